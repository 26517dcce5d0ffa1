using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The first-run guide: the goal and how to go on in a band, and two pointers that the panel places over the board.</summary>
internal static class GuidePanelLayout
{
    private static readonly Vector2 BandSize = new(UIPanelGuide.BandWidth, 112);
    // The texts keep this far from the band's rounded ends, however wide the panel makes it.
    private const float TextInset = 30f;

    public static GameObject Build()
    {
        var (root, slot) = PanelTemplates.Shell<UIPanelGuide>(PanelType.PanelGuide, BandSize);
        var panel = root.GetComponent<UIPanelGuide>()!;
        Ui.Passive(Ui.Image("GuideBand", slot, "Button/Blue", Ui.Centre, Vector2.Zero)).rectTransform.Stretch();
        panel.hint = Ui.Label("GuideHint", slot, Ui.Centre, Vector2.Zero, Vector2.Zero, 32);
        AcrossBand(panel.hint, 16, 52);
        AcrossBand(Ui.Label("GuideDismiss", slot, Ui.Centre, Vector2.Zero, Vector2.Zero, 22, "Click or press any key to play"), -30, 30);
        // Outside the band, so they stand still while it springs in.
        (panel.sourcePointer, panel.sourceLabel) = Pointer(root.transform, "GuideSource");
        (panel.targetPointer, panel.targetLabel) = Pointer(root.transform, "GuideTarget");
        return root;
    }

    private static void AcrossBand(Text text, float y, float height) =>
        new RectPlace(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, y), new Vector2(-2 * TextInset, height)).ApplyTo(text.rectTransform);

    private static (RectTransform Arrow, Text Label) Pointer(Transform parent, string name)
    {
        var arrow = Ui.Passive(Ui.Image(name + "Arrow", parent, "Icon/Next", Ui.Centre, Vector2.Zero, new Vector2(72, 72)));
        var label = Ui.Label(name + "Label", parent, Ui.Centre, Vector2.Zero, new Vector2(220, 44), 30);
        label.raycastTarget = false;
        return (arrow.rectTransform, label);
    }
}
