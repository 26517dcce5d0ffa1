using System.Runtime.InteropServices;

namespace Morvane.Engine.Settings;

/// <summary>
/// The few system calls .NET does not offer on Linux and macOS: opening without waiting, asking
/// what kind of file a descriptor is, and syncing a folder.
/// </summary>
internal static class UnixFile
{
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int NoSuchFile = 2;

    // open()'s flags differ between the systems; reading is 0 on both.
    private static int DoNotWait => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>A descriptor for reading that was opened without waiting (a FIFO would wait for a writer).</summary>
    public static int OpenWithoutWaiting(string path)
    {
        int flags = DoNotWait | CloseOnExec;
        int descriptor = OperatingSystem.IsMacOS() ? Mac.open(path, flags) : Linux.open(path, flags);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(error);
            throw error == NoSuchFile ? new FileNotFoundException(message, path) : new IOException(message);
        }
        return descriptor;
    }

    /// <summary>Whether the descriptor is a regular file; null where the system cannot say (an old or another C library).</summary>
    public static bool? IsRegular(int descriptor)
    {
        var status = new byte[256];
        int mode;
        try
        {
            if (OperatingSystem.IsMacOS())
            {
                // The 64-bit-inode struct stat: a 4-byte device, then the 2-byte mode. On Intel Macs the
                // plain symbol fills the old layout, so the suffixed one is asked for there.
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? Mac.fstat64(descriptor, status) : Mac.fstat(descriptor, status);
                if (result != 0)
                {
                    return false;
                }
                mode = BitConverter.ToUInt16(status, 4);
            }
            else
            {
                // statx has one layout on every Linux: the 2-byte mode sits at byte 28.
                const int emptyPathMeansTheDescriptor = 0x1000;
                const uint wantType = 0x1;
                if (Linux.statx(descriptor, "", emptyPathMeansTheDescriptor, wantType, status) != 0)
                {
                    return false;
                }
                mode = BitConverter.ToUInt16(status, 28);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (mode & FileTypeMask) == RegularFileType;
    }

    /// <summary>Flushes the folder's entries, so a file renamed into it is there after a power cut.</summary>
    public static void SyncFolder(string folder)
    {
        // A folder opens for reading like a file.
        int descriptor = OperatingSystem.IsMacOS() ? Mac.open(folder, CloseOnExec) : Linux.open(folder, CloseOnExec);
        if (descriptor < 0)
        {
            return;
        }
        // Some file systems cannot sync a folder; the rename has happened either way.
        _ = OperatingSystem.IsMacOS() ? Mac.fsync(descriptor) : Linux.fsync(descriptor);
        _ = OperatingSystem.IsMacOS() ? Mac.close(descriptor) : Linux.close(descriptor);
    }

    private static class Linux
    {
        [DllImport("libc.so.6", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc.so.6", SetLastError = true)]
        public static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);

        [DllImport("libc.so.6", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc.so.6", SetLastError = true)]
        public static extern int close(int descriptor);
    }

    private static class Mac
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fstat(int descriptor, byte[] status);

        [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        public static extern int fstat64(int descriptor, byte[] status);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int descriptor);
    }
}
