using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Objects;

namespace Morvane.Engine.Sequences;

/// <summary>Resumes timed sequences once per frame, after the per-frame steps.</summary>
public sealed class SequenceRunner
{
    // Game time is compared with a little slack so that six waits of 1/60 s count as 0.1 s.
    private const double Slack = 1e-7;

    private readonly List<Sequence> running = new();
    private readonly FrameClock clock;
    private readonly bool waitsForWorkers;

    internal SequenceRunner(FrameClock clock, bool waitsForWorkers)
    {
        this.clock = clock;
        this.waitsForWorkers = waitsForWorkers;
    }

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> body)
    {
        var sequence = new Sequence(owner, body);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            // An inactive owner cannot run sequences; nothing of the body runs.
            sequence.isRunning = false;
            return sequence;
        }
        // A body that ends before its first wait never joins the running list.
        Advance(sequence);
        if (sequence.isRunning)
        {
            running.Add(sequence);
        }
        return sequence;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var s in running)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    internal void StopOwnedBy(GameObject owner)
    {
        foreach (var s in running)
        {
            if (s.Owner.gameObject == owner)
            {
                s.Stop();
            }
        }
    }

    internal void Step()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.isRunning && IsReady(s))
            {
                Advance(s);
            }
        }
        running.RemoveAll(static s => !s.isRunning);
    }

    private bool IsReady(Sequence s) => s.Current.Kind switch
    {
        WaitKind.Frame => clock.FrameCount > s.WaitFrame,
        WaitKind.Seconds => clock.FrameCount > s.WaitFrame && clock.Time - s.WaitStarted + Slack >= s.Current.Seconds,
        WaitKind.Until => s.Current.Operation switch
        {
            null => true,
            IWorkerOperation work when waitsForWorkers => WaitFor(work),
            var operation => operation.isDone,
        },
        _ => true,
    };

    private static bool WaitFor(IWorkerOperation work)
    {
        work.WaitUntilDone();
        return true;
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Body.MoveNext();
        }
        catch (Exception e)
        {
            // A failing step abandons its sequence and leaves the game running.
            Log.Error($"Timed sequence of '{s.Owner.name}' failed: {e}");
            more = false;
        }
        if (!more || !s.isRunning)
        {
            s.isRunning = false;
            return;
        }
        s.Current = s.Body.Current;
        s.WaitStarted = clock.Time;
        s.WaitFrame = clock.FrameCount;
    }
}
