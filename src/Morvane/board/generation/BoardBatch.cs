using System.Globalization;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Device;

namespace Morvane.Board.Generation;

/// <summary>
/// A run of generated boards of one mode: board i (from 0) has the seed <see cref="FirstSeed"/>
/// + i, a width and a height drawn from that seed within the ranges, and the difficulties taken
/// in turn. The same batch always lists the same recipes.
/// </summary>
public sealed record BoardBatch(
    GameMode Mode, int MinWidth, int MaxWidth, int MinHeight, int MaxHeight, IReadOnlyList<Difficulty> Difficulties, ulong FirstSeed, int Count)
{
    public PuzzleRecipe Recipe(int index)
    {
        ulong seed = unchecked(FirstSeed + (ulong)index);
        var rng = SplitMix64.For(seed, (int)Mode);
        return new PuzzleRecipe(
            Mode, rng.Between(MinWidth, MaxWidth), rng.Between(MinHeight, MaxHeight), Difficulties[index % Difficulties.Count], seed);
    }

    /// <summary>
    /// Sides as "W" or "W..W2" for both, or "WxH" with either part a range: "12x8", "4..64",
    /// "20..40x10". Null when the text is none of these or a side is out of bounds.
    /// </summary>
    public static (int MinWidth, int MaxWidth, int MinHeight, int MaxHeight)? ParseSizes(string text)
    {
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length > 2 || Range(parts[0]) is not { } width || Range(parts[^1]) is not { } height)
        {
            return null;
        }
        return (width.Low, width.High, height.Low, height.High);
    }

    private static (int Low, int High)? Range(string text)
    {
        var ends = text.Split("..");
        if (ends.Length > 2)
        {
            return null;
        }
        if (!int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int low)
            || !int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int high))
        {
            return null;
        }
        return low >= PuzzleRecipe.MinSide && high <= PuzzleRecipe.MaxSide && low <= high ? (low, high) : null;
    }
}
