using System.Numerics;
using Morvane.Engine.Platform;

namespace Morvane.Engine.Raylib;

internal interface ITextMeasure
{
    /// <summary>Width in pixels of one line of text at a size in pixels.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>One line of a laid-out text: a slice of the string and its width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Breaks text into lines that fit a box and places them by the box's alignment.</summary>
internal static class TextLayout
{
    /// <summary>Distance between baselines as a share of the font size, close to the UI text the layouts were made with.</summary>
    public const float LineSpacing = 1.15f;

    // Keeps a line that fits to within rounding from being broken.
    private const float Tolerance = 0.5f;

    /// <summary>
    /// Lines at each line break, and between words wherever a line would be wider than
    /// <paramref name="maxWidth"/> (none when it is 0 or less). A word wider than the box keeps a
    /// line of its own rather than being cut.
    /// </summary>
    public static void Break(string text, float fontSize, float maxWidth, ITextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            int contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, start, contentEnd, fontSize, maxWidth, measure, lines);
            if (newline < 0)
            {
                return;
            }
            start = newline + 1;
        }
    }

    /// <summary>The top-left of a line in pixels from the box's top-left.</summary>
    public static Vector2 LineOrigin(TextAlignment alignment, Vector2 box, float lineWidth, int index, int count, float fontSize)
    {
        float lineHeight = fontSize * LineSpacing;
        float blockHeight = fontSize + (count - 1) * lineHeight;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => 0f,
            1 => (box.X - lineWidth) * 0.5f,
            _ => box.X - lineWidth,
        };
        float y = row switch
        {
            0 => 0f,
            1 => (box.Y - blockHeight) * 0.5f,
            _ => box.Y - blockHeight,
        };
        return new Vector2(x, y + index * lineHeight);
    }

    private static bool BreaksAfter(char c) => c is (>= '\u3000' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasure measure, List<TextLine> lines)
    {
        float whole = measure.Width(text.AsSpan(start, end - start), fontSize);
        if (maxWidth <= 0f || whole <= maxWidth + Tolerance)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = -1;
            float lineWidth = 0f;
            int next = lineStart;
            while (next < end)
            {
                int wordEnd = next;
                while (wordEnd < end && text[wordEnd] != ' ')
                {
                    // Chinese and Japanese put no spaces between words: a line may end after any of their characters.
                    if (BreaksAfter(text[wordEnd++]))
                    {
                        break;
                    }
                }
                float width = measure.Width(text.AsSpan(lineStart, wordEnd - lineStart), fontSize);
                if (lineEnd >= 0 && width > maxWidth + Tolerance)
                {
                    break;
                }
                lineEnd = wordEnd;
                lineWidth = width;
                next = wordEnd;
                while (next < end && text[next] == ' ')
                {
                    next++;
                }
            }
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, lineWidth));
            lineStart = next;
        }
    }
}
