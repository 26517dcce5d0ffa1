using Morvane.Core;
using Morvane.Engine.UI;
using Morvane.Play;

namespace Morvane.Host;

/// <summary>The menu: go on playing, sound and music switches, and the quit button that steps back one screen.</summary>
public sealed class UIPanelMenu : UIPanelBase
{
    public Image? soundIcon;
    public Image? musicIcon;

    public override void OnEnter() => ShowSwitches();

    public void ButtonResume() => this.ExitIfOnTop();

    public void ButtonSound()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        var data = ManagerData.Instance;
        data.SetSoundVolume(data.GetSoundVolume() > 0 ? 0 : 1);
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ShowSwitches();
    }

    public void ButtonMusic()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        var data = ManagerData.Instance;
        data.SetMusicVolume(data.GetMusicVolume() > 0 ? 0 : 1);
        ShowSwitches();
    }

    /// <summary>Play steps back to the levels, the levels to the main screen; the main screen ends the app.</summary>
    public void ButtonQuit()
    {
        if (!this.IsOnTop() || ManagerSceneState.Instance.isSwitching)
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        switch (ManagerSceneState.Instance.nowScene)
        {
            case Scene03Play:
                ManagerSceneState.Instance.ChangeState(new Scene02Level());
                break;
            case Scene02Level:
                ManagerSceneState.Instance.ChangeState(new Scene01Main());
                break;
            default:
                world.Device.Quit();
                break;
        }
    }

    private void ShowSwitches()
    {
        var data = ManagerData.Instance;
        if (soundIcon != null)
        {
            soundIcon.sprite = Content.Ui.Picture(data.GetSoundVolume() > 0 ? "Icon/SoundOn" : "Icon/SoundOff");
        }
        if (musicIcon != null)
        {
            musicIcon.sprite = Content.Ui.Picture(data.GetMusicVolume() > 0 ? "Icon/MusicOn" : "Icon/MusicOff");
        }
    }
}
