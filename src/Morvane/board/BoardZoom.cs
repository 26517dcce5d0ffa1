using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;

namespace Morvane.Board;

/// <summary>
/// Zoom and pan over the board's fitted framing, for boards whose cells the window can only show
/// small: the wheel or +/- zoom, dragging with the right button held pans, and the keyboard
/// cursor keeps its cell in view. Zoomed, the board may lie under the header and the tools, but
/// each of its cells can be panned into the part of the window they leave free. A board that
/// fits at a readable size stays as it is framed.
/// </summary>
public sealed class BoardZoom : Component, IUpdatable
{
    /// <summary>Cells are zoomed to at most this many pixels; below it a board is small enough to read.</summary>
    public const float ReadableCellPixels = 40f;
    public const float MaxCellPixels = 80f;
    public const float Step = 1.25f;

    /// <summary>A right press that moves this far is a pan, not a turn.</summary>
    public const float DragPixels = 6f;

    private CameraFraming fitted;
    private Vector2 boardMin;
    private Vector2 boardMax;
    private ScreenBox reachable;
    private float cellSize = 1f;
    private Vector2 pan;
    private Vector2 lastPointer;
    private float dragged;

    public float zoom { get; private set; } = 1f;

    /// <summary>The board is drawn smaller than readable: it may be zoomed, and the right button pans it.</summary>
    public bool Zoomable => MaxZoom > 1f;

    /// <summary>The right button pressed on the board moved far enough to be a pan.</summary>
    public bool Dragged => dragged >= DragPixels;

    private float MaxZoom
    {
        get
        {
            float pixels = cellSize * world.Screen.Height / (2f * fitted.OrthographicSize);
            return pixels <= 0 || pixels >= ReadableCellPixels ? 1f : MaxCellPixels / pixels;
        }
    }

    /// <summary>The framing that fits the whole board, the board's extent in world units, and the window pixels its cells must be able to reach.</summary>
    public void SetFitted(CameraFraming framing, Vector2 min, Vector2 max, float cell, ScreenBox reach)
    {
        (fitted, boardMin, boardMax, cellSize, reachable) = (framing, min, max, cell, reach);
        zoom = Math.Clamp(zoom, 1f, MaxZoom);
        Apply();
    }

    /// <summary>Pans as little as needed for a cell (its world centre) to lie in view.</summary>
    public void KeepInView(Vector3 cell)
    {
        if (zoom <= 1f)
        {
            return;
        }
        var centre = fitted.Position + pan;
        var (below, above) = Reach();
        var margin = new Vector2(cellSize * 0.75f);
        var low = centre + below + margin;
        var high = centre + above - margin;
        var point = new Vector2(cell.X, cell.Y);
        pan += Vector2.Max(Vector2.Zero, point - high) - Vector2.Max(Vector2.Zero, low - point);
        Apply();
    }

    void IUpdatable.Update()
    {
        var input = world.Input;
        // Under a panel the wheel, the keys and the right button are the panel's.
        if (!Zoomable || ManagerUIPanel.Instance.panelOpened.Count > 0)
        {
            return;
        }
        float steps = (input.wheelDelta > 0 || input.GetKeyDown(Key.Plus) ? 1 : 0) - (input.wheelDelta < 0 || input.GetKeyDown(Key.Minus) ? 1 : 0);
        if (steps != 0)
        {
            zoom = Math.Clamp(zoom * MathF.Pow(Step, steps), 1f, MaxZoom);
            Apply();
        }
        if (input.GetMouseButtonDown(1))
        {
            dragged = 0;
            lastPointer = input.mousePosition;
        }
        else if (input.GetMouseButton(1) && input.pointerMoved)
        {
            var moved = input.mousePosition - lastPointer;
            lastPointer = input.mousePosition;
            dragged += moved.Length();
            if (Dragged)
            {
                float worldPerPixel = 2f * world.MainCamera!.orthographicSize / world.Screen.Height;
                pan += new Vector2(-moved.X, moved.Y) * worldPerPixel;
                Apply();
            }
        }
    }

    /// <summary>The reachable rectangle's lower-left and upper-right corners in world units from the camera, at the current zoom.</summary>
    private (Vector2 Low, Vector2 High) Reach()
    {
        float pixelsPerUnit = world.Screen.Height * zoom / (2f * fitted.OrthographicSize);
        float halfWidth = world.Screen.Width / 2f;
        float halfHeight = world.Screen.Height / 2f;
        return (
            new Vector2(reachable.Left - halfWidth, halfHeight - reachable.Bottom) / pixelsPerUnit,
            new Vector2(reachable.Right - halfWidth, halfHeight - reachable.Top) / pixelsPerUnit);
    }

    // Zoomed, the reachable rectangle stays over the board: a side it cannot fill is centred in it.
    private void Apply()
    {
        var camera = world.MainCamera;
        if (camera == null)
        {
            return;
        }
        if (zoom <= 1f)
        {
            // Unzoomed, the board is exactly as fitted (which may cut its empty ring).
            pan = Vector2.Zero;
            camera.orthographicSize = fitted.OrthographicSize;
            camera.transform.position = new Vector3(fitted.Position, camera.transform.position.Z);
            return;
        }
        var centre = fitted.Position + pan;
        var (below, above) = Reach();
        var low = boardMin - below;
        var high = boardMax - above;
        var middle = (low + high) / 2f;
        var clamped = new Vector2(
            low.X <= high.X ? Math.Clamp(centre.X, low.X, high.X) : middle.X,
            low.Y <= high.Y ? Math.Clamp(centre.Y, low.Y, high.Y) : middle.Y);
        pan = clamped - fitted.Position;
        camera.orthographicSize = fitted.OrthographicSize / zoom;
        camera.transform.position = new Vector3(clamped, camera.transform.position.Z);
    }
}
