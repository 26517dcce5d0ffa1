using Morvane.Board;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Play;

/// <summary>The two tool buttons of the play screen and their counters.</summary>
public sealed class ToolController : Component
{
    public ShowNum?[] toolCount = new ShowNum?[2];

    protected override void Start()
    {
        ShowTool();
        ManagerData.Instance.OnToolChange.Add(ShowTool, this);
    }

    public void ShowTool()
    {
        for (int i = 0; i < toolCount.Length; i++)
        {
            toolCount[i]?.ShowNumValue(ManagerData.Instance.GetToolCount(i));
        }
    }

    public void UseTool1()
    {
        var timer = GameTimerController.Instance;
        if (timer == null || timer.isUseTool1 || !ToolsServe() || !Spend(0))
        {
            return;
        }
        timer.UseTool1();
    }

    public void UseTool2()
    {
        var board = GameController.Instance;
        if (board == null || board.isUseTool2 || !ToolsServe() || !Spend(1))
        {
            return;
        }
        board.UseTool2();
    }

    /// <summary>Once the level is won or lost a tool would only spend a count (or add to the score).</summary>
    private static bool ToolsServe() => PlayState.Current is { AcceptsTools: true };

    /// <summary>Takes one of the tool; with none left the tool shop opens instead.</summary>
    private static bool Spend(int tool)
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        if (ManagerData.Instance.GetToolCount(tool) <= 0)
        {
            UIPanelToolShop.toolIndex = tool;
            ManagerUIPanel.Instance.EnterPanel(PanelType.PanelToolShop);
            return false;
        }
        ManagerData.Instance.ChangeToolCount(tool, -1);
        return true;
    }
}
