/*
 * Tests how text is broken into lines, shrunk to its box and put into drawing order. The breaking
 * and shrinking cases use Square, a measure simple enough to work out by hand, while the repaint
 * area and Arabic cases use the real face chain borrowed from the fixture. The repaint test runs
 * the fitting and the bounds calculation on the same command and requires the second to hold the
 * result of the first.
 */
using System.Numerics;
using Morvane.Engine.Platform;
using Morvane.Engine.Raylib;
using Morvane.Engine.Rendering;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>Line breaking, shrinking to fit and right-to-left order, measured with the system faces.</summary>
public sealed class TextLayoutTests : IClassFixture<TextCoverageTests.Faces>
{
    private readonly FaceChain chain;

    public TextLayoutTests(TextCoverageTests.Faces faces) => chain = faces.Chain;

    /// <summary>Measures every character as one font size wide, so cases can be counted by hand.</summary>
    private sealed class Square : ITextMeasure
    {
        /// <summary>
        /// Counts UTF-16 units, so "short" at size 20 is 5 x 20 = 100 wide.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
    }

    /// <summary>
    /// The numbers are the line width and then the font size. At width 30 and size 10 three
    /// characters fit, which gives "水の通" and "り道"; at 75 the seven characters of "Level 水" take 70
    /// and an eighth would need 80. "words" is 250 wide in a line of 100 and still stays whole, as
    /// Latin words are not split.
    /// </summary>
    [Theory]
    [InlineData("two words", 100f, 50f, new[] { "two", "words" })]
    [InlineData("水の通り道", 30f, 10f, new[] { "水の通", "り道" })]
    [InlineData("Level 水道", 75f, 10f, new[] { "Level 水", "道" })]
    public void LinesBreakAtSpacesAndBetweenChineseOrJapaneseCharacters(string text, float width, float size, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, size, width, new Square(), lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    /// <summary>
    /// "a rather long label" is 380 wide at size 20, so it takes two lines and shrinks for the
    /// height; at 18.4 its longer line, "long label", is 184 wide. "overlong" would need size 5 to
    /// fit a width of 40, but shrinking ends near half of 20.
    /// </summary>
    [Theory]
    [InlineData("short", 20f, 200f, 40f, 20f)]
    [InlineData("a rather long label", 20f, 200f, 40f, 18.4f)]
    [InlineData("overlong", 20f, 40f, 40f, 10.3f)]
    public void ATextShrinksUntilItFitsButNotBelowHalfItsSize(string text, float size, float width, float height, float fitted)
    {
        var lines = new List<TextLine>();
        float got = TextFit.Size(text, size, new Vector2(width, height), new Square(), lines);
        // The expected size is an upper limit with 8 percent of room below it, so 18.4 accepts
        // about 16.9 to 18.4 and the exact shrinking steps may vary.
        Assert.InRange(got, fitted * 0.92f, fitted * 1.0001f);
    }

    /// <summary>The options panel's language chooser at 1280 x 720: wrapped at its own size, a long name is narrower than the one shrunk line it is drawn as.</summary>
    [SkippableTheory]
    [InlineData("Bahasa Indonesia", 26f, 170f, 44f)]
    [InlineData("System", 26f, 170f, 44f)]
    [InlineData("Nederlands", 26f, 100f, 44f)]
    public void ATextsRepaintAreaHoldsItsLinesAsFittedAndDrawn(string text, float size, float width, float height)
    {
        Skip.If(chain.FaceFor('a') < 0 && Environment.GetEnvironmentVariable("CI") == null, "No Latin face on this system.");
        var command = new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, FontSize = size, Alignment = TextAlignment.MiddleCenter,
            Position = new Vector2(400, 300), Size = new Vector2(width, height), Pivot = new Vector2(0.5f, 0.5f), Color = Color.White,
        };
        var lines = new List<TextLine>();
        float drawn = TextFit.Size(text, size, command.Size, chain, lines);
        var area = new CommandBounds(chain).Bounds(command);
        // Subtracting half the size is right only for the pivot of one half set above: a box of
        // 170 x 44 at (400, 300) starts at (315, 278).
        var topLeft = command.Position - command.Size / 2f;
        for (int i = 0; i < lines.Count; i++)
        {
            // The line is placed with the fitted size, not the one asked for, because that is the
            // size it is drawn at.
            var origin = topLeft + TextLayout.LineOrigin(command.Alignment, command.Size, lines[i].Width, i, lines.Count, drawn);
            var line = PixelRect.UnderBox(origin, Vector2.Zero, Vector2.Zero, 0f, Vector2.Zero, new Vector2(lines[i].Width, drawn), 0);
            Assert.True(area.Contains(line), $"line {i} at {line} lies outside {area}");
        }
    }

    [SkippableTheory]
    [InlineData("انتهى الوقت!", "!")]
    [InlineData("شاهد فيديو واحصل على 2 ذهب.", ".")]
    [InlineData("30 ثانية", "ة")]
    public void ArabicIsShapedAndRunsRightToLeftWhileNumbersKeepTheirOrder(string logical, string drawnFirstOf)
    {
        Skip.If(chain.FaceFor('ع') < 0 && Environment.GetEnvironmentVariable("CI") == null, "No Arabic face on this system.");
        var shown = chain.Shaper.Visual(logical).ToString();
        // Letters that join are drawn in their joining forms, and the line's logical end comes first on the left.
        Assert.Contains(shown, c => c is >= '\uFE70' and <= '\uFEFF');
        Assert.Equal(logical.Count(char.IsDigit), shown.Count(char.IsDigit));
        // Right-to-left order must not turn a number round: "30" has to appear as "30" and not as
        // "03".
        foreach (var number in logical.Split(' ').Where(w => w.All(char.IsDigit)))
        {
            Assert.Contains(number, shown);
        }
        // The case names the plain letter, but at the end of a joined word it is drawn in its
        // final form, U+FE94. Punctuation has no such form and is compared as it stands.
        Assert.Equal(drawnFirstOf == "ة" ? '\uFE94' : drawnFirstOf[0], shown[0]);
    }

    [Fact]
    public void TextWithoutArabicIsDrawnAsWritten()
    {
        const string text = "Level 2 — Ферма 農場";
        // Dash, Cyrillic and Chinese characters must come back unchanged and in the same order;
        // this needs no installed face, so the test is never skipped.
        Assert.Equal(text, chain.Shaper.Visual(text).ToString());
    }
}
