using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>
/// When the window opens, Xlib's own input method reads the locale's whole table of compose
/// sequences (some six thousand lines), which takes about a fifth of the time to the first frame.
/// Nothing typed in the game is ever composed: a puzzle code is letters and digits. So that input
/// method is given an empty table, unless the player named a table (XCOMPOSEFILE); an input
/// method server the player runs (XMODIFIERS) keeps its own.
/// </summary>
public static partial class ComposeTable
{
    private const string Setting = "XCOMPOSEFILE";

    /// <summary>Call first thing, before any other thread may read the environment and before the window opens.</summary>
    public static void LeaveEmpty()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // Xlib reads the C library's environment, which Environment.SetEnvironmentVariable leaves as it was.
            setenv(Setting, "/dev/null", overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the table is read as before.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
