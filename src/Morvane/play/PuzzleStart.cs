using Morvane.Board.Generation;
using Morvane.Core;

namespace Morvane.Play;

/// <summary>
/// The one way a generated board comes to be played, whether a panel chose it, the pass panel's
/// Next or the command line: its board is made and kept as the one being played, and the play
/// screen then starts an attempt at it as it does at a level.
/// </summary>
public static class PuzzleStart
{
    /// <summary>Makes the board of <paramref name="recipe"/> the one the next play screen starts with.</summary>
    public static void Choose(PuzzleRecipe recipe, bool relaxed)
    {
        // Made first: a board that cannot be made leaves the choice as it was.
        var puzzle = PuzzleGenerator.Make(recipe);
        var data = ManagerData.Instance;
        data.gameMode = recipe.Mode;
        data.puzzle = puzzle;
        data.relaxed = relaxed;
    }

    /// <summary>Chooses the board and goes to the play screen.</summary>
    public static void Play(PuzzleRecipe recipe, bool relaxed)
    {
        Choose(recipe, relaxed);
        ManagerSceneState.Instance.ChangeState(SceneName.Play);
    }
}
