using Morvane.Engine.Device;

namespace Morvane.Board.Generation;

/// <summary>
/// Grows a random tree over the inner cells of a sketch from one cell. The next cell joins from
/// among the <c>window</c> most recent open edges: a window of one digs long winding corridors,
/// a wide one branches everywhere.
/// </summary>
internal static class RandomTree
{
    public const int Unreached = -2;
    public const int Root = -1;

    /// <summary>Each cell's parent (<see cref="Root"/> for the start, <see cref="Unreached"/> off the tree).</summary>
    public static int[] Grow(Sketch sketch, SplitMix64 rng, int start, int wanted, int mustReach, int window)
    {
        var parent = new int[sketch.Count];
        Array.Fill(parent, Unreached);
        parent[start] = Root;
        int reached = 1;
        var edges = new List<(int From, int To)>();
        Offer(sketch, rng, parent, edges, start);
        while (edges.Count > 0 && (reached < wanted || parent[mustReach] == Unreached))
        {
            int k = edges.Count - 1 - rng.Next(Math.Min(window, edges.Count));
            var (from, to) = edges[k];
            edges[k] = edges[^1];
            edges.RemoveAt(edges.Count - 1);
            if (parent[to] != Unreached)
            {
                continue;
            }
            parent[to] = from;
            reached++;
            Offer(sketch, rng, parent, edges, to);
        }
        return parent;
    }

    private static void Offer(Sketch sketch, SplitMix64 rng, int[] parent, List<(int, int)> edges, int cell)
    {
        int first = rng.Next(4);
        for (int i = 0; i < 4; i++)
        {
            int next = sketch.Neighbour(cell, (first + i) & 3);
            if (next >= 0 && sketch.IsInner(next) && parent[next] == Unreached)
            {
                edges.Add((cell, next));
            }
        }
    }
}
