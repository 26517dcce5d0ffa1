using Morvane.Board.Generation;
using Morvane.Engine.Settings;

namespace Morvane.Play;

/// <summary>
/// The best stars and score won on generated boards, kept per mode, size and difficulty rather
/// than per board: boards of a size come and go, the player's best at that size stays.
/// </summary>
public static class PuzzleRecords
{
    public static int BestScore(SettingsStore settings, PuzzleRecipe recipe) => settings.GetInt(Key("PuzzleScore", recipe));

    public static int BestStars(SettingsStore settings, PuzzleRecipe recipe) => settings.GetInt(Key("PuzzleStar", recipe));

    /// <summary>Keeps a win's stars and score where they beat the best so far.</summary>
    public static void Keep(SettingsStore settings, PuzzleRecipe recipe, int stars, int score)
    {
        settings.SetInt(Key("PuzzleStar", recipe), Math.Max(BestStars(settings, recipe), Math.Clamp(stars, 0, 3)));
        settings.SetInt(Key("PuzzleScore", recipe), Math.Max(BestScore(settings, recipe), Math.Max(0, score)));
    }

    private static string Key(string name, PuzzleRecipe recipe) => $"{name}{recipe.Mode}{recipe.Width}x{recipe.Height}{recipe.Difficulty}";
}
