/*
 * Checks what a world draws, in what order, and which collider a screen point hits. Each test
 * builds a headless EngineRun, gives it a camera first, places objects and then asks the world
 * directly through BuildDrawList, Raycast or the camera, without running a frame. Raycast takes
 * window pixels, so the collider tests turn world points into pixels with WorldToScreen. Disposing
 * the run also fails a test when the engine logged an error.
 */
using System.Numerics;
using Morvane.Engine.Imaging;
using Morvane.Engine.Objects;
using Morvane.Engine.Physics;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Xunit;

namespace Morvane.Tests.Engine;

public sealed class RenderingTests
{
    /// <summary>
    /// Shared by the sprite tests, which only read it. Its size matters: 4 x 4 pixels at 4 pixels a
    /// unit make a sprite of exactly one unit.
    /// </summary>
    private static readonly Texture Pixels = new("pixels", new ImageData(4, 4, new byte[4 * 4 * 4]));

    /// <summary>
    /// The layer's place in Define decides first, so "back" with order 5 precedes all of Default.
    /// In Default, order 0 gives unknownLayer (z 2) before plain (z -3), as the camera looks from z
    /// -10; order 1 gives far, near, the canvas and last behind, which is listed although it lies
    /// behind the camera. An undefined layer name sorts as Default.
    /// </summary>
    [Fact]
    public void SpritesSortByLayerThenOrderThenFarthestFirstWithEachCanvasAsOneRenderer()
    {
        using var run = new EngineRun();
        run.Camera(new Vector3(0, 0, -10));
        run.World.SortingLayers.Define(["Back", "Default", "Front"]);
        var labels = new Dictionary<Color, string>();
        void AddSprite(string label, string layer, int order, float z)
        {
            var sr = run.Object(label).AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(Pixels, new Vector2(0.5f, 0.5f));
            sr.sortingLayerName = layer;
            sr.sortingOrder = order;
            sr.transform.localPosition = new Vector3(0, 0, z);
            // The colour is the key that leads from a draw command back to its label, so it must
            // be unique: the count gives red 0, 0.01, 0.02 and so on.
            sr.color = new Color(labels.Count / 100f, 0, 0);
            labels[sr.color] = label;
        }
        void AddLayer(string label, string layer, int order, int images)
        {
            var canvas = run.Canvas(label, order);
            canvas.sortingLayerName = layer;
            for (int i = 0; i < images; i++)
            {
                var image = run.Image($"{label}{i}", canvas.transform, Vector2.Zero, new Vector2(10, 10));
                image.color = new Color(labels.Count / 100f, 0, 0);
                labels[image.color] = image.name;
            }
        }
        AddSprite("front", "Front", 0, 0);
        AddLayer("ui", "Default", 1, images: 2);
        AddSprite("near", "Default", 1, 0);
        AddSprite("far", "Default", 1, 5);
        AddSprite("back", "Back", 5, 0);
        AddLayer("backUi", "Back", 10, images: 1);
        AddSprite("plain", "Default", 0, -3);
        AddSprite("unknownLayer", "Nowhere", 0, 2);
        AddSprite("behind", "Default", 1, -12);

        var order = run.World.BuildDrawList().Commands.ToArray().Select(c => labels[c.Color]);

        Assert.Equal(["back", "backUi0", "unknownLayer", "plain", "far", "near", "ui0", "ui1", "behind", "front"], order);
    }

    // A 72 x 36 px sprite; its pivot placed at a window pixel. Drawn whenever any part of it may
    // show, left out when it surely cannot.
    [Theory]
    [InlineData(0f, 0f, 0f, -71f, true)]
    [InlineData(0f, 0f, 180f, 1300f, true)]
    [InlineData(1f, 1f, 0f, 1300f, true)]
    [InlineData(0.5f, 0.5f, 0f, -50f, false)]
    [InlineData(0.5f, 0.5f, 45f, -39f, true)]
    [InlineData(0f, 0f, 0f, 1362f, false)]
    [InlineData(0.5f, 0.5f, 0f, 1330f, false)]
    public void ASpriteIsLeftOutOnlyWhenNoneOfItCanShow(float pivotX, float pivotY, float turn, float pivotAtX, bool drawn)
    {
        using var run = new EngineRun();
        // At 36 pixels a unit the camera's half height is 720 / 36 / 2 = 10. The sprite is one
        // unit square, and the x scale of 2 makes it 72 x 36 pixels.
        const float pixelsPerUnit = 36f;
        run.Camera(new Vector3(0, 0, -10), orthographicSize: 720 / pixelsPerUnit / 2);
        var sr = run.Object("Piece").AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(Pixels, new Vector2(pivotX, pivotY), pixelsPerUnit: 4);
        sr.transform.localScale = new Vector3(2, 1, 1);
        sr.transform.localRotation = turn;
        // Pixel 640 is the camera's centre, so -71 becomes -711 / 36 = -19.75. With the pivot on
        // its left edge the sprite then spans pixels -71 to 1 and just shows.
        sr.transform.localPosition = new Vector3((pivotAtX - 640) / pixelsPerUnit, 0, 0);

        // The 45 degree case allows a rough check: half the turned width is (36 + 18) x 0.707 =
        // 38.2 pixels, so from -39 the sprite ends just outside the window and is still expected
        // in the list. An extra sprite costs a draw, a missing one would be seen.
        Assert.Equal(drawn ? 1 : 0, run.World.BuildDrawList().Count);
    }

    [Fact]
    public void HiddenSpritesAreNotDrawn()
    {
        using var run = new EngineRun();
        run.Camera(new Vector3(0, 0, -10));
        SpriteRenderer Make(string name)
        {
            var sr = run.Object(name).AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(Pixels, new Vector2(0.5f, 0.5f));
            return sr;
        }
        // The one visible sprite keeps the test from passing on an empty list.
        Make("shown");
        Make("disabled").enabled = false;
        Make("inactive").gameObject.SetActive(false);
        Make("clear").alpha = 0f;
        // No frame runs before the list is built, so a destroyed object must drop out of it at
        // once.
        GameObject.Destroy(Make("destroyed").gameObject);
        Make("empty").sprite = null;

        Assert.Equal(1, run.World.BuildDrawList().Count);
    }

    /// <summary>
    /// The half height alone sets the scale: size 2.5 on 600 pixels is 120 pixels a unit, so x 800
    /// lies 400 / 120 = 3.33 right of camera x 3, at 6.33. Screen y grows downwards and world y
    /// upwards, so pixel row 600 is -2 - 2.5 = -4.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 1280, 720, 640f, 360f, 0f, 0f)]
    [InlineData(0f, 0f, 5f, 1280, 720, 0f, 0f, -8.888889f, 5f)]
    [InlineData(0f, 0f, 5f, 1280, 720, 1280f, 720f, 8.888889f, -5f)]
    [InlineData(3f, -2f, 2.5f, 800, 600, 800f, 600f, 6.333333f, -4.5f)]
    [InlineData(1f, 1f, 10f, 1920, 1080, 960f, 0f, 1f, 11f)]
    public void ScreenPointsMapThroughTheCameraHalfHeight(float camX, float camY, float size, int width, int height,
        float sx, float sy, float wx, float wy)
    {
        using var run = new EngineRun(width, height);
        var camera = run.Camera(new Vector3(camX, camY, -10), size);

        var world = camera.ScreenToWorld(new Vector2(sx, sy));
        var back = camera.WorldToScreen(world);

        Assert.Equal(wx, world.X, 1e-4f);
        Assert.Equal(wy, world.Y, 1e-4f);
        Assert.Equal(sx, back.X, 1e-2f);
        Assert.Equal(sy, back.Y, 1e-2f);
    }

    [Fact]
    public void CameraEnabledLastIsTheMainOne()
    {
        using var run = new EngineRun();
        var first = run.Camera(new Vector3(0, 0, -10));
        var second = run.Camera(new Vector3(5, 0, -10));
        Assert.Same(second, run.World.MainCamera);

        // Disabling falls back to the camera enabled before it; enabling again puts this one last
        // in line, hence main once more.
        second.enabled = false;
        Assert.Same(first, run.World.MainCamera);
        second.enabled = true;
        Assert.Same(second, run.World.MainCamera);
    }

    /// <summary>
    /// Near (z -1, 1 x 1) over Far (z 0, 2 x 2) at the origin; a thin bar turned a quarter at x 5;
    /// a scaled box at x -5; unhittable ones at x 10, -10 and 0, 4, and an inactive box over Far.
    /// </summary>
    private static EngineRun ColliderScene()
    {
        // Not disposed here: the caller owns the run and must dispose it.
        var run = new EngineRun();
        run.Camera(new Vector3(0, 0, -10), orthographicSize: 10f);
        BoxCollider Box(string name, Vector3 at, Vector2 size)
        {
            var box = run.Object(name).AddComponent<BoxCollider>();
            box.transform.localPosition = at;
            box.size = size;
            return box;
        }
        Box("Far", new Vector3(0, 0, 0), new Vector2(2, 2));
        Box("Near", new Vector3(0, 0, -1), new Vector2(1, 1));
        // The turn makes the 4 x 0.5 box cover x 4.75 to 5.25 and y -2 to 2, so (5, 1.8) hits and
        // (6.5, 0), inside the unturned box, misses.
        Box("Bar", new Vector3(5, 0, 0), new Vector2(4, 0.5f)).transform.localRotation = 90f;
        Box("Scaled", new Vector3(-5, 0, 0), Vector2.One).transform.localScale = new Vector3(3, 3, 1);
        Box("Offset", new Vector3(0, 6, 0), Vector2.One).offset = new Vector2(2, 0);
        Box("Disabled", new Vector3(10, 0, 0), new Vector2(2, 2)).enabled = false;
        Box("Inactive", new Vector3(-10, 0, 0), new Vector2(2, 2)).gameObject.SetActive(false);
        GameObject.Destroy(Box("Destroyed", new Vector3(0, 4, 0), new Vector2(2, 2)).gameObject);
        // Nearest of the boxes at x 0.8, so it would win over Far there if inactive colliders were
        // counted.
        var covering = Box("Covering", new Vector3(0.8f, 0, -5), new Vector2(0.2f, 0.2f));
        covering.gameObject.SetActive(false);
        return run;
    }

    [Theory]
    [InlineData(0f, 0f, "Near")]
    [InlineData(0.8f, 0f, "Far")]
    [InlineData(5f, 1.8f, "Bar")]
    [InlineData(6.5f, 0f, null)]
    [InlineData(-6.4f, 1.4f, "Scaled")]
    [InlineData(-6.6f, 0f, null)]
    [InlineData(2f, 6f, "Offset")]
    [InlineData(0f, 6f, null)]
    [InlineData(10f, 0f, null)]
    [InlineData(-10f, 0f, null)]
    [InlineData(0f, 4f, null)]
    public void RaycastHitsTheNearestActiveColliderUnderThePoint(float x, float y, string? expected)
    {
        using var run = ColliderScene();
        var screen = run.World.MainCamera!.WorldToScreen(new Vector3(x, y, 0));

        Assert.Equal(expected, run.World.Raycast(screen)?.name);
    }

    [Fact]
    public void ColliderTiesGoToTheFirstEnabledThroughManyPartingsAndReturns()
    {
        using var run = new EngineRun();
        run.Camera(new Vector3(0, 0, -10), orthographicSize: 10f);
        // ToArray creates the boxes once, in order 0 to 9. They share one place and depth, so only
        // the order of enabling can settle a hit.
        var boxes = Enumerable.Range(0, 10).Select(i => run.Object($"Box{i}").AddComponent<BoxCollider>()).ToArray();
        var centre = run.World.MainCamera!.WorldToScreen(Vector3.Zero);
        string? Hit() => run.World.Raycast(centre)?.name;

        // More than half go at once, so the holes they leave are closed on the way.
        foreach (var box in boxes[..8])
        {
            box.gameObject.SetActive(false);
        }
        Assert.Equal("Box8", Hit());
        // Box0 rejoins behind Box8 and Box9, and Box3 behind Box0, so the line is 8, 9, 0, 3;
        // creation order no longer counts.
        boxes[0].gameObject.SetActive(true);
        boxes[3].enabled = true;
        boxes[3].gameObject.SetActive(true);
        Assert.Equal("Box8", Hit());
        boxes[8].enabled = false;
        boxes[9].gameObject.SetActive(false);
        Assert.Equal("Box0", Hit());
        boxes[0].gameObject.SetActive(false);
        Assert.Equal("Box3", Hit());
        boxes[3].gameObject.SetActive(false);
        Assert.Null(Hit());
    }
}
