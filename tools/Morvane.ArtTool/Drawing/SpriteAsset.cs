namespace Morvane.ArtTool.Drawing;

/// <summary>One picture the tool makes: where it goes under the resource folder (with ".png") and how to draw it.</summary>
public sealed record SpriteAsset(string Path, int Width, int Height, Func<Picture> Draw);

/// <summary>A family of related pictures drawn by one small class.</summary>
public interface ISpriteFamily
{
    IEnumerable<SpriteAsset> Sprites();
}
