/*
 * Checks the two kinds of timer in `ManagerTimer` and the lives that come back with them.
 * Real-time timers are stamps of the local clock, so the tests set a stamp, move `game.LocalTime`
 * and ask how much time has passed. `RecoverLives` turns the time since the `NormalLife` stamp
 * into lives and a new `LifeTimer`, both kept by `ManagerData`. In-game timers run on game time
 * instead, so those are moved on with `game.Step`.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class ManagerTimerTests
{
    /// <summary>
    /// The pairs cross midnight, New Year and the end of a leap year, where a count made from clock
    /// fields alone would go wrong. The last is two days, one hour, one minute and two seconds:
    /// 172800 + 3600 + 62 = 176462.
    /// </summary>
    [Theory]
    [InlineData("2026-02-09 23:59:50", "2026-02-10 00:00:10", 20)]
    [InlineData("2026-03-01 08:00:00", "2026-03-01 08:00:00", 0)]
    [InlineData("2026-12-31 23:59:30", "2027-01-01 00:00:30", 60)]
    [InlineData("2024-12-31 12:00:00", "2025-01-01 12:00:00", 86400)]
    [InlineData("2026-06-01 12:00:00", "2026-06-03 13:01:02", 2 * 86400 + 3600 + 62)]
    public void ElapsedSecondsCountTheRealTimeSinceTheStamp(string stamp, string now, int expected)
    {
        using var game = GameFixture.Started(new HeadlessOptions { LocalTime = DateTime.Parse(stamp) });
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.UnlimitedLife);
        game.LocalTime = DateTime.Parse(now);
        Assert.Equal(expected, ManagerTimer.Instance.GetRealTimeTimer(TimerName.UnlimitedLife));
    }

    [Theory]
    [InlineData(SceneName.Main, false)]
    [InlineData(SceneName.Play, false)]
    [InlineData(SceneName.Play, true)]
    public void AScreenLeftAloneWritesNothingAndTheFileStillSaysWhenTheNextLifeComes(SceneName screen, bool livesFull)
    {
        string folder = Path.Combine(Path.GetTempPath(), "morvane-idle-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "settings.json");
        var options = new HeadlessOptions { DataFolder = folder, StartScene = screen, LauncherMode = GameMode.Farm, LauncherLevelIndex = 1, FrameTime = 0.05 };
        try
        {
            (int Lives, int Timer) inMemory;
            DateTime leftAt;
            using (var game = GameFixture.Started(options))
            {
                var data = ManagerData.Instance;
                if (livesFull)
                {
                    data.SetLifeCount(data.GetMaxLifeCount());
                }
                // The first run's values and the screen's start are written within a few seconds.
                game.Step(10);
                // The baseline is taken only after the start's writes are done; taken sooner, one
                // of those would look like a write by the idle screen.
                var written = File.GetLastWriteTimeUtc(file);

                game.Step(60);

                Assert.Equal(written, File.GetLastWriteTimeUtc(file));
                // Brings the values in memory up to this moment. The next run starts at the same
                // clock time and works out the same from the file alone, so the two agree only if
                // the stamp and timer on disk were enough.
                ManagerTimer.Instance.RecoverLives();
                inMemory = (data.GetLifeCount(), data.GetLifeTimer());
                leftAt = game.LocalTime;
            }

            using var next = GameFixture.Started(new HeadlessOptions { DataFolder = folder, LocalTime = leftAt });
            ManagerTimer.Instance.RecoverLives();
            Assert.Equal(inMemory, (ManagerData.Instance.GetLifeCount(), ManagerData.Instance.GetLifeTimer()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A life takes 30 minutes, or 1800 seconds. After 700 seconds the first 600 give life four,
    /// and the other 100 leave 1700. After 7200 the remaining 6600 hold three whole lives and 1200
    /// seconds, so the timer shows 600 although lives stop at five. Landing exactly on zero gives
    /// the life and a full 1800. Lives that were full beforehand just set the timer back to 1800.
    /// </summary>
    [Theory]
    // lives before, LifeTimer, seconds since the stamp, lives after, LifeTimer after
    [InlineData(3, 600, 100, 3, 500)]
    [InlineData(3, 600, 700, 4, 1700)]
    [InlineData(3, 600, 7200, 5, 600)]
    [InlineData(3, 600, 600, 4, 1800)]
    [InlineData(5, 77, 5000, 5, 1800)]
    public void LivesComeBackOverRealTime(int lives, int lifeTimer, int secondsLater, int expectedLives, int expectedTimer)
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.lifeRecoverTime = 30;
        data.SetMaxLifeCount(5);
        data.SetLifeCount(lives);
        data.SetLifeTimer(lifeTimer);
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.NormalLife);

        game.LocalTime = game.LocalTime.AddSeconds(secondsLater);
        ManagerTimer.Instance.RecoverLives();

        Assert.Equal((expectedLives, expectedTimer), (data.GetLifeCount(), data.GetLifeTimer()));
        // The recovery moves the stamp to now; otherwise the next call would count the same
        // seconds again.
        Assert.Equal(0, ManagerTimer.Instance.GetRealTimeTimer(TimerName.NormalLife));
    }

    /// <summary>
    /// The clock goes back within a day, over midnight and over several months. Lives and timer
    /// must stay as they were in all three.
    /// </summary>
    [Theory]
    // the stamp, the clock set back to, lives after, LifeTimer after
    [InlineData("2026-06-01 12:00:00", "2026-06-01 11:00:00", 3, 600)]
    [InlineData("2026-02-10 00:30:00", "2026-02-09 23:30:00", 3, 600)]
    [InlineData("2026-06-01 12:00:00", "2026-01-15 12:00:00", 3, 600)]
    public void AClockSetBackCountsAsNoTimePassed(string stamp, string setBack, int expectedLives, int expectedTimer)
    {
        using var game = GameFixture.Started(new HeadlessOptions { LocalTime = DateTime.Parse(stamp) });
        var data = ManagerData.Instance;
        data.lifeRecoverTime = 30;
        data.SetMaxLifeCount(5);
        data.SetLifeCount(3);
        data.SetLifeTimer(600);
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.NormalLife);

        game.LocalTime = DateTime.Parse(setBack);
        ManagerTimer.Instance.RecoverLives();
        Assert.Equal((expectedLives, expectedTimer), (data.GetLifeCount(), data.GetLifeTimer()));

        // From the new stamp on, time counts again.
        game.LocalTime = game.LocalTime.AddSeconds(100);
        ManagerTimer.Instance.RecoverLives();
        // 600 - 100 = 500, which holds only if the recovery before it moved the stamp to the
        // earlier clock time. With the old stamp, the clock would still be behind it.
        Assert.Equal((3, 500), (data.GetLifeCount(), data.GetLifeTimer()));
    }

    /// <summary>
    /// The stored timer is cut to 1800 before the elapsed seconds come off: `int.MaxValue` becomes
    /// 1800, and ten seconds later 1790. Cutting it afterwards would give 1800.
    /// </summary>
    [Theory]
    [InlineData(1801, 0, 1800)]
    [InlineData(int.MaxValue, 10, 1790)]
    public void TheNextLifeIsNeverMoreThanOneLifesTimeAway(int storedTimer, int secondsLater, int expectedTimer)
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.lifeRecoverTime = 30;
        data.SetMaxLifeCount(5);
        data.SetLifeCount(3);
        data.SetLifeTimer(storedTimer);
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.NormalLife);

        game.LocalTime = game.LocalTime.AddSeconds(secondsLater);
        ManagerTimer.Instance.RecoverLives();

        Assert.InRange(data.GetLifeTimer(), 1, 1800);
        Assert.Equal(expectedTimer, data.GetLifeTimer());
    }

    [Fact]
    public void NothingMovesDuringTheUnlimitedPeriod()
    {
        using var game = GameFixture.Started();
        var data = ManagerData.Instance;
        data.SetLifeCount(1);
        data.SetLifeTimer(100);
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.NormalLife);
        ManagerTimer.Instance.SetRealTimeTimer(TimerName.UnlimitedLife);
        game.LocalTime = game.LocalTime.AddSeconds(600);
        ManagerTimer.Instance.RecoverLives();
        Assert.Equal((1, 100), (data.GetLifeCount(), data.GetLifeTimer()));
        // The stamp is left alone too, so all 600 seconds still stand against it.
        Assert.Equal(600, ManagerTimer.Instance.GetRealTimeTimer(TimerName.NormalLife));
    }

    /// <summary>
    /// Each second takes one off, stores the result and then looks whether it has reached zero or
    /// less. So 3 stores 2, 1, 0 and ends after three seconds, while -2 stores -3 and ends after
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 2, 1, 0 }, 3.0)]
    [InlineData(1, new[] { 0 }, 1.0)]
    [InlineData(-2, new[] { -3 }, 1.0)]
    public void ACountdownStoresEachSecondAndEndsWithItsNotification(int start, int[] stored, double endsAt)
    {
        using var game = GameFixture.Started();
        var timer = ManagerTimer.Instance;
        double? endedAt = null;
        var ended = new Notification();
        ended.Add(() => endedAt = game.Time);
        // The notification is in place before the countdown starts, so its end cannot be missed.
        timer.OnTimerEnd[TimerName.NormalLife] = ended;
        double startedAt = game.Time;
        timer.SetInGameTimer(TimerName.NormalLife, start);
        var seen = new List<int>();
        for (int second = 0; second < stored.Length; second++)
        {
            game.Step(1);
            seen.Add(timer.GetInGameTimer(TimerName.NormalLife));
        }
        Assert.Equal(stored, seen);
        Assert.NotNull(endedAt);
        Assert.InRange(endedAt!.Value - startedAt, endsAt - 0.02, endsAt + 0.02);
    }
}
