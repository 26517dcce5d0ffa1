using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Device;

namespace Morvane.Board.Generation;

/// <summary>
/// Makes the board of a recipe. A design is kept only once its solution passes the proof the
/// shipped levels pass (the path hint tells the truth and wins) and, in pool mode, the joints
/// alone fix every rotation, so it has one solution; otherwise the next design is drawn, so the
/// same recipe always ends on the same board.
/// </summary>
public static class PuzzleGenerator
{
    // Far more designs than any recipe has been seen to need: a player's code or Next is played
    // inside a click, where running out would end the game. Raising it changes no board found earlier.
    private const int Attempts = 256;

    // Pool boards carry no decoys; the mark only has to be the map encoding's.
    private const int PoolDecoyMark = 10;

    public static GeneratedPuzzle Make(PuzzleRecipe recipe)
    {
        if (recipe.Problem is string problem)
        {
            throw new ArgumentException($"No board can be made: {problem}.", nameof(recipe));
        }
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var rng = SplitMix64.For(recipe.Seed, (int)recipe.Mode, recipe.Width, recipe.Height, (int)recipe.Difficulty, attempt);
            var sketch = recipe.Mode == GameMode.Pool ? PoolMaker.Make(recipe, rng) : FarmMaker.Make(recipe, rng);
            if (sketch == null)
            {
                continue;
            }
            var cells = sketch.Cells(recipe.Mode == GameMode.Pool ? PoolDecoyMark : FarmMaker.DecoyMark);
            if (LevelProof.Check(cells, recipe.Mode, sketch.Rotations()).Count == 0
                && (recipe.Mode == GameMode.Farm || SealedSolution.Unique(cells) != null))
            {
                return new GeneratedPuzzle(recipe, cells, PuzzleCountdown.Seconds(recipe.Mode, recipe.Difficulty, cells));
            }
        }
        throw new InvalidOperationException($"No board of {recipe} could be proven.");
    }
}
