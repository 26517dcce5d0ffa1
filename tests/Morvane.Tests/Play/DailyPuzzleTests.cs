using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Settings;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>The daily puzzles: fixed by the date alone, won once a day for the streak, yesterday's for its stars only.</summary>
public sealed class DailyPuzzleTests
{
    private static readonly DateOnly Day = new(2027, 1, 3);

    [Theory]
    [InlineData(GameMode.Pool, "AS58EC4P7XECMBMT")]
    [InlineData(GameMode.Farm, "74G49BJ97F524U7K")]
    public void ADateGivesTheSamePuzzleEverywhere(GameMode mode, string code)
    {
        Assert.Equal(code, PuzzleCode.Encode(DailyPuzzle.Recipe(Day, mode)));
        Assert.NotEqual(DailyPuzzle.Recipe(Day, mode), DailyPuzzle.Recipe(Day.AddDays(1), mode));
        Assert.Equal(Day, DailyPuzzle.DayOf(DailyPuzzle.Recipe(Day, mode), Day));
        Assert.Equal(Day, DailyPuzzle.DayOf(DailyPuzzle.Recipe(Day, mode), Day.AddDays(1)));
        Assert.Null(DailyPuzzle.DayOf(DailyPuzzle.Recipe(Day, mode), Day.AddDays(2)));
    }

    [Theory]
    // Each entry: the day won (as days after Day), the day it was won on; then the streak on the last of those days.
    [InlineData("0@0", 1)]
    [InlineData("0@0 0@0", 1)]
    [InlineData("0@0 1@1 2@2", 3)]
    [InlineData("0@0 2@2", 1)]
    [InlineData("0@1", 0)]
    [InlineData("0@0 1@2", 0)]
    [InlineData("0@0 1@1 3@3", 1)]
    public void TheStreakCountsDaysWonOnTheirOwnDay(string wins, int streak)
    {
        var settings = new SettingsStore();
        var last = Day;
        foreach (var win in wins.Split(' '))
        {
            var parts = win.Split('@').Select(int.Parse).ToArray();
            last = Day.AddDays(parts[1]);
            DailyPuzzle.Won(settings, Day.AddDays(parts[0]), GameMode.Pool, last, 6000);
        }
        Assert.Equal(streak, DailyPuzzle.Streak(settings, last));
    }

    [Fact]
    public void TheStreakStandsThroughTodayUntilItIsMissed()
    {
        var settings = new SettingsStore();
        DailyPuzzle.Won(settings, Day, GameMode.Farm, Day, 100);
        Assert.Equal((1, 1, 0), (DailyPuzzle.Streak(settings, Day), DailyPuzzle.Streak(settings, Day.AddDays(1)), DailyPuzzle.Streak(settings, Day.AddDays(2))));
    }

    [Fact]
    public void TheDailyPanelPlaysTodaysPoolPuzzleAndItsWinShowsWithItsTime()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { LocalTime = new DateTime(2027, 1, 3, 9, 30, 0) });
        game.StepFrames(2);
        Assert.Contains("Not played", game.FindComponent<Morvane.Engine.UI.Text>("DailyState").text);
        game.ClickObject("ButtonDaily");
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelDaily), 3));
        game.Step(1);
        game.ClickObject("ButtonDailyTodayPool");
        Assert.True(game.RunUntil(() => Morvane.Board.GameController.Instance != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        Assert.Equal(DailyPuzzle.Recipe(Day, GameMode.Pool), ManagerData.Instance.puzzle!.Recipe);
        Assert.Equal(DailyState.Played, DailyPuzzle.State(game.World.Settings, Day, GameMode.Pool));

        // The screen's mask fades out before the board takes clicks.
        game.Step(1);
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 15));
        Assert.Equal(DailyState.Won, DailyPuzzle.State(game.World.Settings, Day, GameMode.Pool));
        Assert.InRange(DailyPuzzle.BestTime(game.World.Settings, Day, GameMode.Pool), 1, 6000);
        Assert.Equal(1, DailyPuzzle.Streak(game.World.Settings, Day));
    }
}
