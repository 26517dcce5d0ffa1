using BenchmarkDotNet.Attributes;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Content.Decor;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Play;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// The real play screen of the first level with all its decorations running. Pool: won, the water
/// through the pieces and running on, the pool drained, the pass panel up. Farm: the water running
/// through all but the last piece and spilling there, the countdown set far off so it never runs out.
/// Once the screen has settled, a frame must allocate nothing. The header's life clock stamps the
/// save once a second, and a changed save is written out whole; <see cref="LifeClock"/> off stops
/// it, to tell that cost from the rest of the screen's.
/// </summary>
[MemoryDiagnoser]
public class PlayScreenBenchmarks
{
    public const double WarmupSeconds = 40;

    private HeadlessGame game = null!;

    [Params(GameMode.Pool, GameMode.Farm)]
    public GameMode Mode { get; set; }

    [Params(true, false)]
    public bool LifeClock { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = BenchBoard.Start(Mode);
        bool pool = Mode == GameMode.Pool;
        BenchBoard.Solve(game, Mode, exceptLastTurn: !pool);
        if (!pool && GameTimerController.Instance is { } timer)
        {
            timer.timerValueMax = timer.timerValue = 24 * 3600;
        }
        if (!LifeClock)
        {
            game.FindComponent<UILife>("UILife").CancelInvokes();
        }
        game.Step(WarmupSeconds);
        Verify(pool);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int FrameAndDrawList()
    {
        game.World.Frame(BenchWorld.FrameTime);
        return game.World.BuildDrawList().Count;
    }

    /// <summary>Throws unless the screen is what this measures: decorations running and water in the pieces.</summary>
    private void Verify(bool pool)
    {
        var decor = game.FindComponent<PlayDecor>("Decorations");
        int loops = pool
            ? Count<WaterFlow>(decor) + Count<Bubble>(decor) + Count<FishSwim>(decor) + Count<SequenceAni>(decor)
            : Count<MainCloud>(decor) + Count<TreeGrow>(decor);
        int wet = GameController.Instance!.waterFlowPath.Count;
        bool won = ManagerUIPanel.Instance.IsOpen(PanelType.PanelPass);
        if (loops < 4 || wet < 8 || won != pool)
        {
            throw new InvalidOperationException($"The {Mode} play screen runs {loops} decorations with {wet} pieces in the water, pass panel {(won ? "open" : "closed")}.");
        }
    }

    private static int Count<T>(PlayDecor decor) where T : class
    {
        var found = new List<T>();
        decor.gameObject.GetComponentsInChildren(found);
        return found.Count;
    }
}
