using Morvane.Engine.Settings;

namespace Morvane.Core;

/// <summary>
/// Days in a row by the local date, kept under two keys of its owner's: the count and the day
/// number last counted. A day counts once, the day after carries it on, and a day missed (or a
/// clock put back) starts it again at one.
/// </summary>
public readonly struct DayStreak(SettingsStore settings, string countKey, string lastDayKey)
{
    /// <summary>The streak as of <paramref name="today"/>: one whose last day is before yesterday has ended.</summary>
    public int Current(DateOnly today) =>
        today.DayNumber - settings.GetInt(lastDayKey) is 0 or 1 ? Math.Max(0, settings.GetInt(countKey)) : 0;

    /// <summary>Counts <paramref name="today"/>; the streak with it.</summary>
    public int Count(DateOnly today)
    {
        int streak = Current(today);
        if (streak > 0 && settings.GetInt(lastDayKey) == today.DayNumber)
        {
            return streak;
        }
        streak = Saturating.Add(streak, 1);
        settings.SetInt(countKey, streak);
        settings.SetInt(lastDayKey, today.DayNumber);
        return streak;
    }
}
