/*
 * Plays or counts attempts and wins, then reads the figures back as `LevelStatistics` and
 * `ModeStatistics`. Some tests work on a bare `PlayerStatistics` over a `SettingsStore` with no
 * path; the others run a headless game on a temporary folder, and those about keeping data start a
 * second game on it to see what was really stored. Times are in hundredths of a second, and
 * streaks depend on the local date handed in or on the game's own clock.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Settings;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Core;

/// <summary>The player's statistics: counted as played, kept across runs, salvaged when damaged, streaks by the game's clock.</summary>
public sealed class StatisticsTests
{
    /// <summary>
    /// Looked up at each use, so after a second game has started it gives that run's statistics and
    /// not the first's.
    /// </summary>
    private static PlayerStatistics Statistics => ManagerData.Instance.statistics;

    /// <summary>
    /// Opens the given level directly on the play screen. The fixed default clock keeps results
    /// that depend on the date the same whenever the tests run, and the one frame lets the screen
    /// come up.
    /// </summary>
    private static HeadlessGame PlayIn(string folder, GameMode mode, int level, DateTime? localTime = null)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = folder,
            StartScene = SceneName.Play,
            LauncherLevelIndex = level,
            LauncherMode = mode,
            LocalTime = localTime ?? new DateTime(2026, 6, 1, 12, 0, 0),
        });
        game.StepFrames(1);
        return game;
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "morvane-statistics-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(GameMode.Pool)]
    [InlineData(GameMode.Farm)]
    public void AWonAttemptIsCountedAndKeptForTheNextRun(GameMode mode)
    {
        string folder = NewFolder();
        try
        {
            int turns;
            int limit;
            using (var game = PlayIn(folder, mode, 1))
            {
                // The countdown's length in hundredths, the unit the statistics use: 45 seconds
                // would be 4500.
                limit = (int)(GameTimerController.Instance!.timerValueMax * 100);
                game.Step(2);
                PlayFixture.Solve(game, mode);
                Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, maxSeconds: 10));
                // Read as soon as the pass panel is asked for, to compare with the figure the next
                // run loads.
                turns = PlayFixture.Board.turnsMade;
                game.Step(3);
            }
            using var again = GameFixture.Started(new HeadlessOptions { DataFolder = folder });
            var level = again.Statistics.Level(mode, 1);
            // A first win is also the fewest turns so far, so the stored best equals the turns
            // just made.
            Assert.Equal((1, 1, turns), (level.Attempts, level.Wins, level.FewestTurns));
            Assert.InRange(level.BestTimeLeft, 1, limit);
            // The time taken and the time left together make the level's countdown.
            Assert.InRange(Assert.Single(level.LastTimes) + level.BestTimeLeft, limit - 3, limit);
            var totals = again.Statistics.Mode(mode);
            Assert.Equal((1, 1, 1), (totals.LevelsWon, totals.CurrentStreak, totals.LongestStreak));
            Assert.InRange(totals.TotalStars, 1, 3);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void FewerTurnsThanEveryWinBeforeIsANewBestAndTheLastFiveTimesAreKept()
    {
        var statistics = new PlayerStatistics(new SettingsStore());
        // `CountWin` takes the time taken and then the turns, and says whether the turns beat an
        // earlier win. The first win has nothing to beat, so it returns false; 18 beats 20, 30
        // beats nothing, and 12 beats 18.
        Assert.False(statistics.CountWin(GameMode.Pool, 3, 4000, 20));
        Assert.True(statistics.CountWin(GameMode.Pool, 3, 3500, 18));
        Assert.False(statistics.CountWin(GameMode.Pool, 3, 5000, 30));
        Assert.True(statistics.CountWin(GameMode.Pool, 3, 3600, 12));
        for (int i = 0; i < 4; i++)
        {
            statistics.CountWin(GameMode.Pool, 3, 100 + i, 40);
        }
        var level = statistics.Level(GameMode.Pool, 3);
        Assert.Equal(12, level.FewestTurns);
        // Eight wins were counted and the oldest three times have dropped out. The list runs from
        // oldest to newest, and a time stays in it whether or not its win was a best.
        Assert.Equal([3600, 100, 101, 102, 103], level.LastTimes);
    }

    /// <summary>
    /// Each row spoils one entry of Pool level 2, or of its mode, after three attempts and three
    /// wins with 9 turns as the fewest. Attempts that cannot be read become 0 and pull the wins
    /// down to 0 with them; 50 wins are cut to the 3 attempts. In the list of times only 120 and
    /// 340 stay, since `abc` is no number, -5 is negative and 99999999999 does not fit an `int`.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, Func<LevelStatistics, ModeStatistics, bool>> Damage => new()
    {
        { "a count of another type", s => s.SetString("PoolStatAttempts2", "many"), (l, _) => l.Attempts == 0 && l.Wins == 0 && l.FewestTurns == 9 },
        { "more wins than attempts", s => s.SetInt("PoolStatWins2", 50), (l, _) => l.Wins == 3 },
        { "a negative count", s => s.SetInt("PoolStatFewestTurns2", -4), (l, _) => l.FewestTurns == 0 && l.Attempts == 3 },
        { "a damaged list of times", s => s.SetString("PoolStatLastTimes2", "120,abc,-5,99999999999,340"), (l, _) => l.LastTimes.SequenceEqual([120, 340]) },
        { "a level that does not exist", s => s.SetInt("PoolStatAttempts999", 7), (l, _) => l.Attempts == 3 },
        { "a longest streak below the current one", s => s.SetInt("PoolStatLongestStreak", -1), (_, m) => m.LongestStreak == m.CurrentStreak },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedEntryIsSalvagedAndTheRestSurvives(string what, Action<SettingsStore> damage, Func<LevelStatistics, ModeStatistics, bool> holds)
    {
        string folder = NewFolder();
        try
        {
            using (var first = GameFixture.Started(new HeadlessOptions { DataFolder = folder }))
            {
                for (int i = 0; i < 3; i++)
                {
                    // Each win follows its own attempt, so wins never exceed attempts until the
                    // damage is done. The turns are 9, 10 and 11.
                    Statistics.CountAttempt(GameMode.Pool, 2, first.LocalTime);
                    Statistics.CountWin(GameMode.Pool, 2, 4500, 9 + i);
                }
                Statistics.CountAttempt(GameMode.Farm, 7, first.LocalTime);
                // Done last, so that no later count writes over the damaged entry.
                damage(first.Settings);
            }
            using var second = GameFixture.Started(new HeadlessOptions { DataFolder = folder });
            var level = Statistics.Level(GameMode.Pool, 2);
            Assert.True(holds(level, Statistics.Mode(GameMode.Pool, second.LocalTime)), what);
            // Damage in one mode must not cost the other mode its counts.
            Assert.Equal(1, Statistics.Level(GameMode.Farm, 7).Attempts);
            // The entry for a level that does not exist is removed from the store, not merely
            // passed over.
            Assert.False(second.Settings.HasKey("PoolStatAttempts999"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AStoreFromBeforeStatisticsLoadsWithEmptyStatisticsAndNothingLost()
    {
        string folder = NewFolder();
        try
        {
            // Writes the settings file by hand, with level unlocks, scores and stars but no
            // statistics entries.
            var old = new SettingsStore(Path.Combine(folder, "settings.json"));
            old.SetInt("DataInitialized", 1);
            old.SetInt("Gold", 345);
            old.SetInt("PoolLevelUnlock4", 1);
            old.SetInt("PoolLevelScore3", 2210);
            old.SetInt("PoolLevelStar3", 2);
            old.Save();

            using var game = GameFixture.Started(new HeadlessOptions { DataFolder = folder });
            var level = Statistics.Level(GameMode.Pool, 3);
            // The score kept before statistics existed is the best time left.
            Assert.Equal((0, 0, 2210, 0), (level.Attempts, level.Wins, level.BestTimeLeft, level.FewestTurns));
            Assert.Empty(level.LastTimes);
            // Level 3 counts as won, with its two stars, on the strength of the old score and
            // stars, although its own count of wins is 0. No day of play is known, so both streaks
            // are 0.
            Assert.Equal(new ModeStatistics(1, 2, 0, 0), Statistics.Mode(GameMode.Pool, game.LocalTime));
            Assert.Equal((345, 2210, 2), (game.Settings.GetInt("Gold"), game.Settings.GetInt("PoolLevelScore3"), game.Settings.GetInt("PoolLevelStar3")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives the times of the attempts, the moment of asking, and the current and longest
    /// streak expected. Play on 1 and 2 June still stands at 2 late on 3 June, but one second into
    /// 4 June it is 0 and only the longest stays 2. With 3 June missed, play on the 4th starts
    /// again at 1. A clock put back from 5 to 3 June also starts again at 1.
    /// </summary>
    public static TheoryData<string, DateTime[], DateTime, int, int> Streaks => new()
    {
        { "twice in a day", [new(2026, 6, 1, 8, 0, 0), new(2026, 6, 1, 23, 0, 0)], new(2026, 6, 1, 23, 30, 0), 1, 1 },
        { "across midnight", [new(2026, 6, 1, 23, 59, 50), new(2026, 6, 2, 0, 0, 5)], new(2026, 6, 2, 9, 0, 0), 2, 2 },
        { "across New Year", [new(2026, 12, 30, 12, 0, 0), new(2026, 12, 31, 23, 59, 0), new(2027, 1, 1, 0, 1, 0)], new(2027, 1, 1, 0, 2, 0), 3, 3 },
        { "into a leap day", [new(2028, 2, 28, 9, 0, 0), new(2028, 2, 29, 9, 0, 0), new(2028, 3, 1, 9, 0, 0)], new(2028, 3, 1, 10, 0, 0), 3, 3 },
        { "a day missed", [new(2026, 6, 1, 9, 0, 0), new(2026, 6, 2, 9, 0, 0), new(2026, 6, 4, 9, 0, 0)], new(2026, 6, 4, 10, 0, 0), 1, 2 },
        { "yesterday still counts", [new(2026, 6, 1, 9, 0, 0), new(2026, 6, 2, 9, 0, 0)], new(2026, 6, 3, 22, 0, 0), 2, 2 },
        { "ended before yesterday", [new(2026, 6, 1, 9, 0, 0), new(2026, 6, 2, 9, 0, 0)], new(2026, 6, 4, 0, 0, 1), 0, 2 },
        { "a clock put back", [new(2026, 6, 5, 9, 0, 0), new(2026, 6, 3, 9, 0, 0)], new(2026, 6, 3, 10, 0, 0), 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void AStreakCountsDaysInARowByTheLocalDate(string what, DateTime[] played, DateTime today, int current, int longest)
    {
        var statistics = new PlayerStatistics(new SettingsStore());
        foreach (var time in played)
        {
            statistics.CountAttempt(GameMode.Farm, 1, time);
        }
        var totals = statistics.Mode(GameMode.Farm, today);
        Assert.True((current, longest) == (totals.CurrentStreak, totals.LongestStreak), $"{what}: {totals}");
        // Streaks are kept for each mode apart, so Farm play leaves Pool at 0.
        Assert.Equal(0, statistics.Mode(GameMode.Pool, today).LongestStreak);
    }

    [Fact]
    public void TheStreakFollowsTheGamesClockPastMidnightOnNewYearsEve()
    {
        string folder = NewFolder();
        try
        {
            using var game = PlayIn(folder, GameMode.Pool, 1, new DateTime(2026, 12, 31, 23, 59, 50));
            // Twenty seconds from 23:59:50 bring the clock to 00:00:10 on 1 January. The first
            // attempt was counted on the old side of midnight, and entering the play screen again
            // counts the second on the new side.
            game.Step(20);
            ManagerSceneState.Instance.ChangeState(new Scene03Play());
            Assert.True(game.RunUntil(() => !ManagerSceneState.Instance.isSwitching && Statistics.Level(GameMode.Pool, 1).Attempts == 2, maxSeconds: 5));
            Assert.Equal(2027, game.LocalTime.Year);
            // No date is passed here: the game supplies today from its own clock.
            Assert.Equal(2, game.Statistics.Mode(GameMode.Pool).CurrentStreak);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
