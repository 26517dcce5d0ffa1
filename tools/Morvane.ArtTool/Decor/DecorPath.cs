namespace Morvane.ArtTool.Decor;

/// <summary>Where the screen decorations live: interface pictures, drawn at twice the layout size like the rest of the interface.</summary>
public static class DecorPath
{
    public static string Of(string name) => $"Sprites/UI/Decor/{name}.png";

    public static string Frame(string name, int frame) => $"Sprites/UI/Decor/{name}_{frame:00}.png";
}
