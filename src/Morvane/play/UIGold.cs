using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Play;

/// <summary>The gold counter: redrawn on every change of gold; its button opens the gold shop.</summary>
public sealed class UIGold : Component
{
    public ShowNum? goldNum;

    protected override void Start()
    {
        ShowGoldValue();
        ManagerData.Instance.OnGoldChange.Add(ShowGoldValue, this);
    }

    public void ShowGoldValue() => goldNum?.ShowNumValue(ManagerData.Instance.GetGoldCount());

    public void AddGoldButton()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelGoldShop);
    }
}
