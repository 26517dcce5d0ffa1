using Morvane.Board.Generation;
using Morvane.Core;

namespace Morvane.Play;

/// <summary>Starts a generated board on the play screen, from whichever panel chose it.</summary>
public static class PuzzleStart
{
    public static void Play(PuzzleSpec spec, bool relaxed)
    {
        var data = ManagerData.Instance;
        data.gameMode = spec.Mode;
        data.puzzle = PuzzleGenerator.Make(spec);
        data.relaxed = relaxed;
        ManagerSceneState.Instance.ChangeState(new Scene03Play());
    }
}
