using BenchmarkDotNet.Attributes;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// The flow checks of a 30 x 40 board whose network reaches nearly every cell: the pool visit of
/// the board's model, and the whole farm check with its re-flood; each a step per cell.
/// </summary>
[MemoryDiagnoser]
public class LargeBoardFlowBenchmarks
{
    private HeadlessGame pool = null!;
    private HeadlessGame farm = null!;

    [GlobalSetup]
    public void Setup()
    {
        pool = LargeBoard.Start(GameMode.Pool);
        farm = LargeBoard.Start(GameMode.Farm);
        // The water of the build settles first, so the farm check re-floods through full pieces.
        farm.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pool.Dispose();
        farm.Dispose();
    }

    [Benchmark]
    public int PoolVisit()
    {
        pool.World.MakeCurrent();
        return WinRules.Pool(GameController.Instance!.model).Visit.Count;
    }

    [Benchmark]
    public void FarmFlowCheck()
    {
        farm.World.MakeCurrent();
        GameController.Instance!.CanFarmWaterFlow();
    }
}
