using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Content;

/// <summary>
/// A holder over the whole layer that gives what it holds a layer at least <see cref="MinimumWidth"/>
/// units across. Screens laid out for 1280 units keep fitting on a window narrower than 16:9, whose
/// layer is narrower, by being scaled down there; the panels above them keep the layer's own scale.
/// A screen with a rule of its own for the holder's scale passes it in.
/// </summary>
public sealed class WideLayout : Component, ILateUpdatable
{
    public const float MinimumWidth = 1280f;

    private readonly Func<int, int, float> scaleOn;

    private WideLayout(Func<int, int, float> scaleOn) => this.scaleOn = scaleOn;

    /// <summary>The holder, stretched over <paramref name="layer"/>, scaled by <paramref name="scaleOn"/> (by default <see cref="ScaleOn"/>).</summary>
    public static RectTransform Add(Transform layer, Func<int, int, float>? scaleOn = null)
    {
        var holder = new GameObject("WideLayout", layer, isUI: true).rectTransform;
        holder.Stretch();
        holder.gameObject.Attach(new WideLayout(scaleOn ?? ScaleOn));
        return holder;
    }

    /// <summary>How much smaller than the layer's units the holder's are on a window of that size.</summary>
    public static float ScaleOn(int width, int height) => MathF.Min(1f, Canvas.LayerSize(width, height).X / MinimumWidth);

    protected override void Awake() => Fit();

    // Every frame, as the backdrops do: the engine raises no resize event.
    void ILateUpdatable.LateUpdate() => Fit();

    private void Fit()
    {
        if (transform is not RectTransform rect)
        {
            return;
        }
        float scale = scaleOn(world.Screen.Width, world.Screen.Height);
        var layer = Canvas.LayerSize(world.Screen.Width, world.Screen.Height);
        rect.sizeDelta = layer / scale - layer;
        rect.localScale = new Vector3(scale, scale, 1f);
    }
}
