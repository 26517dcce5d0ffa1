/*
 * Checks the order and timing of screen switches made through ManagerSceneState, and which input
 * is accepted around them. RecordingState stands in for a real screen and notes the game time of
 * its start, last update and end, so a test can compare those moments after stepping the headless
 * game. A switch fades a mask in over about 0.5 s, ends the old state, loads the new scene, starts
 * the new state no sooner than 0.6 s after the request, and fades the mask out again. The
 * remaining tests cover a request made during a switch, Escape behind the mask, open panels, and
 * reloading the play screen.
 */
using Morvane.Content;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class SceneFlowTests
{
    /// <summary>A screen state that writes down when it is called and what it saw.</summary>
    private sealed class RecordingState : SceneBase
    {
        private readonly HeadlessGame game;

        public RecordingState(HeadlessGame game, SceneName scene)
        {
            this.game = game;
            sceneName = scene;
        }

        /// <summary>
        /// The times stay null until the matching call arrives, so null means that the call has not
        /// happened.
        /// </summary>
        public double? StartedAt;
        public double? DestroyedAt;
        public double? LastUpdateAt;
        public Camera? CameraAtStart;
        public GameObject? LauncherAtStart;

        /// <summary>
        /// The camera and launcher are looked up inside the start call, because what matters is
        /// whether the new scene's objects already exist at that moment.
        /// </summary>
        public override void OnStateStart()
        {
            StartedAt = game.Time;
            CameraAtStart = Camera.main;
            LauncherAtStart = GameObject.Find(nameof(GameLauncher));
        }

        public override void OnStateUpdate() => LastUpdateAt = game.Time;

        public override void OnStateDestroy() => DestroyedAt = game.Time;
    }

    [Fact]
    public void StartsOnTheMainScreenWithoutAFade()
    {
        using var game = GameFixture.Started();
        Assert.IsType<Scene01Main>(ManagerSceneState.Instance.nowScene);
        var mask = ManagerSceneState.Instance.loadSceneMask;
        Assert.False(mask.gameObject.activeSelf);
        Assert.Equal(0f, mask.color.a);
    }

    [Fact]
    public void ASwitchFadesOutEndsTheOldStateThenStartsTheNewOneAndFadesIn()
    {
        using var game = GameFixture.Started();
        var sceneState = ManagerSceneState.Instance;
        // Both recording states name the same scene, so a different launcher later on proves that
        // the scene was loaded again and not reused.
        var first = new RecordingState(game, SceneName.Level);
        sceneState.ChangeState(first);
        // The first switch has to be completely over before the second is requested, since a
        // request during a switch is ignored.
        game.Step(1.2);
        Assert.Same(first, sceneState.nowScene);

        var second = new RecordingState(game, SceneName.Level);
        double requestedAt = game.Time;
        var oldLauncher = GameObject.Find(nameof(GameLauncher));
        double? changeEndAt = null;
        bool oldSceneStillThere = false;
        sceneState.OnChangeStateEnd.Add(() =>
        {
            changeEndAt = game.Time;
            // This is sampled inside the callback because the launcher is destroyed later in the
            // same switch; checking after the run could not tell the order.
            oldSceneStillThere = oldLauncher is { destroyed: false };
        });
        sceneState.ChangeState(second);

        game.Step(0.25);
        var mask = sceneState.loadSceneMask;
        Assert.True(mask.gameObject.activeSelf);
        // Out-quad at half time gives 1 - (1 - 0.5)² = 0.75, which lies inside the range; a linear
        // fade would give 0.5 and fail.
        Assert.InRange(mask.color.a, 0.6f, 0.85f); // out-quad half way
        Assert.Same(first, sceneState.nowScene);

        Assert.True(game.RunUntil(() => second.StartedAt != null, 2));
        Assert.NotNull(first.DestroyedAt);
        Assert.InRange(first.DestroyedAt!.Value - requestedAt, 0.49, 0.52);
        Assert.Equal(first.DestroyedAt, changeEndAt);
        Assert.True(oldSceneStillThere, "the old screen must still exist when OnChangeStateEnd is raised");
        // Comparing with a null time yields false, so this also requires that the first state was
        // updated at least once.
        Assert.True(first.LastUpdateAt <= first.DestroyedAt, "the old state gets no step after it ended");
        // The small tolerance absorbs rounding in the summed frame times.
        Assert.True(second.StartedAt - requestedAt >= 0.6 - 1e-6);

        // The new screen is in place, with its own camera, when its state starts.
        Assert.NotNull(second.CameraAtStart);
        Assert.False(second.CameraAtStart!.destroyed);
        Assert.NotSame(oldLauncher, second.LauncherAtStart);
        Assert.True(oldLauncher!.destroyed);
        // RunUntil stopped as soon as the start was seen, so no update may have reached the new
        // state by then.
        Assert.Null(second.LastUpdateAt);

        Assert.True(game.RunUntil(() => !mask.gameObject.activeSelf, 1));
        Assert.InRange(game.Time - second.StartedAt!.Value, 0.49, 0.55);
        Assert.Equal(0f, mask.color.a);
        Assert.False(sceneState.isSwitching);
    }

    [Fact]
    public void ASecondSwitchRequestedDuringASwitchIsIgnored()
    {
        using var game = GameFixture.Started();
        var wanted = new RecordingState(game, SceneName.Level);
        var ignored = new RecordingState(game, SceneName.Play);
        ManagerSceneState.Instance.ChangeState(wanted);
        // At 0.3 s the fade-out is still running, so the second request falls in the middle of the
        // switch.
        game.Step(0.3);
        ManagerSceneState.Instance.ChangeState(ignored);
        // Two seconds would be enough for a queued second switch to start as well, so a null
        // StartedAt shows that it was dropped, not postponed.
        game.Step(2);
        Assert.Same(wanted, ManagerSceneState.Instance.nowScene);
        Assert.Null(ignored.StartedAt);
        Assert.Equal(nameof(SceneName.Level), game.World.Scenes.activeSceneName);
    }

    [Fact]
    public void TapsAndKeysBehindTheMaskAreIgnored()
    {
        using var game = GameFixture.Started();
        GameFixture.AddMenuPanelTemplate(game);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        // At 0.7 s the new state may already have started, but the mask is still fading away, so
        // Escape must do nothing. After one more second the mask is gone and the same key opens
        // the menu.
        game.Step(0.7);
        game.PressKey("Escape");
        game.Step(1);
        Assert.Empty(GameFixture.OpenPanels);
        game.PressKey("Escape");
        Assert.Equal([PanelType.PanelMenu], GameFixture.OpenPanels);
    }

    [Theory]
    [InlineData(SceneName.Main)]
    [InlineData(SceneName.Level)]
    [InlineData(SceneName.Play)]
    public void BackWithNoPanelOpenOpensTheMenuAndBackAgainClosesIt(SceneName scene)
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = scene });
        GameFixture.AddMenuPanelTemplate(game);
        game.PressKey("Escape");
        Assert.Equal([PanelType.PanelMenu], GameFixture.OpenPanels);
        Assert.True(ManagerUIPanel.Instance.panelCollection[PanelType.PanelMenu].activeSelf);
        game.PressKey("Escape");
        Assert.Empty(GameFixture.OpenPanels);
    }

    [Fact]
    public void APanelOpenAtASwitchIsHiddenOnTheNewScreen()
    {
        using var game = GameFixture.Started();
        GameFixture.AddMenuPanelTemplate(game);
        game.PressKey("Escape");
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        game.Step(1.5);
        Assert.Empty(GameFixture.OpenPanels);
        Assert.False(ManagerUIPanel.Instance.panelCollection[PanelType.PanelMenu].activeSelf);
    }

    [Fact]
    public void PlayToPlayLoadsAFreshPlayScreen()
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Play });
        var firstBoard = ((Scene03Play)ManagerSceneState.Instance.nowScene!).gameController!;
        ManagerSceneState.Instance.ChangeState(new Scene03Play());
        game.Step(1.5);
        var secondBoard = ((Scene03Play)ManagerSceneState.Instance.nowScene!).gameController!;
        Assert.NotSame(firstBoard, secondBoard);
        Assert.True(firstBoard.destroyed);
        // Exactly one board and one camera must remain; a second one would mean that the old play
        // scene was not torn down.
        Assert.Equal(1, GameFixture.CountObjectsNamed(game, nameof(Morvane.Board.GameController)));
        Assert.Equal(1, GameFixture.CountObjectsNamed(game, GameScenes.CameraName));
    }
}
