using Morvane.Engine.Platform;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Premultiplied RGBA pixels with their mip levels, ready to upload. Premultiplied, so filtering
/// never bleeds the colour of transparent pixels into edges; mipmapped, so the 2x art stays
/// smooth when the window is small. The levels are made here rather than by glGenerateMipmap,
/// which makes a software renderer compile a blit shader, a noticeable part of start-up. The
/// pixels live in native memory and are given back as soon as they are uploaded.
/// </summary>
internal sealed unsafe class MipChain : IDisposable
{
    private byte* data;
    // A buffer Raylib's decoder made goes back to Raylib's allocator.
    private readonly bool decoderOwned;

    private MipChain(int width, int height, bool mipmapped = true, int channels = 4)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Levels = mipmapped ? LevelCount(width, height) : 1;
        Length = ChainLength(width, height, Levels, channels);
        data = (byte*)NativeMemory.Alloc((nuint)Length);
    }

    private MipChain(byte* decoded, int width, int height, int levels)
    {
        Width = width;
        Height = height;
        Channels = 4;
        Levels = levels;
        Length = ChainLength(width, height, levels);
        data = decoded;
        decoderOwned = true;
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }
    public int Length { get; }

    /// <summary>4 for premultiplied RGBA; 1 for a white picture's coverage, drawn as RGBA (c, c, c, c).</summary>
    public int Channels { get; }

    /// <summary>Where the full-size picture is fully opaque, in its pixels; empty when not known.</summary>
    public PixelRect Opaque { get; private set; }

    /// <summary>No pixel of the full-size picture shows.</summary>
    public bool Blank { get; private set; }

    /// <summary>The full-size level, to be filled before <see cref="BuildLevels"/>.</summary>
    public Span<byte> Base => new(data, Width * Height * Channels);

    public ReadOnlySpan<byte> All => new(data, Length);

    /// <summary>An empty one-channel chain for white pictures such as glyph sheets, at a quarter of the memory; fill <see cref="Base"/>, then build the smaller levels.</summary>
    public static MipChain CreateWhite(int width, int height) => new(width, height, channels: 1);

    /// <summary>
    /// A chain from straight-alpha pixels, leaving out its <paramref name="skippedLevels"/> largest
    /// levels: what remains is exactly the lower part of the whole chain, or only its first level
    /// when it is never drawn smaller than that.
    /// </summary>
    public static MipChain FromStraight(ReadOnlySpan<byte> rgba, int width, int height, int skippedLevels = 0, bool mipmapped = true)
    {
        skippedLevels = Math.Clamp(skippedLevels, 0, LevelCount(width, height) - 1);
        var opaque = OpaqueInterior.Of(rgba, width, height);
        bool blank = OpaqueInterior.Blank(rgba);
        if (skippedLevels == 0)
        {
            var chain = new MipChain(width, height, mipmapped) { Opaque = opaque, Blank = blank };
            Premultiply(rgba, chain.Base);
            chain.BuildLevels();
            return chain;
        }
        var above = new MipChain(width, height, mipmapped: false);
        try
        {
            Premultiply(rgba, above.Base);
            for (int level = 0; level < skippedLevels; level++)
            {
                var below = new MipChain(Math.Max(1, above.Width / 2), Math.Max(1, above.Height / 2), mipmapped && level == skippedLevels - 1);
                Halve(above.Base, above.Width, above.Height, below.Base, below.Width, below.Height);
                above.Dispose();
                above = below;
            }
            above.BuildLevels();
            above.Opaque = opaque;
            above.Blank = blank;
            return above;
        }
        catch
        {
            above.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The chain of straight-alpha pixels Raylib decoded into <paramref name="rgba"/>, which it
    /// takes. With no level left out it is made in that buffer, premultiplied in place and grown
    /// for the smaller levels, so a large picture is neither copied nor given a second buffer on
    /// the way to the first frame. Null when the buffer cannot grow.
    /// </summary>
    public static MipChain? FromDecoded(byte* rgba, int width, int height, int skippedLevels, bool mipmapped)
    {
        if (Math.Clamp(skippedLevels, 0, LevelCount(width, height) - 1) > 0)
        {
            try
            {
                return FromStraight(new ReadOnlySpan<byte>(rgba, width * height * 4), width, height, skippedLevels, mipmapped);
            }
            finally
            {
                MemFree(rgba);
            }
        }
        int levels = mipmapped ? LevelCount(width, height) : 1;
        if (levels > 1)
        {
            var grown = (byte*)MemRealloc(rgba, (uint)ChainLength(width, height, levels));
            if (grown == null)
            {
                MemFree(rgba);
                return null;
            }
            rgba = grown;
        }
        var chain = new MipChain(rgba, width, height, levels);
        try
        {
            var pixels = chain.Base;
            // Both read only alpha, which premultiplying keeps.
            chain.Opaque = OpaqueInterior.Of(pixels, width, height);
            chain.Blank = OpaqueInterior.Blank(pixels);
            Premultiply(pixels, pixels);
            chain.BuildLevels();
            return chain;
        }
        catch
        {
            chain.Dispose();
            throw;
        }
    }

    /// <summary>Fills every level below the base from the one above it.</summary>
    public void BuildLevels()
    {
        int offset = 0;
        int w = Width, h = Height;
        for (int level = 1; level < Levels; level++)
        {
            int nextW = Math.Max(1, w / 2), nextH = Math.Max(1, h / 2);
            int next = offset + w * h * Channels;
            Halve(new ReadOnlySpan<byte>(data + offset, w * h * Channels), w, h, new Span<byte>(data + next, nextW * nextH * Channels), nextW, nextH, Channels);
            offset = next;
            w = nextW;
            h = nextH;
        }
    }

    /// <summary>The texture, with Id 0 when the GPU refused it.</summary>
    public Texture2D Upload()
    {
        bool coverage = Channels == 1;
        var gpu = !coverage ? Load(data, PixelFormat.UncompressedR8G8B8A8)
            : CoverageSwizzle.Available ? Load(data, PixelFormat.UncompressedGrayscale)
            : LoadAsGrayAndAlpha();
        if (gpu.Id != 0)
        {
            if (coverage && CoverageSwizzle.Available)
            {
                CoverageSwizzle.AlphaFromCoverage(gpu.Id);
            }
            SetTextureFilter(gpu, SmoothFilter(gpu));
            // Clamped, or bilinear sampling at one edge would pick up the opposite edge.
            SetTextureWrap(gpu, TextureWrap.Clamp);
        }
        return gpu;
    }

    private Texture2D Load(byte* pixels, PixelFormat format) => LoadTextureFromImage(new Image
    {
        Data = pixels,
        Width = Width,
        Height = Height,
        Mipmaps = Levels,
        Format = format,
    });

    /// <summary>Coverage as gray and alpha, both the coverage: premultiplied white without the swizzle.</summary>
    private Texture2D LoadAsGrayAndAlpha()
    {
        var doubled = (byte*)NativeMemory.Alloc((nuint)Length * 2);
        try
        {
            for (int i = 0; i < Length; i++)
            {
                doubled[2 * i] = doubled[2 * i + 1] = data[i];
            }
            return Load(doubled, PixelFormat.UncompressedGrayAlpha);
        }
        finally
        {
            NativeMemory.Free(doubled);
        }
    }

    /// <summary>For a chain made from a reduced file: <see cref="Opaque"/> in the pixels of the picture <paramref name="factor"/> times its size.</summary>
    public void CountInPicturePixels(int factor) =>
        Opaque = new PixelRect(Opaque.X * factor, Opaque.Y * factor, Opaque.Width * factor, Opaque.Height * factor);

    /// <summary>How an uploaded chain is filtered when drawn at any size.</summary>
    public static TextureFilter SmoothFilter(Texture2D gpu) => gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    public void Dispose()
    {
        if (decoderOwned)
        {
            MemFree(data);
        }
        else
        {
            NativeMemory.Free(data);
        }
        data = null;
    }

    /// <summary>Straight alpha to premultiplied, rounding to nearest; <paramref name="result"/> may be <paramref name="straight"/> itself.</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> result)
    {
        // In place, an opaque pixel (most of a backdrop) is already what it should be.
        bool inPlace = straight.Overlaps(result);
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a == 255)
            {
                if (!inPlace)
                {
                    straight.Slice(i, 4).CopyTo(result[i..]);
                }
                continue;
            }
            result[i] = (byte)((straight[i] * a + 127) / 255);
            result[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
    }

    /// <summary>Levels down to 1 x 1, as GL counts them.</summary>
    internal static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side /= 2)
        {
            levels++;
        }
        return levels;
    }

    internal static int ChainLength(int width, int height, int levels, int channels = 4)
    {
        int total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>One mip step: each pixel the average of the 2 x 2 block above it (an odd last row or column repeats).</summary>
    internal static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int tw, int th, int channels = 4)
    {
        for (int y = 0; y < th; y++)
        {
            int row0 = Math.Min(2 * y, sh - 1) * sw;
            int row1 = Math.Min(2 * y + 1, sh - 1) * sw;
            for (int x = 0; x < tw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1);
                int x1 = Math.Min(2 * x + 1, sw - 1);
                int a = (row0 + x0) * channels, b = (row0 + x1) * channels, c = (row1 + x0) * channels, d = (row1 + x1) * channels;
                int t = (y * tw + x) * channels;
                for (int k = 0; k < channels; k++)
                {
                    target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) >> 2);
                }
            }
        }
    }
}
