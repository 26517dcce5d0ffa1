using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Content.Decor;

/// <summary>The level list's life, by the world: the pool's water, or clouds over the farm with plants along its foot.</summary>
public sealed class LevelDecor : Component
{
    public static void Build(Transform canvas) => DecorParts.OnScreen<LevelDecor>(canvas);

    protected override void Start()
    {
        if (ManagerData.Instance.gameMode == GameMode.Pool)
        {
            PoolBasin.Alive(transform);
            return;
        }
        var space = DecorParts.BackdropSpace(transform);
        DecorParts.Cloud(space, 1, new Vector2(-400, 290));
        DecorParts.Cloud(space, 2, new Vector2(250, 282));
        DecorParts.Cloud(space, 3, new Vector2(690, 298));
        // In the corners of the field's foot, clear of the page dots.
        DecorParts.Standing("Bush", space, "Decor/Bush", new Vector2(-582, -352));
        DecorParts.Standing("Sunflower", space, "Decor/Sunflower", new Vector2(-520, -354));
        DecorParts.Standing("Sunflower", space, "Decor/Sunflower", new Vector2(515, -354));
        DecorParts.Standing("Bush", space, "Decor/Bush", new Vector2(578, -352));
    }
}
