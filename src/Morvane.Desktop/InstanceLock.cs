namespace Morvane.Desktop;

/// <summary>
/// One copy of the game per data folder. The lock is the open lock file itself, held without
/// sharing, so the system lets it go when the process ends, however it ends: a crashed run never
/// leaves the folder locked. The file stays behind, empty but for the holder's process id.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "morvane.lock";

    private readonly FileStream? file;

    private InstanceLock(FileStream? file) => this.file = file;

    /// <summary>False when another copy holds the folder.</summary>
    public static bool TryTake(string dataFolder, out InstanceLock taken)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // Unbuffered: on a full disk the id is lost at once, not again when the lock is let go at exit.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteProcessId(file);
            taken = new InstanceLock(file);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            // A folder the game cannot write: nothing there can be overwritten by two copies either.
            taken = new InstanceLock(null);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            // An existing file that cannot be opened unshared is open elsewhere.
            taken = new InstanceLock(null);
            return false;
        }
        catch (IOException)
        {
            // No folder, a full disk: the run goes on and the window says that nothing is saved.
            taken = new InstanceLock(null);
            return true;
        }
    }

    public void Dispose() => file?.Dispose();

    private static void WriteProcessId(FileStream file)
    {
        try
        {
            file.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            file.Write(text);
        }
        catch (IOException)
        {
            // The lock is what counts; the id is only for a person looking.
        }
    }
}
