using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.Board.Generation;

/// <summary>Why a typed puzzle code was refused.</summary>
public enum PuzzleCodeProblem
{
    None,
    Length,
    Character,
    Mistyped,
    NoPuzzle,
}

/// <summary>
/// The short code of a generated board: its mode, sides, difficulty and seed in 15 characters of
/// an alphabet with no look-alikes (no 0, 1, I, L or O), and a check character that refuses every
/// code with one character wrong or two neighbours swapped. Codes cover seeds below <see cref="SeedLimit"/>.
/// </summary>
public static class PuzzleCode
{
    public const string Alphabet = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";
    public const int Length = 16;
    public const ulong SeedLimit = 1UL << 59;

    private const int Base = 31;
    private const int Sides = PuzzleRecipe.MaxSide - PuzzleRecipe.MinSide + 1;
    private const int Difficulties = 3;
    private const int Shapes = 2 * Sides * Sides * Difficulties;

    public static string Encode(PuzzleRecipe recipe)
    {
        if (recipe.Problem is string problem)
        {
            throw new ArgumentException($"The recipe has no code: {problem}.", nameof(recipe));
        }
        if (recipe.Seed >= SeedLimit)
        {
            throw new ArgumentException($"Codes hold seeds below {SeedLimit}, not {recipe.Seed}.", nameof(recipe));
        }
        int shape = (((int)recipe.Mode * Sides + recipe.Width - PuzzleRecipe.MinSide) * Sides + recipe.Height - PuzzleRecipe.MinSide) * Difficulties
            + (int)recipe.Difficulty;
        var number = (UInt128)recipe.Seed * Shapes + (UInt128)shape;
        var digits = new char[Length];
        for (int i = Length - 2; i >= 0; i--)
        {
            digits[i] = Alphabet[(int)(number % Base)];
            number /= Base;
        }
        digits[Length - 1] = Alphabet[CheckValue(digits.AsSpan(0, Length - 1))];
        return new string(digits);
    }

    /// <summary>The recipe of a typed code; spaces and dashes are ignored and letters may be small.</summary>
    public static PuzzleCodeProblem TryParse(string? text, out PuzzleRecipe recipe)
    {
        recipe = default;
        var code = new string((text ?? "").Where(c => c is not (' ' or '-' or '\t')).Select(char.ToUpperInvariant).ToArray());
        if (code.Length != Length)
        {
            return PuzzleCodeProblem.Length;
        }
        if (code.Any(c => !Alphabet.Contains(c)))
        {
            return PuzzleCodeProblem.Character;
        }
        if (CheckValue(code.AsSpan(0, Length - 1)) != Alphabet.IndexOf(code[^1]))
        {
            return PuzzleCodeProblem.Mistyped;
        }
        UInt128 number = 0;
        foreach (char c in code.AsSpan(0, Length - 1))
        {
            number = number * Base + (UInt128)Alphabet.IndexOf(c);
        }
        var seed = number / Shapes;
        if (seed >= SeedLimit)
        {
            return PuzzleCodeProblem.NoPuzzle;
        }
        int shape = (int)(number % Shapes);
        int difficulty = shape % Difficulties;
        shape /= Difficulties;
        int height = shape % Sides + PuzzleRecipe.MinSide;
        shape /= Sides;
        int width = shape % Sides + PuzzleRecipe.MinSide;
        recipe = new PuzzleRecipe((GameMode)(shape / Sides), width, height, (Difficulty)difficulty, (ulong)seed);
        return PuzzleCodeProblem.None;
    }

    /// <summary>The reason in plain words, for the command line.</summary>
    public static string Describe(PuzzleCodeProblem problem) => problem switch
    {
        PuzzleCodeProblem.Length => $"a puzzle code has {Length} characters",
        PuzzleCodeProblem.Character => "a puzzle code uses only the digits 2 to 9 and the letters other than I, L and O",
        PuzzleCodeProblem.Mistyped => "a character of the code is wrong (its check character does not match)",
        PuzzleCodeProblem.NoPuzzle => "the code holds no puzzle",
        _ => "",
    };

    // Each character weighted by its place, 1 to 15, modulo the prime 31: one wrong character, or two
    // neighbours swapped, always changes the sum.
    private static int CheckValue(ReadOnlySpan<char> digits)
    {
        int sum = 0;
        for (int i = 0; i < digits.Length; i++)
        {
            sum += (i + 1) * Alphabet.IndexOf(digits[i]);
        }
        return (Base - sum % Base) % Base;
    }
}
