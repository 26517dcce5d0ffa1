using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>The first level of a mode on the real play screen, and its network clicked into place.</summary>
public static class BenchBoard
{
    public static HeadlessGame Start(GameMode mode)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = mode });
        game.StepFrames(1);
        return game;
    }

    /// <summary>Turns the designed network into place; with <paramref name="exceptLastTurn"/> the target stays unjoined, so the level stays open.</summary>
    public static void Solve(HeadlessGame game, GameMode mode, bool exceptLastTurn)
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
        // The piece left wrong is turned first, so no click on the way there can complete the network.
        var last = cells.Where(cell => board.pipeList[cell.R, cell.C] is not PipeSiTong).MaxBy(cell => cell.C);
        if (exceptLastTurn)
        {
            cells.Remove(last);
            cells.Insert(0, last);
        }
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
