using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Host;

/// <summary>More games: one big and four small promoted apps, each with a new mark until opened.</summary>
public sealed class UIPanelMoreGame : UIPanelBase
{
    public Image bigAd = null!;
    public Image[] smallAd = [];

    /// <summary>[0] the big entry's, [1..4] small entries 0 to 3.</summary>
    public GameObject[] mark = [];

    private int bigIndex;

    public override void OnEnter()
    {
        var feeds = PromotionFeeds.Feeds;
        bigIndex = 0;
        // Once the first big entry has been opened, the second one gets its turn.
        if (PromotionEntry.ClickCount(feeds.moreGameBigDownloadPath[0]) >= 1 && feeds.moreGameBigIconSprite.Count >= 2)
        {
            bigIndex = 1;
        }
        bigAd.sprite = feeds.moreGameBigIconSprite[bigIndex];
        for (int k = 0; k < smallAd.Length; k++)
        {
            smallAd[k].sprite = feeds.moreGameSmallIconSprite[k];
        }
        ShowMark();
    }

    public void ButtonDownloadBig() => Download(PromotionFeeds.Feeds.moreGameBigDownloadPath[bigIndex]);

    public void ButtonDownloadSmall(int index) => Download(PromotionFeeds.Feeds.moreGameSmallDownloadPath[index]);

    private void Download(string link)
    {
        if (!this.IsOnTop())
        {
            return;
        }
        PromotionEntry.Open(link);
        MoreGameTips.RaiseForCurrentScreen();
        ShowMark();
    }

    private void ShowMark()
    {
        var feeds = PromotionFeeds.Feeds;
        mark[0].SetActive(PromotionEntry.ClickCount(feeds.moreGameBigDownloadPath[bigIndex]) == 0);
        for (int k = 0; k < mark.Length - 1; k++)
        {
            mark[k + 1].SetActive(PromotionEntry.ClickCount(feeds.moreGameSmallDownloadPath[k]) == 0);
        }
    }
}
