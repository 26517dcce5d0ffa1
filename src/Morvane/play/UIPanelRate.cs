using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>The rating prompt: sends the player to the store's rating page, and asks never again.</summary>
public sealed class UIPanelRate : UIPanelBase
{
    /// <summary>Settings key: 1 once the player chose to rate.</summary>
    public const string RateKey = "Rate";

    public void Rate()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        World.Current.Settings.SetInt(RateKey, 1);
        ExitButton();
        SystemPorting.Open5Star();
    }
}
