namespace Morvane.Engine.Device;

/// <summary>The game's one source of random numbers; seeded per run so runs can be repeated.</summary>
public sealed class GameRandom
{
    private Random source;

    public GameRandom(int? seed) => source = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => source = new Random(seed);

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A number in [min, max].</summary>
    public float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>A number in [0, 1).</summary>
    public float Value => (float)source.NextDouble();
}
