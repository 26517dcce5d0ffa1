namespace Morvane.Desktop;

/// <summary>
/// How long the frames of a run took, from the step to the picture shown, for the log when the
/// run ends: a heavy board shows here whether it kept up. The first frame builds the first
/// screen, so it is told apart.
/// </summary>
internal sealed class FrameTimes
{
    private const double Slow = 0.05;

    private int count;
    private double first;
    private double total;
    private double slowest;
    private int slow;

    public void Add(double seconds)
    {
        if (count++ == 0)
        {
            first = seconds;
            return;
        }
        total += seconds;
        slowest = Math.Max(slowest, seconds);
        slow += seconds > Slow ? 1 : 0;
    }

    public string Summary => count < 2
        ? "Too few frames were run to tell their times."
        : $"Frames: {count}, the first {first * 1000:F1} ms; after it mean {total / (count - 1) * 1000:F1} ms, slowest {slowest * 1000:F1} ms, {slow} over {Slow * 1000:F0} ms.";
}
