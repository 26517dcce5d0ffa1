using Morvane.Engine.Imaging;

namespace Morvane.Engine.Rendering;

/// <summary>
/// A picture; the backend uploads it on first draw and keeps its handle here. A picture read
/// from a file is decoded only when first needed and holds no pixels once uploaded, since the
/// GPU keeps its own copy.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]?>? readEncoded;
    private readonly Func<byte[]?>? readHalfEncoded;
    private ImageData? pixels;

    public Texture(string name, ImageData image)
    {
        this.name = name;
        pixels = image;
        width = image.Width;
        height = image.Height;
    }

    /// <summary>
    /// A picture of known size whose PNG or JPEG file <paramref name="readEncoded"/> gives (null when
    /// it no longer can); <paramref name="readHalfEncoded"/>, when given, gives the same picture at
    /// half the size, each pixel the mean of four, for windows that never show it larger.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]?> readEncoded, Func<byte[]?>? readHalfEncoded = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.readEncoded = readEncoded;
        this.readHalfEncoded = readHalfEncoded;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The pixels, decoding them if they are not held; null when they cannot be had.</summary>
    public ImageData? Image => pixels ?? Decode();

    /// <summary>The pixels for an upload; afterwards a picture that can decode them again holds none. Safe from any thread.</summary>
    public ImageData? TakePixels()
    {
        var taken = pixels ?? Decode();
        if (readEncoded != null)
        {
            pixels = null;
        }
        return taken;
    }

    /// <summary>The file the picture is decoded from, for a backend with a decoder of its own; null for a picture made from pixels.</summary>
    public byte[]? ReadEncoded() => readEncoded?.Invoke();

    /// <summary>The file of the picture at half its size, when there is one.</summary>
    public byte[]? ReadHalfEncoded() => readHalfEncoded?.Invoke();

    /// <summary>Backend-owned handle of the uploaded copy.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>A 1 x 1 white picture for plain rectangles and masks.</summary>
    public static Texture White { get; } = new("white", new ImageData(1, 1, [255, 255, 255, 255]));

    private ImageData? Decode()
    {
        var image = ReadEncoded() is { } file ? ImageCodec.Decode(file) : null;
        // A file changed since its size was read would misplace every frame drawn from it.
        return image != null && image.Width == width && image.Height == height ? image : null;
    }
}
