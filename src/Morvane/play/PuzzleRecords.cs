using Morvane.Board.Generation;
using Morvane.Engine.Settings;

namespace Morvane.Play;

/// <summary>
/// The best stars and score won on generated boards, kept per mode, size and difficulty rather
/// than per board: boards of a size come and go, the player's best at that size stays.
/// </summary>
public static class PuzzleRecords
{
    public static int BestScore(SettingsStore settings, PuzzleSpec spec) => settings.GetInt(Key("PuzzleScore", spec));

    public static int BestStars(SettingsStore settings, PuzzleSpec spec) => settings.GetInt(Key("PuzzleStar", spec));

    /// <summary>Keeps a win's stars and score where they beat the best so far.</summary>
    public static void Keep(SettingsStore settings, PuzzleSpec spec, int stars, int score)
    {
        settings.SetInt(Key("PuzzleStar", spec), Math.Max(BestStars(settings, spec), Math.Clamp(stars, 0, 3)));
        settings.SetInt(Key("PuzzleScore", spec), Math.Max(BestScore(settings, spec), Math.Max(0, score)));
    }

    private static string Key(string name, PuzzleSpec spec) => $"{name}{spec.Mode}{spec.Width}x{spec.Height}{spec.Difficulty}";
}
