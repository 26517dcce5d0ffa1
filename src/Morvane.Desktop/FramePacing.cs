namespace Morvane.Desktop;

/// <summary>
/// When a frame's picture is shown. The game steps 60 times a second whatever happens; showing
/// costs far more than stepping, so what moves on its own (drifting clouds, swimming fish,
/// running water) is shown 30 times a second, what answers the player at the full 60, a window
/// in the background a few times a second and a hidden one not at all.
/// </summary>
internal sealed class FramePacing
{
    public const double FrameInterval = 1.0 / 60.0;
    public const double AmbientInterval = 1.0 / 30.0;
    public const double BackgroundInterval = 0.25;
    /// <summary>How long after the player's last input every frame is shown.</summary>
    public const double LivelySpan = 1.0;
    /// <summary>A still picture is shown again now and then in case the window system lost it unseen.</summary>
    public const double RefreshInterval = 5.0;

    // Frames arrive on a 1/60 s grid with some jitter; without slack a 1/30 s wait would often take three frames.
    private const double Slack = FrameInterval / 4;

    private double lastShown = double.NegativeInfinity;
    private double lastInput = double.NegativeInfinity;

    /// <summary>Records that the player did something at <paramref name="now"/>.</summary>
    public void Input(double now) => lastInput = now;

    /// <summary>Whether to show the picture now; <paramref name="changed"/> means it differs from the one last shown, <paramref name="lost"/> that the window lost what it showed (a new size, uncovered).</summary>
    public bool ShouldShow(double now, bool changed, bool lost, bool focused, bool hidden)
    {
        if (hidden)
        {
            return false;
        }
        double since = now - lastShown;
        double wait = !focused ? BackgroundInterval : now - lastInput < LivelySpan ? 0 : AmbientInterval;
        return lost || since >= RefreshInterval || (changed && since >= wait - Slack);
    }

    public void Shown(double now) => lastShown = now;
}
