/*
 * Checks the player's saved data: gold, lives, tools, level progress and volumes. Tests about
 * saving start the game on a temporary data folder, either twice in a row or on a settings file
 * prepared by hand, and look at what the start made of it. The others change values in a running
 * game and check limits, notifications and the unlimited life period. ManagerData.gameMode selects
 * which mode's level keys are read and written, so it has to be set before any level call.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class ManagerDataTests
{
    [Fact]
    public void TheFirstRunWritesTheStartingValuesAndASecondStartKeepsThem()
    {
        // The random part gives each run a folder of its own. The second game is declared inside
        // the try, so it is disposed before the finally block deletes the folder.
        string folder = Path.Combine(Path.GetTempPath(), "morvane-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends the first run before the second opens the same folder. Gold must then
            // read 100 - 30 = 70 and tool 1 must read 5, not its starting 2.
            using (var first = GameFixture.Started(new HeadlessOptions { DataFolder = folder }))
            {
                var data = ManagerData.Instance;
                Assert.Equal((100, 2, 2, 2), (data.GetGoldCount(), data.GetLifeCount(), data.GetToolCount(0), data.GetToolCount(1)));
                Assert.Equal((1f, 1f), (data.GetSoundVolume(), data.GetMusicVolume()));
                // The recovery time is in minutes and the timer in seconds, hence the factor of
                // 60.
                Assert.Equal(data.lifeRecoverTime * 60, data.GetLifeTimer());
                Assert.True(data.GetToolUnlock(0) && data.GetToolUnlock(1));
                foreach (var mode in new[] { GameMode.Pool, GameMode.Farm })
                {
                    data.gameMode = mode;
                    Assert.True(data.GetLevelUnlock(1));
                    Assert.False(data.GetLevelUnlock(2));
                }
                data.ChangeGoldCount(-30);
                data.SetToolCount(1, 5);
            }
            using var second = GameFixture.Started(new HeadlessOptions { DataFolder = folder });
            Assert.Equal(70, ManagerData.Instance.GetGoldCount());
            Assert.Equal(5, ManagerData.Instance.GetToolCount(1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AKeyLostFromAStoreThatWasSetUpReadsAsItsFirstRunValueAndTheRestIsKept()
    {
        string folder = Path.Combine(Path.GetTempPath(), "morvane-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (GameFixture.Started(new HeadlessOptions { DataFolder = folder }))
            {
                var data = ManagerData.Instance;
                // These differ from the starting values, so the checks can tell a kept value from
                // a default: tool 0 stays at 5, while gold and tool 1, whose keys are deleted
                // below, return to 100 and 2.
                data.SetGoldCount(70);
                data.SetToolCount(0, 5);
                data.SetToolCount(1, 7);
                data.SetLifeTimer(60);
            }
            // What a file cut short leaves: "DataInitialized" is there, entries after the cut are not.
            var store = new Morvane.Engine.Settings.SettingsStore(Path.Combine(folder, "settings.json"));
            // The last key is one part of the life clock's time stamp. LifeTimer itself stays in
            // the file with its 60 seconds, yet must not be used without a complete stamp.
            foreach (var key in new[] { "Gold", "ToolCount1", "FarmLevelUnlock1", "NormalLifeSecond" })
            {
                store.DeleteKey(key);
            }
            // The file has to be on disk before the second game starts and reads it.
            store.SaveNow();

            using var second = GameFixture.Started(new HeadlessOptions { DataFolder = folder });
            var after = ManagerData.Instance;
            after.gameMode = GameMode.Farm;
            Assert.Equal((100, 5, 2, true), (after.GetGoldCount(), after.GetToolCount(0), after.GetToolCount(1), after.GetLevelUnlock(1)));
            // A life clock without its stamp starts again from a whole life's time.
            Assert.Equal(after.lifeRecoverTime * 60, after.GetLifeTimer());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// 100 - 500 ends at 0 and 99990 + 50 at 99999, each with two notifications because the value
    /// is clamped; 100 + 25 needs no clamping and raises one.
    /// </summary>
    [Theory]
    [InlineData(100, -500, 0, 2)]
    [InlineData(99990, 50, 99999, 2)]
    [InlineData(100, 25, 125, 1)]
    // Sums past the int range saturate instead of wrapping round.
    [InlineData(int.MaxValue, 2, 99999, 2)]
    [InlineData(int.MinValue, -2, 0, 2)]
    [InlineData(5, int.MaxValue, 99999, 2)]
    public void GoldChangesStayInRangeAndAClampedChangeNotifiesTwice(int start, int change, int expected, int notifications)
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.SetGoldCount(start);
        int raised = 0;
        // Subscribed after the starting value is set, so only the notifications of the change are
        // counted.
        data.OnGoldChange.Add(() => raised++);
        data.ChangeGoldCount(change);
        Assert.Equal(expected, data.GetGoldCount());
        Assert.Equal(notifications, raised);
    }

    [Theory]
    [InlineData(2, 20, 9)]
    [InlineData(2, -3, 0)]
    [InlineData(2, 3, 5)]
    public void ToolCountsStayBetweenZeroAndNine(int start, int change, int expected)
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.SetToolCount(0, start);
        data.ChangeToolCount(0, change);
        Assert.Equal(expected, data.GetToolCount(0));
        // The other tool keeps its starting count of 2, which shows that the change went to one
        // tool only.
        Assert.Equal(2, data.GetToolCount(1));
    }

    /// <summary>
    /// A wrapped sum would land at the opposite limit: int.MaxValue + 1 becomes int.MinValue, which
    /// would clamp to 0 instead of 9.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, 9)]
    [InlineData(int.MinValue, -1, 0)]
    public void ToolCountSumsPastTheIntRangeSaturate(int start, int change, int expected)
    {
        using var game = GameFixture.Started();
        ManagerData.Instance.SetToolCount(0, start);
        ManagerData.Instance.ChangeToolCount(0, change);
        Assert.Equal(expected, ManagerData.Instance.GetToolCount(0));
    }

    [Fact]
    public void LifeSumsPastTheIntRangeSaturate()
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.SetLifeCount(int.MaxValue);
        data.ChangeLifeCount(1);
        Assert.Equal(data.GetMaxLifeCount(), data.GetLifeCount());
        data.SetLifeCount(int.MinValue);
        data.ChangeLifeCount(-1);
        Assert.Equal(0, data.GetLifeCount());
    }

    /// <summary>
    /// The rows fix the ranges applied at start: lives 0 to 5, gold 0 to 99999, tools 0 to 9, stars
    /// 0 to 3, volumes 0 to 1. A volume that is not finite becomes 1. Level keys whose number is no
    /// level, such as 0, -3, 145 or 9999, are removed, and so is a negative LifeMax.
    /// </summary>
    public static TheoryData<string, double, double?> StoredOutOfRange => new()
    {
        // key, stored value (a float for the volumes, else an int), the value after start
        // (null: the key is gone, so its default applies)
        { "Life", -3, 0 },
        { "Life", 1_000_000, 5 },
        { "LifeMax", -1, null },
        { "LifeTimer", 1_000_000, 20 * 60 },
        { "Gold", -7, 0 },
        { "Gold", int.MaxValue, 99999 },
        { "ToolCount0", int.MaxValue, 9 },
        { "ToolCount1", -5, 0 },
        { "FarmLevelStar3", 99, 3 },
        { "PoolLevelStar2", -1, 0 },
        { "FarmLevelScore4", -20, 0 },
        { "FarmLevelUnlock9999", 1, null },
        { "PoolLevelUnlock145", 1, null },
        { "FarmLevelStar0", 2, null },
        { "PoolLevelScore-3", 5, null },
        { "SoundVolume", double.NaN, 1 },
        { "SoundVolume", double.PositiveInfinity, 1 },
        { "MusicVolume", -1, 0 },
        { "MusicVolume", 7.5, 1 },
    };

    [Theory]
    [MemberData(nameof(StoredOutOfRange))]
    public void StoredValuesTheGameCouldNotHaveMadeAreBroughtIntoRangeAtStart(string key, double stored, double? expected)
    {
        string folder = Path.Combine(Path.GetTempPath(), "morvane-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            var file = new Morvane.Engine.Settings.SettingsStore(Path.Combine(folder, "settings.json"));
            // Marks the store as set up, so the start checks the values found here instead of
            // writing the first-run ones.
            file.SetInt("DataInitialized", 1);
            file.SetInt("Life", 3);
            file.SetInt("LifeTimer", 600);
            // Stamped at the harness's start time, so a life display finds no time passed.
            file.SetInt("NormalLifeDay", 152);
            file.SetInt("NormalLifeHour", 12);
            file.SetInt("FarmLevelUnlock1", 1);
            file.SetInt("FarmLevelStar1", 2);
            // The stored type follows the key name. The tested value is written after the others,
            // so in the "Life" rows it replaces the 3 set above.
            bool isFloat = key.EndsWith("Volume");
            if (isFloat)
            {
                file.SetFloat(key, (float)stored);
            }
            else
            {
                file.SetInt(key, (int)stored);
            }
            file.Save();

            using var game = GameFixture.Started(new HeadlessOptions { DataFolder = folder });

            var settings = game.Settings;
            // HasKey is asked first, so null means that the key is gone. The fallback -12345
            // matches no expected value, so a failed read cannot pass for a right one.
            double? now = !settings.HasKey(key) ? null : isFloat ? settings.GetFloat(key, -12345f) : settings.GetInt(key, -12345);
            Assert.Equal(expected, now);
            // What was in range stays as it was.
            Assert.Equal((1, 2), (settings.GetInt("FarmLevelUnlock1"), settings.GetInt("FarmLevelStar1")));
            // Holds for each row, including the one that drops LifeMax and leaves the maximum to
            // its default.
            Assert.InRange(ManagerData.Instance.GetLifeCount(), 0, ManagerData.Instance.GetMaxLifeCount());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void BestStarsAndScoresAreKeptPerModeAndLevel()
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.gameMode = GameMode.Farm;
        data.SetLevelStar(5, 3);
        // The lower result comes second and must not replace the better one; the scores below
        // follow the same order.
        data.SetLevelStar(5, 2);
        data.SetLevelScore(5, 4200);
        data.SetLevelScore(5, 1000);
        Assert.Equal((3, 4200), (data.GetLevelStar(5), data.GetLevelScore(5)));
        Assert.Equal(3, game.Settings.GetInt("FarmLevelStar5"));

        data.gameMode = GameMode.Pool;
        // Level 5 was played in farm mode only. The mode is part of the key, as in
        // "FarmLevelStar5", so pool reads zero for the same number.
        Assert.Equal((0, 0), (data.GetLevelStar(5), data.GetLevelScore(5)));
        data.SetLevelUnlock(12, true);
        Assert.Equal(1, game.Settings.GetInt("PoolLevelUnlock12"));
        // Only a stored 1 counts as unlocked; 2 reads as locked.
        game.Settings.SetInt("PoolLevelUnlock13", 2);
        Assert.False(data.GetLevelUnlock(13));
    }

    [Fact]
    public void LivesAreClampedToTheMaximumAndFrozenDuringTheUnlimitedPeriod()
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.ChangeLifeCount(100);
        Assert.Equal(data.GetMaxLifeCount(), data.GetLifeCount());
        data.ChangeLifeCount(-100);
        Assert.Equal(0, data.GetLifeCount());

        // The period starts with 0 lives, so both the change and the set below would show if
        // either got through. Neither may alter the count or notify.
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.UnlimitedLife);
        Assert.Equal(data.unlimitedLifeTime, data.GetUnlimitedLifeTimer());
        int raised = 0;
        data.OnLifeChange.Add(() => raised++);
        data.ChangeLifeCount(1);
        data.SetLifeCount(4);
        Assert.Equal((0, 0), (data.GetLifeCount(), raised));

        // The clock moves by exactly the length of the period, so this also fixes the boundary: at
        // that moment the period is over and lives can be set again.
        game.LocalTime = game.LocalTime.AddSeconds(data.unlimitedLifeTime);
        data.SetLifeCount(4);
        Assert.Equal(4, data.GetLifeCount());
    }

    [Fact]
    public void ASceneSwitchEmptiesTheScreenNotificationsButNotTheVolumeOne()
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.OnGoldChange.Add(() => { });
        data.OnLifeChange.Add(() => { });
        data.OnToolChange.Add(() => { });
        // Counted before the switch and compared afterwards. The last check requires at least one
        // subscriber, as comparing 0 with 0 would prove nothing.
        int volumeSubscribers = data.OnVolumeChange.Count;
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        game.Step(1.5);
        Assert.Equal((0, 0, 0), (data.OnGoldChange.Count, data.OnLifeChange.Count, data.OnToolChange.Count));
        Assert.Equal(volumeSubscribers, data.OnVolumeChange.Count);
        Assert.True(volumeSubscribers >= 1);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 100)]
    public void TheDevelopmentResetWorksOnlyWithDevelopmentKeys(bool developmentKeys, int goldAfter)
    {
        using var game = GameFixture.Started(new HeadlessOptions { DevelopmentKeys = developmentKeys });
        game.PressKey("D");
        // Gold is read from the settings, not through ManagerData, to see the store itself: after
        // the reset it gives 0 and "DataInitialized" is gone, while without development keys the D
        // key leaves the 100 and the marker in place.
        Assert.Equal(goldAfter, game.Settings.GetInt("Gold"));
        Assert.Equal(!developmentKeys, game.Settings.HasKey("DataInitialized"));
    }
}
