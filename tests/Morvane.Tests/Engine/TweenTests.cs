/*
 * Pins down how tweens behave over time: easing, delay, loops, stepping, completion, killing, and
 * the special kinds for rotation, fade, fill, counters and punches. A case builds an EngineRun,
 * starts a tween on an object in it, advances the run with Frames and then compares the object's
 * value or the callbacks it collected. Frames takes a count and a frame length in seconds; without
 * a length a frame lasts a sixtieth of a second. Values that must land precisely, such as a
 * tween's end, are compared without a tolerance, while values along the way are mostly allowed a
 * small error.
 */
using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;
using Xunit;

namespace Morvane.Tests.Engine;

/// <summary>Most cases step frames of 0.125 s or 0.25 s: such times add up exactly, so eased values can be checked tightly.</summary>
public sealed class TweenTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Sets the position before a tween is made, so that the start value is known. A start other
    /// than 0 lets a case tell "start plus range" from "range alone".
    /// </summary>
    private static Transform Thing(EngineRun run, float x = 0f)
    {
        var t = run.Object("Thing").transform;
        t.localPosition = new Vector3(x, 0, 0);
        return t;
    }

    /// <summary>
    /// The start is 2 and the range 10, so InQuad at 0.25 gives 2 + 10 * 0.0625 = 2.625. The null
    /// row sets no ease and expects 0.75 at half time, which is the OutQuad curve, 1 - 0.5 * 0.5.
    /// The Back rows mirror each other: OutBack at 0.75 is 1 minus InBack at 0.25. They leave the 0
    /// to 1 range, so progress must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.InQuad, 0.25, 0.0625)]
    [InlineData(Ease.OutQuad, 0.25, 0.4375)]
    [InlineData(null, 0.5, 0.75)]
    [InlineData(Ease.InBack, 0.25, -0.0641366)]
    [InlineData(Ease.InBack, 0.5, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    [InlineData(Ease.OutBack, 0.75, 1.0641366)]
    public void ValueIsStartPlusRangeTimesEasedProgress(Ease? ease, double t, double progress)
    {
        using var run = new EngineRun();
        var thing = Thing(run, x: 2f);
        var tween = thing.TweenLocalMoveX(12f, 1f);
        if (ease is Ease e)
        {
            tween.SetEase(e);
        }

        run.Frames(1, t);

        Assert.Equal(2 + 10 * progress, thing.localPosition.X, Tolerance);
    }

    [Fact]
    public void BackEasesDipAndOvershootByAboutATenth()
    {
        // A thousand even steps come close enough to the curve's extreme point for the narrow
        // ranges below.
        var samples = Enumerable.Range(0, 1001).Select(i => i / 1000f).ToList();

        float dip = samples.Min(t => Easing.Evaluate(Ease.InBack, t));
        float peak = samples.Max(t => Easing.Evaluate(Ease.OutBack, t));

        Assert.InRange(dip, -0.101f, -0.099f);
        Assert.InRange(peak, 1.099f, 1.101f);
    }

    /// <summary>
    /// The frame count is (delay + duration) * 60, for example (0.5 + 1) * 60 = 90. Adding up
    /// sixtieths of a second is inexact, so these rows guard against a tween ending one frame early
    /// or late through rounding.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.1f, 6)]
    [InlineData(0.0, 0.5f, 30)]
    [InlineData(0.0, 1f, 60)]
    [InlineData(0.0, 2f, 120)]
    [InlineData(1.0, 0.5f, 90)]
    [InlineData(0.5, 1f, 90)]
    public void TweenEndsInTheFrameItsTimeIsUpAtSixtyFramesASecond(double delay, float duration, int frames)
    {
        using var run = new EngineRun();
        var thing = Thing(run, x: 0.3f);
        int completed = 0;
        var tween = thing.TweenLocalMoveX(-0.2f, duration).SetDelay((float)delay).OnComplete(() => completed++);

        // Stopping one frame short proves the tween is still running there; the next single frame
        // must both end it and run the action.
        run.Frames(frames - 1);
        Assert.True(tween.isActive);
        run.Frames(1);

        Assert.False(tween.isActive);
        Assert.Equal(1, completed);
        // No tolerance here: the end has to be the target itself, not 0.3 plus a range of -0.5
        // with its rounding error.
        Assert.Equal(-0.2f, thing.localPosition.X);
    }

    public enum MadeIn
    {
        BetweenFrames,
        Update,
        LateUpdate,
    }

    /// <summary>
    /// Two frames have passed before the tween is made. Made between frames, it moves in frame 3;
    /// made during Update or LateUpdate of frame 3, it waits for frame 4, whichever of the two it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(MadeIn.BetweenFrames, 3)]
    [InlineData(MadeIn.Update, 4)]
    [InlineData(MadeIn.LateUpdate, 4)]
    public void TweenFirstMovesInTheFrameAfterItIsMade(MadeIn where, long firstMove)
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        var moves = new List<(long Frame, float X)>();
        // Notes the frame number and position at each applied value, so the first entry tells both
        // when the tween first moved and how far.
        void Make() => thing.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnUpdate(() => moves.Add((run.FrameCount, thing.localPosition.X)));
        var probe = Probe.On(run.Object("Maker"), new List<string>());
        probe.LogSteps = false;
        run.Frames(2);
        if (where == MadeIn.BetweenFrames)
        {
            Make();
        }
        probe.OnUpdateDo = _ =>
        {
            if (where == MadeIn.Update && run.FrameCount == 3)
            {
                Make();
            }
        };
        probe.OnLateUpdateDo = _ =>
        {
            if (where == MadeIn.LateUpdate && run.FrameCount == 3)
            {
                Make();
            }
        };

        run.Frames(3);

        Assert.Equal(firstMove, moves[0].Frame);
        // The first move covers one whole frame, 10 / 60, so no time is lost or counted twice
        // because of where the tween was made.
        Assert.Equal(10f / 60f, moves[0].X, Tolerance);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        thing.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        run.Frames(1, 0.25);
        Assert.Equal(0f, thing.localPosition.X);
        // Moved while the delay still runs. The tween must start from this 4: after 0.75 s it is
        // 0.25 s into its motion, so 4 + 6 * 0.25 = 5.5. A start read at creation would give 2.5.
        thing.localPosition = new Vector3(4, 0, 0);
        run.Frames(2, 0.25);

        Assert.Equal(5.5f, thing.localPosition.X, Tolerance);
    }

    [Fact]
    public void DelayCountsOnceBeforeTheFirstLoop()
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        int completed = 0;
        var tween = thing.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .SetLoops(3).OnComplete(() => completed++);
        var seen = new List<float>();

        // Fourteen frames of 0.25 s make 3.5 s, which is the 0.5 s delay plus three loops of 1 s.
        for (int i = 0; i < 14; i++)
        {
            run.Frames(1, 0.25);
            seen.Add(thing.localPosition.X);
        }

        // A frame that falls on the border between two loops shows the start of the next one,
        // hence 0 rather than 10 after 7.5. Only the last loop shows its end. A delay repeated per
        // loop would put more zeros between the rounds.
        Assert.Equal([0, 0, 2.5f, 5, 7.5f, 0, 2.5f, 5, 7.5f, 0, 2.5f, 5, 7.5f, 10], seen);
        Assert.False(tween.isActive);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The way back must be the way out played in reverse, not the ease applied afresh from the far
    /// end. For OutQuad and OutBack those two differ, which a linear ease alone could not show.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    public void EndlessYoyoRetracesTheSameCurveAndNeverCompletes(Ease ease)
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        int completed = 0;
        var tween = thing.TweenLocalMoveX(10f, 1f).SetEase(ease).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        var seen = new List<float>();

        for (int i = 0; i < 80; i++)
        {
            run.Frames(1, 0.125);
            seen.Add(thing.localPosition.X);
        }

        // seen[k - 1] is the value at k / 8 s. A round trip takes 16 frames, so index 16 - k - 1
        // is the mirrored moment on the way back, and 64 + k - 1 is the same moment four round
        // trips later. For k = 1 these are indexes 0, 14 and 64.
        for (int k = 1; k < 8; k++)
        {
            Assert.Equal(10 * Easing.Evaluate(ease, k / 8f), seen[k - 1], Tolerance);
            Assert.Equal(seen[k - 1], seen[16 - k - 1], Tolerance);
            Assert.Equal(seen[k - 1], seen[64 + k - 1], Tolerance);
        }
        Assert.True(tween.isActive);
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// Stepping rounds the value to a grid of 10 / steps, so with 4 steps X may be 0, 2.5, 5, 7.5
    /// or 10. Changes wait for a beat shared by the stepped tweens, whatever their start, duration
    /// or step count.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 4)]
    [InlineData(Ease.InOutSine, 8)]
    [InlineData(Ease.OutBack, 5)]
    public void SteppedTweenHoldsOnItsGridAndChangesOnlyOnTheSharedBeat(Ease ease, int steps)
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        var other = Thing(run);
        thing.TweenLocalMoveX(10f, 1f).SetEase(ease).SetSteps(steps).SetLoops(-1, LoopType.Yoyo);
        run.Frames(1);
        // Made a frame later, with other steps: it must still change in the same frames.
        other.TweenLocalMoveX(10f, 0.7f).SetSteps(steps + 3).SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        var changedIn = new List<int>();

        for (int i = 0; i < 120; i++)
        {
            var before = (thing.localPosition.X, other.localPosition.X);
            run.Frames(1);
            seen.Add(thing.localPosition.X);
            if (before != (thing.localPosition.X, other.localPosition.X))
            {
                changedIn.Add(i);
            }
        }

        // On the grid, x * steps / 10 is a whole number, so its distance from the nearest whole
        // number must be about 0.
        Assert.All(seen, x => Assert.Equal(0f, x * steps / 10f - MathF.Round(x * steps / 10f), Tolerance));
        // The phase is taken from the first change seen; later changes of either tween must leave
        // the same remainder when divided by BeatFrames.
        Assert.All(changedIn, i => Assert.Equal(changedIn[0] % TweenRunner.BeatFrames, i % TweenRunner.BeatFrames));
        // There and back once: about two changes per step, fewer where a step is shorter than a beat.
        int changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, steps, 2 * steps + 1);
        // Holds for OutBack as well, although its unstepped curve goes past 10.
        Assert.Equal(10f, seen.Max(), Tolerance);
    }

    /// <summary>
    /// An even number of loops ends back at the start, an odd number at the target. The four frames
    /// beyond the last loop would reveal a second completion or a further move.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    public void FiniteYoyoEndsWhereItsLastLoopEnds(int loops, float end)
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        int completed = 0;
        thing.TweenLocalMoveX(10f, 1f).SetLoops(loops, LoopType.Yoyo).OnComplete(() => completed++);

        run.Frames(4 * loops + 4, 0.25);

        Assert.Equal(end, thing.localPosition.X);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The 0.5 s stepped beforehand lies inside the 1 s delay when duringDelay is set, so
    /// completion is tried both before the tween has moved and halfway through an overshooting
    /// ease.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void CompleteJumpsExactlyToTheEndAndRunsTheActionOnlyWhenAsked(bool runAction, bool duringDelay)
    {
        using var run = new EngineRun();
        var thing = Thing(run, x: 0.3f);
        int completed = 0, updates = 0;
        var tween = thing.TweenLocalMoveX(-0.2f, 1f).SetEase(Ease.OutBack).SetDelay(duringDelay ? 1f : 0f)
            .OnUpdate(() => updates++).OnComplete(() => completed++);
        run.Frames(2, 0.25);
        int updatesBefore = updates;

        // The second call must change nothing: the action still runs at most once. Neither call
        // may count as an update, nor may the frames that follow.
        tween.Complete(runAction);
        tween.Complete(runAction);
        run.Frames(4, 0.25);

        Assert.Equal(-0.2f, thing.localPosition.X);
        Assert.False(tween.isActive);
        Assert.Equal(runAction ? 1 : 0, completed);
        Assert.Equal(updatesBefore, updates);
    }

    [Fact]
    public void CompletingAnEndlessTweenJumpsToItsEnd()
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        int completed = 0;
        var tween = thing.TweenLocalMoveX(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // After 1.25 s the yoyo is on its way back. Complete still goes to the target of 10, not
        // to the start that this leg was heading for.
        run.Frames(5, 0.25);

        tween.Complete();

        Assert.Equal(10f, thing.localPosition.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillStopsWhereItIsWithoutTheAction()
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        int completed = 0;
        var tween = thing.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        run.Frames(1, 0.25);

        tween.Kill();
        // Far more time than the tween had left, so a tween that was still stepped would have
        // reached 10 and run its action.
        run.Frames(8, 0.25);

        Assert.Equal(2.5f, thing.localPosition.X);
        Assert.False(tween.isActive);
        Assert.Equal(0, completed);
        // The killed tween has also left the runner's count, not merely stopped moving.
        Assert.Equal(0, run.World.Tweens.Count);
    }

    [Fact]
    public void OnUpdateSeesEachAppliedValueAndCompletionComesAfterTheLast()
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        var seen = new List<string>();
        thing.TweenLocalMoveX(8f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add($"update {thing.localPosition.X}"))
            .OnComplete(() => seen.Add($"complete {thing.localPosition.X}"));

        // Two frames more than the four the tween needs, so any callback after completion would
        // show up in the list.
        run.Frames(6, 0.25);

        Assert.Equal(["update 2", "update 4", "update 6", "update 8", "complete 8"], seen);
    }

    /// <summary>
    /// The angle is a plain number that is never wrapped: -350 - 90 stays -440, and three turns of
    /// -90 give -270 rather than 90. Each turn finishes in its two frames before the next one is
    /// made, so the turns add up.
    /// </summary>
    [Theory]
    [InlineData(30f, -90f, 1, -60f)]
    [InlineData(0f, -90f, 3, -270f)]
    [InlineData(170f, 90f, 2, 350f)]
    [InlineData(-350f, -90f, 1, -440f)]
    public void RotateByTurnsRelativeToTheStartAndKeepsTheAngleUnbounded(float start, float by, int turns, float end)
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        thing.localRotation = start;

        for (int i = 0; i < turns; i++)
        {
            thing.TweenLocalRotateBy(by, 0.5f);
            run.Frames(2, 0.25);
        }

        Assert.Equal(end, thing.localRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FadeChangesOnlyTheAlpha(bool sprite)
    {
        using var run = new EngineRun();
        var canvas = run.Canvas();
        IFadeable target;
        Tween tween;
        // Reading and writing the colour through delegates lets the sprite and the UI image share
        // the same steps and checks.
        Func<Color> color;
        Action<Color> setColor;
        if (sprite)
        {
            var sr = run.Object("Sprite").AddComponent<SpriteRenderer>();
            sr.color = new Color(0.2f, 0.4f, 0.6f);
            target = sr;
            tween = sr.TweenFade(0f, 1f);
            color = () => sr.color;
            setColor = c => sr.color = c;
        }
        else
        {
            var image = run.Image("Image", canvas.transform, Vector2.Zero, new Vector2(10, 10));
            image.color = new Color(0.2f, 0.4f, 0.6f);
            target = image;
            tween = image.TweenFade(0f, 1f);
            color = () => image.color;
            setColor = c => image.color = c;
        }
        tween.SetEase(Ease.Linear);

        run.Frames(2, 0.25);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), color());
        // Changes the hue in mid fade while leaving alpha at 0.5. The next step must keep the red,
        // so the tween may not write back a whole colour remembered from its start.
        setColor(new Color(1f, 0f, 0f, 0.5f));
        run.Frames(1, 0.25);

        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), color());
        Assert.Equal(0.25f, target.alpha);
    }

    /// <summary>
    /// The target is clamped before the range is worked out, not the value on each step. From 0
    /// towards 2 the quarter point is therefore 0.25; clamping only the result would give 0.5
    /// there.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.25f, 1f)]
    [InlineData(1f, -1f, 0.75f, 0f)]
    [InlineData(0.2f, 0.6f, 0.3f, 0.6f)]
    public void FillClampsItsTargetToZeroToOne(float start, float target, float atQuarter, float end)
    {
        using var run = new EngineRun();
        var image = run.Image("Bar", run.Canvas().transform, Vector2.Zero, new Vector2(10, 10));
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = start;
        image.TweenFill(target, 1f).SetEase(Ease.Linear);

        run.Frames(1, 0.25);
        Assert.Equal(atQuarter, image.fillAmount, Tolerance);
        run.Frames(4, 0.25);

        Assert.Equal(end, image.fillAmount);
    }

    /// <summary>
    /// Halves round to the even number: 2.5 shows 2 and 0.5 shows 0. 16,777,217 is one more than
    /// 2^24 and has no exact float, and the range from -3 to int.MaxValue does not fit an int, so
    /// the sum needs wider arithmetic. OutBack may pass the target, showing 109 on the way to 100.
    /// </summary>
    public static TheoryData<int, int, Ease, double, int[]> Counters => new()
    {
        { 0, 5, Ease.Linear, 0.125, [1, 1, 2, 2, 3, 4, 4, 5] },
        { 0, 1, Ease.Linear, 0.5, [0, 1] },
        { 5, 0, Ease.Linear, 0.25, [4, 2, 1, 0] },
        { 0, 100, Ease.OutBack, 0.25, [82, 109, 106, 100] },
        { 0, 16_777_217, Ease.Linear, 0.5, [8_388_608, 16_777_217] },
        { -3, int.MaxValue, Ease.Linear, 0.5, [1_073_741_822, int.MaxValue] },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void CounterShowsTheRoundedCurrentValueAndEndsExactlyOnTheTarget(int from, int to, Ease ease, double frame, int[] expected)
    {
        using var run = new EngineRun();
        var holder = run.Object().AddComponent<Holder>();
        var shown = new List<int>();
        holder.TweenCounter(from, to, 1f, shown.Add).SetEase(ease);

        // The two extra frames would add entries if the callback ran after the end. Repeated
        // numbers are expected before that, since the callback runs per update and not per change.
        run.Frames(expected.Length + 2, frame);

        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// The number of factors is duration * vibrato, but at least 2. Sizes shrink evenly and signs
    /// alternate, with backward swings scaled by elasticity and the last factor 0. For 1 s, vibrato
    /// 4 and elasticity 0.5: 1, -0.75 * 0.5 = -0.375, 0.5, 0.
    /// </summary>
    public static TheoryData<float, int, float, float[]> Punches => new()
    {
        { 0.5f, 10, 1f, [1f, -0.8f, 0.6f, -0.4f, 0f] },
        { 1f, 4, 0.5f, [1f, -0.375f, 0.5f, 0f] },
        { 0.1f, 10, 1f, [1f, 0f] },
        { 0.5f, 0, 1f, [1f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void PunchSwingsThroughShrinkingSegmentsAndComesBackToRest(float duration, int vibrato, float elasticity, float[] factors)
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        thing.localScale = new Vector3(2f, 2f, 2f);
        var punch = new Vector3(0.5f, 0.25f, 0f);
        var tween = thing.TweenPunchScale(punch, duration, vibrato, elasticity);
        int n = factors.Length;
        // Segment i lasts (i + 1) / total of the duration, so swings get slower as they get
        // smaller. With n = 4 the total is 10 and the segments take 0.1, 0.2, 0.3 and 0.4 of the
        // time.
        double total = n * (n + 1) / 2.0;

        var from = thing.localScale;
        for (int i = 0; i < n; i++)
        {
            double segment = duration * (i + 1) / total;
            var to = new Vector3(2f) + punch * factors[i];
            run.Frames(1, segment / 2);
            // Half of a segment's time covers three quarters of its way, so each swing slows down
            // towards its end.
            AssertClose(from + (to - from) * 0.75f, thing.localScale);
            run.Frames(1, segment / 2);
            // The last segment's end is left to the check after the loop, which demands the
            // resting scale without a tolerance.
            if (i < n - 1)
            {
                AssertClose(to, thing.localScale);
            }
            from = to;
        }

        Assert.Equal(new Vector3(2f), thing.localScale);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void TweenEndsWithItsObject()
    {
        using var run = new EngineRun();
        var thing = Thing(run);
        int completed = 0, updates = 0;
        thing.TweenLocalMoveX(10f, 1f).OnUpdate(() => updates++).OnComplete(() => completed++);
        // A second tween on another object, to show that destroying one object leaves the tweens
        // of others running.
        run.Object("Holder").AddComponent<Holder>().TweenFloat(0f, 1f, 1f, _ => updates++);
        run.Frames(1, 0.25);

        GameObject.Destroy(thing.gameObject);
        run.Frames(6, 0.25);

        Assert.Equal(0, completed);
        // One update of the move before its object was destroyed, plus the four frames of 0.25 s
        // that the other tween needs for its 1 s.
        Assert.Equal(1 + 4, updates);
        Assert.Equal(0, run.World.Tweens.Count);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, was {actual}");
    }
}
