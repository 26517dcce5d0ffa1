/*
 * Starts the built desktop program as a child process and judges it from outside, by its exit
 * code, its standard error and the files it leaves behind. Each test makes a TemporaryFolder,
 * hands it over as --data-dir through DesktopProcess.Run and asserts on the RunResult that comes
 * back. Run looks for the program in the build folders above the test output, so the desktop
 * project has to be built first. The window test calls RequireDisplay before anything else, while
 * the refusal tests take the display variables out of the child's environment.
 */
using System.Diagnostics;
using Morvane.Engine.Imaging;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>The real executable in a real window: it starts, draws, saves what it drew, and refuses bad input plainly.</summary>
public sealed class DesktopWindowTests
{
    [SkippableFact]
    public void StartsDrawsAndSavesAScreenshotOfItsWindow()
    {
        RequireDisplay();
        using var data = new TemporaryFolder();
        var shot = Path.Combine(data.Path, "shot.png");

        // The null environment lets the child inherit the display variables, and --exit-after
        // makes it end by itself, well inside the 60 seconds that Run allows.
        var run = DesktopProcess.Run(null, "--data-dir", data.Path, "--screenshot", shot, "--exit-after", "2", "--width", "640", "--height", "360");

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        Assert.Equal((640, 360), (image.Width, image.Height));
        var colours = new HashSet<int>();
        int lit = 0;
        // Four bytes make a pixel and the fourth, alpha, is left out: bytes 255, 128, 0 become
        // 0xFF8000.
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            int rgb = image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2];
            colours.Add(rgb);
            lit += rgb != 0 ? 1 : 0;
        }
        Assert.True(colours.Count > 1, $"The screenshot is a single colour: {colours.First():X6}.");
        // One pixel in a hundred must be lit: 640 * 360 / 100 is 2304.
        Assert.True(lit > image.Width * image.Height / 100, $"The screenshot is nearly all black: {lit} pixels lit.");
        // The window's place is kept for the next start.
        Assert.Contains("\"width\": 640", File.ReadAllText(Path.Combine(data.Path, "window.json")));
    }

    /// <summary>
    /// The arguments are split at single spaces, so no value in these rows may hold a space itself.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--mode pool --level 0", "--level must be 1 or more")]
    [InlineData("--mode sea --level 2", "sea")]
    [InlineData("--level 3", "--level needs --mode")]
    [InlineData("--mode farm", "--mode needs --level")]
    [InlineData("--exit-after -1", "--exit-after must be 0 or more")]
    [InlineData("--screenshot shot.png", "--screenshot needs --exit-after")]
    [InlineData("--promo-server ftp://example.org", "--promo-server needs an http or https address")]
    public void BadArgumentsAreRefusedWithAUsageMessageBeforeAnyWindowOpens(string arguments, string complaint)
    {
        using var data = new TemporaryFolder();
        // No display at all: refusing must not depend on one.
        var run = DesktopProcess.Run(NoDisplay, ["--data-dir", data.Path, .. arguments.Split(' ')]);

        Assert.True(run.ExitCode != 0, run.Describe());
        Assert.Contains(complaint, run.Error);
        Assert.Contains("--help", run.Error);
        // A run that opens a window leaves window.json, as the screenshot test shows, so its
        // absence stands for no window.
        Assert.False(File.Exists(Path.Combine(data.Path, "window.json")), "A window was opened.");
    }

    [SkippableFact]
    public void WithoutADisplayItSaysSoInOneLineAndKeepsTheDetailsInTheLog()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux can be run without a display.");
        using var data = new TemporaryFolder();

        var run = DesktopProcess.Run(NoDisplay, "--data-dir", data.Path, "--exit-after", "1");

        Assert.True(run.ExitCode != 0, run.Describe());
        // Dropping empty entries and trimming keeps the final line break, or a carriage return,
        // from counting as a second line.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var message = Assert.Single(lines);
        Assert.Contains("could not start", message);
        Assert.Contains("display", message);
        var log = File.ReadAllText(Path.Combine(data.Path, "morvane.log"));
        Assert.Contains("Fatal", log);
        // Frames of a .NET stack trace start with " at ", so this finds the trace in the log that
        // standard error must not show.
        Assert.Contains(" at ", log);
    }

    /// <summary>
    /// A null value tells Run to remove the variable from the child; the test process keeps its
    /// own.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Skips on a developer machine without a display; on CI a missing display is a broken set-up, so it fails.</summary>
    internal static void RequireDisplay()
    {
        if (!OperatingSystem.IsLinux()
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return;
        }
        const string reason = "No display (neither DISPLAY nor WAYLAND_DISPLAY is set); run the tests under xvfb-run to include the window test.";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            // This throws, so on CI the skip below is not reached.
            Assert.Fail(reason);
        }
        Skip.If(true, reason);
    }
}

/// <summary>Runs the built desktop executable and collects what it printed.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// The search runs at the first use and its path is kept. A failed search is kept too and
    /// throws again for later runs.
    /// </summary>
    private static readonly Lazy<string> Assembly = new(Locate);

    public static RunResult Run(IReadOnlyDictionary<string, string?>? environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host takes the first argument as the program to run and passes on the rest,
        // so the path must come before them.
        start.ArgumentList.Add(Assembly.Value);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                // The start environment begins as a copy of this process's, so a variable has to
                // be removed to be missing in the child.
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If they were read after the wait, a child
        // that filled a pipe would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The whole tree is killed because a surviving grandchild could hold the pipes open,
            // and the reads below would not finish.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new RunResult(-1, output.Result, error.Result + "\n(killed after 60 s)");
        }
        return new RunResult(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The desktop project's own build, whose files (native libraries included) are laid out as it runs.</summary>
    private static string Locate()
    {
        // The tests run from tests/Morvane.Tests/bin/<configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        // The last two folder names pick the matching desktop build, so Debug tests run the Debug
        // program.
        string framework = output.Name;
        string configuration = output.Parent?.Name ?? "Debug";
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

internal sealed record RunResult(int ExitCode, string Output, string Error)
{
    public string Describe() => $"exit code {ExitCode}\nstdout:\n{Output}\nstderr:\n{Error}";
}

internal sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        // The new GUID gives each instance a folder of its own, so tests running side by side do
        // not meet.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "morvane-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Only an IOException is swallowed; other failures to delete still reach the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open only leaves a stray temporary folder.
        }
    }
}
