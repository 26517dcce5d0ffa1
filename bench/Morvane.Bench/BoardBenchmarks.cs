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
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private HeadlessGame pool = null!;
    private HeadlessGame farm = null!;

    [GlobalSetup]
    public void Setup()
    {
        pool = BenchBoard.Start(GameMode.Pool);
        farm = BenchBoard.Start(GameMode.Farm);
        // A full network with open ends: the farm check then re-floods through full pieces only.
        BenchBoard.Solve(farm, GameMode.Farm, exceptLastTurn: true);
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
