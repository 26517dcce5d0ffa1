/*
 * Checks when sequences and scheduled calls run, counted in engine frames of which 60 make a
 * second. A test starts work on a Holder or Probe component, steps the world with run.Frames, and
 * compares the frame numbers or log entries that the work recorded. Sequence bodies are iterators
 * that yield a Wait and go on once it is over; scheduled calls are plain delegates with a delay
 * and perhaps an interval. Both are also checked for how they end: with their owner, by
 * cancelling, or, for sequences, by an exception.
 */
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;
using Xunit;

namespace Morvane.Tests.Engine;

public sealed class SequenceTests
{
    /// <summary>
    /// An iterator body does not run when it is called, only when it is advanced. So "begin" in the
    /// log proves that something advanced it, and the log ends up with 1 + repeats entries if it
    /// runs to completion.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Wait wait, int repeats = 1)
    {
        log.Add("begin");
        for (int i = 0; i < repeats; i++)
        {
            yield return wait;
            log.Add("resumed");
        }
    }

    [Fact]
    public void StartingRunsTheBodyUpToItsFirstWait()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var holder = run.Object().AddComponent<Holder>();

        var sequence = holder.StartSequence(Steps(log, Wait.Frame));

        Assert.Equal(["begin"], log);
        Assert.True(sequence.isRunning);
        run.Frames(1);
        Assert.Equal(["begin", "resumed"], log);
        Assert.False(sequence.isRunning);
    }

    /// <summary>
    /// Pairs of a delay and the frames it takes, rounded up to whole frames: 0.1 s is exactly 6
    /// frames, while 0.101 s is 6.06 and needs 7. A zero delay still waits one frame.
    /// </summary>
    public static TheoryData<double, int> SecondWaits => new()
    {
        { 0.0, 1 },
        { 1.0 / 60, 1 },
        { 0.1, 6 },
        { 0.101, 7 },
        { 0.5, 30 },
        { 1.0, 60 },
        { 10.0, 600 },
    };

    [Theory]
    [MemberData(nameof(SecondWaits))]
    public void WaitForSecondsResumesInTheFirstFrameThatReachesItsTime(double seconds, int frames)
    {
        using var run = new EngineRun();
        var resumedAt = new List<long>();
        var holder = run.Object().AddComponent<Holder>();
        // Starting from frame 3 instead of 0 shows that the delay counts from the moment of the
        // wait and not from the start of the world.
        run.Frames(3);

        holder.StartSequence(Body());

        // The five extra frames let a late resume show up as a wrong frame number rather than as
        // an empty list.
        run.Frames(frames + 5);
        Assert.Equal([3 + frames], resumedAt);

        IEnumerator<Wait> Body()
        {
            yield return Wait.ForSeconds(seconds);
            resumedAt.Add(run.FrameCount);
        }
    }

    /// <summary>
    /// Widened to double, 0.1f is about 0.1000000015, just over 6 frames, and a plain comparison
    /// would slip to frame 7. The expected counts come from the decimal as written: 6.8 * 60 = 408.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.35f, 21)]
    [InlineData(6.8f, 408)]
    [InlineData(10.1f, 606)]
    public void FloatSecondsCountAsTheDecimalTheyWereWrittenAs(float delay, int frames)
    {
        using var run = new EngineRun();
        var resumedAt = new List<long>();
        var holder = run.Object().AddComponent<Holder>();

        holder.StartSequence(Body());
        run.Frames(frames + 5);

        Assert.Equal([frames], resumedAt);

        IEnumerator<Wait> Body()
        {
            yield return Wait.ForSeconds(delay);
            resumedAt.Add(run.FrameCount);
        }
    }

    /// <summary>
    /// The wait begins inside the first update, in frame 1, and 0.1 s is 6 frames, so it is due in
    /// frame 7. The resume must be the very next log entry after that frame's Update, which fixes
    /// the order within the frame and not just its number.
    /// </summary>
    [Fact]
    public void WaitStartedDuringUpdateResumesAfterTheUpdatesOfItsFrame()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var probe = Probe.On(run.Object("P"), log);
        probe.OnUpdateDo = p =>
        {
            // Without this guard a new sequence would start on each update, and resumes in later
            // frames would blur the result.
            if (p.Updates == 1)
            {
                p.StartSequence(Body(p));
            }
        };
        run.Frames(8);

        Assert.Contains("P:seq-begin@1", log);
        int update7 = log.IndexOf("P:Update@7");
        Assert.True(update7 >= 0 && log[update7 + 1] == "P:seq-resumed@7", string.Join(", ", log));
        Assert.DoesNotContain(log, e => e.StartsWith("P:seq-resumed@") && e != "P:seq-resumed@7");

        static IEnumerator<Wait> Body(Probe p)
        {
            p.Write("seq-begin");
            yield return Wait.ForSeconds(0.1);
            p.Write("seq-resumed");
        }
    }

    /// <summary>
    /// Yielding the same Wait.Frame again must cost another frame. If a resumed body could run
    /// through several waits at once, frame 1 would be recorded more than once.
    /// </summary>
    [Fact]
    public void SuccessiveFrameWaitsResumeOncePerFrame()
    {
        using var run = new EngineRun();
        var frames = new List<long>();
        run.Object().AddComponent<Holder>().StartSequence(Body());

        run.Frames(5);

        Assert.Equal([1, 2, 3], frames);

        IEnumerator<Wait> Body()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return Wait.Frame;
                frames.Add(run.FrameCount);
            }
        }
    }

    [Fact]
    public void WaitUntilChecksOncePerFrameAndResumesInTheFrameItIsDone()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var operation = new FakeOperation();
        run.Object().AddComponent<Holder>().StartSequence(Steps(log, Wait.Until(operation)));

        run.Frames(4);
        // Four frames give four checks, so starting the sequence does not itself poll the
        // operation.
        Assert.Equal(4, operation.Checks);
        Assert.Equal(["begin"], log);

        operation.Finish();
        run.Frames(1);
        // Two frames beyond the resume show that a finished wait is no longer polled: the count
        // stays at 4 + 1 = 5.
        run.Frames(2);

        Assert.Equal(["begin", "resumed"], log);
        Assert.Equal(5, operation.Checks);
    }

    /// <summary>
    /// The request is sent while the body runs up to its first wait, after frame 2, and is expected
    /// to have settled by the next frame, so the sequence resumes in frame 3.
    /// </summary>
    [Fact]
    public void WaitUntilAnHttpRequestResumesInTheFrameItSettles()
    {
        using var run = new EngineRun();
        var resumedAt = new List<long>();
        var holder = run.Object().AddComponent<Holder>();
        run.Frames(2);

        holder.StartSequence(Body());
        run.Frames(3);

        Assert.Equal([3], resumedAt);

        IEnumerator<Wait> Body()
        {
            var request = run.World.Http.Get("http://example.invalid/a");
            yield return Wait.Until(request);
            resumedAt.Add(run.FrameCount);
        }
    }

    /// <summary>
    /// The ways to interrupt a running sequence that the theory below goes through.
    /// DisableComponent is the one it expects the sequence to outlive.
    /// </summary>
    public enum Interruption
    {
        DestroyObject,
        DestroyParent,
        DeactivateObject,
        DeactivateParent,
        StopAllSequences,
        DisableComponent,
    }

    [Theory]
    [InlineData(Interruption.DestroyObject, false)]
    [InlineData(Interruption.DestroyParent, false)]
    [InlineData(Interruption.DeactivateObject, false)]
    [InlineData(Interruption.DeactivateParent, false)]
    [InlineData(Interruption.StopAllSequences, false)]
    [InlineData(Interruption.DisableComponent, true)]
    public void SequenceEndsWithItsOwnerButNotWithADisabledComponent(Interruption interruption, bool keepsRunning)
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var parent = run.Object("Parent");
        var owner = run.Object("Owner", parent.transform).AddComponent<Holder>();
        // Two frames in, the log holds "begin" and two "resumed". An interrupted sequence stays at
        // those 3 entries; one that keeps running reaches 1 + 5 = 6, for which the 7 frames
        // stepped in total are enough.
        var sequence = owner.StartSequence(Steps(log, Wait.Frame, repeats: 5));
        run.Frames(2);

        switch (interruption)
        {
            case Interruption.DestroyObject: GameObject.Destroy(owner.gameObject); break;
            case Interruption.DestroyParent: GameObject.Destroy(parent); break;
            case Interruption.DeactivateObject: owner.gameObject.SetActive(false); break;
            case Interruption.DeactivateParent: parent.SetActive(false); break;
            case Interruption.StopAllSequences: owner.StopAllSequences(); break;
            case Interruption.DisableComponent: owner.enabled = false; break;
        }
        run.Frames(1);
        // Switching the objects back on shows that a sequence ended by deactivation does not
        // revive. It is skipped for a destroyed owner, which also covers the case where the parent
        // was destroyed.
        if (!owner.destroyed)
        {
            owner.gameObject.SetActive(true);
            parent.SetActive(true);
        }
        run.Frames(4);

        Assert.Equal(keepsRunning ? 6 : 3, log.Count);
        Assert.False(sequence.isRunning);
        // Holds for both outcomes: by now the sequence has either been ended or run out, and the
        // world must have let go of it.
        Assert.Equal(0, run.World.Sequences.Count);
    }

    /// <summary>
    /// Starting on an inactive object still returns a sequence, but one that is not running. The
    /// empty log shows that not even the part before the first wait ran, and that activating the
    /// object afterwards does not start it.
    /// </summary>
    [Fact]
    public void SequenceCannotStartOnAnInactiveObject()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var go = run.Object();
        var holder = go.AddComponent<Holder>();
        go.SetActive(false);

        var sequence = holder.StartSequence(Steps(log, Wait.Frame));
        go.SetActive(true);
        run.Frames(2);

        Assert.Empty(log);
        Assert.False(sequence.isRunning);
    }

    /// <summary>
    /// The exception is thrown in frame 1, when the body resumes. It must not escape from
    /// run.Frames, and the two further frames would log it again if the sequence were kept; a
    /// single error is expected.
    /// </summary>
    [Fact]
    public void FailingSequenceIsLoggedAndAbandoned()
    {
        using var run = new EngineRun();
        var holder = run.Object().AddComponent<Holder>();
        var sequence = holder.StartSequence(Body());

        run.Frames(3);

        Assert.False(sequence.isRunning);
        Assert.Single(run.TakeErrors(), e => e.Contains("broken"));

        static IEnumerator<Wait> Body()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("broken");
        }
    }
}

/// <summary>
/// Invoke and InvokeRepeating follow the same frame arithmetic as timed waits, with the calls
/// recording run.FrameCount when they fire.
/// </summary>
public sealed class ScheduledCallTests
{
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    [InlineData(1f / 60f, 1)]
    [InlineData(10.1f, 606)]
    [InlineData(0f, 1)]
    public void InvokeCallsOnceAfterItsDelay(float delay, int frame)
    {
        using var run = new EngineRun();
        var calls = new List<long>();
        var holder = run.Object().AddComponent<Holder>();

        holder.Invoke(() => calls.Add(run.FrameCount), delay);
        // Running 30 frames past the due one would expose a call that fires twice.
        run.Frames(frame + 30);

        Assert.Equal([frame], calls);
    }

    /// <summary>
    /// 1200 frames are 20 seconds, long enough for rounding errors in an interval such as 0.1f to
    /// add up to a shifted frame if due times drifted. In the third row the calls fall on frames
    /// 30, 33, 36 and so on, as 0.05 s is 3 frames.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 6, 6)]
    [InlineData(0.25f, 0.25f, 15, 15)]
    [InlineData(0.5f, 0.05f, 30, 3)]
    [InlineData(1f, 0.2f, 60, 12)]
    public void InvokeRepeatingStaysOnItsScheduleOverLongRuns(float delay, float interval, int firstFrame, int everyFrames)
    {
        using var run = new EngineRun();
        var calls = new List<long>();
        var holder = run.Object().AddComponent<Holder>();

        holder.InvokeRepeating(() => calls.Add(run.FrameCount), delay, interval);
        run.Frames(1200);

        var expected = new List<long>();
        for (long f = firstFrame; f <= 1200; f += everyFrames)
        {
            expected.Add(f);
        }
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void ScheduledCallsEndWithTheirComponentOrWhenCancelled()
    {
        using var run = new EngineRun();
        var calls = new List<string>();
        var doomed = run.Object("Doomed").AddComponent<Holder>();
        var cancelled = run.Object("Cancelled").AddComponent<Holder>();
        var handle = run.Object("Handle").AddComponent<Holder>();
        foreach (var h in new[] { doomed, cancelled, handle })
        {
            h.InvokeRepeating(() => calls.Add(h.name), 0f, 1f / 60f);
            // 0.05 s is 3 frames, so after the single frame stepped below the one-shot calls are
            // still pending and can be cancelled.
            h.Invoke(() => calls.Add(h.name + "-once"), 0.05f);
        }
        var single = handle.Invoke(() => calls.Add("single"), 0.05f);
        run.Frames(1);

        GameObject.Destroy(doomed.gameObject);
        cancelled.CancelInvokes();
        // Cancels this one call; the holder's repeating and "-once" calls must carry on.
        single.Cancel();
        // Drops what frame 1 recorded, so the counts below cover frames 2 to 5: four repeats for
        // Handle, and its one-shot in frame 3.
        calls.Clear();
        run.Frames(4);

        Assert.Equal(4, calls.Count(c => c == "Handle"));
        Assert.Equal(["Handle-once"], calls.Where(c => c.EndsWith("-once")));
        Assert.DoesNotContain(calls, c => c.StartsWith("Doomed") || c.StartsWith("Cancelled") || c == "single");
    }

    /// <summary>
    /// A zero delay inside a running call means the next frame. Were the new call picked up in the
    /// same pass, the result would be [1, 1], and a call that keeps rescheduling itself could hold
    /// up the frame.
    /// </summary>
    [Fact]
    public void CallsScheduledFromACallRunInALaterFrame()
    {
        using var run = new EngineRun();
        var calls = new List<long>();
        var holder = run.Object().AddComponent<Holder>();
        holder.Invoke(() =>
        {
            calls.Add(run.FrameCount);
            holder.Invoke(() => calls.Add(run.FrameCount), 0f);
        }, 0f);

        run.Frames(3);

        Assert.Equal([1, 2], calls);
    }
}
