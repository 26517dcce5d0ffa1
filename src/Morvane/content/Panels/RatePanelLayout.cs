/*
 * Builds the rating prompt under the frame that PanelLayout.Framed returns; closing goes through
 * PanelLayout.CloseButton, and the Rate button calls panel.Rate.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The rating prompt: five stars, a request, and the button to the store's rating page.</summary>
internal static class RatePanelLayout
{
    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelRate>(PanelType.PanelRate,
            "Rate us", "Valóranos", "Notez-nous", "Bewerte uns");
        PanelLayout.CloseButton(slot, panel, PanelType.PanelRate);
        for (int i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the row: i from 0 to 4 gives x of -152, -76, 0, 76 and 152.
            // The stars are pictures only and take no presses, so a press on one picks no rating.
            Ui.Image("Star" + i, slot, "Icon/Star", Ui.Centre, new Vector2((i - 2) * 76, 80), Ui.StarBox(68)).raycastTarget = false;
        }
        PanelLayout.Body("Request", slot, new Vector2(0, -15), new Vector2(480, 70), 28,
            "Enjoying the game? Give it five stars!", "¿Te gusta el juego? ¡Dale cinco estrellas!", "Le jeu te plaît ? Donne-lui cinq étoiles !", "Gefällt dir das Spiel? Gib ihm fünf Sterne!");
        PanelLayout.ActionButton("ButtonRate", slot, "Green", "Rate", new Vector2(0, -130), new Vector2(240, 70), panel.Rate,
            "Rate", "Valorar", "Noter", "Bewerten");
        return root;
    }
}
