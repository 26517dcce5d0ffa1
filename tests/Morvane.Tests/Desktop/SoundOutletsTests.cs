using Morvane.Engine.Raylib;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>The sound device is looked for whenever anything could give one, and only a machine with nothing at all is left silent unasked.</summary>
public sealed class SoundOutletsTests
{
    private const uint User = 1000;

    [Theory]
    // what exists, the environment (NAME=VALUE;...) -> whether the device is looked for
    [InlineData("", "", false)]
    [InlineData("", "HOME=/home/ann;XDG_RUNTIME_DIR=/run/user/1000", false)]
    [InlineData("/dev/snd", "", true)]
    [InlineData("/run/user/1000/pulse/native", "", true)]
    [InlineData("/run/user/1000/pipewire-0", "", true)]
    [InlineData("/tmp/session/pulse/native", "XDG_RUNTIME_DIR=/tmp/session", true)]
    // Another runtime folder is named: the default one is not where the server listens.
    [InlineData("/run/user/1000/pulse/native", "XDG_RUNTIME_DIR=/tmp/session", false)]
    [InlineData("/run/pulse/native", "", true)]
    [InlineData("/etc/asound.conf", "", true)]
    [InlineData("/home/ann/.asoundrc", "HOME=/home/ann", true)]
    [InlineData("/home/ann/.config/alsa/asoundrc", "HOME=/home/ann", true)]
    [InlineData("/cfg/alsa/asoundrc", "HOME=/home/ann;XDG_CONFIG_HOME=/cfg", true)]
    [InlineData("", "PULSE_SERVER=tcp:speakers.local", true)]
    [InlineData("", "PIPEWIRE_REMOTE=pipewire-1", true)]
    [InlineData("", "PULSE_SERVER=", false)]
    // Without a home there is no configuration of the player's own to look for.
    [InlineData(".asoundrc;.config/alsa/asoundrc", "", false)]
    public void TheDeviceIsLookedForWhenAnyCardServerOrConfigurationExists(string existing, string environment, bool expected)
    {
        var files = existing.Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        Assert.Equal(expected, SoundOutlets.Present(files.Contains, name => variables.GetValueOrDefault(name), User));
    }
}
