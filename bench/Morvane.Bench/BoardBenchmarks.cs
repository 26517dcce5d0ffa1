using BenchmarkDotNet.Attributes;
using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// The board's own costs on a 6 x 12 level: building it (map read, 72 pieces, the shuffle with
/// its flow checks) should stay well under a millisecond, each flow check a few microseconds.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private HeadlessGame pool = null!;
    private HeadlessGame farm = null!;

    [GlobalSetup]
    public void Setup()
    {
        pool = Start(GameMode.Pool);
        farm = Start(GameMode.Farm);
        // A full network with open ends: the farm check then re-floods through full pieces only.
        Solve(farm, GameMode.Farm, exceptLastTurn: true);
        farm.Step(5);
        pool.World.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pool.Dispose();
        farm.Dispose();
    }

    [Benchmark]
    public void BuildPoolBoard()
    {
        pool.World.MakeCurrent();
        var holder = new GameObject("GameController");
        holder.AddComponent<GameController>().Init();
        GameObject.Destroy(holder);
    }

    [Benchmark]
    public void PoolFlowCheck()
    {
        pool.World.MakeCurrent();
        GameController.Instance!.CanPoolWaterFlow();
    }

    [Benchmark]
    public void FarmFlowCheck()
    {
        farm.World.MakeCurrent();
        GameController.Instance!.CanFarmWaterFlow();
    }

    private static HeadlessGame Start(GameMode mode)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = mode });
        game.StepFrames(1);
        return game;
    }

    /// <summary>Turns the designed network into place, leaving the target unjoined so the level stays open.</summary>
    private static void Solve(HeadlessGame game, GameMode mode, bool exceptLastTurn)
    {
        var board = GameController.Instance!;
        var solution = LevelSolver.SolvePath(board.mapInfo, mode)!;
        var cells = new List<(int R, int C)>();
        for (int r = 0; r < board.pipeList.GetLength(0); r++)
        {
            for (int c = 0; c < board.pipeList.GetLength(1); c++)
            {
                if (LevelBoard.OnPath(board.mapInfo[r, c]) && board.pipeList[r, c] is TurningPipe)
                {
                    cells.Add((r, c));
                }
            }
        }
        var last = cells.MaxBy(cell => cell.C);
        foreach (var (r, c) in cells)
        {
            var piece = board.pipeList[r, c];
            var wanted = exceptLastTurn && (r, c) == last ? solution[r, c].Clockwise() : solution[r, c];
            for (int turns = 0; piece.pipeDirection != wanted && turns < 4; turns++)
            {
                game.ClickCell(r, c);
            }
        }
    }
}
