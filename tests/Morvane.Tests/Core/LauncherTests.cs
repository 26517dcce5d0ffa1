/*
 * Checks which state the launcher starts for each scene, and that it does so only for the first
 * scene of a run. Starting directly in the play scene also takes the level and mode from the
 * launcher's options. Later scenes are reached through ManagerSceneState.ChangeState, followed by
 * enough time for the switch to finish.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Host;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class LauncherTests
{
    [Theory]
    [InlineData(SceneName.Main, typeof(Scene01Main))]
    [InlineData(SceneName.Level, typeof(Scene02Level))]
    [InlineData(SceneName.Play, typeof(Scene03Play))]
    public void TheLauncherStartsTheStateOfItsScene(SceneName scene, Type expected)
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = scene });
        Assert.IsType(expected, ManagerSceneState.Instance.nowScene);
        Assert.Equal(scene, ManagerSceneState.Instance.nowScene!.sceneName);
    }

    /// <summary>
    /// Levels count from 1, so 0 and -3 are raised to 1, while 7 is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(7, 7)]
    public void ADirectStartInThePlaySceneOpensTheLaunchersLevel(int launcherLevel, int expectedLevel)
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = launcherLevel });
        Assert.Equal(expectedLevel, ManagerData.Instance.levelIndex);
        Assert.NotNull(((Scene03Play)ManagerSceneState.Instance.nowScene!).gameController);
    }

    [Fact]
    public void ADirectStartCanChooseTheMode()
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 3, LauncherMode = GameMode.Pool });
        Assert.Equal(GameMode.Pool, ManagerData.Instance.gameMode);
    }

    [Fact]
    public void AfterASwitchTheNewScenesLauncherStartsNothing()
    {
        using var game = GameFixture.Started();
        // The instance is kept because a type check would not notice a second Scene02Level started
        // by the new scene's launcher.
        var target = new Scene02Level();
        ManagerSceneState.Instance.ChangeState(target);
        game.Step(1.5);
        Assert.Same(target, ManagerSceneState.Instance.nowScene);
        // One update subscriber means that the old state's handler is gone and no second state has
        // added its own.
        Assert.Equal(1, ManagerSceneState.Instance.OnStateUpdate.Count);
    }

    [Fact]
    public void TheMainScreenPlaysTheMusicAndASecondMainScreenDoesNotRestartIt()
    {
        using var game = GameFixture.Started();
        // The source is held across both switches, so the comparison at the end shows that the
        // second main screen reuses it.
        var musicSource = ManagerAudio.Instance.musicSource;
        Assert.True(musicSource.loop);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        game.Step(1.5);
        ManagerSceneState.Instance.ChangeState(new Scene01Main());
        game.Step(1.5);
        Assert.True(PromotionFeeds.loadIcon);
        Assert.Same(musicSource, ManagerAudio.Instance.musicSource);
    }
}
