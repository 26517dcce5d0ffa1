using Morvane.Engine.Imaging;

namespace Morvane.Engine.Rendering;

/// <summary>A picture in memory; the backend uploads it on first draw and keeps its handle here.</summary>
public sealed class Texture
{
    public Texture(string name, ImageData image)
    {
        this.name = name;
        Image = image;
    }

    public string name { get; }
    public ImageData Image { get; }
    public int width => Image.Width;
    public int height => Image.Height;

    /// <summary>Backend-owned handle of the uploaded copy.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>A 1 x 1 white picture for plain rectangles and masks.</summary>
    public static Texture White { get; } = new("white", new ImageData(1, 1, [255, 255, 255, 255]));
}
