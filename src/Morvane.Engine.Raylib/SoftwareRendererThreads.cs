using System.Globalization;
using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Mesa's software renderer starts a thread per core and wakes every one of them for each frame
/// it shows, however little that frame paints; a still screen paints a few small regions, so
/// past a handful of threads the wake-ups cost more than the work they share. Fewer threads make
/// a whole-window repaint (a fade on a large window) slower, so a few are kept, and a count the
/// player chose (LP_NUM_THREADS) is left alone. A GPU driver never reads the setting.
/// </summary>
public static partial class SoftwareRendererThreads
{
    private const string Setting = "LP_NUM_THREADS";

    // Four instead of eight take a tenth to a fifth off a screen where only decorations move; a
    // whole repaint of Pool 1 then takes 18 ms at 1280 x 720 (14 ms with eight) and 53 ms at
    // 2560 x 1440 (36 ms), where two would take 32 and 89 ms, a stall the player would see.
    private const int Most = 4;

    /// <summary>Call first thing, before any other thread may read the environment and before the window opens.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessorCount <= Most
            || Environment.GetEnvironmentVariable(Setting) != null)
        {
            return;
        }
        try
        {
            // The driver reads the C library's environment, which Environment.SetEnvironmentVariable leaves as it was.
            setenv(Setting, Most.ToString(CultureInfo.InvariantCulture), overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the driver keeps its own count.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
