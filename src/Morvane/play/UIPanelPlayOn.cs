using Morvane.Board;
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
        if (!this.IsOnTop())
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
        if (GameController.Instance is { } board)
        {
            board.isGameOver = false;
        }
        if (GameTimerController.Instance is { } timer)
        {
            timer.isPause = false;
            timer.timerValue = ContinueSeconds;
        }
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
