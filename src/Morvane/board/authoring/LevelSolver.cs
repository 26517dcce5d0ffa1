using System.Numerics;
using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>
/// Turns the cells written 1 to 9, and no others, into a network that holds every one of them
/// and joins them all to the source: in pool mode sealed everywhere, in farm mode joined. That
/// is the network the path hint shows, so a level it solves has a hint that tells the truth.
/// </summary>
/// <remarks>
/// Each cell keeps the set of opening masks it may still take (bit m of a 16-bit set stands for
/// mask m). Pool joints must agree on both sides; in both modes every path cell must still be
/// reachable from the source through joints that could yet open. The search tries the cell with
/// the fewest choices first.
/// </remarks>
public static class LevelSolver
{
    private const int AllSides = 4;

    // HasSide[d]: the masks with side d open.
    private static readonly ushort[] HasSide = Enumerable.Range(0, AllSides)
        .Select(d => (ushort)Enumerable.Range(0, 16).Where(m => (m >> d & 1) != 0).Sum(m => 1 << m))
        .ToArray();

    /// <summary>A rotation for every cell (Up where the piece is off the path), or null when there is none.</summary>
    public static Direction[,]? SolvePath(int[,] cells, GameMode mode)
    {
        var search = new Search(cells, mode);
        var masks = search.Run();
        if (masks == null)
        {
            return null;
        }
        var rotations = new Direction[search.Rows, search.Columns];
        for (int r = 0; r < search.Rows; r++)
        {
            for (int c = 0; c < search.Columns; c++)
            {
                rotations[r, c] = RotationFor(LevelBoard.KindOf(cells[r, c]), masks[r * search.Columns + c]);
            }
        }
        return rotations;
    }

    private static Direction RotationFor(PipeType kind, int mask)
    {
        for (var rotation = Direction.Up; rotation <= Direction.Left; rotation++)
        {
            if (PieceOpenings.Mask(kind, rotation) == mask)
            {
                return rotation;
            }
        }
        return Direction.Up;
    }

    private sealed class Search
    {
        private readonly GameMode mode;
        private readonly bool[] onPath;
        private readonly int[] pathCells;
        private readonly int source = -1;
        private readonly int[] queue;
        private readonly bool[] reached;

        // The opening masks each cell may take before the search; cells off the path take none.
        private readonly ushort[] initial;

        public Search(int[,] cells, GameMode mode)
        {
            this.mode = mode;
            Rows = cells.GetLength(0);
            Columns = cells.GetLength(1);
            onPath = new bool[Rows * Columns];
            initial = new ushort[Rows * Columns];
            queue = new int[Rows * Columns];
            reached = new bool[Rows * Columns];
            var sourceKind = mode == GameMode.Pool ? PipeType.PipePoolEnd : PipeType.PipeFarmStart;
            var path = new List<int>();
            for (int i = 0; i < onPath.Length; i++)
            {
                int value = cells[i / Columns, i % Columns];
                var kind = LevelBoard.KindOf(value);
                if (kind == sourceKind)
                {
                    source = LevelBoard.OnPath(value) ? i : -1; // the last one registers
                }
                onPath[i] = LevelBoard.OnPath(value);
                if (!onPath[i])
                {
                    initial[i] = 1; // mask 0 only: absent from the network
                    continue;
                }
                path.Add(i);
                for (var rotation = Direction.Up; rotation <= Direction.Left; rotation++)
                {
                    initial[i] |= (ushort)(1 << PieceOpenings.Mask(kind, rotation));
                }
            }
            pathCells = [.. path];
            if (mode == GameMode.Pool)
            {
                CloseTowardsOthers();
            }
        }

        public int Rows { get; }

        public int Columns { get; }

        public int[]? Run()
        {
            if (source < 0)
            {
                return null;
            }
            var solved = Solve(initial);
            return solved?.Select(set => BitOperations.TrailingZeroCount((uint)set)).ToArray();
        }

        // A sealed pool network cannot open onto a cell of the board outside it.
        private void CloseTowardsOthers()
        {
            foreach (int i in pathCells)
            {
                for (int d = 0; d < AllSides; d++)
                {
                    int n = Neighbour(i, d);
                    if (n >= 0 && !onPath[n])
                    {
                        initial[i] &= (ushort)~HasSide[d];
                    }
                }
            }
        }

        private ushort[]? Solve(ushort[] domains)
        {
            if (!Propagate(domains))
            {
                return null;
            }
            int choice = -1;
            int fewest = int.MaxValue;
            foreach (int i in pathCells)
            {
                int count = BitOperations.PopCount(domains[i]);
                if (count == 0)
                {
                    return null;
                }
                if (count > 1 && count < fewest)
                {
                    fewest = count;
                    choice = i;
                }
            }
            if (choice < 0)
            {
                return domains;
            }
            for (uint rest = domains[choice]; rest != 0; rest &= rest - 1)
            {
                var trial = (ushort[])domains.Clone();
                trial[choice] = (ushort)(rest & (uint)-(int)rest);
                if (Solve(trial) is ushort[] solved)
                {
                    return solved;
                }
            }
            return null;
        }

        private bool Propagate(ushort[] domains)
        {
            if (mode == GameMode.Pool && !AgreeAcrossJoints(domains))
            {
                return false;
            }
            return AllReachable(domains);
        }

        // Each side of a pool piece is open exactly when the facing side of its neighbour is.
        private bool AgreeAcrossJoints(ushort[] domains)
        {
            bool changed = true;
            while (changed)
            {
                changed = false;
                foreach (int i in pathCells)
                {
                    for (int d = 0; d < AllSides; d++)
                    {
                        int n = Neighbour(i, d);
                        if (n < 0 || !onPath[n])
                        {
                            continue;
                        }
                        ushort facing = HasSide[(d + 2) % AllSides];
                        ushort kept = domains[i];
                        if ((domains[n] & facing) == 0)
                        {
                            kept &= (ushort)~HasSide[d];
                        }
                        if ((domains[n] & ~facing & 0xFFFF) == 0)
                        {
                            kept &= HasSide[d];
                        }
                        if (kept != domains[i])
                        {
                            if (kept == 0)
                            {
                                return false;
                            }
                            domains[i] = kept;
                            changed = true;
                        }
                    }
                }
            }
            return true;
        }

        private bool AllReachable(ushort[] domains)
        {
            Array.Clear(reached);
            int head = 0;
            int tail = 0;
            queue[tail++] = source;
            reached[source] = true;
            while (head < tail)
            {
                int i = queue[head++];
                for (int d = 0; d < AllSides; d++)
                {
                    int n = Neighbour(i, d);
                    if (n >= 0 && onPath[n] && !reached[n]
                        && (domains[i] & HasSide[d]) != 0 && (domains[n] & HasSide[(d + 2) % AllSides]) != 0)
                    {
                        reached[n] = true;
                        queue[tail++] = n;
                    }
                }
            }
            return tail == pathCells.Length;
        }

        private int Neighbour(int i, int side)
        {
            int r = i / Columns;
            int c = i % Columns;
            (r, c) = side switch
            {
                0 => (r - 1, c),
                1 => (r, c + 1),
                2 => (r + 1, c),
                _ => (r, c - 1),
            };
            return r < 0 || r >= Rows || c < 0 || c >= Columns ? -1 : r * Columns + c;
        }
    }
}
