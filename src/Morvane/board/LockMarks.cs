using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>
/// Shows which pieces the player has locked: a padlock on a dark plate in the cell's corner. It
/// reads by its shape and its lightness, never by hue alone; with colour-blind-safe colours the
/// plate is opaque and larger. The marks lie on the board, not on the pieces, so they never turn.
/// A turn refused by a lock shakes the piece a little.
/// </summary>
public sealed class LockMarks : Component
{
    public static readonly Color Plate = new(0.05f, 0.12f, 0.18f, 0.7f);
    public static readonly Color SafePlate = new(0f, 0f, 0f, 1f);

    /// <summary>The first swing of a refused piece, in board units.</summary>
    private const float ShakeReach = 0.08f;
    private const float PlateSize = 0.5f;
    private const float SafePlateSize = 0.58f;
    private const float PadlockSize = 0.42f;

    private readonly Dictionary<Cell, GameObject> marks = new();

    /// <summary>Puts the mark of a cell on or off as the board's model has it.</summary>
    public void Show(GameController board, Cell cell)
    {
        bool locked = board.model.Locked(cell);
        if (!locked && marks.Remove(cell, out var mark))
        {
            GameObject.Destroy(mark);
        }
        else if (locked && !marks.ContainsKey(cell))
        {
            marks[cell] = Mark(board, cell);
        }
    }

    /// <summary>Every mark of the board is gone.</summary>
    public void Clear()
    {
        foreach (var mark in marks.Values)
        {
            GameObject.Destroy(mark);
        }
        marks.Clear();
    }

    public int Count => marks.Count;

    /// <summary>A small shake of a locked piece: no turn, and the piece ends where it lay.</summary>
    public void Shake(PipeBase piece)
    {
        var shake = piece.GetComponent<Shake>() ?? piece.gameObject.AddComponent<Shake>();
        shake.reach = ShakeReach;
        shake.Play();
    }

    protected override void Awake() => PlayerOptions.OnChange.Add(PaintAll, this);

    private void PaintAll()
    {
        foreach (var mark in marks.Values)
        {
            Paint(mark);
        }
    }

    private GameObject Mark(GameController board, Cell cell)
    {
        var piece = board.pipeList[cell.Row, cell.Column].transform.localPosition;
        var mark = new GameObject("LockMark", transform);
        // Top right of the cell, clear of the pipe's middle, a little in front of the piece.
        mark.transform.localPosition = new Vector3(piece.X + board.sizeX * 0.3f, piece.Y + board.sizeY * 0.3f, piece.Z - 0.15f);
        var plate = new GameObject("Plate", mark.transform).AddComponent<SpriteRenderer>();
        plate.sprite = Sprite.White;
        plate.sortingLayerName = nameof(LayerType.PipeEffect);
        var padlock = new GameObject("Padlock", mark.transform).AddComponent<SpriteRenderer>();
        padlock.sprite = Content.Kit.Ui.Picture("Icon/Lock");
        padlock.sortingLayerName = nameof(LayerType.PipeEffect);
        padlock.sortingOrder = 1;
        if (padlock.sprite is { } picture)
        {
            float scale = PadlockSize / MathF.Max(picture.worldSize.X, picture.worldSize.Y);
            padlock.transform.localScale = new Vector3(scale, scale, 1);
        }
        Paint(mark);
        return mark;
    }

    private static void Paint(GameObject mark)
    {
        var plate = mark.transform.Find("Plate")?.gameObject.GetComponent<SpriteRenderer>();
        if (plate == null)
        {
            return;
        }
        bool safe = PlayerOptions.ColourSafe;
        plate.color = safe ? SafePlate : Plate;
        float size = safe ? SafePlateSize : PlateSize;
        plate.transform.localScale = new Vector3(size, size, 1);
    }
}
