using SkiaSharp;

namespace Morvane.ArtTool.Style;

/// <summary>The look of one game world: its ground tiles and its pipes.</summary>
public sealed record World(
    string Name,
    Material Tile,
    SKColor TileFleck,
    Material Pipe,
    Material Collar,
    SKColor ChannelDry,
    SKColor ChannelEdge,
    SKColor ChannelDrySafe,
    SKColor PreviewSky,
    SKColor PreviewGround)
{
    /// <summary>Water park: light ceramic in cool greys with a faint blue tint, on pale sand.</summary>
    public static readonly World Pool = new(
        "Pool",
        Tile: Material.From(0xF2E2C0),
        TileFleck: new SKColor(0x30A0845A),
        Pipe: Material.From(0xDCE4EC),
        Collar: Material.From(0xA9B9CA),
        ChannelDry: new SKColor(0xFFA9BACB),
        ChannelEdge: new SKColor(0xFF7C90A8),
        ChannelDrySafe: new SKColor(0xFF3E4650),
        PreviewSky: new SKColor(0xFF0E6A78),
        PreviewGround: new SKColor(0xFF3DBAC8));

    /// <summary>Sunny field: warm terracotta pipes on soil.</summary>
    public static readonly World Farm = new(
        "Farm",
        Tile: Material.From(0xA88462),
        TileFleck: new SKColor(0x40503620),
        Pipe: Material.From(0xEC8F5E),
        Collar: Material.From(0xBF5E36),
        ChannelDry: new SKColor(0xFFAA6446),
        ChannelEdge: new SKColor(0xFF7A4028),
        ChannelDrySafe: new SKColor(0xFF4A2A1C),
        PreviewSky: new SKColor(0xFF8FD3FF),
        PreviewGround: new SKColor(0xFF78C257));

    public static IReadOnlyList<World> All { get; } = [Pool, Farm];
}
