using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Tells when the X server lost part of the window's picture: uncovered (Expose), mapped again
/// after being minimised or hidden, made visible again, or moved. Without a compositor the server
/// keeps no copy of a window, so whatever was kept in the back buffer must be shown again, and
/// nothing else the window can observe (focus, size, Raylib's states) sees another window pass
/// over it. Raylib keeps GLFW to itself, so the watch is a second connection that selects those
/// events on the same window: the server sends them to every client that asked, and GLFW's own
/// event queue is left as it was.
/// </summary>
internal sealed unsafe partial class ExposureWatch : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const long VisibilityChangeMask = 1L << 16;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int MapNotify = 19;
    private const int ConfigureNotify = 22;
    private const int FullyObscured = 2;
    private const int InputOutput = 1;
    private const nuint AnyPropertyType = 0;

    private readonly nint display;
    private (int X, int Y) position = (int.MinValue, int.MinValue);

    private ExposureWatch(nint display, nuint window)
    {
        this.display = display;
        Window = window;
    }

    /// <summary>The X window watched.</summary>
    public nuint Window { get; }

    /// <summary>A watch on this process's window on the X display, or null where there is none (no X, Wayland itself, another system).</summary>
    public static ExposureWatch? ForThisProcess()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }
            // Another client's window may go while it is looked at; Xlib's own handler would end the process for that.
            var previous = XSetErrorHandler(&IgnoreError);
            nuint pidAtom;
            fixed (byte* name = "_NET_WM_PID"u8)
            {
                pidAtom = XInternAtom(display, name, 0);
            }
            nuint window = Find(display, XDefaultRootWindow(display), pidAtom, depth: 0);
            if (window != 0)
            {
                XSelectInput(display, window, ExposureMask | VisibilityChangeMask | StructureNotifyMask);
            }
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            return new ExposureWatch(display, window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether anything since the last call lost part of the window's picture.</summary>
    public bool TakeExposed()
    {
        bool exposed = false;
        // XEvent is a union of 24 longs.
        var ev = stackalloc long[24];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            int type = (int)ev[0];
            var fields = (int*)(ev + 5);
            switch (type)
            {
                case Expose or MapNotify:
                    exposed = true;
                    break;
                case VisibilityNotify:
                    exposed |= fields[0] != FullyObscured;
                    break;
                case ConfigureNotify when (int)ev[2] == 0:
                    // Only a move counts: a new size is seen, and repainted, by the window itself. A window
                    // manager's own copies of the event (sent ones) give the place on the screen while the
                    // server's give it in the frame, so counting both would see a move in every one of a drag.
                    var moved = (((int*)(ev + 6))[0], ((int*)(ev + 6))[1]);
                    exposed |= position.X != int.MinValue && moved != position;
                    position = moved;
                    break;
            }
        }
        return exposed;
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>The window below <paramref name="parent"/> that a process with this id made and drew into; a window manager may have put it in a frame.</summary>
    private static nuint Find(nint display, nuint parent, nuint pidAtom, int depth)
    {
        nuint root, parentOut;
        nuint* children;
        uint count;
        if (depth > 3 || XQueryTree(display, parent, &root, &parentOut, &children, &count) == 0)
        {
            return 0;
        }
        nuint found = 0;
        for (uint i = 0; i < count && found == 0; i++)
        {
            if (IsOurs(display, children[i], pidAtom))
            {
                found = children[i];
            }
        }
        for (uint i = 0; i < count && found == 0; i++)
        {
            found = Find(display, children[i], pidAtom, depth + 1);
        }
        if (children != null)
        {
            XFree(children);
        }
        return found;
    }

    private static bool IsOurs(nint display, nuint window, nuint pidAtom)
    {
        nuint type;
        int format;
        nuint items, after;
        byte* data = null;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, &type, &format, &items, &after, &data) != 0 || data == null)
        {
            return false;
        }
        // Format 32 comes as longs.
        bool ours = format == 32 && items == 1 && *(long*)data == Environment.ProcessId;
        XFree(data);
        var attributes = stackalloc long[24];
        return ours && XGetWindowAttributes(display, window, attributes) != 0 && ((int*)attributes)[IntoClass] == InputOutput;
    }

    // XWindowAttributes: x, y, width, height, border_width, depth (ints), visual (pointer), root (long), then class.
    private const int IntoClass = 10;

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XInternAtom(nint display, byte* name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, long offset, long length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, nuint window, long* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nuint window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, long* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
}
