using System.Diagnostics;
using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;

namespace Morvane.Desktop;

/// <summary>
/// Runs the world in a window. Frames come every 1/60 s of the clock; between them the loop
/// sleeps a few milliseconds at a time and polls input, so clicks are caught without spinning.
/// The picture is only shown when it changed or the window lost it, at the rate
/// <see cref="FramePacing"/> sets, so a still screen costs next to nothing. Once a new screen's
/// pictures came, memory goes back: their decoding buffers soon, the pictures of the screen
/// before later.
/// </summary>
internal sealed class FrameLoop
{
    private const double FrameInterval = FramePacing.FrameInterval;
    private const double LongestStep = 0.1;

    // Long enough for a screen's fade-in to have brought all its pictures.
    private const double TrimDelay = 1.0;

    // After a new screen's pictures came, those of the screen before that no frame drew for a
    // while are given back, so memory does not grow from screen to screen; pictures a screen
    // shows now and then (an animation's frames, a panel) are kept while it keeps showing them.
    private const double ReleaseDelay = 5.0;
    private static readonly TimeSpan UnseenSpan = TimeSpan.FromSeconds(4);

    // Every 2 ms still sees a 5 ms click; every 1 ms would double the idle wake-ups.
    private const int PollMilliseconds = 2;

    private readonly IWindow window;
    private readonly ILoopClock clock;
    private readonly World world;
    private readonly Func<bool> quitRequested;
    private readonly string saveNotice;
    private readonly FramePacing pacing = new();

    private double lastFrame;
    private double nextFrame;
    private long inputSeen;
    private int lastPicture;
    private int drawnWidth = -1;
    private int drawnHeight = -1;
    private int texturesTrimmed;
    private double trimAt = double.PositiveInfinity;
    private double releaseAt = double.PositiveInfinity;
    private readonly FrameTimes frameTimes = new();
    private bool exposed;

    /// <param name="quitRequested">True once the game or the system asked the run to end.</param>
    public FrameLoop(IWindow window, ILoopClock clock, World world, Func<bool> quitRequested)
    {
        this.window = window;
        this.clock = clock;
        this.world = world;
        this.quitRequested = quitRequested;
        saveNotice = SaveProblemNotice.Text(world.DataFolder);
    }

    /// <summary>When set, the run ends at the first frame this many seconds in, with the exit code 0.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>With <see cref="ExitAfterSeconds"/>, that last frame is saved here; the exit code is 1 when it could not be.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Gives memory back once a screen settled, told the bytes of pictures the window holds.</summary>
    public Action<long> Trim { get; init; } = MemoryTrim.Now;

    /// <summary>True once the first frame was on screen.</summary>
    public bool Started { get; private set; }

    /// <summary>Runs until the window is closed, the run is asked to end or the time is up; the exit code.</summary>
    public int Run()
    {
        int code = Loop();
        Log.Info(frameTimes.Summary);
        return code;
    }

    private int Loop()
    {
        window.PollInput(world.Input);
        while (!window.CloseRequested && !quitRequested())
        {
            double now = clock.Seconds;
            if (now < nextFrame)
            {
                clock.Sleep(PollMilliseconds);
                window.PollInput(world.Input);
                continue;
            }
            nextFrame += FrameInterval;
            if (nextFrame <= now)
            {
                // Fell behind (a slow frame, a stall): carry on from now rather than racing to catch up.
                nextFrame = now + FrameInterval;
            }
            if (window.TakeFullscreenShortcut())
            {
                window.ToggleFullscreen();
            }

            world.Frame(Math.Min(now - lastFrame, LongestStep));
            lastFrame = now;
            if (quitRequested())
            {
                break;
            }
            window.PollInput(world.Input);
            if (window.InputEventsDelivered != inputSeen)
            {
                inputSeen = window.InputEventsDelivered;
                pacing.Input(now);
            }

            var list = world.BuildDrawList();
            if (world.Settings.SaveFailure != null)
            {
                SaveProblemNotice.AddTo(list, saveNotice, window.ScreenWidth, window.ScreenHeight);
            }
            var background = world.MainCamera?.backgroundColor ?? Color.Black;
            if (ExitAfterSeconds is double limit && now >= limit)
            {
                return ScreenshotPath is string shot && !window.RenderAndCapture(list, background, shot) ? 1 : 0;
            }
            GiveBackMemory(now, list);
            ShowIfDue(now, list, background);
        }
        return 0;
    }

    private void GiveBackMemory(double now, DrawList list)
    {
        if (now >= releaseAt)
        {
            releaseAt = double.PositiveInfinity;
            if (window.ReleasePicturesUnseenFor(list, UnseenSpan) > 0)
            {
                texturesTrimmed = window.TextureCount;
                trimAt = now;
            }
        }
        if (now >= trimAt)
        {
            trimAt = double.PositiveInfinity;
            Trim(window.TextureBytes);
        }
    }

    private void ShowIfDue(double now, DrawList list, Color background)
    {
        int picture = HashCode.Combine(list.Fingerprint(), background);
        // A window that lost part of its picture is shown again at once, like one of a new size;
        // one uncovered while still hidden (being restored, say) as soon as it shows. So is one
        // the presenter must repaint whole, though nothing moves any more.
        exposed |= window.TakeExposed();
        bool lost = exposed || window.WholeRepaintDue || window.ScreenWidth != drawnWidth || window.ScreenHeight != drawnHeight;
        if (!pacing.ShouldShow(now, picture != lastPicture, lost, window.IsFocused, window.IsHidden))
        {
            return;
        }
        window.Render(list, background);
        frameTimes.Add(clock.Seconds - now);
        lastPicture = picture;
        exposed = false;
        pacing.Shown(now);
        if (window.TextureCount != texturesTrimmed)
        {
            // New pictures came with a new screen: once it settles, their decoding buffers go
            // back. A trim already due is not put off, or pictures that keep coming now and
            // then (a screen's decorations) would hold the whole screen's buffers meanwhile.
            texturesTrimmed = window.TextureCount;
            trimAt = Math.Min(trimAt, now + TrimDelay);
            releaseAt = now + ReleaseDelay;
        }
        drawnWidth = window.ScreenWidth;
        drawnHeight = window.ScreenHeight;
        if (!Started)
        {
            Started = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame on screen {sinceStart.TotalMilliseconds:F0} ms after the process started.");
        }
    }
}
