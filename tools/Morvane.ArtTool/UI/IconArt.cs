/*
 * Draws the small square pictures used on buttons and counters. A single table pairs each file
 * name with the routine that paints it, and both the sprite list and the list of names are read
 * from that table. Most routines build their outline from thick lines, rounded boxes and circles
 * merged into one path, because a merged path gets a single outline where separate parts would
 * show seams. Parts in another colour are painted afterwards as shapes of their own. Coin and
 * Padlock can also be drawn by other classes, at a place and size they choose.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>
/// Icons, 128 x 128 and centred. Action icons are white glyphs with the ink outline so they read on
/// any button colour; things the player owns (gold, lives, stars, tools) keep their own colours.
/// </summary>
public sealed class IconArt : ISpriteFamily
{
    /// <summary>
    /// The routines below use plain coordinates for a 128 square with its middle at 64, so a
    /// different value here would change the canvas but not the drawings on it.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The name becomes the file name, so renaming an entry renames its picture, and two entries
    /// with one name would share a path. The entries hold routines, not finished paths: a new path
    /// is built for each drawing, which matters because White disposes the one it gets.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas> Draw)[] Icons =
    [
        ("Menu", c => White(c, UiPaint.Union(Bar(36), Bar(62), Bar(88)))),
        ("Video", Video),
        ("Rate", ThumbsUp),
        ("Close", c => White(c, UiPaint.Union(UiPaint.Line(38, 38, 90, 90, 24), UiPaint.Line(90, 38, 38, 90, 24)))),
        ("Next", c => White(c, Arrow(pointRight: true))),
        ("Replay", Replay),
        ("Back", c => White(c, Arrow(pointRight: false))),
        ("Share", Share),
        ("Gold", c => Coin(c, 64, 62, 46)),
        ("Life", Life),
        ("Star", c => StarIcon(c, UiPalette.Star, sparkle: true)),
        ("StarEmpty", c => StarIcon(c, UiPalette.StarEmpty, sparkle: false)),
        ("StarEmptySafe", c => StarIcon(c, UiPalette.StarEmptySafe, sparkle: false)),
        ("Lock", c => Padlock(c, 64, 64, 1f)),
        ("Tool1", Stopwatch),
        ("Tool2", Magnifier),
        ("SoundOn", c => Speaker(c, on: true)),
        ("SoundOff", c => Speaker(c, on: false)),
        ("MusicOn", c => Music(c, on: true)),
        ("MusicOff", c => Music(c, on: false)),
        ("Quit", Power),
        ("MoreGames", MoreGames),
        ("Pause", c => White(c, UiPaint.Union(Pill(36, 32, 58, 96), Pill(70, 32, 92, 96)))),
        ("Options", Gear),
        ("Undo", c => White(c, TurnBackArrow(mirrored: false))),
        ("Redo", c => White(c, TurnBackArrow(mirrored: true))),
        ("Statistics", Bars),
    ];

    public static IEnumerable<string> Names => Icons.Select(i => i.Name);

    public IEnumerable<SpriteAsset> Sprites() => Icons.Select(icon =>
        new SpriteAsset($"Sprites/UI/Icon/{icon.Name}.png", Size, Size, () => UiPaint.Draw(Size, Size, icon.Draw)));

    /// <summary>
    /// Takes over the shape and disposes it once it is painted. Pass a path made for this call and
    /// don't use it afterwards.
    /// </summary>
    private static void White(SKCanvas canvas, SKPath shape)
    {
        using (shape)
        {
            UiPaint.Shape(canvas, shape, UiPalette.Glyph);
        }
    }

    /// <summary>
    /// The line sits 2 above the given y, so the menu's bars at 36, 62 and 88 are centred on 34, 60
    /// and 86.
    /// </summary>
    private static SKPath Bar(float y) => UiPaint.Line(32, y - 2, 96, y - 2, 17);

    private static SKPath Pill(float l, float t, float r, float b) => UiPaint.Rounded(new SKRect(l, t, r, b), 8f);

    /// <summary>
    /// Shaft and head are two open lines in one path, stroked together at 22 so they merge. The
    /// drawing points right; for the left it is flipped about x = 64, which takes the tip from 98
    /// to 30. The caller owns the result.
    /// </summary>
    private static SKPath Arrow(bool pointRight)
    {
        using var centre = new SKPath();
        centre.MoveTo(28, 62);
        centre.LineTo(96, 62);
        centre.MoveTo(70, 34);
        centre.LineTo(98, 62);
        centre.LineTo(70, 90);
        var arrow = UiPaint.Stroked(centre, 22);
        if (!pointRight)
        {
            arrow.Transform(SKMatrix.CreateScale(-1, 1, 64, 64));
        }
        return arrow;
    }

    /// <summary>An arrow that points left along the top and bends back round on the right: take a step back.</summary>
    private static SKPath TurnBackArrow(bool mirrored)
    {
        using var hook = new SKPath();
        hook.MoveTo(46, 44);
        hook.LineTo(72, 44);
        // A half circle of radius 24 round (72, 68), clockwise from the top to the bottom. It
        // starts exactly where the line before it ends, so the hook stays one unbroken stroke.
        hook.ArcTo(new SKRect(48, 44, 96, 92), -90, 180, false);
        hook.LineTo(44, 92);
        using var line = UiPaint.Stroked(hook, 18);
        using var head = new SKPath();
        head.MoveTo(20, 44);
        head.LineTo(52, 18);
        head.LineTo(52, 70);
        head.Close();
        using var headFill = RoundedFill(head, 8);
        // The head's base at x = 52 lies over the shaft's start at 46, so the two join without a
        // gap.
        var arrow = line.Op(headFill, SKPathOp.Union)!;
        if (mirrored)
        {
            arrow.Transform(SKMatrix.CreateScale(-1, 1, 64, 64));
        }
        return arrow;
    }

    /// <summary>A closed shape filled, with its corners rounded by a stroke of <paramref name="rounding"/> around it.</summary>
    private static SKPath RoundedFill(SKPath shape, float rounding)
    {
        using var round = UiPaint.Stroked(shape, rounding);
        return round.Op(shape, SKPathOp.Union)!;
    }

    /// <summary>Three bars of a chart on a base line.</summary>
    private static void Bars(SKCanvas canvas)
    {
        // Each bar is 22 wide with a gap of 7, and they share a foot at y = 100; the tops at 64,
        // 34 and 50 give heights of 36, 66 and 50.
        using var bars = UiPaint.Union(Pill(24, 64, 46, 100), Pill(53, 34, 75, 100), Pill(82, 50, 104, 100));
        UiPaint.Shape(canvas, bars, UiPalette.Glyph);
    }

    private static void Video(SKCanvas canvas)
    {
        using var body = UiPaint.Rounded(new SKRect(16, 38, 86, 92), 14f);
        using var lens = new SKPath();
        // The lens begins at x = 84, inside the body that ends at 86, so the union is one
        // silhouette.
        lens.MoveTo(84, 58);
        lens.LineTo(110, 42);
        lens.LineTo(110, 88);
        lens.LineTo(84, 72);
        lens.Close();
        using var lensFill = RoundedFill(lens, 8);
        using var camera = body.Op(lensFill, SKPathOp.Union)!;
        UiPaint.Shape(canvas, camera, UiPalette.Glyph);
        using var play = new SKPath();
        play.MoveTo(42, 52);
        play.LineTo(62, 65);
        play.LineTo(42, 78);
        play.Close();
        using var playFill = RoundedFill(play, 6);
        UiPaint.Shape(canvas, playFill, UiPalette.Heart, 0f, 0f);
    }

    private static void ThumbsUp(SKCanvas canvas)
    {
        using var cuff = UiPaint.Rounded(new SKRect(16, 58, 40, 108), 6f);
        UiPaint.Shape(canvas, cuff, UiPalette.Blue, 5f);
        using var hand = UiPaint.Union(
            UiPaint.Rounded(new SKRect(44, 56, 106, 108), 16f),
            UiPaint.Line(56, 64, 68, 24, 22),
            UiPaint.Line(54, 66, 60, 54, 22));
        UiPaint.Shape(canvas, hand, UiPalette.Glyph);
        using var crease = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round, Color = Shade.WithAlpha(UiPalette.Ink, 0.55f) };
        // Three creases divide the hand's right side, from 56 to 108, into four fingers about 16,
        // 13, 12 and 11 high.
        foreach (var y in new[] { 72f, 85f, 97f })
        {
            canvas.DrawLine(86, y, 104, y, crease);
        }
    }

    private static void Replay(SKCanvas canvas)
    {
        using var arc = new SKPath();
        // Angles run clockwise from the right, so the ring starts at the upper right (-50) and
        // ends at 240. That leaves 70 degrees open at the top for the arrow head.
        arc.AddArc(new SKRect(28, 28, 100, 100), -50, 290);
        using var ring = UiPaint.Stroked(arc, 20, SKStrokeCap.Butt);
        // The head sits at the arc's start and points back along it, counter-clockwise.
        float a = -50f * MathF.PI / 180f;
        var at = new SKPoint(64 + 36 * MathF.Cos(a), 64 + 36 * MathF.Sin(a));
        // The two directions at the arc's start: along is the tangent against the drawing
        // direction, across points straight out from the centre. With a at -50 degrees the start
        // is near (87, 36) and the head's tip, 26 further along, near (67, 20), in the middle of
        // the gap.
        var along = new SKPoint(MathF.Sin(a), -MathF.Cos(a));
        var across = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        using var head = new SKPath();
        head.MoveTo(at.X + across.X * 22 + along.X * 2, at.Y + across.Y * 22 + along.Y * 2);
        head.LineTo(at.X + along.X * 26, at.Y + along.Y * 26);
        head.LineTo(at.X - across.X * 22 + along.X * 2, at.Y - across.Y * 22 + along.Y * 2);
        head.Close();
        using var headFill = RoundedFill(head, 8);
        using var shape = ring.Op(headFill, SKPathOp.Union)!;
        UiPaint.Shape(canvas, shape, UiPalette.Glyph);
    }

    private static void Share(SKCanvas canvas)
    {
        // The links end inside the three discs, so the union hides their ends and the whole sign
        // gets one outline.
        using var links = UiPaint.Union(UiPaint.Line(86, 34, 40, 64, 11), UiPaint.Line(40, 64, 86, 94, 11),
            Painter.Circle(88, 34, 17), Painter.Circle(38, 64, 17), Painter.Circle(88, 94, 17));
        UiPaint.Shape(canvas, links, UiPalette.Glyph);
    }

    /// <summary>
    /// Every measure is a share of r, so the coin keeps its proportions at any radius. The layers
    /// go edge, face, ring, star, shine; the edge is a disc of the same size set r * 0.1 lower,
    /// which at the icon's radius of 46 leaves a crescent 4.6 deep below the face.
    /// </summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float r)
    {
        // The coin's edge shows below its face, so it reads as a thick disc.
        using var edge = Painter.Oval(cx, cy + r * 0.1f, r, r);
        // Starts from the gold's dark shade, so the edge stays darker than the face above it.
        var rim = new Material(UiPalette.Gold.Dark, UiPalette.Gold.Dark, Shade.Darken(UiPalette.Gold.Dark, 0.15f), UiPalette.Gold.Outline);
        UiPaint.Shape(canvas, edge, rim, r * 0.12f, r / 32f);
        using var face = Painter.Circle(cx, cy, r);
        new Painter(canvas).Gradient(face, UiPalette.Gold);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.07f, Color = Shade.WithAlpha(UiPalette.Gold.Outline, 0.7f) };
        canvas.DrawCircle(cx, cy, r * 0.74f, ring);
        using var star = UiPaint.Star(cx, cy + r * 0.02f, r * 0.46f);
        var emboss = new Material(new SKColor(0xFFFFF6C0), new SKColor(0xFFFFE27A), UiPalette.Gold.Base, UiPalette.Gold.Outline);
        UiPaint.Shape(canvas, star, emboss, r * 0.05f, 0f);
        UiPaint.Sheen(canvas, face, new SKRect(cx - r * 0.6f, cy - r * 0.88f, cx + r * 0.6f, cy - r * 0.2f), 0.45f);
        UiPaint.Twinkle(canvas, cx + r * 0.55f, cy - r * 0.55f, r * 0.3f);
    }

    private static void Life(SKCanvas canvas)
    {
        using var heart = UiPaint.Heart(64, 66, 46);
        UiPaint.Shape(canvas, heart, UiPalette.Heart);
        UiPaint.Sheen(canvas, heart, new SKRect(30, 30, 58, 54), 0.6f);
        UiPaint.Twinkle(canvas, 40, 38, 8);
    }

    /// <summary>
    /// Drawn at <see cref="StarShare"/> of its first size, so the soft shadow fades out inside the
    /// square: the big stars of the pass panel showed its cut edge.
    /// </summary>
    private static void StarIcon(SKCanvas canvas, Material material, bool sparkle)
    {
        canvas.Save();
        // The last call acts first on the drawing: the star's centre (64, 67) goes to the origin,
        // is scaled there and then placed at (64, 62). Its radius drops from 54 to about 44, and
        // the shine and sparkles shrink with it.
        canvas.Translate(64, 62);
        canvas.Scale(StarShare);
        canvas.Translate(-64, -67);
        DrawStar(canvas, material, sparkle);
        canvas.Restore();
    }

    /// <summary>How much of the picture the star fills; the game's layouts size star boxes by the same share.</summary>
    private const float StarShare = 0.82f;

    /// <summary>
    /// Works in the unscaled coordinates, so StarIcon has to set the canvas up first. The empty
    /// stars pass sparkle as false and stay flat.
    /// </summary>
    private static void DrawStar(SKCanvas canvas, Material material, bool sparkle)
    {
        using var star = UiPaint.Star(64, 67, 54);
        UiPaint.Shape(canvas, star, material);
        if (sparkle)
        {
            UiPaint.Sheen(canvas, star, new SKRect(40, 40, 88, 66), 0.45f);
            UiPaint.Twinkle(canvas, 80, 40, 12);
            UiPaint.Twinkle(canvas, 46, 56, 5, 0.8f);
        }
    }

    /// <summary>A gold padlock with a steel shackle, centred on (cx, cy) at 1 = icon size.</summary>
    public static void Padlock(SKCanvas canvas, float cx, float cy, float scale)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        using var bow = new SKPath();
        bow.MoveTo(-24, 0);
        bow.LineTo(-24, -18);
        // The top half of an oval round (0, -18), from the left leg over to the right one. The
        // legs end at y = 0, below the body's top at -8, so the body must be drawn after the
        // shackle to cover their cut ends.
        bow.ArcTo(new SKRect(-24, -44, 24, 8), 180, 180, false);
        bow.LineTo(24, 0);
        using var shackle = UiPaint.Stroked(bow, 13, SKStrokeCap.Butt);
        UiPaint.Shape(canvas, shackle, UiPalette.Steel, 5f, 1f);
        using var body = UiPaint.Rounded(new SKRect(-40, -8, 40, 50), 14f);
        UiPaint.Shape(canvas, body, UiPalette.Gold, 6f, 1.2f);
        UiPaint.Sheen(canvas, body, new SKRect(-32, -4, 32, 16), 0.5f);
        using var hole = UiPaint.Union(Painter.Circle(0, 16, 8), UiPaint.Line(0, 18, 0, 34, 8));
        using var dark = new SKPaint { IsAntialias = true, Color = UiPalette.Gold.Outline };
        canvas.DrawPath(hole, dark);
        canvas.Restore();
    }

    private static void Stopwatch(SKCanvas canvas)
    {
        // The knob and the side button come before the casing, which covers their inner ends so
        // they seem to grow out of it.
        using var knob = UiPaint.Union(UiPaint.Rounded(new SKRect(44, 8, 68, 20), 5f), UiPaint.Line(56, 16, 56, 26, 10));
        UiPaint.Shape(canvas, knob, UiPalette.Steel, 4f, 0.6f);
        using var side = UiPaint.Line(84, 28, 92, 20, 10);
        UiPaint.Shape(canvas, side, UiPalette.Steel, 4f, 0.6f);
        using var casing = Painter.Circle(56, 64, 42);
        UiPaint.Shape(canvas, casing, UiPalette.Blue);
        using var dial = Painter.Circle(56, 64, 32);
        new Painter(canvas).Gradient(dial, UiPalette.Glyph);
        using var tick = new SKPaint { IsAntialias = true, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round, Color = UiPalette.Ink };
        // Steps through the hours 12, 3, 6 and 9. Sine for x and minus cosine for y put zero at
        // the top and turn clockwise: i = 3 gives a quarter turn and a mark from (80, 64) to (84,
        // 64).
        for (int i = 0; i < 12; i += 3)
        {
            float a = i * MathF.PI / 6f;
            canvas.DrawLine(56 + 24 * MathF.Sin(a), 64 - 24 * MathF.Cos(a), 56 + 28 * MathF.Sin(a), 64 - 28 * MathF.Cos(a), tick);
        }
        using var hand = new SKPaint { IsAntialias = true, StrokeWidth = 5f, StrokeCap = SKStrokeCap.Round, Color = UiPalette.Heart.Base };
        canvas.DrawLine(56, 64, 56, 42, hand);
        canvas.DrawLine(56, 64, 70, 72, tick);
        // The paint keeps its default fill style, so this is a solid hub over the root of both
        // hands, while DrawLine strokes whatever the style.
        canvas.DrawCircle(56, 64, 4.5f, tick);
        UiPaint.Sheen(canvas, casing, new SKRect(28, 26, 84, 46), 0.4f);

        // "+30" on a green tag, drawn with the digit strokes so it matches the number displays.
        using var tag = UiPaint.Rounded(new SKRect(50, 82, 120, 116), 17f);
        UiPaint.Shape(canvas, tag, UiPalette.Green, 4f, 0.8f);
        float x = 54f;
        foreach (var glyph in "+30")
        {
            using var shape = DigitArt.Shape(glyph);
            // The scale comes before the offset; the other way round, the position would shrink as
            // well. The glyphs start at x = 54, 74 and 96, and the last step ends at 118, just
            // inside the tag's right edge at 120.
            shape.Transform(SKMatrix.CreateScale(0.36f, 0.36f));
            shape.Offset(x, 82);
            UiPaint.Shape(canvas, shape, UiPalette.Glyph, 2.5f, 0f);
            x += glyph == '+' ? 20f : 22f;
        }
    }

    private static void Magnifier(SKCanvas canvas)
    {
        // Starts 34 from the lens centre, inside the rim's radius of 40, so the rim drawn next
        // covers the joint.
        using var handle = UiPaint.Line(78, 78, 100, 100, 20);
        UiPaint.Shape(canvas, handle, UiPalette.Orange);
        using var rim = Painter.Circle(54, 54, 40);
        UiPaint.Shape(canvas, rim, UiPalette.Steel);
        using var glass = Painter.Circle(54, 54, 30);
        var lens = new Material(new SKColor(0xFFE4F6FF), new SKColor(0xFFB8E4FA), new SKColor(0xFF8ECCF0), UiPalette.Blue.Outline);
        new Painter(canvas).Gradient(glass, lens);
        // A glowing bit of pipe inside the lens: the tool shows the way the water should run.
        canvas.Save();
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        using var path = new SKPath();
        // The bend begins left of the glass and ends above it, so the clip cuts both ends and the
        // pipe seems to run on beyond the lens.
        path.MoveTo(22, 66);
        path.LineTo(44, 66);
        path.QuadTo(56, 66, 56, 54);
        path.LineTo(56, 20);
        using var pipe = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16f, StrokeJoin = SKStrokeJoin.Round, Color = Palette.WaterDeep };
        canvas.DrawPath(path, pipe);
        // The same path again, narrower and lighter: 16 under 9 leaves a dark border of 3.5 on
        // each side.
        pipe.StrokeWidth = 9f;
        pipe.Color = Palette.WaterLight;
        canvas.DrawPath(path, pipe);
        canvas.Restore();
        UiPaint.Sheen(canvas, glass, new SKRect(30, 28, 72, 48), 0.55f);
        UiPaint.Twinkle(canvas, 40, 38, 7);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = UiPalette.Steel.Outline };
        // Goes on after the clip is lifted, so the full width of the line covers the cut edge of
        // the glass and pipe.
        canvas.DrawCircle(54, 54, 30, edge);
    }

    /// <summary>
    /// Gives back a new path that the caller disposes. The stroke of 10 rounds the corners and adds
    /// 5 on each side.
    /// </summary>
    private static SKPath SpeakerShape()
    {
        var cone = new SKPath();
        cone.MoveTo(20, 50);
        cone.LineTo(38, 50);
        cone.LineTo(62, 28);
        cone.LineTo(62, 100);
        cone.LineTo(38, 78);
        cone.LineTo(20, 78);
        cone.Close();
        using var round = UiPaint.Stroked(cone, 10);
        var shape = round.Op(cone, SKPathOp.Union)!;
        cone.Dispose();
        return shape;
    }

    private static void Speaker(SKCanvas canvas, bool on)
    {
        using var cone = SpeakerShape();
        if (on)
        {
            using var waves = new SKPath();
            // Both arcs sweep from 50 degrees above the horizontal to 50 below, so they open
            // evenly to the right round y = 64, level with the middle of the cone.
            waves.AddArc(new SKRect(52, 44, 92, 84), -50, 100);
            waves.AddArc(new SKRect(48, 26, 112, 102), -50, 100);
            using var strokes = UiPaint.Stroked(waves, 10);
            using var all = cone.Op(strokes, SKPathOp.Union)!;
            UiPaint.Shape(canvas, all, UiPalette.Glyph);
            return;
        }
        UiPaint.Shape(canvas, cone, UiPalette.Glyph);
        // Stays apart from the cone because it is red; the waves above share the cone's white and
        // are merged into it.
        using var cross = UiPaint.Union(UiPaint.Line(78, 50, 106, 78, 12), UiPaint.Line(106, 50, 78, 78, 12));
        UiPaint.Shape(canvas, cross, UiPalette.Heart, 5f);
    }

    private static void Music(SKCanvas canvas, bool on)
    {
        using var beam = new SKPath();
        beam.MoveTo(48, 30);
        beam.LineTo(96, 20);
        beam.LineTo(96, 34);
        beam.LineTo(48, 44);
        beam.Close();
        // The right stem, its head and its end of the beam all sit 10 higher than the left ones,
        // which slants the whole note evenly.
        using var note = UiPaint.Union(
            UiPaint.Line(48, 36, 48, 88, 9), UiPaint.Line(96, 26, 96, 78, 9),
            UiPaint.Stroked(beam, 4),
            Head(40, 90), Head(88, 80));
        UiPaint.Shape(canvas, note, UiPalette.Glyph);
        if (!on)
        {
            // Painted over the finished note as a shape of its own, so it keeps its red colour and
            // outline.
            using var slash = UiPaint.Line(22, 22, 106, 106, 12);
            UiPaint.Shape(canvas, slash, UiPalette.Heart, 5f);
        }

        // An oval turned 22 degrees counter-clockwise about its own centre, so its right end, next
        // to the stem, is raised. Each centre lies 8 left of its stem.
        static SKPath Head(float x, float y)
        {
            var head = Painter.Oval(x, y, 15, 11);
            head.Transform(SKMatrix.CreateRotationDegrees(-22, x, y));
            return head;
        }
    }

    private static void Power(SKCanvas canvas)
    {
        using var arc = new SKPath();
        // From -55 over 290 degrees to 235, which leaves a gap of 70 centred on the top, where the
        // upright bar passes through.
        arc.AddArc(new SKRect(30, 28, 98, 96), -55, 290);
        using var shape = UiPaint.Union(UiPaint.Stroked(arc, 16), UiPaint.Line(64, 20, 64, 58, 16));
        UiPaint.Shape(canvas, shape, UiPalette.Glyph);
    }

    private static void Gear(SKCanvas canvas)
    {
        var body = new SKPath();
        body.AddCircle(64, 64, 28);
        var parts = new List<SKPath> { body };
        for (int tooth = 0; tooth < 8; tooth++)
        {
            float angle = tooth * MathF.PI / 4;
            float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
            // Each tooth starts at radius 26, inside the disc of 28, so the union joins it to the
            // body; it reaches out to 36. Eight of them stand 45 degrees apart.
            parts.Add(UiPaint.Line(64 + dx * 26, 64 + dy * 26, 64 + dx * 36, 64 + dy * 36, 15));
        }
        var hole = new SKPath();
        hole.AddCircle(64, 64, 11);
        // The hole is cut after the union, since a part merged later could fill it again. White
        // disposes the finished path.
        White(canvas, UiPaint.Minus(UiPaint.Union(parts.ToArray()), hole));
    }

    private static void MoreGames(SKCanvas canvas)
    {
        // Tiles of 42 at 18 and 68 cover 18 to 60 and 68 to 110, so the gap of 8 is centred on 64
        // both ways.
        var tiles = new[] { (UiPalette.Green, 18f, 18f), (UiPalette.Orange, 68f, 18f), (UiPalette.Blue, 18f, 68f), (UiPalette.Heart, 68f, 68f) };
        foreach (var (material, x, y) in tiles)
        {
            using var tile = UiPaint.Rounded(new SKRect(x, y, x + 42, y + 42), 12f);
            UiPaint.Shape(canvas, tile, material, 5f);
            UiPaint.Sheen(canvas, tile, new SKRect(x + 6, y + 4, x + 36, y + 18), 0.5f);
        }
    }
}
