using System.Globalization;
using Morvane.Engine.Device;
using Morvane.Engine.Platform;

namespace Morvane.Desktop;

/// <summary>
/// The desktop has no host app: each message is written to the host log with its time and
/// meaning, so a run's adverts, reports and purchase requests can be checked afterwards.
/// </summary>
internal class LoggingHost : IHostBridge
{
    private readonly string path;
    private readonly Func<DateTime> clock;
    private readonly object gate = new();

    public LoggingHost(string path, Func<DateTime>? clock = null)
    {
        this.path = path;
        this.clock = clock ?? (() => DateTime.Now);
    }

    public virtual void CallStatic(string className, string methodName, int argument) =>
        Write($"{className}.{methodName}({argument})\t{HostMessages.Describe(argument)}");

    public void Write(string line)
    {
        try
        {
            // The sandbox answers from another thread.
            lock (gate)
            {
                File.AppendAllText(path, clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + "\t" + line + Environment.NewLine);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write to the host log {path}: {e.Message}");
        }
    }
}
