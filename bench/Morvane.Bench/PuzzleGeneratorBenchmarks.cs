using BenchmarkDotNet.Attributes;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.Bench;

/// <summary>
/// One generated board from its recipe, its proof included: a 40 x 40 pool board should take at
/// most 50 ms and a 64 x 64 one at most 250 ms. The seed changes every call, so no board is
/// measured twice.
/// </summary>
[MemoryDiagnoser]
public class PuzzleGeneratorBenchmarks
{
    private ulong seed;

    [Params(GameMode.Pool, GameMode.Farm)]
    public GameMode Mode { get; set; }

    [Params(40, 64)]
    public int Side { get; set; }

    [Params(Difficulty.Easy, Difficulty.Hard)]
    public Difficulty Difficulty { get; set; }

    [Benchmark]
    public int Generate() => PuzzleGenerator.Make(new PuzzleRecipe(Mode, Side, Side, Difficulty, seed++)).Seconds;
}
