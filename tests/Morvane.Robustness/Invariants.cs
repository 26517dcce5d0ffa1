/*
 * Asserts the ranges of gold, lives, tools, volumes, level numbers and stars in a settings store,
 * reading them by key as they were saved. The caller passes what has just happened, so a failure
 * names its cause.
 */
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Settings;
using Xunit;

namespace Morvane.Robustness;

/// <summary>What must hold of the player's data whatever happened: every value in the range the game keeps.</summary>
internal static class Invariants
{
    public static void Hold(SettingsStore settings, string after)
    {
        // Without a stored maximum, 5 applies; a negative one is treated as 0 below, so the range
        // never turns inside out.
        int maxLives = settings.GetInt("LifeMax", 5);
        InRange(settings.GetInt("Gold"), 0, ManagerData.MaxGold, "gold", after);
        InRange(settings.GetInt("Life"), 0, Math.Max(maxLives, 0), "lives", after);
        for (int tool = 0; tool < 2; tool++)
        {
            InRange(settings.GetInt("ToolCount" + tool), 0, ManagerData.MaxToolCount, "tool " + tool, after);
        }
        foreach (var key in new[] { "SoundVolume", "MusicVolume" })
        {
            float volume = settings.GetFloat(key, 1f);
            // NaN fails both comparisons, so it is rejected as well.
            Assert.True(volume is >= 0f and <= 1f, $"{key} is {volume} after {after}.");
        }
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var key in settings.Keys.Where(k => k.StartsWith(mode + "Level", StringComparison.Ordinal)))
            {
                // Splits off the trailing digits: FarmLevelStar7 stops at index 13 and gives level
                // 7. No digits, or too many for an int, give -1 and fail.
                int digits = key.Length;
                while (digits > 0 && char.IsAsciiDigit(key[digits - 1]))
                {
                    digits--;
                }
                int level = int.TryParse(key.AsSpan(digits), out int n) ? n : -1;
                Assert.True(level >= 1 && level <= ShippedLevels.Count(mode), $"{key} names no level after {after}.");
                if (key.StartsWith(mode + "LevelStar", StringComparison.Ordinal))
                {
                    InRange(settings.GetInt(key), 0, ManagerData.MaxStars, key, after);
                }
            }
        }
    }

    private static void InRange(int value, int min, int max, string what, string after) =>
        Assert.True(value >= min && value <= max, $"{what} is {value}, outside {min}..{max}, after {after}.");
}
