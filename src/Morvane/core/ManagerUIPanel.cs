using Morvane.Engine.Device;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Core;

/// <summary>
/// The panel layer and the stack of open panels. Panels are made from their templates on first
/// use and kept; Back goes to the top one, or opens the menu when none is open. A panel is on the
/// stack at most once, and only while it shows. On the play screen an open panel holds play (the
/// state of play asks the stack).
/// </summary>
public sealed class ManagerUIPanel : ManagerBase<ManagerUIPanel>
{
    public const string LayerName = "PanelLayer";

    public Canvas canvas = null!;
    public readonly Stack<UIPanelBase> panelOpened = new();
    public readonly Dictionary<PanelType, GameObject> panelCollection = new();
    public string panelPath = "Panel/";

    protected override void OnInitialized()
    {
        var layer = new GameObject(LayerName, transform, isUI: true);
        canvas = layer.AddComponent<Canvas>();
        canvas.sortingLayerName = nameof(LayerType.UIPanel);
        ManagerSceneState.Instance.OnChangeStateEnd.Add(OnChangeSceneStateEnd);
    }

    /// <summary>Whether a panel of that type is open (anywhere in the stack).</summary>
    public bool IsOpen(PanelType panelType) => panelOpened.Any(p => p.panelType == panelType);

    /// <summary>Opens a panel on top; one already open comes to the top and enters anew (a second gold grant shows its amount).</summary>
    public void EnterPanel(PanelType panelType)
    {
        if (panelType == PanelType.PanelMenu && PlayState.Current is { AcceptsMenu: false })
        {
            return;
        }
        var panel = PanelOf(panelType);
        if (panel == null)
        {
            return;
        }
        if (panelOpened.Contains(panel))
        {
            TakeOut(panel);
        }
        if (panelOpened.Count > 0)
        {
            panelOpened.Peek().Pause();
        }
        // On the stack before it enters: a panel whose entry fails half-way still closes as usual.
        panelOpened.Push(panel);
        panel.panelMask.raycastTarget = true;
        FocusOnTop();
        panel.Enter();
    }

    /// <summary>Closes the top panel; with none open, opens the menu.</summary>
    public void ExitPanel()
    {
        if (panelOpened.Count == 0)
        {
            EnterPanel(PanelType.PanelMenu);
            return;
        }
        var closing = panelOpened.Pop();
        // Closed from now on, though it still shrinks away: what lies below takes clicks and the focus at once.
        closing.panelMask.raycastTarget = false;
        FocusOnTop();
        closing.Close();
        if (panelOpened.Count > 0)
        {
            panelOpened.Peek().Resume();
        }
    }

    /// <summary>The keyboard focus keeps to the top panel, or to the screen when none is open.</summary>
    private void FocusOnTop() => world.Focus.scope = panelOpened.TryPeek(out var top) ? top.gameObject : null;

    /// <summary>The Back key: the top panel decides what Back means for it; with none open, the menu.</summary>
    public void Back()
    {
        if (panelOpened.TryPeek(out var top))
        {
            top.OnBack();
            return;
        }
        EnterPanel(PanelType.PanelMenu);
    }

    /// <summary>The panel of that type, made from its template the first time.</summary>
    private UIPanelBase? PanelOf(PanelType panelType)
    {
        if (panelCollection.TryGetValue(panelType, out var made))
        {
            return made.GetComponent<UIPanelBase>();
        }
        string path = panelPath + panelType;
        if (!world.Resources.HasTemplate(path))
        {
            Log.Warning($"No panel template \"{path}\" in this build.");
            return null;
        }
        var root = world.Resources.Instantiate(path);
        root.transform.SetParent(canvas.transform, false);
        var panel = root.GetComponent<UIPanelBase>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no panel.");
        panel.panelType = panelType;
        panel.Init();
        panelCollection[panelType] = root;
        return panel;
    }

    /// <summary>Takes a panel out of the middle of the stack, keeping the others in order.</summary>
    private void TakeOut(UIPanelBase panel)
    {
        var above = new Stack<UIPanelBase>();
        while (panelOpened.Peek() != panel)
        {
            above.Push(panelOpened.Pop());
        }
        panelOpened.Pop();
        while (above.Count > 0)
        {
            panelOpened.Push(above.Pop());
        }
    }

    private void OnChangeSceneStateEnd()
    {
        while (panelOpened.Count > 0)
        {
            panelOpened.Pop().gameObject.SetActive(false);
        }
        FocusOnTop();
    }
}
