/*
 * Builds the level-failed dialog on the common frame and wires its two buttons to UIPanelFail; it
 * adds no close button, unlike most dialogs here, so the choice is between going back and
 * replaying.
 */
using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The level-failed panel: a word of comfort, the best score, back to the levels or replay.</summary>
internal static class FailPanelLayout
{
    private static readonly Vector2 ButtonSize = new(220, 70);

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelFail>(PanelType.PanelFail,
            "Level failed", "Nivel fallido", "Niveau perdu", "Level verloren");
        PanelLayout.Body("Comfort", slot, new Vector2(0, 70), new Vector2(480, 70), 28,
            "Don't give up, try again!", "¡No te rindas, inténtalo otra vez!", "Ne lâche rien, réessaie !", "Gib nicht auf, versuch es noch einmal!");
        // Made without words: the text object is kept in bestScore for the panel to write the
        // value into.
        panel.bestScore = PanelLayout.Body("BestScore", slot, new Vector2(0, -10), new Vector2(400, 50), 36);
        PanelLayout.ActionButton("ButtonLevels", slot, "Orange", "Back", new Vector2(-130, -120), ButtonSize, panel.ButtonBack,
            "Levels", "Niveles", "Niveaux", "Level");
        // Replay takes the default focus rather than the way back. Both buttons are 220 wide at x
        // -130 and 130, which leaves 40 units between them.
        PanelLayout.ActionButton("ButtonReplay", slot, "Green", "Replay", new Vector2(130, -120), ButtonSize, panel.ButtonReplay,
            "Replay", "Repetir", "Rejouer", "Nochmal").Button.defaultFocus = true;
        return root;
    }
}
