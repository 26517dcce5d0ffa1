using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>The system's GL library, for the few calls Raylib does not pass on.</summary>
internal static class GlLibrary
{
    private static readonly nint Handle = Load();

    /// <summary>The address of a GL call, or zero when the library or the call cannot be had.</summary>
    public static nint Export(string name) =>
        Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out var entry) ? entry : 0;

    private static nint Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) ? handle : 0;
    }
}
