using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Content.Decor;

/// <summary>
/// Scales its object the way a covering backdrop is scaled on the current window, so what it holds,
/// placed in the backdrop's own 1280 x 720 units, stays on the same spot of the picture on any window shape.
/// </summary>
public sealed class BackdropFit : Component, ILateUpdatable
{
    protected override void Awake() => Fit();

    // Every frame rather than on a resize event: the engine raises none, and this is one multiply.
    void ILateUpdatable.LateUpdate() => Fit();

    private void Fit()
    {
        var screen = world.Screen;
        float wide = screen.Width / Canvas.ReferenceResolution.X;
        float tall = screen.Height / Canvas.ReferenceResolution.Y;
        float scale = MathF.Max(wide, tall) / MathF.Min(wide, tall);
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
