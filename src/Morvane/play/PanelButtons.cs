using Morvane.Core;

namespace Morvane.Play;

/// <summary>What every screen button that opens a panel does.</summary>
public static class PanelButtons
{
    public static void Open(PanelType panel)
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerUIPanel.Instance.EnterPanel(panel);
    }
}
