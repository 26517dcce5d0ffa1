using Morvane.Board.Generation;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// "Enter a code" over the Endless panel: the player types a puzzle code (Backspace takes a
/// character back) and Play starts its board, or says plainly what is wrong with the code.
/// Without a keyboard, the arrows on Play spell it: Up and Down change the character at the
/// caret through the code's alphabet, Left and Right move the caret. A line says so where the
/// reason for a refused code would stand, since a pad player has no other way to learn it.
/// </summary>
public sealed class UIPanelCode : UIPanelBase, IUpdatable
{
    public Text entered = null!;
    public Text problem = null!;

    /// <summary>How the d-pad spells a code; it gives way to the reason a code was refused.</summary>
    public Text hint = null!;

    private string code = "";

    /// <summary>Where the next character goes, 0 .. the code's length; below the length it stands on a character.</summary>
    private int caret;

    public override void OnEnter()
    {
        code = "";
        caret = 0;
        Show(null);
    }

    /// <summary>The arrows the Play button takes while it has the focus, to spell the code.</summary>
    public bool TakeKey(Key key)
    {
        switch (key)
        {
            case Key.Up or Key.Down:
                Step(key == Key.Up ? 1 : -1);
                break;
            case Key.Left when caret > 0:
                caret--;
                break;
            case Key.Right when caret < code.Length:
                caret++;
                break;
            case Key.Left or Key.Right:
                return true;
            default:
                return false;
        }
        Show(null);
        return true;
    }

    /// <summary>The character at the caret, one way or the other through the alphabet; past the end a new one starts at the alphabet's first or last.</summary>
    private void Step(int by)
    {
        string alphabet = PuzzleCode.Alphabet;
        if (caret == code.Length)
        {
            if (code.Length < PuzzleCode.Length)
            {
                code += by > 0 ? alphabet[0] : alphabet[^1];
            }
            return;
        }
        // A typed character outside the alphabet (an O, say) steps in from the start.
        int at = alphabet.IndexOf(code[caret]);
        int next = at < 0 ? 0 : (at + by + alphabet.Length) % alphabet.Length;
        code = code[..caret] + alphabet[next] + code[(caret + 1)..];
    }

    public void ButtonPlay()
    {
        if (ManagerSceneState.Instance.isSwitching)
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        var refusal = PuzzleCode.TryParse(code, out var recipe);
        if (refusal != PuzzleCodeProblem.None)
        {
            Show(refusal);
            return;
        }
        PuzzleStart.Play(recipe, RelaxedSwitch.IsOn(world.Settings));
    }

    public void ButtonClose() => this.ExitIfOnTop();

    /// <summary>The player's words for why a code was refused.</summary>
    public static string Reason(PuzzleCodeProblem refusal) => TextTable.Say(refusal switch
    {
        PuzzleCodeProblem.Length => "A code has 16 characters.",
        PuzzleCodeProblem.Character => "Codes use 2 to 9 and letters, but no I, L or O.",
        PuzzleCodeProblem.Mistyped => "One character is wrong: check the code.",
        _ => "This code holds no puzzle.",
    });

    void IUpdatable.Update()
    {
        if (!this.IsOnTop())
        {
            return;
        }
        var input = world.Input;
        string before = code;
        foreach (char c in input.typedText)
        {
            // Spaces and dashes only group what is shown; a code is at most its length.
            if (char.IsLetterOrDigit(c) && code.Length < PuzzleCode.Length)
            {
                code = code.Insert(caret++, char.ToUpperInvariant(c).ToString());
            }
        }
        if (input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            code = code.Remove(--caret, 1);
        }
        if (code != before)
        {
            Show(null);
        }
    }

    private void Show(PuzzleCodeProblem? refusal)
    {
        entered.text = Spelled(code, caret);
        problem.text = refusal is PuzzleCodeProblem shown ? Reason(shown) : "";
        hint.gameObject.SetActive(refusal == null);
    }

    /// <summary>The code in groups of four, the character at the caret in brackets, or a _ where the next one goes.</summary>
    public static string Spelled(string code, int caret)
    {
        var shown = new System.Text.StringBuilder();
        bool roomAtEnd = caret == code.Length && code.Length < PuzzleCode.Length;
        for (int i = 0; i < code.Length + (roomAtEnd ? 1 : 0); i++)
        {
            if (i > 0 && i % 4 == 0)
            {
                shown.Append(' ');
            }
            shown.Append(i == code.Length ? "_" : i == caret ? $"[{code[i]}]" : code[i].ToString());
        }
        return shown.ToString();
    }
}
