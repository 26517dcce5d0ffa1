using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;

namespace Morvane.Host;

/// <summary>
/// A level from 0 to 100 set by pressing or dragging along a track: the fill and the knob follow
/// the pointer while the press lasts, and the level is handed on at every change. With the focus
/// on the track, Left and Right (the d-pad too) move it to the next step of 10, Home and End to
/// either end.
/// </summary>
public sealed class OptionSlider : Component, IUpdatable
{
    public const int KeyStep = 10;

    public Button track = null!;
    public Image fill = null!;
    public RectTransform knob = null!;
    public Text valueText = null!;

    /// <summary>Receives the new level while the player drags.</summary>
    public Action<int>? onChange;

    /// <summary>Runs once when the press ends, e.g. to let the player hear the new sound level.</summary>
    public Action? onRelease;

    private int shown = -1;
    private bool dragging;

    public int level => shown;

    public void Show(int value)
    {
        shown = Math.Clamp(value, 0, PlayerOptions.MaxLevel);
        float share = shown / (float)PlayerOptions.MaxLevel;
        fill.fillAmount = share;
        float width = track.gameObject.rectTransform.size.X;
        knob.anchoredPosition = new Vector2((share - 0.5f) * width, knob.anchoredPosition.Y);
        valueText.text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Start() => track.takeKey = Nudge;

    private bool Nudge(Key key)
    {
        int? value = key switch
        {
            // Integer division truncates toward zero, so 0 stays 0.
            Key.Left => (shown - 1) / KeyStep * KeyStep,
            Key.Right => shown / KeyStep * KeyStep + KeyStep,
            Key.Home => 0,
            Key.End => PlayerOptions.MaxLevel,
            _ => null,
        };
        if (value is not int wanted)
        {
            return false;
        }
        wanted = Math.Clamp(wanted, 0, PlayerOptions.MaxLevel);
        if (wanted != shown)
        {
            Show(wanted);
            onChange?.Invoke(wanted);
            onRelease?.Invoke();
        }
        return true;
    }

    void IUpdatable.Update()
    {
        if (track.isPressed && world.Input.pointerHeld)
        {
            dragging = true;
            int value = LevelAt(world.Input.mousePosition);
            if (value != shown)
            {
                Show(value);
                onChange?.Invoke(value);
            }
        }
        else if (dragging)
        {
            dragging = false;
            onRelease?.Invoke();
        }
    }

    /// <summary>The level under a window point, by its place along the track.</summary>
    public int LevelAt(Vector2 screenPoint)
    {
        var rect = track.gameObject.rectTransform;
        var canvas = CanvasOf(rect);
        if (canvas == null || !Matrix3x2.Invert(MatrixBelow(rect, canvas.transform), out var inverse))
        {
            return shown;
        }
        var local = Vector2.Transform(canvas.FromScreen(screenPoint), inverse);
        var r = rect.rect;
        float share = r.Z <= 0 ? 0 : (local.X - r.X) / r.Z;
        return (int)MathF.Round(Math.Clamp(share, 0f, 1f) * PlayerOptions.MaxLevel);
    }

    private static Canvas? CanvasOf(Transform node)
    {
        for (var t = node.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    // The same frame the pointer is tested in: each node's place relative to the layer's root.
    private static Matrix3x2 MatrixBelow(Transform node, Transform root)
    {
        var matrix = Matrix3x2.Identity;
        for (var t = node; t != null && t != root; t = t.parent)
        {
            matrix *= t.LocalMatrix;
        }
        return matrix;
    }
}
