using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Content.Decor;

/// <summary>
/// The water of the Pool backdrop brought to life: light sliding over it, bubbles, fish and glints.
/// On the play screen the basin gets water of its own over a tiled floor, which drains on a win while
/// the lane floats above the falling level disappear one by one. The deck goes over it all, so
/// nothing ever shows outside the basin.
/// </summary>
public static class PoolBasin
{
    /// <summary>The basin inside its coping, in the backdrop's units.</summary>
    public static readonly Region Water = new(-565, -298, 565, 308);

    /// <summary>Lane ropes float between the floor's lane lines, which lie at a sixth, a half and five sixths across.</summary>
    public static readonly float[] RopeX = [-Water.Size.X / 6f, Water.Size.X / 6f];
    public const float FloatPitch = 30f;
    /// <summary>
    /// Under the board, where only slivers of the basin show, what moves in the water moves this far
    /// at a time, on the shared beat: a dozen repaints a second, shared by all, instead of one per
    /// frame for each.
    /// </summary>
    public const float UnderBoardStep = 8f;

    private static readonly (float Y, int Picture, bool Left, float StartX)[] Strips =
    [
        (235f, 1, true, 200f),
        (95f, 2, false, -500f),
        (-50f, 1, true, 800f),
        (-190f, 2, false, 0f),
    ];

    /// <summary>Level screen: the backdrop's own water comes alive, with a swim ring and a ball afloat beside the level buttons.</summary>
    public static void Alive(Transform holder)
    {
        var space = DecorParts.BackdropSpace(holder);
        var flow = new GameObject(nameof(WaterFlow), space, isUI: true).AddComponent<WaterFlow>();
        Life(flow.transform, flow, 0f, ("Orange", -300f), ("Yellow", 100f), ("Blue", 400f));
        Bobbing(DecorParts.Picture("Ring", space, "Decor/Toy/Ring", new Vector2(-527, 60)), 1.7f);
        Bobbing(DecorParts.Picture("Ball", space, "Decor/Toy/Ball", new Vector2(528, 175)), 1.3f);
        Deck(holder);
    }

    /// <summary>Play screen: a floor, water over it that drains on a win, and the lane ropes floating on it.</summary>
    public static void Draining(Transform holder)
    {
        var space = DecorParts.BackdropSpace(holder);
        DecorParts.Picture("Floor", space, "Decor/Pool/Floor", Water.Centre);
        // Placed at the surface: the water falls from a height of 0 here, and the floats are measured against it.
        var pool = Ui.Rect("Pool", space, Ui.Centre, new Vector2(0, Water.Top), Vector2.Zero);
        var surface = Ui.Rect(nameof(WaterFlow), pool, Ui.Centre, Vector2.Zero, Vector2.Zero);
        DecorParts.Picture("Water", surface, "Decor/Pool/Water", new Vector2(0, -Water.Size.Y / 2f));
        var flow = surface.gameObject.AddComponent<WaterFlow>();
        // What swims in the water goes down with it; placed in the backdrop's units all the same.
        var inWater = Ui.Rect("InWater", surface, Ui.Centre, new Vector2(0, -Water.Top), Vector2.Zero);
        // Under the board only slivers of the basin show, between the tiles: nothing bright swims there.
        Life(inWater, flow, UnderBoardStep, ("Blue", -300f), ("Blue", 350f));
        flow.aniGo = LaneRopes(pool).ToArray();
        Deck(holder);
    }

    /// <summary>The deck with the basin cut out, drawn over everything in the basin.</summary>
    private static void Deck(Transform holder) => Ui.FullScreen("PoolDeck", holder, "Decor/Pool/Deck");

    private static void Life(Transform water, WaterFlow flow, float step, params (string Picture, float Start)[] fish)
    {
        flow.stripStep = step;
        var left = new List<GameObject>();
        var right = new List<GameObject>();
        foreach (var (y, picture, toLeft, startX) in Strips)
        {
            // A strip's row holds its height: the strip itself always comes back at a height of 0.
            var row = Ui.Rect("StripRow", water, Ui.Centre, new Vector2(0, y), Vector2.Zero);
            var strip = DecorParts.Picture("Strip", row, "Decor/WaterStrip" + picture, new Vector2(startX, 0)).gameObject;
            (toLeft ? left : right).Add(strip);
        }
        flow.leftWater = left.ToArray();
        flow.rightWater = right.ToArray();
        DecorParts.Bubbles(water, new Region(-540, -285, 540, 280), 7, 40f, step);
        DecorParts.Fish(water, new Region(-520, -250, 520, 240), 80f, step, fish);
        DecorParts.Glint(water, new Vector2(-505, 255), 2.3f);
        DecorParts.Glint(water, new Vector2(520, -40), 3.1f);
        DecorParts.Glint(water, new Vector2(-515, -235), 2.7f);
    }

    /// <summary>Two lane ropes the length of the basin, below the surface at <paramref name="pool"/>; each float is an object of its own, so each can go on its own.</summary>
    private static IEnumerable<GameObject> LaneRopes(Transform pool)
    {
        foreach (float x in RopeX)
        {
            int n = 0;
            for (float y = -20f; y > -Water.Size.Y + 15f; y -= FloatPitch, n++)
            {
                yield return DecorParts.Picture("Float", pool, n % 3 == 0 ? "Decor/Toy/FloatBlue" : "Decor/Toy/FloatWhite", new Vector2(x, y)).gameObject;
            }
        }
    }

    /// <summary>A toy rising and settling a little on the water, as if on a gentle swell.</summary>
    private static void Bobbing(Image toy, float seconds)
    {
        var pulse = toy.gameObject.AddComponent<ButtonAni>();
        pulse.targetScale = new Vector3(1.05f, 1.05f, 1f);
        pulse.time = seconds;
    }
}
