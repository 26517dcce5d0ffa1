/*
 * Lays out the Daily panel and wires it to its UIPanelDaily component. Build makes the frame,
 * calls Day once for today and once for yesterday, then adds the relaxed switch and the streak
 * line. The state texts, the switch and the streak are stored on the component, and the buttons
 * call back into it.
 */
using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The Daily panel: today's two puzzles, yesterday's two, each with its state and Play, and the streak.</summary>
internal static class DailyPanelLayout
{
    private static readonly Vector2 SlotSize = new(640, 580);
    private static readonly Vector2 PlaySize = new(150, 52);

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Sized<UIPanelDaily>(PanelType.PanelDaily, SlotSize, "Daily", panel => panel.ButtonClose);
        // The headings stand clear of the frame's top edge as the rows below them stand apart.
        Day(slot, panel, 0, 160, "Today");
        Day(slot, panel, 1, -10, "Yesterday");
        (panel.relaxedSwitch, panel.switchSprite) = EndlessPanelLayout.RelaxedRow(slot, -183, panel.ButtonRelaxed);
        panel.streak = PanelLayout.Body("Streak", slot, new Vector2(0, -229), new Vector2(520, 36), 26);
        return root;
    }

    private static void Day(RectTransform slot, UIPanelDaily panel, int daysBack, float y, string name)
    {
        var heading = PanelLayout.Body("Heading" + name, slot, new Vector2(-20, y), new Vector2(500, 40), 28, name);
        heading.alignment = TextAlignment.MiddleLeft;
        foreach (var mode in (GameMode[])[GameMode.Pool, GameMode.Farm])
        {
            // The mode's numeric value picks the row, not its turn in the loop: under today's
            // heading at 160, value 0 lies at 102 and value 1 at 40.
            float rowY = y - 58 - (int)mode * 62;
            var label = PanelLayout.Body($"Label{name}{mode}", slot, new Vector2(-215, rowY), new Vector2(120, 44), 26, mode.ToString());
            label.alignment = TextAlignment.MiddleLeft;
            var state = PanelLayout.Body($"State{name}{mode}", slot, new Vector2(-20, rowY), new Vector2(260, 44), 24);
            state.alignment = TextAlignment.MiddleLeft;
            // The same day and mode index this text and go to Play below, which keeps a row's
            // state and button on one puzzle; the loop variable is new on each pass, so every
            // handler holds its own mode.
            panel.states[daysBack, (int)mode] = state;
            var play = PanelLayout.ActionButton($"ButtonDaily{name}{mode}", slot, "Green", "Next", new Vector2(200, rowY), PlaySize,
                () => panel.Play(daysBack, mode), "Play").Button;
            play.defaultFocus = daysBack == 0 && mode == GameMode.Pool;
        }
    }
}
