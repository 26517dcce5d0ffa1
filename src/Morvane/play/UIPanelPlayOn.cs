using Morvane.Core;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>The continue panel: time is up; 30 more seconds for gold, or give up.</summary>
public sealed class UIPanelPlayOn : UIPanelSliding
{
    public const float ContinueSeconds = 30f;

    public Text priceText = null!;

    public UIPanelPlayOn() : base(600f, 0f)
    {
    }

    public override void OnEnter()
    {
        UIPanelFail.ReportLoss();
        priceText.text = ManagerData.Instance.playOnPrice.ToString();
    }

    public void PlayOn()
    {
        // Farm water already on its way can still win after the time ran out: then there is nothing to buy.
        var state = PlayState.Current;
        if (!this.IsOnTop() || state is not { outcome: PlayOutcome.OutOfTime })
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        var data = ManagerData.Instance;
        if (data.GetGoldCount() < data.playOnPrice)
        {
            ManagerUIPanel.Instance.EnterPanel(PanelType.PanelGoldShop);
            return;
        }
        data.ChangeGoldCount(-data.playOnPrice);
        ManagerUIPanel.Instance.ExitPanel();
        state.Continue();
        if (GameTimerController.Instance is { } timer)
        {
            timer.timerValue = ContinueSeconds;
        }
    }

    /// <summary>Back must neither give up nor spend gold by itself: the player chooses here.</summary>
    public override void OnBack()
    {
    }

    public void GiveUp()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerUIPanel.Instance.ExitPanel();
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelFail);
    }
}
