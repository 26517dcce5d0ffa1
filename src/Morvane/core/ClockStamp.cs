using Morvane.Engine.Core;
using Morvane.Engine.Settings;

namespace Morvane.Core;

/// <summary>
/// When something last happened by the local wall clock, kept in the store as the day of the
/// year, hour, minute and second under four keys. The stamp keeps no year.
/// </summary>
public sealed class ClockStamp
{
    public const int SecondsPerDay = 86400;

    /// <summary>Where the bottom promotion icon last moved on.</summary>
    public static readonly ClockStamp BottomIcon = new("MoreGameBottomAD", "Min", "Sec", countsLastYear: false);

    /// <summary>Where the menu's pause image last changed.</summary>
    public static readonly ClockStamp PauseImage = new("PauseAD", "Min", "Sec", countsLastYear: false);

    private readonly string year;
    private readonly string day;
    private readonly string hour;
    private readonly string minute;
    private readonly string second;
    private readonly bool countsLastYear;

    /// <param name="countsLastYear">
    /// Whether the time since is counted across New Year: such a stamp also keeps its year, and
    /// one kept without it (by an older build) on a later day of the year than today is taken as
    /// last year's. Without it the time since reads 0 across New Year until the stamp is taken
    /// again, which the promotion places do at every screen start and tap.
    /// </param>
    public ClockStamp(string prefix, string minuteSuffix, string secondSuffix, bool countsLastYear)
    {
        year = prefix + "Year";
        day = prefix + "Day";
        hour = prefix + "Hour";
        minute = prefix + minuteSuffix;
        second = prefix + secondSuffix;
        this.countsLastYear = countsLastYear;
    }

    public void Store(SaveUrgency urgency = SaveUrgency.CanWait)
    {
        var world = World.Current;
        var now = world.Device.LocalNow;
        var settings = world.Settings;
        if (countsLastYear)
        {
            settings.SetInt(year, now.Year, urgency);
        }
        settings.SetInt(day, now.DayOfYear, urgency);
        settings.SetInt(hour, now.Hour, urgency);
        settings.SetInt(minute, now.Minute, urgency);
        settings.SetInt(second, now.Second, urgency);
    }

    /// <summary>Whether the stamp is there: its day and time, with or without the year an older build did not keep.</summary>
    public bool IsStored()
    {
        var settings = World.Current.Settings;
        return settings.HasKey(day) && settings.HasKey(hour) && settings.HasKey(minute) && settings.HasKey(second);
    }

    /// <summary>
    /// Seconds since the stamp; a missing key reads 0. A clock set back before the stamp counts
    /// as no time passed, so nothing that waits on real time runs backwards.
    /// </summary>
    public int SecondsSince()
    {
        var world = World.Current;
        var now = world.Device.LocalNow;
        var settings = world.Settings;
        int stampDay = settings.GetInt(day);
        long elapsed = (now.DayOfYear - (long)stampDay) * SecondsPerDay
            + (now.Hour - (long)settings.GetInt(hour)) * 3600
            + (now.Minute - (long)settings.GetInt(minute)) * 60
            + (now.Second - (long)settings.GetInt(second));
        int stampYear = countsLastYear ? settings.GetInt(year) : 0;
        if (stampYear is >= 1 and <= 9999)
        {
            elapsed += (long)(new DateTime(now.Year, 1, 1) - new DateTime(stampYear, 1, 1)).TotalDays * SecondsPerDay;
        }
        else if (countsLastYear && stampDay > now.DayOfYear)
        {
            elapsed += (DateTime.IsLeapYear(now.Year - 1) ? 366 : 365) * SecondsPerDay;
        }
        return (int)Math.Clamp(elapsed, 0, int.MaxValue);
    }
}
