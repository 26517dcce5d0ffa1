using System.Numerics;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Engine.Device;

namespace Morvane.Board.Generation;

/// <summary>
/// Designs pool boards: the target in the second row, the source in the bottom ring, and a
/// sealed network between them grown as a random tree over part or all of the inside. Where the
/// joints alone leave a piece's rotation open, a piece there gains one more joint (a loop or a
/// new leaf) until every rotation follows from the joints: the board then has one solution.
/// </summary>
internal static class PoolMaker
{
    private const int MaxRounds = 400;

    public static Sketch? Make(PuzzleRecipe recipe, SplitMix64 rng)
    {
        int rows = recipe.Height;
        int columns = recipe.Width;
        var sketch = new Sketch(rows, columns);
        int target = sketch.Index(1, rng.Between(1, columns - 2));
        int source = sketch.Index(rows - 1, rng.Between(1, columns - 2));
        sketch.Fix(target, PipeType.PipePoolStart, PieceShapes.Down);
        sketch.Fix(source, PipeType.PipePoolEnd, PieceShapes.Up);
        int start = source - columns;
        int targetFront = target + columns;
        int inner = (rows - 2) * (columns - 2) - 1;
        var (fill, window) = recipe.Difficulty switch
        {
            Difficulty.Easy => (70, 2),
            Difficulty.Normal => (88, 6),
            _ => (100, int.MaxValue),
        };
        var parent = RandomTree.Grow(sketch, rng, start, inner * fill / 100, targetFront, window);
        for (int i = 0; i < sketch.Count; i++)
        {
            if (parent[i] >= 0)
            {
                sketch.Join(i, sketch.SideTowards(i, parent[i]));
            }
        }
        sketch.Join(source, 0);
        sketch.Join(target, 2);
        return Settle(sketch, rng) ? sketch : null;
    }

    /// <summary>Adds joints where rotations are still open; false when no joint can be added where one is needed.</summary>
    private static bool Settle(Sketch sketch, SplitMix64 rng)
    {
        var touched = new bool[sketch.Count];
        var options = new List<int>(4);
        for (int round = 0; round < MaxRounds; round++)
        {
            var domains = SealedSolution.Settle(sketch.Rows, sketch.Columns, Values(sketch));
            if (domains == null)
            {
                return false;
            }
            Array.Clear(touched);
            bool open = false;
            bool changed = false;
            // Scanned from a random cell, so that a board's repairs do not all lean one way.
            int first = rng.Next(sketch.Count);
            for (int step = 0; step < sketch.Count; step++)
            {
                int i = (first + step) % sketch.Count;
                if (BitOperations.PopCount(domains[i]) <= 1)
                {
                    continue;
                }
                open = true;
                if (touched[i])
                {
                    continue;
                }
                options.Clear();
                for (int side = 0; side < 4; side++)
                {
                    int next = sketch.Neighbour(i, side);
                    if ((sketch.Open[i] & PieceShapes.Bit(side)) == 0 && next >= 0 && sketch.IsInner(next))
                    {
                        options.Add(side);
                    }
                }
                if (options.Count == 0)
                {
                    continue;
                }
                int chosen = options[rng.Next(options.Count)];
                int other = sketch.Neighbour(i, chosen);
                sketch.Join(i, chosen);
                Touch(sketch, touched, i);
                Touch(sketch, touched, other);
                changed = true;
            }
            if (!open)
            {
                return true;
            }
            if (!changed)
            {
                return false;
            }
        }
        return false;
    }

    // A repaired piece changes what its neighbours may do: they wait for the next round.
    private static void Touch(Sketch sketch, bool[] touched, int cell)
    {
        touched[cell] = true;
        for (int side = 0; side < 4; side++)
        {
            if (sketch.Neighbour(cell, side) is int next and >= 0)
            {
                touched[next] = true;
            }
        }
    }

    private static int[] Values(Sketch sketch)
    {
        var values = new int[sketch.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = sketch.Roles[i] == SketchRole.Empty ? 0 : sketch.Roles[i] == SketchRole.Fixed ? sketch.FixedValue(i) : (int)PieceShapes.KindOf(sketch.Open[i]);
        }
        return values;
    }
}
