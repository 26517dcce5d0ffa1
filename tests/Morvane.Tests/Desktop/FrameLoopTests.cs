/*
 * Runs a FrameLoop through simulated seconds and checks when it shows frames, trims memory,
 * releases pictures and ends. LoopRun joins a FakeWindow and a Stage component in a bare world,
 * all reading one FakeClock that moves only when the loop sleeps or a planned action pushes it. A
 * test sets up the window and stage, plans events with At, calls Until, and then reads the times
 * that were recorded. Planned events happen inside PollInput, so they take effect between the
 * loop's own steps, as real input would.
 */
using Morvane.Desktop;
using Morvane.Engine.Core;
using Morvane.Engine.Input;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>The desktop's frame loop on a fake window and a clock the test steps: what reaches the screen, when memory goes back, how a run ends.</summary>
public sealed class FrameLoopTests
{
    private const double Frame = FramePacing.FrameInterval;

    // A frame starts at the first 2 ms poll at or after its time.
    private const double Late = Frame + 0.003;

    /// <summary>
    /// Each row holds a label, the set-up, and the least and most frames shown between 1.0 and 2.0
    /// s. The still pictures expect exactly one, so an event must be neither missed nor answered
    /// twice, and no periodic refresh may fall in that second.
    /// </summary>
    public static TheoryData<string, Action<LoopRun>, int, int> Situations => new()
    {
        { "a moving picture, nobody playing: at the ambient rate", run => run.Stage.Moves = true, 29, 31 },
        { "the player just did something: every frame", run => { run.Stage.Moves = true; run.Window.At(1.0, run.Window.Input); }, 58, 61 },
        { "a window in the background", run => { run.Stage.Moves = true; run.Window.Focused = false; }, 3, 5 },
        { "a hidden window", run => { run.Stage.Moves = true; run.Window.Hidden = true; }, 0, 0 },
        { "a still picture the window lost", run => run.Window.At(1.5, () => run.Window.Exposed = true), 1, 1 },
        { "a still picture in a resized window", run => run.Window.At(1.5, () => run.Window.ScreenWidth = 800), 1, 1 },
        { "a still picture the presenter owes whole", run => run.Window.At(1.5, () => run.Window.WholeRepaintDue = true), 1, 1 },
        {
            "a still picture uncovered while hidden, once the window shows",
            run =>
            {
                run.Window.At(0.5, () => run.Window.Hidden = true);
                // The exposure comes while the window is hidden and TakeExposed reports it once,
                // so it must not be lost before the window shows again at 1.5 s.
                run.Window.At(1.2, () => run.Window.Exposed = true);
                run.Window.At(1.5, () => run.Window.Hidden = false);
            },
            1, 1
        },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void ShowsFramesAtTheRateTheSituationNeeds(string situation, Action<LoopRun> arrange, int least, int most)
    {
        using var run = new LoopRun();
        arrange(run);
        run.Until(2.0);
        // The first second is left out so that start-up frames do not count; a frame at exactly
        // 2.0 s belongs to the next second.
        int shown = run.Window.Shown.Count(at => at >= 1.0 && at < 2.0);
        Assert.True(shown >= least && shown <= most, $"{situation}: {shown} frames shown in the second second.");
    }

    [Fact]
    public void AStillPictureIsShownAgainOnlyAfterTheRefreshInterval()
    {
        using var run = new LoopRun();
        // Frames are due at about 0, 1 and 2 intervals. The extra half leaves room for each to be
        // a little late without a fourth coming due.
        run.Until(2.5 * FramePacing.RefreshInterval);
        var shown = run.Window.Shown;
        Assert.Equal(3, shown.Count);
        // Pairs each time with the next, so three frames give two gaps.
        Assert.All(shown.Zip(shown.Skip(1), (before, after) => after - before),
            gap => Assert.InRange(gap, FramePacing.RefreshInterval, FramePacing.RefreshInterval + Late));
    }

    [Fact]
    public void AfterAStallTheGameTakesOneShortStepAndCarriesOnFromNowWithoutCatchingUp()
    {
        using var run = new LoopRun();
        // Pushing the clock from inside a poll acts like a call that blocks for two seconds: the
        // loop finds itself at 3.0 s without having slept.
        run.Window.At(1.0, () => run.Clock.Seconds += 2.0);
        run.Until(4.0);
        var steps = run.Stage.Steps;
        // The two lost seconds reach the game as a single step cut to 0.1 s.
        Assert.Equal(0.1, steps.Max(step => step.Length), precision: 5);
        Assert.Single(steps, step => step.Length > 2 * Frame);
        // Catching up would squeeze the steps of the two lost seconds, about 120, into this one on
        // top of the usual 60.
        Assert.InRange(steps.Count(step => step.At >= 3.0 && step.At < 4.0), 59, 61);
    }

    [Theory]
    [InlineData(null, true, 0)]
    [InlineData("shot.png", true, 0)]
    [InlineData("shot.png", false, 1)]
    public void TheTimedExitEndsAtItsTimeAndCapturesThatFrameOnce(string? shot, bool saves, int code)
    {
        using var run = new LoopRun();
        run.Stage.Moves = true;
        run.Window.CaptureSaves = saves;
        // The window would close only at 10 s, so an end near 2 s can come only from the timed
        // exit. The code is 1 when a capture was asked for and not saved.
        Assert.Equal(code, run.Until(10.0, exitAfter: 2.0, screenshot: shot));
        Assert.InRange(run.Clock.Seconds, 2.0, 2.0 + Late);
        Assert.Equal(shot == null ? [] : [shot], run.Window.Captures);
        // The captured frame goes through RenderAndCapture, which adds nothing to Shown, so the
        // list must stop before the exit time.
        Assert.All(run.Window.Shown, at => Assert.True(at < 2.0, $"A frame was shown at {at:F3} s after the last one."));
    }

    [Theory]
    [InlineData("a new screen's pictures came", new[] { 2.0 }, 0, new[] { 3.0 }, new[] { 7.0 })]
    [InlineData("the screen before left pictures to give back", new[] { 2.0 }, 3, new[] { 3.0, 7.0 }, new[] { 7.0 })]
    [InlineData("more came before the trim: it is not put off", new[] { 2.0, 2.5 }, 0, new[] { 3.0 }, new[] { 7.5 })]
    public void MemoryGoesBackOnceANewScreenSettled(string situation, double[] picturesCome, int givenBack, double[] trims, double[] releases)
    {
        using var run = new LoopRun();
        // A release that gives pictures back is followed by another trim: with 3 given back at 7.0
        // s, a second trim is expected at 7.0 s.
        run.Window.GivenBack = givenBack;
        foreach (double at in picturesCome)
        {
            // The trim is expected 1 s after the first arrival and the release 5 s after the last.
            // Arrivals at 2.0 and 2.5 s therefore give a trim at 3.0 and a release at 7.5 s.
            run.Window.At(at, () =>
            {
                run.Window.TextureCount += 5;
                // The background changes along with the texture count, so the loop has a new
                // picture to show as it would on a new screen.
                run.Stage.ChangeOnce();
            });
        }
        // Runs on past the latest expected release at 7.5 s, so that a surplus trim or release
        // would be recorded too.
        run.Until(9.0);
        AssertTimes(trims, run.Trims, $"{situation}: trims");
        AssertTimes(releases, run.Window.Releases, $"{situation}: releases");
    }

    [Theory]
    [InlineData("the player closes the window", false)]
    [InlineData("the game quits during a frame", true)]
    public void ClosingOrQuittingEndsTheRunBeforeAnotherFrameIsShown(string how, bool gameQuits)
    {
        using var run = new LoopRun();
        run.Stage.Moves = true;
        // Recent input makes the loop show every frame, so one is due right around 1.0 s and would
        // be caught if it were still shown.
        run.Window.At(0.5, run.Window.Input);
        if (gameQuits)
        {
            run.Window.At(1.0, () => run.Stage.QuitInNextFrame = true);
        }
        // When the game quits, closing is put off to 10 s so that it cannot be what ended the run.
        Assert.Equal(0, run.Until(gameQuits ? 10.0 : 1.0));
        Assert.InRange(run.Clock.Seconds, 1.0, 1.0 + Late);
        Assert.True(run.Window.Shown[^1] < 1.0, $"{how}: a frame was shown at {run.Window.Shown[^1]:F3} s.");
    }

    private static void AssertTimes(double[] expected, List<double> actual, string what)
    {
        // Counts are compared first because Zip stops at the shorter list and would silently pass
        // over surplus times.
        Assert.True(expected.Length == actual.Count, $"{what}: at {string.Join(", ", actual.Select(at => at.ToString("F3")))} s.");
        foreach (var (wanted, at) in expected.Zip(actual))
        {
            // An event may come up to one frame and a poll late, but not early.
            Assert.InRange(at, wanted, wanted + Late);
        }
    }

    /// <summary>A bare world with a camera, run by a frame loop on a fake window and a clock only the loop's sleeps move.</summary>
    public sealed class LoopRun : IDisposable
    {
        private readonly BareWorld bare = new();

        public LoopRun()
        {
            Window = new FakeWindow(Clock);
            // The GameObject below is given no world, so the bare one has to be the current world
            // before it is created.
            bare.World.MakeCurrent();
            var camera = new GameObject("Camera").AddComponent<Camera>();
            // The stage sits on the camera's own object because ChangeOnce looks the camera up
            // with GetComponent.
            Stage = camera.AddComponent<Stage>();
            // Has to be set before the loop runs, as Update reads the clock in its first frame.
            Stage.Clock = Clock;
        }

        public FakeClock Clock { get; } = new();
        public FakeWindow Window { get; }
        public Stage Stage { get; }

        /// <summary>When memory was trimmed.</summary>
        public List<double> Trims { get; } = new();

        /// <summary>Runs the loop until the player closes the window at <paramref name="closeAt"/> seconds, or it ends earlier; its exit code.</summary>
        public int Until(double closeAt, double? exitAfter = null, string? screenshot = null)
        {
            Window.CloseAt = closeAt;
            // The quit condition is passed as a function, so the loop can see a Quit that is set
            // while it runs. Trim only notes the time and leaves the test process's memory alone.
            var loop = new FrameLoop(Window, Clock, bare.World, () => Stage.Quit)
            {
                ExitAfterSeconds = exitAfter,
                ScreenshotPath = screenshot,
                Trim = _ => Trims.Add(Clock.Seconds),
            };
            return loop.Run();
        }

        public void Dispose() => bare.Dispose();
    }

    public sealed class FakeClock : ILoopClock
    {
        public double Seconds { get; set; }

        /// <summary>
        /// Returns at once and adds the time asked for: Sleep(2) moves the clock by 0.002 s. A loop
        /// that stopped sleeping would see no time pass and would never reach its end.
        /// </summary>
        public void Sleep(int milliseconds) => Seconds += milliseconds / 1000.0;
    }

    /// <summary>What the game does in its frames: keeps the picture still or moves it, and quits when told.</summary>
    public sealed class Stage : Component, IUpdatable
    {
        /// <summary>
        /// Raises the background's red by 0.01 with each change, giving 0.01, then 0.02, so that
        /// the camera's picture differs from the one before.
        /// </summary>
        private int changes;

        public FakeClock Clock { get; set; } = null!;
        public bool Moves { get; set; }
        public bool QuitInNextFrame { get; set; }
        public bool Quit { get; private set; }

        /// <summary>Each frame: when it ran and the game time it stepped.</summary>
        public List<(double At, double Length)> Steps { get; } = new();

        /// <summary>The picture differs from the next frame on.</summary>
        public void ChangeOnce() => GetComponent<Camera>()!.backgroundColor = new Color(++changes / 100f, 0, 0);

        void IUpdatable.Update()
        {
            // Noted before anything else, with the clock's time beside the game's step, so a stall
            // shows as a jump in At with a short Length.
            Steps.Add((Clock.Seconds, world.Clock.deltaTime));
            if (Moves)
            {
                ChangeOnce();
            }
            // Once set, Quit stays set, whatever happens to QuitInNextFrame afterwards.
            Quit |= QuitInNextFrame;
        }
    }

    /// <summary>Records what it was asked to show and answers as the test set it; what the test scheduled happens at the first poll at or after its time.</summary>
    public sealed class FakeWindow : IWindow
    {
        private readonly FakeClock clock;
        private readonly List<(double At, Action Happen)> planned = new();

        public FakeWindow(FakeClock clock) => this.clock = clock;

        public int ScreenWidth { get; set; } = 1280;
        public int ScreenHeight { get; set; } = 720;
        public bool IsFocused => Focused;
        public bool Focused { get; set; } = true;
        public bool IsHidden => Hidden;
        public bool Hidden { get; set; }
        public bool Exposed { get; set; }
        public double CloseAt { get; set; } = double.PositiveInfinity;
        /// <summary>
        /// Follows from the clock, so it needs no planned event; the default of infinity means that
        /// the window is not closed.
        /// </summary>
        public bool CloseRequested => clock.Seconds >= CloseAt;
        /// <summary>
        /// A running total and not a flag: new input shows as a rise since the last look.
        /// </summary>
        public long InputEventsDelivered { get; private set; }
        public bool CaptureSaves { get; set; } = true;
        public int TextureCount { get; set; }
        public long TextureBytes => TextureCount * 4096L;

        /// <summary>How many pictures each release gives back.</summary>
        public int GivenBack { get; set; }

        /// <summary>When a frame was shown.</summary>
        public List<double> Shown { get; } = new();
        public List<string> Captures { get; } = new();
        public List<double> Releases { get; } = new();

        public void At(double seconds, Action happen) => planned.Add((seconds, happen));

        /// <summary>The player did something.</summary>
        public void Input() => InputEventsDelivered++;

        public void PollInput(InputState target)
        {
            // The list is fixed before any action runs. One that pushes the clock forward, as the
            // stall does, makes nothing else happen until the next poll.
            var due = planned.Where(plan => plan.At <= clock.Seconds).ToList();
            // Removed before they run, so each plan happens once even though later polls also find
            // its time past.
            planned.RemoveAll(due.Contains);
            foreach (var plan in due)
            {
                plan.Happen();
            }
        }

        public bool WholeRepaintDue { get; set; }

        public bool TakeExposed()
        {
            // Reading clears the flag, so one exposure is reported once and the caller has to
            // remember it if it cannot repaint yet.
            bool exposed = Exposed;
            Exposed = false;
            return exposed;
        }

        public bool TakeFullscreenShortcut() => false;

        public void ToggleFullscreen()
        {
        }

        /// <summary>
        /// Half the font size per character: ten characters at size 20 measure 100, with no font
        /// loaded.
        /// </summary>
        public float MeasureText(string text, float fontSize) => text.Length * fontSize / 2;

        public void Render(DrawList list, Color background)
        {
            Shown.Add(clock.Seconds);
            // Only a shown frame settles the debt, so the loop keeps seeing it until it renders.
            WholeRepaintDue = false;
        }

        public bool RenderAndCapture(DrawList list, Color background, string pngPath)
        {
            Captures.Add(pngPath);
            return CaptureSaves;
        }

        public int ReleasePicturesUnseenFor(DrawList current, TimeSpan unseenFor)
        {
            // Both arguments are ignored: the tests check when a release is asked for, and
            // GivenBack is the answer each time.
            Releases.Add(clock.Seconds);
            return GivenBack;
        }
    }
}
