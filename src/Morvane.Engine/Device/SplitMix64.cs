namespace Morvane.Engine.Device;

/// <summary>
/// SplitMix64: a small generator of our own, so a seed gives the same boards, levels and sounds on every runtime
/// and every machine, whatever the platform's random source does. Whole numbers only.
/// </summary>
public sealed class SplitMix64(ulong seed)
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;

    private ulong state = seed;

    /// <summary>A generator for one part of the work, independent of how much the others draw.</summary>
    public static SplitMix64 For(ulong seed, params int[] parts)
    {
        var rng = new SplitMix64(seed);
        foreach (int part in parts)
        {
            rng = new SplitMix64(rng.NextULong() ^ (ulong)(uint)part * Golden);
        }
        return rng;
    }

    public ulong NextULong()
    {
        ulong z = state += Golden;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [0, max).</summary>
    public int Next(int max) => max <= 1 ? 0 : (int)(NextULong() % (ulong)max);

    /// <summary>A whole number in [min, max].</summary>
    public int Between(int min, int max) => min + Next(max - min + 1);

    /// <summary>True <paramref name="percent"/> times in a hundred.</summary>
    public bool Percent(int percent) => Next(100) < percent;
}
