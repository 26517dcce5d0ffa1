using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Content.Decor;

/// <summary>
/// Scales its object the way a covering backdrop is scaled on the current window, so what it holds,
/// placed in the backdrop's own units, stays on the same spot of the picture on any window shape.
/// </summary>
public sealed class BackdropFit : Component, ILateUpdatable
{
    /// <summary>The backdrop's size in UI units: 1280 x 720 unless its picture is wider.</summary>
    public Vector2 picture = Canvas.ReferenceResolution;

    protected override void Awake() => Fit();

    // Every frame rather than on a resize event: the engine raises none, and this is one multiply.
    void ILateUpdatable.LateUpdate() => Fit();

    private void Fit()
    {
        var layer = Canvas.LayerSize(world.Screen.Width, world.Screen.Height);
        float scale = MathF.Max(layer.X / picture.X, layer.Y / picture.Y);
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
