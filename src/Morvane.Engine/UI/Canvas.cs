using System.Numerics;
using Morvane.Engine.Objects;

namespace Morvane.Engine.UI;

/// <summary>
/// Root of a screen-space UI layer drawn by the camera. One unit is the window's shorter side over
/// 720 pixels: on 16:9 and wider windows that is match mode expand from 1280 x 720 (the height is
/// exactly 720 units, the width at least 1280); on narrower and upright ones text and panels keep
/// their size rather than shrinking with the width, and the scale changes smoothly as the window
/// is resized through any shape. Sorted with the world's sprites as one renderer.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }

    /// <summary>Pixels per UI unit at the current screen size.</summary>
    public float scaleFactor => ScaleFor(world.Screen.Width, world.Screen.Height);

    /// <summary>The layer's size in UI units.</summary>
    public Vector2 size => LayerSize(world.Screen.Width, world.Screen.Height);

    /// <summary>Pixels per UI unit on a window of that size.</summary>
    public static float ScaleFor(int width, int height) => Math.Min(width, height) / ReferenceResolution.Y;

    /// <summary>A layer's size in UI units on a window of that size.</summary>
    public static Vector2 LayerSize(int width, int height) => new Vector2(width, height) / ScaleFor(width, height);

    protected internal override void Awake() => RefreshSize();

    protected internal override void OnEnable()
    {
        // Resizes are only passed to enabled layers; catch up with one missed while hidden.
        RefreshSize();
        world.Canvases.Add(this);
    }

    protected internal override void OnDisable() => world.Canvases.Remove(this);

    internal void RefreshSize()
    {
        if (transform is RectTransform rt)
        {
            rt.drivenSize = size;
        }
    }

    /// <summary>A point of the layer (units, origin at the centre, y up) in window pixels.</summary>
    public Vector2 ToScreen(Vector2 point)
    {
        float f = scaleFactor;
        return new Vector2(world.Screen.Width / 2f + point.X * f, world.Screen.Height / 2f - point.Y * f);
    }

    public Vector2 FromScreen(Vector2 screen)
    {
        float f = scaleFactor;
        return new Vector2((screen.X - world.Screen.Width / 2f) / f, (world.Screen.Height / 2f - screen.Y) / f);
    }
}
