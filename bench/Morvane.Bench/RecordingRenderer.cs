using System.Numerics;
using Morvane.Engine.Platform;
using Morvane.Engine.Raylib;
using Morvane.Engine.Rendering;

namespace Morvane.Bench;

/// <summary>
/// The window's part of a frame without a GPU: the damage it would repaint (less what opaque
/// pictures hide), the commands each region would draw and the batches they would make (a batch
/// ends where the picture changes).
/// </summary>
public sealed class RecordingRenderer : IDrawBounds
{
    // As the window's own bounds: a little room for filtering, and text's glyphs past its box.
    private const int Margin = 2;

    private readonly FrameDamage damage = new();
    private readonly Dictionary<Texture, PixelRect> opaque = new(ReferenceEqualityComparer.Instance);

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Commands drawn in the last frame, counting one again for each region it lies in.</summary>
    public int CommandsDrawn { get; private set; }

    /// <summary>Batches the last frame would hand to the GPU.</summary>
    public int Batches { get; private set; }

    public double RepaintedShare => damage.Share;

    public void Render(DrawList list, Color background)
    {
        var commands = list.Commands;
        damage.Update(commands, background, Width, Height, this);
        CommandsDrawn = 0;
        Batches = 0;
        if (damage.Full)
        {
            Record(commands, new PixelRect(0, 0, Width, Height));
            return;
        }
        foreach (var region in damage.Regions)
        {
            Record(commands, region);
        }
    }

    public PixelRect Bounds(in DrawCommand c)
    {
        var pad = c.Kind == DrawKind.Text ? new Vector2(c.FontSize) : Vector2.Zero;
        return PixelRect.UnderBox(c.Position, c.Size, c.Pivot, c.Rotation, -pad, c.Size + pad, Margin);
    }

    // As the window's: pictures hide what lies under their opaque middle, which the damage looks for.
    public PixelRect Cover(in DrawCommand c)
    {
        if (c.Texture is not { } texture)
        {
            return default;
        }
        if (!opaque.TryGetValue(texture, out var inside))
        {
            inside = texture.Image is { } image ? OpaqueInterior.Of(image.Pixels, image.Width, image.Height) : default;
            opaque[texture] = inside;
        }
        return OpaqueCover.Of(c, inside, texture.width, texture.height);
    }

    private void Record(ReadOnlySpan<DrawCommand> commands, PixelRect region)
    {
        var covered = damage.Bounds;
        Texture? bound = null;
        bool first = true;
        for (int i = 0; i < commands.Length; i++)
        {
            if (!covered[i].Intersects(region))
            {
                continue;
            }
            CommandsDrawn++;
            var texture = commands[i].Kind == DrawKind.Text ? null : commands[i].Texture ?? Texture.White;
            if (first || !ReferenceEquals(texture, bound))
            {
                Batches++;
                bound = texture;
                first = false;
            }
        }
    }
}
