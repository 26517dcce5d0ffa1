using System.Globalization;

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

    public static Wait ForSeconds(float seconds) => ForSeconds(GameSeconds.FromFloat(seconds));

    public static Wait Until(IAsyncOperation operation) => new(WaitKind.Until, 0, operation);
}

internal static class GameSeconds
{
    /// <summary>
    /// The decimal a float was written as: 0.1f is really 0.1000000015, and that excess, added up
    /// over repeats or large delays, outgrows the clock's slack and lands a frame late.
    /// Formatted on the stack, so a wait makes no garbage.
    /// </summary>
    public static double FromFloat(float seconds)
    {
        Span<char> text = stackalloc char[32];
        return float.IsFinite(seconds) && seconds.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture)
            ? double.Parse(text[..length], CultureInfo.InvariantCulture)
            : seconds;
    }
}
