using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;

namespace Morvane.Core;

/// <summary>When it starts, puts the sprites of its object and active descendants on a sorting layer and order.</summary>
public sealed class SetLayer : Component
{
    public int sortingOrder;
    public LayerType layerType;

    protected override void Start()
    {
        var renderers = new List<SpriteRenderer>();
        gameObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            renderer.sortingLayerName = layerType.ToString();
            renderer.sortingOrder = sortingOrder;
        }
    }
}
