using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>What every dialog shares: the framed body with its title band, body texts and labelled buttons.</summary>
internal static class PanelLayout
{
    /// <summary>The frame picture at its own size; its title band is the top 80 units.</summary>
    public static readonly Vector2 FrameSize = new(600, 450);

    /// <summary>Dark teal, readable on the cream body.</summary>
    public static readonly Color Ink = Color.FromHex(0x1E4660);

    /// <summary>A panel of class <typeparamref name="T"/> with its frame; texts are English, Spanish, French, German.</summary>
    public static (GameObject Root, RectTransform Slot, T Panel) Framed<T>(PanelType type, params string[] title) where T : UIPanelBase, new()
    {
        var (root, slot) = PanelTemplates.Shell<T>(type, FrameSize);
        Ui.Image("Frame", slot, "Panel/Frame", Ui.Centre, Vector2.Zero, FrameSize);
        if (title.Length > 0)
        {
            Title("Title", slot, title);
        }
        return (root, slot, root.GetComponent<T>()!);
    }

    /// <summary>A panel of its own size with the frame stretched to it, a title and a close button (named after the panel).</summary>
    public static (GameObject Root, RectTransform Slot, T Panel) Sized<T>(PanelType type, Vector2 size, string title, Func<T, Action> close) where T : UIPanelBase, new()
    {
        var (root, slot) = PanelTemplates.Shell<T>(type, size);
        var panel = root.GetComponent<T>()!;
        Ui.Image("Frame", slot, "Panel/Frame", Ui.Centre, Vector2.Zero, size);
        Ui.Label("Title", slot, Ui.Top, new Vector2(0, -56), new Vector2(440, 64), 40, title);
        Ui.IconButton("Close" + type, slot, "Close", Ui.TopRight, new Vector2(-30, -30), close(panel));
        return (root, slot, panel);
    }

    /// <summary>A round button with an arrow for stepping a value; the arrow points the other way in a right-to-left language.</summary>
    public static void SmallArrow(RectTransform slot, string name, string icon, float x, float y, Action onClick)
    {
        var button = Ui.Button(name, slot, "Button/Round", Ui.Centre, new Vector2(x, y), new Vector2(48, 48), onClick);
        RightToLeftMirror.Arrow(Ui.Passive(Ui.Image("Icon", button.transform, "Icon/" + icon, Ui.Centre, Vector2.Zero, new Vector2(30, 30))).transform);
    }

    public static Text Title(string name, Transform slot, params string[] texts) =>
        Ui.Label(name, slot, Ui.Top, new Vector2(0, -46), new Vector2(460, 60), 40, texts);

    /// <summary>A close button on the frame's corner; named after the panel, since a paused panel below keeps its own.</summary>
    public static void CloseButton(Transform slot, UIPanelBase panel, PanelType type) =>
        Ui.IconButton("Close" + type, slot, "Close", Ui.TopRight, new Vector2(-26, -26), panel.ExitIfOnTop);

    /// <summary>The player's gold on a plate just above the frame's top-left corner.</summary>
    public static void GoldPlate(Transform slot)
    {
        var plate = Ui.Image("ShopGold", slot, "Button/Grey", Ui.TopLeft, new Vector2(95, 34), new Vector2(150, 52));
        plate.raycastTarget = false;
        var readout = plate.gameObject.AddComponent<GoldReadout>();
        readout.goldNum = Ui.Number("GoldNum", plate.transform, Ui.Centre, new Vector2(4, 0), new Vector2(130, 40), 5, 28, "Gold");
    }

    /// <summary>A hidden line just below the frame, light on the dimmed screen, for what is going on with a button.</summary>
    public static Text FootLine(string name, Transform slot, params string[] texts)
    {
        var text = Ui.Label(name, slot, Ui.Centre, new Vector2(0, -FrameSize.Y / 2 - 30), new Vector2(600, 40), 28, texts);
        text.raycastTarget = false;
        text.gameObject.SetActive(false);
        return text;
    }

    /// <summary>A foot line that shows for a moment when told: what a button could not do.</summary>
    public static TimedNotice Notice(string name, Transform slot, params string[] texts) =>
        FootLine(name, slot, texts).gameObject.AddComponent<TimedNotice>();

    /// <summary>The words for a purchase or share that the desktop version has no host for.</summary>
    public static readonly string[] NotAvailable =
        ["Not available in this version", "No disponible en esta versión", "Pas disponible dans cette version", "In dieser Version nicht verfügbar"];

    public static Text Body(string name, Transform parent, Vector2 position, Vector2 box, float fontSize, params string[] texts)
    {
        var text = Ui.Label(name, parent, Ui.Centre, position, box, fontSize, texts);
        text.color = Ink;
        text.outlineWidth = 0;
        return text;
    }

    /// <summary>
    /// The way off a finished board: its label names where it leads, the levels after a shipped level
    /// or the main screen after a generated board; [0] and [1] as <see cref="PlayExit.ShowLabel"/> takes them.
    /// </summary>
    public static (Button Button, GameObject[] Labels) ExitButton(string name, Transform parent, Vector2 position, Vector2 size, Action onClick)
    {
        var (button, levels) = ActionButton(name, parent, "Orange", "Back", position, size, onClick, "Levels", "Niveles", "Niveaux", "Level");
        // One line high: a long way back shrinks to one line rather than breaking into two small ones.
        levels.rectTransform.sizeDelta = levels.rectTransform.sizeDelta with { Y = levels.fontSize };
        var main = Ui.Label("LabelMain", button.transform, Ui.Centre, levels.rectTransform.anchoredPosition, levels.rectTransform.sizeDelta, levels.fontSize, "Main screen");
        main.gameObject.SetActive(false);
        return (button, [levels.gameObject, main.gameObject]);
    }

    /// <summary>A coloured button with an optional icon at its left and a label filling the rest.</summary>
    public static (Button Button, Text Label) ActionButton(string name, Transform parent, string colour, string? icon, Vector2 position, Vector2 size, Action onClick, params string[] label)
    {
        var button = Ui.Button(name, parent, "Button/" + colour, Ui.Centre, position, size, onClick);
        float iconSize = size.Y * 0.62f;
        float left = 0;
        if (icon != null)
        {
            var glyph = Ui.Image("Icon", button.transform, "Icon/" + icon, Ui.Centre, new Vector2(-size.X / 2 + 14 + iconSize / 2, 2), new Vector2(iconSize, iconSize));
            glyph.raycastTarget = false;
            if (icon is "Back" or "Next")
            {
                RightToLeftMirror.Arrow(glyph.transform);
            }
            left = iconSize + 10;
        }
        var text = Ui.Label("Label", button.transform, Ui.Centre, new Vector2(left / 2, 2), new Vector2(size.X - left - 20, size.Y - 12), size.Y * 0.4f, label);
        RightToLeftMirror.Row(button.transform);
        return (button, text);
    }
}
