/*
 * Covers the daily puzzles at three levels: the recipe a date gives, the streak and times kept in
 * the settings, and a whole game played from the daily panel to the win. The rule tests call
 * DailyPuzzle on a bare settings store with explicit dates, while the played ones start a game
 * whose clock is set to the same day as the Day field. The last tests write records, start a game
 * on that folder and check what the start repairs, removes or keeps.
 */
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Settings;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Morvane.Tests.Desktop;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>The daily puzzles: fixed by the date alone, won once a day for the streak, yesterday's for its stars only.</summary>
public sealed class DailyPuzzleTests
{
    private static readonly DateOnly Day = new(2027, 1, 3);

    /// <summary>
    /// The codes are fixed here, so a change to how a date gives its recipe or how a recipe is
    /// encoded shows up as a failure.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Pool, "AS58EC4P7XECMBMT")]
    [InlineData(GameMode.Farm, "74G49BJ97F524U7K")]
    public void ADateGivesTheSamePuzzleEverywhere(GameMode mode, string code)
    {
        Assert.Equal(code, PuzzleCode.Encode(DailyPuzzle.Recipe(Day, mode)));
        Assert.NotEqual(DailyPuzzle.Recipe(Day, mode), DailyPuzzle.Recipe(Day.AddDays(1), mode));
        // A recipe is recognised on its own day and on the day after, when it is yesterday's
        // puzzle; two days later it belongs to no day and gives null.
        Assert.Equal(Day, DailyPuzzle.DayOf(DailyPuzzle.Recipe(Day, mode), Day));
        Assert.Equal(Day, DailyPuzzle.DayOf(DailyPuzzle.Recipe(Day, mode), Day.AddDays(1)));
        Assert.Null(DailyPuzzle.DayOf(DailyPuzzle.Recipe(Day, mode), Day.AddDays(2)));
    }

    /// <summary>
    /// A win counts only on the puzzle's own day. "0@0 1@2" ends at 0: the first win makes 1, the
    /// second comes a day late and adds nothing, and by day 2 the first has lapsed. "0@0 2@2"
    /// misses day 1, so the win on day 2 starts again at 1, and a second win on the same day adds
    /// nothing.
    /// </summary>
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
            // Ends as the day of the final win in the list, which is the day the streak is asked
            // for.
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
        // Won on Day, the streak still reads 1 the next day, which is not over yet, and 0 the day
        // after, once a whole day has gone without a win.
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
        // The controller is missing until the play screen is up, so it is tested first; the wait
        // then goes on until the puzzle is in play.
        Assert.True(game.RunUntil(() => Morvane.Board.GameController.Instance != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        Assert.Equal(DailyPuzzle.Recipe(Day, GameMode.Pool), ManagerData.Instance.puzzle!.Recipe);
        // Starting the puzzle is enough to mark the day as played; the win is recorded later.
        Assert.Equal(DailyState.Played, DailyPuzzle.State(game.World.Settings, Day, GameMode.Pool));

        // The screen's mask fades out before the board takes clicks.
        game.Step(1);
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 15));
        Assert.Equal(DailyState.Won, DailyPuzzle.State(game.World.Settings, Day, GameMode.Pool));
        // Times are in hundredths of a second, so 6000 is one minute. The lower bound of 1 rules
        // out a missing time.
        Assert.InRange(DailyPuzzle.BestTime(game.World.Settings, Day, GameMode.Pool), 1, 6000);
        Assert.Equal(1, DailyPuzzle.Streak(game.World.Settings, Day));
    }

    [Fact]
    public void ARelaxedWinOfTodaysPuzzleCountsForTheStreakAndItsTimeButGivesNoStarsAndNoGold()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { LocalTime = new DateTime(2027, 1, 3, 9, 30, 0) });
        game.StepFrames(2);
        int gold = game.Settings.GetInt("Gold");
        game.ClickObject("ButtonDaily");
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelDaily), 3));
        game.Step(1);
        // Has to be clicked before the puzzle button, which starts the game at once.
        game.ClickObject("ButtonRelaxed");
        game.ClickObject("ButtonDailyTodayPool");
        Assert.True(game.RunUntil(() => Morvane.Board.GameController.Instance != null && PlayState.Current?.outcome == PlayOutcome.Playing, 5));
        Assert.True(ManagerData.Instance.Relaxed);
        game.Step(1);
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 15));
        // Read as soon as the pass panel is asked for, to compare with the stored best time
        // exactly.
        int taken = GameTimerController.Instance!.TakenHundredths;
        // Waits a second past the pass panel's count, so that stars or gold, if they were given,
        // would have arrived before the checks.
        game.Step(UIPanelPass.CountSeconds + 1);

        var settings = game.World.Settings;
        Assert.Equal((DailyState.Won, taken, 1), (DailyPuzzle.State(settings, Day, GameMode.Pool), DailyPuzzle.BestTime(settings, Day, GameMode.Pool), DailyPuzzle.Streak(settings, Day)));
        Assert.Equal(0, PuzzleRecords.BestStars(settings, DailyPuzzle.Recipe(Day, GameMode.Pool)));
        Assert.DoesNotContain(game.FindComponent<UIPanelPass>("PanelPass").star, star => star.activeSelf);
        Assert.Equal(gold, settings.GetInt("Gold"));
    }

    /// <summary>
    /// Its mode, size and difficulty make up the "Pool8x7Normal" in the record keys below, so the
    /// two have to change together.
    /// </summary>
    private static readonly PuzzleRecipe Board = new(GameMode.Pool, 8, 7, Difficulty.Normal, 99);

    /// <summary>
    /// Builds the settings key of a won day, so that a test can damage the stored value directly.
    /// </summary>
    private static string Won(GameMode mode, DateOnly day) => $"DailyWon{mode}{day.DayNumber}";

    /// <summary>
    /// Each row names the damage, does it, and says what must hold after the next start. Numbers
    /// out of range are brought back to the nearest allowed one, as 9 stars become 3 and a score of
    /// -40 becomes 0, while keys naming an unknown mode, size or difficulty are removed.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, Func<SettingsStore, bool>> Damage => new()
    {
        { "a won time past a day", s => s.SetInt(Won(GameMode.Pool, Day), int.MaxValue), s => DailyPuzzle.BestTime(s, Day, GameMode.Pool) == PlayerStatistics.MaxTime },
        { "a negative won time", s => s.SetInt(Won(GameMode.Pool, Day), -7), s => DailyPuzzle.State(s, Day, GameMode.Pool) == DailyState.Played },
        { "a played mark of 9", s => s.SetInt($"DailyPlayedFarm{Day.DayNumber}", 9), s => s.GetInt($"DailyPlayedFarm{Day.DayNumber}") == 1 },
        { "a key naming no mode", s => s.SetInt($"DailyWonMoon{Day.DayNumber}", 5), s => !s.HasKey($"DailyWonMoon{Day.DayNumber}") },
        { "a negative streak", s => s.SetInt("DailyStreak", -3), s => DailyPuzzle.Streak(s, Day) == 0 },
        { "a streak day past the calendar", s => s.SetInt("DailyStreakDay", int.MaxValue), s => s.GetInt("DailyStreakDay") == DateOnly.MaxValue.DayNumber },
        { "a board's stars of 9", s => s.SetInt("PuzzleStarPool8x7Normal", 9), s => PuzzleRecords.BestStars(s, Board) == 3 },
        { "a negative board score", s => s.SetInt("PuzzleScorePool8x7Normal", -40), s => PuzzleRecords.BestScore(s, Board) == 0 },
        { "a text for a board score", s => s.SetString("PuzzleScorePool8x7Normal", "lots"), s => PuzzleRecords.BestScore(s, Board) == 0 },
        { "a board no generator makes", s => s.SetInt("PuzzleStarPool99x4Normal", 2), s => !s.HasKey("PuzzleStarPool99x4Normal") },
        { "a board of no difficulty", s => s.SetInt("PuzzleStarFarm8x7Wild", 2), s => !s.HasKey("PuzzleStarFarm8x7Wild") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedDailyOrBoardRecordIsSalvagedAtStartAndTheRestSurvives(string what, Action<SettingsStore> damage, Func<SettingsStore, bool> holds)
    {
        using var folder = new TemporaryFolder();
        var noon = new DateTime(2027, 1, 3, 12, 0, 0);
        using (var first = GameFixture.Started(new HeadlessOptions { DataFolder = folder.Path, LocalTime = noon }))
        {
            // Sound records come first, so the damage has real values to overwrite and there is
            // something left to survive it.
            DailyPuzzle.Won(first.Settings, Day.AddDays(-1), GameMode.Farm, Day.AddDays(-1), 4000);
            DailyPuzzle.Won(first.Settings, Day, GameMode.Pool, Day, 3000);
            DailyPuzzle.Started(first.Settings, Day, GameMode.Farm);
            PuzzleRecords.Keep(first.Settings, Board, 2, 1234);
            damage(first.Settings);
        }
        using var second = GameFixture.Started(new HeadlessOptions { DataFolder = folder.Path, LocalTime = noon });
        Assert.True(holds(second.Settings), what);
        // No row touches yesterday's farm win, so its time has to come through whatever was
        // damaged.
        Assert.Equal(4000, DailyPuzzle.BestTime(second.Settings, Day.AddDays(-1), GameMode.Farm));
    }

    [Fact]
    public void DaysNoCardShowsAreLetGoAtStartAndTheStreakOfThemIsKept()
    {
        using var folder = new TemporaryFolder();
        // Forty days won in a row, as the game before wrote them: a key for each day.
        var store = new SettingsStore(Path.Combine(folder.Path, "settings.json"));
        store.SetInt("DataInitialized", 1);
        // Counts down so that the wins are entered in date order, as the streak needs. The time
        // tells the day: 5000 for today, 5001 for yesterday, 5039 for the oldest.
        for (int back = 39; back >= 0; back--)
        {
            DailyPuzzle.Won(store, Day.AddDays(-back), GameMode.Pool, Day.AddDays(-back), 5000 + back);
        }
        // This store belongs to no game, so it must be written out before the game below reads the
        // folder.
        store.Save();

        using var game = GameFixture.Started(new HeadlessOptions { DataFolder = folder.Path, LocalTime = new DateTime(2027, 1, 3, 8, 0, 0) });
        var settings = game.Settings;
        Assert.Equal(40, DailyPuzzle.Streak(settings, Day));
        Assert.Equal((5000, 5001), (DailyPuzzle.BestTime(settings, Day, GameMode.Pool), DailyPuzzle.BestTime(settings, Day.AddDays(-1), GameMode.Pool)));
        // Of forty days of keys only four may be left after the start, so the streak of 40 above
        // cannot have been counted from them and must be stored on its own.
        Assert.Equal(4, settings.Keys.Count(k => k.StartsWith("DailyWon", StringComparison.Ordinal) || k.StartsWith("DailyPlayed", StringComparison.Ordinal)));
    }
}
