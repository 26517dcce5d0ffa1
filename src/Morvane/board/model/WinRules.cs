
namespace Morvane.Board.Model;

/// <summary>
/// The win rule of each mode, step for step as the board applies it after a turn: the game's
/// flow checks, the solver's proofs and the tools' previews all ask here.
/// </summary>
public static class WinRules
{
    public static FlowResult Check(LevelBoard board, GameMode mode) => mode == GameMode.Pool ? Pool(board) : Farm(board);

    /// <summary>
    /// Water from the source must reach the target, and every visited piece from the second to
    /// the one before last must be sealed; the first and the last are not tested. A piece that
    /// leaks is visited but passes nothing on.
    /// </summary>
    public static FlowResult Pool(LevelBoard board)
    {
        if (board.Source is not Cell start || board.Target is not Cell end)
        {
            return new FlowResult(false, [], board);
        }
        var visit = board.Visit.From(start, onlyFromSealed: true, out int leaks);
        return new FlowResult(board.Visit.Reached(end) && leaks == 0, visit, board);
    }

    /// <summary>Water from the source runs through every joint, open ends or not; the level is won when it reaches a target.</summary>
    public static FlowResult Farm(LevelBoard board)
    {
        if (board.Source is not Cell start)
        {
            return new FlowResult(false, [], board);
        }
        var visit = board.Visit.From(start, onlyFromSealed: false, out _);
        bool won = false;
        foreach (var cell in visit)
        {
            won |= LevelBoard.IsTarget(board.Kind(cell));
        }
        return new FlowResult(won, visit, board);
    }
}
