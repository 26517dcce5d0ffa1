/*
 * Checks two components that adjust objects when a frame runs: Language, which replaces a label's
 * text, and SetLayer, which sets sprite sorting. Each test builds its own objects in a started
 * run, steps one frame so the components can act, and then reads the result.
 */
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class LocalisationTests
{
    /// <summary>
    /// The authored text is set before the Language component is added, so it is what remains when
    /// no translation applies. The run must already have a "Canvas" object to hang the label on.
    /// </summary>
    private static Text Label(HeadlessGame game, string[] texts)
    {
        var canvas = GameObject.Find("Canvas")!;
        var label = new GameObject("Label", canvas.transform, isUI: true);
        var text = label.AddComponent<Text>();
        text.text = "authored";
        label.AddComponent<Language>().languageText = texts;
        game.StepFrames(1);
        return text;
    }

    /// <summary>
    /// French sits at index 4 and German at index 6. The rows for Swedish, Klingon and Portuguese
    /// expect "authored", so a missing translation leaves the label alone and does not fall back to
    /// "Play".
    /// </summary>
    private static readonly string[] Texts = ["Play", "Jugar", "", "", "Jouer", "", "Spielen"];

    [Theory]
    [InlineData("German", null, "Spielen")]
    [InlineData("German", "French", "Jouer")]
    [InlineData("Swedish", null, "authored")]
    [InlineData("Klingon", null, "authored")]
    [InlineData("Portuguese", null, "authored")]
    public void TheTextFollowsTheStoredOrSystemLanguage(string system, string? stored, string expected)
    {
        using var game = GameFixture.Started(new HeadlessOptions { SystemLanguage = system });
        if (stored != null)
        {
            game.Settings.SetString("Language", stored);
        }
        Assert.Equal(expected, Label(game, Texts).text);
    }

    [Fact]
    public void SetLayerLeavesTheSpritesOfInactiveChildrenAlone()
    {
        using var game = GameFixture.Started();
        var parent = new GameObject("Piece");
        var own = parent.AddComponent<SpriteRenderer>();
        var shown = new GameObject("Shown", parent.transform).AddComponent<SpriteRenderer>();
        var hidden = new GameObject("Hidden", parent.transform);
        var hiddenSprite = hidden.AddComponent<SpriteRenderer>();
        // Deactivated before SetLayer is added, so the child is already inactive when the layer is
        // applied.
        hidden.SetActive(false);
        var layer = parent.AddComponent<SetLayer>();
        layer.layerType = LayerType.PipeEffect;
        layer.sortingOrder = 4;
        game.StepFrames(1);
        Assert.All(new[] { own, shown }, r => Assert.Equal(("PipeEffect", 4), (r.sortingLayerName, r.sortingOrder)));
        Assert.Equal(("Default", 0), (hiddenSprite.sortingLayerName, hiddenSprite.sortingOrder));
    }
}
