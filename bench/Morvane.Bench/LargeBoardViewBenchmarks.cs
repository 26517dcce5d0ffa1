using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Platform;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// A 64 x 64 board as the player moves the view over it, where every piece lands elsewhere in
/// every frame: unzoomed, each frame zooms one step in or back out with the wheel; zoomed, the
/// right button drags the board back and forth. A frame is the game's step, the draw list and the
/// window's damage and batches (<see cref="RecordingRenderer"/>), which a software renderer pays
/// for before it paints a pixel; it must stay well under the 50 ms a frame may take.
/// </summary>
[MemoryDiagnoser]
public class LargeBoardViewBenchmarks
{
    private const int Side = 64;
    private const float DragStep = 8f;

    private static readonly Vector2 Centre = new(640, 400);

    private readonly RecordingRenderer window = new();
    private HeadlessGame game = null!;
    private int frame;

    /// <summary>Zoom steps in before the frames are measured; 0 is the whole board.</summary>
    [Params(0, 2, 5)]
    public int ZoomSteps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            LauncherPuzzle = new PuzzleRecipe(GameMode.Pool, Side, Side, Difficulty.Normal, 7),
        });
        game.StepFrames(1);
        // Past the screen's fade-in, which repaints all of it whatever the board does.
        game.Step(2);
        for (int i = 0; i < ZoomSteps; i++)
        {
            game.Wheel(1, Centre);
        }
        if (ZoomSteps > 0)
        {
            game.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Centre));
            game.World.Input.Enqueue(new InputEvent(InputEventKind.SecondaryDown, Centre));
            game.StepFrames(1);
        }
        for (int i = 0; i < 4; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int Frame()
    {
        var input = game.World.Input;
        bool there = frame++ % 2 == 0;
        if (ZoomSteps == 0)
        {
            input.Enqueue(new InputEvent(InputEventKind.Wheel, Centre, Wheel: there ? 1 : -1));
        }
        else
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerMove, Centre + new Vector2(there ? DragStep : 0, there ? DragStep : 0)));
        }
        game.World.Frame(BenchWorld.FrameTime);
        window.Render(game.World.BuildDrawList(), game.World.MainCamera?.backgroundColor ?? default);
        return window.Batches;
    }
}
