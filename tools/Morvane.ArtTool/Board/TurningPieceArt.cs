/*
 * Lists the sprites of the turning pieces for each world, with the drawing left to delegates. For
 * a piece, the dry picture and the fill frames share one lazily drawn set of layers, and the
 * frames of one entry side also share a distance map. Each frame differs only in how far its water
 * front has come.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;

namespace Morvane.ArtTool.Board;

/// <summary>Dry pictures and fill frames of the turning pieces, plus the empty cell, in both worlds.</summary>
public sealed class TurningPieceArt : ISpriteFamily
{
    public IEnumerable<SpriteAsset> Sprites()
    {
        foreach (var world in World.All)
        {
            string root = $"Sprites/Pipe/{world.Name}";
            // Empty cells show only the ground tile under them.
            yield return new SpriteAsset($"{root}/PipeNull/Dry.png", Cell.Pixels, Cell.Pixels, () => new Picture(Cell.Pixels, Cell.Pixels));
            foreach (var piece in TurningPiece.All)
            {
                var layers = new Lazy<PieceLayers>(() => PieceLayers.Draw(world, piece.Layout));
                string folder = $"{root}/{piece.Kind}";
                yield return new SpriteAsset($"{folder}/Dry.png", Cell.Pixels, Cell.Pixels, () => layers.Value.Dry.Copy());
                yield return new SpriteAsset($"{folder}/DrySafe.png", Cell.Pixels, Cell.Pixels, () => PieceLayers.DrawColourSafe(world, piece.Layout));
                foreach (var list in piece.Lists)
                {
                    // The map depends on the entry side, so each list needs its own.
                    var distances = new Lazy<(float[] Map, float Reach)>(() =>
                    {
                        var map = WaterFill.Distances(piece.Layout, list.Entry);
                        return (map, WaterFill.Reach(map, layers.Value.Water));
                    });
                    for (int frame = 0; frame < list.Count; frame++)
                    {
                        // The delegate may run after the loop has moved on, and a captured loop
                        // variable would then hold its final value.
                        int f = frame;
                        // With 8 frames, frame 0 puts the front at an eighth of the reach, and
                        // frame 7 is completely full.
                        yield return new SpriteAsset(list.FramePath(folder, f), Cell.Pixels, Cell.Pixels, () =>
                            WaterFill.Compose(layers.Value.Dry, layers.Value.Water, distances.Value.Map,
                                WaterFill.Front(distances.Value.Reach, f, list.Count)));
                    }
                }
            }
        }
    }
}
