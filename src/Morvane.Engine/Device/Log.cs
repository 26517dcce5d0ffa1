namespace Morvane.Engine.Device;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: goes to standard error and to any listener (tests, the log file).</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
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
