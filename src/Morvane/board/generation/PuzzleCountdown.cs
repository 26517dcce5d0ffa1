using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.Board.Generation;

/// <summary>
/// A generated board's countdown: a settling time and a share per piece to turn, more for an
/// easy board (whose player is learning) than a hard one, a little for each decoy to see
/// through. In whole tenths of a second, so every machine finds the same limit.
/// </summary>
public static class PuzzleCountdown
{
    private const int SettleTenths = 200;
    private const int DecoyTenths = 4;
    private const int Shortest = 30;
    private const int Step = 5;

    public static int Seconds(GameMode mode, Difficulty difficulty, int[,] cells)
    {
        int perPiece = (mode, difficulty) switch
        {
            (GameMode.Pool, Difficulty.Easy) => 18,
            (GameMode.Pool, Difficulty.Normal) => 14,
            (GameMode.Pool, _) => 11,
            (_, Difficulty.Easy) => 20,
            (_, Difficulty.Normal) => 16,
            _ => 13,
        };
        long tenths = SettleTenths;
        foreach (int value in cells)
        {
            if (PieceOpenings.Turns(LevelBoard.KindOf(value)))
            {
                tenths += LevelBoard.OnPath(value) ? perPiece : DecoyTenths;
            }
        }
        long seconds = (tenths + Step * 10 - 1) / (Step * 10) * Step;
        return (int)Math.Clamp(seconds, Shortest, LevelMapLimits.MaxSeconds);
    }
}
