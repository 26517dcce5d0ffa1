using System.Runtime.InteropServices;
using SkiaSharp;

namespace Morvane.ArtTool.Drawing;

/// <summary>A premultiplied RGBA picture that is drawn with Skia and mixed pixel by pixel in code.</summary>
public sealed class Picture : IDisposable
{
    private readonly SKBitmap bitmap;

    public Picture(int width, int height)
    {
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
    }

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    /// <summary>A canvas on this picture; dispose it before reading the pixels.</summary>
    public SKCanvas OpenCanvas() => new(bitmap);

    public SKBitmap Bitmap => bitmap;

    /// <summary>A copy of the pixels, four premultiplied bytes (R, G, B, A) each, row by row from the top.</summary>
    public byte[] ReadPixels()
    {
        var pixels = new byte[Width * Height * 4];
        Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        return pixels;
    }

    public void WritePixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Expected {Width * Height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        bitmap.NotifyPixelsChanged();
    }

    /// <summary>A picture half as wide and high, each pixel the mean of the four it covers (premultiplied, so edges keep their colour).</summary>
    public Picture Halved()
    {
        int w = Width / 2, h = Height / 2;
        var source = ReadPixels();
        var target = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int row0 = 2 * y * Width, row1 = (2 * y + 1) * Width;
            for (int x = 0; x < w; x++)
            {
                int a = (row0 + 2 * x) * 4, b = a + 4, c = (row1 + 2 * x) * 4, d = c + 4;
                int t = (y * w + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    target[t + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) >> 2);
                }
            }
        }
        var half = new Picture(w, h);
        half.WritePixels(target);
        return half;
    }

    public Picture Copy()
    {
        var copy = new Picture(Width, Height);
        copy.WritePixels(ReadPixels());
        return copy;
    }

    public byte[] EncodePng()
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose() => bitmap.Dispose();
}
