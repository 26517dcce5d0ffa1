namespace Morvane.ArtTool.Board;

/// <summary>
/// One fill animation of a piece: the frames shown while water enters through <see cref="Entry"/>
/// (a side of the piece as drawn at rotation Up) and fills it.
/// </summary>
public sealed record FrameList(string Name, Side Entry, int Count)
{
    public string FramePath(string folder, int frame) => $"{folder}/{Name}_{frame:00}.png";
}
