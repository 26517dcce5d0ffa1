using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Input;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>
/// Plays the board from the keyboard or a pad: the arrow keys move a highlight over the cells (it
/// shows on the first arrow key and hides when the mouse moves); Space or Enter turns the piece
/// under it exactly as a press would, and L locks it. While a panel is open or a button has the
/// keyboard focus it stands still and is not drawn, so one mark at a time shows where the keys go;
/// it comes back where it was.
/// </summary>
public sealed class BoardCursor : Component, IUpdatable
{
    public static readonly Color Highlight = new(1f, 0.92f, 0.35f, 0.3f);
    public static readonly Color Edge = new(1f, 0.86f, 0.1f, 1f);
    public static readonly Color EdgeShadow = new(0.05f, 0.1f, 0.15f, 0.9f);

    // In cells: a bright frame inside a dark one, readable on the light pool tiles and the dark soil alike.
    private const float EdgeWidth = 0.07f;
    private const float ShadowWidth = 0.04f;

    /// <summary>With colour-blind-safe colours the cursor lightens its cell instead of tinting it.</summary>
    public static readonly Color SafeHighlight = new(1f, 1f, 1f, 0.6f);

    public int row;
    public int column;

    private SpriteRenderer highlight = null!;
    private readonly List<SpriteRenderer> edges = new();

    protected override void Awake()
    {
        highlight = GetComponent<SpriteRenderer>() ?? AddComponent<SpriteRenderer>();
        highlight.sprite = Sprite.White;
        highlight.color = Highlight;
        highlight.sortingLayerName = nameof(LayerType.PipeEffect);
        highlight.enabled = false;
        Frame(0.5f, ShadowWidth, EdgeShadow, 1);
        Frame(0.5f - ShadowWidth, EdgeWidth, Edge, 2);
        // Arrows belong to the board until a panel opens; Tab still reaches the header's buttons.
        world.Focus.arrowsNavigate = () => ManagerUIPanel.Instance.panelOpened.Count > 0;
    }

    protected override void OnDestroy() => world.Focus.arrowsNavigate = null;

    /// <summary>The cursor is on the board (drawn unless a panel or the focus ring holds the keys).</summary>
    public bool isShown { get; private set; }

    /// <summary>The cursor is drawn now.</summary>
    public bool isDrawn => highlight.enabled;

    void IUpdatable.Update()
    {
        var board = GameController.Instance;
        var input = world.Input;
        if (board == null || board.pipeList.Length == 0)
        {
            return;
        }
        if (input.pointerMoved)
        {
            isShown = false;
        }
        bool keysElsewhere = ManagerUIPanel.Instance.panelOpened.Count > 0 || world.Focus.focused != null;
        Draw(isShown && !keysElsewhere);
        if (keysElsewhere)
        {
            return;
        }
        var step = Step(input);
        if (step != null)
        {
            if (isShown)
            {
                row = Math.Clamp(row + step.Value.Row, 0, board.pipeList.GetLength(0) - 1);
                column = Math.Clamp(column + step.Value.Column, 0, board.pipeList.GetLength(1) - 1);
            }
            else
            {
                (row, column) = StartCell(board);
            }
            isShown = true;
            Draw(true);
        }
        if (isShown && (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)))
        {
            board.PlayerTurn(board.pipeList[row, column], clockwise: !input.shiftHeld);
        }
        // L locks the piece under the cursor, or under the pointer while the cursor is hidden.
        if (input.GetKeyDown(Key.L) && (isShown ? board.pipeList[row, column] : board.PieceAt(input.mousePosition)) is { } piece)
        {
            board.ToggleLock(piece);
        }
        if (isShown)
        {
            highlight.color = PlayerOptions.ColourSafe ? SafeHighlight : Highlight;
            var cell = board.pipeList[row, column].transform.position;
            if (step != null)
            {
                board.view?.KeepInView(cell);
            }
            transform.position = new Vector3(cell.X, cell.Y, cell.Z - 0.2f);
            transform.localScale = new Vector3(board.sizeX, board.sizeY, 1);
        }
    }

    private void Draw(bool drawn)
    {
        if (highlight.enabled == drawn)
        {
            return;
        }
        highlight.enabled = drawn;
        foreach (var edge in edges)
        {
            edge.enabled = drawn;
        }
    }

    /// <summary>Four bars along the inside of a square of half size <paramref name="outer"/>, in the cursor's unit cell.</summary>
    private void Frame(float outer, float width, Color color, int order)
    {
        float middle = outer - width / 2f;
        foreach (var (position, size) in new[]
        {
            (new Vector2(0, middle), new Vector2(2 * outer, width)),
            (new Vector2(0, -middle), new Vector2(2 * outer, width)),
            (new Vector2(-middle, 0), new Vector2(width, 2 * outer)),
            (new Vector2(middle, 0), new Vector2(width, 2 * outer)),
        })
        {
            var bar = new GameObject("CursorEdge", transform);
            bar.transform.localPosition = new Vector3(position, 0);
            bar.transform.localScale = new Vector3(size, 1);
            var sprite = bar.AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.White;
            sprite.color = color;
            sprite.sortingLayerName = nameof(LayerType.PipeEffect);
            sprite.sortingOrder = order;
            sprite.enabled = false;
            edges.Add(sprite);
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
