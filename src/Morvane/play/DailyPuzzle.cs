using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Settings;

namespace Morvane.Play;

/// <summary>How a day's puzzle stands for the player.</summary>
public enum DailyState
{
    NotPlayed,
    Played,
    Won,
}

/// <summary>
/// One pool and one farm puzzle per calendar day, from the date alone, so every player has the
/// same ones that day, offline too. A win on its own day counts for the streak of days won; a
/// day's puzzle can still be played the day after, and then counts for nothing but its stars.
/// </summary>
public static class DailyPuzzle
{
    public const int Width = 12;
    public const int Height = 9;

    /// <summary>The puzzle of a mode on a day.</summary>
    public static PuzzleRecipe Recipe(DateOnly day, GameMode mode) =>
        new(mode, Width, Height, Difficulty.Normal, SplitMix64.For((ulong)day.DayNumber, (int)mode).NextULong() % PuzzleCode.SeedLimit);

    public static DateOnly Today(DateTime localNow) => DateOnly.FromDateTime(localNow);

    /// <summary>The day whose puzzle <paramref name="recipe"/> is, today or yesterday; null for any other board.</summary>
    public static DateOnly? DayOf(PuzzleRecipe recipe, DateOnly today) =>
        recipe == Recipe(today, recipe.Mode) ? today : recipe == Recipe(today.AddDays(-1), recipe.Mode) ? today.AddDays(-1) : null;

    public static DailyState State(SettingsStore settings, DateOnly day, GameMode mode) =>
        settings.GetInt(Key("DailyWon", day, mode)) > 0 ? DailyState.Won
        : settings.GetInt(Key("DailyPlayed", day, mode)) > 0 ? DailyState.Played
        : DailyState.NotPlayed;

    /// <summary>The shortest time the day's puzzle was won in, in hundredths of a second; 0 when it was not.</summary>
    public static int BestTime(SettingsStore settings, DateOnly day, GameMode mode) => Math.Max(0, settings.GetInt(Key("DailyWon", day, mode)) - 1);

    /// <summary>Days won in a row up to today, or up to yesterday while today is still open.</summary>
    public static int Streak(SettingsStore settings, DateOnly today) => DaysWon(settings).Current(today);

    public static void Started(SettingsStore settings, DateOnly day, GameMode mode) => settings.SetInt(Key("DailyPlayed", day, mode), 1);

    /// <summary>A win in <paramref name="hundredths"/>: the day's best time, and the streak when the day is today.</summary>
    public static void Won(SettingsStore settings, DateOnly day, GameMode mode, DateOnly today, int hundredths)
    {
        Started(settings, day, mode);
        int best = BestTime(settings, day, mode);
        int time = Math.Max(0, hundredths);
        if (best == 0 || time < best)
        {
            settings.SetInt(Key("DailyWon", day, mode), time + 1);
        }
        if (day == today)
        {
            DaysWon(settings).Count(today);
        }
    }

    private static DayStreak DaysWon(SettingsStore settings) => new(settings, "DailyStreak", "DailyStreakDay");

    private static string Key(string name, DateOnly day, GameMode mode) => $"{name}{mode}{day.DayNumber}";
}
