using System.Numerics;
using Morvane.Engine.Platform;

namespace Morvane.Engine.Raylib;

/// <summary>Where this backend's quads and text land, so a partial repaint covers every pixel a command touches.</summary>
internal sealed class CommandBounds : IDrawBounds
{
    // Covers rounding and the half texel bilinear filtering reaches past a quad's edge.
    private const int Margin = 2;
    // Glyphs reach a little above and below their line box.
    private const float GlyphOverhang = 0.5f;

    private readonly ITextMeasure font;
    private readonly List<TextLine> lines = new();

    public CommandBounds(ITextMeasure font) => this.font = font;

    public PixelRect Bounds(in DrawCommand c)
    {
        var frame = new QuadFrame(c.Position, c.Size, c.Pivot, c.Rotation);
        if (c.Kind != DrawKind.Text)
        {
            return Enclosing(frame, Vector2.Zero, c.Size);
        }
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f)
        {
            return default;
        }
        // Lines may be wider or the block taller than the box, so the laid-out lines decide.
        TextLayout.Break(c.Text, c.FontSize, c.Size.X, font, lines);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int i = 0; i < lines.Count; i++)
        {
            var origin = TextLayout.LineOrigin(c.Alignment, c.Size, lines[i].Width, i, lines.Count, c.FontSize);
            low = Vector2.Min(low, origin);
            high = Vector2.Max(high, origin + new Vector2(lines[i].Width, c.FontSize));
        }
        var pad = new Vector2(c.FontSize * GlyphOverhang + Math.Max(0f, c.OutlineWidth));
        return Enclosing(frame, low - pad, high + pad);
    }

    /// <summary>The window pixels of the box from <paramref name="low"/> to <paramref name="high"/> (pixels along the frame's axes).</summary>
    private static PixelRect Enclosing(in QuadFrame frame, Vector2 low, Vector2 high)
    {
        var a = frame.AtPixels(low.X, low.Y);
        var b = frame.AtPixels(high.X, low.Y);
        var c = frame.AtPixels(low.X, high.Y);
        var d = frame.AtPixels(high.X, high.Y);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            // A broken transform: treat it as covering everything it could.
            return new PixelRect(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);
        }
        return PixelRect.Enclosing(Math.Max(min.X, -1e6f), Math.Max(min.Y, -1e6f), Math.Min(max.X, 1e6f), Math.Min(max.Y, 1e6f), Margin);
    }
}
