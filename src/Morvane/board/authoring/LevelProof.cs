using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>
/// Proves a level: the cells written 1 to 9 on their own, in the solver's rotations, win by the
/// mode's exact rule with every one of them on the visited network (sealed to the last piece in
/// pool mode), and the whole level in those rotations is won as well.
/// </summary>
public static class LevelProof
{
    /// <summary>What stands in the way of the proof; empty when the level is proven.</summary>
    public static IReadOnlyList<string> Problems(int[,] cells, GameMode mode) => Problems(cells, mode, out _);

    public static IReadOnlyList<string> Problems(int[,] cells, GameMode mode, out Direction[,]? solution)
    {
        var problems = new List<string>();
        solution = null;
        if (cells.Cast<int>().Any(value => value < 0))
        {
            problems.Add("a cell value is negative");
            return problems;
        }
        solution = LevelSolver.SolvePath(cells, mode);
        if (solution == null)
        {
            problems.Add("the cells written 1 to 9 cannot be turned into a winning network that holds them all");
            return problems;
        }
        return Check(cells, mode, solution);
    }

    /// <summary>The proof of a solution found elsewhere (a generator's design): the same tests, without the search.</summary>
    public static IReadOnlyList<string> Check(int[,] cells, GameMode mode, Direction[,] solution)
    {
        var problems = new List<string>();
        var pathOnly = PathOnly(cells);
        var path = new LevelBoard(pathOnly, solution);
        var result = WinRules.Check(path, mode);
        if (!result.Won)
        {
            problems.Add("the path network does not win");
        }
        var visited = result.Visit.ToHashSet();
        for (int r = 0; r < path.Rows; r++)
        {
            for (int c = 0; c < path.Columns; c++)
            {
                if (pathOnly[r, c] != 0 && !visited.Contains(new Cell(r, c)))
                {
                    problems.Add($"{new Cell(r, c)} is off the winning network");
                }
            }
        }
        if (mode == GameMode.Pool)
        {
            problems.AddRange(result.Visit.Where(cell => !path.Sealed(cell)).Select(cell => $"{cell} leaks"));
        }
        if (!WinRules.Check(new LevelBoard(cells, solution), mode).Won)
        {
            problems.Add("the pieces off the path spoil the solution");
        }
        return problems;
    }

    private static int[,] PathOnly(int[,] cells)
    {
        var path = new int[cells.GetLength(0), cells.GetLength(1)];
        for (int r = 0; r < path.GetLength(0); r++)
        {
            for (int c = 0; c < path.GetLength(1); c++)
            {
                path[r, c] = LevelBoard.OnPath(cells[r, c]) ? cells[r, c] : 0;
            }
        }
        return path;
    }
}
