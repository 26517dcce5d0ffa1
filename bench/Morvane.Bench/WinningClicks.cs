using System.Globalization;
using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// The window clicks that win a level from its start, for driving the real window from outside
/// (bench/window/spans.py): one "x y" line per click, then "run S", the seconds from the last
/// click until the pass panel is asked for. The headless game shuffles as the window does for
/// the same seed and size.
/// </summary>
public static class WinningClicks
{
    public const string Command = "winning-clicks";

    /// <summary>Arguments: mode, level, width, height, seed.</summary>
    public static int Print(string[] args)
    {
        if (args.Length != 5 || !Enum.TryParse<GameMode>(args[0], ignoreCase: true, out var mode)
            || !int.TryParse(args[1], out int level) || !int.TryParse(args[2], out int width)
            || !int.TryParse(args[3], out int height) || !int.TryParse(args[4], out int seed))
        {
            Console.Error.WriteLine($"usage: {Command} pool|farm LEVEL WIDTH HEIGHT SEED");
            return 2;
        }
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            LauncherLevelIndex = level,
            LauncherMode = mode,
            RandomSeed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        game.StepFrames(1);
        var board = GameController.Instance!;
        var solution = LevelSolver.SolvePath(board.mapInfo, mode)!;
        for (int r = 0; r < board.pipeList.GetLength(0); r++)
        {
            for (int c = 0; c < board.pipeList.GetLength(1); c++)
            {
                var piece = board.pipeList[r, c];
                if (!LevelBoard.OnPath(board.mapInfo[r, c]) || piece is not TurningPipe)
                {
                    continue;
                }
                var at = game.WorldToScreen(board.CellPosition(r, c)!.Value);
                for (int turns = 0; piece.pipeDirection != solution[r, c] && turns < 4 && !board.isGameOver; turns++)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{at.X:F0} {at.Y:F0}"));
                    game.ClickCell(r, c);
                }
            }
        }
        double won = game.Time;
        if (!game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPass), maxSeconds: 60))
        {
            Console.Error.WriteLine("The clicks did not win the level.");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {game.Time - won:F2}"));
        return 0;
    }
}
