/*
 * Drives undo, redo and piece locks through a headless game and judges them by comparing text
 * snapshots of the board. PlayFixture starts a game, TurningCells picks the pieces, and Turn, Step
 * and Lock translate the input names in the test data into mouse, keyboard or pad events. Results
 * are read back through Board, which asks the fixture for its controller on each use, so a game
 * must be started before any helper runs. Simulated time has to be stepped before a snapshot when
 * the water's route matters, because the flow check and the spills follow the turn.
 */
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Platform;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>Undo and redo of the player's turns, and locked pieces, played by mouse, keyboard and pad.</summary>
public sealed class UndoAndLockTests
{
    private static GameController Board => PlayFixture.Board;

    /// <summary>The turning pieces of the level's network that the test turns, in reading order.</summary>
    private static List<Cell> TurningCells(int count) =>
        Board.pipeList.Cast<PipeBase>().OfType<TurningPipe>().Select(p => p.cell).Where(c => LevelBoard.OnPath(Board.mapInfo[c.Row, c.Column])).Take(count).ToList();

    /// <summary>Every cell's openings as the model has them, and the water as the board routed it: its path and its spills.</summary>
    private static string Snapshot()
    {
        // Upper-case letters are openings and lower-case ones are spills, both first letters of
        // the side. A piece open Up and Down that spills at Down reads "UDd". The text after the
        // bar lists the path's cells in flow order, so two snapshots are equal when openings,
        // spills and route all agree.
        var board = Board;
        var cells = board.pipeList.Cast<PipeBase>().Select(p =>
            string.Concat(board.model.Openings(p.cell).Select(d => d.ToString()[0]))
            + string.Concat(Sides.All.Where(side => p.SpillAt(side) != null).Select(side => char.ToLowerInvariant(side.ToString()[0]))));
        return string.Join(",", cells) + " | " + string.Join(" ", board.waterFlowPath.Select(p => p.cell));
    }

    /// <summary>A turn of the piece at a cell, made the way a player would; keys and pad act on the cursor put there.</summary>
    private static void Turn(HeadlessGame game, Cell cell, string how)
    {
        // Pointer input names its cell by itself, so these two cases return before the cursor is
        // touched.
        switch (how)
        {
            case "click":
                game.ClickCell(cell.Row, cell.Column);
                return;
            case "right":
                game.RightClickCell(cell.Row, cell.Column);
                return;
        }
        PutCursor(game, cell);
        // A name that is not listed here is sent to the keyboard as it stands, so a further pad
        // button has to be added to this condition.
        if (how is "A" or "X")
        {
            game.PressPadButton(how);
        }
        else
        {
            game.PressKey(how);
        }
    }

    private static void PutCursor(HeadlessGame game, Cell cell)
    {
        // Down is pressed to bring up a hidden cursor. Where that key leaves it does not matter,
        // since row and column are overwritten afterwards.
        var cursor = game.FindComponent<BoardCursor>(nameof(BoardCursor));
        if (!cursor.isShown)
        {
            game.PressKey("Down");
        }
        (cursor.row, cursor.column) = (cell.Row, cell.Column);
    }

    private static void Step(HeadlessGame game, string how)
    {
        // Names not listed are pressed as keys, which is how "Ctrl+Z", "Ctrl+Y" and "Ctrl+Shift+Z"
        // get through.
        switch (how)
        {
            case "undo button":
                game.ClickObject("ButtonUndo");
                break;
            case "redo button":
                game.ClickObject("ButtonRedo");
                break;
            case "Y" or "Back":
                game.PressPadButton(how);
                break;
            default:
                game.PressKey(how);
                break;
        }
        // Past the turn and the farm's flow check, with the water settled.
        game.Step(1.5);
    }

    /// <summary>
    /// The rows mix the ways to turn, undo and redo, so that a step made by one device is also
    /// taken back and replayed by another, in both modes.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Pool, "click", "Ctrl+Z", "Ctrl+Shift+Z")]
    [InlineData(GameMode.Farm, "click", "undo button", "redo button")]
    [InlineData(GameMode.Pool, "right", "Y", "Back")]
    [InlineData(GameMode.Farm, "right", "Ctrl+Z", "Ctrl+Y")]
    [InlineData(GameMode.Pool, "Space", "undo button", "Ctrl+Y")]
    [InlineData(GameMode.Farm, "Shift+Enter", "Y", "Back")]
    [InlineData(GameMode.Farm, "A", "Ctrl+Z", "Ctrl+Shift+Z")]
    [InlineData(GameMode.Pool, "X", "Y", "redo button")]
    public void UndoRestoresTheBoardAndTheWaterExactlyAndRedoReplaysIt(GameMode mode, string turn, string undo, string redo)
    {
        using var game = PlayFixture.Play(mode, 3, seed: 5);
        game.Step(1.5);
        var cells = TurningCells(3);
        // A first turn, so that a pool board has been checked once and its water routed.
        Turn(game, cells[2], turn);
        game.Step(1.5);
        // Two turns of one piece in a row, then another: each comes back on its own.
        var turns = new[] { cells[0], cells[0], cells[1] };
        // states[0] is the board after the turn of cells[2], and states[i] the board after i more
        // turns, so the list ends with four entries.
        var states = new List<string> { Snapshot() };
        foreach (var cell in turns)
        {
            Turn(game, cell, turn);
            game.Step(1.5);
            // A won board refuses undo, so a win here would make the checks below fail for the
            // wrong reason.
            Assert.False(Board.isGameOver, "The test's turns must not win the level.");
            states.Add(Snapshot());
        }
        Assert.NotEqual(states[0], states[^1]);
        // Four steps: the first turn of cells[2] and the three in the list.
        Assert.Equal(4, Board.history.UndoCount);

        // The played list keeps growing, so the count before the undos is the base. Three undos
        // must add exactly three turning sounds.
        int sounds = game.Audio.Played.Count(p => p.Clip == nameof(SoundName.PipeRotate));
        // Runs 2, 1, 0: the first undo must bring back states[2], and the third states[0].
        for (int back = turns.Length - 1; back >= 0; back--)
        {
            Step(game, undo);
            Assert.Equal(states[back], Snapshot());
        }
        Assert.Equal(sounds + turns.Length, game.Audio.Played.Count(p => p.Clip == nameof(SoundName.PipeRotate)));
        // The fourth undo takes back the turn of cells[2]. No snapshot was kept from before that
        // turn, so the result is recorded here as the start.
        Step(game, undo);
        var start = Snapshot();
        // Nothing lies before the attempt's start.
        Step(game, undo);
        Assert.Equal(start, Snapshot());
        // The first redo replays cells[2] and so lands on states[0]. The loop then needs three
        // more redos to reach states[3].
        Step(game, redo);
        Assert.Equal(states[0], Snapshot());

        for (int forward = 1; forward <= turns.Length; forward++)
        {
            Step(game, redo);
            Assert.Equal(states[forward], Snapshot());
        }
        Assert.Equal((4, 0), (Board.history.UndoCount, Board.history.RedoCount));
    }

    /// <summary>
    /// Undoing the first turn leaves one step to redo. The turn of another piece must drop that
    /// step, so Ctrl+Y finds nothing and the board stays as it was.
    /// </summary>
    [Fact]
    public void ANewTurnEndsWhatCouldBeRedone()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 3, seed: 5);
        var cells = TurningCells(2);
        game.ClickCell(cells[0].Row, cells[0].Column);
        game.PressKey("Ctrl+Z");
        Assert.Equal(1, Board.history.RedoCount);

        game.ClickCell(cells[1].Row, cells[1].Column);
        var before = Snapshot();
        game.PressKey("Ctrl+Y");
        game.Step(0.5);

        // One step to undo, not two: the undone turn left the history and the second turn took its
        // place.
        Assert.Equal((1, 0), (Board.history.UndoCount, Board.history.RedoCount));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void AWinReachedByRedoCountsOnce()
    {
        // Source, a straight, a field: one turn of the straight waters the field.
        using var game = PlayFixture.PlayMap(GameMode.Farm, 1, "6,2,7");
        // Row 0, column 1 is the straight, the middle entry of the one-row map.
        game.ClickCell(0, 1);
        // Taken back before the farm's flow check finds the field.
        game.PressKey("Ctrl+Z");
        // Gives the flow check time to run on the board as it was taken back; it must not find a
        // win there.
        game.Step(1);
        Assert.False(Board.isGameOver);

        game.PressKey("Ctrl+Y");
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, maxSeconds: 8));
        // Both keys come after the win and must be refused, or the win could be reached a second
        // time.
        game.PressKey("Ctrl+Z");
        game.PressKey("Ctrl+Y");
        game.Step(2);

        // Exactly one message from 30000 to 39999 may have gone to the host, however often the
        // keys were pressed.
        Assert.Single(game.HostMessages, message => message is >= 30000 and < 40000);
        var level = ManagerData.Instance.statistics.Level(GameMode.Farm, 100);
        // Undo and redo belong to the same attempt, so neither number may go past one.
        Assert.Equal((1, 1), (level.Attempts, level.Wins));
    }

    [Theory]
    [InlineData(GameMode.Pool)]
    [InlineData(GameMode.Farm)]
    public void AfterTheWinThereIsNothingToUndo(GameMode mode)
    {
        using var game = PlayFixture.Play(mode, 1);
        PlayFixture.Solve(game, mode);
        Assert.True(game.RunUntil(() => Board.isGameOver, maxSeconds: 2));
        var won = Snapshot();
        // The count is compared with itself and not with zero, so the test holds whether or not a
        // win empties the history.
        int steps = Board.history.UndoCount;

        game.PressKey("Ctrl+Z");
        game.PressPadButton("Y");
        game.Step(0.5);

        Assert.Equal(won, Snapshot());
        Assert.Equal(steps, Board.history.UndoCount);
    }

    [Fact]
    public void UnderAPanelAndAtTheStartThereIsNothingToUndo()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 3, seed: 5);
        var start = Snapshot();
        // With an empty history the key must leave the board alone.
        game.PressKey("Ctrl+Z");
        Assert.Equal(start, Snapshot());

        var cell = TurningCells(1)[0];
        game.ClickCell(cell.Row, cell.Column);
        var turned = Snapshot();
        // With the menu open the key must not reach the board. The count of 1 at the end shows
        // that the step was not used up either.
        game.ClickObject("ButtonMenu");
        game.PressKey("Ctrl+Z");
        Assert.Equal(turned, Snapshot());
        Assert.Equal(1, Board.history.UndoCount);
    }

    [Fact]
    public void AContinueKeepsTheHistory()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 3, seed: 5);
        var cell = TurningCells(1)[0];
        game.ClickCell(cell.Row, cell.Column);
        game.Step(1);
        var turned = Snapshot();
        // Exactly the price, so that the continue can be paid for.
        ManagerData.Instance.SetGoldCount(ManagerData.Instance.playOnPrice);
        // Nearly no time is left, so the timer runs out within the next second and the offer to
        // play on opens.
        GameTimerController.Instance!.timerValue = 0.01f;
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPlayOn), maxSeconds: 1));
        game.Step(0.6);
        game.ClickObject("ButtonPlayOn");
        game.Step(0.6);
        Assert.False(Board.isGameOver);

        // The step was made before the time ran out. Taking it back moves it from the undo side to
        // the redo side, hence (0, 1).
        game.PressKey("Ctrl+Z");
        game.Step(1);
        Assert.NotEqual(turned, Snapshot());
        Assert.Equal((0, 1), (Board.history.UndoCount, Board.history.RedoCount));
    }

    /// <summary>Locks the piece at a cell the given way: the middle button, L at the cursor, L at the pointer, or the pad's stick press.</summary>
    private static void Lock(HeadlessGame game, Cell cell, string how)
    {
        // The same input locks and unlocks, so a second call with the same arguments frees the
        // piece. "L at the cursor" has no case of its own and takes the default.
        switch (how)
        {
            case "middle":
                game.MiddleClickCell(cell.Row, cell.Column);
                break;
            case "L at the pointer":
                // The pointer move is queued ahead of the key, so that L finds the pointer over
                // this cell.
                game.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, CellOnScreen(game, cell)));
                game.PressKey("L");
                break;
            case "LeftStick":
                PutCursor(game, cell);
                game.PressPadButton(how);
                break;
            default:
                PutCursor(game, cell);
                game.PressKey("L");
                break;
        }
    }

    /// <summary>
    /// Needs a cell that has a position on the board; for one without, Value throws.
    /// </summary>
    private static System.Numerics.Vector2 CellOnScreen(HeadlessGame game, Cell cell) =>
        game.WorldToScreen(Board.CellPosition(cell.Row, cell.Column)!.Value);

    [Theory]
    [InlineData(GameMode.Pool, "middle")]
    [InlineData(GameMode.Farm, "L at the cursor")]
    [InlineData(GameMode.Pool, "L at the pointer")]
    [InlineData(GameMode.Farm, "LeftStick")]
    public void ALockedPieceTakesNoTurnFromAnyInput(GameMode mode, string lockHow)
    {
        using var game = PlayFixture.Play(mode, 3, seed: 5);
        game.Step(1.5);
        var cells = TurningCells(1);
        var cell = cells[0];
        // Makes one step before the lock, so that the Ctrl+Z among the inputs below has something
        // to take back and is refused because of the lock.
        game.ClickCell(cell.Row, cell.Column);
        game.Step(1.5);
        Lock(game, cell, lockHow);
        Assert.True(Board.model.Locked(cell));
        Assert.Equal(1, Board.gameObject.GetComponent<LockMarks>()!.Count);
        var piece = Board.pipeList[cell.Row, cell.Column];
        // The shake moves the piece sideways, so its resting place is kept to prove that it
        // returns exactly.
        var rest = piece.transform.localPosition;
        var before = Snapshot();
        int turnSounds = game.Audio.Played.Count(p => p.Clip == nameof(SoundName.PipeRotate));
        int softSounds = game.Audio.Played.Count(p => p.Clip == nameof(SoundName.ButtonClick));

        // Each of the eight inputs must be answered by one soft click and no turning sound, so the
        // soft count has to grow by exactly eight.
        string[] inputs = ["click", "right", "Space", "Shift+Space", "Enter", "A", "X", "Ctrl+Z"];
        foreach (var how in inputs)
        {
            // Undo takes its piece from the history, so no cursor is placed for it.
            if (how == "Ctrl+Z")
            {
                game.PressKey(how);
            }
            else
            {
                Turn(game, cell, how);
            }
            if (how == "click")
            {
                // The refusal shows: the piece shakes, then lies where it lay.
                game.Step(Morvane.Effects.Shake.Seconds / 4);
                Assert.NotEqual(rest.X, piece.transform.localPosition.X);
            }
            // Half a second lets the shake end before the next input.
            game.Step(0.5);
            Assert.Equal(before, Snapshot());
        }

        Assert.Equal(turnSounds, game.Audio.Played.Count(p => p.Clip == nameof(SoundName.PipeRotate)));
        Assert.Equal(softSounds + inputs.Length, game.Audio.Played.Count(p => p.Clip == nameof(SoundName.ButtonClick)));
        Assert.Equal(rest, piece.transform.localPosition);
        // The undo refused by the lock is still there once the piece is unlocked.
        Assert.Equal(1, Board.history.UndoCount);

        // The second call unlocks, and the undo refused before now goes through and empties the
        // history.
        Lock(game, cell, lockHow);
        Assert.False(Board.model.Locked(cell));
        game.PressKey("Ctrl+Z");
        Assert.Equal(0, Board.history.UndoCount);
    }

    [Fact]
    public void UnlockAllInTheMenuFreesEveryPieceAndUndoLeavesLocksAlone()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 3, seed: 5);
        var cells = TurningCells(2);
        game.ClickCell(cells[1].Row, cells[1].Column);
        foreach (var cell in cells)
        {
            game.MiddleClickCell(cell.Row, cell.Column);
        }
        // The newest step is the turn of cells[1], the cell locked last. If locking were itself
        // recorded as a step, this key would free that cell.
        game.PressKey("Ctrl+Z");
        Assert.All(cells, cell => Assert.True(Board.model.Locked(cell)));

        game.ClickObject("ButtonMenu");
        game.Step(0.6);
        game.ClickObject("MenuUnlockAll");

        Assert.All(cells, cell => Assert.False(Board.model.Locked(cell)));
        // The marks drawn on the board must go together with the locks in the model.
        Assert.Equal(0, Board.gameObject.GetComponent<LockMarks>()!.Count);
    }
}
