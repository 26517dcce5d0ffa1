using BenchmarkDotNet.Attributes;
using Morvane.Board.Model;
using Morvane.Engine.Tweens;
using Morvane.Play;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// A frame as the window sees it on the three screens the game is measured on: the game's step,
/// the draw list, and what the window does with it before the GPU (the damage against the last
/// frame and the regions' commands and batches), through <see cref="RecordingRenderer"/>. A steady
/// frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RenderPathBenchmarks
{
    public enum Screen
    {
        Main,
        Pool,
        Farm,
    }

    private const double WarmupSeconds = 10;

    private readonly RecordingRenderer window = new();
    private HeadlessGame game = null!;

    [Params(Screen.Main, Screen.Pool, Screen.Farm)]
    public Screen Shown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = Shown switch
        {
            Screen.Pool => BenchBoard.Start(GameMode.Pool),
            Screen.Farm => BenchBoard.Start(GameMode.Farm),
            _ => HeadlessGame.Start(new HeadlessOptions()),
        };
        game.Step(WarmupSeconds);
        // Once so the next frame is compared with one like it; then a beat of frames, as slow
        // decorations change only on the beat and the frames between repaint nothing.
        Frame();
        bool moved = false;
        for (int i = 0; i < TweenRunner.BeatFrames; i++)
        {
            Frame();
            if (window.RepaintedShare >= 1)
            {
                throw new InvalidOperationException($"The {Shown} screen repaints all of the window: not the steady screen this measures.");
            }
            moved |= window.CommandsDrawn > 0;
        }
        if (!moved)
        {
            throw new InvalidOperationException($"The {Shown} screen repaints nothing in a beat: not the moving screen this measures.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int Frame()
    {
        // A level's countdown would run out within the run, and the frames after it measure its panel, not play.
        if (GameTimerController.Instance is { timerValue: < 5f } countdown)
        {
            countdown.timerValue = countdown.timerValueMax;
        }
        game.World.Frame(BenchWorld.FrameTime);
        var list = game.World.BuildDrawList();
        window.Render(list, game.World.MainCamera?.backgroundColor ?? default);
        return window.Batches;
    }

    [Benchmark]
    public int DrawListOnly()
    {
        game.World.Frame(BenchWorld.FrameTime);
        return game.World.BuildDrawList().Count;
    }
}
