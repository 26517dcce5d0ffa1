using Morvane.Engine.Net;
using Morvane.Engine.Platform;

namespace Morvane.Desktop;

/// <summary>The engine's HTTP transport, made on the first request: a run that fetches nothing never loads the network stack.</summary>
internal sealed class LazyHttpTransport : IHttpTransport, IDisposable
{
    private readonly Lazy<DefaultHttpTransport> transport = new(() => new DefaultHttpTransport());

    public Task<HttpResult> GetAsync(string url) => transport.Value.GetAsync(url);

    public void Dispose()
    {
        if (transport.IsValueCreated)
        {
            transport.Value.Dispose();
        }
    }
}
