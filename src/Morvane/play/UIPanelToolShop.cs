using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>The tool shop: offers the tool chosen by <see cref="toolIndex"/> for gold.</summary>
public sealed class UIPanelToolShop : UIPanelBase
{
    private static readonly RunLocal<int> index = new(() => 0);

    /// <summary>Which tool the shop offers: 0 is tool 1 (+30 s), 1 is tool 2 (the path).</summary>
    public static int toolIndex
    {
        get => index.Value;
        set => index.Value = value;
    }

    public List<GameObject> toolName = new();
    public List<GameObject> toolImage = new();
    public Text toolPrice = null!;

    public override void OnEnter() => ShowInfo();

    public void ShowInfo()
    {
        for (int i = 0; i < toolName.Count; i++)
        {
            toolName[i].SetActive(i == toolIndex);
        }
        for (int i = 0; i < toolImage.Count; i++)
        {
            toolImage[i].SetActive(i == toolIndex);
        }
        toolPrice.text = ManagerData.Instance.toolPrice[toolIndex].ToString();
    }

    /// <summary>Buys one of the tool on offer; the shop stays open for more.</summary>
    public void ButTool()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        var data = ManagerData.Instance;
        int price = data.toolPrice[toolIndex];
        if (data.GetGoldCount() < price)
        {
            ManagerUIPanel.Instance.EnterPanel(PanelType.PanelGoldShop);
            return;
        }
        if (data.GetToolCount(toolIndex) >= ManagerData.MaxToolCount)
        {
            return;
        }
        data.ChangeGoldCount(-price);
        data.ChangeToolCount(toolIndex, 1);
    }
}
