using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>
/// The play screen's own buttons (menu, rewarded video, rate us); reports every level start and
/// owns the flag that keeps the loss report to one per attempt.
/// </summary>
public sealed class PlaySceneButton : Component
{
    public const string RateKey = "Rate";

    private static readonly RunLocal<bool> failReported = new(() => false);

    public GameObject? moreGameCount;
    public Text? moreGameCountText;
    public GameObject? good;
    public GameObject? video;

    /// <summary>The loss of the current attempt has been reported; cleared when the play screen starts.</summary>
    public static bool isFail
    {
        get => failReported.Value;
        set => failReported.Value = value;
    }

    protected override void Start()
    {
        isFail = false;
        SystemPorting.EnterStage(SystemPorting.StageNumber);
        MoreGameTips.Follow(PromotionFeeds.ShowMoreGameTipOnPlay, this, ShowMoreGame);
        ShowButton();
        MoreGameIcon.OnShowAD.Add(ShowButton, this);
    }

    public void ShowMoreGame() => MoreGameBadge.Show(moreGameCount, moreGameCountText);

    /// <summary>The rate button only until the player has rated; the video button moves into the free place.</summary>
    public void ShowButton()
    {
        int rated = world.Settings.GetInt(RateKey);
        bool bottomIcons = PromotionFeeds.Feeds.isLoadMoreGameOnBottomIconSuccess;
        float shift = bottomIcons ? 0 : 130;
        if (good != null)
        {
            good.SetActive(rated == 0);
            good.rectTransform.anchoredPosition = new Vector2(BaseX(good) + shift, good.rectTransform.anchoredPosition.Y);
        }
        if (video != null)
        {
            video.rectTransform.anchoredPosition = new Vector2(BaseX(video) + shift + (rated != 0 ? 100 : 0), video.rectTransform.anchoredPosition.Y);
        }
    }

    public void ButtonMenu() => ScreenButtons.Open(PanelType.PanelMenu);

    public void ButtonVideo() => ScreenButtons.Open(PanelType.PanelVideo);

    public void ButtonGood() => ScreenButtons.Open(PanelType.PanelRate);

    // The layout puts each button at its place for (0, 0); the offsets move it from there.
    private readonly Dictionary<GameObject, float> baseX = new();

    private float BaseX(GameObject button)
    {
        if (!baseX.TryGetValue(button, out float x))
        {
            x = button.rectTransform.anchoredPosition.X;
            baseX[button] = x;
        }
        return x;
    }
}
