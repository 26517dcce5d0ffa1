using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Turns a line holding Arabic into the characters to draw from left to right. HarfBuzz shapes
/// each Arabic run (joining forms, ligatures) and orders it right to left; numbers and Latin words
/// inside keep their own order. The rasteriser draws characters, not glyphs, so each shaped glyph
/// is drawn through the presentation-form character the face maps to it.
/// </summary>
internal sealed class RightToLeftShaper
{
    private const int CacheLimit = 512;

    // Where a face keeps the forms shaping picks: basic Latin and Arabic, and the presentation forms.
    private static readonly (int First, int Last)[] FormRanges =
    [
        (0x20, 0x7E), (0xA0, 0xFF), (0x600, 0x6FF), (0x750, 0x77F), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF),
    ];

    private readonly FaceChain chain;
    private readonly Dictionary<string, string> shaped = new();
    private readonly Dictionary<int, Dictionary<uint, int>> characterOfGlyph = new();

    public RightToLeftShaper(FaceChain chain) => this.chain = chain;

    public static bool IsRightToLeft(int c) => c is (>= 0x590 and <= 0x8FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);

    /// <summary>The text as drawn from left to right; text without right-to-left characters as it is.</summary>
    public ReadOnlySpan<char> Visual(ReadOnlySpan<char> text)
    {
        bool any = false;
        foreach (char c in text)
        {
            if (IsRightToLeft(c))
            {
                any = true;
                break;
            }
        }
        if (!any)
        {
            return text;
        }
        var logical = text.ToString();
        if (!shaped.TryGetValue(logical, out var visual))
        {
            if (shaped.Count >= CacheLimit)
            {
                shaped.Clear();
            }
            visual = Reorder(logical);
            shaped[logical] = visual;
        }
        return visual;
    }

    private string Reorder(string text)
    {
        var (runs, paragraphRightToLeft) = Runs(text);
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[paragraphRightToLeft ? runs.Count - 1 - i : i];
            var part = text.Substring(run.Start, run.Length);
            result.Append(run.RightToLeft ? Shape(part) : part);
        }
        return result.ToString();
    }

    private readonly record struct Run(int Start, int Length, bool RightToLeft);

    /// <summary>Stretches of one direction; spaces and marks between two directions go with the paragraph's.</summary>
    private static (List<Run> Runs, bool RightToLeft) Runs(string text)
    {
        var direction = new sbyte[text.Length];
        sbyte paragraph = 0;
        for (int i = 0; i < text.Length; i++)
        {
            direction[i] = IsRightToLeft(text[i]) ? (sbyte)1 : char.IsLetterOrDigit(text[i]) ? (sbyte)-1 : (sbyte)0;
            // Numbers keep their own order but do not set the paragraph's direction: letters do.
            if (paragraph == 0 && !char.IsDigit(text[i]))
            {
                paragraph = direction[i];
            }
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (direction[i] != 0)
            {
                continue;
            }
            sbyte before = 0, after = 0;
            for (int j = i - 1; j >= 0 && before == 0; j--)
            {
                before = direction[j];
            }
            for (int j = i + 1; j < text.Length && after == 0; j++)
            {
                after = direction[j];
            }
            direction[i] = before == after && before != 0 ? before : paragraph;
        }
        var runs = new List<Run>();
        int start = 0;
        for (int i = 1; i <= text.Length; i++)
        {
            if (i == text.Length || direction[i] != direction[start])
            {
                runs.Add(new Run(start, i - start, direction[start] > 0));
                start = i;
            }
        }
        return (runs, paragraph > 0);
    }

    private string Shape(string run)
    {
        int faceIndex = -1;
        foreach (char c in run)
        {
            if (IsRightToLeft(c))
            {
                faceIndex = chain.FaceFor(c);
                break;
            }
        }
        if (faceIndex < 0)
        {
            var reversed = run.ToCharArray();
            Array.Reverse(reversed);
            return new string(reversed);
        }
        var face = chain.Faces[faceIndex];
        var characters = CharactersOf(faceIndex, face);
        using var buffer = new Buffer();
        buffer.AddUtf16(run);
        buffer.Direction = Direction.RightToLeft;
        buffer.Script = Script.Arabic;
        face.Font.Shape(buffer);
        var result = new StringBuilder(run.Length);
        foreach (var glyph in buffer.GlyphInfos)
        {
            if (characters.TryGetValue(glyph.Codepoint, out int character))
            {
                result.Append(char.ConvertFromUtf32(character));
            }
            else if (glyph.Cluster < run.Length)
            {
                result.Append(run[(int)glyph.Cluster]);
            }
        }
        return result.ToString();
    }

    private Dictionary<uint, int> CharactersOf(int index, FaceFile face)
    {
        if (!characterOfGlyph.TryGetValue(index, out var map))
        {
            map = new Dictionary<uint, int>();
            foreach (var (first, last) in FormRanges)
            {
                for (int c = first; c <= last; c++)
                {
                    if (face.Font.TryGetGlyph((uint)c, out uint glyph))
                    {
                        map.TryAdd(glyph, c);
                    }
                }
            }
            characterOfGlyph[index] = map;
        }
        return map;
    }
}
