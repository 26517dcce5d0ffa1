using System.Globalization;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Engine.Device;
using Morvane.Engine.Settings;

namespace Morvane.Core;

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
/// A relaxed win solved the day all the same, and its time taken is as real as a timed one's, so
/// it counts for the streak and the day's best time; it has no countdown to earn stars from.
/// </summary>
public static class DailyPuzzle
{
    public const int Width = 12;
    public const int Height = 9;

    private const string WonKey = "DailyWon";
    private const string PlayedKey = "DailyPlayed";
    private const string StreakKey = "DailyStreak";
    private const string StreakDayKey = "DailyStreakDay";

    /// <summary>The puzzle of a mode on a day.</summary>
    public static PuzzleRecipe Recipe(DateOnly day, GameMode mode) =>
        new(mode, Width, Height, Difficulty.Normal, SplitMix64.For((ulong)day.DayNumber, (int)mode).NextULong() % PuzzleCode.SeedLimit);

    public static DateOnly Today(DateTime localNow) => DateOnly.FromDateTime(localNow);

    /// <summary>The day whose puzzle <paramref name="recipe"/> is, today or yesterday; null for any other board.</summary>
    public static DateOnly? DayOf(PuzzleRecipe recipe, DateOnly today) =>
        recipe == Recipe(today, recipe.Mode) ? today : recipe == Recipe(today.AddDays(-1), recipe.Mode) ? today.AddDays(-1) : null;

    public static DailyState State(SettingsStore settings, DateOnly day, GameMode mode) =>
        settings.GetInt(Key(WonKey, day, mode)) > 0 ? DailyState.Won
        : settings.GetInt(Key(PlayedKey, day, mode)) > 0 ? DailyState.Played
        : DailyState.NotPlayed;

    /// <summary>The shortest time the day's puzzle was won in, in hundredths of a second; 0 when it was not.</summary>
    public static int BestTime(SettingsStore settings, DateOnly day, GameMode mode) => Math.Max(0, settings.GetInt(Key(WonKey, day, mode)) - 1);

    /// <summary>Days won in a row up to today, or up to yesterday while today is still open.</summary>
    public static int Streak(SettingsStore settings, DateOnly today) => DaysWon(settings).Current(today);

    public static void Started(SettingsStore settings, DateOnly day, GameMode mode) => settings.SetInt(Key(PlayedKey, day, mode), 1);

    /// <summary>A win in <paramref name="hundredths"/>: the day's best time, and the streak when the day is today.</summary>
    public static void Won(SettingsStore settings, DateOnly day, GameMode mode, DateOnly today, int hundredths)
    {
        Started(settings, day, mode);
        int best = BestTime(settings, day, mode);
        int time = Math.Max(0, hundredths);
        if (best == 0 || time < best)
        {
            settings.SetInt(Key(WonKey, day, mode), time + 1);
        }
        if (day == today)
        {
            DaysWon(settings).Count(today);
        }
    }

    private static DayStreak DaysWon(SettingsStore settings) => new(settings, StreakKey, StreakDayKey);

    /// <summary>
    /// Brings the daily keys back into the ranges the game writes, once at start, and lets go of
    /// the days no card shows any more: a day's puzzle is played on its day or the next, so only
    /// the keys of yesterday, today and tomorrow (for a clock that ran ahead) are kept. The
    /// streak keeps keys of its own, so no day let go takes it along.
    /// </summary>
    public static void Salvage(SettingsStore settings, DateOnly today, List<string> changed)
    {
        foreach (var (key, name) in StoredRanges.KeysStartingWith(settings, WonKey, PlayedKey))
        {
            if (DayNamed(key.AsSpan(name.Length)) is not int day)
            {
                StoredRanges.Drop(settings, key, changed);
            }
            else if (Math.Abs(day - today.DayNumber) > 1)
            {
                settings.DeleteKey(key);
            }
            else
            {
                StoredRanges.ClampInt(settings, key, 0, name == WonKey ? PlayerStatistics.MaxTime + 1 : 1, changed);
            }
        }
        StoredRanges.ClampInt(settings, StreakKey, 0, int.MaxValue, changed);
        StoredRanges.ClampInt(settings, StreakDayKey, 0, DateOnly.MaxValue.DayNumber, changed);
    }

    /// <summary>The day number after a mode's name, as <see cref="Key"/> writes it; null for anything else.</summary>
    private static int? DayNamed(ReadOnlySpan<char> rest)
    {
        foreach (var mode in Enum.GetNames<GameMode>())
        {
            if (rest.StartsWith(mode, StringComparison.Ordinal)
                && int.TryParse(rest[mode.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int day)
                && day <= DateOnly.MaxValue.DayNumber)
            {
                return day;
            }
        }
        return null;
    }

    private static string Key(string name, DateOnly day, GameMode mode) => $"{name}{mode}{day.DayNumber}";
}
