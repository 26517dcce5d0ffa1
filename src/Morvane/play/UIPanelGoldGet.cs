using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Core;

namespace Morvane.Play;

/// <summary>Shows the gold just granted, then closes itself.</summary>
public sealed class UIPanelGoldGet : UIPanelSliding
{
    public const float ShownSeconds = 2f;

    private static readonly RunLocal<int> granted = new(() => 0);

    /// <summary>Gold just granted; set before the panel opens.</summary>
    public static int goldGetValue
    {
        get => granted.Value;
        set => granted.Value = value;
    }

    public ShowNum goldValue = null!;

    public UIPanelGoldGet() : base(500f, 200f)
    {
    }

    public override void OnEnter()
    {
        goldValue.ShowNumValue(goldGetValue);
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
