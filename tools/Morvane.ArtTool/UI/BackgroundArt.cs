/*
 * Builds the three full-screen backdrops, each as a sprite asset holding a callback that paints
 * its picture when it is invoked. Every scene is painted back to front with opaque shapes laid
 * over earlier ones, so the order of the calls in Pool, Farm and MainScreen decides what hides
 * what. The private helpers below draw single props such as ladders, umbrellas and the barn round
 * an anchor point the scene passes in, while water, tiles, hills and plants come from Scenery. The
 * scenes share no changing state apart from the canvas, and a helper that moves or clips the
 * canvas restores it before it returns.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>
/// Full-screen backdrops. The board and the numbers sit on the middle 86 % x 80 %, so the detail
/// crowds the edges and the middle stays calm. Drawn at <see cref="Width"/> x <see cref="Height"/>
/// and stored at half that: a backdrop is always shown whole, and a larger one only cost start-up.
/// </summary>
public sealed class BackgroundArt : ISpriteFamily
{
    /// <summary>
    /// The scenes mix positions measured from Width and Height with plain numbers such as 1180 or
    /// 2330, so a new size here would move some props and leave others where they are.
    /// </summary>
    public const int Width = 2560;
    public const int Height = 1440;

    /// <summary>
    /// The main screen's scenery runs on past both sides, so a window wider than 16:9 shows more of it
    /// instead of losing the sun above and the long pipe below; other shapes show its middle.
    /// </summary>
    public const int MainWidth = 3456;
    /// <summary>
    /// Extra scenery on each side of the 2560-wide middle: (3456 - 2560) / 2 = 448.
    /// </summary>
    private const float MainMargin = (MainWidth - Width) / 2f;

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return SpriteAsset.Halved("Sprites/UI/Background/Pool.png", Width, Height, () => UiPaint.Draw(Width, Height, Pool));
        yield return SpriteAsset.Halved("Sprites/UI/Background/Farm.png", Width, Height, () => UiPaint.Draw(Width, Height, Farm));
        yield return SpriteAsset.Halved("Sprites/UI/Background/Main.png", MainWidth, Height, () => UiPaint.Draw(MainWidth, Height, canvas =>
        {
            // Shifts the origin so that MainScreen can use the same x range as the other scenes: 0
            // to 2560 is the 16:9 middle, and the whole picture runs from -448 to 3008.
            canvas.Translate(MainMargin, 0);
            MainScreen(canvas);
        }));
    }

    /// <summary>The water of the Pool backdrop, inside its coping.</summary>
    public static readonly SKRect PoolBasin = new(150, 104, Width - 150, Height - 124);
    /// <summary>
    /// The basin, its corner and its coping are read together by the hole in the tiles, the water's
    /// edge and the rim, so those stay aligned when a value changes. The ladders and bubbles in
    /// Pool use their own numbers (150, 175, 320) and have to be moved by hand.
    /// </summary>
    public const float PoolCorner = 70f;
    public const float PoolCoping = 26f;

    public static void Pool(SKCanvas canvas)
    {
        var all = new SKRect(0, 0, Width, Height);
        // With the even-odd rule the rounded basin inside the full rectangle counts as outside the
        // path, so the deck is a frame with a hole. Under the default winding rule the two
        // contours could fill solid and the tiles would cover the water.
        using var deck = new SKPath { FillType = SKPathFillType.EvenOdd };
        deck.AddRect(all);
        var inner = PoolBasin;
        deck.AddRoundRect(inner, PoolCorner, PoolCorner);
        using var pool = UiPaint.Rounded(inner, PoolCorner);

        // Water and light cover the whole picture and the tiles are laid on top later, so the
        // water needs no clip and anything in it that strays past the wall disappears under the
        // deck.
        Scenery.Water(canvas, all, 5u, 0.8f);
        SunLight(canvas);
        var speckle = new Speckle(41u);
        for (int i = 0; i < 26; i++)
        {
            // Bubbles drift up along the walls, not across the middle.
            bool left = i % 2 == 0;
            // Even bubbles go left, at x 175 to 320, and odd ones right, at 2240 to 2385, which
            // gives 13 a side. The draws come from one running sequence in the order x, y, size,
            // so an added or swapped call changes the bubbles after it.
            float x = left ? speckle.Range(175, 320) : speckle.Range(Width - 320, Width - 175);
            Scenery.Bubble(canvas, x, speckle.Range(180, Height - 160), speckle.Range(6, 17), 0.75f);
        }
        Scenery.Fish(canvas, 290, 1180, 54, -20, UiPalette.Orange);
        Scenery.Fish(canvas, 230, 1240, 40, -35, UiPalette.Star);
        Scenery.Fish(canvas, Width - 270, 250, 50, 160, UiPalette.Orange);

        Scenery.Tiles(canvas, deck, 72f);
        // The coping follows the same outline as the hole in the deck and goes on after the tiles,
        // so it covers the seam where they meet the water.
        Scenery.Coping(canvas, pool, PoolCoping);
        // The anchors lie on the basin's right and left walls, x = 2410 and x = 150, so each
        // ladder reaches from the deck into the water.
        Ladder(canvas, Width - 150, 520);
        Ladder(canvas, 150, 860, mirrored: true);
        Scenery.Lifebuoy(canvas, 78, Height - 78, 56);
        Scenery.Lifebuoy(canvas, Width - 84, 70, 50);
        Umbrella(canvas, 74, 92, 62);
        Umbrella(canvas, Width - 76, Height - 72, 56);
    }

    /// <summary>
    /// A white glow from the top-left corner, about 19 % opaque there (0x30 of 0xFF) and gone at
    /// 1792 pixels. Both stops are white, so the opacity alone changes, and the clamp keeps
    /// everything beyond the radius transparent.
    /// </summary>
    private static void SunLight(SKCanvas canvas)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), Width * 0.7f,
            [new SKColor(0x30FFFFFF), new SKColor(0x00FFFFFF)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>
    /// Drawn for a right-hand wall with the origin on the wall: positive x is the deck, negative x
    /// the water. For the left wall x is flipped about that origin after the move, so the rail end
    /// at 70 lands at 150 - 70 = 80, again on the deck.
    /// </summary>
    private static void Ladder(SKCanvas canvas, float x, float y, bool mirrored = false)
    {
        canvas.Save();
        canvas.Translate(x, y);
        if (mirrored)
        {
            canvas.Scale(-1, 1);
        }
        foreach (var dy in new[] { 0f, 120f })
        {
            using var rail = new SKPath();
            rail.MoveTo(70, dy);
            rail.CubicTo(20, dy, 10, dy, -10, dy + 20);
            rail.LineTo(-40, dy + 30);
            using var tube = UiPaint.Stroked(rail, 16);
            UiPaint.Shape(canvas, tube, UiPalette.Steel, 4f, 1.5f);
        }
        using var steps = new SKPaint { IsAntialias = true, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x808FC8D0) };
        // Joins the ends of the two rails, which lie at (-40, 30) and (-40, 150), with a
        // half-transparent line that looks sunk in the water.
        canvas.DrawLine(-34, 36, -34, 144, steps);
        canvas.Restore();
    }

    private static void Umbrella(SKCanvas canvas, float x, float y, float r)
    {
        // Seen from above: a round canopy of alternating panels.
        using var canopy = Painter.Circle(x, y, r);
        UiPaint.Shadow(canvas, canopy, r / 10f);
        canvas.Save();
        canvas.ClipPath(canopy, SKClipOperation.Intersect, true);
        using var paint = new SKPaint { IsAntialias = true };
        // Eight wedges of 45 degrees close the circle. The count has to stay even for the colours
        // to alternate all the way round, since an odd one would put two orange panels side by
        // side.
        for (int i = 0; i < 8; i++)
        {
            paint.Color = i % 2 == 0 ? UiPalette.Orange.Base : new SKColor(0xFFFFF8EC);
            canvas.DrawArc(new SKRect(x - r, y - r, x + r, y + r), i * 45, 45, true, paint);
        }
        canvas.Restore();
        new Painter(canvas).Gloss(canopy, 2f);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = UiPalette.Orange.Outline };
        canvas.DrawCircle(x, y, r, rim);
        using var tip = Painter.Circle(x, y, r * 0.12f);
        UiPaint.Shape(canvas, tip, UiPalette.Steel, 2f, 0f);
    }

    private static void Farm(SKCanvas canvas)
    {
        // The layers hang on this line: sky down to 330, far hills based on 230, near hills on 280
        // and grass from 310, each covering the lower part of the one behind it.
        float horizon = 250;
        Scenery.VerticalGradient(canvas, new SKRect(0, 0, Width, horizon + 80), [Scenery.SkyTop, Scenery.SkyLow]);
        Sun(canvas, Width - 170, 90, 70);
        Scenery.Cloud(canvas, 300, 80, 130);
        Scenery.Cloud(canvas, 1050, 60, 90, 0.9f);
        Scenery.Cloud(canvas, 1750, 95, 110, 0.9f);
        Scenery.Cloud(canvas, 2250, 190, 80, 0.85f);
        Scenery.Hills(canvas, 0, Width, horizon - 20, 60, Height, 260, 1f, Scenery.FarHill);
        Scenery.Hills(canvas, 0, Width, horizon + 30, 40, Height, 420, 3f, Scenery.NearHill);
        var grass = new SKRect(0, horizon + 60, Width, Height);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, grass.Top), new SKPoint(0, grass.Bottom),
            [Scenery.GrassTop, Scenery.GrassLow], [0f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        using (var field = new SKPath())
        {
            field.MoveTo(0, grass.Top + 20);
            // The wavy edge moves 18 either way round 310, so it stays between 292 and 328, above
            // the sky's lower end at 330. The gradient starts at 310, and its clamp gives the
            // crests above that the plain top colour.
            for (float x = 0; x <= Width + 10; x += 10)
            {
                field.LineTo(x, grass.Top + 18 * MathF.Sin(x / 300f));
            }
            field.LineTo(Width, Height);
            field.LineTo(0, Height);
            field.Close();
            canvas.DrawPath(field, paint);
        }
        Scenery.MowStripes(canvas, grass, 150, 0.035f);

        // Soil along the foot and the sides, where the detail may live.
        using (var soil = new SKPath())
        {
            soil.MoveTo(0, Height);
            soil.LineTo(0, Height - 130);
            // The top of the soil swings 14 either way round y = 1328, a strip of roughly 100 to
            // 125 pixels along the foot.
            for (float x = 0; x <= Width; x += 10)
            {
                soil.LineTo(x, Height - 112 - 14 * MathF.Sin(x / 160f));
            }
            soil.LineTo(Width, Height);
            soil.Close();
            Scenery.Field(canvas, soil, 34, 77u);
        }
        // One upright bed near each side, 104 wide and 620 tall. The left one starts at 420, just
        // under the fence posts, which end at 330 + 86 = 416.
        foreach (var (x, y) in new[] { (60f, 420f), (Width - 60f, 520f) })
        {
            using var bed = UiPaint.Rounded(new SKRect(x - 52, y, x + 52, y + 620), 30f);
            Scenery.Field(canvas, bed, 40, (uint)x);
        }
        Fence(canvas, 0, 330, 140);
        Fence(canvas, Width - 140, 330, 140);
        Scenery.Tree(canvas, 90, 300, 170);
        Scenery.Tree(canvas, Width - 90, 360, 150);
        Scenery.Flowers(canvas, new SKRect(130, 1080, 240, 1290), 9, 3u, 7f);
        Scenery.Flowers(canvas, new SKRect(Width - 240, 1150, Width - 130, 1290), 8, 9u, 7f);
        Scenery.Flowers(canvas, new SKRect(400, 340, Width - 400, 380), 10, 17u, 5f);
    }

    private static void Sun(SKCanvas canvas, float x, float y, float r)
    {
        // The halo starts half opaque at the centre and fades to nothing at 2.4 times the radius.
        // It goes down first, so the disc covers its bright middle and just the glow outside
        // shows.
        using var halo = new SKPaint { IsAntialias = true };
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 2.4f, [new SKColor(0x80FFF6C0), new SKColor(0x00FFF6C0)], [0f, 1f], SKShaderTileMode.Clamp))
        {
            halo.Shader = shader;
            canvas.DrawCircle(x, y, r * 2.4f, halo);
        }
        using var sun = Painter.Circle(x, y, r);
        UiPaint.Shape(canvas, sun, UiPalette.Star, 4f, 0f);
    }

    private static void Fence(SKCanvas canvas, float left, float y, float width)
    {
        using var rail = UiPaint.Union(UiPaint.Rounded(new SKRect(left - 10, y + 16, left + width, y + 30), 6f), UiPaint.Rounded(new SKRect(left - 10, y + 50, left + width, y + 64), 6f));
        UiPaint.Shape(canvas, rail, Palette.Wood, 3.5f, 1f);
        // Posts go over the rails, the first 20 in and then every 46 while still inside the width:
        // for a width of 140 they stand at 20, 66 and 112.
        for (float x = left + 20; x < left + width; x += 46)
        {
            using var post = UiPaint.Rounded(new SKRect(x - 9, y, x + 9, y + 86), 6f);
            UiPaint.Shape(canvas, post, Palette.Wood, 3.5f, 1f);
        }
    }

    /// <summary>
    /// Paints the sky, then the farm on the right, then the water park on the left, and last the
    /// pipe that crosses both. Expects the canvas already shifted by MainMargin; whatever should
    /// reach the picture's edges has to run from -MainMargin to Width + MainMargin, not from 0 to
    /// Width.
    /// </summary>
    private static void MainScreen(SKCanvas canvas)
    {
        Scenery.VerticalGradient(canvas, new SKRect(-MainMargin, 0, Width + MainMargin, 700), [Scenery.SkyTop, Scenery.SkyLow]);
        Sun(canvas, 1280, 120, 90);
        Scenery.Cloud(canvas, 360, 150, 150);
        Scenery.Cloud(canvas, 900, 90, 90, 0.85f);
        Scenery.Cloud(canvas, 1700, 110, 100, 0.85f);
        Scenery.Cloud(canvas, 2250, 170, 140);
        Scenery.Cloud(canvas, -250, 110, 110, 0.85f);
        Scenery.Cloud(canvas, 2800, 120, 100, 0.85f);

        // Right: the farm, rolling hills down to the fields.
        Scenery.Hills(canvas, -MainMargin, Width + MainMargin, 560, 80, Height, 300, 0.4f, Scenery.FarHill);
        Scenery.Hills(canvas, 1150, Width + MainMargin, 640, 60, Height, 380, 2f, Scenery.NearHill);
        using (var meadow = new SKPath())
        {
            meadow.MoveTo(1200, Height);
            meadow.CubicTo(1250, 1100, 1150, 900, 1240, 700);
            for (float x = 1240; x <= Width + MainMargin; x += 10)
            {
                meadow.LineTo(x, 700 - 20 * MathF.Sin(x / 260f));
            }
            meadow.LineTo(Width + MainMargin, Height);
            meadow.Close();
            // A material put together by hand, so the gradient runs between the two grass shades
            // instead of the lighter and darker tones that Material.From would derive from one
            // colour.
            new Painter(canvas).Gradient(meadow, new Material(Scenery.GrassTop, Scenery.GrassTop, Scenery.GrassLow, Scenery.NearHill.Outline));
            Scenery.MowStripes(canvas, new SKRect(1200, 700, Width + MainMargin, Height), 140, 0.04f);
        }
        using (var field = new SKPath())
        {
            field.MoveTo(1900, Height);
            field.LineTo(2080, 1060);
            field.LineTo(Width + MainMargin, 990);
            field.LineTo(Width + MainMargin, Height);
            field.Close();
            Scenery.Field(canvas, field, 44, 5u);
        }
        Barn(canvas, 2330, 640);
        Scenery.Tree(canvas, 2080, 640, 190);
        Scenery.Tree(canvas, 1880, 700, 140);
        Scenery.Tree(canvas, 2660, 660, 160);
        Scenery.Tree(canvas, 2860, 690, 120);
        Scenery.Flowers(canvas, new SKRect(1700, 1200, 1880, 1400), 10, 21u, 8f);

        // Left: the water park, a tiled deck round a big pool.
        using (var deck = new SKPath())
        {
            // The deck comes after the farm, so its curved right edge and its shadow fall across
            // the hills and meadow already painted.
            deck.MoveTo(-MainMargin, 620);
            deck.LineTo(1100, 620);
            deck.CubicTo(1220, 620, 1140, 900, 1240, 1100);
            deck.CubicTo(1300, 1240, 1220, 1380, 1200, Height);
            deck.LineTo(-MainMargin, Height);
            deck.Close();
            UiPaint.Shadow(canvas, deck, 3f);
            Scenery.Tiles(canvas, deck, 80f);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Color = Scenery.Ceramic.Outline };
            canvas.DrawPath(deck, edge);
        }
        // Starts 80 beyond the picture's left edge and ends 100 below its foot, so the pool seems
        // to run on and the top-right is the one rounded corner in view.
        var basin = new SKRect(-80 - MainMargin, 820, 1000, 1540);
        using (var pool = UiPaint.Rounded(basin, 90f))
        {
            canvas.Save();
            canvas.ClipPath(pool, SKClipOperation.Intersect, true);
            Scenery.Water(canvas, basin, 9u, 1.4f);
            using var lane = new SKPaint { IsAntialias = true, StrokeWidth = 10, Color = new SKColor(0xFFFFFFFF), PathEffect = SKPathEffect.CreateDash([26, 18], 0) };
            canvas.DrawLine(basin.Left, 1120, 1000, 1120, lane);
            lane.Color = UiPalette.Heart.Base;
            // The dash pattern repeats every 26 + 18 = 44 pixels, and an offset of 22 shifts it by
            // half. The second pass therefore covers the white gaps and 4 pixels at each end of
            // every white dash, leaving 26 of red and 18 of white in turn with no water between.
            lane.PathEffect = SKPathEffect.CreateDash([26, 18], 22);
            canvas.DrawLine(basin.Left, 1120, 1000, 1120, lane);
            canvas.Restore();
            Scenery.Coping(canvas, pool, 28f);
        }
        Scenery.Lifebuoy(canvas, 700, 1010, 58);
        Scenery.Bubble(canvas, 300, 980, 16);
        Scenery.Bubble(canvas, 340, 1010, 10);
        Scenery.Fish(canvas, 420, 1270, 60, -15, UiPalette.Orange);
        Umbrella(canvas, 160, 700, 90);
        Umbrella(canvas, 1010, 760, 60);
        Umbrella(canvas, -260, 720, 80);
        // Comes after the pool because its mouth hangs over it: the tube ends at (60 + 360, 470 +
        // 470) = (420, 940), below the basin's top at 820.
        Slide(canvas, 60, 470);

        // One long pipe joins the two worlds along the foot: ceramic on the left, terracotta on the right.
        using (var pipe = new SKPath())
        {
            // Both pipes overshoot the picture's sides by 20, which keeps their outer ends out of
            // sight. The points in the list are 520 apart.
            pipe.MoveTo(-20 - MainMargin, 1380);
            pipe.LineTo(1270, 1380);
            Scenery.Pipe(canvas, pipe, 64, World.Pool, [new SKPoint(-220, 1380), new SKPoint(300, 1380), new SKPoint(820, 1380)]);
        }
        using (var pipe = new SKPath())
        {
            pipe.MoveTo(1290, 1380);
            pipe.LineTo(Width + MainMargin + 20, 1380);
            Scenery.Pipe(canvas, pipe, 64, World.Farm, [new SKPoint(1760, 1380), new SKPoint(2280, 1380), new SKPoint(2800, 1380)]);
        }
        // Hides the gap between the pipe ends at 1270 and 1290: it spans 1256 to 1304, centred on
        // x = 1280, and must be drawn after both pipes.
        using var coupling = UiPaint.Rounded(new SKRect(1256, 1330, 1304, 1430), 10f);
        UiPaint.Shape(canvas, coupling, UiPalette.Gold, 4f, 1f);
    }

    private static void Barn(SKCanvas canvas, float x, float y)
    {
        using var walls = UiPaint.Rounded(new SKRect(x - 130, y - 90, x + 130, y + 110), 10f);
        UiPaint.Shape(canvas, walls, Palette.Roof, 5f, 2f);
        using var roof = new SKPath();
        roof.MoveTo(x - 160, y - 70);
        roof.LineTo(x, y - 200);
        roof.LineTo(x + 160, y - 70);
        roof.Close();
        // The stroke alone would be a hollow triangle, so it is joined with the triangle itself to
        // get a solid roof, 9 pixels larger all round. Its lower edge overlaps the top of the
        // walls.
        using var roofRound = UiPaint.Stroked(roof, 18);
        using var roofFill = roofRound.Op(roof, SKPathOp.Union)!;
        UiPaint.Shape(canvas, roofFill, Material.From(0x6E4A3A), 5f, 2f);
        using var door = UiPaint.Rounded(new SKRect(x - 55, y - 10, x + 55, y + 110), 8f);
        UiPaint.Shape(canvas, door, Material.From(0xF6EEDD), 5f, 0f);
        using var brace = new SKPaint { IsAntialias = true, StrokeWidth = 10, Color = Palette.Roof.Base, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(x - 45, y, x + 45, y + 100, brace);
        canvas.DrawLine(x + 45, y, x - 45, y + 100, brace);
        using var loft = Painter.Circle(x, y - 100, 26);
        UiPaint.Shape(canvas, loft, Material.From(0xF6EEDD), 5f, 0f);
    }

    /// <summary>
    /// The tube is an open centre line, widened to 54 for the body and stroked again at 18 for the
    /// shine, so one curve shapes both. The tower is drawn last and covers the tube's flat upper
    /// end.
    /// </summary>
    private static void Slide(SKCanvas canvas, float x, float y)
    {
        using var tube = new SKPath();
        tube.MoveTo(x + 40, y);
        tube.CubicTo(x + 300, y + 20, x + 20, y + 200, x + 260, y + 300);
        tube.CubicTo(x + 400, y + 360, x + 420, y + 420, x + 360, y + 470);
        using var body = UiPaint.Stroked(tube, 54, SKStrokeCap.Butt);
        UiPaint.Shape(canvas, body, UiPalette.Orange, 5f, 3f);
        using var lane = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = new SKColor(0x60FFFFFF) };
        canvas.Save();
        // Moves the shine up and left of the centre line, toward the light the style assumes.
        canvas.Translate(-6, -8);
        canvas.DrawPath(tube, lane);
        canvas.Restore();
        using var tower = UiPaint.Rounded(new SKRect(x - 40, y - 40, x + 60, y + 160), 14f);
        UiPaint.Shape(canvas, tower, UiPalette.Blue, 5f, 2f);
        using var rail = UiPaint.Rounded(new SKRect(x - 50, y - 60, x + 70, y - 30), 10f);
        UiPaint.Shape(canvas, rail, UiPalette.Steel, 4f, 1f);
    }
}
