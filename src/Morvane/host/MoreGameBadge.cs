/*
 * Counts promoted entries whose click count is zero and puts the result on a button's badge,
 * recounting from the loaded feeds at each call.
 */
using System.Globalization;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Host;

/// <summary>The number on every more-games button: the first big and first four small entries never opened.</summary>
public static class MoreGameBadge
{
    public const int SmallCounted = 4;

    public static int Count()
    {
        var feeds = PromotionFeeds.Feeds;
        if (!feeds.isLoadMoreGameIconSuccess)
        {
            return 0;
        }
        // The big entry adds at most 1 and the small ones at most 4, so the total runs from 0 to
        // 5.
        int count = PromotionEntry.ClickCount(feeds.moreGameBigDownloadPath[0]) == 0 ? 1 : 0;
        for (int k = 0; k < SmallCounted && k < feeds.moreGameSmallDownloadPath.Count; k++)
        {
            if (PromotionEntry.ClickCount(feeds.moreGameSmallDownloadPath[k]) == 0)
            {
                count++;
            }
        }
        return count;
    }

    public static void Show(GameObject? badge, Text? number)
    {
        int count = Count();
        // At zero the badge is hidden, though the number is still written.
        badge?.SetActive(count > 0);
        if (number != null)
        {
            number.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
