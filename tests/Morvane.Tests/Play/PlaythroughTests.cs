using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>A player's evening, done only with clicks on objects by name and on pieces by position.</summary>
public sealed class PlaythroughTests
{
    private static bool Settled(HeadlessGame game, double seconds = 3) =>
        game.RunUntil(() => !ManagerSceneState.Instance.isSwitching, seconds);

    [Fact]
    public void WinNextRunOutContinueGiveUpReplayAndBack()
    {
        using var game = GameFixture.Started();
        game.ClickObject("ButtonPump");
        Assert.True(Settled(game));
        var first = LevelSlot.Current!.midSlot!.levelButtons[0];
        game.Click(game.ScreenCentreOf(first.gameObject));
        Assert.True(Settled(game));
        Assert.Equal((GameMode.Pool, 1), (ManagerData.Instance.gameMode, ManagerData.Instance.levelIndex));

        // Level 1: solved by clicks, the water runs, the pass panel opens and counts up.
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPass), 15));
        game.Step(3);
        int stars = ManagerData.Instance.GetLevelStar(1);
        Assert.InRange(stars, 1, 3);
        Assert.True(ManagerData.Instance.GetLevelScore(1) > 0);
        Assert.True(ManagerData.Instance.GetLevelUnlock(2));
        Assert.Contains(30201, game.HostMessages);

        // Next level; let its time run out.
        game.ClickObject("ButtonNext");
        Assert.True(Settled(game));
        Assert.Equal(2, ManagerData.Instance.levelIndex);
        var timer = GameTimerController.Instance!;
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPlayOn), timer.timerValue + 2));
        game.Step(1);

        // Buy a continue: 30 s more for the price.
        int gold = ManagerData.Instance.GetGoldCount();
        game.ClickObject("ButtonPlayOn");
        Assert.Equal(gold - ManagerData.Instance.playOnPrice, ManagerData.Instance.GetGoldCount());
        Assert.Equal(30f, GameTimerController.Instance!.timerValue, 0);
        Assert.False(GameController.Instance!.isGameOver);

        // Run out again and give up this time; the fail panel offers a replay.
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPlayOn), 33));
        game.Step(1);
        if (ManagerUIPanel.Instance.IsOpen(PanelType.PanelGoldShop))
        {
            game.PressKey("Escape");
            game.Step(0.6);
        }
        game.ClickObject("ButtonGiveUp");
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelFail), 2));
        game.Step(0.6);
        Assert.Single(game.HostMessages, m => m == 40202);
        game.ClickObject("ButtonReplay");
        Assert.True(Settled(game));
        Assert.Equal(2, ManagerData.Instance.levelIndex);
        Assert.IsType<Scene03Play>(ManagerSceneState.Instance.nowScene);
        Assert.Equal(2, game.HostMessages.Count(m => m == 20202));

        // And back to the level list, which opens on the page with the newly opened level.
        game.PressKey("Escape");
        game.Step(0.6);
        game.ClickObject("ButtonQuit");
        Assert.True(Settled(game));
        Assert.IsType<Scene02Level>(ManagerSceneState.Instance.nowScene);
        Assert.Equal((stars, true, false), (game.Settings.GetInt("PoolLevelStar1"), ManagerData.Instance.GetLevelUnlock(2), ManagerData.Instance.GetLevelUnlock(3)));
        Assert.Equal(0, game.Settings.GetInt("PoolLevelStar2"));
    }
}
