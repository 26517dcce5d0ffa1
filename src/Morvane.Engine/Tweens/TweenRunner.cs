using Morvane.Engine.Core;

namespace Morvane.Engine.Tweens;

/// <summary>
/// Advances every running tween once per frame, after the timed sequences. A tween made during
/// a frame first moves in the next one, wherever in the frame it was made; one made between
/// frames moves in the coming frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();
    private readonly FrameClock clock;

    internal TweenRunner(FrameClock clock) => this.clock = clock;

    /// <summary>Stepped tweens change only every this many frames, all in the same ones: a quarter of the frames at 60 a second.</summary>
    public const int BeatFrames = 4;

    public int Count => running.Count;

    /// <summary>Whether stepped tweens may change in this frame.</summary>
    internal bool OnBeat => clock.FrameCount % BeatFrames == 0;

    /// <summary>
    /// For players who are troubled by motion: punches hold still and back eases lose their
    /// overshoot. Durations and completion actions stay, so nothing waiting on a tween changes.
    /// </summary>
    public bool reducedMotion { get; set; }

    /// <summary>Running tweens that swing or overshoot; none while <see cref="reducedMotion"/> is on.</summary>
    public int SpringingCount => running.Count(t => t.isActive && t.Springs);

    internal Tween Add(Tween tween)
    {
        tween.MadeInFrame = clock.FrameCount;
        tween.Runner = this;
        if (!tween.Queued)
        {
            tween.Queued = true;
            running.Add(tween);
        }
        return tween;
    }

    internal void Step(float deltaTime)
    {
        long frame = clock.FrameCount;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.MadeInFrame < frame)
            {
                tween.Step(deltaTime);
            }
        }
        running.RemoveAll(static t =>
        {
            if (t.isActive)
            {
                return false;
            }
            t.Queued = false;
            return true;
        });
    }
}
