namespace Morvane.Board.Model;

/// <summary>One turn a player made: which piece, and which way.</summary>
public readonly record struct PlayerTurnRecord(Cell Cell, bool Clockwise)
{
    /// <summary>The turn that takes this one back.</summary>
    public PlayerTurnRecord Reversed => this with { Clockwise = !Clockwise };
}

/// <summary>
/// The turns of one attempt, for undo and redo: each turn is its own step, so turns of one piece
/// in a row come back one at a time; a new turn ends what could be redone.
/// </summary>
public sealed class TurnHistory
{
    private readonly List<PlayerTurnRecord> done = new();
    private readonly List<PlayerTurnRecord> undone = new();

    public int UndoCount => done.Count;

    public int RedoCount => undone.Count;

    /// <summary>A new turn of the player's.</summary>
    public void Record(PlayerTurnRecord turn)
    {
        done.Add(turn);
        undone.Clear();
    }

    /// <summary>The turn an undo takes back, if any.</summary>
    public PlayerTurnRecord? NextUndo => done.Count > 0 ? done[^1] : null;

    /// <summary>The turn a redo makes again, if any.</summary>
    public PlayerTurnRecord? NextRedo => undone.Count > 0 ? undone[^1] : null;

    /// <summary>The board has taken back <see cref="NextUndo"/>.</summary>
    public void Undone() => Move(done, undone);

    /// <summary>The board has made <see cref="NextRedo"/> again.</summary>
    public void Redone() => Move(undone, done);

    private static void Move(List<PlayerTurnRecord> from, List<PlayerTurnRecord> to)
    {
        to.Add(from[^1]);
        from.RemoveAt(from.Count - 1);
    }
}
