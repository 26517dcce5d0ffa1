/*
 * Exercises the UI layer end to end: layout, draw order, clicks, image fills, clipping and the
 * input queue. Each scene is built in an EngineRun, whose default window is 1280 by 720, and is
 * judged by the draw commands it yields, by the sizes it reports or by the clicks its buttons
 * record. Layout coordinates grow right and up from an anchor, while draw commands and pointer
 * events use window pixels growing right and down, so expected values flip the vertical axis.
 * Input events are only queued until a frame is stepped.
 */
using System.Numerics;
using Morvane.Engine.Imaging;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Xunit;

namespace Morvane.Tests.Engine;

public sealed class UITests
{
    /// <summary>Where a command lands in the window: left, top, width, height in pixels.</summary>
    internal static Vector4 Area(in DrawCommand c) =>
        new(c.Position.X - c.Pivot.X * c.Size.X, c.Position.Y - c.Pivot.Y * c.Size.Y, c.Size.X, c.Size.Y);

    /// <summary>
    /// The tolerance bounds the distance over all four components together, not each one alone.
    /// </summary>
    internal static void AssertClose(Vector4 expected, Vector4 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector4.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Insists on exactly one command, so a picture that is missing or drawn twice fails here
    /// before its area is compared. The list is built on demand, so callers need not step a frame
    /// first.
    /// </summary>
    private static DrawCommand Only(EngineRun run)
    {
        var commands = run.World.BuildDrawList().Commands;
        Assert.Equal(1, commands.Length);
        return commands[0];
    }

    /// <summary>
    /// The factor is the shorter window side over 720, and the layer is the window divided by that
    /// factor. For 1280x1440 that is 1280 / 720 = 1.7778, which gives a layer of 720 by 810.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 720, 1f, 2560f, 720f)]
    // Narrower than 16:9: still the shorter side against 720, so text keeps its size on 4:3 and tall windows.
    [InlineData(1024, 768, 1.0666667f, 960f, 720f)]
    [InlineData(1280, 1440, 1.7777778f, 720f, 810f)]
    [InlineData(640, 720, 0.8888889f, 720f, 810f)]
    [InlineData(1000, 1000, 1.3888889f, 720f, 720f)]
    [InlineData(700, 1200, 0.9722222f, 720f, 1234.2857f)]
    public void LayerScalesByTheSmallerRatioAndExpandsTheOtherAxis(int width, int height, float factor, float layerWidth, float layerHeight)
    {
        using var run = new EngineRun();
        var canvas = run.Canvas();
        var panel = run.UIObject("Panel", canvas.transform).rectTransform;
        panel.Stretch();
        run.Frames(1);

        // A frame has already run at the starting size, so this checks that an existing layout
        // follows a resize, not just that a new one comes out right.
        run.Renderer.ScreenWidth = width;
        run.Renderer.ScreenHeight = height;
        run.Frames(1);

        Assert.Equal(factor, canvas.scaleFactor, 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(layerWidth, layerHeight), canvas.size) < 1e-3f, $"the layer is {canvas.size}");
        // The panel is stretched over the canvas with no margin, so the two sizes must match
        // exactly, without a tolerance.
        Assert.Equal(canvas.size, panel.size);
    }

    /// <summary>
    /// A hidden canvas goes through the resize frame inactive, so it has to catch up when it is
    /// activated.
    /// </summary>
    [Fact]
    public void LayerHiddenDuringAResizeFitsTheNewSizeWhenShownAgain()
    {
        using var run = new EngineRun();
        var canvas = run.Canvas();
        var panel = run.UIObject("Panel", canvas.transform).rectTransform;
        panel.Stretch();
        run.Frames(1);

        canvas.gameObject.SetActive(false);
        run.Renderer.ScreenWidth = 1920;
        run.Renderer.ScreenHeight = 720;
        run.Frames(1);
        // No frame is stepped after this, so the panel must report the new size as soon as it is
        // read. The shorter side is still 720, which keeps the factor at 1 and makes the layer
        // 1920 by 720.
        canvas.gameObject.SetActive(true);

        Assert.Equal(new Vector2(1920, 720), panel.size);
    }

    /// <summary>
    /// The anchor picks a point of the canvas, the offset moves right and up from it, and the pivot
    /// is the point of the box that lands there. In the 2560x720 row the anchor is at x 2560, the
    /// offset of -100 gives 2460, and half the width of 100 leaves a left edge of 2410. In the
    /// 1920x1080 row the factor of 1.5 scales both offset and size, so 10 and -20 become 15 right
    /// and 30 down.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 590f, 335f, 100f, 50f)]
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 30f, 100f, 620f, 235f, 100f, 50f)]
    [InlineData(1280, 720, 1f, 1f, 1f, 1f, -10f, -20f, 1170f, 20f, 100f, 50f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 10f, 20f, 10f, 650f, 100f, 50f)]
    [InlineData(1920, 1080, 0f, 1f, 0f, 1f, 10f, -20f, 15f, 30f, 150f, 75f)]
    [InlineData(2560, 720, 1f, 0.5f, 0.5f, 0.5f, -100f, 0f, 2410f, 335f, 100f, 50f)]
    [InlineData(1280, 720, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 640f, 360f, 100f, 50f)]
    public void AnchoredPositionOffsetsThePivotFromTheAnchorRightAndUp(int width, int height, float anchorX, float anchorY,
        float pivotX, float pivotY, float x, float y, float left, float top, float w, float h)
    {
        using var run = new EngineRun(width, height);
        var image = run.Image("Box", run.Canvas().transform, new Vector2(x, y), new Vector2(100, 50));
        image.rectTransform.SetAnchor(new Vector2(anchorX, anchorY));
        image.rectTransform.pivot = new Vector2(pivotX, pivotY);

        AssertClose(new Vector4(left, top, w, h), Area(Only(run)));
    }

    [Fact]
    public void ChildAnchorsToItsParentsRectangle()
    {
        using var run = new EngineRun();
        var frame = run.UIObject("Frame", run.Canvas().transform).rectTransform;
        frame.Stretch();
        // On a stretched rectangle sizeDelta is added to the parent's size, so -40 leaves 1240 by
        // 680 with a margin of 20 on each side.
        frame.sizeDelta = new Vector2(-40, -40);
        var corner = run.Image("Corner", frame, new Vector2(5, -5), new Vector2(60, 30));
        corner.rectTransform.SetAnchor(new Vector2(0, 1));
        corner.rectTransform.pivot = new Vector2(0, 1);
        var bar = run.Image("Bar", frame, Vector2.Zero, Vector2.Zero);
        // Anchors that are apart span a share of the frame: full width less 10 gives 1230, and a
        // quarter of 680 gives 170. The bar sits at the bottom, so its top is three quarters of
        // the way down the frame.
        bar.rectTransform.anchorMin = new Vector2(0, 0);
        bar.rectTransform.anchorMax = new Vector2(1, 0.25f);
        bar.rectTransform.sizeDelta = new Vector2(-10, 0);

        // The frame has no picture of its own, so the commands are just the corner and then the
        // bar, in sibling order.
        var commands = run.World.BuildDrawList().Commands;

        AssertClose(new Vector4(25, 25, 60, 30), Area(commands[0]));
        AssertClose(new Vector4(25, 20 + 680 * 0.75f, 1230, 170), Area(commands[1]));
    }

    [Fact]
    public void LaterSiblingsDrawOnTopAndSetAsLastSiblingBringsToFront()
    {
        using var run = new EngineRun();
        var canvas = run.Canvas();
        var images = new Dictionary<string, Image>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            images[name] = run.Image(name, canvas.transform, Vector2.Zero, new Vector2(10, 10));
        }
        // Created last but parented to A, so it must draw straight after A and before B, and must
        // travel with A when A is reordered.
        images["A1"] = run.Image("A1", images["A"].transform, Vector2.Zero, new Vector2(10, 10));
        // Gives each image its own shade of red, the mark by which Order finds the image behind a
        // command. Two images of equal colour would both be reported under the first name.
        int i = 1;
        foreach (var image in images.Values)
        {
            image.color = new Color(i++ / 10f, 0, 0);
        }
        // Rebuilds the draw list on each call, so every reorder is seen at once without stepping a
        // frame.
        string Order() => string.Concat(run.World.BuildDrawList().Commands.ToArray()
            .Select(c => images.First(p => p.Value.color == c.Color).Key + " "));

        Assert.Equal("A A1 B C ", Order());
        images["A"].transform.SetAsLastSibling();
        Assert.Equal("B C A A1 ", Order());
        images["C"].transform.SetAsFirstSibling();
        Assert.Equal("C B A A1 ", Order());
    }

    /// <summary>
    /// Only raycastTarget and enabled decide whether the cover takes the click; its alpha has no
    /// say. The cover is created after the button, which puts it on top.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true, false)]
    [InlineData(0f, true, true, false)]
    [InlineData(1f, false, true, true)]
    [InlineData(0f, true, false, true)]
    public void TopmostClickTargetTakesTheClickEvenWhenTransparent(float coverAlpha, bool coverTakesClicks, bool coverEnabled, bool buttonClicked)
    {
        using var run = new EngineRun();
        var canvas = run.Canvas();
        int clicks = 0;
        var button = run.Image("Button", canvas.transform, Vector2.Zero, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        button.AddListener(() => clicks++);
        var cover = run.Image("Cover", canvas.transform, Vector2.Zero, new Vector2(50, 50));
        cover.color = Color.White.WithAlpha(coverAlpha);
        cover.raycastTarget = coverTakesClicks;
        cover.enabled = coverEnabled;
        run.Frames(1);

        // The first click hits the middle, where cover and button overlap. The second, at x 720,
        // is past the cover's right edge at 665 but inside the button's at 740, so it counts in
        // every case and the total is 2 or 1, never 0.
        run.Click(new Vector2(640, 360));
        run.Click(new Vector2(720, 360));

        Assert.Equal(buttonClicked ? 2 : 1, clicks);
        Assert.Equal(buttonClicked ? "Button" : "Cover", run.World.UIElementAt(new Vector2(640, 360))?.name);
    }

    [Fact]
    public void HigherLayerShieldsTheLowerOneWhateverTheirCreationOrder()
    {
        using var run = new EngineRun();
        // The higher layer is created first on purpose: if creation order decided, the button's
        // layer would be on top and the first click would get through.
        var top = run.Canvas("Top", sortingOrder: 5);
        var bottom = run.Canvas("Bottom", sortingOrder: 0);
        int clicks = 0;
        run.Image("Button", bottom.transform, Vector2.Zero, new Vector2(200, 100)).gameObject.AddComponent<Button>().AddListener(() => clicks++);
        var shield = run.Image("Shield", top.transform, Vector2.Zero, new Vector2(2000, 2000));
        // Fully transparent, yet still a click target.
        shield.color = Color.Clear;

        run.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);
        // Drops the shield's layer below the button's 0, and the new order must hold for the very
        // next click.
        top.sortingOrder = -1;
        run.Click(new Vector2(640, 360));

        Assert.Equal(1, clicks);
    }

    public enum Spot
    {
        A,
        B,
        Outside,
    }

    /// <summary>
    /// Columns are where the press begins, where it ends, and the clicks expected on A and on B. A
    /// click needs both ends on the same button.
    /// </summary>
    [Theory]
    [InlineData(Spot.A, Spot.A, 1, 0)]
    [InlineData(Spot.A, Spot.B, 0, 0)]
    [InlineData(Spot.Outside, Spot.A, 0, 0)]
    [InlineData(Spot.B, Spot.B, 0, 1)]
    public void ButtonFiresOnReleaseOnlyWhenThePressBeganOnIt(Spot press, Spot release, int clicksA, int clicksB)
    {
        using var run = new EngineRun();
        var canvas = run.Canvas();
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("A", -200f), ("B", 200f) })
        {
            run.Image(name, canvas.transform, new Vector2(x, 0), new Vector2(100, 100)).gameObject.AddComponent<Button>().AddListener(() => clicks.Add(name));
        }
        // Window pixels for a 1280x720 run: offsets of -200 and 200 from the centre at 640 give
        // 440 and 840. The remaining point is above both buttons.
        Vector2 At(Spot s) => s switch { Spot.A => new(440, 360), Spot.B => new(840, 360), _ => new(640, 100) };

        run.Press(At(press));
        // The press alone must not fire, even when it lands on a button.
        Assert.Empty(clicks);
        run.Release(At(release));

        Assert.Equal(clicksA, clicks.Count(c => c == "A"));
        Assert.Equal(clicksB, clicks.Count(c => c == "B"));
    }

    /// <summary>
    /// Leaving a pressed button ends its hover but not its hold on the press, so coming back before
    /// the release still counts as a click.
    /// </summary>
    [Fact]
    public void PressThatLeavesAndComesBackStillClicksAndADisabledButtonNever()
    {
        using var run = new EngineRun();
        var canvas = run.Canvas();
        int clicks = 0, lockedClicks = 0;
        var button = run.Image("A", canvas.transform, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Button>();
        button.AddListener(() => clicks++);
        var locked = run.Image("Locked", canvas.transform, new Vector2(300, 0), new Vector2(100, 100)).gameObject.AddComponent<Button>();
        locked.AddListener(() => lockedClicks++);
        locked.interactable = false;

        run.Press(new Vector2(640, 360));
        // Moves the pointer off the button while it is held; a frame has to run before the hover
        // state changes.
        run.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, new Vector2(100, 100)));
        run.Frames(1);
        Assert.False(button.isHovered);
        // Not the point of the press, but still inside the button, which covers x 590 to 690 and y
        // 310 to 410.
        run.Release(new Vector2(645, 365));
        run.Click(new Vector2(940, 360));

        Assert.Equal(1, clicks);
        Assert.Equal(0, lockedClicks);
    }

    /// <summary>
    /// Each row gives method, origin, amount, pivot, the expected area on screen and the expected
    /// source in texture pixels. The picture is 200x100 over a 20x10 texture, so ten screen pixels
    /// show one texture pixel. Source rows count from the top, so a fill from the bottom by 0.25
    /// starts at 7.5. An amount of 0.2537 gives 50.74 pixels of width, rounded to 51, and the
    /// source follows the rounded edge at 5.1. With no fill method the amount is ignored.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, Vector2, Vector4, Vector4> Fills => new()
    {
        { FillMethod.Horizontal, FillOrigin.LeftOrBottom, 0.25f, new(0.5f, 0.5f), new(540, 310, 50, 100), new(0, 0, 5, 10) },
        { FillMethod.Horizontal, FillOrigin.RightOrTop, 0.25f, new(0.5f, 0.5f), new(690, 310, 50, 100), new(15, 0, 5, 10) },
        { FillMethod.Vertical, FillOrigin.LeftOrBottom, 0.25f, new(0.5f, 0.5f), new(540, 385, 200, 25), new(0, 7.5f, 20, 2.5f) },
        { FillMethod.Vertical, FillOrigin.RightOrTop, 0.25f, new(0.5f, 0.5f), new(540, 310, 200, 25), new(0, 0, 20, 2.5f) },
        { FillMethod.None, FillOrigin.LeftOrBottom, 0.25f, new(0.5f, 0.5f), new(540, 310, 200, 100), new(0, 0, 20, 10) },
        { FillMethod.Horizontal, FillOrigin.RightOrTop, 0.5f, new(0f, 0f), new(740, 260, 100, 100), new(10, 0, 10, 10) },
        { FillMethod.Vertical, FillOrigin.LeftOrBottom, 0.5f, new(0.2f, 0.7f), new(600, 380, 200, 50), new(0, 5, 20, 5) },
        // A fill ends on a whole pixel, so one that creeps (a countdown) repaints only when its edge moves a pixel.
        { FillMethod.Horizontal, FillOrigin.LeftOrBottom, 0.2537f, new(0.5f, 0.5f), new(540, 310, 51, 100), new(0, 0, 5.1f, 10) },
        { FillMethod.Vertical, FillOrigin.RightOrTop, 0.2537f, new(0.5f, 0.5f), new(540, 310, 200, 25), new(0, 0, 20, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillCropsThePictureAlongItsAxisAndKeepsTheRestInPlace(FillMethod method, FillOrigin origin, float fill,
        Vector2 pivot, Vector4 area, Vector4 source)
    {
        using var run = new EngineRun();
        var texture = new Texture("bar", new ImageData(20, 10, new byte[20 * 10 * 4]));
        var image = run.Image("Bar", run.Canvas().transform, Vector2.Zero, new Vector2(200, 100));
        image.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        // The fill is cropped from the laid-out rectangle, so the pivot shifts the whole picture
        // but must not change which part shows. With pivot (0, 0) the picture covers x 640 to 840,
        // and its right half starts at 740.
        image.rectTransform.pivot = pivot;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = fill;

        var command = Only(run);

        AssertClose(area, Area(command));
        AssertClose(source, command.Source);
    }

    [Fact]
    public void EmptyFillDrawsNothing()
    {
        using var run = new EngineRun();
        var image = run.Image("Bar", run.Canvas().transform, Vector2.Zero, new Vector2(200, 100));
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0f;

        // An amount of zero must leave out the command altogether, not emit one of zero width.
        Assert.Equal(0, run.World.BuildDrawList().Count);
    }

    /// <summary>
    /// A density of 100 maps one texture pixel to one layout unit; otherwise the size is pixels
    /// times 100 over the density. At 50, 64 by 32 becomes 128 by 64.
    /// </summary>
    [Theory]
    [InlineData(64, 32, 100f, 64f, 32f)]
    [InlineData(64, 32, 50f, 128f, 64f)]
    [InlineData(64, 32, 200f, 32f, 16f)]
    public void NativeSizeIsSpritePixelsScaledByItsDensity(int width, int height, float pixelsPerUnit, float w, float h)
    {
        using var run = new EngineRun();
        var texture = new Texture("icon", new ImageData(width, height, new byte[width * height * 4]));
        // Starts at 1 by 1, so the expected size can only come from SetNativeSize.
        var image = run.Image("Icon", run.Canvas().transform, Vector2.Zero, new Vector2(1, 1));
        image.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), pixelsPerUnit);

        image.SetNativeSize();

        Assert.Equal(new Vector2(w, h), image.rectTransform.sizeDelta);
    }
}

/// <summary>
/// Covers how queued pointer events are spread over frames, and also how a clip crops pictures and
/// how steadily the canvas scale changes.
/// </summary>
public sealed class InputTests
{
    /// <summary>
    /// Buttons A and B are centred at window x 440 and 840, and each click is recorded with the
    /// frame it fired in, such as "A@2". The run is handed over undisposed, so the caller has to
    /// dispose of it.
    /// </summary>
    private static (EngineRun Run, List<string> Clicks) TwoButtons()
    {
        var run = new EngineRun();
        var canvas = run.Canvas();
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("A", -200f), ("B", 200f) })
        {
            run.Image(name, canvas.transform, new Vector2(x, 0), new Vector2(100, 100)).gameObject.AddComponent<Button>()
                .AddListener(() => clicks.Add($"{name}@{run.FrameCount}"));
        }
        return (run, clicks);
    }

    /// <summary>
    /// Only queues the event; nothing reacts until a frame is stepped.
    /// </summary>
    private static void Queue(EngineRun run, InputEventKind kind, float x, float y) =>
        run.World.Input.Enqueue(new InputEvent(kind, new Vector2(x, y)));

    /// <summary>
    /// Button changes queued together are handed out one per frame, so a quick tap is not lost to
    /// code that polls once a frame. Two taps take four frames, and the clicks fall on the release
    /// frames, 2 and 4. The secondary and middle buttons are reported but click nothing.
    /// </summary>
    [Theory]
    [InlineData(InputEventKind.PointerDown, InputEventKind.PointerUp, 0, "A@2,A@4")]
    [InlineData(InputEventKind.SecondaryDown, InputEventKind.SecondaryUp, 1, "")]
    [InlineData(InputEventKind.MiddleDown, InputEventKind.MiddleUp, 2, "")]
    public void PressAndReleaseQueuedTogetherAreSeenInTwoFramesOfTheirButtonOnly(InputEventKind down, InputEventKind up, int button, string expectedClicks)
    {
        var (run, clicks) = TwoButtons();
        using var _ = run;
        var seen = new List<string>();
        Queue(run, down, 440, 360);
        Queue(run, up, 440, 360);
        Queue(run, down, 440, 360);
        Queue(run, up, 440, 360);

        for (int i = 0; i < 5; i++)
        {
            run.Frames(1);
            var input = run.World.Input;
            // The press frame reports both down and held, while the release frame reports up and
            // no longer held.
            seen.Add($"{(input.GetMouseButtonDown(button) ? "down" : "")}{(input.GetMouseButtonUp(button) ? "up" : "")}{(input.GetMouseButton(button) ? "+held" : "")}");
            // The other two buttons must stay silent in every frame, which catches a mix-up of
            // button indices.
            for (int other = 0; other < 3; other++)
            {
                Assert.True(other == button || !(input.GetMouseButtonDown(other) || input.GetMouseButtonUp(other) || input.GetMouseButton(other)),
                    $"button {other} answered for button {button}");
            }
        }

        Assert.Equal(["down+held", "up", "down+held", "up", ""], seen);
        Assert.Equal(expectedClicks, string.Join(",", clicks));
    }

    [Fact]
    public void QuickDragWithinOneFrameKeepsThePressWhereItBegan()
    {
        var (run, clicks) = TwoButtons();
        using var _ = run;
        Queue(run, InputEventKind.PointerMove, 440, 360);
        Queue(run, InputEventKind.PointerDown, 440, 360);
        Queue(run, InputEventKind.PointerMove, 840, 360);
        Queue(run, InputEventKind.PointerUp, 840, 360);

        // The first frame stops at the press and leaves the later move in the queue. Were the move
        // applied as well, the press would seem to begin on B and the release there would click
        // it.
        run.Frames(1);
        Assert.Equal(new Vector2(440, 360), run.World.Input.mousePosition);
        // Two more frames are enough for the move and the release, which lands on B although A was
        // pressed, so neither clicks.
        run.Frames(2);

        Assert.Empty(clicks);
        Assert.Equal(new Vector2(840, 360), run.World.Input.mousePosition);
    }

    [Fact]
    public void AClipCutsUprightPicturesAtItsEdgeAndLeavesOutWhatLiesBeyond()
    {
        using var run = new EngineRun(1280, 720);
        var canvas = run.Canvas();
        var window = run.UIObject("Window", canvas.transform).rectTransform;
        // Centred on the screen, so the clip covers x 440 to 840 and y 260 to 460.
        window.sizeDelta = new Vector2(400, 200);
        window.gameObject.AddComponent<UIClip>();
        var texture = new Texture("strip", new ImageData(100, 10, new byte[100 * 10 * 4]));
        // Centred on the clip's right edge, it covers x 790 to 890. The texture is 100 pixels wide
        // for 100 units, so the 50 units that remain show exactly 50 texture pixels.
        var half = run.Image("Half", window, new Vector2(200, 0), new Vector2(100, 50));
        half.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        run.Image("Inside", window, Vector2.Zero, new Vector2(40, 40)).color = new Color(0, 1, 0, 1);
        // Covers x 1020 to 1060, on screen but wholly past the clip, so no command may be made for
        // it. The colours tell the two plain pictures apart in the list.
        run.Image("Beyond", window, new Vector2(400, 0), new Vector2(40, 40)).color = new Color(1, 0, 0, 1);
        run.Frames(1);

        var commands = run.World.BuildDrawList().Commands.ToArray();
        Assert.DoesNotContain(commands, c => c.Color == new Color(1, 0, 0, 1));
        Assert.Contains(commands, c => c.Color == new Color(0, 1, 0, 1) && c.Size == new Vector2(40, 40));
        // The picture straddles the right edge (x 840): its left half stays, showing the texture's left half.
        var cut = commands.Single(c => c.Texture == texture);
        Assert.Equal(50f, cut.Size.X, 2);
        Assert.Equal(790f, cut.Position.X - cut.Pivot.X * cut.Size.X, 2);
        Assert.Equal(0f, cut.Source.X, 2);
        Assert.Equal(50f, cut.Source.Z, 2);
    }

    /// <summary>
    /// The square size is where the shorter side changes from one axis to the other, so a rule that
    /// switched abruptly would show there. For 960x720, one more pixel of height gives 721 / 720,
    /// about 1.0014, well within the one percent allowed.
    /// </summary>
    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void ResizingByAPixelNeverJumpsTheScale(int width, int height)
    {
        foreach (var (w, h) in new[] { (width + 1, height), (width, height + 1), (width - 1, height), (width, height - 1) })
        {
            Assert.InRange(Canvas.ScaleFor(w, h) / Canvas.ScaleFor(width, height), 0.99f, 1.01f);
        }
    }
}
