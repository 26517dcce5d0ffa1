namespace Morvane.ArtTool.Board;

/// <summary>A piece kind that the player turns: its pipe work at rotation Up and its fill animations, numbered as the game numbers them.</summary>
public sealed record TurningPiece(string Kind, PipeLayout Layout, IReadOnlyList<FrameList> Lists)
{
    private const int Frames = 10;

    public static IReadOnlyList<TurningPiece> All { get; } =
    [
        // A dead end holds less water than a through pipe, so it fills in fewer frames.
        new("PipeDanTong", new PipeLayout([new PipeArm(Side.Up)], Junction.Cap), [new("Water", Side.Up, 8)]),
        new("PipeZhiTong", PipeLayout.Straight(Side.Up, Side.Down), Numbered(Side.Up, Side.Down)),
        new("PipeWanTou", PipeLayout.Bent(Side.Up, Side.Right), Numbered(Side.Up, Side.Right)),
        new("PipeSanTong", PipeLayout.Straight(Side.Left, Side.Up, Side.Down) with { Junction = Junction.Hub }, Numbered(Side.Up, Side.Down, Side.Left)),
        new("PipeSiTong", PipeLayout.Straight(Side.Up, Side.Right, Side.Down, Side.Left) with { Junction = Junction.Hub }, Numbered(Side.Up, Side.Right, Side.Down, Side.Left)),
    ];

    private static FrameList[] Numbered(params Side[] entries) =>
        entries.Select((side, i) => new FrameList($"Water{i + 1}", side, Frames)).ToArray();
}
