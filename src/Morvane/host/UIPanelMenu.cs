using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;

namespace Morvane.Host;

/// <summary>
/// The pause and settings panel of every screen. It slides in from the left and holds the sound
/// and music switches, the quit button (one screen back, or out of the app), more games with its
/// badge, and the pause promotion image.
/// </summary>
public sealed class UIPanelMenu : UIPanelBase, IUpdatable
{
    public const float SlideDistance = 500f;
    public const int RotateSeconds = 60;
    public const float RowStep = 78f;
    public const float FirstRowY = 72f;
    private const float QuitTop = -266f;
    private const float RowHalfHeight = 34f;
    private const float ImageSize = 120f;
    private const float ImageAir = 12f;
    public static readonly Vector2 SlotSize = new(367, 720);
    private const float WideScreenAspect = 1.7777778f;

    private Vector3 originalPos;

    /// <summary>[0] main screen, [1] level selection, [2] play screen.</summary>
    public GameObject[] quitText = [];
    public GameObject? pausedTitle;
    public GameObject? menuTitle;
    public GameObject moreGameButton = null!;
    public GameObject moreGameCount = null!;
    public Text moreGameCountText = null!;
    public Image soundOffMark = null!;
    public Image musicOffMark = null!;

    /// <summary>[0] a switch that is off, [1] one that is on.</summary>
    public Sprite?[] switchSprite = new Sprite?[2];
    public Image ADImage = null!;
    public GameObject? unlockAllButton;

    /// <summary>The code of the generated board being played, with Copy; hidden elsewhere.</summary>
    public GameObject? puzzleCodeRow;
    public Text? puzzleCode;
    public TimedNotice? copied;

    /// <summary>The buttons between the switches and quit, top to bottom; the shown ones close up.</summary>
    public GameObject[] stackedRows = [];

    /// <summary>The slot's content, laid out for the slot's full size and scaled with it.</summary>
    public RectTransform? slotContent;

    private int index;
    private int fittedWidth;
    private int fittedHeight;

    public override void Init()
    {
        base.Init();
        originalPos = new Vector3(panelSlot.anchoredPosition, 0);
        FitSlot();
        ClockStamp.PauseImage.Store();
        // The options panel opens over the menu; the switches must show what was set there.
        PlayerOptions.OnChange.Add(ShowAudioState, this);
    }

    public override void Enter()
    {
        // A desktop window may have changed shape since the panel was made.
        FitSlot();
        OnEnter();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        panelMask.color = new Color(0, 0, 0, 0);
        FadeMask(MaskAlpha);
        if (PlayerOptions.ReducedMotion)
        {
            panelSlot.anchoredPosition = Shown;
            FadeSlotIn();
            return;
        }
        panelSlot.anchoredPosition = Hidden;
        MoveSlot(panelSlot.TweenAnchorPosition(Shown, AnimationSeconds).SetEase(Ease.OutQuad));
    }

    public override void Close()
    {
        FadeMask(0f);
        var away = PlayerOptions.ReducedMotion ? FadeSlotOut() : panelSlot.TweenAnchorPosition(Hidden, AnimationSeconds).SetEase(Ease.OutQuad);
        MoveSlot(away.OnComplete(Hide));
    }

    public override void OnEnter()
    {
        var screen = ManagerSceneState.Instance.nowScene?.sceneName;
        SetActive(quitText, 0, screen == SceneName.Main);
        // A generated board is left for the main screen, where its panels are.
        bool generated = screen == SceneName.Play && ManagerData.Instance.puzzle != null;
        SetActive(quitText, 1, screen == SceneName.Level || generated);
        SetActive(quitText, 2, screen == SceneName.Play && !generated);
        pausedTitle?.SetActive(screen == SceneName.Play);
        unlockAllButton?.SetActive(screen == SceneName.Play);
        menuTitle?.SetActive(screen != SceneName.Play);
        ShowPuzzleCode(screen == SceneName.Play ? PlayedPuzzleCode.Code : null);
        ShowAudioState();
        ShowAD();
        ShowMoreGame();
    }

    public void SoundButton()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        // Off, or back on to the level the options slider last had (full at first).
        PlayerOptions.SoundLevel = ManagerData.Instance.GetSoundVolume() != 0 ? 0 : PlayerOptions.SoundOnLevel;
        ShowAudioState();
        // At the new volume: silent when the sound has just been switched off.
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
    }

    public void MusicButton()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        PlayerOptions.MusicLevel = ManagerData.Instance.GetMusicVolume() != 0 ? 0 : PlayerOptions.MusicOnLevel;
        ShowAudioState();
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
    }

    /// <summary>Play steps back to the levels, the levels to the main screen; the main screen ends the app.</summary>
    public void QuitButton()
    {
        if (!this.IsOnTop() || ManagerSceneState.Instance.isSwitching)
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        switch (ManagerSceneState.Instance.nowScene?.sceneName)
        {
            case SceneName.Play:
                ManagerSceneState.Instance.ChangeState(PlayExit.Screen());
                break;
            case SceneName.Level:
                ManagerSceneState.Instance.ChangeState(SceneName.Main);
                break;
            case SceneName.Main when PromotionFeeds.Feeds.isLoadDownloadADIconSuccess:
                ManagerUIPanel.Instance.ExitPanel();
                ManagerUIPanel.Instance.EnterPanel(PanelType.PanelDownload);
                break;
            case SceneName.Main:
                world.Device.Quit();
                break;
        }
    }

    /// <summary>Puts the generated board's code on the clipboard, to share it; the menu stays open.</summary>
    public void ButtonCopyCode()
    {
        if (this.IsOnTop() && PlayedPuzzleCode.Copy())
        {
            ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
            copied?.Show();
        }
    }

    private void ShowPuzzleCode(string? code)
    {
        puzzleCodeRow?.SetActive(code != null);
        copied?.Hide();
        if (code != null && puzzleCode != null)
        {
            puzzleCode.text = PlayedPuzzleCode.Line(code);
        }
    }

    /// <summary>Every locked piece of the board turns freely again; the menu stays open.</summary>
    public void UnlockAllButton()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        Board.GameController.Instance?.UnlockAll();
    }

    public void MoreButton()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        ExitButton();
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelMoreGame);
    }

    /// <summary>The options open over the menu, which stays behind them.</summary>
    public void OptionsButton()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        ScreenButtons.Open(PanelType.PanelOptions);
    }

    /// <summary>Go on playing: a desktop player expects a way out of the menu besides Escape.</summary>
    public void ButtonResume() => this.ExitIfOnTop();

    public void ButtonAD()
    {
        var feeds = PromotionFeeds.Feeds;
        if (!this.IsOnTop() || !feeds.isLoadPauseADIconSuccess)
        {
            return;
        }
        ClockStamp.PauseImage.Store();
        PromotionEntry.Open(feeds.pauseADPauseADPath[index]);
        index++;
        ShowAD();
    }

    public void ShowMoreGame()
    {
        moreGameButton.SetActive(PromotionFeeds.Feeds.isLoadMoreGameIconSuccess);
        MoreGameBadge.Show(moreGameCount, moreGameCountText);
        StackRows();
    }

    /// <summary>The shown rows close up under the switches; the pause image takes the room left above quit, up to its own size.</summary>
    private void StackRows()
    {
        float y = FirstRowY;
        foreach (var row in stackedRows)
        {
            if (row.activeSelf)
            {
                row.rectTransform.anchoredPosition = new Vector2(0, y);
                y -= RowStep;
            }
        }
        float bottom = y + RowStep - RowHalfHeight;
        float size = Math.Min(ImageSize, bottom - QuitTop - 2 * ImageAir);
        ADImage.rectTransform.anchoredPosition = new Vector2(0, (bottom + QuitTop) / 2f);
        // Scaled, not resized, so its rim keeps to it.
        ADImage.rectTransform.localScale = new Vector3(size / ImageSize, size / ImageSize, 1);
    }

    private Vector2 Shown => new(originalPos.X, originalPos.Y);

    private Vector2 Hidden => new(originalPos.X - SlideDistance, originalPos.Y);

    /// <summary>A desktop window can change shape while the menu is open.</summary>
    void IUpdatable.Update()
    {
        if (world.Screen.Width != fittedWidth || world.Screen.Height != fittedHeight)
        {
            FitSlot();
        }
    }

    /// <summary>Full height on a 16:9 screen; narrower and lower in proportion on wider ones, its own size on taller ones.</summary>
    private void FitSlot()
    {
        fittedWidth = world.Screen.Width;
        fittedHeight = world.Screen.Height;
        float aspect = (float)fittedWidth / fittedHeight;
        panelSlot.sizeDelta = SlotSize * Math.Min(1f, WideScreenAspect / aspect);
        if (slotContent != null)
        {
            float scale = panelSlot.sizeDelta.Y / SlotSize.Y;
            slotContent.localScale = new Vector3(scale, scale, 1);
        }
    }

    private void ShowAudioState()
    {
        var data = ManagerData.Instance;
        soundOffMark.sprite = switchSprite[data.GetSoundVolume() != 0 ? 1 : 0];
        musicOffMark.sprite = switchSprite[data.GetMusicVolume() != 0 ? 1 : 0];
    }

    /// <summary>The pause image moves on when the menu opens a minute or more after it last changed.</summary>
    private void ShowAD()
    {
        var feeds = PromotionFeeds.Feeds;
        if (ClockStamp.PauseImage.SecondsSince() >= RotateSeconds)
        {
            ClockStamp.PauseImage.Store();
            index++;
        }
        if (index >= feeds.pauseADIconSprite.Count)
        {
            index = 0;
        }
        ADImage.gameObject.SetActive(feeds.isLoadPauseADIconSuccess);
        if (feeds.isLoadPauseADIconSuccess)
        {
            ADImage.sprite = feeds.pauseADIconSprite[index];
        }
    }

    private static void SetActive(GameObject[] objects, int i, bool active)
    {
        if (i < objects.Length)
        {
            objects[i].SetActive(active);
        }
    }
}
