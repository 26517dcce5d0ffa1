using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The gold-received panel: a small frame near the top of the screen with the amount in digits.</summary>
internal static class GoldGetPanelLayout
{
    /// <summary>It shows at 200 units above the centre: this small it stays on a 720-unit screen.</summary>
    private const float Scale = 0.65f;

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelGoldGet>(PanelType.PanelGoldGet,
            "Gold received!", "¡Oro recibido!", "Or reçu !", "Gold erhalten!");
        slot.localScale = new Vector3(Scale, Scale, 1);
        PanelLayout.CloseButton(slot, panel, PanelType.PanelGoldGet);
        panel.goldValue = Ui.Number("GoldValue", slot, Ui.Centre, new Vector2(0, -20), new Vector2(460, 120), 5, 96, "Gold");
        panel.goldValue.numAlignmnet = NumAlignmnet.Mid;
        return root;
    }
}
