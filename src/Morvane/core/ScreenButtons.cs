namespace Morvane.Core;

/// <summary>What the screens' own buttons do: each clicks, then opens a panel or changes the screen.</summary>
public static class ScreenButtons
{
    public static void Open(PanelType panel)
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerUIPanel.Instance.EnterPanel(panel);
    }

    public static void GoTo(SceneName screen)
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(screen);
    }
}
