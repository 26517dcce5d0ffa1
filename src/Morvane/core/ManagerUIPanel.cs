using Morvane.Board;
using Morvane.Engine.Device;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Play;

namespace Morvane.Core;

/// <summary>
/// The panel layer and the stack of open panels. Panels are made from their templates on first
/// use and kept; Back closes the top one, or opens the menu when none is open. On the play screen
/// an open panel freezes the board and the countdown.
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

    public void EnterPanel(PanelType panelType)
    {
        var panel = PanelOf(panelType);
        if (panel == null)
        {
            return;
        }
        if (panelOpened.Count > 0)
        {
            panelOpened.Peek().Pause();
        }
        panel.Enter();
        panelOpened.Push(panel);
        FreezePlay(true);
    }

    /// <summary>Closes the top panel; with none open, opens the menu.</summary>
    public void ExitPanel()
    {
        if (panelOpened.Count == 0)
        {
            EnterPanel(PanelType.PanelMenu);
            return;
        }
        panelOpened.Pop().Close();
        if (panelOpened.Count > 0)
        {
            panelOpened.Peek().Resume();
            return;
        }
        FreezePlay(false);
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

    /// <summary>On the play screen, an open panel stops the board and the countdown.</summary>
    private static void FreezePlay(bool frozen)
    {
        if (ManagerSceneState.Instance.nowScene is not Scene03Play)
        {
            return;
        }
        if (GameController.Instance is { } board)
        {
            board.isGameOver = frozen;
        }
        if (GameTimerController.Instance is { } timer)
        {
            timer.isPause = frozen;
        }
    }

    private void OnChangeSceneStateEnd()
    {
        while (panelOpened.Count > 0)
        {
            panelOpened.Pop().gameObject.SetActive(false);
        }
    }
}
