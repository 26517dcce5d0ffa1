using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.ToolKit;

namespace Morvane.LevelTool.Generation;

/// <summary>
/// How hard each level of a mode is meant to be. Boards fill up over the first dozen levels;
/// loops, branches and decoys keep growing to the last. Every few levels a smaller, plainer
/// breather follows. The targets are scaled so that each value's count over levels 1 to 144
/// matches the reference counts of the mode.
/// </summary>
internal sealed class LevelPlan
{
    private const double BreatherScale = 0.6;

    private readonly GameMode mode;
    private readonly HashSet<int> breathers = new();

    private readonly Profile[] profiles = new Profile[ShippedLevels.FarmCount + 1];

    public LevelPlan(int seed, GameMode mode)
    {
        this.mode = mode;
        var rng = Rng.For(seed, (int)mode, 0);
        for (int level = rng.Between(5, 7); level <= ShippedLevels.FarmCount; level += rng.Between(5, 9))
        {
            // The last level of a list should be a finale, not a rest.
            if (level != LevelTableSet.Count && level != ShippedLevels.FarmCount)
            {
                breathers.Add(level);
            }
        }
        var reference = ValueCounts.Reference(mode);
        // running[value][level]: the scaled targets of the designed levels up to that level, summed.
        var running = new Dictionary<int, double[]>();
        foreach (int value in Shape(1).Keys)
        {
            var sums = new double[ShippedLevels.FarmCount + 1];
            for (int level = 1; level <= ShippedLevels.FarmCount; level++)
            {
                sums[level] = sums[level - 1] + (GivenLevels.Table(mode, level) == null ? Shape(level)[value] : 0);
            }
            double given = Enumerable.Range(1, LevelTableSet.Count)
                .Select(level => GivenLevels.Table(mode, level))
                .Sum(table => table?.Cast<int>().Count(cell => cell == value) ?? 0);
            double planned = sums[LevelTableSet.Count];
            double scale = planned > 0 ? Math.Max(0, reference.GetValueOrDefault(value) - given) / planned : 0;
            running[value] = sums.Select(sum => sum * scale).ToArray();
        }
        // Whole counts: what the running total up to a level rounds to, less that of the levels
        // before, so no remainder is lost over the set.
        int carry = 0;
        for (int level = 1; level <= ShippedLevels.FarmCount; level++)
        {
            var counts = running.ToDictionary(pair => pair.Key, pair => (int)Math.Round(pair.Value[level]) - (int)Math.Round(pair.Value[level - 1]));
            if (mode == GameMode.Pool && (counts[1] + counts[3]) % 2 != 0)
            {
                // Openings pair up, so a sealed network has an even number of dead ends and tees
                // (the source and the target make two more ends); the odd tee moves to a later level.
                int shift = carry > 0 ? -1 : 1;
                counts[3] += shift;
                carry += shift;
            }
            profiles[level] = new Profile(counts);
        }
    }

    /// <summary>The whole piece counts level <paramref name="level"/> aims at.</summary>
    public Profile ProfileOf(int level) => profiles[level];

    private bool IsBreather(int level) => breathers.Contains(level);

    /// <summary>From 0 to 1: how full the board is; most of the way there by level 12.</summary>
    private double Size(int level) => (1 - Math.Exp(-(level - 1) / 6.0)) * (IsBreather(level) ? BreatherScale : 1);

    /// <summary>From 0 to 1: how many loops, branches and decoys; still rising at the last level.</summary>
    private double Complexity(int level)
    {
        double rise = (1 - Math.Exp(-(level - 1) / 10.0)) * (0.5 + 0.5 * Math.Min(1, (level - 1) / 143.0));
        return rise * (IsBreather(level) ? BreatherScale : 1);
    }

    // Unscaled counts per table value; only their proportions over the levels matter.
    private Dictionary<int, double> Shape(int level)
    {
        double size = Size(level);
        double complexity = Complexity(level);
        if (mode == GameMode.Pool)
        {
            double pieces = 13 + 22 * size;
            double tees = pieces * (0.05 + 0.33 * complexity);
            double crosses = pieces * (0.02 + 0.05 * complexity);
            double deadEnds = pieces * 0.045;
            double rest = Math.Max(0, pieces - tees - crosses - deadEnds);
            double decoys = 0.5 + 3.5 * complexity;
            return new Dictionary<int, double>
            {
                [1] = deadEnds, [2] = rest * 0.44, [3] = tees, [4] = crosses, [5] = rest * 0.56,
                [11] = decoys * 0.03, [12] = decoys * 0.6, [13] = decoys * 0.105, [14] = decoys * 0.145, [15] = decoys * 0.12,
            };
        }
        double path = 9 + 10 * size;
        double farmTees = path * (0.02 + 0.16 * complexity);
        double farmCrosses = path * 0.015;
        double turns = Math.Max(0, path - farmTees - farmCrosses);
        double farmDecoys = 1 + 13 * complexity;
        return new Dictionary<int, double>
        {
            [2] = turns * 0.54, [3] = farmTees, [4] = farmCrosses, [5] = turns * 0.46,
            [22] = farmDecoys * 0.69, [23] = farmDecoys * 0.01, [25] = farmDecoys * 0.3,
        };
    }
}
