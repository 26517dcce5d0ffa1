using Morvane.Board.Generation;

namespace Morvane.LevelTool.Generation;

/// <summary>
/// The game's SplitMix64 with the fractions the shipped set's plans are drawn with, so a seed
/// gives the same levels on every runtime and every machine.
/// </summary>
internal sealed class Rng
{
    private readonly SplitMix64 source;

    private Rng(SplitMix64 source) => this.source = source;

    /// <summary>A generator for one part of the work, independent of how much the others draw.</summary>
    public static Rng For(int seed, params int[] parts) => new(SplitMix64.For((ulong)(uint)seed, parts));

    public ulong NextULong() => source.NextULong();

    /// <summary>A whole number in [0, max).</summary>
    public int Next(int max) => source.Next(max);

    /// <summary>A whole number in [min, max].</summary>
    public int Between(int min, int max) => source.Between(min, max);

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>Rounds up with the probability of the fraction, so many draws average to the value.</summary>
    public int Round(double value)
    {
        int whole = (int)Math.Floor(value);
        return whole + (Chance(value - whole) ? 1 : 0);
    }
}
