using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>
/// ALSA prints its configuration errors straight to standard error when the machine has no sound
/// card (servers, CI). They mean nothing to a player, and the audio backend already says once
/// that the game runs silent.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool silenced;

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
        {
            return;
        }
        silenced = true;
        // The same library the audio device opens later, so the handler applies to it.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler also takes the format's arguments; they are left untouched, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
