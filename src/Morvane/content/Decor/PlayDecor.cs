using System.Numerics;
using Morvane.Board.Model;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Content.Decor;

/// <summary>
/// The play screen's life behind the board, by the world, with its answer to a win: in the water park
/// the pool drains, on the farm a row of trees grows along the field's foot.
/// </summary>
public sealed class PlayDecor : Component
{
    // A row low enough to show below a 6 x 12 board on a 16:9 window, and a pair that stands beside
    // the tall 12 x 6 boards, hidden behind the wide ones on any window shape.
    private static readonly (Vector2 Foot, float Scale)[] Trees =
    [
        (new(-560, -352), 0.7f), (new(-340, -352), 0.7f), (new(-115, -352), 0.7f),
        (new(115, -352), 0.7f), (new(340, -352), 0.7f), (new(560, -352), 0.7f),
        (new(-420, -160), 1.6f), (new(420, -160), 1.6f),
    ];

    public static void Build(Transform canvas) => DecorParts.OnScreen<PlayDecor>(canvas);

    // The mode is known only once the screen's launcher has started, as for the backdrop.
    protected override void Start()
    {
        if (ManagerData.Instance.gameMode == GameMode.Pool)
        {
            PoolBasin.Draining(transform);
            return;
        }
        var space = DecorParts.BackdropSpace(transform);
        DecorParts.Cloud(space, 1, new Vector2(-430, 334));
        DecorParts.Cloud(space, 3, new Vector2(150, 326));
        DecorParts.Cloud(space, 2, new Vector2(640, 340));

        var frames = GameArt.UiFrames("Decor/Tree").ToArray();
        var trees = new List<Image>();
        foreach (var (foot, scale) in Trees)
        {
            trees.Add(DecorParts.Standing("Tree", space, "Decor/Tree_00", foot, scale));
        }
        foreach (float x in new[] { -450f, 450f })
        {
            DecorParts.Standing("Sunflower", space, "Decor/Sunflower", new Vector2(x, -354), 0.75f);
        }
        foreach (float x in new[] { -227f, 227f })
        {
            DecorParts.Standing("Bush", space, "Decor/Bush", new Vector2(x, -352), 0.6f);
        }
        var grow = space.gameObject.AddComponent<TreeGrow>();
        grow.treeImage = trees.ToArray();
        grow.treeSprite = frames;
    }
}
