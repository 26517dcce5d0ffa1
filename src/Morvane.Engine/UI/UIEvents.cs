/*
 * Turns each frame's pointer state into hover, press and click on buttons. Process handles hover,
 * then press, then release, with a fresh hit test for each step. ButtonAt asks GraphicAt for the
 * front element under the point, then climbs its parents to the nearest enabled button. The
 * hovered and pressed fields carry over between frames, so a release can be matched with an
 * earlier press.
 */
using System.Numerics;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;

namespace Morvane.Engine.UI;

/// <summary>
/// Picks the topmost UI element under the pointer and drives buttons: a press marks the button
/// under it, a release on that same button clicks it. An element that takes clicks shields
/// everything beneath it, even where it is transparent.
/// </summary>
internal sealed class UIEvents
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private Button? hovered;
    private Button? pressed;

    /// <summary>The button the mouse clicked this frame, if any.</summary>
    internal Button? lastClicked { get; private set; }

    public UIEvents(World world) => this.world = world;

    public void Process()
    {
        var input = world.Input;
        lastClicked = null;
        // A negative X counts as no pointer, which clears any hover.
        var hoverNow = input.mousePosition.X < 0 ? null : ButtonAt(input.mousePosition);
        if (hoverNow != hovered)
        {
            if (hovered != null)
            {
                hovered.isHovered = false;
            }
            hovered = hoverNow;
            if (hovered != null)
            {
                hovered.isHovered = true;
            }
        }

        if (input.pointerWentDown)
        {
            // Clears a mark left by an earlier press whose release was not handled, so one button
            // at most is held here.
            ReleasePressed();
            var target = ButtonAt(input.mousePosition);
            // A button that is not interactable still comes back from the hit test, so it can be
            // hovered but not pressed.
            if (target is { interactable: true })
            {
                pressed = target;
                pressed.isPressed = true;
            }
        }
        // Not an else: a press and release within one frame run both blocks and still click.
        if (input.pointerWentUp)
        {
            var target = ButtonAt(input.mousePosition);
            // Copied first because ReleasePressed nulls the field; the press is thus already over
            // when listeners run, even if one throws.
            var wasPressed = pressed;
            ReleasePressed();
            if (wasPressed != null && target == wasPressed && !target.destroyed && target.gameObject.activeInHierarchy)
            {
                // Set before the listeners run, so they can already read it.
                lastClicked = target;
                try
                {
                    target.Click();
                }
                catch (Exception e)
                {
                    Device.Log.Error($"Button '{target.name}' failed: {e}");
                }
            }
        }
    }

    public Graphic? GraphicAt(Vector2 screenPoint)
    {
        world.FrameRendererCanvasesTopFirst(canvases);
        foreach (var canvas in canvases)
        {
            var layerPoint = canvas.FromScreen(screenPoint);
            var hit = GraphicAt(canvas.transform, layerPoint, canvas.transform, canvas.transform.WorldMatrix);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    private Button? ButtonAt(Vector2 screenPoint)
    {
        var graphic = GraphicAt(screenPoint);
        if (graphic == null)
        {
            return null;
        }
        // A hit on a label inside a button counts for that button; a disabled button is passed
        // over for one further up.
        for (var t = graphic.transform; t != null; t = t.parent)
        {
            var button = t.gameObject.GetComponent<Button>();
            if (button is { enabled: true })
            {
                return button;
            }
        }
        return null;
    }

    private void ReleasePressed()
    {
        if (pressed != null)
        {
            pressed.isPressed = false;
            pressed = null;
        }
    }

    // The walk carries each node's world matrix down instead of rebuilding it from the root per element.
    private static Graphic? GraphicAt(Transform node, Vector2 layerPoint, Transform canvasRoot, Matrix3x2 matrix)
    {
        if (!node.gameObject.activeInHierarchy)
        {
            return null;
        }
        // Children go before their parent and the last sibling first, so the first hit is the
        // front one.
        for (int i = node.childCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            var hit = GraphicAt(child, layerPoint, canvasRoot, child.LocalMatrix * matrix);
            if (hit != null)
            {
                return hit;
            }
        }
        // Graphics on the canvas object itself are not hit, only those below it.
        if (node == canvasRoot)
        {
            return null;
        }
        var components = node.gameObject.components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { raycastTarget: true, enabled: true, destroyed: false } graphic && graphic.Contains(layerPoint, matrix))
            {
                return graphic;
            }
        }
        return null;
    }
}
