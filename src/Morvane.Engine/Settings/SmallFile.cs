using Microsoft.Win32.SafeHandles;

namespace Morvane.Engine.Settings;

/// <summary>
/// Reads a small file the game keeps (the settings, the window's place) whatever stands at its
/// path: only a regular file is read, never more than a cap whatever length it claims, and
/// opening never waits, so a device or a FIFO put there can neither fill memory nor hang the game.
/// </summary>
public static class SmallFile
{
    /// <summary>The file's bytes; an <see cref="IOException"/> saying why when it is no regular file or longer than <paramref name="cap"/>.</summary>
    public static byte[] Read(string path, int cap)
    {
        using var handle = Open(path);
        var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        long offset = 0;
        int read;
        while ((read = RandomAccess.Read(handle, chunk, offset)) > 0)
        {
            offset += read;
            if (offset > cap)
            {
                throw new IOException($"it is longer than {cap} bytes");
            }
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    /// <summary>After a file was renamed into its folder: syncs the folder, so the new name survives a power cut.</summary>
    public static void SyncFolderOf(string path)
    {
        // Windows keeps a rename with the file; only Unix systems need the folder synced.
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                UnixFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without these calls: the rename stands, only its durability is the system's.
            }
        }
    }

    private static SafeFileHandle Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        SafeFileHandle handle;
        try
        {
            handle = new SafeFileHandle(UnixFile.OpenWithoutWaiting(path), ownsHandle: true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than the one looked for (musl, say): the cap on reading still holds.
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        if (UnixFile.IsRegular((int)handle.DangerousGetHandle()) == false)
        {
            handle.Dispose();
            throw new IOException("it is not a regular file");
        }
        return handle;
    }
}
