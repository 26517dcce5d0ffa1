/*
 * Drives a headless game through desktop habits: arrow keys on the board, losing window focus, the
 * menu's quit and the sound switches. The tests start a game on a chosen scene, feed it keys,
 * clicks or queued input events, step time forward, and read the outcome from the game's
 * components and singletons. The steps between an input and its check matter, because panels and
 * scene changes take time to finish.
 */
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Platform;
using Morvane.Testing;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

public sealed class DesktopHabitTests
{
    private static HeadlessGame PoolLevelOne() =>
        GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool });

    [Fact]
    public void ArrowKeysMoveACursorAndSpaceTurnsThePieceUnderIt()
    {
        using var game = PoolLevelOne();
        var cursor = game.FindComponent<BoardCursor>("BoardCursor");
        Assert.False(cursor.isShown);
        // The first arrow only reveals the cursor and moves nothing. The two Ups and the Left
        // further down then take it from (5, 10) to (3, 9).
        game.PressKey("Up");
        Assert.True(cursor.isShown);
        Assert.Equal((5, 10), (cursor.row, cursor.column)); // it starts on the source
        game.PressKey("Up");
        game.PressKey("Up");
        game.PressKey("Left");
        Assert.Equal((3, 9), (cursor.row, cursor.column));
        var piece = GameController.Instance!.pipeList[3, 9];
        var before = piece.pipeDirection;
        game.PressKey("Space");
        Assert.Equal(before.Clockwise(), piece.pipeDirection);
        game.PressKey("Enter");
        Assert.Equal(before.Clockwise().Clockwise(), piece.pipeDirection);

        // Enqueue only queues the pointer move, so a frame has to be stepped before the cursor can
        // react.
        game.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, new System.Numerics.Vector2(10, 10)));
        game.StepFrames(1);
        Assert.False(cursor.isShown);
    }

    [Fact]
    public void LosingFocusOnThePlayScreenOpensTheMenuAndStopsTheClock()
    {
        using var game = PoolLevelOne();
        game.World.Input.Enqueue(new InputEvent(InputEventKind.FocusLost, default));
        game.StepFrames(1);
        Assert.True(ManagerUIPanel.Instance.IsOpen(PanelType.PanelMenu));
        var timer = Morvane.Play.GameTimerController.Instance!;
        // The comparison below is exact on purpose: one tick of the clock during the wait would
        // change this value.
        float left = timer.timerValue;
        game.Step(2);
        Assert.Equal(left, timer.timerValue);
        game.ClickObject("ButtonResume");
        game.Step(0.1);
        Assert.True(timer.timerValue < left);
    }

    [Theory]
    [InlineData(SceneName.Play, typeof(Scene02Level))]
    [InlineData(SceneName.Level, typeof(Scene01Main))]
    public void TheMenusQuitStepsBackOneScreen(SceneName from, Type to)
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = from, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool });
        game.PressKey("Escape");
        game.Step(0.6);
        game.ClickObject("ButtonQuit");
        // Quit leads from Play to the level screen and from there to the main screen. The switch
        // takes several frames, so this waits up to 3 seconds for the expected scene type.
        Assert.True(game.RunUntil(() => to.IsInstanceOfType(ManagerSceneState.Instance.nowScene), 3));
    }

    [Fact]
    public void TheMenusQuitOnTheMainScreenEndsTheApp()
    {
        using var game = GameFixture.Started();
        game.PressKey("Escape");
        game.Step(0.6);
        game.ClickObject("ButtonQuit");
        Assert.True(game.QuitRequested);
    }

    [Fact]
    public void TheSwitchesToggleSoundAndMusic()
    {
        using var game = GameFixture.Started();
        game.PressKey("Escape");
        game.Step(0.6);
        game.ClickObject("ButtonMusic");
        Assert.Equal(0f, ManagerData.Instance.GetMusicVolume());
        // Single throws unless exactly one entry is playing, so this also shows that switching
        // music off mutes the track without stopping it.
        Assert.Equal(0f, game.Audio.Playing.Single().Volume);
        game.ClickObject("ButtonSound");
        Assert.Equal(0f, ManagerData.Instance.GetSoundVolume());
        // Sound is still off here, yet the music must return to full volume: the two switches are
        // independent.
        game.ClickObject("ButtonMusic");
        Assert.Equal(1f, game.Audio.Playing.Single().Volume);
    }
}
