using Morvane.Core;

namespace Morvane.Content;

/// <summary>What the screens' own buttons do: each clicks, then acts.</summary>
public static class ScreenActions
{
    public static void GoTo(SceneBase screen)
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(screen);
    }
}
