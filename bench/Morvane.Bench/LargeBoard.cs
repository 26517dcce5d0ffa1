using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// The play screen of a 30 x 40 level read from a map of its own: one kind of piece everywhere
/// but the source and the target. With crosses every flow check reaches nearly every cell; with
/// tees every turn of the shuffle gives a piece other openings.
/// </summary>
public static class LargeBoard
{
    public const int Rows = 30;
    public const int Columns = 40;

    // Below the levels that are read transposed.
    private const int Level = 100;

    public static HeadlessGame Start(GameMode mode, PipeType fill = PipeType.PipeSiTong)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = Level, LauncherMode = mode });
        // The authoring folder is read before the shipped maps: the run's own data folder serves.
        string folder = Path.Combine(game.DataFolder, "maps");
        var file = LevelMapPath.File(folder, mode, Level);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, MapText(mode, fill));
        GameController.isEditor = true;
        GameController.editorFolder = folder;
        game.StepFrames(1);
        var board = GameController.Instance;
        if (board == null || board.pipeList.GetLength(0) != Rows || board.pipeList.GetLength(1) != Columns)
        {
            throw new InvalidOperationException("The large map was not read into a 30 x 40 board.");
        }
        return game;
    }

    private static string MapText(GameMode mode, PipeType fill)
    {
        var cells = Enumerable.Repeat((int)fill, Rows * Columns).ToArray();
        bool pool = mode == GameMode.Pool;
        cells[0] = (int)(pool ? PipeType.PipePoolStart : PipeType.PipeFarmStart);
        cells[^1] = (int)(pool ? PipeType.PipePoolEnd : PipeType.PipeFarmEnd);
        return $"<LevelData><MapSize>{Rows},{Columns}</MapSize><Map>{string.Join(",", cells)},</Map><Time>60</Time></LevelData>";
    }
}
