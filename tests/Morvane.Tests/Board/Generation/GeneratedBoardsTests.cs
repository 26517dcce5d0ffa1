using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Xunit;

namespace Morvane.Tests.Board.Generation;

/// <summary>
/// Boards written as map files by the level tool's writer, read back as any checker would and
/// proved by the rule checker: pool ones sealed with exactly one solution, farm ones with a path
/// hint that wins. MORVANE_GENERATED_BOARDS sets the boards per mode (1,000 by hand; a few dozen here).
/// </summary>
public sealed class GeneratedBoardsTests
{
    private const int DefaultCount = 36;

    public static TheoryData<GameMode> Modes => new(GameMode.Pool, GameMode.Farm);

    [Theory]
    [MemberData(nameof(Modes))]
    public void EveryWrittenBoardIsProvedFromTheRules(GameMode mode)
    {
        int count = int.TryParse(Environment.GetEnvironmentVariable("MORVANE_GENERATED_BOARDS"), out int asked) ? asked : DefaultCount;
        var folder = Directory.CreateTempSubdirectory("morvane-boards-").FullName;
        try
        {
            var batch = new BoardBatch(mode, PuzzleRecipe.MinSide, PuzzleRecipe.MaxSide, PuzzleRecipe.MinSide, PuzzleRecipe.MaxSide, Enum.GetValues<Difficulty>(), 1, count);
            var files = GeneratedMaps.Write(folder, batch);
            Assert.Equal(count, files.Count);
            var failures = new List<string>();
            for (int i = 0; i < files.Count; i++)
            {
                Assert.Equal(LevelMapPath.FileInMapFolder(folder, mode, i + 1), files[i]);
                var document = LevelMapReader.Parse(File.ReadAllText(files[i]));
                var cells = LevelMapReader.ReadAsStored(document);
                var recipe = batch.Recipe(i);
                string? problem = (cells.GetLength(0), cells.GetLength(1)) != (recipe.Height, recipe.Width) ? "the size differs from its recipe"
                    : LevelMapReader.TimeLimit(document, 0) is < 30 or > LevelMapLimits.MaxSeconds ? "its time is out of bounds"
                    : Problem(mode, cells);
                if (problem != null)
                {
                    failures.Add($"{recipe}: {problem}");
                }
            }
            Assert.Empty(failures);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Two fixtures that the checker must refuse, so that its passing the generated boards means something.
    [Theory]
    [InlineData(GameMode.Pool, "0,0,0,0|0,8,0,0|0,5,5,0|0,2,1,0|0,9,0,0", "it is not sealed by exactly one set of turns (0)")]
    // The corner's dead end may face off the board either way: two solutions.
    [InlineData(GameMode.Pool, "0,0,0,1|0,8,0,0|0,2,0,0|0,9,0,0", "it is not sealed by exactly one set of turns (2)")]
    // Two dead ends sealed against each other, apart from the water.
    [InlineData(GameMode.Pool, "0,0,0,0,0|0,8,0,1,0|0,2,0,1,0|0,9,0,0,0", "its one solution does not lead the water to the pool through every piece")]
    [InlineData(GameMode.Farm, "0,0,0,0,0|6,2,2,0,0|0,0,2,7,0|0,0,0,0,0", "no run of water holds every path piece")]
    [InlineData(GameMode.Farm, "0,0,0,0,0|6,2,5,7,0|0,0,2,0,0|0,0,0,0,0", "no run of water holds every path piece")]
    public void TheCheckerRefusesBoardsThatBreakTheRules(GameMode mode, string rows, string problem) =>
        Assert.Equal(problem, Problem(mode, Grid(rows)));

    [Theory]
    [InlineData(GameMode.Pool, "0,0,0,0|0,8,0,0|0,5,5,0|0,0,2,0|0,0,9,0")]
    [InlineData(GameMode.Farm, "0,0,0,0,0|6,5,0,0,0|0,5,2,7,0|0,0,0,0,0")]
    public void TheCheckerAcceptsASmallSoundBoard(GameMode mode, string rows) => Assert.Null(Problem(mode, Grid(rows)));

    private static string? Problem(GameMode mode, int[,] cells)
    {
        var (sources, targets) = mode == GameMode.Pool ? (9, 8) : (6, 7);
        if (cells.Cast<int>().Count(value => value == sources) != 1 || cells.Cast<int>().Count(value => value == targets) != 1)
        {
            return "it has not one source and one target";
        }
        if (mode == GameMode.Pool)
        {
            int solutions = RuleChecker.SealedSolutions(cells, 2, out var open);
            return solutions != 1 ? $"it is not sealed by exactly one set of turns ({solutions})"
                : !RuleChecker.SealedNetworkHoldsEveryPiece(cells, open!) ? "its one solution does not lead the water to the pool through every piece"
                : null;
        }
        return RuleChecker.FarmRouteThroughEveryPathPiece(cells) ? null : "no run of water holds every path piece";
    }

    private static int[,] Grid(string rows)
    {
        var lines = rows.Split('|').Select(line => line.Split(',').Select(int.Parse).ToArray()).ToArray();
        var grid = new int[lines.Length, lines[0].Length];
        for (int r = 0; r < lines.Length; r++)
        {
            for (int c = 0; c < lines[0].Length; c++)
            {
                grid[r, c] = lines[r][c];
            }
        }
        return grid;
    }
}
