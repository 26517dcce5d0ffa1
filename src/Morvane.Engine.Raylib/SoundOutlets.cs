using System.Runtime.InteropServices;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Whether a Linux machine has anything a sound device could come from: a sound card's device
/// nodes, a sound server's socket or address, or an ALSA configuration of its own, which may name
/// any device. Opening the device without one loads several sound libraries and asks each of
/// them in turn, which holds megabytes and keeps the first frame waiting, only to play nothing.
/// Other systems always have their own sound service, so the device is always opened there.
/// </summary>
internal static partial class SoundOutlets
{
    // Servers a client reaches by address rather than by a socket in the runtime folder.
    private static readonly string[] ServerVariables = ["PULSE_SERVER", "PIPEWIRE_REMOTE", "JACK_DEFAULT_SERVER", "ALSA_CONFIG_PATH"];

    /// <summary>Whether this machine may have a sound device.</summary>
    public static bool Present()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        try
        {
            return Present(path => File.Exists(path) || Directory.Exists(path), Environment.GetEnvironmentVariable, getuid());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>The same, with the file system, the environment and the user id given.</summary>
    internal static bool Present(Func<string, bool> exists, Func<string, string?> environment, uint user)
    {
        if (ServerVariables.Any(name => !string.IsNullOrEmpty(environment(name))))
        {
            return true;
        }
        string runtime = environment("XDG_RUNTIME_DIR") is { Length: > 0 } folder ? folder : $"/run/user/{user}";
        var places = new List<string>
        {
            "/dev/snd",
            Path.Combine(runtime, "pulse", "native"),
            Path.Combine(runtime, "pipewire-0"),
            "/run/pulse/native",
            "/var/run/pulse/native",
            "/etc/asound.conf",
        };
        // Without a home, a relative path would name a file in whatever folder the game started from.
        string? home = environment("HOME") is { Length: > 0 } own ? own : null;
        string? config = environment("XDG_CONFIG_HOME") is { Length: > 0 } chosen ? chosen : home == null ? null : Path.Combine(home, ".config");
        if (home != null)
        {
            places.Add(Path.Combine(home, ".asoundrc"));
        }
        if (config != null)
        {
            places.Add(Path.Combine(config, "alsa", "asoundrc"));
        }
        return places.Any(exists);
    }

    [LibraryImport("libc.so.6")]
    private static partial uint getuid();
}
