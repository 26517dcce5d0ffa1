namespace Morvane.Desktop;

/// <summary>
/// How long the frames of a run took, from the step to the picture shown, for the log when the
/// run ends: a heavy board shows here whether it kept up.
/// </summary>
internal sealed class FrameTimes
{
    private int count;
    private double total;
    private double slowest;

    public void Add(double seconds)
    {
        count++;
        total += seconds;
        slowest = Math.Max(slowest, seconds);
    }

    public string Summary => count == 0
        ? "No frames were run."
        : $"Frames: {count}, mean {total / count * 1000:F1} ms, slowest {slowest * 1000:F1} ms (the first, which builds the screen, included).";
}
