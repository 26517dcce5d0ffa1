using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The code dialog: the code as typed on a plate, a line for what is wrong with it or, until then, how a d-pad spells it, and Play, whose arrows spell the code.</summary>
internal static class CodePanelLayout
{
    public static GameObject Build()
    {
        // It opens over the Endless panel and hides it whole, as Options does the menu: only the dialog reads as active.
        var (root, slot, panel) = PanelLayout.Sized<UIPanelCode>(PanelType.PanelCode, EndlessPanelLayout.SlotSize, "Enter a code", panel => panel.ButtonClose);
        var plate = Ui.Passive(Ui.Image("CodePlate", slot, "Button/Grey", Ui.Centre, new Vector2(0, 56), new Vector2(520, 76)));
        // Room for the 16 characters, their gaps and the caret's brackets.
        panel.entered = Ui.Label("CodeEntered", plate.transform, Ui.Centre, new Vector2(0, 2), new Vector2(490, 60), 36);
        panel.entered.raycastTarget = false;
        panel.problem = PanelLayout.Body("CodeProblem", slot, new Vector2(0, -34), new Vector2(560, 40), 24);
        // Two lines fit in the space of the reason, for the languages that say it at length.
        panel.hint = PanelLayout.Body("CodeHint", slot, new Vector2(0, -34), new Vector2(560, 50), 20,
            "D-pad or arrows: Up/Down change a character, Left/Right move");
        var play = PanelLayout.ActionButton("ButtonCodePlay", slot, "Green", "Next", new Vector2(0, -140), new Vector2(240, 64), panel.ButtonPlay, "Play").Button;
        play.defaultFocus = true;
        play.takeKey = panel.TakeKey;
        return root;
    }
}
