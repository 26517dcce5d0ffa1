using Morvane.Engine.Resources;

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

    /// <summary>
    /// The picture itself, then the same at half the size beside it: the game decodes the half one
    /// in windows that never show the picture larger, and the full one on large screens. For large
    /// pictures drawn at about half their size in a 1280 x 720 window.
    /// </summary>
    public static IEnumerable<SpriteAsset> WithHalf(string path, int width, int height, Func<Picture> draw)
    {
        yield return new SpriteAsset(path, width, height, draw);
        string half = System.IO.Path.ChangeExtension(path, ResourceStore.HalfSizeSuffix + System.IO.Path.GetExtension(path));
        yield return Halved(half, width, height, draw);
    }
}

/// <summary>A family of related pictures drawn by one small class.</summary>
public interface ISpriteFamily
{
    IEnumerable<SpriteAsset> Sprites();
}
