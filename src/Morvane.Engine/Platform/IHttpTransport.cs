namespace Morvane.Engine.Platform;

public readonly record struct HttpResult(byte[]? Body, string? Error);

/// <summary>Fetches an address; never throws, failures come back as an error text.</summary>
public interface IHttpTransport
{
    Task<HttpResult> GetAsync(string url);
}
