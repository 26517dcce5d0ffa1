using StbImageSharp;
using StbImageWriteSharp;

namespace Morvane.Engine.Imaging;

/// <summary>PNG and JPEG decoding, PNG encoding.</summary>
public static class ImageCodec
{
    // Pictures from outside are checked against this before they are decoded.
    private const int MaxSide = 4096;

    /// <summary>The most pixels any picture may have: a square of the largest side.</summary>
    public const long MaxPixels = (long)MaxSide * MaxSide;

    /// <summary>A PNG's or JPEG's size from its header alone, or null when it has none that reads.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> bytes) =>
        LooksLikePngOrJpeg(bytes) ? ReadSize(bytes.ToArray()) : null;

    /// <summary>
    /// The picture in <paramref name="bytes"/>, or null when it is not a PNG or JPEG that decodes,
    /// or its header declares more than <paramref name="maxPixels"/> or a side past the largest:
    /// the header is read first, so such a picture costs nothing to refuse.
    /// </summary>
    public static ImageData? Decode(ReadOnlySpan<byte> bytes, long maxPixels = MaxPixels)
    {
        if (!LooksLikePngOrJpeg(bytes))
        {
            return null;
        }
        var copy = bytes.ToArray();
        if (ReadSize(copy) is not var (width, height) || width > MaxSide || height > MaxSide || (long)width * height > maxPixels)
        {
            return null;
        }
        try
        {
            var result = ImageResult.FromMemory(copy, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return result.Width == width && result.Height == height ? new ImageData(result.Width, result.Height, result.Data) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static (int Width, int Height)? ReadSize(byte[] bytes)
    {
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            return info is { } header && header.Width > 0 && header.Height > 0 ? (header.Width, header.Height) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The size of the PNG or JPEG in <paramref name="stream"/> without decoding it, or null when it would not decode.</summary>
    public static (int Width, int Height)? ReadSize(Stream stream)
    {
        Span<byte> head = stackalloc byte[8];
        try
        {
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !LooksLikePngOrJpeg(head))
            {
                return null;
            }
            stream.Position = 0;
            var info = ImageInfo.FromStream(stream);
            return info is { } header && Acceptable(header.Width, header.Height) ? (header.Width, header.Height) : null;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A complete PNG file with alpha.</summary>
    public static byte[] EncodePng(ImageData image)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static bool Acceptable(int width, int height) => width > 0 && height > 0 && width <= MaxSide && height <= MaxSide;

    private static bool LooksLikePngOrJpeg(ReadOnlySpan<byte> b) =>
        (b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G')
        || (b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF);
}
