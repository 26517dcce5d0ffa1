using Morvane.Board.Authoring;
using Morvane.Core;

namespace Morvane.Board.Generation;

/// <summary>
/// Makes the board of a spec. A design is kept only once its solution passes the proof the
/// shipped levels pass (the path hint tells the truth and wins) and, in pool mode, the joints
/// alone fix every rotation, so it has one solution; otherwise the next design is drawn, so the
/// same spec always ends on the same board.
/// </summary>
public static class PuzzleGenerator
{
    private const int Attempts = 32;

    // Pool boards carry no decoys; the mark only has to be the map encoding's.
    private const int PoolDecoyMark = 10;

    public static GeneratedPuzzle Make(PuzzleSpec spec)
    {
        if (spec.Problem is string problem)
        {
            throw new ArgumentException($"No board can be made: {problem}.", nameof(spec));
        }
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var rng = SplitMix64.For(spec.Seed, (int)spec.Mode, spec.Width, spec.Height, (int)spec.Difficulty, attempt);
            var sketch = spec.Mode == GameMode.Pool ? PoolMaker.Make(spec, rng) : FarmMaker.Make(spec, rng);
            if (sketch == null)
            {
                continue;
            }
            var cells = sketch.Cells(spec.Mode == GameMode.Pool ? PoolDecoyMark : FarmMaker.DecoyMark);
            if (LevelProof.Check(cells, spec.Mode, sketch.Rotations()).Count == 0
                && (spec.Mode == GameMode.Farm || SealedSolution.Unique(cells) != null))
            {
                return new GeneratedPuzzle(spec, cells, PuzzleCountdown.Seconds(spec.Mode, spec.Difficulty, cells));
            }
        }
        throw new InvalidOperationException($"No board of {spec} could be proven.");
    }
}
