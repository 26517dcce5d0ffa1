using Morvane.Engine.Sequences;

namespace Morvane.Core;

/// <summary>
/// Time that goes on while the app is closed: wall-clock stamps kept in the store, whole-second
/// countdowns, and the life recovery built on them.
/// </summary>
public sealed class ManagerTimer : ManagerBase<ManagerTimer>
{
    public const int SecondsPerDay = 86400;

    public readonly Dictionary<TimerName, Notification> OnTimerEnd = new();

    private readonly Dictionary<TimerName, Sequence> countdowns = new();

    /// <summary>Stamps the local wall clock under the timer's four keys.</summary>
    public void SetRealTimeTimer(TimerName timerName)
    {
        var now = world.Device.LocalNow;
        var settings = world.Settings;
        settings.SetInt(timerName + "Day", now.DayOfYear);
        settings.SetInt(timerName + "Hour", now.Hour);
        settings.SetInt(timerName + "Minute", now.Minute);
        settings.SetInt(timerName + "Second", now.Second);
    }

    /// <summary>Seconds since the timer's stamp.</summary>
    public int GetRealTimeTimer(TimerName timerName)
    {
        var now = world.Device.LocalNow;
        var settings = world.Settings;
        int day = settings.GetInt(timerName + "Day");
        int elapsed = (now.DayOfYear - day) * SecondsPerDay
            + (now.Hour - settings.GetInt(timerName + "Hour")) * 3600
            + (now.Minute - settings.GetInt(timerName + "Minute")) * 60
            + (now.Second - settings.GetInt(timerName + "Second"));
        if (day > now.DayOfYear)
        {
            // The stamp keeps no year: a day later in the year than today was taken last year.
            elapsed += (DateTime.IsLeapYear(now.Year - 1) ? 366 : 365) * SecondsPerDay;
        }
        return elapsed;
    }

    /// <summary>Stores the countdown's seconds and counts them down once a second; a running countdown of that name restarts.</summary>
    public void SetInGameTimer(TimerName timerName, int timerValue)
    {
        world.Settings.SetInt(timerName.ToString(), timerValue);
        if (countdowns.TryGetValue(timerName, out var running))
        {
            running.Stop();
        }
        countdowns[timerName] = StartSequence(Countdown(timerName));
    }

    public int GetInGameTimer(TimerName timerName) => world.Settings.GetInt(timerName.ToString());

    /// <summary>
    /// Brings back the lives earned since the last step and renews the stamp; safe at any
    /// interval, so time spent with the app closed counts at the next step.
    /// </summary>
    public void RecoverLives()
    {
        var data = ManagerData.Instance;
        if (data.GetUnlimitedLifeTimer() > 0)
        {
            return;
        }
        int secondsPerLife = data.lifeRecoverTime * 60;
        if (data.GetLifeCount() < data.GetMaxLifeCount())
        {
            int missing = data.GetLifeTimer() - GetRealTimeTimer(TimerName.NormalLife);
            if (missing <= 0)
            {
                int over = -missing;
                data.ChangeLifeCount(over / secondsPerLife + 1);
                missing = secondsPerLife - over % secondsPerLife;
            }
            data.SetLifeTimer(missing);
        }
        else
        {
            data.SetLifeTimer(secondsPerLife);
        }
        SetRealTimeTimer(TimerName.NormalLife);
    }

    private IEnumerator<Wait> Countdown(TimerName timerName)
    {
        string key = timerName.ToString();
        while (true)
        {
            int left = world.Settings.GetInt(key);
            yield return Wait.ForSeconds(1);
            world.Settings.SetInt(key, left - 1);
            if (left - 1 < 1)
            {
                break;
            }
        }
        countdowns.Remove(timerName);
        if (OnTimerEnd.TryGetValue(timerName, out var ended))
        {
            ended.Raise();
        }
    }
}
