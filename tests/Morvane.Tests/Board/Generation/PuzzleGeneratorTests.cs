/*
 * Pins down what PuzzleGenerator makes from a recipe and what it refuses. Boards are compared
 * through Fingerprint, which folds the cells into one number, so that exact output can be held in
 * test data. Boards of extreme size are proved twice, by the tests' own RuleChecker and by
 * LevelProof. The last tests cover the reasons for refusing a recipe and the reading of batch
 * sizes from text.
 */
using Morvane.Board.Authoring;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Xunit;

namespace Morvane.Tests.Board.Generation;

/// <summary>What a recipe makes: the same board everywhere, at every size the maps allow, and a refusal for a recipe that cannot be.</summary>
public sealed class PuzzleGeneratorTests
{
    [Theory]
    // Fingerprints of whole boards: a change in any choice, or a machine that draws differently, shows here.
    [InlineData(GameMode.Pool, 12, 8, Difficulty.Normal, 7UL, 95, 2833144666UL)]
    [InlineData(GameMode.Farm, 40, 40, Difficulty.Hard, 123456789UL, 785, 2667323269UL)]
    public void ASpecAlwaysMakesTheSameBoard(GameMode mode, int width, int height, Difficulty difficulty, ulong seed, int seconds, ulong fingerprint)
    {
        var puzzle = PuzzleGenerator.Make(new PuzzleRecipe(mode, width, height, difficulty, seed));
        // The time limit is compared along with the cells, so a change to either one breaks the
        // promise that a recipe gives the same puzzle.
        Assert.Equal((seconds, fingerprint), (puzzle.Seconds, Fingerprint(puzzle.Cells)));
    }

    [Fact]
    public void OtherSeedsAndDifficultiesMakeOtherBoards()
    {
        // The second and third recipes each differ from the first in one field, so three distinct
        // fingerprints show that seed and difficulty each affect the board.
        var recipe = new PuzzleRecipe(GameMode.Pool, 10, 10, Difficulty.Normal, 1);
        var boards = new[] { recipe, recipe with { Seed = 2 }, recipe with { Difficulty = Difficulty.Hard } }
            .Select(each => Fingerprint(PuzzleGenerator.Make(each).Cells));
        Assert.Equal(3, boards.Distinct().Count());
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 64)]
    [InlineData(64, 4)]
    [InlineData(64, 64)]
    public void TheSmallestAndLargestShapesAreMadeAndProven(int width, int height)
    {
        foreach (var mode in new[] { GameMode.Pool, GameMode.Farm })
        {
            foreach (var difficulty in Enum.GetValues<Difficulty>())
            {
                var puzzle = PuzzleGenerator.Make(new PuzzleRecipe(mode, width, height, difficulty, 99));
                // Cells are indexed by row and then column, so height is the first dimension. The
                // 4 by 64 and 64 by 4 cases would expose a mix-up that square boards hide.
                Assert.Equal((height, width), (puzzle.Cells.GetLength(0), puzzle.Cells.GetLength(1)));
                // A limit of 2 is enough to tell a single solution from several, and it stops the
                // search from counting the rest.
                Assert.True(mode == GameMode.Pool
                    ? RuleChecker.SealedSolutions(puzzle.Cells, 2, out _) == 1
                    : RuleChecker.FarmRouteThroughEveryPathPiece(puzzle.Cells));
                // The level tool's check finds the solution itself, on the largest winding farm boards too.
                Assert.Empty(LevelProof.Problems(puzzle.Cells, mode));
            }
        }
    }

    [Theory]
    [InlineData(GameMode.Pool, 3, 10, Difficulty.Easy, "the width 3 is not from 4 to 64")]
    [InlineData(GameMode.Farm, 10, 65, Difficulty.Easy, "the height 65 is not from 4 to 64")]
    [InlineData((GameMode)2, 10, 10, Difficulty.Easy, "mode 2 is neither Pool nor Farm")]
    [InlineData(GameMode.Pool, 10, 10, (Difficulty)3, "difficulty 3 is not known")]
    public void ASpecThatCannotBeMadeIsRefusedWithItsReason(GameMode mode, int width, int height, Difficulty difficulty, string reason)
    {
        var recipe = new PuzzleRecipe(mode, width, height, difficulty, 1);
        // A bad recipe can still be constructed. Problem tells the reason without throwing, and
        // Make throws with that same reason inside its message, hence Contains rather than Equal.
        Assert.Equal(reason, recipe.Problem);
        Assert.Contains(reason, Assert.Throws<ArgumentException>(() => PuzzleGenerator.Make(recipe)).Message);
    }

    /// <summary>
    /// A lone side serves for both width and height, so "9" gives 9 to 9 twice. Zeros mark text
    /// that must give null: a side below 4, a range running backwards, three parts, a negative
    /// number or nothing.
    /// </summary>
    [Theory]
    [InlineData("12x8", 12, 12, 8, 8)]
    [InlineData("4..64", 4, 64, 4, 64)]
    [InlineData(" 20..40X10 ", 20, 40, 10, 10)]
    [InlineData("9", 9, 9, 9, 9)]
    [InlineData("3x8", 0, 0, 0, 0)]
    [InlineData("40..20", 0, 0, 0, 0)]
    [InlineData("8x8x8", 0, 0, 0, 0)]
    [InlineData("-5", 0, 0, 0, 0)]
    [InlineData("", 0, 0, 0, 0)]
    public void BatchSizesAreReadAsSidesOrRanges(string text, int minWidth, int maxWidth, int minHeight, int maxHeight) =>
        Assert.Equal(minWidth == 0 ? null : (minWidth, maxWidth, minHeight, maxHeight), BoardBatch.ParseSizes(text));

    /// <summary>
    /// An FNV-1a style hash taken over whole cell values instead of bytes, in row order, so both
    /// the values and their sequence count. The multiplication wraps around in 64 bits, and the
    /// final remainder keeps the result within 32 bits. Changing any step invalidates the
    /// fingerprints stored in the test data.
    /// </summary>
    private static ulong Fingerprint(int[,] cells)
    {
        ulong hash = 14695981039346656037UL;
        foreach (int value in cells)
        {
            hash = (hash ^ (uint)value) * 1099511628211UL;
        }
        return hash % 4294967291UL;
    }
}
