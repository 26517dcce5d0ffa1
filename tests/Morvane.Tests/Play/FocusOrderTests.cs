using System.Numerics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.UI;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>Where the keyboard focus lands while panels open and close, and how its marks show.</summary>
public sealed class FocusOrderTests
{
    /// <summary>
    /// Plays a line of steps: a key name presses it for a frame, "~" waits for a panel to settle,
    /// "@Name" presses Tab until that button has the focus, "click:Name" clicks it with the mouse.
    /// </summary>
    private static void Play(HeadlessGame game, string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "~")
            {
                game.Step(0.6);
            }
            else if (step.StartsWith('@'))
            {
                for (int i = 0; i < 30 && game.FocusedObjectName != step[1..]; i++)
                {
                    game.PressKey("Tab");
                }
                Assert.Equal(step[1..], game.FocusedObjectName);
            }
            else if (step.StartsWith("click:", StringComparison.Ordinal))
            {
                game.ClickObject(step["click:".Length..]);
            }
            else
            {
                game.PressKey(step);
            }
        }
    }

    private static HeadlessGame Start(string screen) => screen == "play" ? PlayFixture.Play(GameMode.Pool, 1) : GameFixture.Started();

    [Theory]
    // A closing panel's buttons leave the focus order at once: with the menu gone, the play
    // screen's arrows are the board's again.
    [InlineData("play", "Escape Down Escape Down Down", null)]
    [InlineData("main", "Escape ~ Down Escape Down Down", "ButtonDaily")]
    [InlineData("main", "@ButtonOptions Enter ~ Escape Down", "ButtonOptions")]
    // Closing a panel gives the focus back to the button that opened it, by key or by mouse.
    [InlineData("main", "@ButtonOptions Enter ~ Escape ~", "ButtonOptions")]
    [InlineData("main", "@ButtonOptions Enter ~ Escape", "ButtonOptions")]
    [InlineData("main", "click:ButtonOptions ~ Tab Escape ~", "ButtonOptions")]
    [InlineData("main", "Escape ~ @MenuOptions Enter ~ Escape ~", "MenuOptions")]
    // Also when the closing panel still lies over its opener while it shrinks away.
    [InlineData("main", "@ButtonEndless Enter ~ Escape ~", "ButtonEndless")]
    [InlineData("main", "@ButtonDaily Enter ~ Escape ~", "ButtonDaily")]
    // A panel opened by Back has no opener: the screen's own first button takes the ring.
    [InlineData("main", "Escape ~ @MenuOptions Enter ~ Escape ~ Escape ~", "ButtonClassic")]
    public void TheFocusKeepsToWhatThePlayerCanUse(string screen, string steps, string? focused)
    {
        using var game = Start(screen);
        Play(game, steps);
        game.StepFrames(1);
        Assert.Equal(focused, game.FocusedObjectName);
    }

    [Fact]
    public void APanelSpringingInHoldsTheFocusFromItsFirstFrameAndTheOneBelowNever()
    {
        using var game = GameFixture.Started();
        Play(game, "Escape ~ @MenuOptions Enter");
        var options = ManagerUIPanel.Instance.panelOpened.Peek().transform;
        for (int frame = 0; frame < 40; frame++)
        {
            game.StepFrames(1);
            var button = game.World.Focus.focused;
            Assert.True(button != null && IsWithin(button.transform, options), $"frame {frame}: the focus is on {button?.name ?? "nothing"}");
        }
    }

    private static bool IsWithin(Morvane.Engine.Objects.Transform node, Morvane.Engine.Objects.Transform ancestor)
    {
        for (var t = node; t != null; t = t.parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void TheBoardCursorIsNotDrawnWhileAPanelOrTheRingHasTheKeys()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 2);
        var cursor = game.FindComponent<BoardCursor>("BoardCursor");
        game.PressKey("Up");
        var cell = (cursor.row, cursor.column);
        Assert.True(cursor.isDrawn);

        game.PressKey("Tab");
        Assert.NotNull(game.FocusedObjectName);
        Assert.False(cursor.isDrawn);
        game.PressKey("Shift+Tab");
        Assert.Null(game.FocusedObjectName);
        game.StepFrames(1);
        Assert.True(cursor.isDrawn);

        GameTimerController.Instance!.timerValue = 0.01f;
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPlayOn), maxSeconds: 1));
        game.Step(0.6);
        game.PressKey("Down");
        Assert.NotNull(game.FocusedObjectName);
        Assert.False(cursor.isDrawn);
        Assert.Equal(cell, (cursor.row, cursor.column));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(700, 1200)]
    [InlineData(1920, 800)]
    public void TheRingOnTheHeadersButtonsStaysWholeInsideTheWindow(int width, int height)
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        game.Resize(width, height);
        game.StepFrames(1);
        var seen = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            game.PressKey("Tab");
            if (game.FocusedObjectName is not string name || !seen.Add(name))
            {
                break;
            }
            var edges = game.DrawList().Commands.ToArray().Where(c => c.Color == UIFocus.RingColor || c.Color == UIFocus.RingShadow).ToArray();
            Assert.Equal(8, edges.Length);
            foreach (var edge in edges)
            {
                var area = Engine.UITests.Area(edge);
                Assert.True(area.X >= -0.5f && area.Y >= -0.5f && area.X + area.Z <= width + 0.5f && area.Y + area.W <= height + 0.5f,
                    $"The ring on {name} reaches {area} outside the {width} x {height} window.");
            }
        }
        Assert.Contains("ButtonBack", seen);
    }

    [Fact]
    public void TheRingAroundAButtonThatSlidInFromOutsideTheWindowGoesAllRoundItOnceItIsIn()
    {
        using var game = GameFixture.Started();
        // With the keys leading, Back opens the menu, which slides in from the left edge with the ring already on Continue.
        game.PressKey("Right");
        game.PressKey("Escape");
        game.Step(1.5);
        Assert.Equal("ButtonResume", game.FocusedObjectName);
        var (buttonTopLeft, buttonBottomRight) = game.ScreenBoundsOf("ButtonResume");
        var edges = game.DrawList().Commands.ToArray().Where(c => c.Color == UIFocus.RingColor).Select(c => Engine.UITests.Area(c)).ToArray();
        Assert.Equal(4, edges.Length);
        float left = edges.Min(e => e.X);
        float right = edges.Max(e => e.X + e.Z);
        Assert.True(left < buttonTopLeft.X && right > buttonBottomRight.X,
            $"The ring spans {left:F0} to {right:F0} around a button from {buttonTopLeft.X:F0} to {buttonBottomRight.X:F0}.");
    }
}
