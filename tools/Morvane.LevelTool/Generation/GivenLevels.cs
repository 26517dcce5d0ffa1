/*
 * Holds fixed 6 by 12 tables, indexed by row then column, and looks them up by mode and level.
 * LevelPlan asks for each level's table: it subtracts the pieces of a table it gets from the
 * reference counts, and plans counts for levels that return null.
 */
using Morvane.Board.Model;

namespace Morvane.LevelTool.Generation;

/// <summary>The first two levels of each mode, drawn by hand; the generator keeps them as they are.</summary>
internal static class GivenLevels
{
    /// <summary>
    /// The 4 in row 3 has a 1 above and below, capping the openings the route leaves spare.
    /// </summary>
    public static readonly int[,] Pool1 =
    {
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 2, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0 },
        { 0, 5, 2, 2, 2, 4, 2, 2, 2, 2, 5, 0 },
        { 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 9, 0 },
    };

    /// <summary>
    /// The two 3s in row 3 carry a loop through row 1; row 4 holds decoys, stored as kind plus 10.
    /// </summary>
    public static readonly int[,] Pool2 =
    {
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 8, 0, 0, 0, 0, 5, 2, 5, 0, 0, 0 },
        { 0, 2, 5, 2, 5, 0, 2, 0, 2, 0, 0, 0 },
        { 0, 5, 5, 0, 5, 2, 3, 2, 3, 2, 5, 0 },
        { 0, 0, 15, 12, 12, 12, 12, 13, 0, 0, 2, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 9, 0 },
    };

    // The farm tables mark the source 8 and the target 9.
    public static readonly int[,] Farm1 =
    {
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 8, 5, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 5, 2, 2, 4, 2, 2, 4, 5, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 5, 9, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
    };

    /// <summary>
    /// Decoys here are kind plus 20, and each 3 has one beside it.
    /// </summary>
    public static readonly int[,] Farm2 =
    {
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 8, 2, 3, 25, 22, 22, 22, 0, 0, 0, 0 },
        { 0, 0, 0, 2, 0, 0, 25, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 2, 0, 0, 22, 0, 22, 0, 0, 0 },
        { 0, 0, 0, 5, 2, 2, 3, 2, 2, 2, 9, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
    };

    /// <summary>
    /// Returns the shared array itself, so a caller that writes to it changes the level for
    /// everyone.
    /// </summary>
    public static int[,]? Table(GameMode mode, int level) => (mode, level) switch
    {
        (GameMode.Pool, 1) => Pool1,
        (GameMode.Pool, 2) => Pool2,
        (GameMode.Farm, 1) => Farm1,
        (GameMode.Farm, 2) => Farm2,
        _ => null,
    };
}
