/*
 * Checks the texts of the pass and statistics panels against the stored score, turns and times of
 * a won level. One test solves a level and follows the result into the statistics panel; the other
 * plants earlier records, declares a win and reads which of them the pass panel calls beaten.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>The score is the time left: the statistics and the pass panel name that record once, and every time reads alike.</summary>
public sealed class StatisticsPanelTests
{
    /// <summary>
    /// Looks the panel up by type, so it need not be on top of the stack. It throws when no pass
    /// panel is open.
    /// </summary>
    private static UIPanelPass PassPanel => (UIPanelPass)ManagerUIPanel.Instance.panelOpened.First(p => p.panelType == PanelType.PanelPass);

    [Fact]
    public void AWonLevelShowsItsBestScoreOnceAsTheTimeLeftAndItsTimesAsTheClockReadsThem()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, maxSeconds: 30));
        game.Step(2.6);
        int score = ManagerData.Instance.GetLevelScore(1);
        int turns = PlayFixture.Board.turnsMade;

        game.ClickObject("ButtonStatistics");
        var panel = game.FindComponent<UIPanelStatistics>("PanelStatistics");
        Assert.Equal(["1", "1", TimeTaken.Exact(score), turns.ToString()], panel.levelValues.Select(v => v.text));
        int taken = Assert.Single(game.Statistics.Level(GameMode.Pool, 1).LastTimes);
        Assert.Equal(TimeTaken.Clock(taken), panel.barLabels[0].text);
    }

    /// <summary>
    /// No turn is made here, so 50 kept turns are beaten and 0 are only equalled. Twenty seconds
    /// left beat a score of 1000 but not 3000. With -1 no earlier win is counted, and a first win
    /// names no record.
    /// </summary>
    [Theory]
    // score kept, fewest turns of the wins before (none: -1), time left of this win -> the line
    [InlineData(1000, 50, 20f, "New best: Score, Fewest turns")]
    [InlineData(1000, 0, 20f, "New best: Score")]
    [InlineData(3000, 50, 20f, "New best: Fewest turns")]
    [InlineData(3000, 0, 20f, "")]
    [InlineData(0, -1, 20f, "")]
    public void ThePassPanelNamesEachRecordBeatenOnce(int keptScore, int keptTurns, float timeLeft, string line)
    {
        using var game = PlayFixture.Play(GameMode.Farm, 3);
        var data = ManagerData.Instance;
        data.SetLevelScore(3, keptScore);
        if (keptTurns >= 0)
        {
            data.statistics.CountWin(GameMode.Farm, 3, 4000, keptTurns);
        }
        PlayState.Current!.Win();
        GameTimerController.Instance!.timerValue = timeLeft;
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelPass);
        // The line is read only after the panel's count has run its full time.
        game.Step(UIPanelPass.CountSeconds + 0.2);
        Assert.Equal(line, PassPanel.newBest.text);
    }
}
