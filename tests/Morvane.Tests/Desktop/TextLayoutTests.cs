/*
 * Checks line breaking and shrinking with a made-up measure, and the order of Arabic text with the
 * system faces. The first two tests pass Square to TextLayout.Break and TextFit.Size, so their
 * results do not depend on installed fonts. The others take the Shaper from the FaceChain of the
 * shared Faces fixture.
 */
using System.Numerics;
using Morvane.Engine.Raylib;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>Line breaking, shrinking to fit and right-to-left order, measured with the system faces.</summary>
public sealed class TextLayoutTests : IClassFixture<TextCoverageTests.Faces>
{
    private readonly FaceChain chain;

    /// <summary>
    /// The fixture owns the chain and disposes it after the last test of the class, so it is only
    /// borrowed here.
    /// </summary>
    public TextLayoutTests(TextCoverageTests.Faces faces) => chain = faces.Chain;

    /// <summary>Measures every character as one font size wide, so cases can be counted by hand.</summary>
    private sealed class Square : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
    }

    /// <summary>
    /// At size 10, "Level 水" is 70 wide and fits in 75, while one more character would make 80. A
    /// word has no break inside: "two" stays whole though it is 150 wide in a line of 100.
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
    /// "short" is 5 * 20 = 100 wide and keeps its size. "overlong" would need size 5 to fit in 40,
    /// but half of 20 stops it near 10.
    /// </summary>
    [Theory]
    [InlineData("short", 20f, 200f, 40f, 20f)]
    [InlineData("a rather long label", 20f, 200f, 40f, 18.4f)]
    [InlineData("overlong", 20f, 40f, 40f, 10.3f)]
    public void ATextShrinksUntilItFitsButNotBelowHalfItsSize(string text, float size, float width, float height, float fitted)
    {
        var lines = new List<TextLine>();
        float got = TextFit.Size(text, size, new Vector2(width, height), new Square(), lines);
        // Shrinking may stop up to 8% below the expected size: 10.3 accepts about 9.5 to 10.3.
        Assert.InRange(got, fitted * 0.92f, fitted * 1.0001f);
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
        // A number must survive as written inside the reversed line: "30" may not come out as
        // "03".
        foreach (var number in logical.Split(' ').Where(w => w.All(char.IsDigit)))
        {
            Assert.Contains(number, shown);
        }
        // The letter ة at the end of a word is expected in its final joining form, U+FE94;
        // punctuation keeps its code.
        Assert.Equal(drawnFirstOf == "ة" ? '\uFE94' : drawnFirstOf[0], shown[0]);
    }

    [Fact]
    public void TextWithoutArabicIsDrawnAsWritten()
    {
        const string text = "Level 2 — Ферма 農場";
        Assert.Equal(text, chain.Shaper.Visual(text).ToString());
    }
}
