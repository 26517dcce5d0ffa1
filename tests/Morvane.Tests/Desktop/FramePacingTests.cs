/*
 * Checks the rule that decides, frame by frame, whether a frame is put on the screen.
 * ShownInOneSecond plays one second of loop time against a fresh FramePacing and counts the frames
 * it lets through, and the theory compares that count with bounds for each situation. The fact
 * then asks about single moments around the refresh interval. Times are plain numbers of seconds
 * handed in by the test, so no real clock or window takes part.
 */
using Morvane.Desktop;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>How many of the 60 frames a second reach the screen in each situation.</summary>
public sealed class FramePacingTests
{
    private const double Frame = FramePacing.FrameInterval;

    /// <summary>Frames shown during one second in which the picture changes every frame.</summary>
    private static int ShownInOneSecond(bool focused, bool hidden, double? inputAt, bool changes = true)
    {
        // Shown and Input come before the loop because they set the times the later answers are
        // measured from; a null inputAt means the player has touched nothing.
        var pacing = new FramePacing();
        pacing.Shown(0);
        if (inputAt is double at)
        {
            pacing.Input(at);
        }
        int shown = 0;
        for (int i = 1; i <= 60; i++)
        {
            // A little jitter, as the real loop has.
            double now = i * Frame + (i % 3 - 1) * 0.001;
            if (pacing.ShouldShow(now, changes, lost: false, focused, hidden))
            {
                // Reporting the shown frame back moves the starting point for the next answer; a
                // refused frame is not reported, so its waiting time keeps adding up.
                pacing.Shown(now);
                shown++;
            }
        }
        return shown;
    }

    [Theory]
    [InlineData("the player just clicked: every frame", true, false, 0.0, 60, 60)]
    [InlineData("only decorations move: half of them", true, false, null, 30, 30)]
    [InlineData("the window is in the background", false, false, 0.0, 4, 4)]
    [InlineData("the window is minimised", true, true, 0.0, 0, 0)]
    public void ShowsAtTheRateTheSituationNeeds(string situation, bool focused, bool hidden, double? inputAt, int least, int most)
    {
        int shown = ShownInOneSecond(focused, hidden, inputAt);
        Assert.True(shown >= least && shown <= most, $"{situation}: {shown} frames shown.");
    }

    [Fact]
    public void AStillPictureIsOnlyShownAgainAfterTheRefreshIntervalOrWhenTheWindowChangesSize()
    {
        Assert.Equal(0, ShownInOneSecond(focused: true, hidden: false, inputAt: 0.0, changes: false));
        var pacing = new FramePacing();
        pacing.Shown(10);
        // Nothing is reported as shown between these three questions, so each one is measured from
        // the frame at 10.
        Assert.True(pacing.ShouldShow(10 + Frame, changed: false, lost: true, focused: true, hidden: false));
        Assert.False(pacing.ShouldShow(10 + FramePacing.RefreshInterval - Frame, false, false, true, false));
        Assert.True(pacing.ShouldShow(10 + FramePacing.RefreshInterval, false, false, true, false));
    }
}
