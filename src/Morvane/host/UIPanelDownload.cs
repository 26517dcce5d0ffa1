/*
 * Offers a promoted app or quitting; the menu enters this panel once the feed has succeeded, so at
 * least one icon exists.
 */
using Morvane.Core;
using Morvane.Engine.UI;

namespace Morvane.Host;

/// <summary>Shown before the app ends: one promoted app, a different one at each later showing.</summary>
public sealed class UIPanelDownload : UIPanelBase
{
    public Image ADImage = null!;

    private int index;

    public override void OnEnter() => ADImage.sprite = PromotionFeeds.Feeds.downloadADIconSprite[index];

    public override void OnClose()
    {
        // Moves on at close so that ButtonAD opens the link of the icon shown.
        index++;
        // With three icons, index 2 becomes 3 and wraps to 0.
        if (index >= PromotionFeeds.Feeds.downloadADIconSprite.Count)
        {
            index = 0;
        }
    }

    public void ButtonAD()
    {
        if (this.IsOnTop())
        {
            PromotionEntry.Open(PromotionFeeds.Feeds.downloadADDownloadPath[index]);
        }
    }

    public void ButtonQuit()
    {
        if (this.IsOnTop())
        {
            world.Device.Quit();
        }
    }
}
