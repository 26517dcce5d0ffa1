using Morvane.Core;
using Morvane.Engine.Core;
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
            World.Current.HostCallbacks.Send("SystemNotify", "addGold", "2");
        }
    }
}
