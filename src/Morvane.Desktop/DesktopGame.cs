using System.Diagnostics;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Imaging;
using Morvane.Engine.Raylib;
using Morvane.Engine.Settings;
using Color = Morvane.Engine.Rendering.Color;

namespace Morvane.Desktop;

/// <summary>
/// One run of the game in a window. Frames come every 1/60 s of real time; between them the
/// loop sleeps a few milliseconds at a time and polls input, so clicks are caught without
/// spinning. The picture is only shown when it changed or the window changed size, at the rate
/// <see cref="FramePacing"/> sets, so a still screen costs next to nothing.
/// </summary>
internal sealed class DesktopGame
{
    public const string Title = "Morvane";

    /// <summary>Follows the window title in the sandbox, in English until the game knows its language.</summary>
    public const string SandboxMark = " (sandbox: videos and purchases are free)";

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

    // While the data folder cannot be written, a save is tried again this often, not every frame.
    private static readonly TimeSpan SaveRetryInterval = TimeSpan.FromSeconds(5);

    private readonly LaunchOptions options;
    private readonly StopSignals stop;
    private readonly string windowFile;

    public DesktopGame(LaunchOptions options, StopSignals stop)
    {
        this.options = options;
        this.stop = stop;
        windowFile = Path.Combine(options.DataFolder, "window.json");
    }

    /// <summary>True once the first frame was on screen.</summary>
    public bool Started { get; private set; }

    /// <summary>Runs until the window is closed, the game quits or the time is up; the exit code.</summary>
    public int Run()
    {
        // Files and the sound device are got ready while the window opens, which takes longest.
        var placement = Task.Run(() => WindowStateFile.Load(windowFile));
        var settings = Task.Run(() => new SettingsStore(Path.Combine(options.DataFolder, "settings.json")) { RetryInterval = SaveRetryInterval });
        var audio = Task.Run(() => new RaylibAudio());
        var icon = Task.Run(ReadIcon);
        RaylibWindow? window = null;
        try
        {
            // The sandbox must never be mistaken for the real thing.
            window = new RaylibWindow(TitleIn(mark => mark), Sized(placement.GetAwaiter().GetResult()), options.Renderer);
            window.Show();
            if (icon.GetAwaiter().GetResult() is ImageData picture)
            {
                window.SetIcon(picture);
            }
            using var http = new LazyHttpTransport();
            var device = new DesktopDevice { Window = window };
            var hostLog = Path.Combine(options.DataFolder, "host.log");
            LoggingHost host = options.Host == HostKind.Sandbox ? new SandboxHost(hostLog) : new LoggingHost(hostLog);
            var world = new World(new WorldServices
            {
                Renderer = window,
                Audio = audio.GetAwaiter().GetResult(),
                Device = device,
                Http = http,
                Host = host,
                Settings = settings.GetAwaiter().GetResult(),
                ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
                RandomSeed = options.Seed,
                DataFolder = options.DataFolder,
            });
            (host as SandboxHost)?.Attach(world.HostCallbacks);
            try
            {
                MorvaneGame.Boot(world, options.ToGameOptions());
                if (options.Host == HostKind.Sandbox)
                {
                    window.SetTitle(TitleIn(TextTable.Say));
                    PlayerOptions.OnChange.Add(() => window.SetTitle(TitleIn(TextTable.Say)));
                }
                return Loop(window, world, device);
            }
            finally
            {
                world.Dispose();
                WindowStateFile.Save(windowFile, window.Placement);
            }
        }
        finally
        {
            CloseWhenStarted(audio);
            window?.Dispose();
        }
    }

    /// <summary>The art tool's icon for the window, read while the window opens; without it the window system's own stands in.</summary>
    private static ImageData? ReadIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Sprites", "UI", "App", "Icon256.png");
        try
        {
            if (ImageCodec.Decode(File.ReadAllBytes(path)) is ImageData icon)
            {
                return icon;
            }
            Log.Warning($"The window icon {path} is no picture.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the window icon {path}: {e.Message}");
        }
        return null;
    }

    private string TitleIn(Func<string, string> language) => options.Host == HostKind.Sandbox ? Title + language(SandboxMark) : Title;

    private static void CloseWhenStarted(Task<RaylibAudio> audio)
    {
        try
        {
            audio.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception) when (audio.IsFaulted)
        {
            // It never started, so there is nothing to close; the failure was reported where it was awaited.
        }
    }

    /// <summary>The stored placement with any size given on the command line.</summary>
    private WindowPlacement Sized(WindowPlacement stored) => stored with
    {
        Width = options.Width ?? stored.Width,
        Height = options.Height ?? stored.Height,
    };

    private int Loop(RaylibWindow window, World world, DesktopDevice device)
    {
        var clock = Stopwatch.StartNew();
        double lastFrame = 0;
        double nextFrame = 0;
        var pacing = new FramePacing();
        int texturesTrimmed = 0;
        double trimAt = double.PositiveInfinity;
        double releaseAt = double.PositiveInfinity;
        long inputSeen = 0;
        int lastPicture = 0;
        int drawnWidth = -1;
        int drawnHeight = -1;
        bool exposed = false;
        var notice = SaveProblemNotice.Text(options.DataFolder);

        window.PollInput(world.Input);
        while (!window.CloseRequested && !device.QuitRequested && !stop.StopRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (now < nextFrame)
            {
                Thread.Sleep(PollMilliseconds);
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
            if (device.QuitRequested)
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
                SaveProblemNotice.AddTo(list, notice, window.ScreenWidth, window.ScreenHeight);
            }
            var background = world.MainCamera?.backgroundColor ?? Color.Black;
            if (options.ExitAfterSeconds is double limit && now >= limit)
            {
                if (options.ScreenshotPath is string shot)
                {
                    return window.RenderAndCapture(list, background, shot) ? 0 : 1;
                }
                return 0;
            }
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
                MemoryTrim.Now(window.TextureBytes);
            }
            int picture = HashCode.Combine(list.Fingerprint(), background);
            // A window that lost part of its picture is shown again at once, like one of a new size;
            // one uncovered while still hidden (being restored, say) as soon as it shows. So is one
            // the presenter must repaint whole, though nothing moves any more.
            exposed |= window.TakeExposed();
            bool lost = exposed || window.WholeRepaintDue || window.ScreenWidth != drawnWidth || window.ScreenHeight != drawnHeight;
            if (pacing.ShouldShow(now, picture != lastPicture, lost, window.IsFocused, window.IsHidden))
            {
                window.Render(list, background);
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
        return 0;
    }
}
