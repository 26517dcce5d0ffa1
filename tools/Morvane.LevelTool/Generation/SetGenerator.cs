/*
 * Turns a seed into finished levels, either as a table set for one mode or as the high farm maps.
 * Both go through Best, which draws candidates, ranks them by distance from the level's profile
 * and takes the nearest one that Proven accepts. Each level gets its own random stream from seed,
 * mode and level, so changing the draws of one level leaves the streams of the others alone.
 */
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.ToolKit;

namespace Morvane.LevelTool.Generation;

/// <summary>
/// Makes every level from a seed: for each one many candidates, of which the one closest to the
/// level's plan that has the shipped shape and can be proven is kept. The same seed gives the
/// same levels.
/// </summary>
internal sealed class SetGenerator
{
    /// <summary>
    /// Taken from the reader, so that the levels written transposed here are the ones it reads as
    /// transposed.
    /// </summary>
    public const int FirstHighLevel = LevelMapReader.TransposedFrom;

    /// <summary>
    /// Counts attempts, not results: an attempt that yields null still uses one up.
    /// </summary>
    private const int Candidates = 250;

    private readonly int seed;

    public SetGenerator(int seed) => this.seed = seed;

    public LevelTableSet Tables(GameMode mode)
    {
        var plan = new LevelPlan(seed, mode);
        var tables = new List<LevelTable>();
        for (int level = 1; level <= LevelTableSet.Count; level++)
        {
            // A given table wins; Best runs only where there is none.
            var cells = GivenLevels.Table(mode, level) ?? Best(mode, level, plan, MakeLayout(mode, level));
            tables.Add(new LevelTable(TimeLimit.For(mode, cells), cells));
        }
        return new LevelTableSet(mode, tables);
    }

    /// <summary>Farm levels 145 to 200 as their maps store them: designed on a 12 x 6 board and written transposed.</summary>
    public IReadOnlyList<LevelTable> HighFarmMaps()
    {
        var plan = new LevelPlan(seed, GameMode.Farm);
        var maps = new List<LevelTable>();
        for (int level = FirstHighLevel; level <= ShippedLevels.FarmCount; level++)
        {
            // Best returns the designer's cells, so the map cells are made again here, as Proven
            // made them for its check.
            var board = LevelTableSet.MapCells(GameMode.Farm, Best(GameMode.Farm, level, plan, rng => Layout.FarmTall(rng.Between(1, 4))));
            maps.Add(new LevelTable(TimeLimit.For(GameMode.Farm, board), LevelMapReader.Transpose(board)));
        }
        return maps;
    }

    private static Func<Rng, Layout> MakeLayout(GameMode mode, int level)
    {
        if (mode == GameMode.Pool)
        {
            return _ => Layout.Pool();
        }
        bool twoTargets = LevelShape.TwoTargetLevels.Contains(level);
        return rng =>
        {
            int first = rng.Between(1, 4);
            if (!twoTargets)
            {
                return Layout.Farm([first]);
            }
            // Steps 1 to 3 places on from the first target, wrapping within 1 to 4, so the two
            // differ: first 3 and step 2 give 4 % 4 + 1 = 1.
            int second = (first + rng.Between(1, 3) - 1) % 4 + 1;
            return Layout.Farm([first, second]);
        };
    }

    private int[,] Best(GameMode mode, int level, LevelPlan plan, Func<Rng, Layout> layout)
    {
        var rng = Rng.For(seed, (int)mode, level);
        var profile = plan.ProfileOf(level);
        var pathValues = mode == GameMode.Pool ? PoolDesigner.PathValues : FarmDesigner.PathValues;
        var decoyValues = mode == GameMode.Pool ? PoolDesigner.DecoyValues : FarmDesigner.DecoyValues;
        var candidates = new List<(double Distance, int[,] Cells)>();
        for (int i = 0; i < Candidates; i++)
        {
            // All attempts share one stream, so an extra draw in a designer shifts every later
            // candidate of the level.
            var cells = mode == GameMode.Pool
                ? PoolDesigner.Candidate(rng, profile, LevelShape.TopRowDeadEndLevels.Contains(level))
                : FarmDesigner.Candidate(rng, profile, layout(rng));
            if (cells != null)
            {
                candidates.Add((profile.Distance(cells, pathValues, decoyValues), cells));
            }
        }
        // The sort is stable, so equal distances keep the order they were drawn in, and proving
        // stops at the first success.
        foreach (var (_, cells) in candidates.OrderBy(candidate => candidate.Distance))
        {
            if (Proven(mode, level, cells))
            {
                return cells;
            }
        }
        throw new InvalidOperationException($"No candidate for {mode} level {level} could be proven.");
    }

    // The candidate as the game will read it, in the shape every map keeps.
    private static bool Proven(GameMode mode, int level, int[,] cells)
    {
        var board = LevelTableSet.MapCells(mode, cells);
        // The shape is judged as stored, the proof on the upright board.
        var stored = level >= FirstHighLevel ? LevelMapReader.Transpose(board) : board;
        return LevelShape.Problems(mode, level, stored).Count == 0 && LevelProof.Problems(board, mode).Count == 0;
    }
}
