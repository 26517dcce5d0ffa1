using Morvane.Engine.Objects;

namespace Morvane.Play;

/// <summary>A page holder of the level list: fills its buttons with the levels of one page.</summary>
public sealed class LevelSlotPiece : Component
{
    private List<LevelButton>? buttons;

    /// <summary>The level buttons among the children, hidden ones included, in child order.</summary>
    public List<LevelButton> levelButtons
    {
        get
        {
            if (buttons == null)
            {
                buttons = new List<LevelButton>();
                gameObject.GetComponentsInChildren(buttons, includeInactive: true);
            }
            return buttons;
        }
    }

    /// <summary>Shows page <paramref name="index"/> (from 1); a page before the first leaves the holder as it is.</summary>
    public void ShowLevelButton(int index)
    {
        if (index <= 0)
        {
            return;
        }
        var all = levelButtons;
        for (int i = 0; i < all.Count; i++)
        {
            all[i].ShowInfo((index - 1) * all.Count + i + 1);
        }
    }
}
