using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Host;

/// <summary>A promoted app's icon: the picture the feed brought, a rim round it, and the new mark at its corner.</summary>
public static class PromotionLayout
{
    // The rim's clear middle is the icon; its border lies outside.
    private const float RimScale = 1f / (1f - 2f * 24f / 256f);

    public static (Image Icon, Image Rim, Image? Mark) Icon(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, bool withMark = true)
    {
        var icon = Ui.Button(name, parent, "Panel/Dim", anchor, position, size, onClick).gameObject.GetComponent<Image>()!;
        // Feed pictures come in any shape: fill the place and crop, never stretch.
        icon.cover = true;
        var rim = Ui.Passive(Ui.Image("Rim", icon.transform, "Promo/Frame", Ui.Centre, Vector2.Zero, size * RimScale));
        if (!withMark)
        {
            return (icon, rim, null);
        }
        // The mark's lettering must stay readable on the small icon of the play header.
        float markSize = Math.Clamp(Math.Min(size.X, size.Y) * 0.36f, 40f, 48f);
        var mark = Ui.Passive(Ui.Image("New", icon.transform, "Promo/New", Ui.Centre, size / 2 - new Vector2(markSize * 0.1f, markSize * 0.1f), new Vector2(markSize, markSize)));
        return (icon, rim, mark);
    }

    /// <summary>The bottom promotion icon: drawn only once its feed has loaded, so it takes no clicks before.</summary>
    public static MoreGameIcon BottomIcon(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var holder = Ui.Rect("MoreGameIcon", parent, anchor, position, size);
        var view = holder.gameObject.AddComponent<MoreGameIcon>();
        var (icon, rim, mark) = Icon("ADImage", holder, Ui.Centre, Vector2.Zero, size, view.ButtonAD);
        view.adImage = icon;
        view.maskImage = rim;
        view.redImage = mark!;
        return view;
    }
}
