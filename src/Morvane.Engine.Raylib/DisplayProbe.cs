using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Raylib 5.5 carries on after its windowing layer fails to start and then crashes in its first
/// GL call, so whether there is a display to open a window on is asked here first. The probe's
/// connection stays open until the window has its own: an X server that loses its last client
/// resets itself (Xvfb does), and the window would wait for that.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint close;
    private nint display;
    private readonly int screenWidth;
    private readonly int screenHeight;

    private DisplayProbe(string? problem, nint display = 0, nint close = 0, int screenWidth = 0, int screenHeight = 0)
    {
        Problem = problem;
        this.display = display;
        this.close = close;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
    }

    /// <summary>Why no window can be opened, or null when one probably can.</summary>
    public string? Problem { get; }

    /// <summary>
    /// True when a window of this size fits on the display's screen; false when that is not known.
    /// With several monitors the screen spans them all, so a fit here can still need shrinking.
    /// </summary>
    public bool ScreenHolds(int width, int height) => width <= screenWidth && height <= screenHeight;

    public static DisplayProbe Open()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return new DisplayProbe(null);
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return new DisplayProbe(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display: DISPLAY is not set, and this build draws through X11 (XWayland on Wayland)"
                : "no display: DISPLAY is not set");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var displayWidth)
            || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var displayHeight))
        {
            return new DisplayProbe("the X11 client library (libX11.so.6) is missing");
        }
        var display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        if (display == 0)
        {
            return new DisplayProbe($"the display '{name}' cannot be opened");
        }
        // Read from what the connection already holds: no round trip to the server.
        int screen = ((delegate* unmanaged[Cdecl]<nint, int>)defaultScreen)(display);
        var probe = new DisplayProbe(null, display, close,
            ((delegate* unmanaged[Cdecl]<nint, int, int>)displayWidth)(display, screen),
            ((delegate* unmanaged[Cdecl]<nint, int, int>)displayHeight)(display, screen));
        // Asked of the server itself: loading the GL libraries here would cost more than the question is worth.
        int opcode, firstEvent, firstError;
        fixed (byte* glx = "GLX"u8)
        {
            if (((delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)query)(display, glx, &opcode, &firstEvent, &firstError) == 0)
            {
                probe.Dispose();
                return new DisplayProbe($"the display '{name}' offers no OpenGL (GLX)");
            }
        }
        return probe;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            display = 0;
        }
    }
}
