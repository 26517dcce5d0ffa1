/*
 * Runs the real executable as a separate process and judges it from outside, by its exit code, its
 * error output, its log and the files it leaves. Each test gives it a data folder of its own
 * through `--data-dir`. Where the game has to be up before something is done to it,
 * `WaitForFirstFrame` watches the log for the line that says so. Tests are skipped where the
 * machine lacks what they need, such as Linux, a display or the right to mount.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Morvane.Engine.Imaging;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>The real executable among other programs: stop signals, a second copy, a data folder it cannot write.</summary>
public sealed class DesktopCitizenTests
{
    private const int SignalHangUp = 1;
    private const int SignalInterrupt = 2;
    private const int SignalTerminate = 15;

    [SkippableTheory]
    [InlineData(SignalTerminate)]
    [InlineData(SignalInterrupt)]
    [InlineData(SignalHangUp)]
    public void AStopSignalEndsTheGameAsClosingTheWindowDoes(int signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Signals are sent the Linux way.");
        // Under nohup the game inherits a hang-up that is ignored, and rightly keeps ignoring it.
        Skip.If(IgnoredHere(signal), $"Signal {signal} is ignored by whoever started the tests.");
        DesktopProcess.RequireDisplay();
        using var data = new TemporaryFolder();
        using var game = DesktopProcess.Start(null, "--data-dir", data.Path, "--width", "640", "--height", "360");
        // A signal sent sooner could arrive before the game is ready to handle it, and would then
        // simply kill it.
        WaitForFirstFrame(data.Path);

        Assert.Equal(0, kill(game.Id, signal));
        var run = game.WaitForExit();

        // Exit code 0 shows that the game shut itself down, since a process ended by the signal
        // itself would not report 0. The files checked next show that window size and settings
        // were saved on the way out.
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("\"width\": 640", File.ReadAllText(Path.Combine(data.Path, "window.json")));
        Assert.True(File.Exists(Path.Combine(data.Path, "settings.json")), "The settings were not saved.");
    }

    /// <summary>
    /// Ignored signals are passed on to child processes, so this process's own status tells what
    /// the game will inherit. `SigIgn` is a hexadecimal mask in which signal n is bit n - 1: for
    /// signal 15 that is bit 14, so a mask of 4000 means it is ignored. Where the line is missing,
    /// the answer is false.
    /// </summary>
    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) >> (signal - 1) & 1) != 0;
    }

    [SkippableFact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndACrashedCopyLeavesNoLock()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The crash is a Linux kill.");
        DesktopProcess.RequireDisplay();
        using var data = new TemporaryFolder();
        using (var first = DesktopProcess.Start(null, "--data-dir", data.Path))
        {
            WaitForFirstFrame(data.Path);

            // `--exit-after` ends this copy even if it wrongly starts, so the test fails instead
            // of hanging.
            var second = DesktopProcess.Run(null, "--data-dir", data.Path, "--exit-after", "1");

            Assert.True(second.ExitCode == 1, second.Describe());
            Assert.Contains("already running", second.Error);
            Assert.Contains(data.Path, second.Error);
            // The first copy's log is its own still.
            Assert.Contains("First frame on screen", ReadShared(Path.Combine(data.Path, "morvane.log")));
            // A crash: the first copy ends without a word.
            Assert.Equal(0, kill(first.Id, 9));
            // The third copy must not start until this process has really gone.
            first.WaitForExit();
        }

        var third = DesktopProcess.Run(null, "--data-dir", data.Path, "--exit-after", "1");
        Assert.True(third.ExitCode == 0, third.Describe());
    }

    [SkippableFact]
    public void AFolderThatCannotBeWrittenIsSaidOnceInTheWindowAndInTheLogAndPlayGoesOn()
    {
        DesktopProcess.RequireDisplay();
        using var data = new TemporaryFolder();
        // A folder where the settings' temporary file must go: every save fails, even for root.
        Directory.CreateDirectory(Path.Combine(data.Path, "settings.json.tmp"));
        var shot = Path.Combine(data.Path, "shot.png");

        var run = DesktopProcess.Run(null, "--data-dir", data.Path, "--mode", "pool", "--level", "1", "--screenshot", shot, "--exit-after", "3", "--width", "640", "--height", "360");

        Assert.True(run.ExitCode == 0, run.Describe());
        // Once in the error output and once in the log, however many saves fail during the three
        // seconds.
        Assert.Single(run.Error.Split('\n'), line => line.Contains("Could not save settings"));
        Assert.Single(File.ReadAllLines(Path.Combine(data.Path, "morvane.log")), line => line.Contains("Could not save settings"));
        // The notice: a dark red strip along the foot of the window, under the game's picture.
        var image = ImageCodec.Decode(File.ReadAllBytes(shot))!;
        // Row 357 of 360 lies just above the bottom edge, inside the strip; row 180 is the middle
        // of the picture.
        Assert.True(IsNoticeRed(image, 2, 357), "No notice at the foot of the window.");
        Assert.False(IsNoticeRed(image, 2, 180), "The notice covers the middle of the window.");
    }

    [SkippableFact]
    public void AFolderFullBeforeTheStartEndsWithTheNoticesWordsAndNoStackTrace()
    {
        DesktopProcess.RequireDisplay();
        using var full = FullFolder.Mount();

        var run = DesktopProcess.Run(null, "--data-dir", full.Path, "--exit-after", "2", "--width", "640", "--height", "360");

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains($"Progress is not being saved: Morvane cannot write to {full.Path}.", run.Error);
        // Lines of a .NET stack trace begin with these characters, so neither a trace nor an
        // exception's name may reach the player.
        Assert.DoesNotContain("   at ", run.Error);
        Assert.DoesNotContain("Exception", run.Error);
    }

    [SkippableFact]
    public void ADamagedDesktopFileIsReportedInTheLogToo()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux can be run without a display.");
        using var data = new TemporaryFolder();
        // JSON cut off in the middle of a string, so it cannot be parsed.
        File.WriteAllText(Path.Combine(data.Path, "desktop.json"), "{\"host\": \"sandb");

        // Without a display it stops at the window, after the log has been opened.
        var run = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", data.Path);

        Assert.Contains("desktop.json", run.Error);
        Assert.Contains(File.ReadAllLines(Path.Combine(data.Path, "morvane.log")), line => line.Contains("Warning") && line.Contains("desktop.json"));
    }

    private static bool IsNoticeRed(ImageData image, int x, int y)
    {
        // Four bytes a pixel, row after row, with red first. In a picture 640 wide, pixel (2, 357)
        // starts at (357 * 640 + 2) * 4 = 913928.
        int i = (y * image.Width + x) * 4;
        return image.Pixels[i] > 100 && image.Pixels[i + 1] < 60 && image.Pixels[i + 2] < 60;
    }

    /// <summary>
    /// Looks every 50 ms and fails the test after 60 s, so a game that never comes up cannot hang
    /// the run.
    /// </summary>
    private static void WaitForFirstFrame(string dataFolder)
    {
        var log = Path.Combine(dataFolder, "morvane.log");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // The log may not exist yet while the game is starting.
            if (File.Exists(log) && ReadShared(log).Contains("First frame on screen"))
            {
                return;
            }
            Thread.Sleep(50);
        }
        Assert.Fail("The game did not show its first frame within 60 s.");
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing, so this reader must allow others to write
        // and delete; `File.ReadAllText` does not share that way.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}

/// <summary>
/// A data folder on a tiny file system of its own, filled to the last byte before the game
/// starts. Mounting needs root on Linux; without it the test is skipped.
/// </summary>
internal sealed class FullFolder : IDisposable
{
    private FullFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>
    /// Makes the folder, mounts the small file system on it and fills it. The caller must dispose
    /// the result, or the mount stays behind.
    /// </summary>
    public static FullFolder Mount()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The full disk is a Linux tmpfs.");
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "morvane-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Command("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path) != 0)
        {
            // Skipping throws, so the empty folder has to be removed first.
            Directory.Delete(path);
            Skip.If(true, "A tmpfs cannot be mounted here (it needs root).");
        }
        var folder = new FullFolder(path);
        try
        {
            using var filler = new FileStream(System.IO.Path.Combine(path, "filler"), FileMode.Create);
            var block = new byte[4096];
            // Only the `IOException` of a write that no longer fits ends this loop. At 64 KiB
            // there is room for at most 16 blocks of 4096 bytes.
            while (true)
            {
                filler.Write(block);
                // Pushes the block out of the stream's buffer, so that a full disk shows here and
                // not later.
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
        return folder;
    }

    public void Dispose()
    {
        // Unmounted first: a folder that is still a mount point cannot be removed.
        Command("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    /// <summary>
    /// Gives the command's exit code, or -1 if it could not be started, so a missing `mount` counts
    /// as a failed one and leads to a skip.
    /// </summary>
    private static int Command(string name, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(name, arguments) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
