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

    // Search steps before a farm board is also tried as one run of water; the shipped levels need far fewer.
    private const int SearchBudget = 4000;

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
        private readonly int[] order;
        private readonly int[] low;
        private readonly int[] stack;
        private readonly int[] parentSide;
        private readonly int[] nextSide;
        private readonly int[] last;
        private int budget;

        // The first search follows the pieces as they come, which the shipped levels' proofs were made by; the second reasons harder.
        private bool thorough;
        private readonly int[] cutOffSides;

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
            order = new int[Rows * Columns];
            low = new int[Rows * Columns];
            stack = new int[Rows * Columns];
            parentSide = new int[Rows * Columns];
            nextSide = new int[Rows * Columns];
            last = new int[Rows * Columns];
            cutOffSides = new int[Rows * Columns];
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
            // A large farm board can keep the search turning loops over for long; one run of water
            // through every piece is then looked for, and the full search has the last word.
            budget = mode == GameMode.Farm ? SearchBudget : int.MaxValue;
            var solved = Solve(initial);
            if (solved == null && budget < 0)
            {
                budget = int.MaxValue;
                thorough = true;
                solved = RouteThroughEveryPiece() ?? Solve(initial);
            }
            return solved?.Select(set => BitOperations.TrailingZeroCount((uint)set)).ToArray();
        }

        /// <summary>
        /// One run of water from the source through every path piece, each piece once, found depth
        /// first; the pieces not yet run through must stay joinable to the head of the run. The
        /// masks then open where the run enters and leaves each piece.
        /// </summary>
        private ushort[]? RouteThroughEveryPiece()
        {
            var visited = new bool[onPath.Length];
            var entry = new int[onPath.Length];
            var exits = new int[onPath.Length];
            var run = new int[pathCells.Length];
            visited[source] = true;
            entry[source] = -1;
            run[0] = source;
            int length = 1;
            while (length > 0)
            {
                if (length == pathCells.Length)
                {
                    return RouteMasks(run, entry);
                }
                int head = run[length - 1];
                int side = exits[head]++;
                if (side == AllSides)
                {
                    visited[head] = false;
                    exits[head] = 0;
                    length--;
                    continue;
                }
                int next = Neighbour(head, side);
                int back = (side + 2) % AllSides;
                if (next >= 0 && onPath[next] && !visited[next] && (initial[next] & HasSide[back]) != 0
                    && (initial[head] & HasSide[side] & (entry[head] < 0 ? ushort.MaxValue : HasSide[entry[head]])) != 0)
                {
                    visited[next] = true;
                    if (RestJoinable(next, visited, pathCells.Length - length - 1))
                    {
                        entry[next] = back;
                        run[length++] = next;
                    }
                    else
                    {
                        visited[next] = false;
                    }
                }
            }
            return null;
        }

        // The pieces off the run must all be reachable from its head through each other.
        private bool RestJoinable(int head, bool[] visited, int left)
        {
            Array.Clear(reached);
            int end = 0;
            queue[end++] = head;
            int found = 0;
            for (int at = 0; at < end; at++)
            {
                int i = queue[at];
                for (int d = 0; d < AllSides; d++)
                {
                    int n = Neighbour(i, d);
                    if (n >= 0 && onPath[n] && !visited[n] && !reached[n]
                        && (initial[i] & HasSide[d]) != 0 && (initial[n] & HasSide[(d + 2) % AllSides]) != 0)
                    {
                        reached[n] = true;
                        queue[end++] = n;
                        found++;
                    }
                }
            }
            return found == left;
        }

        private ushort[] RouteMasks(int[] run, int[] entry)
        {
            var masks = (ushort[])initial.Clone();
            for (int k = 0; k < run.Length; k++)
            {
                int cell = run[k];
                ushort open = entry[cell] < 0 ? ushort.MaxValue : HasSide[entry[cell]];
                if (k + 1 < run.Length)
                {
                    open &= HasSide[(entry[run[k + 1]] + 2) % AllSides];
                }
                ushort kept = (ushort)(masks[cell] & open);
                masks[cell] = (ushort)(kept & (uint)-(int)kept);
            }
            return masks;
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
            if (--budget < 0)
            {
                return null; // out of steps: the caller looks otherwise
            }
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
            foreach (int mask in Tries(domains, choice))
            {
                var trial = (ushort[])domains.Clone();
                trial[choice] = (ushort)(1 << mask);
                if (Solve(trial) is ushort[] solved)
                {
                    return solved;
                }
            }
            return null;
        }

        // When searching thoroughly, the mask joined on the most sides comes first: mostly the way the water runs.
        private IEnumerable<int> Tries(ushort[] domains, int cell)
        {
            int joinable = thorough ? JoinableSides(domains, cell) : 0;
            return Enumerable.Range(0, 16).Where(mask => (domains[cell] >> mask & 1) != 0)
                .OrderByDescending(mask => BitOperations.PopCount((uint)(mask & joinable)));
        }

        private bool Propagate(ushort[] domains)
        {
            if (mode == GameMode.Pool)
            {
                return AgreeAcrossJoints(domains) && AllReachable(domains);
            }
            while (AllReachable(domains))
            {
                if (!thorough)
                {
                    return true;
                }
                switch (KeepTheMostJoined(domains) | OpenTowardsCutOffParts(domains))
                {
                    case null:
                        return false;
                    case false:
                        return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Every path piece has to be reached, so a piece whose removal would cut some pieces off
        /// from the source must open towards them, and every piece but the source towards the
        /// side of the source; a lone joint between two parts must open on both sides. True when
        /// that took masks away, null when a piece then has none. On farm boards, where open ends
        /// do not matter, this settles most pieces at once, so the search is left a few small loops.
        /// </summary>
        private bool? OpenTowardsCutOffParts(ushort[] domains)
        {
            Array.Fill(order, 0);
            Array.Clear(cutOffSides);
            int time = 0;
            bool changed = false;
            int depth = 0;
            stack[depth] = source;
            parentSide[depth] = -1;
            nextSide[depth++] = 0;
            order[source] = low[source] = ++time;
            while (depth > 0)
            {
                int i = stack[depth - 1];
                if (nextSide[depth - 1] == AllSides)
                {
                    depth--;
                    last[i] = time;
                    if (i != source)
                    {
                        changed |= Keep(domains, i, AnyOf(JoinableSides(domains, i) & ~cutOffSides[i]));
                    }
                    if (depth > 0)
                    {
                        int up = stack[depth - 1];
                        low[up] = Math.Min(low[up], low[i]);
                        if (low[i] >= order[up])
                        {
                            int into = 0;
                            for (int d = 0; d < AllSides; d++)
                            {
                                int n = Neighbour(up, d);
                                into |= n >= 0 && order[n] >= order[i] && order[n] <= last[i] && Joinable(domains, up, d) ? 1 << d : 0;
                            }
                            cutOffSides[up] |= into;
                            changed |= Keep(domains, up, AnyOf(into));
                            if (low[i] > order[up])
                            {
                                changed |= Keep(domains, i, HasSide[(parentSide[depth] + 2) % AllSides]);
                            }
                        }
                    }
                    if (domains[i] == 0 || (depth > 0 && domains[stack[depth - 1]] == 0))
                    {
                        return null;
                    }
                    continue;
                }
                int side = nextSide[depth - 1]++;
                int next = Neighbour(i, side);
                if (next < 0 || (parentSide[depth - 1] >= 0 && side == (parentSide[depth - 1] + 2) % AllSides) || !Joinable(domains, i, side))
                {
                    continue;
                }
                if (order[next] != 0)
                {
                    low[i] = Math.Min(low[i], order[next]);
                    continue;
                }
                order[next] = low[next] = ++time;
                stack[depth] = next;
                parentSide[depth] = side;
                nextSide[depth++] = 0;
            }
            return changed;
        }

        /// <summary>
        /// Water through more joints never reaches less, so of a piece's masks only those whose
        /// joinable openings no other mask of it holds and more are kept, one of each: true when
        /// that took masks away.
        /// </summary>
        private bool KeepTheMostJoined(ushort[] domains)
        {
            bool changed = false;
            foreach (int i in pathCells)
            {
                int joinable = JoinableSides(domains, i);
                ushort kept = 0;
                int keptOpen = 0;
                for (uint rest = domains[i]; rest != 0; rest &= rest - 1)
                {
                    int mask = BitOperations.TrailingZeroCount(rest);
                    int open = mask & joinable;
                    bool beaten = false;
                    for (uint other = domains[i]; other != 0 && !beaten; other &= other - 1)
                    {
                        int rival = BitOperations.TrailingZeroCount(other) & joinable;
                        beaten = (rival & open) == open && (rival != open || BitOperations.TrailingZeroCount(other) < mask);
                    }
                    if (!beaten && (keptOpen & 1 << open) == 0)
                    {
                        kept |= (ushort)(1 << mask);
                        keptOpen |= 1 << open;
                    }
                }
                changed |= Keep(domains, i, kept);
            }
            return changed;
        }

        // Both pieces are on the path and may still open towards each other.
        private bool Joinable(ushort[] domains, int cell, int side)
        {
            int next = Neighbour(cell, side);
            return next >= 0 && onPath[next] && (domains[cell] & HasSide[side]) != 0 && (domains[next] & HasSide[(side + 2) % AllSides]) != 0;
        }

        private int JoinableSides(ushort[] domains, int cell)
        {
            int sides = 0;
            for (int d = 0; d < AllSides; d++)
            {
                sides |= Joinable(domains, cell, d) ? 1 << d : 0;
            }
            return sides;
        }

        // The masks that open at least one of the sides.
        private static ushort AnyOf(int sides)
        {
            ushort masks = 0;
            for (int d = 0; d < AllSides; d++)
            {
                masks |= (sides >> d & 1) != 0 ? HasSide[d] : (ushort)0;
            }
            return masks;
        }

        private static bool Keep(ushort[] domains, int cell, ushort masks)
        {
            ushort kept = (ushort)(domains[cell] & masks);
            bool changed = kept != domains[cell];
            domains[cell] = kept;
            return changed;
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
