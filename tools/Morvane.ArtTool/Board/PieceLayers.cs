using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;

namespace Morvane.ArtTool.Board;

/// <summary>The dry piece and its water, drawn once and shared by every frame.</summary>
public sealed record PieceLayers(Picture Dry, Picture Water)
{
    public static PieceLayers Draw(World world, PipeLayout layout)
    {
        var dry = new Picture(Cell.Pixels, Cell.Pixels);
        using (var canvas = dry.OpenCanvas())
        {
            new PipeRenderer(world).DrawDry(canvas, layout);
        }
        return new PieceLayers(dry, PipeRenderer.DrawWater(layout));
    }

    /// <summary>The dry piece as a player who tells colours apart poorly sees it best.</summary>
    public static Picture DrawColourSafe(World world, PipeLayout layout)
    {
        var dry = new Picture(Cell.Pixels, Cell.Pixels);
        using (var canvas = dry.OpenCanvas())
        {
            new PipeRenderer(world).DrawDry(canvas, layout, colourSafe: true);
        }
        return dry;
    }
}
