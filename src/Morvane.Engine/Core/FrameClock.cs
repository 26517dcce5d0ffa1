namespace Morvane.Engine.Core;

/// <summary>Game time, advanced once per frame by the frame's duration.</summary>
public sealed class FrameClock
{
    public double Time { get; private set; }

    public float deltaTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(double seconds)
    {
        deltaTime = (float)seconds;
        Time += seconds;
        FrameCount++;
    }
}
