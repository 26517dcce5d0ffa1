/*
 * Walks through the game without a window and measures its texts with the real system faces.
 * ShownTexts starts a game for each screen and, on the play screen, opens the panels one after
 * another; Check then tests each text for glyphs and size and adds what is wrong to a list. A
 * second test looks closely at one button label on the two result panels. Both need faces for
 * several scripts and share one FaceChain through the Faces fixture.
 */
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Raylib;
using Morvane.Engine.UI;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>
/// Every screen and panel in every language, measured with the system faces the window draws
/// with: each character has a glyph in some face, and each text fits its box at a readable size.
/// </summary>
public sealed class TextCoverageTests : IClassFixture<TextCoverageTests.Faces>
{
    /// <summary>The smallest font, in pixels at 1280 x 720, that still reads comfortably.</summary>
    private const float ReadableSize = 18f;

    private readonly Faces faces;

    public TextCoverageTests(Faces faces) => this.faces = faces;

    /// <summary>
    /// xUnit builds one fixture for a test class and disposes it after the last test, so the system
    /// faces are looked up once and not for each language. Tests borrow the chain and must not
    /// dispose it.
    /// </summary>
    public sealed class Faces : IDisposable
    {
        internal FaceChain Chain { get; } = new(ScriptFonts.Discover());

        public void Dispose() => Chain.Dispose();
    }

    public static TheoryData<string> Languages => new(LanguageNames.All.Select(l => l.ToString()));

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void EveryTextOfEveryScreenAndPanelHasItsGlyphsAndFits(string language)
    {
        // One sample character stands for each script. Without them the test is skipped on a
        // developer's machine, but where the CI variable is set the skip is passed over and the
        // assertion below fails, so a build cannot go green without having measured anything.
        bool complete = faces.Chain.CoversAll("Aé設한语ع");
        Skip.If(!complete && Environment.GetEnvironmentVariable("CI") == null, "This system lacks the Noto faces for every script (.ci/run installs them).");
        Assert.True(complete, "The system faces cover Latin, Japanese, Korean, Chinese and Arabic.");

        // Problems are gathered and reported together at the end, so one run names every text that
        // needs work in this language.
        var problems = new List<string>();
        foreach (var (place, text) in ShownTexts(language))
        {
            Check(place, text, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A button's way back after a generated board reads "Main screen", longer than "Levels": one line, never two, in every language.</summary>
    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void TheResultPanelsWayBackToTheMainScreenStandsOnOneLine(string language)
    {
        Skip.If(!faces.Chain.CoversAll("Aé設한语ع") && Environment.GetEnvironmentVariable("CI") == null, "This system lacks the Noto faces for every script (.ci/run installs them).");
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            LauncherPuzzle = new PuzzleRecipe(GameMode.Pool, 8, 7, Difficulty.Normal, 4242),
        });
        game.StepFrames(1);
        // The language is set once the scene is running, and the panels are entered after that, so
        // their labels are read in the new language.
        game.PlayerOptions.Language = language;
        var problems = new List<string>();
        foreach (var type in new[] { PanelType.PanelPass, PanelType.PanelFail })
        {
            ManagerUIPanel.Instance.EnterPanel(type);
            game.Step(4);
            var label = Assert.Single(ActiveTexts([ManagerUIPanel.Instance.panelCollection[type]]), t => t.name == "LabelMain");
            // Font size and box are both multiplied by the object's scale on screen, so the result
            // is in the pixels ReadableSize is given in.
            float scale = label.transform.lossyScale.X;
            var lines = new List<TextLine>();
            float size = TextFit.Size(label.text, label.fontSize * scale, label.rectTransform.size * scale, faces.Chain, lines);
            // The size is checked beside the line count because a long label could otherwise pass
            // by being shrunk. The 0.01 absorbs float error: 17.995 passes, 17.9 does not.
            if (lines.Count != 1 || size < ReadableSize - 0.01f)
            {
                problems.Add($"{type} \"{label.text}\": {lines.Count} lines at {size:F1} px");
            }
            // The panel is left and given time to go before the next one is entered.
            ManagerUIPanel.Instance.ExitPanel();
            game.Step(0.6);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private void Check(string place, Text text, List<string> problems)
    {
        // Shaping can replace letters by their joining forms, which are characters of their own,
        // so the faces must cover the text both as written and as drawn.
        var shown = faces.Chain.Shaper.Visual(text.text).ToString();
        if (!faces.Chain.CoversAll(text.text) || !faces.Chain.CoversAll(shown))
        {
            var lacking = text.text.Where(c => !char.IsWhiteSpace(c) && faces.Chain.FaceFor(c) < 0);
            problems.Add($"{place}/{text.name} \"{text.text}\": no glyph for {string.Concat(lacking)}");
        }
        float scale = text.transform.lossyScale.X;
        var box = text.rectTransform.size * scale;
        var lines = new List<TextLine>();
        float size = TextFit.Size(text.text, text.fontSize * scale, box, faces.Chain, lines);
        // Both conditions are needed, since fitting may stop shrinking while the text is still too
        // large for its box, and a text that does fit may have become too small to read.
        if (!TextFit.Fits(lines, size, box) || size < ReadableSize - 0.01f)
        {
            problems.Add($"{place}/{text.name} \"{text.text}\" needs {size:F1} px in a {box.X:F0} x {box.Y:F0} box");
        }
    }

    /// <summary>What the player can see: the three screens, and every panel opened in turn over the play screen.</summary>
    private static IEnumerable<(string Place, Text Text)> ShownTexts(string language)
    {
        // The texts are handed out lazily while their game is alive and their panel open. The
        // caller has to check each one before asking for the next; collecting them first would
        // leave it with texts of closed panels and disposed games.
        foreach (var screen in new[] { SceneName.Main, SceneName.Level, SceneName.Play })
        {
            using var game = Morvane.Tests.Host.PromotionFixture.Started(new HeadlessOptions { StartScene = screen, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool });
            game.PlayerOptions.Language = language;
            game.Step(1.1);
            if (screen == SceneName.Play)
            {
                // The life box's tip shows only when asked for.
                game.ClickObject("UILife");
            }
            foreach (var text in ActiveTexts(game.World.RootObjects))
            {
                yield return (screen.ToString(), text);
            }
            if (screen != SceneName.Play)
            {
                continue;
            }
            foreach (var type in Enum.GetValues<PanelType>())
            {
                ManagerUIPanel.Instance.EnterPanel(type);
                // Long enough for a panel to show all it holds, such as the pass panel's buttons after its stars.
                game.Step(4);
                foreach (var text in ActiveTexts([ManagerUIPanel.Instance.panelCollection[type]]))
                {
                    yield return (type.ToString(), text);
                }
                ManagerUIPanel.Instance.ExitPanel();
                game.Step(0.6);
            }
        }
    }

    private static List<Text> ActiveTexts(IEnumerable<GameObject> roots)
    {
        var found = new List<Text>();
        var all = new List<Text>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(found);
            // AddRange runs the filter at once, before the shared list is filled again for the
            // next root. Texts that are hidden through a parent, or blank, are left out because
            // the player sees nothing of them.
            all.AddRange(found.Where(t => t.gameObject.activeInHierarchy && !string.IsNullOrWhiteSpace(t.text)));
        }
        return all;
    }
}
