/*
 * Runs the built game as a separate process and judges it by its exit code, its printed output and
 * the files it leaves in a temporary data folder. DesktopProcess finds the build and starts it,
 * RunningGame collects both output streams and enforces a time limit, and RunResult carries the
 * outcome back to the test. Tests that need a window call RequireDisplay first, while the refusal
 * tests remove the display variables from the child's environment. Runs that open a window pass
 * --exit-after, so the game closes by itself and stores its placement on the way out.
 */
using System.Diagnostics;
using Morvane.Desktop;
using Morvane.Engine.Imaging;
using Morvane.Engine.Raylib;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>The real executable in a real window: it starts, draws, saves what it drew, and refuses bad input plainly.</summary>
public sealed class DesktopWindowTests
{
    [SkippableFact]
    public void StartsDrawsAndSavesAScreenshotOfItsWindow()
    {
        // Comes first because it ends the test by throwing when there is no display, before a
        // folder or process exists.
        RequireDisplay();
        using var data = new TemporaryFolder();
        var shot = Path.Combine(data.Path, "shot.png");

        var run = DesktopProcess.Run(null, "--data-dir", data.Path, "--screenshot", shot, "--exit-after", "2", "--width", "640", "--height", "360");

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        Assert.Equal((640, 360), (image.Width, image.Height));
        var colours = new HashSet<int>();
        int lit = 0;
        // Four bytes a pixel. The first three are packed into one number and the fourth is left
        // out, so differences in alpha alone do not count as colours.
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            int rgb = image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2];
            colours.Add(rgb);
            lit += rgb != 0 ? 1 : 0;
        }
        Assert.True(colours.Count > 1, $"The screenshot is a single colour: {colours.First():X6}.");
        // One pixel in a hundred: for 640 x 360 more than 2304 must be other than black.
        Assert.True(lit > image.Width * image.Height / 100, $"The screenshot is nearly all black: {lit} pixels lit.");
        // The window's place is kept for the next start.
        Assert.Contains("\"width\": 640", File.ReadAllText(Path.Combine(data.Path, "window.json")));
        // Mouse buttons are heard through the window system's callback, so a click released at once still counts.
        Assert.DoesNotContain(InputPoller.PolledButtonsNotice, File.ReadAllText(Path.Combine(data.Path, "morvane.log")));
    }

    [SkippableFact]
    public void TheWindowOpensWhereItWasCentredWhenNewAndNeverLargerThanTheScreen()
    {
        RequireDisplay();
        // Larger than any test display: what it shrinks to is the screen.
        var screen = RunAndReadPlacement(null, "--width", "16000", "--height", "9000");
        Assert.True(screen.Width < 16000 && screen.Height < 9000, $"The window kept its size of {screen.Width} x {screen.Height}.");
        Assert.Equal((0, 0), (screen.X, screen.Y));

        // A new window has no stored position, so it is centred. On a 1280 x 720 screen, for
        // example, 500 x 300 would be placed at 390, 210.
        Assert.Equal(new WindowPlacement(500, 300, (screen.Width - 500) / 2, (screen.Height - 300) / 2),
            RunAndReadPlacement(null, "--width", "500", "--height", "300"));
        // No size is given on the command line here, so the stored size and position must come
        // back unchanged.
        Assert.Equal(new WindowPlacement(420, 260, 30, 50),
            RunAndReadPlacement("""{"width": 420, "height": 260, "x": 30, "y": 50}"""));
    }

    /// <summary>Starts the game with this stored placement (or none) and returns the one it stored on leaving.</summary>
    private static WindowPlacement RunAndReadPlacement(string? stored, params string[] arguments)
    {
        // Deleted when the method returns, which is after the placement has been read from it.
        using var data = new TemporaryFolder();
        var file = Path.Combine(data.Path, "window.json");
        if (stored != null)
        {
            File.WriteAllText(file, stored);
        }
        // A null environment leaves the child with the tests' own variables, including the
        // display.
        var run = DesktopProcess.Run(null, ["--data-dir", data.Path, "--exit-after", "1", .. arguments]);
        Assert.True(run.ExitCode == 0, run.Describe());
        return WindowStateFile.Load(file);
    }

    /// <summary>
    /// Arguments, then a piece of the message they must produce. The long paths test two separate
    /// limits: 300 characters exceed the 255 bytes of one name, while 55 names of 99 characters
    /// each respect that limit but add up to 5499 bytes with their separators, past 4095. The
    /// screenshot name is 260 with its extension. Among the puzzle codes, one is too short, one
    /// contains the excluded letter O, and one has valid characters and length but fails the code's
    /// own check.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--bogus"], "--bogus" },
        { ["--mode", "pool", "--level", "0"], "--level must be 1 or more" },
        { ["--mode", "sea", "--level", "2"], "sea" },
        { ["--level", "3"], "--level needs --mode" },
        { ["--mode", "farm"], "--mode needs --level" },
        { ["--exit-after", "-1"], "--exit-after must be 0 or more" },
        { ["--screenshot", "shot.png"], "--screenshot needs --exit-after" },
        { ["--promo-server", "ftp://example.org"], "--promo-server needs an http or https address" },
        // Values that do not parse.
        { ["--mode", "pool", "--level", "abc"], "--level must be 1 or more (Pool has levels 1-144, Farm 1-200), not 'abc'" },
        { ["--width", "abc"], "--width must be a whole number from 1 to 16384, not 'abc'" },
        { ["--height", "1.5"], "--height must be a whole number from 1 to 16384, not '1.5'" },
        { ["--width", "99999999999"], "--width must be a whole number from 1 to 16384" },
        { ["--exit-after", "abc"], "--exit-after must be 0 or more seconds, not 'abc'" },
        { ["--exit-after", "NaN"], "--exit-after must be 0 or more seconds" },
        { ["--seed", "abc"], "--seed must be a whole number, not 'abc'" },
        { ["--dev", "yes"], "'yes'" },
        { ["--renderer", "fastest"], "--renderer must be direct or retained or auto, not 'fastest'" },
        // Empty values.
        { ["--data-dir", ""], "--data-dir needs a folder, not an empty value" },
        // Paths no file system can hold.
        { ["--data-dir", Path.Combine(Path.GetTempPath(), new string('n', 300))], "--data-dir needs a folder that can exist; the name 'nnnnnnnnnnnnnnnnnnnn…' in it is longer than 255 bytes" },
        { ["--data-dir", Path.Combine(Path.GetTempPath(), string.Join('/', Enumerable.Repeat(new string('d', 99), 55)))], "--data-dir needs a folder that can exist; the path is longer than 4095 bytes" },
        { ["--screenshot", new string('s', 256) + ".png", "--exit-after", "1"], "--screenshot needs a file name that can exist" },
        { ["--screenshot", "", "--exit-after", "1"], "--screenshot needs a file name, not an empty value" },
        { ["--mode", "", "--level", "1"], "--mode must be pool or farm, not ''" },
        // Levels the mode does not have.
        { ["--mode", "pool", "--level", "145"], "at most 144 with --mode pool (Pool has levels 1-144, Farm 1-200), not '145'" },
        { ["--mode", "farm", "--level", "201"], "at most 200 with --mode farm" },
        { ["--mode", "farm", "--level", "99999999999"], "Farm 1-200" },
        // Puzzle codes typed wrong, and a code beside a level.
        { ["--puzzle", "ABC"], "--puzzle 'ABC' is no puzzle code: a puzzle code has 16 characters" },
        { ["--puzzle", "2345678O9ABCDEFG"], "uses only the digits 2 to 9 and the letters other than I, L and O" },
        { ["--puzzle", "2222222222222223"], "a character of the code is wrong" },
        { ["--puzzle", "2222222222222222", "--mode", "pool", "--level", "1"], "leave out --mode and --level" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsAreRefusedWithAUsageMessageBeforeAnyWindowOpens(string[] arguments, string complaint)
    {
        using var data = new TemporaryFolder();
        // No display at all: refusing must not depend on one. The data folder goes last, so an empty one given here wins.
        var run = DesktopProcess.Run(NoDisplay, [.. arguments, .. arguments.Contains("--data-dir") ? [] : new[] { "--data-dir", data.Path }]);

        // Exit code 2 marks refused arguments, as distinct from 0 for a normal run.
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains(complaint, run.Error);
        Assert.Contains("--help", run.Error);
        // A plain message: no stack trace, no .NET type name.
        Assert.DoesNotContain("System.", run.Error);
        Assert.DoesNotContain("   at ", run.Error);
        Assert.DoesNotContain("Exception", run.Error);
        // The placement is stored when a windowed run ends, so the file's absence shows that none
        // took place.
        Assert.False(File.Exists(Path.Combine(data.Path, "window.json")), "A window was opened.");
    }

    [SkippableFact]
    public void WithoutADisplayItSaysSoInOneLineAndKeepsTheDetailsInTheLog()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux can be run without a display.");
        using var data = new TemporaryFolder();

        // Should a window open after all, --exit-after still ends the process, and the exit code
        // check then reports it.
        var run = DesktopProcess.Run(NoDisplay, "--data-dir", data.Path, "--exit-after", "1");

        Assert.True(run.ExitCode != 0, run.Describe());
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Blank lines were removed by the split, so this demands exactly one line of text on
        // standard error.
        var message = Assert.Single(lines);
        Assert.Contains("could not start", message);
        Assert.Contains("display", message);
        var log = File.ReadAllText(Path.Combine(data.Path, "morvane.log"));
        Assert.Contains("Fatal", log);
        // The stack trace belongs in the log, where " at " marks its frames.
        Assert.Contains(" at ", log);
    }

    /// <summary>
    /// A null value tells DesktopProcess.Start to remove the variable. Both have to go, since
    /// either one can lead to a display.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static void RequireDisplay() => DesktopProcess.RequireDisplay();
}

/// <summary>Runs the built desktop executable and collects what it printed.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// The path to Morvane.dll, looked up on first use and then shared. Lazy also keeps an
    /// exception from Locate, so with no build present every start fails with the same message.
    /// </summary>
    private static readonly Lazy<string> Assembly = new(Locate);

    /// <summary>
    /// Blocks until the game has ended or has been killed at the time limit.
    /// </summary>
    public static RunResult Run(IReadOnlyDictionary<string, string?>? environment, params string[] arguments) =>
        Start(environment, arguments).WaitForExit();

    /// <summary>Starts the executable and returns at once.</summary>
    public static RunningGame Start(IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        // The dotnet command sets DOTNET_HOST_PATH, so the game runs on the same host as the
        // tests; otherwise dotnet is looked up on PATH. UseShellExecute must be off for redirected
        // output and a changed environment.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The assembly goes first, because dotnet passes what follows it to the program.
        // ArgumentList keeps each entry as one argument, so empty values and paths with spaces
        // arrive intact.
        start.ArgumentList.Add(Assembly.Value);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // The child starts from a copy of this process's variables, and only the names given here
        // differ. Null as the whole dictionary changes nothing.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return new RunningGame(Process.Start(start)!);
    }

    /// <summary>Skips on a developer machine without a display; on CI a missing display is a broken set-up, so it fails.</summary>
    public static void RequireDisplay()
    {
        // The two variables decide only on Linux; elsewhere a display is taken for granted.
        if (!OperatingSystem.IsLinux()
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return;
        }
        const string reason = "No display (neither DISPLAY nor WAYLAND_DISPLAY is set); run the tests under xvfb-run to include the window test.";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Assert.Fail(reason);
        }
        // Skipping works by an exception that only SkippableFact and SkippableTheory understand;
        // under a plain Fact it would count as a failure.
        Skip.If(true, reason);
    }

    /// <summary>The desktop project's own build, whose files (native libraries included) are laid out as it runs.</summary>
    private static string Locate()
    {
        // The tests run from tests/Morvane.Tests/bin/<configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        // The last two folder names of the test output select the matching game build, so tests
        // built as Release start the Release game. The trailing separator is trimmed above so that
        // the names are taken from the right folders.
        string framework = output.Name;
        string configuration = output.Parent?.Name ?? "Debug";
        // Climbs from the test output towards the root and tries the build path under each
        // ancestor, so the depth of the test folder does not matter. The loop ends at the root,
        // whose Parent is null.
        for (var folder = output; folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Morvane.Desktop", "bin", configuration, framework, "Morvane.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException($"No desktop build (src/Morvane.Desktop/bin/{configuration}/{framework}/Morvane.dll) above {output.FullName}.");
    }
}

/// <summary>A started copy of the game, its output collected as it comes.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process process;
    /// <summary>
    /// Both streams are read from the moment the process starts. If either were left unread, its
    /// pipe could fill up, the game would block while writing, and waiting for its exit would never
    /// end.
    /// </summary>
    private readonly Task<string> output;
    private readonly Task<string> error;

    public RunningGame(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    /// <summary>
    /// Returns the exit code with the complete output; reading Result waits for the end of each
    /// stream. A game still running after 60 seconds gives -1 and a note in the error text, so an
    /// assertion on the exit code shows what happened.
    /// </summary>
    public RunResult WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The whole tree is killed because a surviving child could hold the pipes open and
            // keep the reads below from finishing.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new RunResult(-1, output.Result, error.Result + "\n(killed after 60 s)");
        }
        return new RunResult(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Ends a game that is still running, so a test that fails midway leaves no process behind.
    /// Waiting after the kill lets it release its files before the data folder is deleted.
    /// </summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}

internal sealed record RunResult(int ExitCode, string Output, string Error)
{
    /// <summary>
    /// Used as the assertion message, so a failed run shows what the game printed.
    /// </summary>
    public string Describe() => $"exit code {ExitCode}\nstdout:\n{Output}\nstderr:\n{Error}";
}

/// <summary>
/// Creates a folder of its own for each instance, named with a new GUID so that parallel tests
/// cannot meet in it, and deletes it with its contents on disposal.
/// </summary>
internal sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        // System.IO.Path is written in full because this class's own Path property hides the short
        // name.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "morvane-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            // Only an IOException is swallowed, which includes the folder being gone already; a
            // refusal for lack of access is a different exception and still surfaces.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a stray temporary folder.
        }
    }
}
