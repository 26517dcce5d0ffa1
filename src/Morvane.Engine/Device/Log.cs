using Morvane.Engine.Core;

namespace Morvane.Engine.Device;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log. A line written while a world runs on this thread goes to that world's own
/// <see cref="LogSink"/>, so runs side by side (tests in parallel) never see each other's lines;
/// other lines, and those of a run nobody listens to, go to the process-wide listeners
/// (the desktop's log file), or to standard error when there are none.
/// </summary>
public static class Log
{
    /// <summary>Process-wide listeners: lines of no run, and of runs without listeners of their own.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (World.CurrentOrNull is { IsDisposed: false } world)
        {
            world.Log.Write(level, message);
        }
        else
        {
            WriteProcessWide(level, message);
        }
    }

    internal static void WriteProcessWide(LogLevel level, string message)
    {
        var listeners = Written;
        if (listeners != null)
        {
            listeners(level, message);
        }
        else if (level != LogLevel.Info)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}

/// <summary>The log of one run: its listeners see only its lines.</summary>
public sealed class LogSink
{
    public event Action<LogLevel, string>? Written;

    public void Write(LogLevel level, string message)
    {
        var listeners = Written;
        if (listeners != null)
        {
            listeners(level, message);
        }
        else
        {
            Log.WriteProcessWide(level, message);
        }
    }
}
