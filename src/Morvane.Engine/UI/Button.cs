using Morvane.Engine.Objects;
using Morvane.Engine.Platform;

namespace Morvane.Engine.UI;

/// <summary>
/// Fires on release, and only when the press began on this same button. Hover brightens its
/// subtree a little; a press darkens it and shrinks it slightly (drawing only, not its scale).
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool interactable { get; set; } = true;

    /// <summary>Where keyboard focus starts among the buttons in reach (the first in reading order when none says so).</summary>
    public bool defaultFocus { get; set; }

    /// <summary>
    /// Keys this button answers itself while it has the focus (a slider takes Left and Right);
    /// returns whether it took the key, which then moves no focus.
    /// </summary>
    public Func<Key, bool>? takeKey { get; set; }

    public bool isHovered { get; internal set; }
    public bool isPressed { get; internal set; }

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        if (!interactable)
        {
            return;
        }
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    protected internal override void OnDisable()
    {
        isHovered = false;
        isPressed = false;
    }
}
