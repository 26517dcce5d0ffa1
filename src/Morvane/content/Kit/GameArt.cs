using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Rendering;

namespace Morvane.Content.Kit;

/// <summary>Where the game's pictures are and how dense they are drawn.</summary>
public static class GameArt
{
    /// <summary>Board pictures are drawn at 224 pixels a cell of 1.12 units.</summary>
    public const float BoardPixelsPerUnit = 200f;

    /// <summary>The world whose art the board uses, by the mode being played.</summary>
    public static string World => ManagerData.Instance.gameMode.ToString();

    public static Sprite? BoardSprite(string path) =>
        Engine.Core.World.Current.Resources.LoadSprite("Sprites/" + path, BoardPixelsPerUnit);

    public static List<Sprite> BoardFrames(string pathPrefix) =>
        Engine.Core.World.Current.Resources.LoadSpriteSequence("Sprites/" + pathPrefix, BoardPixelsPerUnit);

    /// <summary>Numbered interface frames ("Decor/Tree" for Decor/Tree_00, _01, ...), at the interface's density.</summary>
    public static List<Sprite> UiFrames(string pathPrefix) =>
        Engine.Core.World.Current.Resources.LoadSpriteSequence("Sprites/UI/" + pathPrefix, Ui.PixelsPerUnit);
}
