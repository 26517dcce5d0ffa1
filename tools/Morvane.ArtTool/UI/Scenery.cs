/*
 * Paints landscape pieces, such as water, tiles, hills, trees and pipes, straight onto the canvas
 * the caller hands in. The methods keep no state between calls and share only the fixed colours
 * and materials at the top. Solid objects are built as paths and go through UiPaint.Shape, while
 * broad areas are filled first and then decorated. Each call paints over what is already there, so
 * callers work from back to front. Scattered details take numbers in sequence from a Speckle built
 * on the seed, so an added or removed draw shifts the later ones.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>Pieces of landscape shared by the backgrounds and the mode buttons, so both worlds look the same everywhere.</summary>
public static class Scenery
{
    public static readonly SKColor PoolDeep = new(0xFF0E6A78);
    public static readonly SKColor PoolMid = new(0xFF1D93A6);
    public static readonly SKColor PoolShallow = new(0xFF3DBDCB);
    /// <summary>
    /// The four colours go from the lightest fill to the darkest, with the outline last; Coping
    /// picks out Light and Outline by themselves.
    /// </summary>
    public static readonly Material Ceramic = new(new SKColor(0xFFFBFDFE), new SKColor(0xFFEAF1F5), new SKColor(0xFFD6E3EA), new SKColor(0xFF8FA8B8));
    public static readonly SKColor Grout = new(0xFFC3D4DE);
    public static readonly SKColor SkyTop = new(0xFF7CC8FA);
    public static readonly SKColor SkyLow = new(0xFFCDEEFF);
    /// <summary>
    /// Material.From takes one RGB number without the alpha byte that the SKColor values carry, and
    /// supplies the Light, Dark and Outline shades that the drawing code reads.
    /// </summary>
    public static readonly Material FarHill = Material.From(0xA6DA78);
    public static readonly Material NearHill = Material.From(0x8ACB5C);
    public static readonly SKColor GrassTop = new(0xFF80C65C);
    public static readonly SKColor GrassLow = new(0xFF5DA642);
    public static readonly Material Soil = Material.From(0x9A6A44);
    public static readonly Material Canopy = Material.From(0x4FAE3C);
    public static readonly Material Bark = Material.From(0x8A5A34);

    /// <summary>
    /// The gradient is tied to the top and bottom of the rect, so the same colours stretch or
    /// squeeze with its height. With stops left null Skia spaces the colours evenly; otherwise
    /// there must be one stop per colour.
    /// </summary>
    public static void VerticalGradient(SKCanvas canvas, SKRect rect, SKColor[] colours, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), colours, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRect(rect, paint);
    }

    /// <summary>Pool water: teal deepening upward, with soft light ripples, faint in the middle.</summary>
    public static void Water(SKCanvas canvas, SKRect rect, uint seed, float ripple = 1f)
    {
        VerticalGradient(canvas, rect, [PoolDeep, PoolMid, PoolShallow], [0f, 0.5f, 1f]);
        var speckle = new Speckle(seed);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        // The blur softens the stroke, and ripple scales its 7% white: 0 hides the ripples, 2
        // doubles them to 14%.
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeCap = SKStrokeCap.Round, Color = Shade.WithAlpha(SKColors.White, 0.07f * ripple), MaskFilter = blur };
        float step = 86f;
        // Rows start half a step down so the first is not cut by the top edge. A rect 200 high
        // from 0 gets rows at 43 and 129, as the next at 215 falls outside.
        for (float y = rect.Top + step * 0.5f; y < rect.Bottom; y += step)
        {
            float phase = speckle.Range(0, 6.28f);
            using var wave = new SKPath();
            // Going 20 past the right edge makes the last segment cover it when the width is no
            // multiple of 20: a width of 50 gives points at 0, 20, 40 and 60. Nothing clips here,
            // so the overshoot is painted.
            for (float x = rect.Left; x <= rect.Right + 20; x += 20)
            {
                // A long swell and a short one are added, so a row strays at most 14 + 7 = 21 from
                // y. The shared random phase keeps neighbouring rows from moving in step.
                float wy = y + 14f * MathF.Sin(x / 70f + phase) + 7f * MathF.Sin(x / 23f + phase * 2f);
                // The exact float comparison holds because x starts as rect.Left itself, and only
                // the first point may open the path.
                if (x == rect.Left)
                {
                    wave.MoveTo(x, wy);
                }
                else
                {
                    wave.LineTo(x, wy);
                }
            }
            // Dashes rather than full lines: light on water breaks up.
            using var dash = SKPathEffect.CreateDash([speckle.Range(60, 140), speckle.Range(30, 90)], speckle.Range(0, 100));
            line.PathEffect = dash;
            canvas.DrawPath(wave, line);
        }
        // The last dash was disposed when its row ended, so the paint lets go of it here.
        line.PathEffect = null;
    }

    /// <summary>Pale ceramic deck tiles filling a shape.</summary>
    public static void Tiles(SKCanvas canvas, SKPath deck, float size)
    {
        new Painter(canvas).Gradient(deck, Ceramic);
        canvas.Save();
        canvas.ClipPath(deck, SKClipOperation.Intersect, true);
        var b = deck.Bounds;
        // Line widths follow the tile size but have a floor so small tiles keep visible joints:
        // size 88 gives 4, while size 22 would give 1 and is raised to 2.
        using var grout = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(2f, size / 22f), Color = Grout };
        using var lit = new SKPaint { IsAntialias = true, StrokeWidth = Math.Max(1.5f, size / 32f), Color = new SKColor(0xC0FFFFFF) };
        // Lines sit on multiples of size in canvas coordinates, not at the deck's own edge, so
        // decks of one tile size line up with each other. With b.Left at 130 and size 50 the first
        // line is at 100, and the clip hides it.
        for (float x = MathF.Floor(b.Left / size) * size; x <= b.Right; x += size)
        {
            canvas.DrawLine(x, b.Top, x, b.Bottom, grout);
            // The light line is shifted by one grout width, to the right here and downward in the
            // rows below, so each tile seems to catch light on its top-left edges.
            canvas.DrawLine(x + grout.StrokeWidth, b.Top, x + grout.StrokeWidth, b.Bottom, lit);
        }
        for (float y = MathF.Floor(b.Top / size) * size; y <= b.Bottom; y += size)
        {
            canvas.DrawLine(b.Left, y, b.Right, y, grout);
            canvas.DrawLine(b.Left, y + grout.StrokeWidth, b.Right, y + grout.StrokeWidth, lit);
        }
        canvas.Restore();
    }

    /// <summary>The rounded coping round a pool, casting a soft shade onto the water inside it.</summary>
    public static void Coping(SKCanvas canvas, SKPath edge, float width)
    {
        // The edge serves as both the stroked line and the clip, and the shade goes down first so
        // the stone covers its inner part. The strokes straddle the edge, so half the coping's
        // width lies over the water.
        CopingShade(canvas, edge, edge, width);
        // The 6 extra units leave a 3 unit outline showing on each side once the lighter stroke
        // covers the middle.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + 6f, Color = Ceramic.Outline };
        canvas.DrawPath(edge, rim);
        using var top = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = Ceramic.Light };
        canvas.DrawPath(edge, top);
        using var gloss = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.3f, Color = SKColors.White };
        canvas.Save();
        // Moving the narrow white stroke up and left puts the gloss on the lit side. For width 50
        // it moves by 6 and is 15 wide, which keeps it within the stone.
        canvas.Translate(-width * 0.12f, -width * 0.12f);
        canvas.DrawPath(edge, gloss);
        canvas.Restore();
    }

    /// <summary>The soft shade a coping of <paramref name="width"/> along <paramref name="edge"/> casts into the water, kept inside <paramref name="inside"/>.</summary>
    public static void CopingShade(SKCanvas canvas, SKPath edge, SKPath inside, float width)
    {
        using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 1.6f, Color = new SKColor(0x50062830), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.6f) };
        canvas.Save();
        // The clip has to be set before the translate: it then stays on the water's outline while
        // only the shade slides right and down. For width 50 that slide is 7.5 and 17.5.
        canvas.ClipPath(inside, SKClipOperation.Intersect, true);
        canvas.Translate(width * 0.15f, width * 0.35f);
        canvas.DrawPath(edge, shade);
        canvas.Restore();
    }

    /// <summary>
    /// All three parts scale with alpha, so a bubble fades as a whole. The ring is 0.16 of the
    /// radius but at least 2, so radius 10 gets 2 and radius 20 gets 3.2.
    /// </summary>
    public static void Bubble(SKCanvas canvas, float x, float y, float r, float alpha = 1f)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.WaterLight, 0.25f * alpha) };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2f, r * 0.16f), Color = Shade.WithAlpha(SKColors.White, 0.7f * alpha) };
        canvas.DrawCircle(x, y, r, fill);
        canvas.DrawCircle(x, y, r, ring);
        using var glint = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(SKColors.White, 0.9f * alpha) };
        canvas.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, glint);
    }

    /// <summary>A little fish seen from above, swimming toward +x before the canvas turns it.</summary>
    public static void Fish(SKCanvas canvas, float x, float y, float size, float degrees, Material material)
    {
        // The fish is drawn round the origin in fixed units, and the transforms place it: scaled
        // first, then turned, then moved. Size 40 keeps those units, and size 80 doubles
        // everything, including the outline from 3 to 6. With y pointing down, 90 degrees makes it
        // swim down the canvas.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(size / 40f);
        using var body = Painter.Oval(0, 0, 26, 13);
        using var tail = new SKPath();
        tail.MoveTo(-20, 0);
        tail.LineTo(-40, -14);
        tail.QuadTo(-34, 0, -40, 14);
        tail.Close();
        // Merging tail and body gives one outline round the whole fish, with no line where they
        // meet.
        using var fish = body.Op(tail, SKPathOp.Union)!;
        UiPaint.Shape(canvas, fish, material, 3f, 0f);
        using var eye = new SKPaint { IsAntialias = true, Color = UiPalette.Ink };
        canvas.DrawCircle(15, -4, 3f, eye);
        canvas.Restore();
    }

    /// <summary>
    /// Ring does the drawing, with the white glyph material as body and the heart red for the
    /// bands.
    /// </summary>
    public static void Lifebuoy(SKCanvas canvas, float x, float y, float r) => Ring(canvas, x, y, r, UiPalette.Glyph, UiPalette.Heart.Base);

    /// <summary>A ring seen from above with four bands across it: a lifebuoy, a swim ring.</summary>
    public static void Ring(SKCanvas canvas, float x, float y, float r, Material body, SKColor bands)
    {
        // Even-odd filling turns the inner circle into a hole. Both circles run the same way
        // round, so the default winding rule would fill the middle, and the clip below would let
        // the bands cover it too.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(x, y, r);
        ring.AddCircle(x, y, r * 0.55f);
        UiPaint.Shape(canvas, ring, body, r * 0.06f, r / 30f);
        canvas.Save();
        canvas.ClipPath(ring, SKClipOperation.Intersect, true);
        using var red = new SKPaint { IsAntialias = true, Color = bands };
        for (int i = 0; i < 4; i++)
        {
            // The wedges start at 20, 110, 200 and 290 degrees and span 45 each, so bands and gaps
            // are equally wide. They run from the centre out to 1.2 r, and the clip trims them to
            // the ring.
            canvas.DrawArc(new SKRect(x - r * 1.2f, y - r * 1.2f, x + r * 1.2f, y + r * 1.2f), i * 90 + 20, 45, true, red);
        }
        canvas.Restore();
        // The sheen comes after the bands so that it lies over them as well as the body.
        UiPaint.Sheen(canvas, ring, new SKRect(x - r * 0.8f, y - r * 0.95f, x + r * 0.5f, y - r * 0.4f), 0.5f);
    }

    public static void Cloud(SKCanvas canvas, float x, float y, float size, float alpha = 1f)
    {
        // Union disposes the paths it is given, so the puffs need no using of their own; only the
        // merged cloud does. Merging also keeps overlapping puffs from showing as denser patches
        // when alpha is below 1.
        using var cloud = UiPaint.Union(
            Painter.Oval(x, y + size * 0.12f, size * 1.05f, size * 0.34f),
            Painter.Circle(x - size * 0.42f, y, size * 0.36f),
            Painter.Circle(x + size * 0.05f, y - size * 0.18f, size * 0.5f),
            Painter.Circle(x + size * 0.55f, y + size * 0.02f, size * 0.32f));
        var white = new Material(Shade.WithAlpha(SKColors.White, alpha), Shade.WithAlpha(new SKColor(0xFFF6FBFF), alpha), Shade.WithAlpha(new SKColor(0xFFDDEBF6), alpha), Shade.WithAlpha(new SKColor(0xFFA9C6DE), alpha * 0.8f));
        UiPaint.Shape(canvas, cloud, white, Math.Max(2f, size * 0.02f), 0f);
    }

    /// <summary>A gentle hill line across a width, filled down to <paramref name="bottom"/>.</summary>
    public static void Hills(SKCanvas canvas, float left, float right, float y, float height, float bottom, float wavelength, float phase, Material material)
    {
        // The path starts at the bottom left, follows the crest in steps of 10 and drops back to
        // the bottom right, so closing it gives a fillable area.
        using var hill = new SKPath();
        hill.MoveTo(left, bottom);
        for (float x = left; x <= right + 10; x += 10)
        {
            // The first wave lifts the crest by 0 to height, and the second adds or takes up to a
            // quarter of it. With y 400 and height 100 the line stays between 275 and 425. One
            // full main wave is 2π times wavelength, so 100 gives about 628 units.
            hill.LineTo(x, y - height * (0.5f + 0.5f * MathF.Sin(x / wavelength + phase)) - height * 0.25f * MathF.Sin(x / (wavelength * 0.43f) + phase * 1.7f));
        }
        hill.LineTo(right, bottom);
        hill.Close();
        var painter = new Painter(canvas);
        painter.Gradient(hill, material);
        // The stroke follows the closed path, sides and bottom included, so these borders show
        // wherever they fall on the canvas.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = Shade.WithAlpha(material.Outline, 0.45f) };
        canvas.DrawPath(hill, edge);
    }

    /// <summary>A round fruit tree; <paramref name="y"/> is the foot of the crown, the trunk reaches 0.55 size below it.</summary>
    public static void Tree(SKCanvas canvas, float x, float y, float size, bool fruit = true)
    {
        // The trunk starts 0.1 size above y and is painted before the crown, which hides its top
        // end so no gap shows between them.
        using var trunk = UiPaint.Rounded(new SKRect(x - size * 0.09f, y - size * 0.1f, x + size * 0.09f, y + size * 0.55f), size * 0.05f);
        UiPaint.Shape(canvas, trunk, Bark, Math.Max(2.5f, size * 0.025f), size / 80f);
        using var crown = UiPaint.Union(
            Painter.Circle(x, y - size * 0.42f, size * 0.36f),
            Painter.Circle(x - size * 0.3f, y - size * 0.12f, size * 0.3f),
            Painter.Circle(x + size * 0.3f, y - size * 0.12f, size * 0.3f),
            Painter.Oval(x, y - size * 0.02f, size * 0.4f, size * 0.2f));
        UiPaint.Shape(canvas, crown, Canopy, Math.Max(2.5f, size * 0.025f), size / 60f);
        UiPaint.Sheen(canvas, crown, new SKRect(x - size * 0.35f, y - size * 0.72f, x + size * 0.2f, y - size * 0.36f), 0.35f);
        if (!fruit)
        {
            return;
        }
        // The fruit sits at fixed fractions of size, so every fruiting tree has the same three in
        // the same places.
        using var apple = new SKPaint { IsAntialias = true, Color = UiPalette.Heart.Base };
        canvas.DrawCircle(x - size * 0.18f, y - size * 0.3f, size * 0.04f, apple);
        canvas.DrawCircle(x + size * 0.22f, y - size * 0.12f, size * 0.04f, apple);
        canvas.DrawCircle(x + size * 0.05f, y - size * 0.55f, size * 0.04f, apple);
    }

    /// <summary>Faint mowing stripes on grass.</summary>
    public static void MowStripes(SKCanvas canvas, SKRect rect, float width, float alpha)
    {
        canvas.Save();
        canvas.ClipRect(rect);
        using var paint = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(SKColors.White, alpha) };
        // Bands lean right by 0.35 of the height, so starting a full height to the left covers the
        // top left corner too. Stepping by twice the width leaves gaps as wide as the bands, and
        // width must be above zero for the loop to end. A rect from 0 to 300, 100 high, with width
        // 40 starts bands at -100, -20, 60, 140 and 220.
        for (float x = rect.Left - rect.Height; x < rect.Right; x += width * 2)
        {
            using var band = new SKPath();
            band.MoveTo(x, rect.Bottom);
            band.LineTo(x + width, rect.Bottom);
            band.LineTo(x + width + rect.Height * 0.35f, rect.Top);
            band.LineTo(x + rect.Height * 0.35f, rect.Top);
            band.Close();
            canvas.DrawPath(band, paint);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Each flower uses three numbers, for x, y and colour, so raising count keeps the earlier
    /// flowers in place. The area bounds the centres only: petals reach out to size + 0.7 size, or
    /// 17 for size 10.
    /// </summary>
    public static void Flowers(SKCanvas canvas, SKRect area, int count, uint seed, float size)
    {
        var speckle = new Speckle(seed);
        using var petal = new SKPaint { IsAntialias = true };
        using var heart = new SKPaint { IsAntialias = true, Color = UiPalette.Star.Base };
        for (int i = 0; i < count; i++)
        {
            float x = speckle.Range(area.Left, area.Right);
            float y = speckle.Range(area.Top, area.Bottom);
            petal.Color = speckle.Next() < 0.5f ? new SKColor(0xFFFFFFFF) : new SKColor(0xFFFFB3C6);
            for (int k = 0; k < 5; k++)
            {
                // Steps of 0.4π, or 72 degrees, spread five petals evenly round the centre.
                float a = k * MathF.PI * 0.4f;
                canvas.DrawCircle(x + size * MathF.Cos(a), y + size * MathF.Sin(a), size * 0.7f, petal);
            }
            canvas.DrawCircle(x, y, size * 0.6f, heart);
        }
    }

    /// <summary>Tilled soil with furrows and sprouts.</summary>
    public static void Field(SKCanvas canvas, SKPath shape, float furrowGap, uint seed)
    {
        // Soil goes down first, then furrows and sprouts under a clip to the shape. The loops
        // advance by furrowGap, so it must be above zero.
        new Painter(canvas).Gradient(shape, Soil);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        var b = shape.Bounds;
        using var furrow = new SKPaint { IsAntialias = true, StrokeWidth = furrowGap * 0.25f, Color = new SKColor(0x40402010), StrokeCap = SKStrokeCap.Round };
        using var ridge = new SKPaint { IsAntialias = true, StrokeWidth = furrowGap * 0.12f, Color = new SKColor(0x30FFE0B0), StrokeCap = SKStrokeCap.Round };
        var speckle = new Speckle(seed);
        // With the top at 0 and a gap of 50, furrows lie at 30, 80 and 130, each with its light
        // ridge 15 above it.
        for (float y = b.Top + furrowGap * 0.6f; y < b.Bottom; y += furrowGap)
        {
            canvas.DrawLine(b.Left, y, b.Right, y, furrow);
            canvas.DrawLine(b.Left, y - furrowGap * 0.3f, b.Right, y - furrowGap * 0.3f, ridge);
            // A random start and a fresh random step of 1.1 to 1.8 gaps keep the sprouts from
            // forming columns; a gap of 50 puts them 55 to 90 apart.
            for (float x = b.Left + speckle.Range(10, furrowGap); x < b.Right; x += furrowGap * speckle.Range(1.1f, 1.8f))
            {
                Sprout(canvas, x, y - furrowGap * 0.2f, furrowGap * 0.32f);
            }
        }
        canvas.Restore();
        // The outline waits until the clip is gone, since the clip would cut off the outer half of
        // the stroke.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = Soil.Outline };
        canvas.DrawPath(shape, edge);
    }

    /// <summary>
    /// The two leaves hang above the point given, the right one a tenth of size higher.
    /// </summary>
    public static void Sprout(SKCanvas canvas, float x, float y, float size)
    {
        using var left = Painter.Oval(x - size * 0.45f, y - size * 0.35f, size * 0.5f, size * 0.26f);
        // Each leaf turns about its own centre, so it tilts without moving. The opposite angles
        // raise the outer tips and lower the inner ends into a V.
        left.Transform(SKMatrix.CreateRotationDegrees(25, x - size * 0.45f, y - size * 0.35f));
        using var right = Painter.Oval(x + size * 0.45f, y - size * 0.45f, size * 0.5f, size * 0.26f);
        right.Transform(SKMatrix.CreateRotationDegrees(-25, x + size * 0.45f, y - size * 0.45f));
        using var leaves = left.Op(right, SKPathOp.Union)!;
        UiPaint.Shape(canvas, leaves, Palette.Leaf, Math.Max(1.5f, size * 0.08f), 0f);
    }

    /// <summary>A thick pipe along a path in a world's pipe material, with collars at the given distances.</summary>
    public static void Pipe(SKCanvas canvas, SKPath path, float width, World world, IEnumerable<SKPoint> collars, bool collarsVertical = false)
    {
        // The shadow needs the pipe's filled outline, because Shadow fills the path it gets and
        // would not apply the width.
        using var shadow = UiPaint.Stroked(path, width);
        UiPaint.Shadow(canvas, shadow, width / 12f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Butt };
        // Narrowing strokes on the same path build a round profile, so they must run from widest
        // to narrowest. Width 60 gives 60, 52, 33 and 10.8. Below about 18 the base stroke is
        // wider than the dark one and hides it.
        paint.StrokeWidth = width;
        paint.Color = world.Pipe.Outline;
        canvas.DrawPath(path, paint);
        paint.StrokeWidth = width - 8f;
        paint.Color = world.Pipe.Dark;
        canvas.DrawPath(path, paint);
        paint.StrokeWidth = width * 0.55f;
        paint.Color = world.Pipe.Base;
        canvas.DrawPath(path, paint);
        paint.StrokeWidth = width * 0.18f;
        paint.Color = world.Pipe.Light;
        canvas.Save();
        // The highlight moves up the canvas whichever way the pipe runs, so it sits above the
        // middle on level stretches and stays central on upright ones.
        canvas.Translate(0, -width * 0.16f);
        canvas.DrawPath(path, paint);
        canvas.Restore();
        foreach (var at in collars)
        {
            float w = width * 0.42f, h = width * 0.62f;
            // Each collar is centred on its point as given, without a check against the path.
            // Width 50 makes it 21 along the pipe and 62 across, so it stands out 6 on each side.
            // The flag turns all collars of the call for an upright pipe.
            var rect = collarsVertical ? new SKRect(at.X - h, at.Y - w / 2, at.X + h, at.Y + w / 2) : new SKRect(at.X - w / 2, at.Y - h, at.X + w / 2, at.Y + h);
            using var collar = UiPaint.Rounded(rect, 6f);
            UiPaint.Shape(canvas, collar, world.Collar, 4f, 0f);
        }
    }
}
