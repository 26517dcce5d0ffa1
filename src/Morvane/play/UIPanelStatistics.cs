using System.Globalization;
using System.Numerics;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// The player's statistics: a mode's totals, then one level's numbers beside a bar chart of its
/// last won attempts. It opens on the mode and level being played; the arrows step through the
/// levels the player has started.
/// </summary>
public sealed class UIPanelStatistics : UIPanelBase
{
    public const float ChartHeight = 130f;

    public Text modeName = null!;
    public Text levelName = null!;

    /// <summary>Levels won, stars, current streak, longest streak.</summary>
    public Text[] modeValues = [];

    /// <summary>Attempts, wins, best time left (the best score, read as a time), fewest turns.</summary>
    public Text[] levelValues = [];
    public Image[] bars = [];
    public Text[] barLabels = [];
    public Text noTimes = null!;

    private GameMode mode;
    private int level = 1;

    public override void OnEnter()
    {
        var data = ManagerData.Instance;
        mode = data.gameMode;
        level = Math.Clamp(data.levelIndex, 1, ShippedLevels.Count(mode));
        Show();
    }

    public void ButtonMode() => Change(() =>
    {
        mode = mode == GameMode.Pool ? GameMode.Farm : GameMode.Pool;
        level = PlayedLevels().FirstOrDefault(1);
    });

    public void ButtonLevelNext() => Change(() => StepLevel(1));

    public void ButtonLevelPrevious() => Change(() => StepLevel(-1));

    public void ButtonClose() => this.ExitIfOnTop();

    private void Show()
    {
        var statistics = ManagerData.Instance.statistics;
        var totals = statistics.Mode(mode, world.Device.LocalNow);
        modeName.text = TextTable.Say(mode.ToString());
        SetValues(modeValues, totals.LevelsWon.ToString(CultureInfo.InvariantCulture), totals.TotalStars.ToString(CultureInfo.InvariantCulture),
            totals.CurrentStreak.ToString(CultureInfo.InvariantCulture), totals.LongestStreak.ToString(CultureInfo.InvariantCulture));
        levelName.text = TextTable.Say("Level") + " " + level;
        var numbers = statistics.Level(mode, level);
        // A level won before statistics were kept has a best score but no counted wins.
        SetValues(levelValues, numbers.Attempts.ToString(CultureInfo.InvariantCulture), numbers.Wins.ToString(CultureInfo.InvariantCulture),
            numbers.BestTimeLeft > 0 ? TimeTaken.Exact(numbers.BestTimeLeft) : "-",
            numbers.Wins > 0 ? numbers.FewestTurns.ToString(CultureInfo.InvariantCulture) : "-");
        ShowChart(numbers.LastTimes);
    }

    private void ShowChart(IReadOnlyList<int> times)
    {
        int longest = times.Count == 0 ? 1 : Math.Max(1, times.Max());
        for (int i = 0; i < bars.Length; i++)
        {
            bool shown = i < times.Count;
            bars[i].gameObject.SetActive(shown);
            barLabels[i].gameObject.SetActive(shown);
            if (shown)
            {
                // A bar never shrinks to nothing: even the quickest win is seen.
                float height = MathF.Max(6f, ChartHeight * times[i] / longest);
                bars[i].rectTransform.sizeDelta = bars[i].rectTransform.sizeDelta with { Y = height };
                bars[i].rectTransform.anchoredPosition = bars[i].rectTransform.anchoredPosition with { Y = -ChartHeight / 2 + height / 2 };
                barLabels[i].text = TimeTaken.Clock(times[i]);
            }
        }
        noTimes.gameObject.SetActive(times.Count == 0);
    }

    private IEnumerable<int> PlayedLevels()
    {
        var statistics = ManagerData.Instance.statistics;
        return Enumerable.Range(1, ShippedLevels.Count(mode)).Where(l => statistics.Level(mode, l).Attempts > 0);
    }

    /// <summary>To the next level played before, round the list; with none played, to the next level.</summary>
    private void StepLevel(int step)
    {
        var played = PlayedLevels().ToList();
        int count = ShippedLevels.Count(mode);
        if (played.Count == 0)
        {
            level = ((level - 1 + step) % count + count) % count + 1;
            return;
        }
        var ahead = step > 0 ? played.Where(l => l > level).DefaultIfEmpty(played[0]).First()
            : played.Where(l => l < level).DefaultIfEmpty(played[^1]).Last();
        level = ahead;
    }

    private void Change(Action change)
    {
        if (!this.IsOnTop())
        {
            return;
        }
        change();
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        Show();
    }

    private static void SetValues(Text[] texts, params string[] values)
    {
        for (int i = 0; i < texts.Length && i < values.Length; i++)
        {
            texts[i].text = values[i];
        }
    }
}
