/*
 * Builds the video offer inside the standard frame; the pictures and words are fixed, and the
 * Watch button hands over to panel.Watch.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The video offer: what a watched video brings and the button that asks for one.</summary>
internal static class VideoPanelLayout
{
    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelVideo>(PanelType.PanelVideo,
            "Free gold", "Oro gratis", "Or gratuit", "Gratis-Gold");
        PanelLayout.CloseButton(slot, panel, PanelType.PanelVideo);
        Ui.Image("Video", slot, "Icon/Video", Ui.Centre, new Vector2(-40, 78), new Vector2(110, 110)).raycastTarget = false;
        Ui.Image("Gold", slot, "Icon/Gold", Ui.Centre, new Vector2(60, 78), new Vector2(80, 80)).raycastTarget = false;
        // The amount is written into each of the four texts and is not read from a setting, so a
        // change of reward means editing them all.
        PanelLayout.Body("Offer", slot, new Vector2(0, -22), new Vector2(480, 70), 28,
            "Watch a short video and get 2 gold.", "Mira un vídeo corto y gana 2 de oro.", "Regarde une courte vidéo et gagne 2 pièces d'or.", "Sieh dir ein kurzes Video an und erhalte 2 Gold.");
        PanelLayout.ActionButton("ButtonWatch", slot, "Green", "Video", new Vector2(0, -130), new Vector2(240, 70), panel.Watch,
            "Watch", "Ver", "Regarder", "Ansehen");
        return root;
    }
}
