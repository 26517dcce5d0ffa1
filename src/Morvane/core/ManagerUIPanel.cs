using Morvane.Engine.Device;
using Morvane.Engine.Objects;

namespace Morvane.Core;

/// <summary>
/// The stack of open panels. Panels are made from their templates on first use and kept;
/// Back closes the top one, or opens the menu when none is open.
/// </summary>
public sealed class ManagerUIPanel : ManagerBase<ManagerUIPanel>
{
    public readonly Dictionary<PanelType, GameObject> panelCollection = new();
    public readonly List<PanelType> panelStack = new();

    protected override void OnInitialized() =>
        ManagerSceneState.Instance.OnChangeStateEnd.Add(HideAll);

    public void EnterPanel(PanelType panelType)
    {
        if (!panelCollection.TryGetValue(panelType, out var panel))
        {
            string path = "Panel/" + panelType;
            if (!world.Resources.HasTemplate(path))
            {
                Log.Warning($"No panel template \"{path}\" in this build.");
                return;
            }
            panel = world.Resources.Instantiate(path);
            panel.transform.SetParent(transform, false);
            panelCollection[panelType] = panel;
        }
        panel.SetActive(true);
        panel.transform.SetAsLastSibling();
        panelStack.Remove(panelType);
        panelStack.Add(panelType);
    }

    /// <summary>Closes the top panel; with none open, opens the menu.</summary>
    public void ExitPanel()
    {
        if (panelStack.Count == 0)
        {
            EnterPanel(PanelType.PanelMenu);
            return;
        }
        var top = panelStack[^1];
        panelStack.RemoveAt(panelStack.Count - 1);
        panelCollection[top].SetActive(false);
    }

    private void HideAll()
    {
        foreach (var type in panelStack)
        {
            panelCollection[type].SetActive(false);
        }
        panelStack.Clear();
    }
}
