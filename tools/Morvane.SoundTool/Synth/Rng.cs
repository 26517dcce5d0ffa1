namespace Morvane.SoundTool.Synth;

/// <summary>SplitMix64: our own seeded generator, so a render never depends on the runtime's Random.</summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public ulong NextUInt64()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public double Range(double low, double high) => low + (high - low) * NextDouble();

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public double Noise() => 2 * NextDouble() - 1;
}
