/*
 * Checks what the ReducedMotion option changes and what it must leave alone. Games are started
 * with the option on or off, or have it switched while running, and are then stepped through wins,
 * panels, tweens and decorations. Movement has to stop, while durations, completion callbacks, the
 * level clock, pictures and final opacity stay as they were. Several tests also run or resume with
 * the option off, to show that there was motion to suppress.
 */
using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Effects;

public sealed class ReducedMotionTests
{
    /// <summary>
    /// The option is set before the frame stepped here, so that frame already runs under it. The
    /// caller disposes the game.
    /// </summary>
    private static HeadlessGame Started(bool reduced, SceneName screen = SceneName.Main, GameMode mode = GameMode.Farm)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { StartScene = screen, LauncherLevelIndex = 1, LauncherMode = mode });
        game.PlayerOptions.ReducedMotion = reduced;
        game.StepFrames(1);
        return game;
    }

    /// <summary>A won level, watched to the end of the pass panel's stars and score: how much sprang, and the time left.</summary>
    private static (int MostSpringing, float TimeLeft) WinALevel(bool reduced)
    {
        using var game = Started(reduced, SceneName.Play);
        int most = 0;
        PlayFixture.Solve(game, GameMode.Farm);
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            // Steps one frame at a time, because a short spring could start and end between
            // coarser samples.
            game.StepFrames(1);
            most = Math.Max(most, game.World.Tweens.SpringingCount);
        }
        // Without this, a count of zero could simply mean that the panel never came up.
        Assert.True(PlayFixture.PassPanelAsked);
        return (most, GameTimerController.Instance!.timerValue);
    }

    [Fact]
    public void WithLessMotionNoPunchOrSpringRunsAndTheClockKeepsItsTime()
    {
        var usual = WinALevel(reduced: false);
        var still = WinALevel(reduced: true);
        Assert.True(usual.MostSpringing > 0, "The usual win springs the pass panel in and punches its stars.");
        Assert.Equal(0, still.MostSpringing);
        // Compared exactly: leaving out the springs must not change when the level ends.
        Assert.Equal(usual.TimeLeft, still.TimeLeft);
    }

    [Fact]
    public void APanelFadesInWithoutMovingAndItsPicturesGetTheirOwnOpacityBack()
    {
        using var game = Started(reduced: true);
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelOptions);
        // Kept from the top of the stack while the panel is open, since it is still examined after
        // ExitPanel.
        var panel = ManagerUIPanel.Instance.panelOpened.Peek();
        var frame = panel.panelSlot.Find("Frame")!.gameObject.GetComponent<Morvane.Engine.UI.Image>()!;
        game.StepFrames(1);
        Assert.Equal(Vector3.One, panel.panelSlot.localScale);
        Assert.InRange(frame.alpha, 0f, 0.2f);
        game.Step(UIPanelBase.StillEntrySeconds);
        Assert.Equal(1f, frame.alpha);

        ManagerUIPanel.Instance.ExitPanel();
        game.Step(0.25);
        // A quarter of a second into leaving, the fade is part way: neither still full nor already
        // gone.
        Assert.InRange(frame.alpha, 0.05f, 0.95f);
        Assert.Equal(Vector3.One, panel.panelSlot.localScale);
        game.Step(0.3);
        Assert.False(panel.gameObject.activeSelf);
        // The opacity is back at 1 once the panel is inactive, so the fade leaves no faint picture
        // behind for the next opening.
        Assert.Equal(1f, frame.alpha);
    }

    [Fact]
    public void TheMenuAppearsInPlaceInsteadOfSlidingIn()
    {
        using var game = Started(reduced: true);
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelMenu);
        var menu = ManagerUIPanel.Instance.panelOpened.Peek();
        // Read before any frame has run: a menu that slid in would start away from its resting
        // place and differ after 0.6 s.
        var place = menu.panelSlot.anchoredPosition;
        game.Step(0.6);
        Assert.Equal(place, menu.panelSlot.anchoredPosition);
    }

    [Theory]
    [InlineData(SceneName.Main, true)]
    [InlineData(SceneName.Main, false)]
    [InlineData(SceneName.Play, true)]
    [InlineData(SceneName.Play, false)]
    public void DecorationsStandStillFromTheMomentTheOptionIsSet(SceneName screen, bool fromTheStart)
    {
        using var game = Started(reduced: fromTheStart, screen, GameMode.Pool);
        var strips = Decorations<WaterFlow>(game).SelectMany(flow => flow.leftWater.Concat(flow.rightWater)).Select(strip => strip.transform);
        // Gathers clouds, fish and water strips in one list, as a screen has only some of them;
        // the check that follows makes sure the list is not empty.
        var moving = Decorations<MainCloud>(game).Select(c => c.transform).Concat(Decorations<FishSwim>(game).Select(f => f.transform)).Concat(strips).ToList();
        Assert.NotEmpty(moving);
        Vector3[] Places() => moving.Select(t => t.localPosition).ToArray();
        // The second case lets everything move for a second first, so it must freeze mid-way and
        // not merely fail to start.
        if (!fromTheStart)
        {
            game.Step(1);
            game.PlayerOptions.ReducedMotion = true;
        }
        var before = Places();
        game.Step(3);
        Assert.Equal(before, Places());

        // Moving again once the option is off proves that these objects can move, and that the
        // pause is not permanent.
        game.PlayerOptions.ReducedMotion = false;
        game.Step(3);
        Assert.NotEqual(before, Places());
    }

    [Theory]
    [InlineData(DecoratedScreen.Main)]
    [InlineData(DecoratedScreen.PoolLevels)]
    [InlineData(DecoratedScreen.PoolPlay)]
    public void StillDecorationsKeepTheirPictures(DecoratedScreen screen)
    {
        using var game = DecoratedScreens.Open(screen);
        game.PlayerOptions.ReducedMotion = true;
        // Long enough for every looping picture to come round to its next round.
        game.Step(5);
        // An image without its picture draws a bare white box.
        Assert.All(DecoratedScreens.All<Morvane.Engine.UI.Image>(game).Where(i => i.gameObject.activeInHierarchy),
            image => Assert.NotNull(image.sprite));
    }

    [Fact]
    public void APunchWithLessMotionHoldsStillAndEndsWhenItWouldHave()
    {
        using var game = Started(reduced: true);
        var target = new GameObject("Star");
        bool done = false;
        // The punch lasts 0.5 s: at 0.25 s it must not have completed, at 0.55 s it must have.
        // Code waiting on OnComplete thus keeps its timing although the scale stays at one.
        target.transform.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f).OnComplete(() => done = true);
        game.Step(0.25);
        Assert.Equal(Vector3.One, target.transform.localScale);
        Assert.False(done);
        game.Step(0.3);
        Assert.True(done);
    }

    /// <summary>
    /// Searches from every root object, not only below "Decorations", and leaves includeInactive at
    /// its default.
    /// </summary>
    private static List<T> Decorations<T>(HeadlessGame game) where T : Component
    {
        var found = new List<T>();
        var all = new List<T>();
        foreach (var root in game.World.RootObjects)
        {
            root.GetComponentsInChildren(found);
            all.AddRange(found);
        }
        return all;
    }
}
