using System.Runtime.InteropServices;
using Morvane.Engine.Platform;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Copies parts of the back buffer to the window without swapping, where the GL driver offers
/// it (GLX_MESA_copy_sub_buffer: every Mesa driver, the software ones included). A swap makes
/// the driver push every pixel of the window to the display, which a software renderer pays for
/// on each frame however little changed; and without a swap the back buffer keeps its picture.
/// </summary>
internal sealed unsafe partial class SubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint display;
    private readonly nuint drawable;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copy;

    private SubBufferCopy(nint display, nuint drawable, delegate* unmanaged<nint, nuint, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        this.copy = copy;
    }

    /// <summary>The copier for the current GL context, or null when it is no GLX context or lacks the extension.</summary>
    public static SubBufferCopy? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        try
        {
            nint display = glXGetCurrentDisplay();
            nuint drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(Extension))
            {
                return null;
            }
            nint entry;
            fixed (byte* name = "glXCopySubBufferMESA"u8)
            {
                entry = glXGetProcAddressARB(name);
            }
            return entry == 0 ? null : new SubBufferCopy(display, drawable, (delegate* unmanaged<nint, nuint, int, int, int, int, void>)entry);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows <paramref name="region"/> of the back buffer in the window (which is <paramref name="windowHeight"/> pixels tall).</summary>
    public void Show(PixelRect region, int windowHeight) =>
        // GL counts rows from the bottom.
        copy(display, drawable, region.X, windowHeight - region.Bottom, region.Width, region.Height);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}
