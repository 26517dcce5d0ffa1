using System.Diagnostics;

namespace Morvane.Desktop;

/// <summary>The real time the frame loop paces itself by; a test steps its own.</summary>
internal interface ILoopClock
{
    /// <summary>Seconds since the loop's clock started.</summary>
    double Seconds { get; }

    /// <summary>Lets about <paramref name="milliseconds"/> pass without using the processor.</summary>
    void Sleep(int milliseconds);
}

/// <summary>The machine's monotonic clock, started when made.</summary>
internal sealed class StopwatchClock : ILoopClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Seconds => watch.Elapsed.TotalSeconds;

    public void Sleep(int milliseconds) => Thread.Sleep(milliseconds);
}
