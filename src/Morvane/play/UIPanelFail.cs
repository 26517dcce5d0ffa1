using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>The level-failed panel: the level's best score, a replay and the way back to the levels.</summary>
public sealed class UIPanelFail : UIPanelBase
{
    public Text bestScore = null!;

    /// <summary>The back button's labels, as <see cref="PlayExit.ShowLabel"/> takes them.</summary>
    public GameObject[] exitText = [];

    /// <summary>The host hears of a loss once per attempt, from whichever panel opens first.</summary>
    public static void ReportLoss()
    {
        if (PlaySceneButton.isFail)
        {
            return;
        }
        PlaySceneButton.isFail = true;
        SystemPorting.LoseStage(SystemPorting.StageNumber);
    }

    public override void OnEnter()
    {
        ReportLoss();
        PlayExit.ShowLabel(exitText);
        ManagerAudio.Instance.PlaySound(SoundName.Fail);
        var data = ManagerData.Instance;
        // A level never won has no best to speak of; a generated board's best is its size's.
        int best = data.puzzle != null ? PuzzleRecords.BestScore(world.Settings, data.puzzle.Recipe) : data.GetLevelScore(data.levelIndex);
        bestScore.text = best > 0 ? TextTable.Say("Best : ") + best : "";
    }

    /// <summary>Closing the panel would leave a board that can no longer be played: Back goes back.</summary>
    public override void OnBack() => ButtonBack();

    public void ButtonReplay()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(SceneName.Play);
    }

    public void ButtonBack()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(PlayExit.Screen());
    }
}
