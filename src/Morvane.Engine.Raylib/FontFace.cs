using System.Numerics;
using System.Text;
using Morvane.Engine.Device;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Morvane.Engine.Raylib;

/// <summary>One glyph: where its padded picture sits in the sheet and how it sits on the line, in sheet pixels.</summary>
internal readonly record struct GlyphMetrics(int Codepoint, float OffsetX, float OffsetY, float Advance, Rectangle Source);

/// <summary>
/// Glyphs rasterised and packed into one premultiplied, mipmapped sheet. Made without touching
/// the GPU, so it can be done while the window opens.
/// </summary>
internal sealed unsafe class GlyphSheet : IDisposable
{
    /// <summary>Size the glyphs are rasterised at; text drawn smaller is filtered down from it.</summary>
    public const int RasterSize = 64;

    // Room around each glyph so filtering at small sizes never reaches a neighbour.
    private const int Padding = 4;

    private GlyphSheet(int baseSize, MipChain pixels, GlyphMetrics[] glyphs)
    {
        BaseSize = baseSize;
        Pixels = pixels;
        Glyphs = glyphs;
    }

    public int BaseSize { get; }
    public MipChain Pixels { get; }
    public GlyphMetrics[] Glyphs { get; }

    public void Dispose() => Pixels.Dispose();

    /// <summary>The face at <paramref name="path"/> as a sheet, or null when it cannot be read.</summary>
    public static GlyphSheet? Rasterise(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return RasteriseAll(file, Codepoints());
    }

    /// <summary>Just these characters of a single-face font file, or null when it cannot be read.</summary>
    public static GlyphSheet? Rasterise(ReadOnlySpan<byte> file, int[] codepoints)
    {
        // The packer sizes its sheet by a guess that is too tight for a few large glyphs and drops
        // the last ones; asking for each twice doubles the room, and only copies are dropped.
        return RasteriseAll(file, [.. codepoints, .. codepoints, .. codepoints.Length < 4 ? codepoints : []]);
    }

    private static GlyphSheet? RasteriseAll(ReadOnlySpan<byte> file, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = LoadFontData(data, file.Length, RasterSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, Padding, 0);
        try
        {
            var pixels = atlas.Data == null || recs == null ? null : CoverageToPremultiplied(atlas);
            if (pixels == null)
            {
                return null;
            }
            pixels.BuildLevels();
            var metrics = new GlyphMetrics[codepoints.Length];
            for (int i = 0; i < metrics.Length; i++)
            {
                metrics[i] = Metrics(glyphs[i], recs[i], Padding);
            }
            return new GlyphSheet(RasterSize, pixels, metrics);
        }
        finally
        {
            UnloadFontData(glyphs, codepoints.Length);
            if (recs != null)
            {
                MemFree(recs);
            }
            UnloadImage(atlas);
        }
    }

    /// <summary>Raylib's small built-in face as a sheet (reads its texture back, so only with the window open).</summary>
    public static GlyphSheet BuiltIn()
    {
        var font = GetFontDefault();
        var image = LoadImageFromTexture(font.Texture);
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = MipChain.FromStraight(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            var metrics = new GlyphMetrics[font.GlyphCount];
            for (int i = 0; i < metrics.Length; i++)
            {
                metrics[i] = Metrics(font.Glyphs[i], font.Recs[i], font.GlyphPadding);
            }
            return new GlyphSheet(font.BaseSize, pixels, metrics);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static GlyphMetrics Metrics(GlyphInfo info, Rectangle rect, float padding) => new(
        info.Value,
        info.OffsetX - padding,
        info.OffsetY - padding,
        info.AdvanceX != 0 ? info.AdvanceX : rect.Width,
        new Rectangle(rect.X - padding, rect.Y - padding, rect.Width + 2 * padding, rect.Height + 2 * padding));

    /// <summary>The packer's sheet of white glyphs on transparent as their coverage, in one channel.</summary>
    private static MipChain? CoverageToPremultiplied(Image atlas)
    {
        int count = atlas.Width * atlas.Height;
        var source = (byte*)atlas.Data;
        if (atlas.Format is not (PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedGrayscale))
        {
            return null;
        }
        var chain = MipChain.CreateWhite(atlas.Width, atlas.Height);
        var result = chain.Base;
        switch (atlas.Format)
        {
            case PixelFormat.UncompressedGrayAlpha:
                // The packer writes its glyphs white (gray 255), so premultiplied they are their alpha.
                for (int i = 0; i < count; i++)
                {
                    result[i] = source[2 * i + 1];
                }
                return chain;
            case PixelFormat.UncompressedGrayscale:
                new ReadOnlySpan<byte>(source, count).CopyTo(result);
                return chain;
            default:
                chain.Dispose();
                return null;
        }
    }

    /// <summary>Latin-1, Latin Extended-A (Western and Central European, Turkish), basic Cyrillic and common typography.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(520);
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (int c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }
        for (int c = 0x400; c <= 0x45F; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }
}

/// <summary>
/// The one text face, drawn from its sheet with filtering. Metrics live in managed memory, so
/// measuring and drawing never cross into native code per character.
/// </summary>
internal sealed class FontFace : ITextMeasure, IDisposable
{
    private readonly Texture2D atlas;
    private readonly Dictionary<int, int> glyphByCodepoint = new();
    private readonly GlyphMetrics[] glyphs;
    private readonly float baseSize;
    private readonly int fallbackGlyph;
    private readonly float spacingPerPixel;
    private bool disposed;

    private FontFace(GlyphSheet sheet, bool builtIn)
    {
        IsBuiltIn = builtIn;
        // The built-in face is a small bitmap whose glyphs carry no spacing of their own.
        spacingPerPixel = builtIn ? 0.1f : 0f;
        baseSize = sheet.BaseSize;
        glyphs = sheet.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            glyphByCodepoint.TryAdd(glyphs[i].Codepoint, i);
        }
        fallbackGlyph = glyphByCodepoint.GetValueOrDefault('?', 0);
        atlas = sheet.Pixels.Upload();
    }

    public bool IsBuiltIn { get; }

    /// <summary>A face from its sheet, or the built-in one when there is none.</summary>
    public static FontFace Create(GlyphSheet? sheet, string? path)
    {
        if (sheet != null)
        {
            using (sheet)
            {
                return new FontFace(sheet, builtIn: false);
            }
        }
        Log.Warning(path == null
            ? "No TrueType font was found on this system; text uses the built-in face."
            : $"Could not read the font '{path}'; text uses the built-in face.");
        using var builtIn = GlyphSheet.BuiltIn();
        return new FontFace(builtIn, builtIn: true);
    }

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        float advance = 0f;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r')
            {
                continue;
            }
            advance += glyphs[Index(rune.Value)].Advance;
            count++;
        }
        return advance * (fontSize / baseSize) + Math.Max(0, count - 1) * fontSize * spacingPerPixel;
    }

    /// <summary>One line with its top-left at <paramref name="topLeft"/> pixels into the frame's box.</summary>
    public void DrawLine(ReadOnlySpan<char> text, in QuadFrame frame, Vector2 topLeft, float fontSize, RlColor color)
    {
        float pen = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r')
            {
                continue;
            }
            pen += DrawGlyph(rune.Value, frame, new Vector2(pen, topLeft.Y), fontSize, color);
        }
    }

    /// <summary>Whether the sheet holds this character itself, not only the stand-in for missing ones.</summary>
    public bool Has(int codepoint) => glyphByCodepoint.ContainsKey(codepoint);

    /// <summary>One character with its pen position at <paramref name="pen"/>; how far the pen moves on.</summary>
    public float DrawGlyph(int codepoint, in QuadFrame frame, Vector2 pen, float fontSize, RlColor color)
    {
        float scale = fontSize / baseSize;
        ref readonly var g = ref glyphs[Index(codepoint)];
        if (codepoint is not (' ' or '\t' or 0xA0) && g.Source.Width > 0 && g.Source.Height > 0)
        {
            float x0 = pen.X + g.OffsetX * scale;
            float y0 = pen.Y + g.OffsetY * scale;
            float x1 = x0 + g.Source.Width * scale;
            float y1 = y0 + g.Source.Height * scale;
            float u0 = g.Source.X / atlas.Width;
            float v0 = g.Source.Y / atlas.Height;
            float u1 = (g.Source.X + g.Source.Width) / atlas.Width;
            float v1 = (g.Source.Y + g.Source.Height) / atlas.Height;
            Quads.Draw(atlas.Id,
                frame.AtPixels(x0, y0), frame.AtPixels(x0, y1), frame.AtPixels(x1, y1), frame.AtPixels(x1, y0),
                new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
        }
        return g.Advance * scale + fontSize * spacingPerPixel;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (atlas.Id != 0)
        {
            UnloadTexture(atlas);
        }
    }

    private int Index(int codepoint) => glyphByCodepoint.TryGetValue(codepoint, out int index) ? index : fallbackGlyph;
}
