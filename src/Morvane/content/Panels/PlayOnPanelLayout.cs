/*
 * Builds the time's-up dialog on the common frame and wires giving up and continuing to
 * UIPanelPlayOn, with no close button beside them. The 30 seconds in the offer are plain text in
 * four languages, so a change to the bonus has to be made here too.
 */
using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The continue panel: the offer of 30 more seconds, its gold price, give up or continue.</summary>
internal static class PlayOnPanelLayout
{
    private static readonly Vector2 ButtonSize = new(220, 70);

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelPlayOn>(PanelType.PanelPlayOn,
            "Time's up!", "¡Se acabó el tiempo!", "Temps écoulé !", "Zeit abgelaufen!");
        PanelLayout.Body("Offer", slot, new Vector2(0, 80), new Vector2(480, 70), 28,
            "Keep going with 30 more seconds?", "¿Sigues con 30 segundos más?", "Continuer avec 30 secondes de plus ?", "Mit 30 Sekunden mehr weiterspielen?");
        Ui.Image("Gold", slot, "Icon/Gold", Ui.Centre, new Vector2(-50, 0), new Vector2(64, 64)).raycastTarget = false;
        panel.priceText = PanelLayout.Body("Price", slot, new Vector2(40, 0), new Vector2(120, 60), 48);
        // Left alignment keeps the first digit beside the coin, whether the price has two digits
        // or four.
        panel.priceText.alignment = TextAlignment.MiddleLeft;
        PanelLayout.ActionButton("ButtonGiveUp", slot, "Grey", null, new Vector2(-130, -120), ButtonSize, panel.GiveUp,
            "Give up", "Rendirse", "Abandonner", "Aufgeben");
        // Continuing takes the default focus, so of the two choices the one that costs gold is
        // selected first.
        PanelLayout.ActionButton("ButtonPlayOn", slot, "Green", "Gold", new Vector2(130, -120), ButtonSize, panel.PlayOn,
            "Continue", "Continuar", "Continuer", "Weiter").Button.defaultFocus = true;
        return root;
    }
}
