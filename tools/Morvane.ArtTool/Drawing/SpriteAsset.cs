namespace Morvane.ArtTool.Drawing;

/// <summary>One picture the tool makes: where it goes under the resource folder (with ".png") and how to draw it.</summary>
public sealed record SpriteAsset(string Path, int Width, int Height, Func<Picture> Draw)
{
    /// <summary>
    /// A picture drawn at <paramref name="width"/> x <paramref name="height"/> and stored at half
    /// that, each pixel the mean of four: what the game would sample from the full size in a
    /// 1280 x 720 window anyway, at a quarter of the decoding. For pictures that fill the window,
    /// whatever their pixel size.
    /// </summary>
    public static SpriteAsset Halved(string path, int width, int height, Func<Picture> draw) =>
        new(path, width / 2, height / 2, () =>
        {
            using var full = draw();
            return full.Halved();
        });
}

/// <summary>A family of related pictures drawn by one small class.</summary>
public interface ISpriteFamily
{
    IEnumerable<SpriteAsset> Sprites();
}
