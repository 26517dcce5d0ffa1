using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morvane.Tests.Host;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the feed tests: fixed answers by path and query, answers
/// written by the test, and a count of the requests it saw. Unknown addresses get 404.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    // A port found free may be taken by another test's connection before the listener binds it.
    private const int BindAttempts = 10;

    private readonly HttpListener listener;
    private readonly ConcurrentDictionary<string, Func<HttpListenerContext, CancellationToken, Task>> routes = new();
    private readonly ConcurrentDictionary<string, int> hits = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task accepting;

    public LoopbackServer()
    {
        for (int attempt = 1; ; attempt++)
        {
            BaseAddress = $"http://127.0.0.1:{FreePort()}";
            listener = new HttpListener();
            listener.Prefixes.Add(BaseAddress + "/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < BindAttempts)
            {
                listener.Close();
            }
        }
        accepting = Task.Run(AcceptAsync);
    }

    public string BaseAddress { get; }

    /// <summary>Requests seen for one path and query.</summary>
    public int Hits(string pathAndQuery) => hits.GetValueOrDefault(pathAndQuery);

    /// <summary>Requests seen whose path starts with <paramref name="prefix"/>.</summary>
    public int HitsUnder(string prefix) => hits.Where(h => h.Key.StartsWith(prefix, StringComparison.Ordinal)).Sum(h => h.Value);

    public void Serve(string pathAndQuery, byte[] body, int status = 200) =>
        Handle(pathAndQuery, async (context, token) =>
        {
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body, token);
            context.Response.Close();
        });

    public void ServeText(string pathAndQuery, string text) => Serve(pathAndQuery, Encoding.UTF8.GetBytes(text));

    /// <summary>Serves a small picture under /icons/ and gives its full address.</summary>
    public string Icon(string file, byte shade)
    {
        Serve("/icons/" + file, FeedRun.Picture(shade));
        return BaseAddress + "/icons/" + file;
    }

    /// <summary>Answers with <paramref name="respond"/>; the token ends when the server stops.</summary>
    public void Handle(string pathAndQuery, Func<HttpListenerContext, CancellationToken, Task> respond) => routes[pathAndQuery] = respond;

    /// <summary>Takes the request and never answers, until the server stops.</summary>
    public void Hang(string pathAndQuery) =>
        Handle(pathAndQuery, async (_, token) => await Task.Delay(Timeout.Infinite, token));

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string RefusingAddress() => $"http://127.0.0.1:{FreePort()}";

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stopping.Dispose();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        string key = context.Request.Url!.PathAndQuery;
        hits.AddOrUpdate(key, 1, (_, n) => n + 1);
        try
        {
            if (routes.TryGetValue(key, out var respond))
            {
                await respond(context, stopping.Token);
            }
            else
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
            }
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException)
        {
            // The server is stopping or the client gave up: just drop the connection.
            try
            {
                context.Response.Abort();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
