using Morvane.Board.Generation;
using Morvane.Engine.Core;

namespace Morvane.Core;

/// <summary>The code of the generated board being played, as the panels show it and put it on the clipboard to share.</summary>
public static class PlayedPuzzleCode
{
    /// <summary>None on a shipped level.</summary>
    public static string? Code => ManagerData.Instance.puzzle is { } puzzle ? PuzzleCode.Encode(puzzle.Recipe) : null;

    public static string Line(string code) => TextTable.Say("Code: ") + code;

    /// <summary>False, and the clipboard untouched, on a shipped level.</summary>
    public static bool Copy()
    {
        if (Code is not { } code)
        {
            return false;
        }
        World.Current.Device.SetClipboardText(code);
        return true;
    }
}
