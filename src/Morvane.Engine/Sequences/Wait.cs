namespace Morvane.Engine.Sequences;

/// <summary>Something that finishes later, such as a request or a scene load.</summary>
public interface IAsyncOperation
{
    bool isDone { get; }
}

public enum WaitKind : byte
{
    Frame,
    Seconds,
    Until,
}

/// <summary>What a timed sequence waits for before it resumes.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, IAsyncOperation? operation)
    {
        Kind = kind;
        Seconds = seconds;
        Operation = operation;
    }

    public WaitKind Kind { get; }
    public double Seconds { get; }
    public IAsyncOperation? Operation { get; }

    public static Wait Frame => new(WaitKind.Frame, 0, null);

    public static Wait ForSeconds(double seconds) => new(WaitKind.Seconds, seconds, null);

    public static Wait Until(IAsyncOperation operation) => new(WaitKind.Until, 0, operation);
}
