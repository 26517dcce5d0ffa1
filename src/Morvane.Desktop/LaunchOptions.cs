using System.CommandLine;
using Morvane.Core;

namespace Morvane.Desktop;

/// <summary>How this process was asked to run.</summary>
internal sealed record LaunchOptions
{
    public required string DataFolder { get; init; }
    public GameMode? Mode { get; init; }
    public int? Level { get; init; }
    public string? PromotionServer { get; init; }
    public HostKind Host { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? ExitAfterSeconds { get; init; }
    public bool DevelopmentKeys { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Seed of the game's random source, so a run (its shuffles) can be repeated.</summary>
    public int? Seed { get; init; }

    public GameOptions ToGameOptions() => new()
    {
        StartScene = Level != null ? SceneName.Play : SceneName.Main,
        LauncherLevelIndex = Level ?? 0,
        LauncherMode = Mode,
        PromotionServer = PromotionServer,
        DevelopmentKeys = DevelopmentKeys,
        HostSells = Host == HostKind.Sandbox,
    };

    /// <summary>The user's local application data folder, where the game keeps its files unless told otherwise.</summary>
    public static string DefaultDataFolder()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(local) ? Path.GetTempPath() : local, "Morvane");
    }
}

/// <summary>The command line: options, their checks, and the help text.</summary>
internal static class LaunchCommand
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for settings and caches (default: the user's local application data folder + Morvane).",
            HelpName = "DIR",
        };
        var mode = new Option<string>("--mode")
        {
            Description = "With --level: start straight in that level of this mode.",
            HelpName = "pool|farm",
        };
        mode.AcceptOnlyFromAmong("pool", "farm");
        var level = new Option<int?>("--level")
        {
            Description = "With --mode: the level to start in, from 1.",
            HelpName = "N",
        };
        level.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1)
            {
                result.AddError("--level must be 1 or more.");
            }
        });
        var promoServer = new Option<string>("--promo-server")
        {
            Description = "Scheme and host of the promotion server, e.g. http://127.0.0.1:8642 (the sample server in tools/Morvane.PromoServer).",
            HelpName = "URL",
        };
        promoServer.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<string>();
            if (value != null && !DesktopSettings.IsServerAddress(value))
            {
                result.AddError($"--promo-server needs an http or https address, not '{value}'.");
            }
        });
        var host = new Option<string>("--host")
        {
            Description = "Who answers the game's requests: log (write them to host.log, the default) or sandbox (grant videos and purchases for free, to try the economy).",
            HelpName = "log|sandbox",
        };
        host.AcceptOnlyFromAmong("log", "sandbox");
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "With --exit-after: save a PNG of the window to FILE just before exiting.",
            HelpName = "FILE",
        };
        var exitAfter = new Option<double?>("--exit-after")
        {
            Description = "Exit after this many seconds of real time.",
            HelpName = "SECONDS",
        };
        exitAfter.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<double?>() is double seconds && !(seconds >= 0 && double.IsFinite(seconds)))
            {
                result.AddError("--exit-after must be 0 or more seconds.");
            }
        });
        var dev = new Option<bool>("--dev") { Description = "Enable the development keys." };
        var width = SizeOption("--width", "Window width in pixels at start.");
        var height = SizeOption("--height", "Window height in pixels at start.");
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random source, to repeat a run exactly (boards are shuffled the same way).",
            HelpName = "N",
        };

        var root = new RootCommand("Morvane, a pipe puzzle game.")
        {
            dataDir, mode, level, promoServer, host, screenshot, exitAfter, dev, width, height, seed,
        };
        root.Validators.Add(result =>
        {
            bool hasMode = result.GetResult(mode) != null;
            bool hasLevel = result.GetResult(level) != null;
            if (hasLevel && !hasMode)
            {
                result.AddError("--level needs --mode pool or --mode farm.");
            }
            if (hasMode && !hasLevel)
            {
                result.AddError("--mode needs --level N.");
            }
            if (result.GetResult(screenshot) != null && result.GetResult(exitAfter) == null)
            {
                result.AddError("--screenshot needs --exit-after SECONDS.");
            }
        });
        root.SetAction(parsed =>
        {
            var folder = Path.GetFullPath(parsed.GetValue(dataDir) ?? LaunchOptions.DefaultDataFolder());
            // Read only when the command line leaves something to it.
            var stored = parsed.GetValue(host) != null && parsed.GetValue(promoServer) != null ? DesktopSettings.None : DesktopSettings.Load(folder);
            return run(new LaunchOptions
            {
                DataFolder = folder,
                Mode = parsed.GetValue(mode) switch
                {
                    "pool" => GameMode.Pool,
                    "farm" => GameMode.Farm,
                    _ => null,
                },
                Level = parsed.GetValue(level),
                PromotionServer = parsed.GetValue(promoServer) ?? stored.PromotionServer,
                Host = DesktopSettings.ParseHost(parsed.GetValue(host)) ?? stored.Host ?? HostKind.Logging,
                ScreenshotPath = parsed.GetValue(screenshot) is string shot ? Path.GetFullPath(shot) : null,
                ExitAfterSeconds = parsed.GetValue(exitAfter),
                DevelopmentKeys = parsed.GetValue(dev),
                Width = parsed.GetValue(width),
                Height = parsed.GetValue(height),
                Seed = parsed.GetValue(seed),
            });
        });
        return root;
    }

    private static Option<int?> SizeOption(string name, string description)
    {
        var option = new Option<int?>(name) { Description = description, HelpName = "PIXELS" };
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1 or > 16384)
            {
                result.AddError($"{name} must be between 1 and 16384.");
            }
        });
        return option;
    }
}
