using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morvane.Engine.Core;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Bench;

/// <summary>
/// The main screen with nothing moving: the game spends most of its life here, so the frame
/// should cost next to nothing and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    public const int WarmupFrames = 300;

    private BenchWorld bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchWorld();
        // Setup and the measured calls share one thread under both the default and the in-process
        // toolchain, and Frame makes its world current anyway; an [IterationSetup] to do it again
        // would force one call per iteration, far too coarse for a frame of a few microseconds.
        bench.World.MakeCurrent();
        IdleScene.Build(bench.World);
        // The pointer rests over the background, away from the buttons.
        bench.RestPointer(new Vector2(160, 620));
        bench.Run(WarmupFrames);
        IdleScene.Verify(bench.World);
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public void Frame() => bench.World.Frame(BenchWorld.FrameTime);

    [Benchmark]
    public int FrameAndDrawList()
    {
        bench.World.Frame(BenchWorld.FrameTime);
        return bench.World.BuildDrawList().Count;
    }
}

/// <summary>The main screen at rest: a background, the title, a column of buttons, the gold counter.</summary>
public static class IdleScene
{
    /// <summary>Background, title, logo, five buttons with labels, gold icon and amount, version line.</summary>
    public const int DrawCommands = 16;

    public static void Build(World world)
    {
        world.MakeCurrent();
        world.SortingLayers.Define(["Background", "Default", "UI"]);
        BenchWorld.AddCamera(Color.FromHex(0x0E1A26));

        var backdrop = BenchWorld.MakeSprite("menu-background", 64, 36, 100f);
        var frame = BenchWorld.MakeSprite("button", 32, 32, 100f);
        var icon = BenchWorld.MakeSprite("icon", 48, 48, 100f);

        var canvas = BenchWorld.AddCanvas("MainCanvas", "UI", 0);
        var root = canvas.transform;
        BenchWorld.AddImage("Background", root, Vector2.Zero, Vector2.Zero, backdrop, Color.White).rectTransform.Stretch();
        BenchWorld.AddImage("Logo", root, new Vector2(0, 230), new Vector2(160, 160), icon, Color.White);
        var title = BenchWorld.AddText("Title", root, new Vector2(0, 120), new Vector2(900, 90), "MORVANE", 72f);
        title.outlineWidth = 3f;

        var menu = BenchWorld.AddUINode("Menu", root, new Vector2(0, -110), new Vector2(300, 360));
        string[] labels = ["Pool", "Farm", "Shop", "Settings"];
        for (int i = 0; i < labels.Length; i++)
        {
            BenchWorld.AddButton("Button" + labels[i], menu.transform, new Vector2(0, 120 - i * 86), frame, labels[i]);
        }
        BenchWorld.AddButton("ButtonSound", root, new Vector2(580, 300), frame, "Sound").gameObject.rectTransform.sizeDelta = new Vector2(72, 72);

        var gold = BenchWorld.AddUINode("Gold", root, new Vector2(-520, 310), new Vector2(200, 56));
        BenchWorld.AddImage("GoldIcon", gold.transform, new Vector2(-70, 0), new Vector2(48, 48), icon, Color.FromHex(0xFFD34D));
        BenchWorld.AddText("GoldAmount", gold.transform, new Vector2(30, 0), new Vector2(140, 48), "1250", 30f);
        BenchWorld.AddText("Version", root, new Vector2(560, -330), new Vector2(160, 30), "v1.0.0", 18f);
    }

    /// <summary>Throws unless the screen is really at rest and draws what it should.</summary>
    public static void Verify(World world)
    {
        if (world.Tweens.Count != 0 || world.Sequences.Count != 0)
        {
            throw new InvalidOperationException($"The idle screen runs {world.Tweens.Count} tweens and {world.Sequences.Count} sequences.");
        }
        int commands = world.BuildDrawList().Count;
        if (commands != DrawCommands)
        {
            throw new InvalidOperationException($"The idle screen draws {commands} commands, meant {DrawCommands}.");
        }
    }
}
