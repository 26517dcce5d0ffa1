using System.Globalization;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Engine.Settings;

namespace Morvane.Core;

/// <summary>What the statistics keep of one level; times in hundredths of a second, 0 where nothing was won yet.</summary>
/// <param name="BestTimeLeft">The level's best score, which is the time left on the countdown.</param>
/// <param name="LastTimes">How long the last won attempts took, oldest first.</param>
public readonly record struct LevelStatistics(int Attempts, int Wins, int BestTimeLeft, int FewestTurns, IReadOnlyList<int> LastTimes);

/// <summary>What the statistics keep of one mode; a streak counts days in a row with a level started.</summary>
public readonly record struct ModeStatistics(int LevelsWon, int TotalStars, int CurrentStreak, int LongestStreak);

/// <summary>
/// The player's numbers to beat, kept in the settings store beside the rest of the player data
/// under keys of their own (mode + "Stat" + what, and the level number for a level's), so a store
/// written before they existed reads as empty statistics. Stars, levels won and the best time left
/// come from the level keys the game has always kept: the score is the time left, kept once.
/// </summary>
public sealed class PlayerStatistics
{
    public const int LastTimesKept = 5;

    /// <summary>A day in hundredths: no attempt is longer, and a larger stored time is damage.</summary>
    public const int MaxTime = 24 * 60 * 60 * 100;

    private const string Attempts = "Attempts";
    private const string Wins = "Wins";
    private const string FewestTurns = "FewestTurns";
    private const string LastTimes = "LastTimes";
    private const string Streak = "Streak";
    private const string LongestStreak = "LongestStreak";
    private const string LastDay = "LastDay";

    private static readonly string[] LevelParts = [Attempts, Wins, FewestTurns, LastTimes];

    private readonly SettingsStore settings;

    public PlayerStatistics(SettingsStore settings) => this.settings = settings;

    public LevelStatistics Level(GameMode mode, int level) => new(
        settings.GetInt(Key(mode, Attempts, level)),
        settings.GetInt(Key(mode, Wins, level)),
        settings.GetInt(mode + "LevelScore" + level),
        settings.GetInt(Key(mode, FewestTurns, level)),
        ParseTimes(settings.GetString(Key(mode, LastTimes, level))));

    /// <summary>The mode's totals as of <paramref name="now"/>.</summary>
    public ModeStatistics Mode(GameMode mode, DateTime now)
    {
        int won = 0, stars = 0;
        for (int level = 1; level <= ShippedLevels.Count(mode); level++)
        {
            if (settings.GetInt(Key(mode, Wins, level)) > 0 || settings.GetInt(mode + "LevelScore" + level) > 0)
            {
                won++;
            }
            stars += settings.GetInt(mode + "LevelStar" + level);
        }
        return new ModeStatistics(won, stars, DaysPlayed(mode).Current(DateOnly.FromDateTime(now)), settings.GetInt(mode + "Stat" + LongestStreak));
    }

    /// <summary>An attempt starts: it counts, and so does the day for the streak.</summary>
    public void CountAttempt(GameMode mode, int level, DateTime now)
    {
        Add(Key(mode, Attempts, level), 1);
        int streak = DaysPlayed(mode).Count(DateOnly.FromDateTime(now));
        if (streak > settings.GetInt(mode + "Stat" + LongestStreak))
        {
            settings.SetInt(mode + "Stat" + LongestStreak, streak);
        }
    }

    /// <summary>A won attempt, with the time it took (hundredths) and its turns; whether it took fewer turns than any win before.</summary>
    public bool CountWin(GameMode mode, int level, int timeTaken, int turns)
    {
        var before = Level(mode, level);
        Add(Key(mode, Wins, level), 1);
        bool fewer = before.Wins == 0 || turns < before.FewestTurns;
        if (fewer)
        {
            settings.SetInt(Key(mode, FewestTurns, level), Math.Max(0, turns));
        }
        var times = before.LastTimes.Append(Math.Clamp(timeTaken, 0, MaxTime)).TakeLast(LastTimesKept);
        settings.SetString(Key(mode, LastTimes, level), string.Join(",", times));
        return fewer && before.Wins > 0;
    }

    /// <summary>
    /// Brings stored statistics back into the ranges the game writes: keys of levels that do not
    /// exist go, counts and times are clamped, wins never exceed attempts, a damaged list of times
    /// keeps what can be read of it.
    /// </summary>
    public static void Salvage(SettingsStore settings, List<string> changed)
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            string prefix = mode + "Stat";
            foreach (var key in settings.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToArray())
            {
                SalvageLevelKey(settings, mode, key, changed);
            }
            StoredRanges.ClampInt(settings, prefix + Streak, 0, int.MaxValue, changed);
            StoredRanges.ClampInt(settings, prefix + LongestStreak, settings.GetInt(prefix + Streak), int.MaxValue, changed);
            StoredRanges.ClampInt(settings, prefix + LastDay, 0, DateOnly.MaxValue.DayNumber, changed);
        }
    }

    private static void SalvageLevelKey(SettingsStore settings, GameMode mode, string key, List<string> changed)
    {
        var rest = key.AsSpan((mode + "Stat").Length);
        foreach (var part in LevelParts)
        {
            if (!rest.StartsWith(part, StringComparison.Ordinal))
            {
                continue;
            }
            if (!int.TryParse(rest[part.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                || level < 1 || level > ShippedLevels.Count(mode))
            {
                StoredRanges.Drop(settings, key, changed);
                return;
            }
            switch (part)
            {
                case LastTimes:
                    string stored = settings.GetString(key);
                    string kept = string.Join(",", ParseTimes(stored));
                    if (kept != stored)
                    {
                        settings.SetString(key, kept);
                        changed.Add(key);
                    }
                    break;
                case Wins:
                    StoredRanges.ClampInt(settings, key, 0, settings.GetInt(Key(mode, Attempts, level)), changed);
                    break;
                default:
                    StoredRanges.ClampInt(settings, key, 0, int.MaxValue, changed);
                    break;
            }
            return;
        }
    }

    /// <summary>The times that can be read, the last <see cref="LastTimesKept"/> of them.</summary>
    private static List<int> ParseTimes(string stored)
    {
        var times = new List<int>();
        foreach (var part in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int time) && time <= MaxTime)
            {
                times.Add(time);
            }
        }
        return times.TakeLast(LastTimesKept).ToList();
    }

    private DayStreak DaysPlayed(GameMode mode) => new(settings, mode + "Stat" + Streak, mode + "Stat" + LastDay);

    private void Add(string key, int amount) => settings.SetInt(key, Saturating.Add(settings.GetInt(key), amount));

    private static string Key(GameMode mode, string what, int level) => mode + "Stat" + what + level;
}
