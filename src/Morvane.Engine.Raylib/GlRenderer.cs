using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>The current GL context's renderer name (GL_RENDERER), read from the system's GL library.</summary>
internal static unsafe class GlRenderer
{
    private const int Renderer = 0x1F01;

    /// <summary>The name, or null when the GL library or its answer cannot be had.</summary>
    public static string? Name()
    {
        nint entry = GlLibrary.Export("glGetString");
        if (entry == 0)
        {
            return null;
        }
        var getString = (delegate* unmanaged<int, nint>)entry;
        return Marshal.PtrToStringAnsi(getString(Renderer));
    }
}
