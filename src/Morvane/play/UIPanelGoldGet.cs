using Morvane.Content.Kit;
using Morvane.Core;

namespace Morvane.Play;

/// <summary>Shows the gold just granted, then closes itself.</summary>
public sealed class UIPanelGoldGet : UIPanelSliding
{
    public const float ShownSeconds = 2f;

    public ShowNum goldValue = null!;

    public UIPanelGoldGet() : base(500f, 200f)
    {
    }

    public override void OnEnter()
    {
        goldValue.ShowNumValue(ManagerData.goldGetValue);
        // Each opening gets its own 2 s, whatever became of an earlier one.
        CancelInvokes();
        Invoke(AutoExit, ShownSeconds);
    }

    /// <summary>Closes this panel only: a player who closed it early must not see another one go.</summary>
    public void AutoExit()
    {
        if (this.IsOnTop())
        {
            ManagerUIPanel.Instance.ExitPanel();
        }
    }
}
