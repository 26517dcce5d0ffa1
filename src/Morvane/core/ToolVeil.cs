using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Tweens;

namespace Morvane.Core;

/// <summary>The dark veil the tools draw over the board, from the effect pool.</summary>
public static class ToolVeil
{
    public const float Opacity = 0.7f;
    public const float FadeSeconds = 0.3f;

    /// <summary>Takes a veil, shows it on the tool layer at the given order and fades it in.</summary>
    public static GameObject Show(int sortingOrder)
    {
        var mask = ManagerObjectPool.Instance.poolEffect.GetObject(EffectType.ToolUsedMask);
        // A veil from the pool is still parked far above the view: it covers the view it is shown in.
        if (Camera.main is { } camera)
        {
            var centre = camera.transform.position;
            mask.transform.position = new Vector3(centre.X, centre.Y, 0);
        }
        mask.SetActive(true);
        var veil = mask.GetComponent<SpriteRenderer>()!;
        veil.color = new Color(0, 0, 0, 0);
        veil.sortingLayerName = nameof(LayerType.ToolEffect);
        veil.sortingOrder = sortingOrder;
        veil.TweenFade(Opacity, FadeSeconds);
        return mask;
    }

    public static void FadeOut(GameObject? mask) => mask?.GetComponent<SpriteRenderer>()?.TweenFade(0f, FadeSeconds);
}
