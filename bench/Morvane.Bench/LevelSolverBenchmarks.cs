using BenchmarkDotNet.Attributes;
using Morvane.Board.Authoring;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.Bench;

/// <summary>
/// Proving every shipped level, as the level check and the tests do, should take well under a
/// second; proving one generated 64 x 64 hard farm board, whose winding path once kept the solver
/// searching for minutes, should take well under a second as well (eight boards per call).
/// </summary>
[MemoryDiagnoser]
public class LevelSolverBenchmarks
{
    private (GameMode Mode, int[,] Board)[] levels = [];
    private int[][,] largeFarms = [];

    [GlobalSetup]
    public void Setup()
    {
        var root = AuthoringFolders.FindRoot(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("The benchmark runs outside a checkout.");
        var resources = AuthoringFolders.Resources(root);
        levels = (
            from mode in new[] { GameMode.Pool, GameMode.Farm }
            from level in Enumerable.Range(1, ShippedLevels.Count(mode))
            let text = File.ReadAllText(LevelMapPath.File(resources, mode, level))
            select (mode, LevelMapReader.Read(LevelMapReader.Parse(text), level))).ToArray();
        largeFarms = Enumerable.Range(0, 8)
            .Select(seed => PuzzleGenerator.Make(new PuzzleRecipe(GameMode.Farm, 64, 64, Difficulty.Hard, (ulong)seed)).Cells).ToArray();
        int proven = ProveAllLevels();
        if (proven != levels.Length)
        {
            throw new InvalidOperationException($"Only {proven} of {levels.Length} levels are proven.");
        }
    }

    [Benchmark]
    public int ProveAllLevels()
    {
        int proven = 0;
        foreach (var (mode, board) in levels)
        {
            // An empty problem list counts as proven, so the sum matches levels.Length just when
            // no level has a problem.
            proven += LevelProof.Problems(board, mode).Count == 0 ? 1 : 0;
        }
        return proven;
    }

    [Benchmark]
    public int ProveLargeFarmBoards() => largeFarms.Count(cells => LevelProof.Problems(cells, GameMode.Farm).Count == 0);
}
