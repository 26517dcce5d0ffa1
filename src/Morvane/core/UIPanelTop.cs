namespace Morvane.Core;

/// <summary>
/// A panel's buttons act only while it is in front: a panel that is closing, or paused under
/// another, stays visible and clickable for a moment, and a second click there would act twice.
/// </summary>
public static class UIPanelTop
{
    public static bool IsOnTop(this UIPanelBase panel) =>
        ManagerUIPanel.Instance.panelOpened.TryPeek(out var top) && top == panel;

    /// <summary>The close buttons: a second quick click must not close the panel below as well.</summary>
    public static void ExitIfOnTop(this UIPanelBase panel)
    {
        if (panel.IsOnTop())
        {
            panel.ExitButton();
        }
    }
}
