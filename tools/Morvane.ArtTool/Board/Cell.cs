namespace Morvane.ArtTool.Board;

/// <summary>
/// Board measures at the drawn size. The board spaces cells 1.12 world units apart; at 200 pixels
/// per unit a cell is 224 pixels, about twice its 112-pixel footprint in the 1280 x 720 layout.
/// </summary>
public static class Cell
{
    public const float PixelsPerUnit = 200f;
    public const int Pixels = 224;
    public const float Half = Pixels / 2f;

    // A third of the cell, outline included: thick enough to read at arm's length.
    public const float PipeWidth = 76f;
    public const float ChannelWidth = 40f;
    public const float CollarWidth = 92f;
    public const float CollarDepth = 18f;
    public const float BendRadius = Half;
    public const float HubRadius = 48f;
    public const float HubChannelRadius = 26f;
    public const float CapRadius = 46f;
    public const float CapChannelRadius = 22f;

    // Pipes run on past the edge so that no outline or shadow closes off a joint; the canvas cuts them.
    public const float Overdraw = 24f;

    public static float Units(float pixels) => pixels / PixelsPerUnit;
}
