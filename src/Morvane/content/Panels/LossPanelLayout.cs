using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>
/// The two panels of a level run out of time, in the one shape they share: a line of text under
/// the title, and two ways on at the foot, the right one (carrying on) focused first.
/// </summary>
internal static class LossPanelLayout
{
    private static readonly Vector2 ButtonSize = new(240, 70);
    private const float ButtonX = 135f;

    /// <summary>One of the two buttons; its label is English, Spanish, French, German.</summary>
    private sealed record Choice(string Name, string Colour, string? Icon, Action OnClick, params string[] Label);

    /// <summary>The offer of 30 more seconds for gold: give up or continue.</summary>
    public static GameObject PlayOn()
    {
        var (root, slot, panel) = Framed<UIPanelPlayOn>(PanelType.PanelPlayOn, ["Time's up!", "¡Se acabó el tiempo!", "Temps écoulé !", "Zeit abgelaufen!"],
            "Offer", 80, ["Keep going with 30 more seconds?", "¿Sigues con 30 segundos más?", "Continuer avec 30 secondes de plus ?", "Mit 30 Sekunden mehr weiterspielen?"]);
        Ui.Image("Gold", slot, "Icon/Gold", Ui.Centre, new Vector2(-50, 0), new Vector2(64, 64)).raycastTarget = false;
        panel.priceText = PanelLayout.Body("Price", slot, new Vector2(40, 0), new Vector2(120, 60), 48);
        panel.priceText.alignment = TextAlignment.MiddleLeft;
        Choices(slot,
            new("ButtonGiveUp", "Grey", null, panel.GiveUp, "Give up", "Rendirse", "Abandonner", "Aufgeben"),
            new("ButtonPlayOn", "Green", "Gold", panel.PlayOn, "Continue", "Continuar", "Continuer", "Weiter"));
        return root;
    }

    /// <summary>The level failed: a word of comfort, the best score, back (to the levels, or the main screen after a generated board) or replay.</summary>
    public static GameObject Fail()
    {
        var (root, slot, panel) = Framed<UIPanelFail>(PanelType.PanelFail, ["Level failed", "Nivel fallido", "Niveau perdu", "Level verloren"],
            "Comfort", 70, ["Don't give up, try again!", "¡No te rindas, inténtalo otra vez!", "Ne lâche rien, réessaie !", "Gib nicht auf, versuch es noch einmal!"]);
        panel.bestScore = PanelLayout.Body("BestScore", slot, new Vector2(0, -10), new Vector2(400, 50), 36);
        panel.exitText = PanelLayout.ExitButton("ButtonLevels", slot, new Vector2(-ButtonX, -120), ButtonSize, panel.ButtonBack).Labels;
        Add(slot, new("ButtonReplay", "Green", "Replay", panel.ButtonReplay, "Replay", "Repetir", "Rejouer", "Nochmal"), ButtonX).defaultFocus = true;
        return root;
    }

    private static (GameObject Root, RectTransform Slot, T Panel) Framed<T>(PanelType type, string[] title, string messageName, float messageY, string[] message)
        where T : UIPanelBase, new()
    {
        var framed = PanelLayout.Framed<T>(type, title);
        PanelLayout.Body(messageName, framed.Slot, new Vector2(0, messageY), new Vector2(480, 70), 28, message);
        return framed;
    }

    private static void Choices(Transform slot, Choice back, Choice onward)
    {
        Add(slot, back, -ButtonX);
        Add(slot, onward, ButtonX).defaultFocus = true;
    }

    private static Button Add(Transform slot, Choice choice, float x) =>
        PanelLayout.ActionButton(choice.Name, slot, choice.Colour, choice.Icon, new Vector2(x, -120), ButtonSize, choice.OnClick, choice.Label).Button;
}
