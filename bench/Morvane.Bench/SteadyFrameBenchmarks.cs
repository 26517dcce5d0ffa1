/*
 * Measures one frame plus its draw list on a scene where many things move at once. Setup makes a
 * BenchWorld, has SteadyScene build the sprites and the HUD in it, runs the warmup and then lets
 * Verify compare what is there with the scene's constants. Verify relies on counters kept while
 * building, on a walk through the HUD and on the world's own tween and sequence counts. The loops
 * in BuildInto and BuildHud must therefore change together with those constants, or Setup throws.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;

namespace Morvane.Bench;

/// <summary>
/// A busy play screen: 300 sprites over several layers, 155 endless tweens, 50 timed
/// sequences, 20 per-frame movers and a UI layer of 30 images and 10 texts. A frame here must
/// allocate nothing, or the collector will eventually stall the game.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    /// <summary>
    /// Ten seconds at 60 frames a second. The slowest changer beats every 0.5 s and the longest
    /// tween leg takes 1.1 s, so each goes through several rounds before anything is measured.
    /// </summary>
    public const int WarmupFrames = 600;

    private BenchWorld bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchWorld();
        // Setup and the measured calls share one thread under both the default and the in-process
        // toolchain, and Frame makes its world current anyway; an [IterationSetup] to do it again
        // would force one call per iteration, far too coarse for a frame of a few microseconds.
        bench.World.MakeCurrent();
        var scene = SteadyScene.Build(bench.World);
        // The pointer rests over the board, so every frame also picks the UI under it.
        bench.RestPointer(new Vector2(560, 400));
        bench.Run(WarmupFrames);
        // Checked after the warmup, because a tween or sequence that ended along the way lowers
        // the world's count and stops the run here.
        scene.Verify(bench.World);
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public int FrameAndDrawList()
    {
        bench.World.Frame(BenchWorld.FrameTime);
        return bench.World.BuildDrawList().Count;
    }
}

/// <summary>Builds the busy play screen and can confirm, once it runs, that it holds what it claims.</summary>
public sealed class SteadyScene
{
    /// <summary>
    /// 1 backdrop, 19 clouds, 64 cells, 64 pipes, 120 sparks and 32 props.
    /// </summary>
    public const int Sprites = 300;
    /// <summary>
    /// 32 swinging pipes, 90 sparks, 16 props and 17 in the HUD: the gold icon, 3 stars, the pause
    /// button, 2 tool icons, 2 tool counts and 8 dots.
    /// </summary>
    public const int Tweens = 155;
    /// <summary>
    /// One for each TimedChanger: 2 clouds, 16 cells, 8 pipes, 15 sparks and 9 in the HUD (top bar,
    /// progress fill and 7 dots).
    /// </summary>
    public const int Sequences = 50;
    /// <summary>
    /// 4 clouds and 16 props.
    /// </summary>
    public const int Movers = 20;
    /// <summary>
    /// Button frames count as images too: vignette, top bar, side panel, bottom bar, gold icon, 3
    /// stars, 3 buttons, 2 tool icons, 2 progress images and 15 dots.
    /// </summary>
    public const int Images = 30;
    /// <summary>
    /// 5 in the top bar, the pause label, 2 tool counts, the progress label and the hint. The tool
    /// buttons get no label, which would add 2 more.
    /// </summary>
    public const int Texts = 10;

    private const int BoardSide = 8;
    /// <summary>
    /// Holds each layer name that AddSprite and the HUD canvas are given; a new layer has to be
    /// added here as well.
    /// </summary>
    private static readonly string[] Layers = ["Background", "Default", "Board", "Pipes", "Effects", "UI"];

    /// <summary>
    /// Raised by AddSprite and AddMover, so a sprite or mover added without them is missing from
    /// the totals that Verify checks.
    /// </summary>
    private int sprites;
    private int movers;
    private Canvas hud = null!;

    private SteadyScene()
    {
    }

    public static SteadyScene Build(World world)
    {
        var scene = new SteadyScene();
        scene.BuildInto(world);
        return scene;
    }

    /// <summary>Throws unless every sprite, mover and UI element is there and every tween and sequence still runs.</summary>
    public void Verify(World world)
    {
        var images = new List<Image>();
        var texts = new List<Text>();
        // The search starts at the canvas and collects from its children at any depth, so icons
        // and labels nested inside bars and buttons are counted.
        hud.gameObject.GetComponentsInChildren(images);
        hud.gameObject.GetComponentsInChildren(texts);
        Check("sprites", sprites, Sprites);
        Check("movers", movers, Movers);
        Check("running tweens", world.Tweens.Count, Tweens);
        Check("running sequences", world.Sequences.Count, Sequences);
        Check("UI images", images.Count, Images);
        Check("UI texts", texts.Count, Texts);
    }

    private void BuildInto(World world)
    {
        // The objects below are created without naming a world, so the right one has to be current
        // before the first of them.
        world.MakeCurrent();
        world.SortingLayers.Define(Layers);
        BenchWorld.AddCamera(Color.FromHex(0x1B2A3A));

        var straight = BenchWorld.MakeSprite("pipe-straight", 64, 64, 64f);
        var corner = BenchWorld.MakeSprite("pipe-corner", 64, 64, 64f);
        var cell = BenchWorld.MakeSprite("cell", 64, 64, 64f);
        var spark = BenchWorld.MakeSprite("spark", 16, 16, 64f);
        var cloud = BenchWorld.MakeSprite("cloud", 128, 64, 64f);

        // Backdrop: one big picture and drifting decorations (20 sprites, 4 movers).
        AddSprite("Backdrop", null, Vector3.Zero, Sprite.White, "Background", 0).transform.localScale = new Vector3(18, 10, 1);
        for (int i = 0; i < 19; i++)
        {
            // The remainders spread the clouds over three heights (3.5, 2.5 and 1.5) and sorting
            // orders 1 to 3, in front of the backdrop's 0.
            var deco = AddSprite($"Deco{i}", null, new Vector3(-8 + i * 0.9f, 3.5f - (i % 3), 1), cloud, "Background", 1 + i % 3);
            if (i < 4)
            {
                AddMover(deco.gameObject, new Vector2(0.2f + 0.1f * i, 0));
            }
            else if (i is 5 or 6)
            {
                AddChanger(deco.gameObject, ChangeKind.Tint, i, null);
            }
        }

        // Board: cells with a pipe on each (128 sprites); half the pipes swing, some cells blink.
        var board = new GameObject("Board");
        board.transform.localPosition = new Vector3(-1.5f, -0.5f, 0);
        for (int row = 0; row < BoardSide; row++)
        {
            for (int col = 0; col < BoardSide; col++)
            {
                // Numbers the cells 0 to 63 row by row; the remainders of n below decide which
                // sprite, tween or changer a cell gets.
                int n = row * BoardSide + col;
                // Centres the grid on the board object: columns 0 and 7 lie at -3.675 and 3.675,
                // with 1.05 between neighbours.
                var position = new Vector3((col - BoardSide / 2f + 0.5f) * 1.05f, (row - BoardSide / 2f + 0.5f) * 1.05f, 0);
                var cellRenderer = AddSprite($"Cell{row}_{col}", board.transform, position, cell, "Board", 0);
                var pipe = AddSprite("Pipe", cellRenderer.transform, Vector3.Zero, n % 3 == 0 ? corner : straight, "Pipes", 1);
                if (n % 2 == 0)
                {
                    // Lasts 0.3 to 0.6 s depending on n, so neighbouring pipes don't turn in step.
                    // The endless loop keeps the tween count constant.
                    pipe.transform.TweenLocalRotateBy(90f, 0.3f + 0.05f * (n % 7)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                }
                if (n % 4 == 1)
                {
                    AddChanger(cellRenderer.gameObject, ChangeKind.Tint, n, null);
                }
                else if (n % 8 == 3)
                {
                    // n % 8 is 3 only in column 3, and n / 8 is the row, so even rows flip and odd
                    // rows swap sprites. These pipes have an odd n and so no swing tween.
                    AddChanger(pipe.gameObject, (n / 8) % 2 == 0 ? ChangeKind.Flip : ChangeKind.SwapSprite, n, corner);
                }
            }
        }

        // Effects: six emitters of 20 sparks each (120 sprites); sparks bob, fade and pulse.
        for (int e = 0; e < 6; e++)
        {
            var emitter = new GameObject($"Emitter{e}");
            emitter.transform.localPosition = new Vector3(-6 + e * 2.4f, -3.5f + (e % 2) * 7f, -1);
            for (int i = 0; i < 20; i++)
            {
                int n = e * 20 + i;
                // Lays the 20 sparks out in four rows of five, each a little apart in depth, with
                // sorting orders 0 to 3.
                var sparkRenderer = AddSprite($"Spark{i}", emitter.transform, new Vector3((i % 5) * 0.2f - 0.4f, (i / 5) * 0.2f, -0.01f * i), spark, "Effects", i % 4);
                var t = sparkRenderer.transform;
                float duration = 0.4f + 0.03f * (n % 11);
                // Three sparks in four get a tween, 90 of the 120. Remainder 3 gets none, and
                // every second one of those has its sorting order changed below.
                switch (n % 4)
                {
                    case 0:
                        t.TweenLocalMoveY(t.localPosition.Y + 0.6f, duration).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 1:
                        sparkRenderer.TweenFade(0.2f, duration).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 2:
                        t.TweenScale(1.6f, duration).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                        break;
                }
                // Remainder 7 of 8 is also remainder 3 of 4, so this picks 15 sparks without a
                // tween, such as n = 7 and n = 15.
                if (n % 8 == 7)
                {
                    AddChanger(sparkRenderer.gameObject, ChangeKind.SortingOrder, n, null);
                }
            }
        }

        // Props along the edges (32 sprites): half pulse, sixteen drift.
        for (int i = 0; i < 32; i++)
        {
            // Two rows of 16, at the top for i below 16 and at the bottom for the rest.
            var prop = AddSprite($"Prop{i}", null, new Vector3(-8.5f + (i % 16) * 1.1f, i < 16 ? 4.4f : -4.4f, 0.5f), straight, "Default", i % 2);
            if (i % 2 == 0)
            {
                prop.transform.TweenScale(new Vector3(1.2f, 0.8f, 1f), 0.5f + 0.02f * i).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                // Odd props move left at 0.32 to 0.92 units a second, and Drifter brings them back
                // in on the right.
                AddMover(prop.gameObject, new Vector2(-0.3f - 0.02f * i, 0));
            }
        }

        // Kept so that Verify can count the images and texts below this canvas.
        hud = BuildHud();
    }

    /// <summary>The play screen's heads-up display: top bar, tool buttons, level dots and a progress bar.</summary>
    private static Canvas BuildHud()
    {
        var frame = BenchWorld.MakeSprite("frame", 32, 32, 100f);
        var icon = BenchWorld.MakeSprite("icon", 48, 48, 100f);
        var canvas = BenchWorld.AddCanvas("Hud", "UI", 0);
        var root = canvas.transform;
        var vignette = BenchWorld.AddImage("Vignette", root, Vector2.Zero, new Vector2(1280, 720), null, new Color(0, 0, 0, 0.15f));
        vignette.rectTransform.Stretch();
        // The vignette covers the whole canvas, so it is left out of pointer picking.
        vignette.raycastTarget = false;

        var top = BenchWorld.AddImage("TopBar", root, new Vector2(0, 320), new Vector2(1280, 80), frame, Color.FromHex(0x22384E));
        AddChanger(top.gameObject, ChangeKind.Tint, 4, null);
        var goldIcon = BenchWorld.AddImage("GoldIcon", top.transform, new Vector2(-580, 0), new Vector2(48, 48), icon, Color.FromHex(0xFFD34D));
        goldIcon.transform.TweenScale(1.15f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        BenchWorld.AddText("Gold", top.transform, new Vector2(-500, 0), new Vector2(120, 48), "1250", 30f);
        for (int i = 0; i < 3; i++)
        {
            var star = BenchWorld.AddImage($"Star{i}", top.transform, new Vector2(-60 + i * 60, 0), new Vector2(48, 48), icon, Color.FromHex(0xFFE066));
            star.TweenFade(0.5f, 0.7f + 0.1f * i).SetLoops(-1, LoopType.Yoyo);
        }
        BenchWorld.AddText("Score", top.transform, new Vector2(-340, 0), new Vector2(160, 48), "Score 4200", 26f);
        BenchWorld.AddText("Moves", top.transform, new Vector2(100, 0), new Vector2(140, 48), "Moves 17", 26f);
        BenchWorld.AddText("Level", top.transform, new Vector2(260, 0), new Vector2(200, 48), "Farm 12", 32f);
        BenchWorld.AddText("Timer", top.transform, new Vector2(420, 0), new Vector2(140, 48), "01:23", 32f);
        var pause = BenchWorld.AddButton("ButtonPause", top.transform, new Vector2(560, 0), frame, "II");
        pause.transform.TweenScale(1.05f, 0.8f).SetLoops(-1, LoopType.Yoyo);

        var side = BenchWorld.AddImage("SidePanel", root, new Vector2(540, -40), new Vector2(180, 420), frame, Color.FromHex(0x2E4A63));
        for (int i = 0; i < 2; i++)
        {
            var tool = BenchWorld.AddButton($"ButtonTool{i}", side.transform, new Vector2(0, 120 - i * 160), frame, label: null);
            // AddButton makes a 260 x 72 frame; the tool buttons need a square one that has room
            // for the icon and the count.
            tool.gameObject.rectTransform.sizeDelta = new Vector2(140, 140);
            var toolIcon = BenchWorld.AddImage("Icon", tool.transform, new Vector2(0, 10), new Vector2(80, 80), icon, Color.White);
            toolIcon.transform.TweenLocalRotateBy(20f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            var count = BenchWorld.AddText("Count", tool.transform, new Vector2(40, -45), new Vector2(60, 36), "x3", 24f);
            count.TweenFade(0.6f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        var bottom = BenchWorld.AddImage("BottomBar", root, new Vector2(0, -320), new Vector2(900, 60), frame, Color.FromHex(0x22384E));
        var progressBack = BenchWorld.AddImage("ProgressBack", bottom.transform, new Vector2(-150, 0), new Vector2(500, 24), null, Color.FromHex(0x0E1A26));
        var progress = BenchWorld.AddImage("ProgressFill", progressBack.transform, Vector2.Zero, new Vector2(500, 24), null, Color.FromHex(0x3FA9F5));
        // Lets the changer below show as a bar that grows sideways, since it only sets fillAmount.
        progress.fillMethod = FillMethod.Horizontal;
        AddChanger(progress.gameObject, ChangeKind.Fill, 3, null);
        BenchWorld.AddText("ProgressLabel", bottom.transform, new Vector2(-150, 0), new Vector2(500, 24), "Water 40%", 20f);
        var dots = BenchWorld.AddUINode("Dots", bottom.transform, new Vector2(250, 0), new Vector2(320, 40));
        for (int i = 0; i < 15; i++)
        {
            var dot = BenchWorld.AddImage($"Dot{i}", dots.transform, new Vector2(-150 + i * 20, 0), new Vector2(14, 14), icon, Color.White);
            // Eight even dots hop by tween and seven odd ones blink by sequence; another number of
            // dots shifts the image, tween and sequence totals.
            if (i % 2 == 0)
            {
                dot.transform.TweenLocalMoveY(6f, 0.3f + 0.02f * i).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                AddChanger(dot.gameObject, ChangeKind.Tint, i, null);
            }
        }

        BenchWorld.AddText("Hint", root, new Vector2(0, 260), new Vector2(800, 40), "Turn the pipes to lead the water to the field", 24f);

        return canvas;
    }

    private SpriteRenderer AddSprite(string name, Transform? parent, Vector3 localPosition, Sprite sprite, string layer, int order)
    {
        sprites++;
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }

    private void AddMover(GameObject go, Vector2 velocity)
    {
        // Counts calls, not live components.
        movers++;
        go.AddComponent<Drifter>().velocity = velocity;
    }

    private static void AddChanger(GameObject go, ChangeKind kind, int n, Sprite? otherSprite)
    {
        var changer = go.AddComponent<TimedChanger>();
        changer.kind = kind;
        // Gives nine beats from 0.1 to 0.5 s: n = 4 waits 0.3 s, and n = 9 starts again at 0.1 s.
        // Mixed beats spread the changes over many frames.
        changer.interval = 0.1f + 0.05f * (n % 9);
        changer.otherSprite = otherSprite;
    }

    private static void Check(string what, int actual, int expected)
    {
        if (actual != expected)
        {
            throw new InvalidOperationException($"The steady scene has {actual} {what}, meant {expected}.");
        }
    }
}
