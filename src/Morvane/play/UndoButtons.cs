using Morvane.Board;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// Undo and redo on the play screen: the two buttons beside the tools, each with the number of
/// steps it has (greyed with none), and Ctrl+Z, Ctrl+Shift+Z and Ctrl+Y (a pad's Y and Back stand
/// for them). Both go through the board's turn, so they sound, route water and win as a turn does.
/// </summary>
public sealed class UndoButtons : Component, IUpdatable
{
    public static readonly Color Greyed = new(0.55f, 0.6f, 0.65f, 1f);

    public Button? undo;
    public Button? redo;
    public GameObject? undoCount;
    public Text? undoCountText;
    public GameObject? redoCount;
    public Text? redoCountText;

    private (int Undo, int Redo, bool Frozen)? shown;

    public void ButtonUndo() => GameController.Instance?.Undo();

    public void ButtonRedo() => GameController.Instance?.Redo();

    void IUpdatable.Update()
    {
        var input = world.Input;
        if (input.ctrlHeld && input.GetKeyDown(Key.Z))
        {
            if (input.shiftHeld)
            {
                ButtonRedo();
            }
            else
            {
                ButtonUndo();
            }
        }
        else if (input.ctrlHeld && input.GetKeyDown(Key.Y))
        {
            ButtonRedo();
        }
        Show();
    }

    /// <summary>Counts and greying follow the history; nothing is redrawn while they stand.</summary>
    private void Show()
    {
        var board = GameController.Instance;
        (int Undo, int Redo, bool Frozen) now = (board?.history.UndoCount ?? 0, board?.history.RedoCount ?? 0, board?.isGameOver ?? true);
        if (shown == now)
        {
            return;
        }
        shown = now;
        Show(undo, undoCount, undoCountText, now.Undo, now.Frozen);
        Show(redo, redoCount, redoCountText, now.Redo, now.Frozen);
    }

    private static void Show(Button? button, GameObject? badge, Text? number, int steps, bool frozen)
    {
        if (button == null)
        {
            return;
        }
        bool usable = steps > 0 && !frozen;
        button.interactable = usable;
        var images = new List<Image>();
        button.gameObject.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            image.color = usable ? Color.White : Greyed;
        }
        badge?.SetActive(steps > 0);
        if (number != null)
        {
            number.text = steps > 99 ? "99+" : steps.ToString();
        }
    }
}
