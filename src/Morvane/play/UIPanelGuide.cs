using System.Numerics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// The goal of the level over a lightly dimmed board, with a pointer at the source and one at the
/// target. Being a panel, it holds play while it shows; any click, key or pad button puts it away.
/// </summary>
public sealed class UIPanelGuide : UIPanelBase, IUpdatable, ILateUpdatable
{
    /// <summary>Lighter than other panels: the pointed pieces must stay easy to see.</summary>
    public const float GuideMaskAlpha = 0.45f;

    /// <summary>Pointers stand this far from their piece, in layer units, towards the middle of the screen.</summary>
    public const float PointerReach = 70f;

    /// <summary>The band's width where the layer is wide enough; a narrower layer has it that wide less a margin each side.</summary>
    public const float BandWidth = 980f;
    private const float BandMargin = 10f;

    private const float LabelFromArrow = 48f;
    // The band may cover a piece's rim, never its middle.
    private const float PieceHalf = 40f;
    private const float BandFromTop = 160f;
    private const float BandStep = 10f;

    private static readonly Key[] AnyKey = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public Text hint = null!;
    public RectTransform sourcePointer = null!;
    public Text sourceLabel = null!;
    public RectTransform targetPointer = null!;
    public Text targetLabel = null!;

    private bool putAway;

    public override void Enter()
    {
        base.Enter();
        FadeMask(GuideMaskAlpha);
    }

    public override void Resume() => FadeMask(GuideMaskAlpha);

    public override void OnEnter()
    {
        putAway = false;
        panelSlot.sizeDelta = panelSlot.sizeDelta with { X = MathF.Min(BandWidth, LayerSize.X - 2f * BandMargin) };
        var board = GameController.Instance;
        if (board?.startPipe == null || board.endPipe == null)
        {
            return;
        }
        bool farm = ManagerData.Instance.gameMode == GameMode.Farm;
        hint.text = TextTable.Say(farm ? "Lead the water from the well to the field!" : "Join every open end from the pump to the pool. No leaks!");
        var taken = new[]
        {
            Point(sourcePointer, sourceLabel, board.startPipe, farm ? "Well" : "Pump"),
            Point(targetPointer, targetLabel, board.endPipe, farm ? "Field" : "Pool"),
        };
        PlaceBand(taken);
    }

    void IUpdatable.Update()
    {
        var input = world.Input;
        if (this.IsOnTop() && (input.pointerWentDown || input.secondaryWentDown || input.middleWentDown || AnyKey.Any(input.GetKeyDown)))
        {
            putAway = true;
        }
    }

    /// <summary>Play comes back after the frame that put the guide away, so that press turns nothing.</summary>
    void ILateUpdatable.LateUpdate()
    {
        if (putAway)
        {
            putAway = false;
            this.ExitIfOnTop();
        }
    }

    /// <summary>The band goes as near the top as it can without hiding either piece or its pointer; where nothing is free it stays at the top.</summary>
    private void PlaceBand((float Low, float High)[] taken)
    {
        float half = panelSlot.sizeDelta.Y / 2f;
        var layer = LayerSize;
        // Never over the header, which takes two rows on an upright window.
        float header = GameController.Instance is { } board
            ? board.freeArea(world.Screen.Width, world.Screen.Height).HeaderBottom / Canvas.ScaleFor(world.Screen.Width, world.Screen.Height)
            : 0f;
        float highest = MathF.Min(layer.Y / 2f - BandFromTop, layer.Y / 2f - header - half - BandStep);
        float y = highest;
        for (float place = highest; place - half > -layer.Y / 2f; place -= BandStep)
        {
            if (taken.All(t => place + half < t.Low || place - half > t.High))
            {
                y = place;
                break;
            }
        }
        panelSlot.anchoredPosition = new Vector2(0, y);
    }

    /// <summary>An arrow beside the piece pointing at it, with the piece's name past the arrow; the height the three take.</summary>
    private (float Low, float High) Point(RectTransform pointer, Text label, PipeBase piece, string name)
    {
        if (world.MainCamera is not { } camera)
        {
            return (0f, 0f);
        }
        var at = ManagerUIPanel.Instance.canvas.FromScreen(camera.WorldToScreen(piece.transform.position));
        // Above a piece in the lower half, below one in the upper half, so the pointer stays on screen.
        float side = at.Y < 0 ? 1f : -1f;
        pointer.anchoredPosition = at + new Vector2(0, side * PointerReach);
        // The arrow picture points right; it turns to point back at the piece.
        pointer.localRotation = side > 0 ? -90f : 90f;
        float reach = PointerReach + LabelFromArrow;
        label.text = TextTable.Say(name);
        label.rectTransform.anchoredPosition = at + new Vector2(0, side * reach);
        float far = at.Y + side * (reach + label.rectTransform.sizeDelta.Y / 2f);
        float near = at.Y - side * PieceHalf;
        return (MathF.Min(near, far), MathF.Max(near, far));
    }

    private Vector2 LayerSize => ManagerUIPanel.Instance.canvas.size;
}
