using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>The level list's own buttons: the menu with its more-games badge, and the video offer.</summary>
public sealed class LevelSceneButton : Component
{
    public GameObject? moreGameCount;
    public Text? moreGameCountText;

    protected override void Start() => MoreGameTips.Follow(PromotionFeeds.ShowMoreGameTipOnLevel, this, ShowMoreGame);

    public void ShowMoreGame() => MoreGameBadge.Show(moreGameCount, moreGameCountText);

    public void ButtonMenu() => ScreenButtons.Open(PanelType.PanelMenu);

    public void ButtonVideo() => ScreenButtons.Open(PanelType.PanelVideo);
}
