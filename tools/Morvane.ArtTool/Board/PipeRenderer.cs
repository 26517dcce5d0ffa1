/*
 * Paints a cell's pipe work in layers and makes the matching picture of its water. DrawDry lays
 * down shadow, body, collars, fitting and channel, each over the one before, in the world's
 * colours; DrawWater returns the full channel alone. Dry and wet channels both go through
 * DrawChannel, which takes its mask from ChannelPath and its shading depth from ChannelDepth, so a
 * change to the shape in one of these has to be made in the other. A bend has no arms of its own:
 * ArmsOf supplies two short ones, so the same arm loops serve bends and straights.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>
/// Draws the pipe work of a cell in one world's materials. Pipes turn with their piece, so their
/// shading is symmetric across the pipe and their shadow lies straight under them: any rotation
/// looks lit the same way, and every opening meets its neighbour with the same profile.
/// </summary>
public sealed class PipeRenderer
{
    /// <summary>
    /// Arms and collars end this far from the cell centre, Overdraw pixels past the edge, so their
    /// soft anti-aliased ends do not show at an opening.
    /// </summary>
    private const float Reach = Cell.Half + Cell.Overdraw;

    /// <summary>
    /// Gives the colours of body, collars, fittings and dry channel. Water takes its colours from
    /// Palette, which is why DrawWater can be static and looks the same in every world.
    /// </summary>
    private readonly World world;

    public PipeRenderer(World world) => this.world = world;

    /// <summary>
    /// The dry piece; its colour-blind-safe version has a dark, striped channel, so dry and wet
    /// pipes differ in lightness and pattern, not only in hue.
    /// </summary>
    public void DrawDry(SKCanvas canvas, PipeLayout layout, bool colourSafe = false)
    {
        var painter = new Painter(canvas);
        // The shadow is cast once from the joined shape and goes first; painted later, it would
        // fall on the metal instead of under it.
        using (var silhouette = Silhouette(layout))
        {
            painter.ContactShadow(silhouette);
        }
        DrawBody(canvas, layout);
        // Collars cover the ends of the body. A bend gets its two as well, because Openings reads
        // them from Bend when there are no arms.
        foreach (var side in layout.Openings)
        {
            DrawCollar(canvas, side);
        }
        // Junction.None matches no case and gets no fitting. The channel radius passed here only
        // places the shading of the metal; the round basin itself is painted with the channel,
        // from the same constants.
        switch (layout.Junction)
        {
            case Junction.Hub:
                DrawFitting(canvas, Cell.HubRadius, Cell.HubChannelRadius);
                break;
            case Junction.Cap:
                DrawFitting(canvas, Cell.CapRadius, Cell.CapChannelRadius);
                break;
        }
        // The channel comes last because it has to run unbroken through the middle of body,
        // collars and fitting.
        if (colourSafe)
        {
            DrawSafeChannel(canvas, layout);
        }
        else
        {
            DrawDryChannel(canvas, layout);
        }
    }

    /// <summary>
    /// The channel brim-full of water, with nothing else: the fill frames reveal it bit by bit. It is
    /// shaded by depth from the nearest wall, so crossings, bends and basins blend without seams.
    /// </summary>
    public static Picture DrawWater(PipeLayout layout)
    {
        // Both blends give plain Water at depth 0.45, so no step shows where they meet. Depth
        // 0.225 is halfway from WaterDeep to Water, and 0.725 is halfway from Water to WaterLight.
        var water = DrawChannel(layout, depth => depth < 0.45f
            ? Shade.Blend(Palette.WaterDeep, Palette.Water, depth / 0.45f)
            : Shade.Blend(Palette.Water, Palette.WaterLight, (depth - 0.45f) / 0.55f));
        using (var canvas = water.OpenCanvas())
        {
            // Glints must follow DrawChannel, which overwrites the colour of every pixel the
            // channel covers.
            DrawGlints(canvas, layout);
        }
        return water;
    }

    /// <summary>The channel alone, coloured by <paramref name="colourAt"/> from 0 at a wall to 1 in the middle of the stream.</summary>
    private static Picture DrawChannel(PipeLayout layout, Func<float, SKColor> colourAt)
    {
        // The white shape serves only as a mask: its alpha says how much of each pixel the channel
        // covers, and the loop below replaces the white. The caller owns the returned picture.
        var picture = new Picture(Cell.Pixels, Cell.Pixels);
        using (var canvas = picture.OpenCanvas())
        using (var channel = ChannelPath(layout))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawPath(channel, paint);
        }
        var pixels = picture.ReadPixels();
        for (int y = 0; y < Cell.Pixels; y++)
        {
            for (int x = 0; x < Cell.Pixels; x++)
            {
                // Pixels are stored row by row in four bytes each, with alpha as the fourth.
                int o = (y * Cell.Pixels + x) * 4;
                float coverage = pixels[o + 3] / 255f;
                if (coverage <= 0f)
                {
                    continue;
                }
                // Depth is measured at the pixel's centre and scaled so that half a channel width
                // is 1. The clamp lifts edge pixels whose centre lies just outside the wall to 0,
                // and holds a wide basin, which can be deeper than half a channel, at 1.
                float depth = Math.Clamp(ChannelDepth(layout, new SKPoint(x + 0.5f, y + 0.5f)) / (Cell.ChannelWidth / 2f), 0f, 1f);
                var colour = colourAt(depth);
                // Colours are stored multiplied by coverage, while alpha stays as the mask left
                // it. With alpha 128, a red of 200 becomes 200 * 0.502, rounded to 100; unscaled
                // values would give the channel a bright fringe.
                pixels[o] = (byte)MathF.Round(colour.Red * coverage);
                pixels[o + 1] = (byte)MathF.Round(colour.Green * coverage);
                pixels[o + 2] = (byte)MathF.Round(colour.Blue * coverage);
            }
        }
        picture.WritePixels(pixels);
        return picture;
    }

    /// <summary>How far inside the channel a point lies, in pixels from the nearest wall of the part it is deepest in.</summary>
    public static float ChannelDepth(PipeLayout layout, SKPoint p)
    {
        float half = Cell.ChannelWidth / 2f;
        float dx = p.X - Cell.Half;
        float dy = p.Y - Cell.Half;
        // The largest depth of any part wins, which joins the parts without inner walls. A point
        // that no part reaches returns negative infinity, so callers have to clamp or test the
        // result.
        float depth = float.NegativeInfinity;
        foreach (var arm in ArmsOf(layout))
        {
            var step = arm.Side.Step();
            float along = dx * step.X + dy * step.Y;
            // The projection on the arm's direction tells how far out the point is, and the cross
            // product below tells how far it is off the axis. The arm's flat start does not count
            // as a wall, so depth does not drop towards it.
            if (along >= arm.Start)
            {
                depth = Math.Max(depth, half - MathF.Abs(dx * step.Y - dy * step.X));
            }
        }
        if (layout.Junction != Junction.None)
        {
            float r = layout.Junction == Junction.Hub ? Cell.HubChannelRadius : Cell.CapChannelRadius;
            depth = Math.Max(depth, r - MathF.Sqrt(dx * dx + dy * dy));
        }
        if (layout.Bend is { } bend)
        {
            var corner = PipeLayout.BendCorner(bend.From, bend.To);
            float rx = p.X - corner.X;
            float ry = p.Y - corner.Y;
            // The bend's centre line is a circle around the corner, so the distance from that line
            // takes the place of the distance from an arm's axis.
            depth = Math.Max(depth, half - MathF.Abs(MathF.Sqrt(rx * rx + ry * ry) - Cell.BendRadius));
        }
        return depth;
    }

    /// <summary>
    /// The outline of the whole channel, which the caller must dispose. It runs past the cell edge
    /// on every arm.
    /// </summary>
    public static SKPath ChannelPath(PipeLayout layout)
    {
        var path = new SKPath();
        foreach (var arm in ArmsOf(layout))
        {
            path.AddRect(PipeLayout.ArmRect(arm.Side, Cell.ChannelWidth, arm.Start, Reach));
        }
        if (layout.Junction == Junction.Hub)
        {
            path.AddCircle(Cell.Half, Cell.Half, Cell.HubChannelRadius);
        }
        if (layout.Junction == Junction.Cap)
        {
            path.AddCircle(Cell.Half, Cell.Half, Cell.CapChannelRadius);
        }
        if (layout.Bend is { } bend)
        {
            using var arc = BendPath(bend.From, bend.To, Cell.ChannelWidth);
            path.AddPath(arc);
        }
        // Simplify merges the overlapping rectangles and circles into one outline; if it yields
        // nothing, the unmerged path is used. The local path is disposed on return, so the caller
        // receives a copy.
        using var simple = path.Simplify() ?? new SKPath(path);
        path.Dispose();
        return new SKPath(simple);
    }

    /// <summary>The straight arms, including the short runs a bend takes past both edges.</summary>
    private static IEnumerable<PipeArm> ArmsOf(PipeLayout layout) =>
        layout.Bend is { } bend ? [new PipeArm(bend.From, Cell.Half), new PipeArm(bend.To, Cell.Half)] : layout.Arms;

    /// <summary>
    /// Body, collars and fitting as one path, used for the shadow; the caller disposes it.
    /// </summary>
    private SKPath Silhouette(PipeLayout layout)
    {
        var path = BodyPath(layout, Cell.PipeWidth);
        foreach (var side in layout.Openings)
        {
            path.AddRect(PipeLayout.ArmRect(side, Cell.CollarWidth, Cell.Half - Cell.CollarDepth, Reach));
        }
        if (layout.Junction != Junction.None)
        {
            path.AddCircle(Cell.Half, Cell.Half, layout.Junction == Junction.Hub ? Cell.HubRadius : Cell.CapRadius);
        }
        return path;
    }

    /// <summary>
    /// Arms and bend at any width, without collars or fitting, so that outline and shadow share one
    /// shape.
    /// </summary>
    private static SKPath BodyPath(PipeLayout layout, float width)
    {
        var path = new SKPath();
        foreach (var arm in ArmsOf(layout))
        {
            path.AddRect(PipeLayout.ArmRect(arm.Side, width, arm.Start, Reach));
        }
        if (layout.Bend is { } bend)
        {
            using var arc = BendPath(bend.From, bend.To, width);
            path.AddPath(arc);
        }
        return path;
    }

    private void DrawBody(SKCanvas canvas, PipeLayout layout)
    {
        var pipe = world.Pipe;
        // The outline of all arms is filled before any arm is shaded. Done arm by arm, a later
        // outline would cut across the shading of an earlier arm where they overlap.
        using (var outline = BodyPath(layout, Cell.PipeWidth))
        using (var paint = new SKPaint { IsAntialias = true, Color = pipe.Outline })
        {
            canvas.DrawPath(outline, paint);
        }
        float inner = Cell.PipeWidth - 2 * ArtStyle.OutlineWidth;
        // The lip is the share of the inner width between the tube's edge and the channel wall, on
        // one side. An inner width of 60 with a channel of 40 would give 10 / 60, about 0.17.
        var (colours, stops) = Lipped(pipe, lip: (inner - Cell.ChannelWidth) / 2f / inner);
        foreach (var arm in ArmsOf(layout))
        {
            using var paint = new SKPaint { IsAntialias = true, Shader = TubeShader(arm.Side, inner, colours, stops) };
            canvas.DrawRect(PipeLayout.ArmRect(arm.Side, inner, arm.Start, Reach), paint);
        }
        if (layout.Bend is { } bend)
        {
            using var path = BendPath(bend.From, bend.To, inner);
            using var paint = new SKPaint { IsAntialias = true, Shader = BendShader(bend.From, bend.To, inner, colours, stops) };
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// The inner rectangle starts one outline width further out than the outer one but ends at the
    /// same Reach, so the rim shows along the sides and towards the centre, not across the opening.
    /// </summary>
    private void DrawCollar(SKCanvas canvas, Side side)
    {
        var collar = world.Collar;
        float start = Cell.Half - Cell.CollarDepth;
        using (var paint = new SKPaint { IsAntialias = true, Color = collar.Outline })
        {
            canvas.DrawRoundRect(new SKRoundRect(PipeLayout.ArmRect(side, Cell.CollarWidth, start, Reach), 5f), paint);
        }
        float inner = Cell.CollarWidth - 2 * ArtStyle.OutlineWidth;
        // A lip of 0.3 puts the colour stops at 0, 0.135, 0.3, 0.7, 0.865 and 1.
        var (colours, stops) = Lipped(collar, lip: 0.3f);
        using (var paint = new SKPaint { IsAntialias = true, Shader = TubeShader(side, inner, colours, stops) })
        {
            var rect = PipeLayout.ArmRect(side, inner, start + ArtStyle.OutlineWidth, Reach);
            canvas.DrawRoundRect(new SKRoundRect(rect, 3f), paint);
        }
    }

    /// <summary>A round fitting at the centre: the hub of a tee or cross, the plug of a dead end.</summary>
    private void DrawFitting(SKCanvas canvas, float radius, float channelRadius)
    {
        var collar = world.Collar;
        var centre = new SKPoint(Cell.Half, Cell.Half);
        using (var paint = new SKPaint { IsAntialias = true, Color = collar.Outline })
        {
            canvas.DrawCircle(centre, radius, paint);
        }
        float inner = radius - ArtStyle.OutlineWidth;
        // The light ring sits halfway between the channel's edge and the rim. Stops must not
        // decrease, so channelRadius / inner has to stay at or below 0.72; at 0.6 the light ring
        // falls at 0.8, before the fixed 0.86.
        using (var shader = SKShader.CreateRadialGradient(centre, inner,
            [collar.Dark, collar.Base, collar.Light, collar.Base, collar.Dark],
            [0f, channelRadius / inner, (channelRadius / inner + 1f) / 2f, 0.86f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawCircle(centre, inner, paint);
        }
        // Bolts on the diagonals look the same after any quarter turn.
        float boltRing = (radius + channelRadius) / 2f + 2f;
        var bolt = Palette.Chrome;
        // The four angles are 45, 135, 225 and 315 degrees, between the arms. A fitting radius of
        // 60 with a channel radius of 40 would put the bolts 52 pixels from the centre.
        for (int i = 0; i < 4; i++)
        {
            float angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var at = new SKPoint(centre.X + boltRing * MathF.Cos(angle), centre.Y + boltRing * MathF.Sin(angle));
            using var rim = new SKPaint { IsAntialias = true, Color = collar.Outline };
            using var head = new SKPaint { IsAntialias = true, Color = bolt.Light };
            canvas.DrawCircle(at, 5.5f, rim);
            canvas.DrawCircle(at, 3.5f, head);
        }
    }

    /// <summary>
    /// The floor reaches its full ChannelDry colour at half depth and stays flat from there; at
    /// depth 0.25 it is halfway from ChannelEdge.
    /// </summary>
    private void DrawDryChannel(SKCanvas canvas, PipeLayout layout)
    {
        // The walls shade the floor of the channel near them.
        using var channel = DrawChannel(layout, depth => Shade.Blend(world.ChannelEdge, world.ChannelDry, Math.Min(1f, depth / 0.5f)));
        canvas.DrawBitmap(channel.Bitmap, 0, 0);
    }

    private void DrawSafeChannel(SKCanvas canvas, PipeLayout layout)
    {
        using var channel = DrawChannel(layout, _ => world.ChannelDrySafe);
        using (var stripes = channel.OpenCanvas())
        {
            // SrcATop paints only where the channel already has alpha and leaves that alpha
            // unchanged, so the stripes need no clip.
            using var stripe = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 5f,
                Color = Shade.WithAlpha(SKColors.White, 0.22f),
                BlendMode = SKBlendMode.SrcATop,
            };
            // Each stripe falls at 45 degrees across the full height, so the first ones must start
            // left of the picture to reach its lower left corner.
            for (float x = -Cell.Pixels; x < Cell.Pixels * 2; x += 16f)
            {
                stripes.DrawLine(x, 0, x + Cell.Pixels, Cell.Pixels, stripe);
            }
        }
        canvas.DrawBitmap(channel.Bitmap, 0, 0);
    }

    /// <summary>A streak and a speck of light on the water of each arm, clear of the joints so neighbours still match.</summary>
    private static void DrawGlints(SKCanvas canvas, PipeLayout layout)
    {
        using var streak = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeCap = SKStrokeCap.Round, Color = Palette.Glint };
        using var speck = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.Glint, 0.55f) };
        if (layout.Bend is { } bend)
        {
            var corner = PipeLayout.BendCorner(bend.From, bend.To);
            var from = PipeLayout.Mouth(bend.From) - corner;
            var to = PipeLayout.Mouth(bend.To) - corner;
            float start = MathF.Atan2(from.Y, from.X);
            // The cross product's sign picks the quarter turn that leads from one mouth to the
            // other; the two sides must be neighbours, since opposite ones give a sweep of 0. With
            // mouths left of and above the corner, start is 180 degrees and sweep +90, so the
            // streak spans 208.8 to 221.4 degrees and the speck sits at 235.8.
            float sweep = MathF.Sign(from.X * to.Y - from.Y * to.X) * MathF.PI / 2f;
            float r = Cell.BendRadius - 7f;
            // AddArc wants degrees, while Cos and Sin below take radians.
            using var arc = new SKPath();
            arc.AddArc(new SKRect(corner.X - r, corner.Y - r, corner.X + r, corner.Y + r),
                (start + sweep * 0.32f) * 180f / MathF.PI, sweep * 0.14f * 180f / MathF.PI);
            canvas.DrawPath(arc, streak);
            float speckAngle = start + sweep * 0.62f;
            float speckRadius = Cell.BendRadius + 7f;
            canvas.DrawCircle(corner.X + speckRadius * MathF.Cos(speckAngle), corner.Y + speckRadius * MathF.Sin(speckAngle), 2.6f, speck);
            return;
        }
        // The streak's round cap begins 49.5 pixels out, so an arm that starts beyond 50 has no
        // water under it there and is left plain.
        foreach (var arm in layout.Arms.Where(a => a.Start <= 50f))
        {
            var step = arm.Side.Step();
            // Maps a distance along the arm and an offset across it to the picture, so the glints
            // turn with the arm.
            SKPoint At(float along, float lateral) =>
                new(Cell.Half + step.X * along - step.Y * lateral, Cell.Half + step.Y * along + step.X * lateral);
            canvas.DrawLine(At(52f, -7f), At(66f, -7f), streak);
            canvas.DrawCircle(At(80f, 7f), 2.6f, speck);
        }
    }

    /// <summary>
    /// A quarter ring around the corner, cut off at the cell's edges. Mouths lie Cell.Half from the
    /// corner, so the ring is centred on them only while BendRadius equals Cell.Half.
    /// </summary>
    private static SKPath BendPath(Side from, Side to, float width)
    {
        var corner = PipeLayout.BendCorner(from, to);
        using var ring = new SKPath();
        // Even-odd filling leaves the inner circle empty; with the default rule the two circles
        // would fill as one disc.
        ring.FillType = SKPathFillType.EvenOdd;
        ring.AddCircle(corner.X, corner.Y, Cell.BendRadius + width / 2f);
        ring.AddCircle(corner.X, corner.Y, Cell.BendRadius - width / 2f);
        using var cell = new SKPath();
        cell.AddRect(new SKRect(0, 0, Cell.Pixels, Cell.Pixels));
        return ring.Op(cell, SKPathOp.Intersect) ?? new SKPath();
    }

    /// <summary>
    /// Colour stops across a tube, the same from either side. The lip is a fraction of the width
    /// and must not exceed 0.5, or the stops would run backwards.
    /// </summary>
    private static (SKColor[] Colours, float[] Stops) Lipped(Material m, float lip) =>
        ([m.Dark, m.Light, m.Base, m.Base, m.Light, m.Dark], [0f, lip * 0.45f, lip, 1f - lip, 1f - lip * 0.45f, 1f]);

    /// <summary>
    /// The gradient runs across the pipe, so only the side's axis matters and opposite sides get
    /// the same shading.
    /// </summary>
    private static SKShader TubeShader(Side side, float width, SKColor[] colours, float[] stops)
    {
        float c = Cell.Half;
        float h = width / 2f;
        bool vertical = side is Side.Up or Side.Down;
        var a = vertical ? new SKPoint(c - h, 0) : new SKPoint(0, c - h);
        var b = vertical ? new SKPoint(c + h, 0) : new SKPoint(0, c + h);
        return SKShader.CreateLinearGradient(a, b, colours, stops, SKShaderTileMode.Clamp);
    }

    private static SKShader BendShader(Side from, Side to, float width, SKColor[] colours, float[] stops)
    {
        var corner = PipeLayout.BendCorner(from, to);
        float outer = Cell.BendRadius + width / 2f;
        float inner = (Cell.BendRadius - width / 2f) / outer;
        // A radial gradient counts from the corner, so stops meant for the pipe's width are
        // squeezed between its inner and outer wall. A radius of 100 and width of 60 would give
        // inner 70 / 130, and stop 0.5 would land at 100 / 130, the centre line.
        var mapped = stops.Select(s => inner + s * (1f - inner)).ToArray();
        return SKShader.CreateRadialGradient(corner, outer, colours, mapped, SKShaderTileMode.Clamp);
    }
}
