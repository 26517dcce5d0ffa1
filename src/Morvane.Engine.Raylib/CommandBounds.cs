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
    private readonly TextureCache? textures;
    private readonly List<TextLine> lines = new();

    /// <param name="textures">Where to learn which pictures show nothing (their sprites reach no pixel) and where they are opaque.</param>
    public CommandBounds(ITextMeasure font, TextureCache? textures = null)
    {
        this.font = font;
        this.textures = textures;
    }

    public PixelRect Cover(in DrawCommand c) =>
        c.Texture is { } texture && textures != null
            ? OpaqueCover.Of(c, textures.OpaqueOf(texture), texture.width, texture.height)
            : default;

    public PixelRect Bounds(in DrawCommand c)
    {
        if (c.Kind != DrawKind.Text)
        {
            if (c.Texture != null && textures != null && textures.IsBlank(c.Texture))
            {
                return default;
            }
            return PixelRect.UnderBox(c.Position, c.Size, c.Pivot, c.Rotation, Vector2.Zero, c.Size, Margin);
        }
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f)
        {
            return default;
        }
        // Lines may be wider or the block taller than the box, so the lines as drawn decide: a text
        // shrunk to fit may stand on one line wider than its words broken at the full size.
        float fontSize = TextFit.Size(c.Text, c.FontSize, c.Size, font, lines);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int i = 0; i < lines.Count; i++)
        {
            var origin = TextLayout.LineOrigin(c.Alignment, c.Size, lines[i].Width, i, lines.Count, fontSize);
            low = Vector2.Min(low, origin);
            high = Vector2.Max(high, origin + new Vector2(lines[i].Width, fontSize));
        }
        var pad = new Vector2(c.FontSize * GlyphOverhang + Math.Max(0f, c.OutlineWidth));
        return PixelRect.UnderBox(c.Position, c.Size, c.Pivot, c.Rotation, low - pad, high + pad, Margin);
    }
}
