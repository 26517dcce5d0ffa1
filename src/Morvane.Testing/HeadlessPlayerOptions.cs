using Morvane.Core;
using Morvane.Engine.Core;

namespace Morvane.Testing;

/// <summary>The player's options of one headless run, read and set as the options panel does; each call makes the run current.</summary>
public sealed class HeadlessPlayerOptions
{
    private readonly World world;

    internal HeadlessPlayerOptions(World world) => this.world = world;

    public int MusicLevel
    {
        get => Current(() => PlayerOptions.MusicLevel);
        set => Current(() => PlayerOptions.MusicLevel = value);
    }

    public int SoundLevel
    {
        get => Current(() => PlayerOptions.SoundLevel);
        set => Current(() => PlayerOptions.SoundLevel = value);
    }

    public bool Fullscreen
    {
        get => Current(() => PlayerOptions.Fullscreen);
        set => Current(() => PlayerOptions.Fullscreen = value);
    }

    /// <summary>A language's name from the table ("Japanese"), or "" to follow the system.</summary>
    public string Language
    {
        get => Current(() => PlayerOptions.Language);
        set => Current(() => PlayerOptions.Language = value);
    }

    public ClockwiseButton ClockwiseButton
    {
        get => Current(() => PlayerOptions.ClockwiseButton);
        set => Current(() => PlayerOptions.ClockwiseButton = value);
    }

    public bool ColourSafe
    {
        get => Current(() => PlayerOptions.ColourSafe);
        set => Current(() => PlayerOptions.ColourSafe = value);
    }

    public bool ReducedMotion
    {
        get => Current(() => PlayerOptions.ReducedMotion);
        set => Current(() => PlayerOptions.ReducedMotion = value);
    }

    public void Reset() => Current(() =>
    {
        PlayerOptions.Reset();
        return 0;
    });

    private T Current<T>(Func<T> action)
    {
        world.MakeCurrent();
        return action();
    }
}
