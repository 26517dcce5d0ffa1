/*
 * Builds the panel in one pass through PanelLayout's helpers and wires its controls to the
 * UIPanelDownload that Framed creates. It does not choose the app: the panel is handed the picture
 * in ADImage.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Host;

namespace Morvane.Content.Panels;

/// <summary>Before the app ends: one promoted app to try, and the way out.</summary>
internal static class DownloadPanelLayout
{
    private static readonly Vector2 ButtonSize = new(220, 70);

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelDownload>(PanelType.PanelDownload,
            "Before you go", "Antes de irte", "Avant de partir", "Bevor du gehst");
        PanelLayout.CloseButton(slot, panel, PanelType.PanelDownload);
        // The picture and the "Take a look" button below share one handler, panel.ButtonAD, so a
        // change there affects both. The picture spans x -205 to -15, and the text box beside it
        // starts at 15.
        panel.ADImage = PromotionLayout.Icon("ADImage", slot, Ui.Centre, new Vector2(-110, 10), new Vector2(190, 190), panel.ButtonAD, withMark: false).Icon;
        PanelLayout.Body("Invite", slot, new Vector2(130, 40), new Vector2(230, 130), 26,
            "Try another game of ours!", "¡Prueba otro de nuestros juegos!", "Essaie un autre de nos jeux !", "Probier ein anderes Spiel von uns!");
        PanelLayout.ActionButton("ButtonAD", slot, "Green", "Next", new Vector2(130, -60), new Vector2(200, 64), panel.ButtonAD,
            "Take a look", "Echa un vistazo", "Découvrir", "Ansehen");
        PanelLayout.ActionButton("ButtonQuit", slot, "Orange", "Quit", new Vector2(0, -150), ButtonSize, panel.ButtonQuit,
            "Quit", "Salir", "Quitter", "Beenden");
        return root;
    }
}
