/*
 * Turns the command line into one LaunchOptions record and hands it to the function that runs the
 * game. Build declares the options, each with a parser or validator for its own value, then adds
 * one validator on the root command for rules that span several options. Program.Main stops on
 * parse errors, so the action set at the end of Build runs with checked values there; it fills the
 * gaps from the stored desktop settings and then from built-in defaults. The run function's result
 * becomes the action's exit code. ToGameOptions later picks out the part of the record that the
 * game itself needs.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Morvane.Board.Authoring;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Raylib;

namespace Morvane.Desktop;

/// <summary>How this process was asked to run.</summary>
internal sealed record LaunchOptions
{
    /// <summary>
    /// A full path when it comes from the command line, whether typed or defaulted, so it does not
    /// depend on the current directory later.
    /// </summary>
    public required string DataFolder { get; init; }
    /// <summary>
    /// Mode and Level arrive from the command line together or not at all; Build refuses one
    /// without the other.
    /// </summary>
    public GameMode? Mode { get; init; }
    public int? Level { get; init; }
    public string? PromotionServer { get; init; }
    public HostKind Host { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? ExitAfterSeconds { get; init; }
    public bool DevelopmentKeys { get; init; }
    /// <summary>
    /// Width and Height are each null when not given, and one can be given without the other.
    /// </summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Which presenter shows the frames.</summary>
    public RendererChoice Renderer { get; init; }

    /// <summary>Seed of the game's random source, so a run (its shuffles) can be repeated.</summary>
    public int? Seed { get; init; }

    /// <summary>A generated board to start straight in, from its code.</summary>
    public PuzzleRecipe? Puzzle { get; init; }

    /// <summary>What was wrong with desktop.json, for the log once it is open.</summary>
    public IReadOnlyList<string> StartupWarnings { get; init; } = [];

    /// <summary>
    /// A level or a puzzle skips the main scene and opens Play at once. Levels count from 1 on the
    /// command line, so index 0 can only mean that none was asked for. HostSells is true just for
    /// the sandbox, the host that answers purchase requests with gold.
    /// </summary>
    public GameOptions ToGameOptions() => new()
    {
        StartScene = Level != null || Puzzle != null ? SceneName.Play : SceneName.Main,
        LauncherLevelIndex = Level ?? 0,
        LauncherMode = Mode,
        LauncherPuzzle = Puzzle,
        PromotionServer = PromotionServer,
        DevelopmentKeys = DevelopmentKeys,
        HostSells = Host == HostKind.Sandbox,
    };

    /// <summary>The user's local application data folder, where the game keeps its files unless told otherwise.</summary>
    public static string DefaultDataFolder()
    {
        // GetFolderPath gives an empty string when the system has no such folder. Combined as it
        // is, that would yield the relative path "Morvane" in whatever directory the game was
        // started from, so the temporary folder takes its place.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(local) ? Path.GetTempPath() : local, "Morvane");
    }
}

/// <summary>
/// The command line: options, their checks, and the help text. Every value is read by our own
/// parsers, so a bad one gets a plain message naming the option and what it takes, never an
/// exception or a .NET type name.
/// </summary>
internal static class LaunchCommand
{
    /// <summary>
    /// Only builds the command; nothing is read from disk and run is not called until the parsed
    /// result is invoked.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = PathOption("--data-dir", "DIR", "a folder",
            "Folder for settings and caches (default: the user's local application data folder + Morvane).");
        var mode = ChoiceOption("--mode", "With --level: start straight in that level of this mode (Pool or Farm).", "pool", "farm");
        // The complaint is passed in because the standard one would end in "from 1 to 2147483647".
        // The real upper end depends on the mode, which this option's parser cannot see, so the
        // root validator checks it.
        var level = WholeNumberOption("--level", "N", 1, int.MaxValue,
            $"With --mode: the level to start in ({LevelRanges}).",
            $"--level must be 1 or more ({LevelRanges})");
        var promoServer = new Option<string>("--promo-server")
        {
            Description = "Scheme and host of the promotion server, e.g. http://127.0.0.1:8642 (the sample server in tools/Morvane.PromoServer).",
            HelpName = "URL",
        };
        // This option keeps the library's own string parsing and is checked afterwards, by the
        // same IsServerAddress test that DesktopSettings offers. A null value has nothing to
        // check.
        promoServer.Validators.Add(result =>
        {
            var value = result.GetValueOrDefault<string>();
            if (value != null && !DesktopSettings.IsServerAddress(value))
            {
                result.AddError($"--promo-server needs an http or https address, not '{value}'.");
            }
        });
        var host = ChoiceOption("--host",
            "Who answers the game's requests: log (write them to host.log, the default) or sandbox (grant videos and purchases for free, to try the economy).",
            "log", "sandbox");
        var screenshot = PathOption("--screenshot", "FILE", "a file name",
            "With --exit-after: save a PNG of the window to FILE just before exiting.");
        // The invariant culture makes "1.5" mean one and a half seconds whatever the user's
        // locale. "NaN" fails the comparison with 0, and "Infinity" passes it but is stopped by
        // IsFinite.
        var exitAfter = new Option<double?>("--exit-after")
        {
            Description = "Exit after this many seconds of real time.",
            HelpName = "SECONDS",
            CustomParser = result => Parsed<double>(result, text =>
                double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0 && double.IsFinite(seconds) ? seconds : (double?)null,
                "--exit-after must be 0 or more seconds"),
        };
        // Zero arity makes this a bare switch: it never takes the word after it as its value.
        var dev = new Option<bool>("--dev") { Description = "Enable the development keys.", Arity = ArgumentArity.Zero };
        var width = WholeNumberOption("--width", "PIXELS", 1, WindowSide, "Window width in pixels at start.");
        var height = WholeNumberOption("--height", "PIXELS", 1, WindowSide, "Window height in pixels at start.");
        // The range is all of int, and int.MinValue as the lower end also selects the shorter
        // complaint, "--seed must be a whole number".
        var seed = WholeNumberOption("--seed", "N", int.MinValue, int.MaxValue,
            "Seed of the random source, to repeat a run exactly (boards are shuffled the same way).");
        var renderer = ChoiceOption("--renderer",
            "How frames reach the window: direct (the whole window every frame, for graphics cards), retained (only what changed, for software GL) or auto (by the GL renderer, the default).",
            "direct", "retained", "auto");

        var puzzle = new Option<PuzzleRecipe?>("--puzzle")
        {
            Description = "Start straight in the generated board of a puzzle code (16 characters, as the game shows them).",
            HelpName = "CODE",
            CustomParser = result =>
            {
                var text = Token(result) ?? "";
                var problem = PuzzleCode.TryParse(text, out var recipe);
                if (problem == PuzzleCodeProblem.None)
                {
                    return recipe;
                }
                result.AddError($"--puzzle '{text}' is no puzzle code: {PuzzleCode.Describe(problem)}.");
                return null;
            },
        };

        var root = new RootCommand("Morvane, a pipe puzzle game.")
        {
            dataDir, mode, level, promoServer, host, screenshot, exitAfter, dev, width, height, seed, puzzle, renderer,
        };
        // These checks ask whether an option was given, not whether its value was good. A mistyped
        // --level therefore still counts as present, and the player is not also told that --mode
        // needs one.
        root.Validators.Add(result =>
        {
            var modeResult = result.GetResult(mode);
            var levelResult = result.GetResult(level);
            if (levelResult != null && modeResult == null)
            {
                result.AddError("--level needs --mode pool or --mode farm.");
            }
            if (modeResult != null && levelResult == null)
            {
                result.AddError("--mode needs --level N.");
            }
            // Works from the typed tokens and stays silent when either is unreadable, as that
            // option's own parser has already complained. Zero and negative levels are never above
            // the count, so they too get a single message.
            if (ModeOf(Token(modeResult)) is GameMode chosen
                && int.TryParse(Token(levelResult), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
                && number > ShippedLevels.Count(chosen))
            {
                result.AddError(LevelRangeError(chosen, number));
            }
            if (result.GetResult(puzzle) != null && (modeResult != null || levelResult != null))
            {
                result.AddError("--puzzle starts a generated board: leave out --mode and --level.");
            }
            if (result.GetResult(screenshot) != null && result.GetResult(exitAfter) == null)
            {
                result.AddError("--screenshot needs --exit-after SECONDS.");
            }
        });
        // The folder has to be settled first, because the stored settings are loaded from it.
        root.SetAction(parsed =>
        {
            var folder = parsed.GetValue(dataDir) ?? Path.GetFullPath(LaunchOptions.DefaultDataFolder());
            // Read only when the command line leaves something to it. Its complaints wait for the log file.
            var complaints = new List<string>();
            // The file can supply just these three values, so it is skipped when all three were
            // typed; one missing is enough to load it.
            var stored = parsed.GetValue(host) != null && parsed.GetValue(promoServer) != null && parsed.GetValue(renderer) != null
                ? DesktopSettings.None
                : DesktopSettings.Load(folder, complaints.Add);
            // The typed value wins, then the stored one, then the default: Logging for the host
            // and Auto for the renderer. The promotion server has no default and may stay null.
            // StartupWarnings is the same list that Load wrote its complaints to.
            return run(new LaunchOptions
            {
                DataFolder = folder,
                Mode = ModeOf(parsed.GetValue(mode)),
                Level = parsed.GetValue(level),
                PromotionServer = parsed.GetValue(promoServer) ?? stored.PromotionServer,
                Host = DesktopSettings.ParseHost(parsed.GetValue(host)) ?? stored.Host ?? HostKind.Logging,
                ScreenshotPath = parsed.GetValue(screenshot),
                ExitAfterSeconds = parsed.GetValue(exitAfter),
                DevelopmentKeys = parsed.GetValue(dev),
                Width = parsed.GetValue(width),
                Height = parsed.GetValue(height),
                Seed = parsed.GetValue(seed),
                Puzzle = parsed.GetValue(puzzle),
                Renderer = PresenterChoice.Parse(parsed.GetValue(renderer)) ?? stored.Renderer ?? RendererChoice.Auto,
                StartupWarnings = complaints,
            });
        });
        return root;
    }

    private const int WindowSide = 16384;

    /// <summary>
    /// Null covers both an absent option and an unknown word. The names must match the choices
    /// given to --mode in Build, or an accepted word would count as no mode.
    /// </summary>
    private static GameMode? ModeOf(string? name) => name switch
    {
        "pool" => GameMode.Pool,
        "farm" => GameMode.Farm,
        _ => null,
    };

    private static string LevelRanges => $"Pool has levels 1-{ShippedLevels.Count(GameMode.Pool)}, Farm 1-{ShippedLevels.Count(GameMode.Farm)}";

    /// <summary>The message for a level the mode does not have; it names both modes' ranges.</summary>
    private static string LevelRangeError(GameMode mode, int value) =>
        $"--level must be 1 or more and at most {ShippedLevels.Count(mode)} with --mode {mode.ToString().ToLowerInvariant()} ({LevelRanges}), not '{value}'.";

    /// <summary>The one value given to an option, as typed; null when the option is absent.</summary>
    private static string? Token(SymbolResult? result) => result?.Tokens.Count == 1 ? result.Tokens[0].Value : null;

    /// <summary>A whole number from <paramref name="least"/> to <paramref name="most"/>; the complaint says so unless given.</summary>
    private static Option<int?> WholeNumberOption(string name, string helpName, int least, int most, string description, string? complaint = null) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result => Parsed<int>(result, text =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) && number >= least && number <= most ? number : (int?)null,
            complaint ?? (least == int.MinValue ? $"{name} must be a whole number" : $"{name} must be a whole number from {least} to {most}")),
    };

    /// <summary>
    /// The match is exact and case-sensitive: "Pool" is refused with "--mode must be pool or farm,
    /// not 'Pool'."
    /// </summary>
    private static Option<string> ChoiceOption(string name, string description, params string[] choices) => new(name)
    {
        Description = description,
        HelpName = string.Join('|', choices),
        CustomParser = result =>
        {
            var text = Token(result) ?? "";
            if (choices.Contains(text))
            {
                return text;
            }
            result.AddError($"{name} must be {string.Join(" or ", choices)}, not '{text}'.");
            return null;
        },
    };

    /// <summary>A path option: an empty or impossible path is refused; the value is the full path.</summary>
    private static Option<string> PathOption(string name, string helpName, string what, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            var text = Token(result) ?? "";
            if (string.IsNullOrWhiteSpace(text))
            {
                result.AddError($"{name} needs {what}, not an empty value.");
                return null;
            }
            try
            {
                // A relative path is resolved against the current directory before the length
                // check, since a short name in a deep directory can still make too long a path.
                var full = Path.GetFullPath(text);
                if (PathLimits.Exceeded(full) is string why)
                {
                    result.AddError($"{name} needs {what} that can exist; {why}.");
                    return null;
                }
                return full;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                // GetFullPath throws for text that cannot be a path at all, such as one holding a
                // null character; that becomes an ordinary parse error here.
                result.AddError($"{name} needs {what}; '{text}' is not one.");
                return null;
            }
        },
    };

    /// <summary>The value <paramref name="read"/> makes of the option's one token, or the complaint and no value.</summary>
    private static T? Parsed<T>(ArgumentResult result, Func<string, T?> read, string complaint) where T : struct
    {
        var text = Token(result) ?? "";
        // A null from read means refused, whether the text was no number or out of range. For
        // "--width 0", the 0 parses but is below 1, so the message is "--width must be a whole
        // number from 1 to 16384, not '0'." Spaces around the value are ignored in reading but
        // kept in the quoted text.
        if (read(text.Trim()) is T value)
        {
            return value;
        }
        result.AddError($"{complaint}, not '{text}'.");
        return null;
    }
}
