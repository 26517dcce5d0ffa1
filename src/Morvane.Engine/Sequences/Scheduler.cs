/*
 * Keeps delayed and repeating calls in one list and, on each Step, runs those whose due time on
 * the frame clock has come. Cancelling only clears isActive; the sweep ending Step removes the
 * entry.
 */
using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Objects;

namespace Morvane.Engine.Sequences;

/// <summary>Runs scheduled calls once per frame, after the per-frame steps.</summary>
public sealed class Scheduler
{
    private const double Slack = 1e-7;

    private readonly List<ScheduledCall> calls = new();
    private readonly FrameClock clock;

    internal Scheduler(FrameClock clock) => this.clock = clock;

    internal ScheduledCall Add(Component owner, Action action, float delay, float interval)
    {
        // A negative delay counts as zero; an interval of zero or less makes the call run once.
        var call = new ScheduledCall(owner, action, clock.Time + GameSeconds.FromFloat(Math.Max(0f, delay)), GameSeconds.FromFloat(interval));
        calls.Add(call);
        return call;
    }

    internal void CancelOwnedBy(Component owner)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner)
            {
                c.isActive = false;
            }
        }
    }

    internal void Step()
    {
        // Counted first, so a call added by an action waits for the next Step.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Owner.destroyed)
            {
                c.isActive = false;
            }
            if (!c.isActive || clock.Time + Slack < c.Due)
            {
                continue;
            }
            if (c.Interval > 0)
            {
                // Counting from the old due time avoids drift: due 1.0, interval 0.5, run at 1.02,
                // next due 1.5.
                c.Due += c.Interval;
            }
            else
            {
                c.isActive = false;
            }
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                Log.Error($"Scheduled call of '{c.Owner.name}' failed: {e}");
            }
        }
        calls.RemoveAll(static c => !c.isActive);
    }
}
