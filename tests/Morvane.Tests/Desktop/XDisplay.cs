using System.Runtime.InteropServices;
using Morvane.Engine.Imaging;

namespace Morvane.Tests.Desktop;

/// <summary>
/// A connection of the test's own to the X server: finds a process's window, reads what the
/// server shows in it (not what the game drew into its back buffer), and maps plain windows over it.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private const ulong AllPlanes = ~0UL;
    private const int ZPixmap = 2;
    private const int IsViewable = 2;
    private const int RevertToParent = 2;

    private readonly nint display;

    // Xlib's own handler ends the process on any error, a window that went away while being read say.
    private static readonly ErrorHandler Ignore = (_, _) => 0;
    private static readonly Lazy<nint> Installed = new(() => XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(Ignore)));

    private delegate int ErrorHandler(nint display, nint error);

    public XDisplay()
    {
        _ = Installed.Value;
        display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("No X display to open.");
        }
    }

    /// <summary>The top-level window that process <paramref name="pid"/> made and shows, or 0 while there is none.</summary>
    public ulong WindowOf(int pid)
    {
        ulong atom = XInternAtom(display, "_NET_WM_PID", 0);
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out uint count) == 0)
        {
            return 0;
        }
        ulong found = 0;
        for (int i = 0; i < count && found == 0; i++)
        {
            ulong window = (ulong)Marshal.ReadInt64(children, i * 8);
            if (XGetWindowProperty(display, window, atom, 0, 1, 0, 0, out _, out int format, out ulong items, out _, out var data) == 0 && data != 0)
            {
                if (format == 32 && items == 1 && Marshal.ReadInt64(data) == pid && MapState(window) == IsViewable)
                {
                    found = window;
                }
                XFree(data);
            }
        }
        if (children != 0)
        {
            XFree(children);
        }
        return found;
    }

    /// <summary>Where the window lies on the screen, and its size.</summary>
    public (int X, int Y, int Width, int Height) Place(ulong window)
    {
        XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _);
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), 0, 0, out int x, out int y, out _);
        return (x, y, (int)width, (int)height);
    }

    /// <summary>
    /// What the screen shows where the window lies, as RGBA (24-bit displays): read from the root
    /// window, as what covers the window or was left of a cover is part of the picture.
    /// </summary>
    public ImageData Read(ulong window)
    {
        var (x, y, width, height) = Place(window);
        nint image = XGetImage(display, XDefaultRootWindow(display), x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image == 0)
        {
            throw new InvalidOperationException("The window's picture could not be read.");
        }
        try
        {
            // XImage: width, height, xoffset, format (ints), data (pointer), five ints, then bytes_per_line and bits_per_pixel.
            nint data = Marshal.ReadIntPtr(image, 16);
            int stride = Marshal.ReadInt32(image, 44);
            int bitsPerPixel = Marshal.ReadInt32(image, 48);
            if (bitsPerPixel != 32)
            {
                throw new InvalidOperationException($"The display has {bitsPerPixel} bits a pixel; the tests read 32.");
            }
            var row = new byte[stride];
            var pixels = new byte[width * height * 4];
            for (int line = 0; line < height; line++)
            {
                Marshal.Copy(data + line * stride, row, 0, stride);
                for (int column = 0; column < width; column++)
                {
                    // Little-endian BGRX.
                    int to = (line * width + column) * 4;
                    pixels[to] = row[column * 4 + 2];
                    pixels[to + 1] = row[column * 4 + 1];
                    pixels[to + 2] = row[column * 4];
                    pixels[to + 3] = 255;
                }
            }
            return new ImageData(width, height, pixels);
        }
        finally
        {
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
        }
    }

    /// <summary>
    /// What the window shows once the picture stops changing: the game's connection hands its last
    /// frame to the server in its own time.
    /// </summary>
    public ImageData ReadSettled(ulong window)
    {
        var last = Read(window);
        for (var clock = System.Diagnostics.Stopwatch.StartNew(); clock.Elapsed < TimeSpan.FromSeconds(5);)
        {
            Thread.Sleep(50);
            var now = Read(window);
            if (now.Pixels.AsSpan().SequenceEqual(last.Pixels))
            {
                return now;
            }
            last = now;
        }
        return last;
    }

    /// <summary>How many pixels of the picture have exactly this colour (0xRRGGBB).</summary>
    public static int Count(ImageData shot, uint colour)
    {
        int count = 0;
        for (int i = 0; i < shot.Pixels.Length; i += 4)
        {
            uint rgb = (uint)(shot.Pixels[i] << 16 | shot.Pixels[i + 1] << 8 | shot.Pixels[i + 2]);
            count += rgb == colour ? 1 : 0;
        }
        return count;
    }

    /// <summary>Maps a plain window of one colour (0xRRGGBB) at this place of the screen, above all others, with no window manager's help.</summary>
    public ulong MapOver(int x, int y, int width, int height, uint colour)
    {
        ulong root = XDefaultRootWindow(display);
        ulong window = XCreateSimpleWindow(display, root, x, y, (uint)width, (uint)height, 0, 0, colour);
        XMapRaised(display, window);
        XSync(display, 0);
        return window;
    }

    /// <summary>Gives the window the keyboard focus to keep, wherever the pointer goes and whatever maps over it.</summary>
    public void Focus(ulong window)
    {
        XSetInputFocus(display, window, RevertToParent, 0);
        XSync(display, 0);
    }

    public void Unmap(ulong window)
    {
        XUnmapWindow(display, window);
        XSync(display, 0);
    }

    public void Destroy(ulong window)
    {
        XDestroyWindow(display, window);
        XSync(display, 0);
    }

    public void Dispose() => XCloseDisplay(display);

    private int MapState(ulong window)
    {
        // XWindowAttributes is 136 bytes; map_state is the int at 92.
        var attributes = Marshal.AllocHGlobal(256);
        try
        {
            return XGetWindowAttributes(display, window, attributes) != 0 ? Marshal.ReadInt32(attributes, 92) : 0;
        }
        finally
        {
            Marshal.FreeHGlobal(attributes);
        }
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);
    [DllImport(X11)] private static extern int XGetWindowAttributes(nint display, ulong window, nint attributes);
    [DllImport(X11)]
    private static extern int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] private static extern int XTranslateCoordinates(nint display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
    [DllImport(X11)] private static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport(X11)] private static extern ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);
    [DllImport(X11)] private static extern int XMapRaised(nint display, ulong window);
    [DllImport(X11)] private static extern int XUnmapWindow(nint display, ulong window);
    [DllImport(X11)] private static extern int XDestroyWindow(nint display, ulong window);
    [DllImport(X11)] private static extern int XSync(nint display, int discard);
    [DllImport(X11)] private static extern int XSetInputFocus(nint display, ulong window, int revertTo, ulong time);
    [DllImport(X11)] private static extern int XFree(nint data);
    [DllImport(X11)] private static extern nint XSetErrorHandler(nint handler);
}
