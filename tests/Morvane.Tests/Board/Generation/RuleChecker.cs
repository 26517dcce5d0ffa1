namespace Morvane.Tests.Board.Generation;

/// <summary>
/// Proves generated boards from the rules alone, sharing nothing with the generator: its own
/// table of openings, its own joints and its own searches. Cells 1 to 9 are the path; 10 and
/// more are decoys, which open nowhere the proof relies on.
/// </summary>
internal static class RuleChecker
{
    private const int Up = 1, Right = 2, Down = 4, Left = 8;

    /// <summary>
    /// Pool: how many ways (up to <paramref name="limit"/>) there are to turn the path pieces so
    /// that every opening of every one of them meets an opening of its neighbour. Off the board's
    /// edge an opening binds nothing; an empty or decoy cell is a wall.
    /// </summary>
    public static int SealedSolutions(int[,] cells, int limit, out int[,]? first)
    {
        int rows = cells.GetLength(0), columns = cells.GetLength(1);
        var options = new int[rows, columns][];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                options[r, c] = OnPath(cells[r, c]) ? Shapes(cells[r, c] % 10) : [0];
            }
        }
        first = null;
        int found = 0;
        Search(options, limit, ref found, ref first);
        return found;
    }

    /// <summary>Pool: in the solution water leaves the source, reaches the target, never leaks and meets every path piece.</summary>
    public static bool SealedNetworkHoldsEveryPiece(int[,] cells, int[,] open)
    {
        var reached = Flow(cells, open, out bool leaks);
        return !leaks && Find(cells, 8, reached) && AllPathReached(cells, reached);
    }

    /// <summary>
    /// Farm: the path pieces alone can be turned into one run of water from the source to a
    /// field that passes through every one of them, so the hint shows a path that wins.
    /// </summary>
    public static bool FarmRouteThroughEveryPathPiece(int[,] cells)
    {
        int rows = cells.GetLength(0), columns = cells.GetLength(1);
        var source = Cells(cells).Single(cell => cells[cell.R, cell.C] == 6);
        int pathCount = Cells(cells).Count(cell => OnPath(cells[cell.R, cell.C]));
        var visited = new bool[rows, columns];
        visited[source.R, source.C] = true;
        return Walk(cells, visited, source, Shapes(6)[0], 1, pathCount);
    }

    private static bool Walk(int[,] cells, bool[,] visited, (int R, int C) from, int exit, int count, int pathCount)
    {
        var (r, c) = Step(from, exit);
        if (!Inside(cells, r, c) || visited[r, c] || !OnPath(cells[r, c]))
        {
            return false;
        }
        int entry = Opposite(exit);
        int kind = cells[r, c] % 10;
        if (kind == 7)
        {
            return (Shapes(7)[0] & entry) != 0 && count + 1 == pathCount;
        }
        visited[r, c] = true;
        if (StillConnected(cells, visited, (r, c), pathCount - count - 1))
        {
            foreach (int next in new[] { Up, Right, Down, Left })
            {
                if (next != entry && Shapes(kind).Any(shape => (shape & entry) != 0 && (shape & next) != 0)
                    && Walk(cells, visited, (r, c), next, count + 1, pathCount))
                {
                    return true;
                }
            }
        }
        visited[r, c] = false;
        return false;
    }

    // Every path piece not yet walked must still be reachable from the head through unwalked path cells.
    private static bool StillConnected(int[,] cells, bool[,] visited, (int R, int C) head, int left)
    {
        var seen = new HashSet<(int, int)>();
        var queue = new Queue<(int R, int C)>([head]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (int side in new[] { Up, Right, Down, Left })
            {
                var (r, c) = Step(at, side);
                if (Inside(cells, r, c) && !visited[r, c] && OnPath(cells[r, c]) && seen.Add((r, c)))
                {
                    queue.Enqueue((r, c));
                }
            }
        }
        return seen.Count == left;
    }

    private static void Search(int[,][] options, int limit, ref int found, ref int[,]? first)
    {
        if (found >= limit || !Narrow(options))
        {
            return;
        }
        int rows = options.GetLength(0), columns = options.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (options[r, c].Length > 1)
                {
                    foreach (int shape in options[r, c])
                    {
                        var trial = (int[,][])options.Clone();
                        trial[r, c] = [shape];
                        Search(trial, limit, ref found, ref first);
                    }
                    return;
                }
            }
        }
        found++;
        if (first == null)
        {
            first = new int[rows, columns];
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    first[r, c] = options[r, c][0];
                }
            }
        }
    }

    // Drops every shape that no shape of a neighbour agrees with, until nothing changes; false when a cell has none left.
    private static bool Narrow(int[,][] options)
    {
        int rows = options.GetLength(0), columns = options.GetLength(1);
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    var kept = options[r, c].Where(shape => new[] { Up, Right, Down, Left }.All(side =>
                    {
                        var (nr, nc) = Step((r, c), side);
                        return !(nr >= 0 && nr < rows && nc >= 0 && nc < columns)
                            || options[nr, nc].Any(other => (shape & side) != 0 == ((other & Opposite(side)) != 0));
                    })).ToArray();
                    if (kept.Length == 0)
                    {
                        return false;
                    }
                    if (kept.Length != options[r, c].Length)
                    {
                        options[r, c] = kept;
                        changed = true;
                    }
                }
            }
        }
        return true;
    }

    private static bool[,] Flow(int[,] cells, int[,] open, out bool leaks)
    {
        int rows = cells.GetLength(0), columns = cells.GetLength(1);
        var reached = new bool[rows, columns];
        var source = Cells(cells).Single(cell => cells[cell.R, cell.C] == 9);
        var queue = new Queue<(int R, int C)>([source]);
        reached[source.R, source.C] = true;
        leaks = false;
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (int side in new[] { Up, Right, Down, Left })
            {
                if ((open[at.R, at.C] & side) == 0)
                {
                    continue;
                }
                var (r, c) = Step(at, side);
                if (!Inside(cells, r, c))
                {
                    continue;
                }
                if ((open[r, c] & Opposite(side)) == 0)
                {
                    leaks = true;
                }
                else if (!reached[r, c])
                {
                    reached[r, c] = true;
                    queue.Enqueue((r, c));
                }
            }
        }
        return reached;
    }

    private static bool Find(int[,] cells, int value, bool[,] reached) =>
        Cells(cells).Any(cell => cells[cell.R, cell.C] == value && reached[cell.R, cell.C]);

    private static bool AllPathReached(int[,] cells, bool[,] reached) =>
        Cells(cells).All(cell => !OnPath(cells[cell.R, cell.C]) || reached[cell.R, cell.C]);

    /// <summary>The distinct opening sets of a kind over its four rotations; the fixed kinds do not turn.</summary>
    private static int[] Shapes(int kind)
    {
        int shape = kind switch
        {
            1 => Up,
            2 => Up | Down,
            3 => Left | Up | Down,
            4 => Up | Right | Down | Left,
            5 => Up | Right,
            6 => Right,
            7 => Left | Right,
            8 => Down,
            9 => Up,
            _ => 0,
        };
        if (kind is < 1 or > 5)
        {
            return [shape];
        }
        var shapes = new List<int>();
        for (int turn = 0; turn < 4; turn++, shape = (shape << 1 | shape >> 3) & 15)
        {
            if (!shapes.Contains(shape))
            {
                shapes.Add(shape);
            }
        }
        return [.. shapes];
    }

    private static bool OnPath(int value) => value is >= 1 and <= 9;

    private static int Opposite(int side) => (side << 2 | side >> 2) & 15;

    private static (int R, int C) Step((int R, int C) at, int side) => side switch
    {
        Up => (at.R - 1, at.C),
        Right => (at.R, at.C + 1),
        Down => (at.R + 1, at.C),
        _ => (at.R, at.C - 1),
    };

    private static bool Inside(int[,] cells, int r, int c) => r >= 0 && r < cells.GetLength(0) && c >= 0 && c < cells.GetLength(1);

    private static IEnumerable<(int R, int C)> Cells(int[,] cells) =>
        from r in Enumerable.Range(0, cells.GetLength(0)) from c in Enumerable.Range(0, cells.GetLength(1)) select (r, c);
}
