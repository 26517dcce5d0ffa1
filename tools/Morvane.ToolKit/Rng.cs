namespace Morvane.ToolKit;

/// <summary>
/// SplitMix64: the content tools' one seeded generator, so a seed gives the same levels and
/// sounds on every runtime and every machine, whatever the platform's random source does.
/// </summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    /// <summary>A generator for one part of the work, independent of how much the others draw.</summary>
    public static Rng For(int seed, params int[] parts)
    {
        var rng = new Rng((ulong)(uint)seed);
        foreach (int part in parts)
        {
            rng = new Rng(rng.NextULong() ^ (ulong)(uint)part * 0x9E3779B97F4A7C15UL);
        }
        return rng;
    }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [0, max).</summary>
    public int Next(int max) => max <= 1 ? 0 : (int)(NextULong() % (ulong)max);

    /// <summary>A whole number in [min, max].</summary>
    public int Between(int min, int max) => min + Next(max - min + 1);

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
