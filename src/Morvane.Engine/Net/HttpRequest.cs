using System.Text;
using Morvane.Engine.Imaging;
using Morvane.Engine.Sequences;

namespace Morvane.Engine.Net;

/// <summary>An asynchronous GET; it finishes in a later frame than it started, as success or with an error text.</summary>
public sealed class HttpRequest : IAsyncOperation
{
    private readonly Task<Platform.HttpResult> task;
    private byte[]? body;

    internal HttpRequest(string url, Task<Platform.HttpResult> task)
    {
        this.url = url;
        this.task = task;
    }

    public string url { get; }
    public bool isDone { get; private set; }

    /// <summary>Empty on success; a non-empty reason on failure.</summary>
    public string error { get; private set; } = "";

    public byte[] bytes => body ?? [];

    /// <summary>The body as UTF-8 text.</summary>
    public string text => body == null ? "" : Encoding.UTF8.GetString(body);

    /// <summary>The body as a picture, or null when it is not a PNG or JPEG that decodes.</summary>
    public ImageData? DecodeImage() => body == null ? null : ImageCodec.Decode(body);

    /// <summary>The body's picture decoded on a worker thread, refused from its header when it has more than <paramref name="maxPixels"/>.</summary>
    public WorkerOperation<ImageData?> DecodeImageInBackground(long maxPixels)
    {
        var bytes = body;
        return new WorkerOperation<ImageData?>(() => bytes == null ? null : ImageCodec.Decode(bytes, maxPixels));
    }

    /// <summary>Settles the request once the transport has answered; called between frames.</summary>
    internal bool TrySettle()
    {
        if (!task.IsCompleted)
        {
            return false;
        }
        if (task.IsCompletedSuccessfully)
        {
            var result = task.Result;
            body = result.Body;
            error = result.Error ?? (result.Body == null ? "no answer" : "");
        }
        else
        {
            error = task.Exception?.GetBaseException().Message ?? "request cancelled";
        }
        if (error.Length > 0)
        {
            body = null;
        }
        isDone = true;
        return true;
    }
}
