using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>
/// The ground tile laid under every cell. Tiles stop short of the cell edge so the board reads as a
/// grid; every tile is the same picture, so the ground tells nothing about the pieces on it. A
/// block of tiles in one picture (with its half size) grounds a large board in a sixteenth of the
/// sprites.
/// </summary>
public sealed class TileArt : ISpriteFamily
{
    public const float Inset = 5f;

    /// <summary>Cells a side of the block picture.</summary>
    public const int Block = 4;

    public IEnumerable<SpriteAsset> Sprites() =>
        World.All.SelectMany(world => SpriteAsset.WithHalf($"Sprites/Board/{world.Name}/TileBlock.png", Block * Cell.Pixels, Block * Cell.Pixels, () => DrawBlock(world))
            .Prepend(new SpriteAsset($"Sprites/Board/{world.Name}/Tile.png", Cell.Pixels, Cell.Pixels, () => Draw(world))));

    private static Picture DrawBlock(World world)
    {
        using var tile = Draw(world);
        var block = new Picture(Block * Cell.Pixels, Block * Cell.Pixels);
        using var canvas = block.OpenCanvas();
        for (int row = 0; row < Block; row++)
        {
            for (int column = 0; column < Block; column++)
            {
                canvas.DrawBitmap(tile.Bitmap, column * Cell.Pixels, row * Cell.Pixels);
            }
        }
        return block;
    }

    private static Picture Draw(World world)
    {
        var picture = new Picture(Cell.Pixels, Cell.Pixels);
        using var canvas = picture.OpenCanvas();
        var painter = new Painter(canvas);
        using var tile = Painter.RoundRect(Inset, Inset, Cell.Pixels - Inset, Cell.Pixels - Inset - 2f, ArtStyle.CornerRadius + 4f);
        painter.DropShadow(tile);
        painter.Gradient(tile, world.Tile);
        canvas.Save();
        canvas.ClipPath(tile, SKClipOperation.Intersect, true);
        var speckle = new Speckle(world == World.Pool ? 11u : 23u);
        using var fleck = new SKPaint { IsAntialias = true, Color = world.TileFleck };
        using var light = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(world.Tile.Light, 0.8f) };
        for (int i = 0; i < 70; i++)
        {
            float x = speckle.Range(12f, Cell.Pixels - 12f);
            float y = speckle.Range(12f, Cell.Pixels - 12f);
            float r = speckle.Range(1.2f, world == World.Farm ? 4.2f : 2.6f);
            canvas.DrawCircle(x, y, r, speckle.Next() < 0.7f ? fleck : light);
        }
        canvas.Restore();
        painter.Gloss(tile, 0.8f);
        painter.Outline(tile, world.Tile, ArtStyle.OutlineWidth * 0.75f);
        return picture;
    }
}
