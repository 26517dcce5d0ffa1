using System.Numerics;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;

namespace Morvane.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +z. Its size is half the visible height in world units;
/// the most recently enabled active camera is the main one.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.Black;

    public static Camera? main => World.Current.MainCamera;

    public float PixelsPerUnit => world.Screen.Height / (2f * orthographicSize);

    /// <summary>Window pixels (top-left origin) to a world point at the camera's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var p = transform.position;
        float unit = 2f * orthographicSize / world.Screen.Height;
        return new Vector3(
            p.X + (screen.X - world.Screen.Width / 2f) * unit,
            p.Y + (world.Screen.Height / 2f - screen.Y) * unit,
            0f);
    }

    /// <summary>A world point to window pixels (top-left origin).</summary>
    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        var p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector2(
            world.Screen.Width / 2f + (worldPoint.X - p.X) * ppu,
            world.Screen.Height / 2f - (worldPoint.Y - p.Y) * ppu);
    }

    protected internal override void OnEnable() => world.Cameras.Add(this);

    protected internal override void OnDisable() => world.Cameras.Remove(this);
}
