using System.Diagnostics;
using Morvane.Engine.Imaging;
using Xunit;
using Xunit.Abstractions;

namespace Morvane.Tests.Desktop;

/// <summary>
/// Another window passes over the game on a display without a compositor, which keeps no copy of
/// what it covered: once it goes, the game's window must show the game again, through either presenter.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ExposureTests(ITestOutputHelper output)
{
    // No picture of the game has this colour; any pixel of it left after the cover went is stale.
    private const uint Cover = 0xFF00FF;
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    // Three covers this far apart: a missed exposure cannot be hidden each time by the whole
    // repaint the retained presenter makes every 2 s, as only one can come soon before it.
    private static readonly TimeSpan Apart = TimeSpan.FromSeconds(0.7);
    // What the test allows for the loaded machines CI runs on; the game itself takes a frame or two.
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(0.5);

    [SkippableTheory]
    // The main screen's clouds and fish move on their own; with reduced motion nothing moves, so only the exposure shows the window again.
    [InlineData("retained", false)]
    [InlineData("retained", true)]
    [InlineData("direct", true)]
    public void AWindowMappedOverTheGameAndTakenAwayLeavesNoneOfItsPixels(string renderer, bool reducedMotion)
    {
        DesktopProcess.RequireDisplay();
        Skip.IfNot(OperatingSystem.IsLinux(), "The test window is made through Xlib.");
        using var data = new TemporaryFolder();
        if (reducedMotion)
        {
            File.WriteAllText(Path.Combine(data.Path, "settings.json"), """{"version": 1, "values": {"OptionReducedMotion": {"type": "int", "value": 1}}}""");
        }
        using var game = DesktopProcess.Start(null, "--data-dir", data.Path, "--width", "1280", "--height", "720", "--renderer", renderer, "--exit-after", "120");
        using var display = new XDisplay();
        ulong window = Until(() => display.WindowOf(game.Id), found => found != 0, "the game's window to map");
        // Focus that comes and goes also repaints the window whole; these covers take none away.
        display.Focus(window);
        // The main screen's fade-in is over by then.
        Thread.Sleep(2500);
        var (x, y, width, height) = display.Place(window);
        for (int round = 0; round < 3; round++)
        {
            var rounds = Stopwatch.StartNew();
            var before = display.Read(window);
            Assert.Equal(0, Stale(before));
            ulong cover = display.MapOver(x + 40, y + 30, width - 80, height - 60, Cover);
            try
            {
                // What the screen shows there is the cover itself: the test means something.
                Until(() => Stale(display.Read(window)), count => count > (width - 80) * (height - 60) / 2, "the cover to show");
                display.Unmap(cover);
                var clock = Stopwatch.StartNew();
                var after = Until(() => display.Read(window), shot => Stale(shot) == 0, "the window to show the game again");
                var took = clock.Elapsed;
                double moved = Moved(before, after);
                output.WriteLine($"{renderer}{(reducedMotion ? ", still" : "")}: no stale pixel {took.TotalMilliseconds:F0} ms after cover {round + 1} went; {moved:P1} of the pixels differ from before it came.");
                Assert.True(took < Soon, $"Cover {round + 1}: the uncovered window showed its pixels for {took.TotalMilliseconds:F0} ms.");
                // Only what moves on its own differs from the picture before the cover came.
                Assert.True(moved < (reducedMotion ? 0.001 : 0.1), $"Cover {round + 1}: {moved:P1} of the window differs from the picture before it.");
            }
            finally
            {
                display.Destroy(cover);
            }
            Thread.Sleep(Apart - rounds.Elapsed > TimeSpan.Zero ? Apart - rounds.Elapsed : TimeSpan.Zero);
        }
    }

    private static int Stale(ImageData shot) => XDisplay.Count(shot, Cover);

    /// <summary>The share of pixels that differ clearly, as moving clouds and fish make them differ.</summary>
    private static double Moved(ImageData a, ImageData b)
    {
        int differing = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            int worst = Math.Max(Math.Abs(a.Pixels[i] - b.Pixels[i]), Math.Max(Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]), Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2])));
            differing += worst > 24 ? 1 : 0;
        }
        return (double)differing / (a.Width * a.Height);
    }

    /// <summary>Polls every few milliseconds until <paramref name="done"/>, up to a limit a loaded machine still meets.</summary>
    private static T Until<T>(Func<T> look, Func<T, bool> done, string what)
    {
        for (var clock = Stopwatch.StartNew(); ; Thread.Sleep(5))
        {
            var seen = look();
            if (done(seen))
            {
                return seen;
            }
            Assert.True(clock.Elapsed < Generous, $"Waited {Generous.TotalSeconds} s for {what}.");
        }
    }
}
