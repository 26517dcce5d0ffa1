using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Content.Kit;

/// <summary>The shape every panel template shares: a full-screen mask and a "PanelSlot" for the content.</summary>
public static class PanelTemplates
{
    /// <summary>A panel root of class <typeparamref name="T"/> with its mask and an empty slot of the given size.</summary>
    public static (GameObject Root, RectTransform Slot) Shell<T>(PanelType type, Vector2 slotSize) where T : UIPanelBase, new()
    {
        var root = new GameObject(type.ToString(), isUI: true);
        root.rectTransform.Stretch();
        var mask = root.AddComponent<Image>();
        mask.color = new Color(0, 0, 0, 0);
        root.AddComponent<T>();
        var slot = new GameObject(UIPanelBase.SlotName, root.transform, isUI: true).rectTransform;
        slot.sizeDelta = slotSize;
        RightToLeftMirror.Row(slot);
        root.SetActive(false);
        return (root, slot);
    }
}
