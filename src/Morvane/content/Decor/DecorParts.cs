using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Content.Decor;

/// <summary>
/// Builders for the screens' decorations. Everything is placed in the backdrop's own units (1280 x 720,
/// origin at the centre, y up) and nothing takes clicks, so a press goes through to what lies below.
/// </summary>
public static class DecorParts
{
    /// <summary>Where <see cref="Bubble"/> places a bubble (x, and y at the start) and how high it can rise.</summary>
    public static readonly Region BubbleRange = new(-600, -300, 600, 100);

    /// <summary>Where <see cref="FishSwim"/> turns (x) and the depths it picks (y).</summary>
    public static readonly Region FishRange = new(-600, -200, 600, 80);

    /// <summary>
    /// A screen's decorations: a full-screen holder, so all that the screen adds after it draws over
    /// them, with the component <typeparamref name="T"/> that fills it once the screen has started.
    /// </summary>
    public static void OnScreen<T>(Transform canvas) where T : Component, new()
    {
        var holder = new GameObject("Decorations", canvas, isUI: true).rectTransform;
        holder.Stretch();
        holder.gameObject.AddComponent<T>();
    }

    /// <summary>A point-sized holder in the backdrop's units, following the backdrop on any window shape.</summary>
    /// <param name="picture">The backdrop's size in UI units, when it is not 1280 x 720.</param>
    public static RectTransform BackdropSpace(Transform parent, Vector2? picture = null)
    {
        var space = Ui.Rect("BackdropSpace", parent, Ui.Centre, Vector2.Zero, Vector2.Zero);
        var fit = space.gameObject.AddComponent<BackdropFit>();
        fit.picture = picture ?? fit.picture;
        return space;
    }

    /// <summary>A holder that maps <paramref name="range"/> of a component's own positions onto <paramref name="region"/> of its parent.</summary>
    public static RectTransform Area(string name, Transform parent, Region range, Region region)
    {
        var scale = region.Size / range.Size;
        var area = Ui.Rect(name, parent, Ui.Centre, region.Centre - range.Centre * scale, Vector2.Zero);
        area.localScale = new Vector3(scale, 1f);
        return area;
    }

    /// <summary>A picture that takes no clicks, at its own size unless a size is given.</summary>
    public static Image Picture(string name, Transform parent, string picture, Vector2 position, Vector2? size = null)
    {
        var image = Ui.Image(name, parent, picture, Ui.Centre, position, size);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A size as seen, given in an <see cref="Area"/>'s stretched units.</summary>
    private static Vector2 Unstretched(RectTransform area, Vector2 size) => size / new Vector2(area.localScale.X, area.localScale.Y);

    /// <summary>Bubbles rising over <paramref name="region"/>, each at most <paramref name="size"/> across, by <paramref name="step"/> units at a time (0: smoothly).</summary>
    public static void Bubbles(Transform parent, Region region, int count, float size, float step)
    {
        var area = Area("Bubbles", parent, BubbleRange, region);
        for (int i = 0; i < count; i++)
        {
            Picture("Bubble", area, "Decor/Bubble", Vector2.Zero, Unstretched(area, new Vector2(size, size))).gameObject.AddComponent<Bubble>().step = step;
        }
    }

    /// <summary>Fish crossing <paramref name="region"/> back and forth, one per picture, starting at the given places across it, by <paramref name="step"/> units at a time (0: smoothly).</summary>
    public static void Fish(Transform parent, Region region, float length, float step, params (string Picture, float Start)[] fish)
    {
        var area = Area("Fish", parent, FishRange, region);
        foreach (var (picture, start) in fish)
        {
            var image = Picture("Fish", area, "Decor/Fish/" + picture, new Vector2(start, 0), Unstretched(area, new Vector2(length, length * 2f / 3f)));
            image.gameObject.AddComponent<FishSwim>().step = step;
        }
    }

    /// <summary>A cloud drifting left at <paramref name="position"/>'s height, starting from its x.</summary>
    public static void Cloud(Transform parent, int picture, Vector2 position) =>
        Picture("Cloud", parent, "Decor/Cloud" + picture, position).gameObject.AddComponent<MainCloud>();

    /// <summary>A glint of sun on the water that flares now and then, every <paramref name="pause"/> seconds or so.</summary>
    public static void Glint(Transform parent, Vector2 position, float pause)
    {
        var frames = GameArt.UiFrames("Decor/Glint");
        var image = Picture("Glint", parent, "Decor/Glint_00", position);
        // Shown only once set up: the sequence starts when the object is enabled.
        image.gameObject.SetActive(false);
        image.sprite = frames.Count > 0 ? frames[^1] : null;
        var sequence = image.gameObject.AddComponent<SequenceAni>();
        sequence.sequenceAniType = SequenceAniType.Image;
        sequence.image = image;
        sequence.sprite = frames.ToArray();
        sequence.interval = 0.07f;
        sequence.loop = true;
        sequence.loopInterval = pause;
        image.gameObject.SetActive(true);
    }

    /// <summary>A still picture standing on its foot at <paramref name="foot"/>, scaled by <paramref name="scale"/>.</summary>
    public static Image Standing(string name, Transform parent, string picture, Vector2 foot, float scale = 1f)
    {
        var image = Picture(name, parent, picture, foot);
        image.rectTransform.pivot = new Vector2(0.5f, 0f);
        image.transform.localScale = new Vector3(scale, scale, 1f);
        return image;
    }
}

/// <summary>A rectangle by its edges, y up.</summary>
public readonly record struct Region(float Left, float Bottom, float Right, float Top)
{
    public Vector2 Size => new(Right - Left, Top - Bottom);

    public Vector2 Centre => new((Left + Right) / 2f, (Bottom + Top) / 2f);
}
