using System.Globalization;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Engine.Settings;

namespace Morvane.Core;

/// <summary>
/// The best stars and score won on generated boards, kept per mode, size and difficulty rather
/// than per board: boards of a size come and go, the player's best at that size stays.
/// </summary>
public static class PuzzleRecords
{
    private const string StarKey = "PuzzleStar";
    private const string ScoreKey = "PuzzleScore";

    public static int BestScore(SettingsStore settings, PuzzleRecipe recipe) => settings.GetInt(Key(ScoreKey, recipe));

    public static int BestStars(SettingsStore settings, PuzzleRecipe recipe) => settings.GetInt(Key(StarKey, recipe));

    /// <summary>Keeps a win's stars and score where they beat the best so far.</summary>
    public static void Keep(SettingsStore settings, PuzzleRecipe recipe, int stars, int score)
    {
        settings.SetInt(Key(StarKey, recipe), Math.Max(BestStars(settings, recipe), Math.Clamp(stars, 0, ManagerData.MaxStars)));
        settings.SetInt(Key(ScoreKey, recipe), Math.Max(BestScore(settings, recipe), Math.Max(0, score)));
    }

    /// <summary>
    /// Brings the records back into the ranges the game writes, once at start: a key that names no
    /// board the game can make goes, stars and scores are clamped.
    /// </summary>
    public static void Salvage(SettingsStore settings, List<string> changed)
    {
        foreach (var (key, name) in StoredRanges.KeysStartingWith(settings, StarKey, ScoreKey))
        {
            if (!NamesABoard(name, key))
            {
                StoredRanges.Drop(settings, key, changed);
            }
            else
            {
                StoredRanges.ClampInt(settings, key, 0, name == StarKey ? ManagerData.MaxStars : int.MaxValue, changed);
            }
        }
    }

    /// <summary>Whether the key is one <see cref="Key"/> writes for a recipe the generator takes.</summary>
    private static bool NamesABoard(string name, string key)
    {
        var rest = key.AsSpan(name.Length);
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var difficulty in Enum.GetValues<Difficulty>())
            {
                string first = mode.ToString(), last = difficulty.ToString();
                if (rest.Length <= first.Length + last.Length || !rest.StartsWith(first, StringComparison.Ordinal)
                    || !rest.EndsWith(last, StringComparison.Ordinal))
                {
                    continue;
                }
                var size = rest[first.Length..^last.Length];
                int x = size.IndexOf('x');
                if (x > 0 && int.TryParse(size[..x], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
                    && int.TryParse(size[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
                {
                    var recipe = new PuzzleRecipe(mode, width, height, difficulty, 0);
                    return recipe.Problem == null && Key(name, recipe) == key;
                }
            }
        }
        return false;
    }

    private static string Key(string name, PuzzleRecipe recipe) => $"{name}{recipe.Mode}{recipe.Width}x{recipe.Height}{recipe.Difficulty}";
}
