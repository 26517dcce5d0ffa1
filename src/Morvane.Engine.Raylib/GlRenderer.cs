using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>The current GL context's renderer name (GL_RENDERER), read from the system's GL library.</summary>
internal static unsafe class GlRenderer
{
    private const int Renderer = 0x1F01;

    /// <summary>The name, or null when the GL library or its answer cannot be had.</summary>
    public static string? Name()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var entry))
        {
            return null;
        }
        var getString = (delegate* unmanaged<int, nint>)entry;
        return Marshal.PtrToStringAnsi(getString(Renderer));
    }
}
