/*
 * Holds each started request until Settle finds its task finished; an early answer still waits
 * there before the request shows it.
 */
using Morvane.Engine.Platform;

namespace Morvane.Engine.Net;

/// <summary>Starts GET requests and settles them at frame boundaries, so waits resume deterministically.</summary>
public sealed class HttpService
{
    private readonly IHttpTransport transport;
    private readonly List<HttpRequest> pending = new();

    public HttpService(IHttpTransport transport) => this.transport = transport;

    public HttpRequest Get(string url)
    {
        Task<HttpResult> task;
        try
        {
            task = transport.GetAsync(url);
        }
        catch (Exception e)
        {
            // A transport that throws before returning a task still yields a request, which
            // settles with the message as its error.
            task = Task.FromResult(new HttpResult(null, e.Message));
        }
        var request = new HttpRequest(url, task);
        pending.Add(request);
        return request;
    }

    internal void Settle()
    {
        if (pending.Count > 0)
        {
            // TrySettle returns true once it has stored the outcome, which drops the request.
            pending.RemoveAll(static r => r.TrySettle());
        }
    }
}
