using Morvane.Engine.Objects;

namespace Morvane.Engine.Sequences;

/// <summary>A running timed sequence; stop it through its handle or through its owner.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait Current;
    internal double WaitStarted;
    internal long WaitFrame;

    public bool isRunning { get; internal set; } = true;

    public void Stop()
    {
        if (isRunning)
        {
            isRunning = false;
            Body.Dispose();
        }
    }
}
