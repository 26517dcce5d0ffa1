/*
 * Feeds successive draw lists to a FrameDamage and checks what it reports for repainting: the
 * regions, their share of the window, and whether the frame is whole or unchanged. Most tests go
 * through After, which gives a fresh instance a first frame and then the frame under test, because
 * damage is the difference from the frame before. AssertCovered then checks that nothing changed
 * is missed, while the region and Share checks limit how much is repainted needlessly. BoxBounds
 * supplies the geometry, so the expected rectangles can be worked out by hand.
 */
using System.Numerics;
using Morvane.Engine.Platform;
using Morvane.Engine.Raylib;
using Morvane.Engine.Rendering;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>A partial repaint is only right when every changed pixel lies in a repainted region.</summary>
public sealed class FrameDamageTests
{
    /// <summary>
    /// The window has 1280 x 720 = 921,600 pixels, which the share limits below are measured
    /// against: 0.01 allows 9,216 of them.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    private static readonly Color Sky = Color.FromHex(0x203040);

    /// <summary>Axis-aligned boxes from position and size: enough to check the bookkeeping.</summary>
    /// <summary>Sprites here stand for opaque pictures: they hide what lies under their whole box.</summary>
    private sealed class BoxBounds : IDrawBounds
    {
        /// <summary>
        /// Position and size alone decide the box: Box(100, 100) spans 100 to 120 on both axes.
        /// </summary>
        public PixelRect Bounds(in DrawCommand c) => PixelRect.Enclosing(c.Position.X, c.Position.Y, c.Position.X + c.Size.X, c.Position.Y + c.Size.Y, 0);

        /// <summary>
        /// A rectangle hides nothing here, however opaque, so a change beneath one still counts as
        /// visible; tests that need hiding must use Tile.
        /// </summary>
        public PixelRect Cover(in DrawCommand c) => c.Kind == DrawKind.Sprite ? Bounds(c) : default;
    }

    private static DrawCommand Tile(float x, float y, float size = 80) => Box(x, y, size, size) with { Kind = DrawKind.Sprite };

    /// <summary>
    /// Equal arguments give equal fields, which the tests rely on wherever a command is meant to
    /// stay the same between two frames.
    /// </summary>
    private static DrawCommand Box(float x, float y, float w = 20, float h = 20, float alpha = 1f) => new()
    {
        Kind = DrawKind.Rectangle,
        Position = new Vector2(x, y),
        Size = new Vector2(w, h),
        Color = Color.White.WithAlpha(alpha),
        RadialFill = 1f,
    };

    private static readonly DrawCommand Backdrop = Box(0, 0, Width, Height);

    /// <summary>
    /// The background is nullable because Sky is not a compile-time constant and so cannot be a
    /// default value; null means that it stays the same.
    /// </summary>
    private static FrameDamage After(DrawCommand[] first, DrawCommand[] second, Color? secondBackground = null, int secondWidth = Width)
    {
        var damage = new FrameDamage();
        var bounds = new BoxBounds();
        damage.Update(first, Sky, Width, Height, bounds);
        // A new instance has no earlier frame to compare with. Without this first update the
        // second frame would be painted whole too, and would prove nothing about differences.
        Assert.True(damage.Full, "The first frame is always painted whole.");
        damage.Update(second, secondBackground ?? Sky, secondWidth, Height, bounds);
        return damage;
    }

    /// <summary>Every pixel of each changed rectangle lies in some region (regions may overlap).</summary>
    private static void AssertCovered(FrameDamage damage, params PixelRect[] changed)
    {
        // A whole repaint would cover any rectangle, so it counts as a failure here rather than as
        // a trivial success.
        Assert.False(damage.Full);
        var regions = damage.Regions.ToArray();
        foreach (var rect in changed)
        {
            // Right and Bottom are exclusive: a rectangle at 100 that is 20 wide is checked from
            // 100 to 119.
            for (int y = rect.Y; y < rect.Bottom; y++)
            {
                for (int x = rect.X; x < rect.Right; x++)
                {
                    // Checked pixel by pixel because a changed rectangle may be split among
                    // several regions, none of which contains it whole.
                    var pixel = new PixelRect(x, y, 1, 1);
                    Assert.True(regions.Any(r => r.Contains(pixel)), $"({x}, {y}) of {rect} is in none of {string.Join(", ", regions)}.");
                }
            }
        }
    }

    [Fact]
    public void AnUnchangedFrameRepaintsNothing()
    {
        var frame = new[] { Backdrop, Box(100, 100), Box(300, 300) };
        // The clone is another array with the same commands, so they have to be found equal by
        // content and not by array reference.
        var damage = After(frame, (DrawCommand[])frame.Clone());
        Assert.False(damage.Full);
        Assert.True(damage.Regions.IsEmpty);
        Assert.Equal(0, damage.Share);
        Assert.True(damage.Unchanged);
    }

    [Fact]
    public void AChangeBeyondTheWindowsEdgeRepaintsNothingYetIsAChange()
    {
        // A fish swimming beyond the window's edge: nothing to repaint, and nothing to show again either.
        var damage = After([Backdrop, Box(-200, 100)], [Backdrop, Box(-190, 100)]);
        // Both boxes end left of x = 0, at -180 and -170, so no damage is left inside the window.
        // Unchanged must still be false, as the commands do differ.
        Assert.True(damage.Regions.IsEmpty);
        Assert.False(damage.Unchanged);
    }

    [Fact]
    public void AMovedCommandDamagesWhereItWasAndWhereItIsButNothingElse()
    {
        var damage = After([Backdrop, Box(100, 100), Box(900, 500)], [Backdrop, Box(104, 100), Box(900, 500)]);
        // The box spans x 100 to 120 and then 104 to 124, so old and new place together are 24
        // wide and still 20 high.
        AssertCovered(damage, new PixelRect(100, 100, 24, 20));
        // AssertCovered would accept too much damage; this is the check that the box that stayed
        // put is left alone.
        Assert.DoesNotContain(damage.Regions.ToArray(), r => r.Intersects(new PixelRect(900, 500, 20, 20)));
    }

    [Fact]
    public void CommandsThatComeOrGoDamageTheirPlaceEvenWhenTheOthersShiftInTheList()
    {
        // Taking out the second command moves the next two up by one place. Comparing by index
        // would call both of them changed, which the last assertion rules out.
        var damage = After(
            [Backdrop, Box(100, 100), Box(500, 100), Box(900, 100)],
            [Backdrop, Box(500, 100), Box(900, 100), Box(700, 600)]);
        AssertCovered(damage, new PixelRect(100, 100, 20, 20), new PixelRect(700, 600, 20, 20));
        Assert.DoesNotContain(damage.Regions.ToArray(), r => r.Intersects(new PixelRect(500, 100, 20, 20)) || r.Intersects(new PixelRect(900, 100, 20, 20)));
    }

    [Fact]
    public void IdenticalCommandsAreMatchedOneForOne()
    {
        // One of two identical glints goes away: its place must still be repainted.
        var damage = After([Backdrop, Box(100, 100), Box(100, 100, alpha: 0.5f), Box(100, 100, alpha: 0.5f)],
            [Backdrop, Box(100, 100), Box(100, 100, alpha: 0.5f)]);
        // If the one glint left could match both earlier ones, no difference would be found and
        // the blend of two would stay on screen.
        AssertCovered(damage, new PixelRect(100, 100, 20, 20));
    }

    /// <summary>
    /// Each row holds a label, both frames, and the second frame's background and width. In the
    /// swap case the boxes span 10 to 30 and 15 to 35, so their overlap looks different once the
    /// order changes, though neither command did.
    /// </summary>
    public static TheoryData<string, DrawCommand[], DrawCommand[], Color, int> WholeRepaints => new()
    {
        { "background colour", [Backdrop, Box(10, 10)], [Backdrop, Box(10, 10)], Color.Black, Width },
        { "window size", [Backdrop, Box(10, 10)], [Backdrop, Box(10, 10)], Sky, 1000 },
        { "two unchanged overlapping commands swap order", [Backdrop, Box(10, 10, alpha: 0.5f), Box(15, 15)], [Backdrop, Box(15, 15), Box(10, 10, alpha: 0.5f)], Sky, Width },
        { "most of the window changes", [Box(0, 0, Width, Height, 0.5f)], [Box(0, 0, Width, Height, 0.6f)], Sky, Width },
    };

    [Theory]
    [MemberData(nameof(WholeRepaints))]
    public void SomeChangesRepaintTheWholeWindow(string change, DrawCommand[] first, DrawCommand[] second, Color background, int width)
    {
        var damage = After(first, second, background, width);
        Assert.True(damage.Full, change);
        Assert.Equal(1, damage.Share);
    }

    [Fact]
    public void ManyScatteredChangesMergeIntoFewRegionsThatStillCoverEveryOne()
    {
        var first = new List<DrawCommand> { Backdrop };
        var second = new List<DrawCommand> { Backdrop };
        var moved = new List<PixelRect>();
        for (int i = 0; i < 40; i++)
        {
            // The multipliers scatter the boxes the same way on each run and keep them inside the
            // window: x stays within 20 to 1219 and y within 20 to 679. For i = 7 they give x =
            // 199 and y = 277.
            float x = 20 + (i * 197) % 1200, y = 20 + (i * 131) % 660;
            first.Add(Box(x, y, 8, 8));
            second.Add(Box(x + 2, y + 1, 8, 8));
            // The 8 x 8 box moves by (2, 1), so old and new place are enclosed by 10 x 9 pixels.
            // That includes corner pixels neither box touched, which the regions must cover as
            // well.
            moved.Add(PixelRect.Enclosing(x, y, x + 10, y + 9, 0));
        }
        var damage = After([.. first], [.. second]);
        AssertCovered(damage, [.. moved]);
        Assert.InRange(damage.Regions.Length, 1, FrameDamage.MaxRegions);
    }

    [Fact]
    public void WhatMovesUnderOpaqueTilesDamagesOnlyTheGapsBetweenThem()
    {
        // A strip of water drifting under a row of tiles 100 px apart: it shows only between them.
        DrawCommand[] Frame(float stripX, float tileSize = 80) =>
            [Backdrop, Box(stripX, 40, 1000, 40), .. Enumerable.Range(0, 10).Select(i => Tile(i * 100, 20, tileSize))];
        // The strip spans x 0 to 1000 and then 8 to 1008. Its left end moves under the first tile,
        // so that movement shows nowhere itself.
        var damage = After(Frame(0), Frame(8));
        // Tiles are 80 wide and 100 apart, which leaves gaps at 80 to 100, 180 to 200 and so on up
        // to 980 to 1000, each as high as the strip.
        var gaps = Enumerable.Range(0, 10).Select(i => new PixelRect(i * 100 + 80, 40, 20, 40)).Where(g => g.Right <= 1008).ToArray();
        AssertCovered(damage, gaps);
        Assert.DoesNotContain(damage.Regions.ToArray(), r => r.Intersects(new PixelRect(110, 40, 60, 40)));
        // Ten gaps of 20 x 40 and the 8 x 40 the strip gains past x = 1000 make 8,320 pixels,
        // about 0.9 % of the window.
        Assert.True(damage.Share < 0.01, $"{damage.Share:P1} of the window repainted.");

        // A tile that changes is damaged whole, strip or no strip.
        var grown = After(Frame(0), [.. Frame(0).Take(5), Tile(300, 20, 82), .. Frame(0).Skip(6)]);
        // The five commands taken are the backdrop, the strip and three tiles, so the one replaced
        // is the tile at x = 300. It grows from 80 to 82, and the larger box contains the smaller.
        AssertCovered(grown, new PixelRect(300, 20, 82, 82));
    }

    [Fact]
    public void AStripAcrossAWholeBoardDamagesOnlyTheGapsItShowsThrough()
    {
        // Light drifting across the window between two rows of 13 tiles: it shows through the gap
        // row and 26 gaps between tiles, each of which splits what is left of it.
        DrawCommand[] Frame(float stripX) =>
            [Backdrop, Box(stripX - 8, 60, Width + 16, 60), .. Enumerable.Range(0, 26).Select(i => Tile(i % 13 * 100, i < 13 ? 0 : 100, 90))];
        // The strip spans -8 to 1288 and then 0 to 1296, so in both frames it crosses the window
        // from edge to edge and only the tiles limit the damage.
        var damage = After(Frame(0), Frame(8));
        AssertCovered(damage, new PixelRect(0, 90, Width, 10), new PixelRect(1190, 60, 10, 30), new PixelRect(1190, 100, 10, 20));
        Assert.DoesNotContain(damage.Regions.ToArray(), r => r.Intersects(new PixelRect(1100, 60, 90, 30)));
        // The 1280 x 10 gap row and the 10 px gaps above and below it make 18,800 pixels, about 2
        // %; the rest of the limit is room for merging regions.
        Assert.True(damage.Share < 0.025, $"{damage.Share:P1} of the window repainted.");
    }

    [Fact]
    public void WaterFallingUnderAWholeBoardDamagesOnlyTheGaps()
    {
        // The pool drains under a board of 11 x 6 tiles and beyond it: every gap shows it, and only the gaps.
        DrawCommand[] Frame(float waterY) =>
            [Backdrop, Box(0, waterY, Width, Height), .. Enumerable.Range(0, 66).Select(i => Tile(40 + i % 11 * 110, 20 + i / 11 * 110, 100))];
        // The water fills the window in the first frame and all but its top row in the second.
        // Were the tiles not taken into account, the whole window would count as damaged.
        var damage = After(Frame(0), Frame(1));
        AssertCovered(damage, new PixelRect(140, 20, 10, 660), new PixelRect(0, 680, Width, 40), new PixelRect(1130, 570, 10, 90));
        // The gaps and the rim are 28 % of the window.
        Assert.True(damage.Share < 0.32, $"{damage.Share:P1} of the window repainted.");
    }

    [Fact]
    public void AWholeBoardOfPiecesMovingStillDamagesWhereEachWasAndIs()
    {
        // 600 small tiles under a drifting strip, all moved; the last row goes in the second frame.
        DrawCommand[] Frame(float shift, int rows) =>
            [Backdrop, Box(shift, 300, Width, 30), .. Enumerable.Range(0, 30 * rows).Select(i => Tile(100 + i % 30 * 24 + shift, 100 + i / 30 * 24 + shift, 20))];
        var damage = After(Frame(0, 20), Frame(2, 19));
        // Yields the old and new place of each tile. The filter drops new places in the last row,
        // which has none: that row starts at y = 556, and old places have x % 24 = 4 where new
        // ones, 2 px further, have 6.
        var places = Enumerable.Range(0, 600).SelectMany(i => new[]
        {
            new PixelRect(100 + i % 30 * 24, 100 + i / 30 * 24, 20, 20),
            new PixelRect(102 + i % 30 * 24, 102 + i / 30 * 24, 20, 20),
        }).Where(r => r.Y < 100 + 19 * 24 || r.X % 24 == 4);
        AssertCovered(damage, [.. places, new PixelRect(0, 300, 100, 30)]);
    }

    /// <summary>Measures text commands as wide as <see cref="TextWidth"/> says, as a face that loads late would.</summary>
    private sealed class LateFace : IDrawBounds
    {
        /// <summary>
        /// Changing this between two updates moves a text's bounds while the command itself stays
        /// equal.
        /// </summary>
        public float TextWidth { get; set; }

        public PixelRect Bounds(in DrawCommand c) => c.Kind == DrawKind.Text
            ? PixelRect.Enclosing(c.Position.X, c.Position.Y, c.Position.X + TextWidth, c.Position.Y + c.Size.Y, 0)
            : new BoxBounds().Bounds(c);
    }

    [Fact]
    public void ACommandThatLandsElsewhereThanBeforeIsDamagedWhereItWasThoughItIsUnchanged()
    {
        // After is not used here because the bounds have to change between the two updates.
        var damage = new FrameDamage();
        var face = new LateFace { TextWidth = 300 };
        DrawCommand[] frame = [Backdrop, Box(100, 100, 300, 30) with { Kind = DrawKind.Text, Text = "Bahasa Indonesia" }];
        damage.Update(frame, Sky, Width, Height, face);
        face.TextWidth = 120;
        damage.Update(frame, Sky, Width, Height, face);
        // The text shrinks from 300 to 120 px, so x 220 to 400 would keep old letters if only the
        // new bounds were repainted.
        AssertCovered(damage, new PixelRect(100, 100, 300, 30));
    }

    [Fact]
    public void AfterInvalidatingTheNextFrameIsPaintedWhole()
    {
        var damage = new FrameDamage();
        var bounds = new BoxBounds();
        DrawCommand[] frame = [Backdrop, Box(5, 5)];
        damage.Update(frame, Sky, Width, Height, bounds);
        damage.Update(frame, Sky, Width, Height, bounds);
        // Shows that an ordinary update is partial by now, so the whole repaint below can only
        // come from Invalidate.
        Assert.False(damage.Full);
        damage.Invalidate();
        damage.Update(frame, Sky, Width, Height, bounds);
        Assert.True(damage.Full);
    }
}
