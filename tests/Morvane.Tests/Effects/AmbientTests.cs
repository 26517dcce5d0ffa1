/*
 * Runs a headless game and checks the ambient effects by where their transforms and colours stand
 * after simulated time. The tests build bare objects on the started game's canvas, add one effect
 * component, step the clock and read positions, scale or alpha back. Nothing waits on real time,
 * so an 80-second cloud crossing is only a matter of stepping. Both classes need a started game
 * before they look up the canvas.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Morvane.Testing;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Effects;

public sealed class AmbientTests
{
    /// <summary>
    /// Call only after a game has started: the canvas is looked up by name, and without one the
    /// member access on null throws.
    /// </summary>
    private static GameObject OnCanvas(string name)
    {
        var canvas = GameObject.Find("Canvas")!.transform;
        return new GameObject(name, canvas, isUI: true);
    }

    [Fact]
    public void ACloudAtTheLeftEdgeJumpsBackAndCrossesInEightySeconds()
    {
        using var game = GameFixture.Started();
        var cloud = OnCanvas("Cloud");
        cloud.transform.localPosition = new Vector3(-800, 100, 0);
        cloud.AddComponent<MainCloud>();
        // The crossing runs from 800 to -800. Out-quad starts at about 40 units a second (2 x 1600
        // / 80), so 0.2 s after the jump the cloud is near 792, inside the range.
        game.Step(0.2);
        Assert.InRange(cloud.transform.localPosition.X, 790, 800);
        // Half way through the crossing with the default out-quad easing: three quarters of the way.
        game.Step(40);
        Assert.InRange(cloud.transform.localPosition.X, -420, -380);
        game.Step(40);
        Assert.InRange(cloud.transform.localPosition.X, 790, 800);
        Assert.Equal(100, cloud.transform.localPosition.Y);
    }

    [Fact]
    public void AFishTurnsAtTheEndOfEachCrossingAndIsMirroredSwimmingRight()
    {
        using var game = GameFixture.Started();
        var fish = OnCanvas("Fish");
        fish.AddComponent<FishSwim>();
        game.StepFrames(2);
        float firstScale = fish.transform.localScale.X;
        // The mirroring is seen as a change of the X scale, so the starting direction does not
        // matter; the position is then read on the very frame of the turn, near an end of the
        // crossing.
        Assert.True(game.RunUntil(() => fish.transform.localScale.X != firstScale, 20));
        Assert.InRange(MathF.Abs(fish.transform.localPosition.X), 400, 600);
    }

    [Fact]
    public void ABubbleRisesAndIsFullyTransparentWhenItArrives()
    {
        using var game = GameFixture.Started();
        var bubble = OnCanvas("Bubble");
        var image = bubble.AddComponent<Image>();
        bubble.AddComponent<Bubble>();
        // Its first frame places it; its rise moves it from the next one on.
        game.StepFrames(1);
        float startY = bubble.transform.localPosition.Y;
        Assert.InRange(startY, -300, -251);
        Assert.True(game.RunUntil(() => image.color.a < 0.01f, 21));
        Assert.InRange(bubble.transform.localPosition.Y, 0, 100);
        // The fade eases out, so its last tenth (up to a second) stays under 1 % opaque.
        Assert.True(game.RunUntil(() => image.color.a == 1f, 1.5), "the next bubble starts opaque");
    }

    [Theory]
    [InlineData(GameMode.Pool, true, false)]
    [InlineData(GameMode.Farm, false, true)]
    public void OnlyTheWorldsOwnDecorationReactsToAWin(GameMode mode, bool waterReacts, bool treesReact)
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = mode });
        var water = OnCanvas("Water").AddComponent<WaterFlow>();
        var treeHolder = OnCanvas("Tree");
        var tree = treeHolder.AddComponent<Image>();
        var grow = treeHolder.AddComponent<TreeGrow>();
        grow.treeImage = [tree];
        grow.treeSprite = [Sprite.White, Sprite.White];
        // Lets the new components run a frame before the win is raised by hand, without solving a
        // board.
        game.StepFrames(1);
        GameController.Instance!.RaisePassGame();
        game.Step(1);
        Assert.Equal(waterReacts, water.transform.localPosition.Y < -10);
        // The image was given no sprite here, so one found after the win was put there by
        // TreeGrow.
        Assert.Equal(treesReact, tree.sprite != null);
    }
}

public sealed class WaterStripTests
{
    [Fact]
    public void AStripJumpsBackAfterEachCrossingAndSlidesAgain()
    {
        using var game = GameFixture.Started();
        var canvas = GameObject.Find("Canvas")!.transform;
        var strip = new GameObject("Strip", canvas, isUI: true);
        strip.transform.localPosition = new Vector3(-1900, 0, 0);
        var flow = new GameObject("Water", canvas, isUI: true).AddComponent<WaterFlow>();
        flow.leftWater = [strip];
        game.Step(0.5);
        // The strip starts at -1900, so a positive X can only follow a jump to the right; the
        // later check below 1280 shows that it moved on from there.
        Assert.True(game.RunUntil(() => strip.transform.localPosition.X > 0, 1));
        game.Step(1);
        Assert.True(strip.transform.localPosition.X < 1280, "it slides left again from the right");
    }
}
