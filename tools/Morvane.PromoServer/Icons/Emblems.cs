/*
 * Draws small vector pictures with Skia, one private method per emblem. Draw scales the canvas so
 * that the methods can work in a fixed box from -1 to 1, with y growing downwards, and picks the
 * method by the enum value. The methods share three colours and the helpers Fill, Stroke, Glow and
 * Tongue. Shapes are painted from back to front, so the order of the draw calls decides what
 * covers what.
 */
using SkiaSharp;

namespace Morvane.PromoServer.Icons;

/// <summary>The emblems, drawn in a box of <c>size</c> around the canvas origin: a light body with one warm accent.</summary>
internal static class Emblems
{
    private static readonly SKColor Body = new(0xFF, 0xFB, 0xF2);
    private static readonly SKColor Accent = new(0xFF, 0xC8, 0x57);
    /// <summary>
    /// The fourth value is alpha, 192 of 255, so ink lines let about a quarter of what lies under
    /// them show through.
    /// </summary>
    private static readonly SKColor Ink = new(0x2B, 0x24, 0x30, 0xC0);

    public static void Draw(SKCanvas canvas, Emblem emblem, float size)
    {
        // Save and Restore keep the scale from leaking into the caller's drawing. The caller moves
        // the origin to the emblem's centre beforehand.
        canvas.Save();
        // With a size of 64 the scale is 32, so -1 to 1 covers -32 to 32. Stroke widths scale too:
        // 0.07 becomes 2.24.
        canvas.Scale(size / 2f);
        // Everything below is drawn in a box from -1 to 1.
        switch (emblem)
        {
            // A value without a case draws nothing, so a new emblem needs its own line here.
            case Emblem.Lantern: Lantern(canvas); break;
            case Emblem.Flame: Flame(canvas); break;
            case Emblem.Apple: Apple(canvas); break;
            case Emblem.Kite: Kite(canvas); break;
            case Emblem.Gear: Gear(canvas); break;
            case Emblem.Wave: Wave(canvas); break;
            case Emblem.Envelope: Envelope(canvas); break;
            case Emblem.Boat: Boat(canvas); break;
            case Emblem.Star: Star(canvas); break;
            case Emblem.Drop: Drop(canvas); break;
        }
        canvas.Restore();
    }

    /// <summary>
    /// Paints hold native memory; the caller owns the returned one and disposes it, as with Stroke.
    /// </summary>
    private static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour };

    private static SKPaint Stroke(SKColor colour, float width) =>
        new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    private static void Glow(SKCanvas canvas, SKPoint centre, float radius)
    {
        // Both stops are the accent colour and only alpha falls, to zero exactly at the circle's
        // radius, so the glow ends without a visible rim or a shift in hue.
        using var shader = SKShader.CreateRadialGradient(centre, radius, [Accent.WithAlpha(0xE0), Accent.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(centre, radius, paint);
    }

    private static void Lantern(SKCanvas canvas)
    {
        Glow(canvas, new SKPoint(0, 0.15f), 0.95f);
        using var ink = Stroke(Ink, 0.07f);
        using var body = Fill(Body);
        using var accent = Fill(Accent);
        // Angles start at the right and run clockwise on screen, so 180 degrees from 180 is the
        // upper half of the oval: the handle.
        canvas.DrawArc(new SKRect(-0.25f, -0.95f, 0.25f, -0.45f), 180, 180, false, ink);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(-0.42f, -0.62f, 0.42f, -0.48f), 0.05f), body);
        // The glass reaches 0.02 into the cap above and the foot below, so no seam shows between
        // the three shapes.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(-0.36f, -0.5f, 0.36f, 0.62f), 0.18f), body);
        canvas.DrawOval(new SKRect(-0.17f, -0.2f, 0.17f, 0.35f), accent);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(-0.42f, 0.6f, 0.42f, 0.74f), 0.05f), body);
        canvas.DrawLine(-0.36f, -0.1f, -0.36f, 0.3f, ink);
        canvas.DrawLine(0.36f, -0.1f, 0.36f, 0.3f, ink);
    }

    private static void Flame(SKCanvas canvas)
    {
        Glow(canvas, new SKPoint(0, 0.2f), 0.9f);
        using var body = Fill(Body);
        // The three tongues have the same opaque colour and overlap, so they read as one flame
        // with three tips. The accent core comes later, or they would hide it.
        using (var left = Tongue(new SKPoint(-0.62f, -0.25f), new SKPoint(-0.3f, 0.5f), 0.3f))
        using (var right = Tongue(new SKPoint(0.66f, -0.15f), new SKPoint(0.32f, 0.52f), 0.3f))
        using (var main = Tongue(new SKPoint(0.12f, -0.95f), new SKPoint(0, 0.4f), 0.5f))
        {
            canvas.DrawPath(left, body);
            canvas.DrawPath(right, body);
            canvas.DrawPath(main, body);
        }
        using var accent = Fill(Accent);
        using var core = Tongue(new SKPoint(-0.05f, -0.3f), new SKPoint(0, 0.55f), 0.27f);
        canvas.DrawPath(core, accent);
    }

    /// <summary>A flame's tongue: round at its base, drawn out to a tip that leans a little.</summary>
    private static SKPath Tongue(SKPoint tip, SKPoint baseCentre, float radius)
    {
        // Height from the base centre up to the tip, positive while the tip is above. The main
        // tongue has 0.4 + 0.95 = 1.35, and the curves place their tip-side control points at
        // about half of it.
        float rise = baseCentre.Y - tip.Y;
        var path = new SKPath();
        path.MoveTo(tip);
        // Runs down the right side. The last control point sits straight above the end point, so
        // the curve arrives vertically and flows into the round base.
        path.CubicTo(tip.X + radius * 0.15f, tip.Y + rise * 0.45f, baseCentre.X + radius, baseCentre.Y - radius * 0.9f, baseCentre.X + radius, baseCentre.Y);
        // Sweeps from the right through the bottom to the left. It starts where the curve ended,
        // and false keeps it in the same contour.
        path.ArcTo(new SKRect(baseCentre.X - radius, baseCentre.Y - radius, baseCentre.X + radius, baseCentre.Y + radius), 0, 180, false);
        // The tip-side control point is 0.35 of the radius to the left, against 0.15 to the right
        // on the other side; this difference makes the tip lean.
        path.CubicTo(baseCentre.X - radius, baseCentre.Y - radius * 0.9f, tip.X - radius * 0.35f, tip.Y + rise * 0.5f, tip.X, tip.Y);
        path.Close();
        // The path is handed over undisposed; the caller disposes it.
        return path;
    }

    private static void Apple(SKCanvas canvas)
    {
        using var body = Fill(Body);
        // Two upper circles form the shoulders and the third fills the bottom. The shoulders meet
        // at x = 0 near y = -0.31, from 0.15 - √(0.55² - 0.3²), so the stem at -0.3 starts in the
        // dip.
        canvas.DrawCircle(-0.3f, 0.15f, 0.55f, body);
        canvas.DrawCircle(0.3f, 0.15f, 0.55f, body);
        canvas.DrawCircle(0, 0.35f, 0.5f, body);
        using var stem = Stroke(Ink, 0.09f);
        canvas.DrawLine(0, -0.3f, 0.08f, -0.7f, stem);
        using var leaf = new SKPath();
        // Two curves between the same two end points, one bowed up and one down, enclose the leaf.
        leaf.MoveTo(0.1f, -0.55f);
        leaf.QuadTo(0.45f, -0.95f, 0.75f, -0.7f);
        leaf.QuadTo(0.45f, -0.35f, 0.1f, -0.55f);
        leaf.Close();
        using var accent = Fill(Accent);
        canvas.DrawPath(leaf, accent);
        using var shine = Fill(Accent.WithAlpha(0x90));
        canvas.DrawOval(new SKRect(-0.6f, -0.1f, -0.35f, 0.3f), shine);
    }

    private static void Kite(SKCanvas canvas)
    {
        using var kite = new SKPath();
        kite.MoveTo(0.1f, -0.9f);
        kite.LineTo(0.65f, -0.2f);
        kite.LineTo(0.05f, 0.4f);
        kite.LineTo(-0.45f, -0.25f);
        kite.Close();
        using var body = Fill(Body);
        canvas.DrawPath(kite, body);
        using var ink = Stroke(Ink, 0.05f);
        // The two spars join opposite corners of the kite, so they repeat its coordinates and must
        // move with them.
        canvas.DrawLine(0.1f, -0.9f, 0.05f, 0.4f, ink);
        canvas.DrawLine(-0.45f, -0.25f, 0.65f, -0.2f, ink);
        using var tail = new SKPath();
        tail.MoveTo(0.05f, 0.4f);
        tail.CubicTo(-0.3f, 0.55f, 0.2f, 0.75f, -0.25f, 0.95f);
        canvas.DrawPath(tail, ink);
        using var accent = Fill(Accent);
        // The bow centres are fixed points near the tail, not computed from it, so a change to the
        // curve means moving them as well.
        foreach (var (x, y) in new[] { (-0.05f, 0.56f), (0.0f, 0.74f), (-0.2f, 0.9f) })
        {
            canvas.DrawOval(new SKRect(x - 0.09f, y - 0.05f, x + 0.09f, y + 0.05f), accent);
        }
    }

    private static void Gear(SKCanvas canvas)
    {
        using var body = Fill(Body);
        for (int i = 0; i < 8; i++)
        {
            canvas.Save();
            // Each tooth is drawn at the top and turned into place. Save and Restore inside the
            // loop keep the turns from adding up: the third tooth stands at 90 degrees, not at 0 +
            // 45 + 90.
            canvas.RotateDegrees(i * 45);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(-0.16f, -0.92f, 0.16f, -0.5f), 0.05f), body);
            canvas.Restore();
        }
        // The disc's radius of 0.66 covers the inner ends of the teeth, which start at 0.5, and
        // joins them into one body.
        canvas.DrawCircle(0, 0, 0.66f, body);
        using var accent = Fill(Accent);
        canvas.DrawCircle(0, 0, 0.34f, accent);
        using var hole = Fill(Ink);
        canvas.DrawCircle(0, 0, 0.14f, hole);
    }

    private static void Wave(SKCanvas canvas)
    {
        using var sun = Fill(Accent);
        // The sun goes first, so the crest of the top wave can cut into its lower edge.
        canvas.DrawCircle(0.35f, -0.4f, 0.35f, sun);
        using var water = Stroke(Body, 0.16f);
        for (int row = 0; row < 3; row++)
        {
            float y = 0.05f + row * 0.3f;
            using var wave = new SKPath();
            wave.MoveTo(-0.85f, y);
            for (int k = 0; k < 3; k++)
            {
                // Each pass draws one crest and one trough, 0.57 wide, and ends where the next
                // begins: -0.85, -0.28, 0.29 and finally 0.86.
                float x = -0.85f + k * 0.57f;
                wave.QuadTo(x + 0.14f, y - 0.18f, x + 0.28f, y);
                wave.QuadTo(x + 0.42f, y + 0.18f, x + 0.57f, y);
            }
            canvas.DrawPath(wave, water);
        }
    }

    private static void Envelope(SKCanvas canvas)
    {
        using var body = Fill(Body);
        var box = new SKRect(-0.8f, -0.5f, 0.8f, 0.55f);
        canvas.DrawRoundRect(new SKRoundRect(box, 0.1f), body);
        using var ink = Stroke(Ink, 0.06f);
        using var flap = new SKPath();
        flap.MoveTo(-0.75f, -0.45f);
        flap.LineTo(0, 0.12f);
        flap.LineTo(0.75f, -0.45f);
        canvas.DrawPath(flap, ink);
        using var accent = Fill(Accent);
        // The seal is centred on the point of the flap and painted after it, so it covers the
        // fold's corner.
        canvas.DrawCircle(0, 0.12f, 0.16f, accent);
        // The pebbles of the name, stacked beside the letter.
        using var stone = Fill(Body.WithAlpha(0xD0));
        canvas.DrawOval(new SKRect(0.45f, 0.6f, 0.9f, 0.85f), stone);
        canvas.DrawOval(new SKRect(0.55f, 0.42f, 0.82f, 0.62f), stone);
    }

    private static void Boat(SKCanvas canvas)
    {
        using var body = Fill(Body);
        using var hull = new SKPath();
        hull.MoveTo(-0.85f, 0.3f);
        hull.LineTo(0.85f, 0.3f);
        hull.LineTo(0.55f, 0.65f);
        hull.LineTo(-0.55f, 0.65f);
        hull.Close();
        canvas.DrawPath(hull, body);
        using var sail = new SKPath();
        sail.MoveTo(-0.05f, -0.85f);
        sail.LineTo(-0.05f, 0.2f);
        sail.LineTo(-0.65f, 0.2f);
        sail.Close();
        using var accent = Fill(Accent);
        canvas.DrawPath(sail, accent);
        using var jib = new SKPath();
        jib.MoveTo(0.05f, -0.65f);
        jib.LineTo(0.6f, 0.2f);
        jib.LineTo(0.05f, 0.2f);
        jib.Close();
        canvas.DrawPath(jib, body);
        using var ink = Stroke(Ink, 0.05f);
        // The mast stands in the gap of 0.1 between the two sails and runs down to the deck at
        // 0.3, while the sails stop at 0.2.
        canvas.DrawLine(0, -0.9f, 0, 0.3f, ink);
        using var water = Stroke(Body.WithAlpha(0xB0), 0.07f);
        canvas.DrawLine(-0.9f, 0.82f, -0.3f, 0.82f, water);
        canvas.DrawLine(0.0f, 0.82f, 0.7f, 0.82f, water);
    }

    private static void Star(SKCanvas canvas)
    {
        Glow(canvas, SKPoint.Empty, 0.95f);
        using var star = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones are notches, so ten points give five tips.
            float radius = i % 2 == 0 ? 0.85f : 0.36f;
            // Starts straight up and moves 36 degrees a step: point 0 is (0, -0.85) and point 1, a
            // notch, about (0.21, -0.29).
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            var point = new SKPoint((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
            if (i == 0)
            {
                star.MoveTo(point);
            }
            else
            {
                star.LineTo(point);
            }
        }
        star.Close();
        using var body = Fill(Body);
        canvas.DrawPath(star, body);
        using var thread = Stroke(Accent, 0.06f);
        canvas.DrawLine(-0.9f, 0.75f, 0.9f, 0.55f, thread);
    }

    private static void Drop(SKCanvas canvas)
    {
        using var drop = new SKPath();
        drop.MoveTo(0, -0.9f);
        // Four curves go clockwise from the tip, the left two mirroring the right two. Control
        // points level with or straight above and below the joins keep the sides and bottom
        // smooth; only at the tip do the curves meet at an angle.
        drop.CubicTo(0.35f, -0.4f, 0.65f, 0.0f, 0.65f, 0.3f);
        drop.CubicTo(0.65f, 0.7f, 0.35f, 0.9f, 0, 0.9f);
        drop.CubicTo(-0.35f, 0.9f, -0.65f, 0.7f, -0.65f, 0.3f);
        drop.CubicTo(-0.65f, 0.0f, -0.35f, -0.4f, 0, -0.9f);
        drop.Close();
        using var body = Fill(Body);
        canvas.DrawPath(drop, body);
        using var shine = Fill(Accent);
        canvas.DrawOval(new SKRect(-0.4f, 0.1f, -0.2f, 0.5f), shine);
    }
}
