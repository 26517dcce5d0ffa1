/*
 * Plays levels in a headless game and sends them clicks, keys and pad presses, then checks which
 * way the piece turned and what followed: angle, sound and win. TurnBack translates the input name
 * of a theory row into the matching event, and FirstElbow finds a piece to act on. The board is
 * taken from PlayFixture, so a level must have been started before either is used.
 */
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Board;

/// <summary>The right button, Shift with the turn keys and the pad's X turn a piece back, a quarter anticlockwise.</summary>
public sealed class TurnBackTests
{
    /// <summary>Turns the piece at a cell the given way; keys and pad buttons act on the keyboard cursor put there.</summary>
    private static void TurnBack(HeadlessGame game, int row, int column, string how)
    {
        // A click names its cell itself and needs no cursor. The other names are passed on
        // unchanged, so "Shift+Space" goes to PressKey as one string.
        if (how == "right")
        {
            game.RightClickCell(row, column);
            return;
        }
        // Down is pressed before the cursor is looked up, and the position it leaves is
        // overwritten, so the turn acts on the requested cell wherever the key moved the cursor.
        game.PressKey("Down");
        var cursor = game.FindComponent<BoardCursor>(nameof(BoardCursor));
        (cursor.row, cursor.column) = (row, column);
        if (how == "X")
        {
            game.PressPadButton(how);
        }
        else
        {
            game.PressKey(how);
        }
    }

    [Theory]
    [InlineData(GameMode.Pool, "right")]
    [InlineData(GameMode.Farm, "right")]
    [InlineData(GameMode.Pool, "Shift+Space")]
    [InlineData(GameMode.Farm, "Shift+Enter")]
    [InlineData(GameMode.Pool, "X")]
    public void TurningBackTurnsAQuarterAnticlockwiseWithItsSoundAndAnimation(GameMode mode, string how)
    {
        using var game = PlayFixture.Play(mode, 1);
        var board = PlayFixture.Board;
        var (row, column) = FirstElbow(board);
        var piece = board.pipeList[row, column];
        // Direction, angle and sound count are noted before the turn because the checks are
        // relative: the level may start with any of them.
        var before = piece.pipeDirection;
        float angle = piece.transform.localRotation;
        int sounds = game.Audio.Played.Count(p => p.Clip == nameof(SoundName.PipeRotate));

        TurnBack(game, row, column, how);
        // The angle is animated, so time has to pass before it can be compared with its end value.
        game.Step(0.3);

        Assert.Equal(before.Anticlockwise(), piece.pipeDirection);
        Assert.Equal(angle + 90f, piece.transform.localRotation, 0.01f);
        Assert.Equal(sounds + 1, game.Audio.Played.Count(p => p.Clip == nameof(SoundName.PipeRotate)));
    }

    [Theory]
    [InlineData(GameMode.Pool, "right")]
    [InlineData(GameMode.Farm, "right")]
    [InlineData(GameMode.Pool, "Shift+Space")]
    public void ATurnBackThatJoinsThePathWins(GameMode mode, string how)
    {
        // A straight between source and target: either way of turning it joins them.
        using var game = mode == GameMode.Pool
            ? PlayFixture.PlayMap(mode, 1, "8", "2", "9")
            : PlayFixture.PlayMap(mode, 1, "6,2,7");
        // The pool map is three rows of one cell and the farm map one row of three, so the middle
        // piece is at (1, 0) in one and (0, 1) in the other.
        var (row, column) = mode == GameMode.Pool ? (1, 0) : (0, 1);

        TurnBack(game, row, column, how);

        // The win is awaited first, with a short limit, and the pass panel separately with a
        // longer one, so a failure shows which of the two did not come.
        Assert.True(game.RunUntil(() => PlayState.Current!.outcome == PlayOutcome.Won, 1));
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 10));
    }

    [Fact]
    public void HoldingOneButtonWhileClickingTheOtherTurnsOnce()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        var board = PlayFixture.Board;
        var (row, column) = FirstElbow(board);
        var piece = board.pipeList[row, column];
        var before = piece.pipeDirection;
        var point = game.WorldToScreen(piece.transform.position);

        // The right click falls between press and release of the left button. If both counted, the
        // two quarter turns would cancel and the piece would be back at its first direction; one
        // clockwise turn shows that only one did.
        game.PointerDown(point.X, point.Y);
        game.RightClick(point.X, point.Y);
        game.PointerUp(point.X, point.Y);

        Assert.Equal(before.Clockwise(), piece.pipeDirection);
    }

    [Fact]
    public void WithTheRightButtonChosenForClockwiseTheLeftOneTurnsBack()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        // The option changes after the level has started, so it has to take effect on a running
        // board. The left click then turns back and the right click undoes it, ending at the first
        // direction.
        game.PlayerOptions.ClockwiseButton = ClockwiseButton.Right;
        var (row, column) = FirstElbow(PlayFixture.Board);
        var piece = PlayFixture.Board.pipeList[row, column];
        var before = piece.pipeDirection;

        game.ClickCell(row, column);
        Assert.Equal(before.Anticlockwise(), piece.pipeDirection);
        game.RightClickCell(row, column);
        Assert.Equal(before, piece.pipeDirection);
    }

    /// <summary>
    /// Scans row by row from the top left. The type test is false for a null entry, so empty cells
    /// are passed over, and a level without an elbow throws rather than handing a meaningless cell
    /// to the test.
    /// </summary>
    private static (int Row, int Column) FirstElbow(GameController board)
    {
        for (int r = 0; r < board.pipeList.GetLength(0); r++)
        {
            for (int c = 0; c < board.pipeList.GetLength(1); c++)
            {
                if (board.pipeList[r, c] is PipeWanTou)
                {
                    return (r, c);
                }
            }
        }
        throw new InvalidOperationException("The level has no elbow.");
    }
}
