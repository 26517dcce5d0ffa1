using Morvane.Engine.Objects;

namespace Morvane.Engine.Sequences;

/// <summary>A call made once after a delay, or repeatedly; it ends with its owner.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, Action action, double due, double interval)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Interval = interval;
    }

    internal Component Owner { get; }
    internal Action Action { get; }
    internal double Due;
    internal double Interval { get; }

    public bool isActive { get; internal set; } = true;

    public void Cancel() => isActive = false;
}
