/*
 * Checks that a level's outcome holds when tools, panels, lost focus, the clock or the host step
 * in at an awkward moment. Tests start a level or a small map through PlayFixture, solve it or
 * make single turns, and then interfere while simulated time runs. On Pool the win stands as soon
 * as the last turn is made; on Farm it follows a flow check a little later, and the pass panel
 * comes only after the water has run. Many tests note the remaining time at the win and compare it
 * with the stored score. VeilIndex and LastDrawnAt judge what lies in front by the order of draw
 * commands.
 */
using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Platform;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>Where events of different screens and panels meet the state of play: a won level stays won.</summary>
public sealed class PlayStateTests
{
    /// <summary>
    /// The host message for losing Pool level 1. Farm losses are 40000 plus the level, and Pool
    /// adds another 200, so level 1 gives 40201.
    /// </summary>
    private const int PoolLevel1Loss = 40201;

    /// <summary>
    /// This and the two properties below look the instance up at each use, because each test runs a
    /// game of its own.
    /// </summary>
    private static ManagerData Data => ManagerData.Instance;

    private static ManagerUIPanel Panels => ManagerUIPanel.Instance;

    private static GameTimerController Timer => GameTimerController.Instance!;

    /// <summary>Pool level 1 won by the player's own turns; the win's water has just begun to run.</summary>
    private static HeadlessGame WonPoolLevel1()
    {
        var game = PlayFixture.Play(GameMode.Pool, 1);
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(PlayFixture.Board.isGameOver);
        Assert.Empty(Panels.panelOpened);
        return game;
    }

    /// <summary>
    /// The level number under which a Farm map from PlayMap keeps its score and reports its loss.
    /// </summary>
    private const int FarmMapLevel = 100;

    /// <summary>Source, straight, field: the turn that joins them has just been made; its flow check follows a quarter second later.</summary>
    private static HeadlessGame FarmWaterOnItsWayToTheField()
    {
        var game = PlayFixture.PlayMap(GameMode.Farm, 1, "6,2,7");
        game.ClickCell(0, 1);
        Assert.Equal(PlayOutcome.Playing, PlayState.Current!.outcome);
        return game;
    }

    /// <summary>
    /// Waits up to 20 simulated seconds, enough for the water to run its course, and fails if the
    /// pass panel is not asked for.
    /// </summary>
    private static void AwaitPassPanel(HeadlessGame game) => Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 20));

    /// <summary>A turning piece of the board, and whether a click on it turned it.</summary>
    private static bool ClickTurns(HeadlessGame game, int row, int column)
    {
        // Compares the direction before and after the click, so the cell must hold a piece that
        // turns in normal play; otherwise false would say nothing about the board being held.
        var piece = PlayFixture.Board.pipeList[row, column];
        var before = piece.pipeDirection;
        game.ClickCell(row, column);
        return piece.pipeDirection != before;
    }

    [Theory]
    [InlineData("ButtonTool1")]
    [InlineData("ButtonTool2")]
    public void AfterTheWinNeitherToolDoesAnything(string tool)
    {
        using var game = WonPoolLevel1();
        // The remaining time at the win decides the score: hundredths of a second, cut to a whole
        // number, so 12.345 seconds give 1234.
        float left = Timer.timerValue;
        int[] counts = [Data.GetToolCount(0), Data.GetToolCount(1)];

        game.ClickObject(tool);
        game.Step(0.8);

        Assert.True(PlayFixture.Board.isGameOver);
        // Neither the timer's veil nor the board's may have been created by the click.
        Assert.Null(Timer.mask);
        Assert.Null(PlayFixture.Board.mask);
        AwaitPassPanel(game);
        Assert.Equal(counts, new[] { Data.GetToolCount(0), Data.GetToolCount(1) });
        Assert.Equal((int)(left * 100), Data.GetLevelScore(1));
    }

    [Fact]
    public void ToolOneStartedJustBeforeAFarmWinAddsNoTimeToTheWonScore()
    {
        using var game = FarmWaterOnItsWayToTheField();
        // The tool starts before the flow check and is still at work when the win is decided. Time
        // it would add afterwards must not reach the score, which is compared with the value at
        // the win.
        game.ClickObject("ButtonTool1");
        Assert.True(game.RunUntil(() => PlayState.Current!.outcome == PlayOutcome.Won, 1));
        float left = Timer.timerValue;

        AwaitPassPanel(game);

        Assert.Equal((int)(left * 100), Data.GetLevelScore(FarmMapLevel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaterSentInTheLastMomentIsDecidedBeforeTimesUp(bool joined)
    {
        using var game = FarmWaterOnItsWayToTheField();
        if (!joined)
        {
            game.ClickCell(0, 1); // turned on past the joint before its check
        }
        // Less time than the quarter second the flow check needs, so the clock runs out while the
        // water's result is still open.
        Timer.timerValue = 0.05f;

        game.Step(1);

        Assert.Equal(joined ? PlayOutcome.Won : PlayOutcome.OutOfTime, PlayState.Current!.outcome);
        Assert.Equal(!joined, Panels.IsOpen(PanelType.PanelPlayOn));
        // The loss message, here 40100, is sent only when the water was not joined.
        Assert.Equal(!joined, game.HostMessages.Contains(40000 + FarmMapLevel));
        if (joined)
        {
            AwaitPassPanel(game);
            Assert.Equal([PanelType.PanelPass], Panels.panelOpened.Select(p => p.panelType));
            // The clock had reached zero before the win was decided: 0.05 seconds left would have
            // scored 5.
            Assert.Equal(0, Data.GetLevelScore(FarmMapLevel));
        }
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("ButtonMenu")]
    [InlineData("FocusLost")]
    public void WhateverOpensDuringTheWinsWaterTheLevelStaysWon(string way)
    {
        using var game = WonPoolLevel1();
        float left = Timer.timerValue;
        switch (way)
        {
            case "ButtonMenu":
                game.ClickObject("ButtonMenu");
                break;
            case "FocusLost":
                game.LoseFocus();
                break;
            default:
                game.PressKey(way);
                break;
        }
        // The panel gets time to open, then Escape is pressed as a player would to close it. On an
        // unfinished level closing a panel lets play go on; here it must not.
        game.Step(0.6);
        game.PressKey("Escape");
        game.Step(0.6);

        Assert.True(PlayFixture.Board.isGameOver);
        // isGameOver is also true while a panel merely holds play, so a click on a piece proves
        // that the board really stays shut.
        Assert.False(ClickTurns(game, 3, 5));
        AwaitPassPanel(game);
        Assert.Equal([PanelType.PanelPass], Panels.panelOpened.Select(p => p.panelType));
        // Exact equality: the clock may not lose even one frame after the win.
        Assert.Equal(left, Timer.timerValue);
        Assert.DoesNotContain(PoolLevel1Loss, game.HostMessages);
    }

    [Fact]
    public void BackOnThePassPanelLeavesForTheLevelsAndNeverReopensPlay()
    {
        using var game = WonPoolLevel1();
        float left = Timer.timerValue;
        AwaitPassPanel(game);
        // Lets the pass panel finish its opening before Escape is pressed on it.
        game.Step(2.5);

        game.PressKey("Escape");
        game.Step(0.2);

        Assert.True(PlayFixture.Board.isGameOver);
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene02Level, 3));
        // The win is reported as 30201, with the same 200 added for Pool as in the loss message.
        Assert.Contains(30201, game.HostMessages);
        Assert.DoesNotContain(PoolLevel1Loss, game.HostMessages);
        Assert.Equal((int)(left * 100), Data.GetLevelScore(1));
    }

    [Theory]
    [InlineData(GameMode.Pool, "click")]
    [InlineData(GameMode.Farm, "click")]
    [InlineData(GameMode.Pool, "Space")]
    public void AClickOrKeyDuringTheWinsWaterHurriesTheRestOfIt(GameMode mode, string how)
    {
        (double Seconds, int Score) Run(bool hurry)
        {
            using var game = PlayFixture.Play(mode, 1);
            PlayFixture.Solve(game, mode);
            // On Farm the win comes with the flow check shortly after the last turn, so the
            // measurement waits for it.
            Assert.True(game.RunUntil(() => PlayState.Current!.outcome == PlayOutcome.Won, 1));
            float left = Timer.timerValue;
            double start = game.Time;
            game.Step(1.2);
            if (hurry && how == "click")
            {
                game.Click(640, 360);
            }
            else if (hurry)
            {
                game.PressKey(how);
            }
            AwaitPassPanel(game);
            Assert.Equal((int)(left * 100), Data.GetLevelScore(1));
            return (game.Time - start - 1.2, Data.GetLevelScore(1));
        }

        var normal = Run(hurry: false);
        var hurried = Run(hurry: true);
        // Hurrying must at least halve the wait: 6 seconds may become 3 at most. The lower bound
        // is the full speed-up less 0.2 seconds of tolerance, so the water is hurried and not
        // skipped.
        Assert.InRange(hurried.Seconds, normal.Seconds / PlayState.HurriedSpeed - 0.2, normal.Seconds / 2);
        Assert.Equal(normal.Score, hurried.Score);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(14)]
    public void AFarmLevelWhoseWaterFillsTwoFieldsIsWonOnce(int level)
    {
        using var game = PlayFixture.Play(GameMode.Farm, level);
        PlayFixture.Solve(game, GameMode.Farm);
        AwaitPassPanel(game);
        // Leaves time for a second win, should the other field filling up cause one, before
        // panels, messages and sounds are counted.
        game.Step(10);

        Assert.Single(Panels.panelOpened);
        Assert.Single(game.HostMessages, m => m == 30000 + level);
        Assert.Single(game.Audio.Played, p => p.Clip == nameof(SoundName.Pass));
        game.PressKey("Escape");
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene02Level, 3));
        // A second pass panel under the first would still be open here.
        Assert.Empty(Panels.panelOpened);
    }

    [Theory]
    [InlineData(SceneName.Main, "1", "2")]
    [InlineData(SceneName.Play, "1", "2")]
    [InlineData(SceneName.Play, "3", "3")]
    public void TwoGoldGrantsInARowLeaveNoHiddenPanelBehind(SceneName screen, string first, string second)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = screen, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool });
        game.StepFrames(1);
        game.SimulateHostCallback("notifyItemBought", first);
        // The second grant comes one second after the first. No input follows, so the panels have
        // to close by themselves.
        game.Step(1);
        game.SimulateHostCallback("notifyItemBought", second);
        game.Step(0.5);
        Assert.Single(Panels.panelOpened);

        game.Step(2.5);

        Assert.Empty(Panels.panelOpened);
        if (screen == SceneName.Play)
        {
            // Once the last panel is gone, play must be released again: neither the board nor the
            // clock stays held.
            Assert.False(PlayFixture.Board.isGameOver);
            Assert.False(Timer.isPause);
        }
    }

    [Fact]
    public void ToolOneEndingUnderAnOpenPanelLeavesPlayHeld()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        game.ClickObject("ButtonTool1");
        game.Step(0.5);
        game.ClickObject("ButtonMenu");
        // Long enough for the tool to end while the menu is open. Its end must not restart the
        // clock or free the board, because the panel still holds both.
        game.Step(2);
        Assert.False(Timer.isUseTool1);
        float left = Timer.timerValue;

        game.Step(1);

        Assert.Equal(left, Timer.timerValue);
        Assert.True(PlayFixture.Board.isGameOver);
        Assert.False(ClickTurns(game, 3, 5));
    }

    /// <summary>The dark veil in the picture: a black quad covering the whole window.</summary>
    private static int VeilIndex(HeadlessGame game)
    {
        var commands = game.DrawList().Commands;
        var window = game.World.Screen;
        for (int i = 0; i < commands.Length; i++)
        {
            var c = commands[i];
            // Position is where the pivot lies, so a quad 1280 wide at x 640 with pivot 0.5 starts
            // at x 0.
            var topLeft = c.Position - c.Size * c.Pivot;
            bool covers = topLeft.X <= 0 && topLeft.Y <= 0 && topLeft.X + c.Size.X >= window.Width && topLeft.Y + c.Size.Y >= window.Height;
            if (c.Kind == DrawKind.Sprite && covers && c.Color is { r: 0, g: 0, b: 0, a: > 0.6f and < 0.72f })
            {
                return i;
            }
        }
        // No veil in the picture. Otherwise the result is its place in the drawing order, where a
        // higher index is drawn later and so lies in front.
        return -1;
    }

    /// <summary>Where the sprite drawn at a screen point comes in the picture, the last one there.</summary>
    private static int LastDrawnAt(HeadlessGame game, Vector2 point)
    {
        var commands = game.DrawList().Commands;
        int found = -1;
        for (int i = 0; i < commands.Length; i++)
        {
            // Sprites a quarter of the window wide or more are passed over, so a backdrop or the
            // veil centred on the same point is not taken for the piece: in a window 1280 wide,
            // only those under 320 count.
            if (commands[i].Kind == DrawKind.Sprite && Vector2.Distance(commands[i].Position, point) < 2f && commands[i].Size.X < game.World.Screen.Width / 4f)
            {
                found = i;
            }
        }
        return found;
    }

    [Fact]
    public void BothToolsShowTheirVeilOverTheBoard()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        game.ClickObject("ButtonTool1");
        game.Step(0.8);
        Assert.True(VeilIndex(game) >= 0, "tool 1 shows no veil");
        // Tool 1 has to be over first, or its veil could be mistaken for that of tool 2.
        Assert.True(game.RunUntil(() => !Timer.isUseTool1, 3));

        game.ClickObject("ButtonTool2");
        game.Step(1);
        int veil = VeilIndex(game);
        Assert.True(veil >= 0, "tool 2 shows no veil");
        // Cell (3, 5) lies on the path the tool shows, cell (0, 0) does not.
        var pathCell = game.WorldToScreen(PlayFixture.Board.pipeList[3, 5].transform.position);
        var otherCell = game.WorldToScreen(PlayFixture.Board.pipeList[0, 0].transform.position);
        Assert.True(LastDrawnAt(game, pathCell) > veil, "the path is not lifted above the veil");
        Assert.True(LastDrawnAt(game, otherCell) < veil, "a piece off the path is lifted");
    }

    [Fact]
    public void TheContinuePanelComesInFrontOfARunningToolTwo()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        game.ClickObject("ButtonTool2");
        game.Step(0.5);
        // Lets time run out while the tool's veil is still up.
        Timer.timerValue = 0.05f;
        game.Step(1);
        Assert.True(Panels.IsOpen(PanelType.PanelPlayOn));

        int veil = VeilIndex(game);
        var commands = game.DrawList().Commands.ToArray();
        // The price on the panel is used to find the panel's text among the draw commands.
        // FindLastIndex gives -1 if it is not drawn, which fails the comparison with the veil.
        var price = ((UIPanelPlayOn)Panels.panelOpened.Peek()).priceText.text;
        int panelText = Array.FindLastIndex(commands, c => c.Kind == DrawKind.Text && c.Text == price);
        Assert.True(veil >= 0 && panelText > veil, "the continue panel lies under the tool's veil");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AShuffleNeverWinsNorLeavesTheLevelSolved(int seed)
    {
        // One column: the straight piece in the middle row is the only one to turn. Whatever the
        // seed, the shuffle has to leave it crosswise, so nothing is won at the start and a single
        // click then wins.
        using var game = PlayFixture.PlayMap(GameMode.Pool, seed, "8", "2", "9");
        game.Step(2);
        Assert.False(PlayFixture.Board.isGameOver);
        Assert.False(PlayFixture.PassPanelAsked);

        game.ClickCell(1, 0);

        Assert.True(PlayFixture.Board.isGameOver);
        AwaitPassPanel(game);
    }

    [Fact]
    public void ALevelThatStartsWhileTheWindowIsAwayStartsPaused()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        ManagerSceneState.Instance.ChangeState(new Scene03Play());
        // Focus is lost in the middle of the switch, before the new level has begun.
        game.Step(0.2);
        game.LoseFocus();

        game.Step(4);

        Assert.True(Panels.IsOpen(PanelType.PanelMenu));
        // The clock is still full after four seconds, so no time was counted before the menu held
        // the level.
        Assert.Equal(Timer.timerValueMax, Timer.timerValue);
    }

    [Fact]
    public void ThePathHintsTenSecondsStandStillUnderAPanel()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        game.ClickObject("ButtonTool2");
        game.PressKey("Escape");
        // Longer than the hint's ten seconds, all of it under the panel. A hint that ran on would
        // be over by the time the second Escape closes it.
        game.Step(11);
        game.PressKey("Escape");
        game.Step(0.6);
        Assert.True(PlayFixture.Board.isUseTool2);
        Assert.Equal("ToolEffect", PlayFixture.Board.pipeList[3, 5].spriteRenderer.sortingLayerName);

        // The 0.6 seconds since the panel closed and these ten exceed the hint's time, so it ends
        // and the piece returns to its usual layer.
        game.Step(10);

        Assert.False(PlayFixture.Board.isUseTool2);
        Assert.Equal("Pipe", PlayFixture.Board.pipeList[3, 5].spriteRenderer.sortingLayerName);
    }

    [Fact]
    public void ALevelWonWithoutTheListBeforeItIsUnlocked()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 5);
        // The level is started directly, without being opened first. Winning has to open it as
        // well as the one after it.
        Assert.False(Data.GetLevelUnlock(5));
        PlayFixture.Solve(game, GameMode.Pool);
        AwaitPassPanel(game);
        Assert.True(Data.GetLevelUnlock(5));
        Assert.True(Data.GetLevelUnlock(6));
    }

    [Fact]
    public void ScreenStartsWithoutAPromotionServerLeaveTheTipsBounded()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        // Twenty starts in a row; if each left a tip behind, the count would go far past 4.
        for (int start = 0; start < 20; start++)
        {
            ManagerSceneState.Instance.ChangeState(new Scene03Play());
            game.Step(1.2);
        }
        Assert.InRange(Morvane.Host.PromotionFeeds.ShowMoreGameTipOnPlay.Count, 0, 4);
    }

    [Fact]
    public void AHostThatCannotShowTheAdvertStillGetsThePassPanelOpen()
    {
        var host = new ThrowingOn(3);
        using var game = PlayFixture.Play(GameMode.Farm, 6, host: host);
        // Puts the static count of passes one short of an advert, so the win below is the one that
        // asks for it.
        UIPanelPass.enterIndex = UIPanelPass.PassesPerAdvert - 1;
        PlayFixture.Solve(game, GameMode.Farm);
        AwaitPassPanel(game);
        // The request was made and the host threw on it, yet the panel below still opens.
        Assert.Contains(3, game.HostMessages);
        Assert.Equal(PanelType.PanelPass, Panels.panelOpened.Peek().panelType);
    }

    /// <summary>
    /// A host that fails on one chosen message and silently accepts the others, so the exception
    /// comes at just that request.
    /// </summary>
    private sealed class ThrowingOn(int message) : IHostBridge
    {
        public void CallStatic(string className, string method, int argument)
        {
            if (argument == message)
            {
                throw new InvalidOperationException("No advert today.");
            }
        }
    }
}
