using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>How often each cell value occurs over a set of tables, and the counts the shipped sets are made to follow.</summary>
public static class ValueCounts
{
    private static readonly IReadOnlyDictionary<int, int> PoolReference = new SortedDictionary<int, int>
    {
        [0] = 5056, [1] = 198, [2] = 1292, [3] = 1220, [4] = 249, [5] = 1630, [8] = 144, [9] = 144,
        [11] = 10, [12] = 263, [13] = 46, [14] = 63, [15] = 53,
    };

    private static readonly IReadOnlyDictionary<int, int> FarmReference = new SortedDictionary<int, int>
    {
        [0] = 6122, [2] = 1093, [3] = 251, [4] = 35, [5] = 945, [8] = 144, [9] = 147,
        [22] = 1122, [23] = 14, [25] = 495,
    };

    /// <summary>The counts over all 144 tables of a mode that the generated sets aim at.</summary>
    public static IReadOnlyDictionary<int, int> Reference(GameMode mode) => mode == GameMode.Pool ? PoolReference : FarmReference;

    public static SortedDictionary<int, int> Of(IEnumerable<int[,]> grids)
    {
        var counts = new SortedDictionary<int, int>();
        foreach (var grid in grids)
        {
            foreach (int value in grid)
            {
                counts[value] = counts.GetValueOrDefault(value) + 1;
            }
        }
        return counts;
    }
}
