using Morvane.Engine.Device;

namespace Morvane.Desktop;

/// <summary>
/// The engine's debug log for this run, in the data folder (replaced each start, capped in size).
/// Warnings and errors also go to standard error, as they do without a log file.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const long MaxBytes = 4 * 1024 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;
    private long written;

    public LogFile(string path)
    {
        Path = path;
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the game may hold it; the run goes on without a file.
            writer = null;
        }
        Log.Written += OnWritten;
    }

    public string Path { get; }

    /// <summary>True when lines reach the file.</summary>
    public bool IsOpen => writer != null;

    /// <summary>The full story of a failure the player is only told about in one line.</summary>
    public void WriteFailure(Exception e) => Append($"{DateTime.Now:HH:mm:ss.fff} Fatal: {e}");

    public void Dispose()
    {
        Log.Written -= OnWritten;
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private void OnWritten(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
        Append($"{DateTime.Now:HH:mm:ss.fff} {level}: {message}");
    }

    private void Append(string line)
    {
        lock (gate)
        {
            if (writer == null || written > MaxBytes)
            {
                return;
            }
            try
            {
                writer.WriteLine(line);
                written += line.Length + 1;
            }
            catch (IOException)
            {
                writer = null;
            }
        }
    }
}
