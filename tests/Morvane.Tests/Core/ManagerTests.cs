/*
 * Checks how long the game's managers live: they come up once each and in a fixed order when the
 * app starts, outlast scene switches, and are made anew for the next run. The tests reach them
 * through static `Instance` properties, so a game has to be started before a manager is read. What
 * one run leaves behind shows in the next only through the data folder the two share.
 */
using Morvane.Core;
using Morvane.Host;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class ManagerTests
{
    [Fact]
    public void TheAppStartBringsUpTheManagersOnceEachInTheirOrder()
    {
        using var game = GameFixture.Started();
        var names = game.World.RootObjects.Select(o => o.name).Where(n => n.StartsWith("Manager", StringComparison.Ordinal)).ToList();
        Assert.Equal(["ManagerSceneState", "ManagerObjectPool", "ManagerAudio", "ManagerData", "ManagerTimer"], names);
        foreach (var name in names)
        {
            Assert.Equal(1, GameFixture.CountObjectsNamed(game, name));
        }
    }

    [Fact]
    public void AManagerAskedForInsideAnotherManagersSetUpIsTheOneLaterCallsGet()
    {
        using var game = GameFixture.Started();
        // The scene-state manager's set-up brought up the pool manager to take its mask.
        var pool = ManagerObjectPool.Instance;
        Assert.Same(pool, ManagerObjectPool.Instance);
        Assert.Equal(1, GameFixture.CountObjectsNamed(game, "ManagerObjectPool"));
        // The mask hangs under the scene-state manager's own transform, which that manager's
        // set-up has to arrange.
        Assert.Same(ManagerSceneState.Instance.transform, ManagerSceneState.Instance.loadSceneMask.transform.parent);
    }

    [Fact]
    public void ManagersSurviveSceneSwitches()
    {
        using var game = GameFixture.Started();
        var before = (ManagerSceneState.Instance, ManagerData.Instance, ManagerAudio.Instance, ManagerObjectPool.Instance);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        // Gives the switch time to finish, so the comparison sees the managers after it.
        game.Step(1.5);
        Assert.Equal(before, (ManagerSceneState.Instance, ManagerData.Instance, ManagerAudio.Instance, ManagerObjectPool.Instance));
        Assert.False(before.Item1.destroyed);
    }

    [Fact]
    public void ANewRunStartsEveryClassWideValueAfresh()
    {
        string folder = Path.Combine(Path.GetTempPath(), "morvane-runs-" + Guid.NewGuid().ToString("N"));
        try
        {
            ManagerSceneState firstManager;
            using (var first = GameFixture.Started(new HeadlessOptions { DataFolder = folder }))
            {
                firstManager = ManagerSceneState.Instance;
                ManagerData.Instance.levelIndex = 9;
                first.Settings.SetInt("Gold", 321);
                Assert.True(PromotionFeeds.loadIcon);
            }
            // Started without the fixture, so the class-wide values can be read before the first
            // frame brings the managers up.
            using var second = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder });
            Assert.False(PromotionFeeds.loadIcon);
            Assert.False(ManagerData.Exists);
            second.StepFrames(1);
            Assert.NotSame(firstManager, ManagerSceneState.Instance);
            // The 9 set in the first run lived in memory and is gone, while the gold comes back
            // from the folder.
            Assert.Equal(1, ManagerData.Instance.levelIndex);
            Assert.Equal(321, second.Settings.GetInt("Gold"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
