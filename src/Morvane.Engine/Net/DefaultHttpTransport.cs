using Morvane.Engine.Platform;
using Morvane.Engine.Settings;

namespace Morvane.Engine.Net;

/// <summary>
/// HTTP and HTTPS through HttpClient, and local files through file:/// addresses. Every request
/// has a timeout and a size cap, so a slow or huge answer can neither hang nor exhaust the game.
/// </summary>
public sealed class DefaultHttpTransport : IHttpTransport, IDisposable
{
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// With ResponseHeadersRead the client's own timeout stops counting at the headers, so it is
    /// off and GetAsync's token limits the body too.
    /// </summary>
    private readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly TimeSpan timeout;
    private readonly int maxBytes;

    public DefaultHttpTransport(TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes)
    {
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
        this.maxBytes = maxBytes;
    }

    public async Task<HttpResult> GetAsync(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return new HttpResult(null, $"not an address: {url}");
        }
        // One deadline for the whole exchange, body included, so a trickling answer cannot hang.
        using var deadline = new CancellationTokenSource(timeout);
        var token = deadline.Token;
        try
        {
            if (uri.IsFile)
            {
                return ReadFile(uri.LocalPath);
            }
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                return new HttpResult(null, $"unsupported scheme: {uri.Scheme}");
            }
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return new HttpResult(null, $"HTTP {(int)response.StatusCode}");
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                return new HttpResult(null, "answer too large");
            }
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            return await ReadCappedAsync(stream, token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or UnauthorizedAccessException)
        {
            return new HttpResult(null, e is OperationCanceledException ? "timed out" : e.Message);
        }
    }

    public void Dispose() => client.Dispose();

    // A feed kept on disk is read like the game's own small files: a FIFO or device put at its
    // path is refused at once instead of holding a worker, and the cap holds whatever it claims.
    private HttpResult ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            return new HttpResult(null, $"no such file: {path}");
        }
        return new HttpResult(SmallFile.Read(path, maxBytes), null);
    }

    private async Task<HttpResult> ReadCappedAsync(Stream stream, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Checked before the write, so the buffer never passes the cap. With a cap of 20000, a
            // first read of 16384 is kept and a second of 4000 is refused; a total of exactly
            // 20000 passes.
            if (buffer.Length + read > maxBytes)
            {
                return new HttpResult(null, "answer too large");
            }
            buffer.Write(chunk, 0, read);
        }
        return new HttpResult(buffer.ToArray(), null);
    }
}
