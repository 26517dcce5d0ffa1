using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Resources;

namespace Morvane.Content;

/// <summary>The pooled effect objects, built in code.</summary>
public static class EffectTemplates
{
    public static void Register(ResourceStore resources) =>
        resources.RegisterTemplate("Prefabs/Effect/" + EffectType.LoadSceneMask, LoadSceneMask);

    /// <summary>A black square one world unit wide, drawn above everything; scaled up it covers the view.</summary>
    private static GameObject LoadSceneMask()
    {
        var mask = new GameObject(nameof(EffectType.LoadSceneMask));
        var sprite = mask.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.White;
        sprite.color = Color.Black;
        sprite.sortingLayerName = nameof(LayerType.LoadScene);
        sprite.sortingOrder = short.MaxValue;
        mask.transform.localPosition = Vector3.Zero;
        return mask;
    }
}
