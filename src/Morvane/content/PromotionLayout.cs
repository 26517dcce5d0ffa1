using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Content;

/// <summary>A promoted app's icon: the picture the feed brought, a rim over it, and the new mark at its corner.</summary>
public static class PromotionLayout
{
    public static (Image Icon, Image? Mark) Icon(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, bool withMark = true)
    {
        var icon = Ui.Button(name, parent, "Panel/Dim", anchor, position, size, onClick).gameObject.GetComponent<Image>()!;
        // Feed pictures come in any shape: fill the place and crop, never stretch.
        icon.cover = true;
        var rim = Ui.Image("Rim", icon.transform, "Promo/Frame", Ui.Centre, Vector2.Zero, size + new Vector2(8, 8));
        rim.raycastTarget = false;
        if (!withMark)
        {
            return (icon, null);
        }
        float markSize = Math.Clamp(Math.Min(size.X, size.Y) * 0.36f, 30f, 48f);
        var mark = Ui.Image("New", icon.transform, "Promo/New", Ui.Centre, size / 2 - new Vector2(markSize * 0.3f, markSize * 0.3f), new Vector2(markSize, markSize));
        mark.raycastTarget = false;
        return (icon, mark);
    }

    /// <summary>The bottom promotion icon: drawn only once its feed has loaded, so it takes no clicks before.</summary>
    public static MoreGameIcon BottomIcon(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var holder = Ui.Rect("MoreGameIcon", parent, anchor, position, size);
        var view = holder.gameObject.AddComponent<MoreGameIcon>();
        var (icon, mark) = Icon("ADImage", holder, Ui.Centre, Vector2.Zero, size, view.ButtonAD);
        view.adImage = icon;
        view.maskImage = icon.transform.Find("Rim")!.gameObject.GetComponent<Image>()!;
        view.redImage = mark!;
        return view;
    }
}
