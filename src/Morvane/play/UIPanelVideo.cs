using System.Globalization;
using Morvane.Core;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>The rewarded-video offer; the reward comes with the host's answer.</summary>
public sealed class UIPanelVideo : UIPanelBase
{
    public void Watch()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        ExitButton();
        SystemPorting.OpenVideoAd();
        if (ManagerData.Instance.isTest)
        {
            // Granted locally, as the host would answer a watched video.
            SystemNotify.Find()?.addGold(SystemNotify.VideoReward.ToString(CultureInfo.InvariantCulture));
        }
    }
}
