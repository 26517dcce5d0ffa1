/*
 * Plays a level for 40 simulated seconds in several window shapes and inspects the draw list for
 * decorations painted over controls. The control bounds are measured after the resize, then each
 * sampled frame's decoration commands are compared with them. An overlap alone is allowed: it
 * fails only if a sprite belonging to the control comes earlier in the list, and so lies
 * underneath.
 */
using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Platform;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Effects;

/// <summary>Whatever swims, drifts or grows on a screen passes behind the controls, at every window shape.</summary>
public sealed class DecorBehindControlsTests
{
    private static readonly string[] Controls = ["ButtonTool1", "ButtonTool2", "ButtonBack", "ButtonMenu", "UIGold", "UILife"];

    [Theory]
    [InlineData(GameMode.Pool, 1280, 720)]
    [InlineData(GameMode.Pool, 1000, 1000)]
    [InlineData(GameMode.Pool, 700, 1200)]
    [InlineData(GameMode.Farm, 1000, 1000)]
    [InlineData(GameMode.Farm, 1920, 800)]
    public void NoDecorationIsDrawnOverAControl(GameMode mode, int width, int height)
    {
        using var game = PlayFixture.Play(mode, 1);
        game.Resize(width, height);
        game.Step(0.5);
        // Measured once, after the resize has had half a second to take effect; the loop relies on
        // the controls staying put from here on.
        var places = Controls.Select(name => game.ScreenBoundsOf(name)).ToArray();
        // Samples every sixth frame: 2400 frames give 400 draw lists.
        for (int frame = 0; frame < 40 * 60; frame += 6)
        {
            game.StepFrames(6);
            var commands = game.DrawList().Commands.ToArray();
            for (int i = 0; i < commands.Length; i++)
            {
                if (commands[i].Texture?.name.StartsWith("Sprites/UI/Decor/", StringComparison.Ordinal) != true)
                {
                    continue;
                }
                var (low, high) = Extent(commands[i]);
                foreach (var (topLeft, bottomRight) in places)
                {
                    // Strict comparisons, so rectangles that merely share an edge do not overlap.
                    bool overlaps = low.X < bottomRight.X && topLeft.X < high.X && low.Y < bottomRight.Y && topLeft.Y < high.Y;
                    bool controlEarlier = overlaps && Enumerable.Range(0, i).Any(j => Inside(commands[j], topLeft, bottomRight));
                    Assert.False(controlEarlier, $"{commands[i].Texture!.name} at {low}-{high} is drawn over a control at {topLeft}-{bottomRight} ({game.Time:F1} s)");
                }
            }
        }
    }

    private static (Vector2 Low, Vector2 High) Extent(in DrawCommand c)
    {
        // The pivot is a fraction of the size: at (200, 100), size 100 x 40 and pivot (0.5, 0.5),
        // the top left is (150, 80).
        var topLeft = c.Position - c.Pivot * c.Size;
        return (topLeft, topLeft + c.Size);
    }

    /// <summary>A command that is the control itself: drawn within its bounds.</summary>
    private static bool Inside(in DrawCommand c, Vector2 topLeft, Vector2 bottomRight)
    {
        var (low, high) = Extent(c);
        // One unit of slack on each side absorbs rounding. Decorations are excluded, or a small
        // bubble inside a button's bounds would pass for the button itself.
        return c.Kind == DrawKind.Sprite && low.X >= topLeft.X - 1 && low.Y >= topLeft.Y - 1 && high.X <= bottomRight.X + 1 && high.Y <= bottomRight.Y + 1
            && c.Texture?.name.StartsWith("Sprites/UI/Decor/", StringComparison.Ordinal) != true;
    }
}
