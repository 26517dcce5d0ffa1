using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Host;

/// <summary>The tip notifications that refresh the count badges of the current screen.</summary>
public static class MoreGameTips
{
    /// <summary>The current screen's tip notification, or null on a screen that has none.</summary>
    public static Notification? ForCurrentScreen() => ManagerSceneState.Instance.nowScene?.sceneName switch
    {
        SceneName.Main => PromotionFeeds.ShowMoreGameTipOnMain,
        SceneName.Level => PromotionFeeds.ShowMoreGameTipOnLevel,
        SceneName.Play => PromotionFeeds.ShowMoreGameTipOnPlay,
        _ => null,
    };

    public static void RaiseForCurrentScreen()
    {
        var tip = ForCurrentScreen();
        if (tip is { HasSubscribers: true })
        {
            tip.Raise();
        }
    }

    /// <summary>A screen's badge follows its tip, and so does the menu's badge once the menu exists; shown once now.</summary>
    public static void Follow(Notification tip, Component owner, Action showMoreGame)
    {
        tip.Add(showMoreGame, owner);
        tip.Add(RefreshMenu, owner);
        showMoreGame();
    }

    private static void RefreshMenu()
    {
        if (ManagerUIPanel.Instance.panelCollection.TryGetValue(PanelType.PanelMenu, out var menu))
        {
            menu.GetComponent<UIPanelMenu>()?.ShowMoreGame();
        }
    }
}
