using System.Runtime.InteropServices;
using Morvane.Engine.Device;

namespace Morvane.Desktop;

/// <summary>
/// Gives memory back to the system once a new screen is up. Its pictures were decoded into
/// buffers that are garbage as soon as they are uploaded, and glibc keeps what is freed for
/// reuse unless asked to return it; large buffers are made to come straight from the system, so
/// freeing them returns them at once. What is freed below them stays until the next trim: the
/// software GL driver frees and takes back several megabytes in every frame it draws, and giving
/// them back each time costs a page fault for every page taken again. The C heap keeps two arenas
/// at most rather than one per thread that ever allocated: the decoding threads and Mesa's own
/// each held a few hundred kilobytes of their own, while nearly all of their allocations are
/// the large buffers that come straight from the system anyway.
/// </summary>
internal static class MemoryTrim
{
    private const int TrimThresholdOption = -1;
    private const int MmapThresholdOption = -3;
    private const int ArenaMaxOption = -8;
    // Decoded rows and mip levels are far above this; the many small blocks of the GL driver are far below.
    private const int MmapThreshold = 128 * 1024;
    private const int TrimThreshold = 16 * 1024 * 1024;
    private const int ArenaMax = 2;

    /// <summary>Call once at start, before the big allocations.</summary>
    public static void Configure()
    {
        Native(() => mallopt(MmapThresholdOption, MmapThreshold));
        Native(() => mallopt(TrimThresholdOption, TrimThreshold));
        Native(() => mallopt(ArenaMaxOption, ArenaMax));
    }

    /// <summary>A full collection, then what the C heap holds free goes back to the system; the sizes go to the log.</summary>
    public static void Now(long textureBytes)
    {
        // Aggressive, or the collector keeps the emptied space of the decoded pictures committed for later.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Native(() => malloc_trim(0));
        Log.Info($"Memory after loading: managed heap {Mebibytes(GC.GetGCMemoryInfo().HeapSizeBytes)} ({Mebibytes(GC.GetGCMemoryInfo().TotalCommittedBytes)} committed), pictures {Mebibytes(textureBytes)}, process {Mebibytes(Environment.WorkingSet)}.");
    }

    private static string Mebibytes(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MiB";

    private static void Native(Func<int> call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own allocator decides, which is no fault.
        }
    }

    [DllImport("libc.so.6")]
    private static extern int mallopt(int option, int value);

    [DllImport("libc.so.6")]
    private static extern int malloc_trim(nuint pad);
}
