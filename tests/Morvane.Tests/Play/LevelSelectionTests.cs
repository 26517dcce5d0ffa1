/*
 * Drives the screens of a headless game to check how a player reaches a level: which page the list
 * opens on, what turns its pages, how locked and open levels answer a click, and when an advert
 * greets the player. The list tests begin in LevelList, which stores mode and unlocked levels in
 * ManagerData and then opens the list, because its page and locks follow from that progress. They
 * then send input, step simulated time and read LevelSlot.Current or ManagerSceneState. These are
 * static, so a game has to be started before they are set or read.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// Gives a running game on the level list with levels 1 to unlockedUpTo open. The mode is set
    /// before the loop, as SetLevelUnlock is told only a level number.
    /// </summary>
    private static HeadlessGame LevelList(GameMode mode, int unlockedUpTo)
    {
        var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Level });
        ManagerData.Instance.gameMode = mode;
        for (int level = 1; level <= unlockedUpTo; level++)
        {
            ManagerData.Instance.SetLevelUnlock(level, true);
        }
        // The list lays itself out when its screen starts: open the screen again with this progress.
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        // Gives the change of screen time to finish, so that callers find the list laid out and
        // ready for input.
        game.Step(1.5);
        return game;
    }

    /// <summary>
    /// A page holds 24 levels, so the page is the last open level divided by 24 and rounded up: 24
    /// gives 1, 25 gives 2, 144 gives 6, and 199 gives 9 because eight full pages end at 192.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Pool, 1, 1)]
    [InlineData(GameMode.Pool, 24, 1)] // level 25 is locked: the page that ends with 24
    [InlineData(GameMode.Pool, 25, 2)]
    [InlineData(GameMode.Farm, 199, 9)]
    [InlineData(GameMode.Pool, 144, 6)] // every level open: the last page
    public void TheListOpensOnThePageOfTheLastOpenLevel(GameMode mode, int unlockedUpTo, int page)
    {
        using var game = LevelList(mode, unlockedUpTo);
        Assert.Equal(page, LevelSlot.Current!.nowIndex);
    }

    /// <summary>
    /// A drag to the left is negative and leads to the next page. The limit itself does not count:
    /// -100 falls back to page 1, -101 reaches page 2.
    /// </summary>
    [Theory]
    [InlineData(-101, 2)]
    [InlineData(-100, 1)]
    [InlineData(100, 1)]
    [InlineData(101, 1)] // towards the previous page on the first page: back where it was
    public void ASwipeTurnsThePageOnlyBeyondAHundredUnits(float dragUnits, int page)
    {
        using var game = LevelList(GameMode.Pool, 1);
        var slot = LevelSlot.Current!;
        float y = 360;
        game.PointerDown(640, y);
        // The move is queued as an event of its own and given a frame, so the list sees a drag
        // between the press and the release.
        game.World.Input.Enqueue(new Morvane.Engine.Platform.InputEvent(Morvane.Engine.Platform.InputEventKind.PointerMove, new System.Numerics.Vector2(640 + dragUnits, y)));
        game.StepFrames(1);
        game.PointerUp(640 + dragUnits, y);
        // The page still has to slide into place after the release; its position is compared once
        // that is over.
        game.Step(0.6);
        Assert.Equal(page, slot.nowIndex);
        // Pages count from 1 but posX from 0, so page 2 rests at posX[1].
        Assert.Equal(slot.posX[page - 1], slot.gameObject.rectTransform.anchoredPosition.X, 2);
        // A drag must not also count as a click that opens a level.
        Assert.Null(ManagerSceneState.Instance.isSwitching ? "switching" : null);
    }

    [Fact]
    public void KeysWheelAndDotsTurnPagesToo()
    {
        using var game = LevelList(GameMode.Farm, 1);
        var slot = LevelSlot.Current!;
        game.PressKey("PageDown");
        Assert.Equal(2, slot.nowIndex);
        // A wheel step of -1 goes forward like PageDown, here from page 2 to 3.
        game.World.Input.Enqueue(new Morvane.Engine.Platform.InputEvent(Morvane.Engine.Platform.InputEventKind.Wheel, default, Wheel: -1));
        game.StepFrames(1);
        Assert.Equal(3, slot.nowIndex);
        game.PressKey("PageUp");
        Assert.Equal(2, slot.nowIndex);
        game.ClickObject("Page9");
        Assert.Equal(9, slot.nowIndex);
        game.Step(0.6);
        // The last Farm page shows levels 193 to 200 and hides the rest.
        var buttons = slot.midSlot!.levelButtons;
        Assert.Equal(8, buttons.Count(b => b.gameObject.activeSelf));
    }

    [Fact]
    public void ALockedLevelShowsItsNumberAndShakesWithASoftClickWhileAnOpenOneStarts()
    {
        using var game = LevelList(GameMode.Pool, 1);
        var buttons = LevelSlot.Current!.midSlot!.levelButtons;
        // Only level 1 is open, so the button at index 1 is the locked level 2.
        var locked = buttons[1];
        Assert.All(locked.numImage, digit => Assert.True(digit.gameObject.activeInHierarchy && digit.sprite != null));
        Assert.False(locked.starImage[0].gameObject.activeInHierarchy);
        var place = locked.gameObject.rectTransform.anchoredPosition;
        // Sounds played up to here are skipped below, so Single proves that the click made exactly
        // one.
        int sounds = game.Audio.Played.Count;

        game.Click(game.ScreenCentreOf(locked.gameObject));
        var click = Assert.Single(game.Audio.Played.Skip(sounds));
        Assert.Equal(nameof(SoundName.ButtonClick), click.Clip);
        Assert.True(click.Volume < ManagerData.Instance.GetSoundVolume(), "the answer to a locked level is softer than a click");
        game.Step(Shake.Seconds / 4);
        Assert.NotEqual(place, locked.gameObject.rectTransform.anchoredPosition);
        // Clicked again while it shakes, it still comes back exactly to its place.
        game.Click(game.ScreenCentreOf(locked.gameObject));
        game.Step(Shake.Seconds + 0.1);
        Assert.Equal(place, locked.gameObject.rectTransform.anchoredPosition);
        Assert.IsType<Scene02Level>(ManagerSceneState.Instance.nowScene);

        game.Click(game.ScreenCentreOf(buttons[0].gameObject));
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene03Play, 2));
        Assert.Equal(1, ManagerData.Instance.levelIndex);
        Assert.Equal(GameMode.Pool, ManagerData.Instance.gameMode);
    }

    [Fact]
    public void FromTheMainScreenByClicksToAPlayableLevel()
    {
        using var game = GameFixture.Started();
        game.ClickObject("ButtonClassic");
        // Both the new scene and the end of the switch are awaited, since the next click needs a
        // finished list.
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene02Level && !ManagerSceneState.Instance.isSwitching, 3));
        Assert.Equal(GameMode.Farm, ManagerData.Instance.gameMode);
        var first = LevelSlot.Current!.midSlot!.levelButtons[0];
        Assert.Equal(1, first.levelIndex);
        game.Click(game.ScreenCentreOf(first.gameObject));
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene03Play && !ManagerSceneState.Instance.isSwitching, 3));
        Assert.NotNull(Morvane.Board.GameController.Instance!.startPipe);
        game.ClickObject("ButtonBack");
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene02Level, 3));
    }
}

public sealed class MainScreenTests
{
    /// <summary>
    /// Starting the game adds one to EnterGame, so 4 earlier runs make this the fifth, while 3 make
    /// it the fourth and too early for the advert.
    /// </summary>
    [Theory]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(4, false, false)]
    public void FromTheFifthRunAnAdvertGreetsThePlayerOnceLevelFiveIsOpen(int earlierRuns, bool levelFiveOpen, bool advert)
    {
        string folder = Path.Combine(Path.GetTempPath(), "morvane-runs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This game only prepares the folder. SetInt replaces the count its own start left,
            // and it is disposed before the second game opens the same folder.
            using (var first = GameFixture.Started(new HeadlessOptions { DataFolder = folder }))
            {
                first.Settings.SetInt("EnterGame", earlierRuns);
                ManagerData.Instance.gameMode = GameMode.Farm;
                ManagerData.Instance.SetLevelUnlock(5, levelFiveOpen);
            }
            // Declared inside the try block, so the game is disposed before the finally block
            // deletes its folder.
            using var game = GameFixture.Started(new HeadlessOptions { DataFolder = folder });
            Assert.Equal(advert, game.HostMessages.Contains(3));
            Assert.Equal(earlierRuns + 1, game.Settings.GetInt("EnterGame"));
            // Returning to the main screen within one run must not count as another run.
            ManagerSceneState.Instance.ChangeState(new Scene02Level());
            game.Step(1.5);
            ManagerSceneState.Instance.ChangeState(new Scene01Main());
            game.Step(1.5);
            Assert.Equal(earlierRuns + 1, game.Settings.GetInt("EnterGame"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
