/*
 * Builds the menu once with the rows for all screens and gives UIPanelMenu references to the parts
 * that vary, such as the two titles, the quit labels and the code row. Several of these overlap as
 * built, so the menu depends on the panel to show the right ones. Switch, MoreGames, Quit and
 * PuzzleCode each make one group under the content rectangle, and the clicks go straight to the
 * panel's methods.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Content.Panels;

/// <summary>
/// The side menu, laid out for a 367 x 720 slot at the left edge: the two switches, continue, the options, unlock
/// all (on the play screen), more games, the pause promotion image and the quit button, whose label names where it leads.
/// A generated board's code and Copy stand beside the slot's foot, on the dimmed board, as they stand under the pass panel.
/// </summary>
internal static class MenuPanelLayout
{
    private static readonly Vector2 WideButton = new(280, 68);

    public static GameObject Build()
    {
        var (root, slot) = PanelTemplates.Shell<UIPanelMenu>(PanelType.PanelMenu, UIPanelMenu.SlotSize);
        var panel = root.GetComponent<UIPanelMenu>()!;
        // Anchor and pivot are both at the left middle, so the slot is placed by its left edge and
        // not by its centre.
        slot.SetAnchor(new Vector2(0f, 0.5f));
        slot.pivot = new Vector2(0f, 0.5f);
        // Takes the clicks that miss the buttons, so they do not reach the mask and close the menu.
        Ui.FullScreen("Frame", slot, "Panel/Side").raycastTarget = true;
        // The controls hang from this rectangle and the frame does not, so moving slotContent
        // moves the controls and the code row while the background stays.
        var content = Ui.Rect("Content", slot, Ui.Centre, Vector2.Zero, UIPanelMenu.SlotSize);
        panel.slotContent = content;

        // Only a level pauses; the other screens call it the menu.
        panel.pausedTitle = Ui.Label("Title", content, Ui.Top, new Vector2(0, -42), new Vector2(260, 56), 38, "Paused", "Pausa", "Pause", "Pause").gameObject;
        // Both titles use the same box and are built visible, so one has to be hidden before the
        // menu is seen.
        panel.menuTitle = Ui.Label("TitleMenu", content, Ui.Top, new Vector2(0, -42), new Vector2(260, 56), 38, "Menu", "Menú", "Menu", "Menü").gameObject;
        panel.switchSprite = [Ui.Picture("Switch/Off"), Ui.Picture("Switch/On")];
        // Despite their names, soundOffMark and musicOffMark hold the switch pictures themselves,
        // built in the on state; switchSprite has the picture for each state.
        panel.soundOffMark = Switch(content, "ButtonSound", "SoundOn", 230, panel.SoundButton, "Sound", "Sonido", "Son", "Ton");
        panel.musicOffMark = Switch(content, "ButtonMusic", "MusicOn", 150, panel.MusicButton, "Music", "Música", "Musique", "Musik");
        var resume = PanelLayout.ActionButton("ButtonResume", content, "Green", "Next", new Vector2(0, 72), WideButton, panel.ButtonResume,
            "Continue", "Continuar", "Continuer", "Weiter").Button;
        resume.defaultFocus = true;
        var options = PanelLayout.ActionButton("MenuOptions", content, "Grey", "Options", new Vector2(0, -6), WideButton, panel.OptionsButton, "Options").Button;
        // The rows step down by 78 from 72 to -6 to -84, which leaves 10 units between buttons 68
        // high. More games is also built at -84, so it covers this one unless a row is hidden or
        // moved.
        panel.unlockAllButton = PanelLayout.ActionButton("MenuUnlockAll", content, "Grey", "Lock", new Vector2(0, -84), WideButton, panel.UnlockAllButton, "Unlock all").Button.gameObject;
        MoreGames(content, panel);
        // The rows are listed from the top down. This must come after MoreGames, which sets
        // moreGameButton; earlier, the array would hold that field's old value.
        panel.stackedRows = [resume.gameObject, options.gameObject, panel.unlockAllButton, panel.moreGameButton];
        panel.ADImage = PromotionLayout.Icon("ADImage", content, Ui.Centre, new Vector2(0, -200), new Vector2(120, 120), panel.ButtonAD, withMark: false).Icon;
        Quit(content, panel);
        PuzzleCode(content, panel);
        return root;
    }

    /// <summary>A row with the setting's icon and name, and the switch at its right; the whole row toggles.</summary>
    private static Image Switch(RectTransform content, string name, string icon, float y, Action onClick, params string[] label)
    {
        var row = Ui.Button(name, content, "Button/Grey", Ui.Centre, new Vector2(0, y), new Vector2(300, 74), onClick);
        Ui.Passive(Ui.Image("Icon", row.transform, "Icon/" + icon, Ui.Centre, new Vector2(-112, 2), new Vector2(48, 48)));
        var text = Ui.Label("Label", row.transform, Ui.Centre, new Vector2(-20, 2), new Vector2(130, 40), 26, label);
        text.alignment = TextAlignment.MiddleLeft;
        return Ui.Passive(Ui.Image("Switch", row.transform, "Switch/On", Ui.Centre, new Vector2(94, 0), new Vector2(88, 48)));
    }

    /// <summary>
    /// The count badge is a child of the button, so it moves and hides with it. Its centre is at
    /// (132, 26), 8 units in from the button's top-right corner.
    /// </summary>
    private static void MoreGames(RectTransform content, UIPanelMenu panel)
    {
        var (button, _) = PanelLayout.ActionButton("MenuMoreGames", content, "Blue", "MoreGames", new Vector2(0, -84), WideButton, panel.MoreButton,
            "More games", "Más juegos", "Plus de jeux", "Mehr Spiele");
        panel.moreGameButton = button.gameObject;
        (panel.moreGameCount, panel.moreGameCountText) = Ui.CountBadge(button.transform, new Vector2(WideButton.X / 2 - 8, WideButton.Y / 2 - 8));
    }

    /// <summary>
    /// Made by hand and not with ActionButton, because one button has to carry three labels. The
    /// icon ends at x -79 and the label boxes start at -71.
    /// </summary>
    private static void Quit(RectTransform content, UIPanelMenu panel)
    {
        var button = Ui.Button("ButtonQuit", content, "Button/Orange", Ui.Centre, new Vector2(0, -300), WideButton, panel.QuitButton);
        Ui.Passive(Ui.Image("Icon", button.transform, "Icon/Quit", Ui.Centre, new Vector2(-WideButton.X / 2 + 40, 2), new Vector2(42, 42)));
        // The order is quit the game, main screen, levels, and it has to match how the panel picks
        // from quitText. All three labels fill the same box and start visible.
        panel.quitText =
        [
            QuitLabel(button, "QuitGame", "Quit game", "Salir del juego", "Quitter le jeu", "Spiel beenden"),
            QuitLabel(button, "QuitToMain", "Main screen", "Pantalla principal", "Écran principal", "Hauptmenü"),
            QuitLabel(button, "QuitToLevels", "Levels", "Niveles", "Niveaux", "Level"),
        ];
    }

    /// <summary>
    /// The row is a child of the content but lies outside the slot. With a slot 367 wide, its
    /// centre is at 183.5 + 24 + 170 = 377.5, so its left edge is 24 units beyond the slot's right
    /// edge.
    /// </summary>
    private static void PuzzleCode(RectTransform content, UIPanelMenu panel)
    {
        const float column = 340;
        var row = Ui.Rect("PuzzleCodeRow", content, Ui.Centre, new Vector2(UIPanelMenu.SlotSize.X / 2 + 24 + column / 2, -288), new Vector2(column, 100));
        panel.puzzleCodeRow = row.gameObject;
        panel.puzzleCode = Ui.Label("PuzzleCode", row, Ui.Centre, new Vector2(0, 26), new Vector2(column, 36), 26);
        panel.puzzleCode.alignment = TextAlignment.MiddleLeft;
        panel.puzzleCode.raycastTarget = false;
        // -170 + 75 puts the button's left edge flush with the row's. It ends at x -20, and the
        // "Copied" text starts at -10.
        PanelLayout.ActionButton("MenuCopyCode", row, "Blue", null, new Vector2(-column / 2 + 75, -24), new Vector2(150, 50), panel.ButtonCopyCode, "Copy");
        var copied = Ui.Label("MenuCodeCopied", row, Ui.Centre, new Vector2(80, -24), new Vector2(180, 40), 26, "Copied");
        copied.alignment = TextAlignment.MiddleLeft;
        copied.raycastTarget = false;
        // Hidden before the TimedNotice is added, in the same order as PanelLayout.Notice, so the
        // word is not on show when the menu is built.
        copied.gameObject.SetActive(false);
        panel.copied = copied.gameObject.AddComponent<TimedNotice>();
    }

    private static GameObject QuitLabel(Engine.UI.Button button, string name, params string[] label) =>
        Ui.Label(name, button.transform, Ui.Centre, new Vector2(24, 2), new Vector2(WideButton.X - 90, WideButton.Y - 12), 26, label).gameObject;
}
