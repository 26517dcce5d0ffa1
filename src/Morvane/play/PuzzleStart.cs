using Morvane.Board.Generation;
using Morvane.Core;

namespace Morvane.Play;

/// <summary>Starts a generated board on the play screen, from whichever panel chose it.</summary>
public static class PuzzleStart
{
    public static void Play(PuzzleRecipe recipe, bool relaxed)
    {
        var data = ManagerData.Instance;
        data.gameMode = recipe.Mode;
        data.puzzle = PuzzleGenerator.Make(recipe);
        data.relaxed = relaxed;
        ManagerSceneState.Instance.ChangeState(SceneName.Play);
    }
}
