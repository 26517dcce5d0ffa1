using Morvane.Core;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>The level-failed panel: the level's best score, a replay and the way back to the levels.</summary>
public sealed class UIPanelFail : UIPanelBase
{
    public Text bestScore = null!;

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
        ManagerAudio.Instance.PlaySound(SoundName.Fail);
        var data = ManagerData.Instance;
        bestScore.text = TextTable.Say("Best : ") + data.GetLevelScore(data.levelIndex);
    }

    public void ButtonReplay()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(new Scene03Play());
    }

    public void ButtonBack()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
    }
}
