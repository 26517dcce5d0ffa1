using BenchmarkDotNet.Attributes;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// The board's own costs on a 6 x 12 level: building it (map read, 72 pieces, the shuffle with
/// its flow checks) should stay well under a millisecond, each flow check a few microseconds.
/// On the <see cref="Large"/> 30 x 40 board, whose network reaches nearly every cell, a flow
/// check costs a step per cell (its builds are measured in <see cref="LargeBoardBenchmarks"/>).
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private HeadlessGame pool = null!;
    private HeadlessGame farm = null!;

    [Params(false, true)]
    public bool Large { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        pool = Large ? LargeBoard.Start(GameMode.Pool) : BenchBoard.Start(GameMode.Pool);
        farm = Large ? LargeBoard.Start(GameMode.Farm) : BenchBoard.Start(GameMode.Farm);
        if (!Large)
        {
            // A full network with open ends: the farm check then re-floods through full pieces only.
            BenchBoard.Solve(farm, GameMode.Farm, exceptLastTurn: true);
        }
        farm.Step(5);
        pool.World.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pool.Dispose();
        farm.Dispose();
    }

    [Benchmark]
    public void BuildPoolBoard()
    {
        pool.World.MakeCurrent();
        var holder = new GameObject("GameController");
        holder.AddComponent<GameController>().Init();
        GameObject.Destroy(holder);
    }

    /// <summary>The visit a pool check makes after a turn that changed some openings; with none changed the board keeps its last finding.</summary>
    [Benchmark]
    public int PoolFlowCheck()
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
