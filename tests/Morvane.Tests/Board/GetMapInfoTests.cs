/*
 * Follows a level's map from its source to the board of the play screen. Each test starts a
 * headless game at a chosen mode and level, lets it run and compares the board's mapInfo or
 * pipeList with the expected cells. Without authoring mode the shipped map is used; with it, a
 * file under editorFolder takes precedence. Maps that cannot be used must leave an empty board and
 * a visible notice. The authoring settings are static, so they must be in place before the frame
 * that loads the board.
 */
using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class GetMapInfoTests
{
    private static HeadlessOptions PlayScreen(GameMode mode, int level) =>
        new() { StartScene = SceneName.Play, LauncherMode = mode, LauncherLevelIndex = level };

    /// <summary>
    /// The cast needs the play scene to be the current one, so call this after the game has stepped
    /// at least one frame.
    /// </summary>
    private static GameController Board() => ((Scene03Play)ManagerSceneState.Instance.nowScene!).gameController!;

    [Fact]
    public void ThePlayScreenReadsTheShippedMapOfItsLevel()
    {
        using var game = GameFixture.Started(PlayScreen(GameMode.Pool, 1));
        Assert.Equal(BoardFixture.PoolLevel1, Board().mapInfo);
        Assert.Null(GameObjectNamed(game, GameController.LoadFailedName));
    }

    /// <summary>
    /// Levels 144 and 145 stand on either side of the switch: 144 keeps its stored 6 by 12 shape,
    /// while 145 is turned into 12 rows by 6 columns.
    /// </summary>
    [Theory]
    [InlineData(144, 6, 12)]
    [InlineData(145, 12, 6)]
    [InlineData(200, 12, 6)]
    public void HighFarmLevelsAreReadTransposed(int level, int rows, int columns)
    {
        using var game = GameFixture.Started(PlayScreen(GameMode.Farm, level));
        var stored = LevelMapReader.ReadAsStored(LevelMapReader.Parse(BoardFixture.ShippedMapText(GameMode.Farm, level)));
        var board = Board().mapInfo;
        Assert.Equal((rows, columns), (board.GetLength(0), board.GetLength(1)));
        // The expected cells come from the stored map itself, so this catches a board that has the
        // right size but was mirrored or rotated instead of transposed.
        Assert.Equal(level >= 145 ? LevelMapReader.Transpose(stored) : stored, board);
    }

    /// <summary>
    /// The three rows are a readable file, a file cut off inside a tag and no file at all. The
    /// first must give the 1 by 2 board 8, 9; the other two must give the shipped level 1.
    /// </summary>
    [Theory]
    [InlineData("<LevelData><MapSize>1,2</MapSize><Map>8,9,</Map></LevelData>", new[] { 8, 9 })]
    [InlineData("<LevelData><MapSize>1,2</Map", null)]
    [InlineData(null, null)]
    public void InAuthoringModeTheDiskCopyComesFirstAndAnUnreadableOneFallsBackToTheResource(string? diskText, int[]? expectedRow)
    {
        var folder = Path.Combine(Path.GetTempPath(), "morvane-editor-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (diskText != null)
            {
                var file = LevelMapPath.File(folder, GameMode.Pool, 1);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, diskText);
            }
            using var game = HeadlessGame.Start(PlayScreen(GameMode.Pool, 1));
            // The map is read while the frame is stepped, not during Start, so both settings still
            // take effect here. Moved after StepFrames, they would come too late.
            GameController.isEditor = true;
            GameController.editorFolder = folder;
            game.StepFrames(1);

            var expected = expectedRow == null ? BoardFixture.PoolLevel1 : new int[,] { { expectedRow[0], expectedRow[1] } };
            Assert.Equal(expected, Board().mapInfo);
        }
        finally
        {
            // With no disk text the folder is never created, and deleting a missing folder would
            // throw. The game is declared inside the try block, so it is disposed before this
            // runs.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void WithoutAuthoringModeTheDiskIsNeverRead()
    {
        // Declared before the game, so it is disposed after it and the checkout outlasts the
        // running game.
        using var scratch = new BoardFixture.ScratchCheckout();
        File.WriteAllText(scratch.MapFile(GameMode.Pool, 1), "<LevelData><MapSize>1,1</MapSize><Map>0</Map></LevelData>");
        using var game = HeadlessGame.Start(PlayScreen(GameMode.Pool, 1));
        // The folder points at a readable 1 by 1 map while isEditor is left alone, so the flag
        // alone decides the outcome. The test relies on the flag being off when a game starts,
        // although other tests here turn it on.
        GameController.editorFolder = AuthoringFolders.Resources(scratch.Root);
        game.StepFrames(1);
        Assert.Equal(BoardFixture.PoolLevel1, Board().mapInfo);
    }

    [Fact]
    public void AMapThatCannotBeReadLeavesTheBoardEmptyShowsANoticeAndTheMenuStillWorks()
    {
        // Pool has no level 145.
        using var game = GameFixture.Started(PlayScreen(GameMode.Pool, 145));
        Assert.Empty(Board().mapInfo);
        Assert.True(game.Find(GameController.LoadFailedName).activeSelf);

        // The panel template goes in before the key press, so that Escape has a menu to open.
        // Exactly one open panel shows that input survives the failed load.
        GameFixture.AddMenuPanelTemplate(game);
        game.PressKey("Escape");
        Assert.Equal([PanelType.PanelMenu], GameFixture.OpenPanels);
    }

    /// <summary>
    /// Unlike text that cannot be parsed, which falls back to the shipped map, a well-formed disk
    /// map with a negative cell gets no fallback: the board stays empty and the notice is shown.
    /// </summary>
    [Theory]
    [InlineData("<LevelData><MapSize>1,3</MapSize><Map>9,-2,8</Map></LevelData>")]
    [InlineData("<LevelData><MapSize>1,3</MapSize><Map>9,-10,8</Map></LevelData>")]
    public void AMapWithANegativeCellCountsAsUnreadable(string diskText)
    {
        using var scratch = new BoardFixture.ScratchCheckout();
        File.WriteAllText(scratch.MapFile(GameMode.Pool, 1), diskText);
        using var game = HeadlessGame.Start(PlayScreen(GameMode.Pool, 1));
        GameController.isEditor = true;
        GameController.editorFolder = AuthoringFolders.Resources(scratch.Root);
        game.StepFrames(2);

        Assert.Empty(Board().pipeList);
        Assert.True(game.Find(GameController.LoadFailedName).activeSelf);
    }

    /// <summary>
    /// Find is static and takes no world, so this game's world is made current first. The result
    /// may be null, which lets a test assert that an object is absent.
    /// </summary>
    private static Morvane.Engine.Objects.GameObject? GameObjectNamed(HeadlessGame game, string name)
    {
        game.World.MakeCurrent();
        return Morvane.Engine.Objects.GameObject.Find(name);
    }
}
