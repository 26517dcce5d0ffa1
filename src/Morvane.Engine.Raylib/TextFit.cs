using System.Numerics;

namespace Morvane.Engine.Raylib;

/// <summary>Shrinks a text that would overflow its box until its lines fit, down to a floor.</summary>
internal static class TextFit
{
    /// <summary>The smallest share of its own size a text is shrunk to; below it, it may overflow.</summary>
    public const float SmallestShare = 0.5f;

    private const float Step = 0.92f;

    /// <summary>The largest size up to <paramref name="fontSize"/> at which the text's lines fit the box; leaves those lines in <paramref name="lines"/>.</summary>
    public static float Size(string text, float fontSize, Vector2 box, ITextMeasure measure, List<TextLine> lines)
    {
        float size = fontSize;
        float floor = fontSize * SmallestShare;
        while (true)
        {
            TextLayout.Break(text, size, box.X, measure, lines);
            if (Fits(lines, size, box) || size * Step < floor)
            {
                return size;
            }
            size *= Step;
        }
    }

    public static bool Fits(List<TextLine> lines, float fontSize, Vector2 box)
    {
        const float tolerance = 0.5f;
        float height = fontSize + (lines.Count - 1) * fontSize * TextLayout.LineSpacing;
        // A box lower than its font is laid out that way on purpose: only its width counts then.
        if (lines.Count > 1 && box.Y > 0 && height > box.Y + tolerance)
        {
            return false;
        }
        foreach (var line in lines)
        {
            if (box.X > 0 && line.Width > box.X + tolerance)
            {
                return false;
            }
        }
        return true;
    }
}
