using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.LevelTool.Generation;

/// <summary>
/// A level's time limit, from the work its pieces ask of a good player who takes care: a look at
/// each piece to turn, the turns themselves, each loop to close and each decoy to see through.
/// Three stars need 60 % of the time left, so the limit is a little over two and a half times that
/// work; a first-time player, about twice as slow, still finishes.
/// </summary>
internal static class TimeLimit
{
    private const double Settle = 3.0;
    private const double LookPerPiece = 0.6;
    private const double PerTurn = 0.35;
    private const double PerLoop = 1.5;
    private const double PerDecoy = 0.4;
    private const double Margin = 2.6;
    private const int Shortest = 30;
    private const int Step = 5;

    public static int For(GameMode mode, int[,] table)
    {
        double work = Settle;
        int tees = 0;
        int crosses = 0;
        int deadEnds = 0;
        foreach (int value in table)
        {
            var kind = LevelBoard.KindOf(value);
            if (!PieceOpenings.Turns(kind))
            {
                continue;
            }
            if (!LevelBoard.OnPath(value))
            {
                work += PerDecoy;
                continue;
            }
            tees += kind == PipeType.PipeSanTong ? 1 : 0;
            crosses += kind == PipeType.PipeSiTong ? 1 : 0;
            deadEnds += kind == PipeType.PipeDanTong ? 1 : 0;
            // A random start is on average 1.5 turns off for four distinct rotations, 0.5 for a straight's two.
            double turns = kind switch
            {
                PipeType.PipeSiTong => 0,
                PipeType.PipeZhiTong => 0.5,
                _ => 1.5,
            };
            work += (turns > 0 ? LookPerPiece : 0) + turns * PerTurn;
        }
        if (mode == GameMode.Pool)
        {
            // Each loop of a sealed network has two ends to close; dead ends cap branches without one.
            work += Math.Max(0, (tees + 2 * crosses - deadEnds) / 2.0) * PerLoop;
        }
        int limit = (int)Math.Ceiling(work * Margin / Step) * Step;
        return Math.Max(Shortest, limit);
    }
}
