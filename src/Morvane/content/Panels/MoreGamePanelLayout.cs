/*
 * Builds one big and several small promotion icons, each with its mark, and gives them to
 * UIPanelMoreGame as arrays.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Host;

namespace Morvane.Content.Panels;

/// <summary>More games: the big entry across the top, four small ones in a row below.</summary>
internal static class MoreGamePanelLayout
{
    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelMoreGame>(PanelType.PanelMoreGame,
            "More games", "Más juegos", "Plus de jeux", "Mehr Spiele");
        PanelLayout.CloseButton(slot, panel, PanelType.PanelMoreGame);
        var big = PromotionLayout.Icon("BigAd", slot, Ui.Centre, new Vector2(0, 42), new Vector2(320, 160), panel.ButtonDownloadBig);
        panel.bigAd = big.Icon;
        // The big entry's mark is at index 0, so small entry k has its mark at k + 1.
        var marks = new List<GameObject> { big.Mark!.gameObject };
        var small = new Engine.UI.Image[MoreGameBadge.SmallCounted];
        for (int k = 0; k < small.Length; k++)
        {
            // Each click needs its own copy; a captured k would have its final value by then.
            int entry = k;
            // Subtracting 1.5 centres four icons, at x -177, -59, 59 and 177. Another count needs
            // (count - 1) / 2 instead.
            var icon = PromotionLayout.Icon("SmallAd" + k, slot, Ui.Centre, new Vector2((k - 1.5f) * 118, -122), new Vector2(96, 96), () => panel.ButtonDownloadSmall(entry));
            small[k] = icon.Icon;
            marks.Add(icon.Mark!.gameObject);
        }
        panel.smallAd = small;
        panel.mark = marks.ToArray();
        return root;
    }
}
