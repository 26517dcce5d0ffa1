using Morvane.Board.Model;
using Morvane.Engine.Device;

namespace Morvane.Board.Generation;

/// <summary>
/// Designs farm boards: the source in the left ring, the field in the right column, and a random
/// tree over the inside whose branch from the source to the field is the solution path; some of
/// its pieces spill through a spare opening, and the rest of the tree is laid as decoys that look
/// like branches of it and lead nowhere.
/// </summary>
internal static class FarmMaker
{
    public const int DecoyMark = 20;

    public static Sketch Make(PuzzleRecipe recipe, SplitMix64 rng)
    {
        int rows = recipe.Height;
        int columns = recipe.Width;
        var sketch = new Sketch(rows, columns);
        int sourceRow = rng.Between(1, rows - 2);
        int targetRow = rng.Between(1, rows - 2);
        // The source stands in the ring, as the pool one does, so a board four wide still has room between.
        int source = sketch.Index(sourceRow, 0);
        int target = sketch.Index(targetRow, columns - 2);
        sketch.Fix(source, PipeType.PipeFarmStart, PieceShapes.Right);
        sketch.Fix(target, PipeType.PipeFarmEnd, PieceShapes.Left | PieceShapes.Right);
        var (window, spillPercent, decoyPercent) = recipe.Difficulty switch
        {
            Difficulty.Easy => (int.MaxValue, 0, 35),
            Difficulty.Normal => (8, 10, 60),
            _ => (2, 20, 85),
        };
        int start = source + 1;
        int targetFront = target - 1;
        var parent = RandomTree.Grow(sketch, rng, start, sketch.Count, targetFront, window);
        var route = new List<int>();
        for (int cell = targetFront; cell >= 0; cell = parent[cell])
        {
            route.Add(cell);
        }
        for (int i = 0; i + 1 < route.Count; i++)
        {
            sketch.Join(route[i], sketch.SideTowards(route[i], route[i + 1]));
        }
        sketch.Join(source, 1);
        sketch.Join(target, 3);
        Spill(sketch, rng, route, spillPercent);
        LayDecoys(sketch, rng, parent, decoyPercent);
        return sketch;
    }

    // Some pieces of the path gain an opening onto a cell off it: water spills there, as farm water may.
    private static void Spill(Sketch sketch, SplitMix64 rng, List<int> route, int percent)
    {
        foreach (int cell in route)
        {
            if (!rng.Percent(percent))
            {
                continue;
            }
            int side = rng.Next(4);
            int next = sketch.Neighbour(cell, side);
            if ((sketch.Open[cell] & PieceShapes.Bit(side)) == 0 && next >= 0 && sketch.Roles[next] != SketchRole.Path)
            {
                sketch.Open[cell] |= PieceShapes.Bit(side);
            }
        }
    }

    // A decoy takes the shape of its cell's tree joints; an end of the tree becomes a straight or an elbow, as farm boards have no dead ends.
    private static void LayDecoys(Sketch sketch, SplitMix64 rng, int[] parent, int percent)
    {
        var tree = new int[sketch.Count];
        for (int i = 0; i < sketch.Count; i++)
        {
            if (parent[i] >= 0)
            {
                int side = sketch.SideTowards(i, parent[i]);
                tree[i] |= PieceShapes.Bit(side);
                tree[parent[i]] |= PieceShapes.Bit(PieceShapes.Opposite(side));
            }
        }
        for (int i = 0; i < sketch.Count; i++)
        {
            if (sketch.Roles[i] != SketchRole.Empty || parent[i] == RandomTree.Unreached || !rng.Percent(percent))
            {
                continue;
            }
            int open = tree[i];
            if (PieceShapes.KindOf(open) == PipeType.PipeDanTong)
            {
                open |= rng.Percent(50) ? PieceShapes.Bit(PieceShapes.Opposite(System.Numerics.BitOperations.TrailingZeroCount(open))) : open << 1 | open >> 3;
            }
            else if (PieceShapes.KindOf(open) == PipeType.PipeSiTong)
            {
                open &= ~PieceShapes.Bit(rng.Next(4));
            }
            sketch.Roles[i] = SketchRole.Decoy;
            sketch.Open[i] = open & 0b1111;
        }
    }
}
