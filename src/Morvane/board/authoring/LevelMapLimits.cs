namespace Morvane.Board.Authoring;

/// <summary>
/// What a level map may hold, in one place. Maps come with the game or from the level tool, but
/// the reader takes any text: these bounds keep a damaged or hostile one from hanging or
/// exhausting the game. Shipped maps are 6 x 12 in a little over a kilobyte.
/// </summary>
public static class LevelMapLimits
{
    /// <summary>Rows or columns: more than the play screen could show at a readable size.</summary>
    public const int MaxSide = 64;

    /// <summary>Characters of the whole map text: room for a full-size map laid out generously.</summary>
    public const int MaxCharacters = 256 * 1024;

    /// <summary>Element nesting, the root counted as 1; a map needs 2.</summary>
    public const int MaxDepth = 8;

    /// <summary>A level's time limit in seconds: shipped levels give 30 to 140; an hour is more than any level needs.</summary>
    public const int MaxSeconds = 3600;
}
