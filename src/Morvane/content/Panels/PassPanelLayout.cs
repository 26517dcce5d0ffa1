/*
 * Builds the level-passed panel and wires it to its UIPanelPass component. Build takes root, slot
 * and panel from PanelLayout.Framed, hangs its widgets under slot, and stores the texts, stars and
 * buttons in the panel's fields and lists. Stars fills three of those lists. The button handlers
 * are the panel's own methods, so this code holds layout only; RunSetup.Options.HostSells is the
 * one condition here, and it decides whether Share exists.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The level-passed panel: three stars with sparkles (none in relaxed play), the counted score, the best score, the records beaten, two ways on, and the statistics and Share in the corners.</summary>
internal static class PassPanelLayout
{
    /// <summary>
    /// ButtonX is the distance of each button's centre from the middle, so the 240-wide buttons
    /// reach from 15 to 255 on either side and leave 30 units between them.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(240, 64);
    private const float ButtonX = 135f;

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelPass>(PanelType.PanelPass,
            "Level complete!", "¡Nivel superado!", "Niveau réussi !", "Level geschafft!");
        Stars(slot, panel);
        var captionPlace = (Position: new Vector2(0, 8), Box: new Vector2(300, 30));
        // Both captions are made at the same place and would overlap if shown together. Index 0 is
        // the score's caption, index 1 the time's, so keep this order.
        panel.scoreCaption =
        [
            PanelLayout.Body("ScoreCaption", slot, captionPlace.Position, captionPlace.Box, 24, "Score", "Puntos", "Score", "Punkte").gameObject,
            PanelLayout.Body("TimeTakenCaption", slot, captionPlace.Position, captionPlace.Box, 24, "Time taken").gameObject,
        ];
        panel.score = PanelLayout.Body("Score", slot, new Vector2(0, -30), new Vector2(300, 56), 52);
        panel.bestScore = PanelLayout.Body("BestScore", slot, new Vector2(0, -70), new Vector2(360, 28), 24);
        panel.newBest = PanelLayout.Body("NewBest", slot, new Vector2(0, -98), new Vector2(520, 26), 20);
        panel.newBest.color = UIPanelPass.NewBestColour;
        Ui.IconButton("ButtonStatistics", slot, "Statistics", Ui.TopLeft, new Vector2(26, -26), panel.ButtonStatistics);
        // Share stands in the other corner, so the two ways on are wide enough for their longest words.
        var (exit, exitLabels) = PanelLayout.ExitButton("ButtonExitLevel", slot, new Vector2(-ButtonX, -145), ButtonSize, panel.ExitLevel);
        // The list grows in building order: exit, Share if it is made, then Next. Next is
        // therefore at index 2 with Share and at index 1 without it.
        panel.button.Add(exit.gameObject);
        panel.exitText = exitLabels;
        if (RunSetup.Options.HostSells)
        {
            panel.button.Add(Ui.IconButton("ButtonShare", slot, "Share", Ui.TopRight, new Vector2(-26, -26), panel.ButtonShare).gameObject);
        }
        // The code and Copy share one row under the frame: stacked, Copy fell off a 720-high window.
        float codeY = -PanelLayout.FrameSize.Y / 2 - 60;
        // The code's box reaches from -305 to 135 and Copy from 150 to 300, which leaves 15 units
        // between them.
        panel.puzzleCode = Ui.Label("PuzzleCode", slot, Ui.Centre, new Vector2(-85, codeY), new Vector2(440, 40), 28);
        panel.puzzleCode.raycastTarget = false;
        panel.copyCode = PanelLayout.ActionButton("ButtonCopyCode", slot, "Blue", null, new Vector2(225, codeY), new Vector2(150, 50),
            panel.ButtonCopyCode, "Copy").Button.gameObject;
        panel.copied = PanelLayout.Notice("CodeCopied", slot, "Copied");
        var next = PanelLayout.ActionButton("ButtonNext", slot, "Green", "Next", new Vector2(ButtonX, -145), ButtonSize, panel.ButttonNext,
            "Next", "Siguiente", "Suivant", "Weiter").Button;
        next.defaultFocus = true;
        panel.button.Add(next.gameObject);
        return root;
    }

    private static void Stars(Transform slot, UIPanelPass panel)
    {
        (float X, float Y, float Size)[] places = [(-125, 80, 96), (0, 96, 118), (125, 80, 96)];
        // Each empty slot and its star get the same place and size, and both lists are filled in
        // step, so index i means the same star in starSlot and star.
        for (int i = 0; i < places.Length; i++)
        {
            var (x, y, size) = places[i];
            var empty = Ui.Image("StarSlot" + i, slot, "Icon/StarEmpty", Ui.Centre, new Vector2(x, y), Ui.StarBox(size));
            empty.raycastTarget = false;
            panel.starSlot.Add(empty.gameObject);
            var star = Ui.Image("Star" + i, slot, "Icon/Star", Ui.Centre, new Vector2(x, y), Ui.StarBox(size));
            star.raycastTarget = false;
            panel.star.Add(star.gameObject);
        }
        (float X, float Y, float Size)[] sparkles = [(-215, 118, 30), (-190, 52, 20), (-62, 138, 22), (62, 138, 22), (190, 52, 20), (215, 118, 30)];
        foreach (var (x, y, size) in sparkles)
        {
            // The sparkles share one name, so panel.particle, not a search by name, tells them
            // apart.
            var sparkle = Ui.Image("Sparkle", slot, "Icon/Star", Ui.Centre, new Vector2(x, y), Ui.StarBox(size));
            sparkle.raycastTarget = false;
            panel.particle.Add(sparkle.gameObject);
        }
    }
}
