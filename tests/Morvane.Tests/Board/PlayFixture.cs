using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Testing;

namespace Morvane.Tests.Board;

/// <summary>Starts a level on the play screen and plays it the way a player would.</summary>
internal static class PlayFixture
{
    public static HeadlessGame Play(GameMode mode, int level, int seed = 1, Morvane.Engine.Platform.IHostBridge? host = null)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            LauncherLevelIndex = level,
            LauncherMode = mode,
            RandomSeed = seed,
            Host = host,
        });
        game.StepFrames(1);
        return game;
    }

    /// <summary>Plays a board of our own, written as rows of comma-separated cell values.</summary>
    public static HeadlessGame PlayMap(GameMode mode, int seed, params string[] rows) =>
        // Level 100 lies below the levels that are read transposed.
        PlayMapText(mode, 100, seed,
            $"<LevelData><MapSize>{rows.Length},{rows[0].Split(',').Length}</MapSize><Map>{string.Join(",", rows)},</Map><Time>60</Time></LevelData>");

    /// <summary>Plays any text as the level's map, whether it can be read or not.</summary>
    public static HeadlessGame PlayMapText(GameMode mode, int level, int seed, string map)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            LauncherLevelIndex = level,
            LauncherMode = mode,
            RandomSeed = seed,
        });
        // The authoring folder is read before the shipped maps: the run's own data folder serves.
        string folder = Path.Combine(game.DataFolder, "maps");
        var file = LevelMapPath.File(folder, mode, level);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, map);
        GameController.isEditor = true;
        GameController.editorFolder = folder;
        game.StepFrames(1);
        return game;
    }

    /// <summary>Clicks a piece until it lies in the given rotation.</summary>
    public static void TurnTo(HeadlessGame game, int row, int column, Direction rotation)
    {
        for (int turns = 0; Board.pipeList[row, column].pipeDirection != rotation && turns < 4; turns++)
        {
            game.ClickCell(row, column);
        }
    }

    public static GameController Board => GameController.Instance ?? throw new InvalidOperationException("No board.");

    public static bool PassPanelAsked => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPass);

    /// <summary>Clicks every turning piece of the level's designed network into its solved rotation.</summary>
    public static void Solve(HeadlessGame game, GameMode mode)
    {
        var board = Board;
        var solution = LevelSolver.SolvePath(board.mapInfo, mode)
            ?? throw new InvalidOperationException("The level has no solution.");
        for (int r = 0; r < board.pipeList.GetLength(0); r++)
        {
            for (int c = 0; c < board.pipeList.GetLength(1); c++)
            {
                var piece = board.pipeList[r, c];
                if (!LevelBoard.OnPath(board.mapInfo[r, c]) || piece is not TurningPipe)
                {
                    continue;
                }
                for (int turns = 0; piece.pipeDirection != solution[r, c] && turns < 4 && !board.isGameOver; turns++)
                {
                    game.ClickCell(r, c);
                }
            }
        }
    }
}
