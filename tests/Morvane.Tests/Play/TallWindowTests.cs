using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.UI;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>Upright windows: panels and the level list keep a size a player can read and hit.</summary>
public sealed class TallWindowTests
{
    private const float ReadablePixels = 18f;

    [Theory]
    [InlineData(PanelType.PanelOptions, 0.6f)]
    [InlineData(PanelType.PanelPass, 0.6f)]
    [InlineData(PanelType.PanelFail, 0.6f)]
    [InlineData(PanelType.PanelGoldShop, 0.6f)]
    // The menu comes in from the side, over part of the screen.
    [InlineData(PanelType.PanelMenu, 0.4f)]
    public void APanelsTextStaysReadableAndThePanelFillsASensibleShareOfTheWidth(PanelType type, float share)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool, ScreenWidth = 700, ScreenHeight = 1200 });
        game.StepFrames(1);
        ManagerUIPanel.Instance.EnterPanel(type);
        game.Step(3);
        var panel = ManagerUIPanel.Instance.panelOpened.Peek();
        var (topLeft, bottomRight) = game.ScreenBoundsOf(panel.panelSlot.gameObject);
        Assert.InRange(bottomRight.X - topLeft.X, share * 700, 700);
        float pixelsPerUnit = Canvas.ScaleFor(700, 1200);
        var texts = new List<Text>();
        panel.gameObject.GetComponentsInChildren(texts);
        foreach (var text in texts.Where(t => t.gameObject.activeInHierarchy && !string.IsNullOrWhiteSpace(t.text)))
        {
            float pixels = text.fontSize * text.transform.lossyScale.X * pixelsPerUnit;
            Assert.True(pixels >= ReadablePixels, $"{text.name} \"{text.text}\" is {pixels:F1} px");
        }
    }

    [Theory]
    [InlineData(700, 1200, 4, 110f)]
    [InlineData(1280, 720, 6, 110f)]
    public void TheLevelListFillsAnUprightWindowWithFewerLargerColumns(int width, int height, int columns, float smallestTile)
    {
        using var game = GameFixture.Started(new HeadlessOptions { StartScene = SceneName.Level, ScreenWidth = width, ScreenHeight = height });
        game.Step(1.5);
        var buttons = LevelSlot.Current!.midSlot!.levelButtons;
        Assert.Equal(columns, buttons.Select(b => game.ScreenCentreOf(b.gameObject).Y).Count(y => Math.Abs(y - game.ScreenCentreOf(buttons[0].gameObject).Y) < 1f));
        var (topLeft, bottomRight) = game.ScreenBoundsOf(buttons[0].gameObject);
        Assert.True(bottomRight.X - topLeft.X >= smallestTile, $"a level button is {bottomRight.X - topLeft.X:F0} px wide");
        Assert.All(buttons, b => Assert.InRange(game.ScreenCentreOf(b.gameObject).X, 0, width));
    }
}
