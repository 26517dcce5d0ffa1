namespace Morvane.Engine.Core;

/// <summary>
/// A class-wide value that lives for one run of the app: every new world starts it afresh,
/// so two runs in one process behave like two launches.
/// </summary>
public sealed class RunLocal<T>
{
    private readonly int slot;
    private readonly Func<T> initial;

    public RunLocal(Func<T> initial)
    {
        slot = RunLocalSlots.Next();
        this.initial = initial;
    }

    public ref T Value => ref World.Current.RunLocalBox(slot, initial).Value;
}

internal sealed class RunLocalBox<T>
{
    public RunLocalBox(T value) => Value = value;

    public T Value;
}

// Not inside the generic class: each closed generic type would count from zero on its own.
internal static class RunLocalSlots
{
    private static int next;

    public static int Next() => Interlocked.Increment(ref next) - 1;
}
