using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Imaging;
using Morvane.Engine.Raylib;
using Morvane.Engine.Settings;

namespace Morvane.Desktop;

/// <summary>One run of the game in a window: opens it, builds the world, and hands both to a <see cref="FrameLoop"/>.</summary>
internal sealed class DesktopGame
{
    public const string Title = "Morvane";

    /// <summary>Follows the window title in the sandbox, in English until the game knows its language.</summary>
    public const string SandboxMark = " (sandbox: videos and purchases are free)";

    // While the data folder cannot be written, a save is tried again this often, not every frame.
    private static readonly TimeSpan SaveRetryInterval = TimeSpan.FromSeconds(5);

    private readonly LaunchOptions options;
    private readonly StopSignals stop;
    private readonly string windowFile;
    private FrameLoop? loop;

    public DesktopGame(LaunchOptions options, StopSignals stop)
    {
        this.options = options;
        this.stop = stop;
        windowFile = Path.Combine(options.DataFolder, "window.json");
    }

    /// <summary>True once the first frame was on screen.</summary>
    public bool Started => loop?.Started ?? false;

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
                loop = new FrameLoop(window, new StopwatchClock(), world, () => device.QuitRequested || stop.StopRequested)
                {
                    ExitAfterSeconds = options.ExitAfterSeconds,
                    ScreenshotPath = options.ScreenshotPath,
                };
                return loop.Run();
            }
            finally
            {
                world.Dispose();
                WindowStateFile.Save(windowFile, window.Placement);
                if (world.Settings.SaveFailure != null)
                {
                    Console.Error.WriteLine(SaveProblemNotice.Headline(options.DataFolder));
                }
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
}
