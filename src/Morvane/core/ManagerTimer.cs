using Morvane.Engine.Sequences;
using Morvane.Engine.Settings;

namespace Morvane.Core;

/// <summary>
/// Time that goes on while the app is closed: wall-clock stamps kept in the store, whole-second
/// countdowns, and the life recovery built on them.
/// </summary>
public sealed class ManagerTimer : ManagerBase<ManagerTimer>
{
    public readonly Dictionary<TimerName, Notification> OnTimerEnd = new();

    private readonly Dictionary<TimerName, Sequence> countdowns = new();

    // Made once: the life clock reads and renews its stamp every second.
    private readonly Dictionary<TimerName, ClockStamp> stamps = Enum.GetValues<TimerName>()
        .ToDictionary(t => t, t => new ClockStamp(t.ToString(), "Minute", "Second", countsLastYear: true));

    /// <summary>Stamps the local wall clock under the timer's four keys.</summary>
    public void SetRealTimeTimer(TimerName timerName) => Stamp(timerName).Store();

    /// <summary>Seconds since the timer's stamp, across New Year too; 0 when the clock was set back before it.</summary>
    public int GetRealTimeTimer(TimerName timerName) => Stamp(timerName).SecondsSince();

    /// <summary>Whether the timer was ever stamped (all of its keys are there).</summary>
    public bool HasRealTimeTimer(TimerName timerName) => Stamp(timerName).IsStored();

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
        int stored = data.GetLifeTimer();
        int elapsed = GetRealTimeTimer(TimerName.NormalLife);
        int lives = data.GetLifeCount();
        bool full = lives >= data.GetMaxLifeCount();
        int missing = secondsPerLife;
        if (!full)
        {
            // Never more than one life away, whatever the store held.
            missing = Math.Min(stored, secondsPerLife) - elapsed;
            if (missing <= 0)
            {
                int over = -missing;
                data.ChangeLifeCount(over / secondsPerLife + 1);
                missing = secondsPerLife - over % secondsPerLife;
            }
        }
        // The stamp and the timer together say when the next life comes (or that none is due):
        // renewed together they say it again, unless a life came back, the timer was cut to a
        // life's time or the clock went back (which reads as no time passed).
        bool saysTheSame = data.GetLifeCount() == lives
            && (full ? stored == secondsPerLife : stored <= secondsPerLife && elapsed > 0);
        var urgency = saysTheSame ? SaveUrgency.NothingNew : SaveUrgency.CanWait;
        data.SetLifeTimer(missing, urgency);
        Stamp(TimerName.NormalLife).Store(urgency);
    }

    private ClockStamp Stamp(TimerName timerName) => stamps[timerName];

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
