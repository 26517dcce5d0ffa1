using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Text drawn from several system faces, each character from the first face that has it. The main
/// face's common characters are rasterised while the window opens; any other character gets
/// rasterised from its face the first time it is drawn, a page of glyphs at a time.
/// </summary>
internal sealed class FallbackFont : ITextMeasure, IDisposable
{
    private readonly FontFace main;
    private readonly FaceChain chain;
    private readonly List<FontFace> pages = new();
    private readonly Dictionary<int, FontFace?> pageOf = new();
    private readonly Dictionary<int, SingleFaceView?> faceViews = new();
    private readonly List<int> missing = new();

    public FallbackFont(FontFace main, FaceChain chain)
    {
        this.main = main;
        this.chain = chain;
    }

    public bool IsBuiltIn => main.IsBuiltIn;

    /// <summary>Lays out without the chain when no system face could be read: the built-in face is all there is.</summary>
    private bool Chained => !main.IsBuiltIn && chain.Faces.Count > 0;

    public float Width(ReadOnlySpan<char> text, float fontSize) => Chained ? chain.Width(text, fontSize) : main.Width(text, fontSize);

    /// <summary>One line of logical text with its top-left at <paramref name="topLeft"/> pixels into the frame's box.</summary>
    public void DrawLine(ReadOnlySpan<char> text, in QuadFrame frame, Vector2 topLeft, float fontSize, RlColor color)
    {
        if (!Chained)
        {
            main.DrawLine(text, frame, topLeft, fontSize, color);
            return;
        }
        var shown = chain.Shaper.Visual(text);
        Prepare(shown);
        float pen = topLeft.X;
        foreach (var rune in shown.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r')
            {
                continue;
            }
            var face = Drawer(rune.Value);
            int drawn = face == null ? '?' : rune.Value;
            (face ?? main).DrawGlyph(drawn, frame, new Vector2(pen, topLeft.Y), fontSize, color);
            pen += chain.Advance(rune.Value, fontSize);
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }
        foreach (var view in faceViews.Values)
        {
            view?.Dispose();
        }
        main.Dispose();
        chain.Dispose();
    }

    private FontFace? Drawer(int codepoint) =>
        main.Has(codepoint) && chain.FaceFor(codepoint) == 0 ? main : pageOf.GetValueOrDefault(codepoint);

    /// <summary>Rasterises, face by face, the characters of the text that no sheet holds yet.</summary>
    private void Prepare(ReadOnlySpan<char> text)
    {
        missing.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c >= ' ' && !(main.Has(c) && chain.FaceFor(c) == 0) && !pageOf.ContainsKey(c) && !missing.Contains(c))
            {
                missing.Add(c);
            }
        }
        if (missing.Count == 0)
        {
            return;
        }
        foreach (var group in missing.GroupBy(chain.FaceFor))
        {
            var codepoints = group.ToArray();
            FontFace? page = null;
            if (group.Key >= 0 && View(group.Key) is { } face && GlyphSheet.Rasterise(face.Bytes, codepoints) is { } sheet)
            {
                page = FontFace.Create(sheet, chain.Faces[group.Key].Path);
                pages.Add(page);
            }
            foreach (int c in codepoints)
            {
                pageOf[c] = page;
            }
        }
    }

    private SingleFaceView? View(int faceIndex)
    {
        if (!faceViews.TryGetValue(faceIndex, out var view))
        {
            view = SingleFaceView.Open(chain.Faces[faceIndex].Path, chain.Faces[faceIndex].Index);
            faceViews[faceIndex] = view;
        }
        return view;
    }
}
