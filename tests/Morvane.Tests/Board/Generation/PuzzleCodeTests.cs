/*
 * Exercises PuzzleCode in both directions: Encode turns a recipe into a fixed-length text, and
 * TryParse gives back the recipe or the reason for refusing. The round-trip test also damages each
 * code in every single-character and neighbour-swap way, none of which may parse. The other tests
 * cover malformed text, relaxed typing and the upper limit of the seed.
 */
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Xunit;

namespace Morvane.Tests.Board.Generation;

/// <summary>Puzzle codes: every recipe comes back from its code, and a code typed wrong is refused with its reason.</summary>
public sealed class PuzzleCodeTests
{
    /// <summary>
    /// Takes the corners of the range: sides of 4 and 64, seed 0 and the last seed that fits,
    /// SeedLimit - 1. The remaining seeds put bits in the middle and upper part of the number.
    /// </summary>
    public static TheoryData<GameMode, int, int, Difficulty, ulong> Recipes => new()
    {
        { GameMode.Pool, 4, 4, Difficulty.Easy, 0 },
        { GameMode.Farm, 64, 64, Difficulty.Hard, PuzzleCode.SeedLimit - 1 },
        { GameMode.Pool, 64, 4, Difficulty.Normal, 1 },
        { GameMode.Farm, 4, 64, Difficulty.Easy, 123456789012345 },
        { GameMode.Pool, 40, 40, Difficulty.Hard, 1UL << 40 },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void ACodeGivesBackItsSpecAndRefusesEveryOneCharacterMistakeOrSwap(GameMode mode, int width, int height, Difficulty difficulty, ulong seed)
    {
        var recipe = new PuzzleRecipe(mode, width, height, difficulty, seed);
        string code = PuzzleCode.Encode(recipe);
        Assert.Equal(PuzzleCode.Length, code.Length);
        // Tuple elements are evaluated from left to right, so TryParse has filled back by the time
        // the second element reads it.
        Assert.Equal((PuzzleCodeProblem.None, recipe), (PuzzleCode.TryParse(code, out var back), back));
        // Slips that parse are gathered instead of failing at once, so a failure lists them all.
        var accepted = new List<string>();
        for (int i = 0; i < code.Length; i++)
        {
            foreach (char other in PuzzleCode.Alphabet.Where(c => c != code[i]))
            {
                var typo = code[..i] + other + code[(i + 1)..];
                if (PuzzleCode.TryParse(typo, out _) == PuzzleCodeProblem.None)
                {
                    accepted.Add(typo);
                }
            }
            // Swapping two equal neighbours gives the same valid code, so such pairs are skipped.
            // Otherwise, with i = 1, "ABCD" becomes "ACBD".
            if (i + 1 < code.Length && code[i] != code[i + 1])
            {
                var swapped = code[..i] + code[i + 1] + code[i] + code[(i + 2)..];
                if (PuzzleCode.TryParse(swapped, out _) == PuzzleCodeProblem.None)
                {
                    accepted.Add(swapped);
                }
            }
        }
        Assert.Empty(accepted);
    }

    [Theory]
    [InlineData("", PuzzleCodeProblem.Length)]
    [InlineData("ABC", PuzzleCodeProblem.Length)]
    [InlineData("23456789ABCDEFGHJ", PuzzleCodeProblem.Length)]
    [InlineData("2345678 9ABCDEFGO", PuzzleCodeProblem.Character)]
    [InlineData("0234567892345678", PuzzleCodeProblem.Character)]
    [InlineData("ZZZZZZZZZZZZZZZW", PuzzleCodeProblem.NoPuzzle)]
    public void ABadCodeIsRefusedWithItsReason(string text, PuzzleCodeProblem problem)
    {
        // A code has 16 characters, so the 17-character row fails on length. "2345678 9ABCDEFGO"
        // has 16 once its space is dropped, and is refused for a character instead.
        Assert.Equal(problem, PuzzleCode.TryParse(text, out _));
        Assert.NotEmpty(PuzzleCode.Describe(problem));
    }

    [Fact]
    public void SmallLettersSpacesAndDashesAreForgiven()
    {
        var recipe = new PuzzleRecipe(GameMode.Farm, 12, 8, Difficulty.Normal, 77);
        string code = PuzzleCode.Encode(recipe);
        // Groups the lower-cased code in fours joined by dashes, with a space at both ends, so all
        // three liberties are tested together.
        string typed = " " + string.Join("-", code.ToLowerInvariant().Chunk(4).Select(part => new string(part))) + " ";
        Assert.Equal((PuzzleCodeProblem.None, recipe), (PuzzleCode.TryParse(typed, out var back), back));
    }

    /// <summary>
    /// SeedLimit is exclusive: the round-trip test encodes SeedLimit - 1, while SeedLimit itself
    /// must throw rather than yield a code for some other seed.
    /// </summary>
    [Fact]
    public void ASeedBeyondTheCodesIsRefused() =>
        Assert.Throws<ArgumentException>(() => PuzzleCode.Encode(new PuzzleRecipe(GameMode.Pool, 8, 8, Difficulty.Easy, PuzzleCode.SeedLimit)));
}
