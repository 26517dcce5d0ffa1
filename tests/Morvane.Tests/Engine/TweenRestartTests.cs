/*
 * Checks what Restart does to a tween that has finished, is running, was killed or is inside its
 * own completion action. The cases start a linear tween, step an EngineRun by frames of a chosen
 * length and compare the transform with a value worked out from elapsed time over duration.
 */
using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;
using Xunit;

namespace Morvane.Tests.Engine;

public sealed class TweenRestartTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The run is handed over undisposed, so the caller has to own it, as the cases here do with a
    /// using declaration.
    /// </summary>
    private static (EngineRun Run, Transform Thing, Tween Tween) LinearMove(float to, float duration)
    {
        var run = new EngineRun();
        var thing = run.Object("Thing").transform;
        return (run, thing, thing.TweenLocalMoveX(to, duration).SetEase(Ease.Linear));
    }

    [Fact]
    public void AFinishedTweenRestartsFromWhereItIsToItsNewEndKeepingItsEasingAndNoDelay()
    {
        var (run, thing, tween) = LinearMove(10f, 1f);
        using var _ = run;
        tween.SetDelay(0.5f);
        run.Frames(6, 0.25);
        Assert.False(tween.isActive);
        Assert.Equal(0, run.World.Tweens.Count);

        // The delay must not apply again: 0.5 s of the new 2 s is a quarter of the way from 10 to
        // 20, so 12.5. With the old delay X would still be 10.
        Assert.Same(tween, tween.Restart(20f, 2f));
        run.Frames(1, 0.5);

        Assert.Equal(12.5f, thing.localPosition.X, Tolerance);
        Assert.Equal(1, run.World.Tweens.Count);
        run.Frames(3, 0.5);
        Assert.Equal(20f, thing.localPosition.X, Tolerance);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void RestartingARunningTweenDropsThatRunWithoutItsCompletionAction()
    {
        var (run, thing, tween) = LinearMove(10f, 1f);
        using var _ = run;
        int completions = 0;
        tween.OnComplete(() => completions++);
        run.Frames(3, 0.25);

        tween.Restart(-10f, 1f);
        // Restarted twice before a frame: it is still one tween, stepped once a frame.
        tween.Restart(-10f, 1f);
        run.Frames(1, 0.25);

        // Three frames had reached 7.5, so the new range is -17.5, and a quarter of it gives
        // 3.125. Stepping the tween twice would give -1.25.
        Assert.Equal(7.5f - 17.5f * 0.25f, thing.localPosition.X, Tolerance);
        Assert.Equal(0, completions);
        run.Frames(3, 0.25);
        Assert.Equal(-10f, thing.localPosition.X, Tolerance);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AKilledTweenRestartsAndARestartDuringAFrameFirstMovesInTheNext()
    {
        var (run, thing, tween) = LinearMove(10f, 1f);
        using var _ = run;
        tween.Kill();
        run.Frames(1, 0.25);
        Assert.Equal(0f, thing.localPosition.X);

        // Restarted from its own completion action, in the middle of the tweens' step.
        int rounds = 0;
        tween.OnComplete(() =>
        {
            if (++rounds == 1)
            {
                thing.localPosition = Vector3.Zero;
                tween.Restart(4f, 1f);
            }
        });
        // The second frame completes this run, and the action puts X back to 0 and restarts. X
        // staying 0 shows that the restarted tween got no step in that same frame.
        tween.Restart(10f, 0.5f);
        run.Frames(2, 0.25);
        Assert.Equal(0f, thing.localPosition.X);
        run.Frames(1, 0.25);
        Assert.Equal(1f, thing.localPosition.X, Tolerance);
    }

    [Fact]
    public void AnEvenScaleRestartsEvenToItsNewSize()
    {
        using var run = new EngineRun();
        var thing = run.Object("Thing").transform;
        var pulse = thing.TweenScale(2f, 0.5f).SetEase(Ease.Linear);
        run.Frames(2, 0.25);

        pulse.Restart(1f, 0.5f);
        run.Frames(2, 0.25);

        Assert.Equal(Vector3.One, thing.localScale);
    }
}
