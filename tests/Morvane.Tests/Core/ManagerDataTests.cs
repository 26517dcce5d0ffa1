using Morvane.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class ManagerDataTests
{
    [Fact]
    public void TheFirstRunWritesTheStartingValuesAndASecondStartKeepsThem()
    {
        string folder = Path.Combine(Path.GetTempPath(), "morvane-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameFixture.Started(new HeadlessOptions { DataFolder = folder }))
            {
                var data = ManagerData.Instance;
                Assert.Equal((100, 2, 2, 2), (data.GetGoldCount(), data.GetLifeCount(), data.GetToolCount(0), data.GetToolCount(1)));
                Assert.Equal((1f, 1f), (data.GetSoundVolume(), data.GetMusicVolume()));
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

    [Theory]
    [InlineData(100, -500, 0, 2)]
    [InlineData(99990, 50, 99999, 2)]
    [InlineData(100, 25, 125, 1)]
    public void GoldChangesStayInRangeAndAClampedChangeNotifiesTwice(int start, int change, int expected, int notifications)
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.SetGoldCount(start);
        int raised = 0;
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
        Assert.Equal(2, data.GetToolCount(1));
    }

    [Fact]
    public void BestStarsAndScoresAreKeptPerModeAndLevel()
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.gameMode = GameMode.Farm;
        data.SetLevelStar(5, 3);
        data.SetLevelStar(5, 2);
        data.SetLevelScore(5, 4200);
        data.SetLevelScore(5, 1000);
        Assert.Equal((3, 4200), (data.GetLevelStar(5), data.GetLevelScore(5)));
        Assert.Equal(3, game.Settings.GetInt("FarmLevelStar5"));

        data.gameMode = GameMode.Pool;
        Assert.Equal((0, 0), (data.GetLevelStar(5), data.GetLevelScore(5)));
        data.SetLevelUnlock(12, true);
        Assert.Equal(1, game.Settings.GetInt("PoolLevelUnlock12"));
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

        ManagerTimer.Instance.SetRealTimeTimer(TimerName.UnlimitedLife);
        Assert.Equal(data.unlimitedLifeTime, data.GetUnlimitedLifeTimer());
        int raised = 0;
        data.OnLifeChange.Add(() => raised++);
        data.ChangeLifeCount(1);
        data.SetLifeCount(4);
        Assert.Equal((0, 0), (data.GetLifeCount(), raised));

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
        Assert.Equal(goldAfter, game.Settings.GetInt("Gold"));
        Assert.Equal(!developmentKeys, game.Settings.HasKey("DataInitialized"));
    }
}
