using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Every press and release of a mouse button, in order, as the window system reported them.
/// Raylib keeps only each button's state at the end of a poll, so a click whose press and release
/// arrive together (a tap on a touchpad, a synthetic click) leaves no trace there, nor in its
/// pressed and released edges. GLFW reports each one to a callback, but Raylib-cs offers no way
/// in: the GLFW inside Raylib's library is found through the library's symbol table, and our
/// callback is put in front of Raylib's own, which still runs. Where that table is missing (a
/// stripped build, a system whose libraries are not ELF), <see cref="Install"/> says so.
/// </summary>
internal static unsafe class MouseButtonLog
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string Anchor = "InitWindow";

    private static readonly List<(int Button, bool Pressed, Vector2 Position)> seen = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint> setCallback;
    private static delegate* unmanaged[Cdecl]<nint> currentContext;
    private static bool looked;
    private static nint hookedWindow;

    /// <summary>Puts the callback in place for the current window; call on its thread after it opened. False where GLFW cannot be reached.</summary>
    public static bool Install()
    {
        if (!looked)
        {
            looked = true;
            FindGlfw();
        }
        var window = currentContext != null ? currentContext() : 0;
        if (window == 0)
        {
            return false;
        }
        if (window != hookedWindow)
        {
            raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setCallback(window, &Record);
            hookedWindow = window;
            seen.Clear();
        }
        return true;
    }

    private static void FindGlfw()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
            || LibraryPath(anchor) is not string path)
        {
            return;
        }
        var offsets = ElfSymbols.Find(path, new HashSet<string> { SetCallback, CurrentContext, Anchor });
        if (!offsets.TryGetValue(SetCallback, out var set) || !offsets.TryGetValue(CurrentContext, out var current)
            || !offsets.TryGetValue(Anchor, out var anchorOffset))
        {
            return;
        }
        nint loadedAt = anchor - (nint)anchorOffset;
        // A library is loaded on a page boundary; anything else means the table describes another build.
        if ((loadedAt & 0xFFF) != 0)
        {
            return;
        }
        setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)(loadedAt + (nint)set);
        currentContext = (delegate* unmanaged[Cdecl]<nint>)(loadedAt + (nint)current);
    }

    /// <summary>Hands over what was seen since the last call, oldest first.</summary>
    public static void Take(List<(int Button, bool Pressed, Vector2 Position)> into)
    {
        into.AddRange(seen);
        seen.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Record(nint window, int button, int action, int mods)
    {
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
        // GLFW runs callbacks inside the poll, on the window's thread, after the moves that came first.
        seen.Add((button, action != 0, GetMousePosition()));
    }

    /// <summary>The file the library at this address was loaded from, as the process's own map tells.</summary>
    private static string? LibraryPath(nint address)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                var range = fields[0].Split('-');
                if (fields.Length == 6 && ulong.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, null, out var start)
                    && ulong.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, null, out var end)
                    && (ulong)address >= start && (ulong)address < end)
                {
                    return fields[5].Trim();
                }
            }
        }
        catch (IOException)
        {
            // No map to read: the polled state has to do.
        }
        return null;
    }
}
