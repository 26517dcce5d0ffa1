/*
 * Checks when the goal guide opens, what puts it away and where its band lies on screen. Play
 * starts a game with the guide enabled, Shown reads the panel state and PutAway sends one named
 * input. Whether a mode's guide was already seen is remembered through the data folder, so tests
 * that start several games pass the same folder, and the order of those games is part of the test.
 */
using Morvane.Board;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>The goal shown once on each mode's first level, put away by any input, shown again when the options ask.</summary>
public sealed class FirstRunGuideTests
{
    /// <summary>
    /// Games given the same folder share their saved state. With generated set, a puzzle recipe is
    /// passed along with the level index, which makes the board a generated one.
    /// </summary>
    private static HeadlessGame Play(string? folder, GameMode mode, int level, int width = 1280, int height = 720, bool generated = false)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = folder,
            ScreenWidth = width,
            ScreenHeight = height,
            StartScene = SceneName.Play,
            LauncherLevelIndex = level,
            LauncherMode = mode,
            LauncherPuzzle = generated ? new PuzzleRecipe(mode, 10, 7, Difficulty.Normal, 5) : null,
            FirstRunGuide = true,
        });
        // The guide is not expected to be open straight after the start, so callers get the game
        // two frames in.
        game.StepFrames(2);
        return game;
    }

    /// <summary>
    /// The answer comes from the ManagerUIPanel singleton and game is not read, so ask while the
    /// game in question is the one started last.
    /// </summary>
    private static bool Shown(HeadlessGame game) => ManagerUIPanel.Instance.IsOpen(PanelType.PanelGuide);

    /// <summary>
    /// Mouse inputs aim at the cell one column after the source, "A" and "Start" go to the pad, and
    /// any other string is pressed as a key name, so a misspelt case would end up there.
    /// </summary>
    private static void PutAway(HeadlessGame game, string how)
    {
        var source = PlayFixture.Board.startPipe!;
        switch (how)
        {
            case "click":
                game.ClickCell(source.X, source.Y + 1);
                break;
            case "right":
                game.RightClickCell(source.X, source.Y + 1);
                break;
            case "middle":
                game.MiddleClickCell(source.X, source.Y + 1);
                break;
            case "A" or "Start":
                game.PressPadButton(how);
                break;
            default:
                game.PressKey(how);
                break;
        }
    }

    [Theory]
    [InlineData(GameMode.Pool, "click")]
    [InlineData(GameMode.Farm, "right")]
    [InlineData(GameMode.Pool, "middle")]
    [InlineData(GameMode.Farm, "Space")]
    [InlineData(GameMode.Pool, "A")]
    [InlineData(GameMode.Farm, "Escape")]
    [InlineData(GameMode.Pool, "Start")]
    public void TheFirstLevelHoldsPlayUnderTheGuideUntilAnyInputPutsItAway(GameMode mode, string how)
    {
        // A fresh folder for each run keeps a guide seen in an earlier run from counting as seen
        // here.
        string folder = Path.Combine(Path.GetTempPath(), "morvane-guide-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = Play(folder, mode, 1);
            Assert.True(Shown(game));
            var timer = GameTimerController.Instance!;
            float left = timer.timerValue;
            game.Step(2);
            Assert.Equal(left, timer.timerValue);
            var board = PlayFixture.Board;
            // ToArray takes the directions now. A lazy query would be evaluated after the input
            // and would match the later state whatever had happened.
            var rotations = board.pipeList.Cast<PipeBase>().Select(p => p.pipeDirection).ToArray();

            PutAway(game, how);
            game.Step(0.5);

            Assert.False(Shown(game));
            // Putting the guide away is all the input does: no menu, no turn, no lock.
            Assert.Empty(ManagerUIPanel.Instance.panelOpened);
            Assert.Equal(rotations, board.pipeList.Cast<PipeBase>().Select(p => p.pipeDirection).ToArray());
            // This is the cell the mouse cases click: the source's row, one column on.
            Assert.False(board.model.Locked(board.startPipe!.cell with { Column = board.startPipe.Y + 1 }));
            Assert.True(timer.timerValue < left);
        }
        finally
        {
            // The game is disposed when the try block ends, before this runs, so the folder is no
            // longer in use by it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheGuideShowsOnceAndAgainWhenTheOptionsAskForIt()
    {
        string folder = Path.Combine(Path.GetTempPath(), "morvane-guide-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Level 2 shows no guide and must not use up the one for level 1, which the next game
            // still expects. The block form closes each of these games before the next one starts
            // on the same folder.
            using (var first = Play(folder, GameMode.Farm, 2))
            {
                Assert.False(Shown(first));
            }
            using (var second = Play(folder, GameMode.Farm, 1))
            {
                Assert.True(Shown(second));
                second.PressKey("Enter");
            }
            using (var third = Play(folder, GameMode.Farm, 1))
            {
                Assert.False(Shown(third));
                // The guide is absent in this game, so the menu button can be clicked directly.
                // Each 0.6 wait lets a panel settle before something on it is clicked.
                third.StepFrames(1);
                third.ClickObject("ButtonMenu");
                third.Step(0.6);
                third.ClickObject("MenuOptions");
                third.Step(0.6);
                third.ClickObject("ButtonShowGuide");
            }
            using var fourth = Play(folder, GameMode.Farm, 1);
            Assert.True(Shown(fourth));
            // Farm's guide was put away earlier in this folder, but Pool has not been played in
            // it, so its guide is still due.
            using var pool = Play(folder, GameMode.Pool, 1);
            Assert.True(Shown(pool));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AGeneratedBoardShowsTheGuideOfAModeNeverPlayedAndThenNotTheFirstLevel()
    {
        string folder = Path.Combine(Path.GetTempPath(), "morvane-guide-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Level index 5 shows that a generated board brings up the guide whatever its level,
            // unlike the ordinary level 2 in the test above.
            using (var generated = Play(folder, GameMode.Pool, 5, generated: true))
            {
                Assert.True(Shown(generated));
                generated.PressKey("Enter");
            }
            // Putting the guide away on the generated board counts for the whole mode, so the
            // ordinary first level stays without it.
            using var first = Play(folder, GameMode.Pool, 1);
            Assert.False(Shown(first));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(700, 1200)]
    [InlineData(600, 1000)]
    public void TheGuidesBandAndItsWordsLieInTheWindow(int width, int height)
    {
        using var game = Play(null, GameMode.Pool, 1, width, height);
        // The band is measured only after it has had time to come to rest.
        game.Step(1);
        Assert.True(Shown(game));
        var (bandTopLeft, bandBottomRight) = game.ScreenBoundsOf("GuideBand");
        Assert.True(bandTopLeft.X >= 0 && bandBottomRight.X <= width, $"the band spans {bandTopLeft.X:F0} to {bandBottomRight.X:F0}");
        float header = PlayFixture.Board.freeArea(width, height).HeaderBottom;
        // Taking the smaller Y finds the top edge whichever corner holds it.
        Assert.True(Math.Min(bandTopLeft.Y, bandBottomRight.Y) >= header, $"the band's top {Math.Min(bandTopLeft.Y, bandBottomRight.Y):F0} is over the header, which ends at {header:F0}");
        foreach (var words in new[] { "GuideHint", "GuideDismiss" })
        {
            var (topLeft, bottomRight) = game.ScreenBoundsOf(words);
            Assert.True(topLeft.X > bandTopLeft.X && bottomRight.X < bandBottomRight.X, $"{words} spans {topLeft.X:F0} to {bottomRight.X:F0}");
        }
    }
}
