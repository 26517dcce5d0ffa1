using Morvane.Engine.Device;

namespace Morvane.ToolKit;

/// <summary>
/// The content tools' one seeded generator: the engine's SplitMix64 with the fractions and picks
/// the tools draw with, so a seed gives the same levels and sounds on every runtime and machine.
/// </summary>
public sealed class Rng
{
    private readonly SplitMix64 source;

    public Rng(ulong seed) : this(new SplitMix64(seed))
    {
    }

    private Rng(SplitMix64 source) => this.source = source;

    /// <summary>A generator for one part of the work, independent of how much the others draw.</summary>
    public static Rng For(int seed, params int[] parts) => new(SplitMix64.For((ulong)(uint)seed, parts));

    public ulong NextULong() => source.NextULong();

    /// <summary>A whole number in [0, max).</summary>
    public int Next(int max) => source.Next(max);

    /// <summary>A whole number in [min, max].</summary>
    public int Between(int min, int max) => source.Between(min, max);

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [low, high).</summary>
    public double Range(double low, double high) => low + (high - low) * NextDouble();

    public bool Chance(double probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>Rounds up with the probability of the fraction, so many draws average to the value.</summary>
    public int Round(double value)
    {
        int whole = (int)Math.Floor(value);
        return whole + (Chance(value - whole) ? 1 : 0);
    }
}
