using BenchmarkDotNet.Attributes;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Engine.Objects;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>
/// Building a 30 x 40 board from its map (the read, 1200 pieces, the shuffle with the flow check
/// of every turn) must stay under 50 ms: the build and the checks grow with the cells, no faster.
/// </summary>
[MemoryDiagnoser]
public class LargeBoardBenchmarks
{
    private HeadlessGame game = null!;
    private GameObject? built;

    [Params(GameMode.Pool, GameMode.Farm)]
    public GameMode Mode { get; set; }

    [Params(PipeType.PipeSiTong, PipeType.PipeSanTong)]
    public PipeType Fill { get; set; }

    [GlobalSetup]
    public void Setup() => game = LargeBoard.Start(Mode, Fill);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void BuildBoard()
    {
        game.World.MakeCurrent();
        built = new GameObject("GameController");
        built.AddComponent<GameController>().Init();
    }

    /// <summary>The board goes, with the flow checks a farm build leaves pending on every piece it turned.</summary>
    [IterationCleanup]
    public void RemoveBoard()
    {
        if (built != null)
        {
            GameObject.Destroy(built);
            built = null;
        }
        game.StepFrames(1);
    }
}
