using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Input;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>
/// Plays the board from the keyboard: the arrow keys move a highlight over the cells (it shows
/// on the first arrow key and hides when the mouse moves); Space or Enter turns the piece under
/// it exactly as a press would.
/// </summary>
public sealed class BoardCursor : Component
{
    public static readonly Color Highlight = new(1f, 0.92f, 0.35f, 0.45f);

    /// <summary>With colour-blind-safe colours the cursor lightens its cell instead of tinting it.</summary>
    public static readonly Color SafeHighlight = new(1f, 1f, 1f, 0.6f);

    public int row;
    public int column;

    private SpriteRenderer highlight = null!;

    protected override void Awake()
    {
        highlight = GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>();
        highlight.sprite = Sprite.White;
        highlight.color = Highlight;
        highlight.sortingLayerName = "PipeEffect";
        highlight.enabled = false;
    }

    public bool isShown => highlight.enabled;

    protected override void Update()
    {
        var board = GameController.Instance;
        var input = world.Input;
        if (board == null || board.pipeList.Length == 0)
        {
            return;
        }
        if (input.pointerMoved)
        {
            highlight.enabled = false;
        }
        var step = Step(input);
        if (step != null)
        {
            if (highlight.enabled)
            {
                row = Math.Clamp(row + step.Value.Row, 0, board.pipeList.GetLength(0) - 1);
                column = Math.Clamp(column + step.Value.Column, 0, board.pipeList.GetLength(1) - 1);
            }
            else
            {
                (row, column) = StartCell(board);
            }
            highlight.enabled = true;
        }
        if (highlight.enabled && (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) && !board.isGameOver)
        {
            board.pipeList[row, column].Rotate(true);
        }
        if (highlight.enabled)
        {
            highlight.color = PlayerOptions.ColourSafe ? SafeHighlight : Highlight;
            var cell = board.pipeList[row, column].transform.position;
            transform.position = new Vector3(cell.X, cell.Y, cell.Z - 0.2f);
            transform.localScale = new Vector3(board.sizeX, board.sizeY, 1);
        }
    }

    private static (int Row, int Column)? Step(InputState input)
    {
        if (input.GetKeyDown(Key.Up))
        {
            return (-1, 0);
        }
        if (input.GetKeyDown(Key.Down))
        {
            return (1, 0);
        }
        if (input.GetKeyDown(Key.Left))
        {
            return (0, -1);
        }
        return input.GetKeyDown(Key.Right) ? (0, 1) : null;
    }

    /// <summary>The cursor first appears on the source, where a player's eye starts.</summary>
    private static (int, int) StartCell(GameController board) =>
        board.startPipe is { } source ? (source.X, source.Y) : (0, 0);
}
