using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// The daily puzzles: today's pool and farm ones with how each stands, yesterday's two (played
/// for their stars alone), and the days won in a row.
/// </summary>
public sealed class UIPanelDaily : UIPanelBase
{
    /// <summary>By day (0 today, 1 yesterday), then mode.</summary>
    public Text[,] states = new Text[2, 2];
    public Text streak = null!;
    public Image relaxedSwitch = null!;
    public Sprite?[] switchSprite = new Sprite?[2];

    public override void OnEnter()
    {
        var today = DailyPuzzle.Today(world.Device.LocalNow);
        for (int back = 0; back < 2; back++)
        {
            foreach (var mode in (GameMode[])[GameMode.Pool, GameMode.Farm])
            {
                states[back, (int)mode].text = StateLine(world.Settings, today.AddDays(-back), mode);
            }
        }
        streak.text = TextTable.Say("Days in a row: ") + DailyPuzzle.Streak(world.Settings, today);
        RelaxedSwitch.Show(world.Settings, relaxedSwitch, switchSprite);
    }

    /// <summary>How a day's puzzle stands, in the player's words: not played, played, or won with its best time.</summary>
    public static string StateLine(Morvane.Engine.Settings.SettingsStore settings, DateOnly day, GameMode mode) =>
        DailyPuzzle.State(settings, day, mode) switch
        {
            DailyState.Won => TextTable.Say("Won in ") + TimeTaken.Clock(DailyPuzzle.BestTime(settings, day, mode)),
            DailyState.Played => TextTable.Say("Played"),
            _ => TextTable.Say("Not played"),
        };

    public void Play(int daysBack, GameMode mode)
    {
        if (ManagerSceneState.Instance.isSwitching)
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        var day = DailyPuzzle.Today(world.Device.LocalNow).AddDays(-daysBack);
        DailyPuzzle.Started(world.Settings, day, mode);
        PuzzleStart.Play(DailyPuzzle.Recipe(day, mode), RelaxedSwitch.IsOn(world.Settings));
    }

    public void ButtonRelaxed()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        RelaxedSwitch.Toggle(world.Settings);
        RelaxedSwitch.Show(world.Settings, relaxedSwitch, switchSprite);
    }

    public void ButtonClose() => this.ExitIfOnTop();
}
