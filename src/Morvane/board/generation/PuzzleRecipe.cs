using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Device;

namespace Morvane.Board.Generation;

/// <summary>Everything a generated board follows from: the same recipe makes the same board on every machine.</summary>
public readonly record struct PuzzleRecipe(GameMode Mode, int Width, int Height, Difficulty Difficulty, ulong Seed)
{
    /// <summary>The smallest side with room inside the empty border for a source, a target and a piece between.</summary>
    public const int MinSide = 4;

    public const int MaxSide = LevelMapLimits.MaxSide;

    /// <summary>The board after this one, as Next plays it: the same shape, a seed drawn from this one's, within the codes.</summary>
    public PuzzleRecipe Next() => this with { Seed = new SplitMix64(Seed).NextULong() % PuzzleCode.SeedLimit };

    /// <summary>Why the recipe cannot be made; null when it can.</summary>
    public string? Problem =>
        !Enum.IsDefined(Mode) ? $"mode {(int)Mode} is neither Pool nor Farm"
        : Width is < MinSide or > MaxSide ? $"the width {Width} is not from {MinSide} to {MaxSide}"
        : Height is < MinSide or > MaxSide ? $"the height {Height} is not from {MinSide} to {MaxSide}"
        : !Enum.IsDefined(Difficulty) ? $"difficulty {(int)Difficulty} is not known"
        : null;
}
