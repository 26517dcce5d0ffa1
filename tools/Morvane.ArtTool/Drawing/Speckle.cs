namespace Morvane.ArtTool.Drawing;

/// <summary>A small seeded random source, so scattered details land in the same place on every run.</summary>
public sealed class Speckle
{
    private uint state;

    public Speckle(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value from 0 (included) to 1 (excluded).</summary>
    public float Next()
    {
        // xorshift32: tiny, and the same numbers on every machine.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }

    public float Range(float from, float to) => from + (to - from) * Next();
}
