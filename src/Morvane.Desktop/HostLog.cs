using Morvane.Engine.Device;
using Morvane.Engine.Platform;

namespace Morvane.Desktop;

/// <summary>No host app on the desktop: each call is written down, one line each, so it can be checked.</summary>
internal sealed class HostLog : IHostBridge
{
    private readonly string path;

    public HostLog(string path) => this.path = path;

    public void CallStatic(string className, string methodName, int argument)
    {
        try
        {
            File.AppendAllText(path, $"{DateTime.Now:O}\t{className}\t{methodName}\t{argument}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not note the host call {className}.{methodName}({argument}): {e.Message}");
        }
    }
}
