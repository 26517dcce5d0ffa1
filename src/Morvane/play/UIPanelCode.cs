using Morvane.Board.Generation;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// "Enter a code" over the Endless panel: the player types a puzzle code (Backspace takes a
/// character back) and Play starts its board, or says plainly what is wrong with the code.
/// </summary>
public sealed class UIPanelCode : UIPanelBase, IUpdatable
{
    public Text entered = null!;
    public Text problem = null!;

    private string code = "";

    public override void OnEnter()
    {
        code = "";
        Show(null);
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
                code += char.ToUpperInvariant(c);
            }
        }
        if (input.GetKeyDown(Key.Backspace) && code.Length > 0)
        {
            code = code[..^1];
        }
        if (code != before)
        {
            Show(null);
        }
    }

    private void Show(PuzzleCodeProblem? refusal)
    {
        entered.text = code.Length == 0 ? "_" : string.Join(" ", code.Chunk(4).Select(part => new string(part)));
        problem.text = refusal is PuzzleCodeProblem shown ? Reason(shown) : "";
    }
}
