using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>How many levels each mode ships: the tables cover 1 to 144, farm maps go on to 200.</summary>
public static class ShippedLevels
{
    public const int FarmCount = 200;

    public static int Count(GameMode mode) => mode == GameMode.Pool ? LevelTableSet.Count : FarmCount;
}
