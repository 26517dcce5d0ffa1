/*
 * Builds the panel from the top down and hands UIPanelEndless the texts, pictures and switch it
 * works with. Row makes a labelled choice whose arrows call panel.Step, Best makes the stars and
 * the time, and RelaxedRow makes the switch. The heights are chained from FirstRowY, so moving
 * that constant moves the rows, the best line, the switch and the buttons together.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The Endless panel: a row for each choice with arrows either side of its value, the chosen size's best, and Play.</summary>
internal static class EndlessPanelLayout
{
    public static readonly Vector2 SlotSize = new(640, 610);
    private const float RowHeight = 58f;
    private const float FirstRowY = 172f;
    /// <summary>
    /// The five rows run from 172 down to -60, so the 4 is the last row's index; 46 more gives
    /// -106. A sixth row needs a 5 here, or it would crowd the best line.
    /// </summary>
    private const float BestY = FirstRowY - 4 * RowHeight - 46;
    private const float ValueX = 130f;

    public static GameObject Build()
    {
        // The close action is passed as a function of the panel because the panel does not exist
        // until Sized has created it.
        var (root, slot, panel) = PanelLayout.Sized<UIPanelEndless>(PanelType.PanelEndless, SlotSize, "Endless", panel => panel.ButtonClose);
        panel.modeName = Row(slot, panel, 0, EndlessOption.Mode, "Mode");
        panel.sizeName = Row(slot, panel, 1, EndlessOption.Size, "Size");
        panel.widthName = Row(slot, panel, 2, EndlessOption.Width, "Width");
        panel.heightName = Row(slot, panel, 3, EndlessOption.Height, "Height");
        panel.difficultyName = Row(slot, panel, 4, EndlessOption.Difficulty, "Difficulty");
        Best(slot, panel);
        // The switch comes out at -152 and the buttons at -216, so their lower edge, -249, stays
        // above the slot's foot at -305.
        float relaxedY = BestY - 46;
        (panel.relaxedSwitch, panel.switchSprite) = RelaxedRow(slot, relaxedY, panel.ButtonRelaxed);
        float buttonsY = relaxedY - 64;
        PanelLayout.ActionButton("ButtonEndlessPlay", slot, "Green", "Next", new Vector2(-140, buttonsY), new Vector2(250, 66),
            panel.ButtonPlay, "Play").Button.defaultFocus = true;
        PanelLayout.ActionButton("ButtonEnterCode", slot, "Blue", null, new Vector2(140, buttonsY), new Vector2(250, 66),
            panel.ButtonEnterCode, "Enter a code");
        return root;
    }

    /// <summary>
    /// The option's name goes into the object names: Mode gives LabelMode, ButtonModePrevious,
    /// ButtonModeNext and ModeName. The returned value text is created without words.
    /// </summary>
    private static Text Row(RectTransform slot, UIPanelEndless panel, int index, EndlessOption option, string name)
    {
        float y = FirstRowY - index * RowHeight;
        var label = PanelLayout.Body("Label" + option, slot, new Vector2(-140, y), new Vector2(240, 44), 26, name);
        label.alignment = TextAlignment.MiddleLeft;
        // The arrows are centred at x 15 and 245 and are 48 wide, which leaves 6 units on either
        // side of the 170-wide value.
        PanelLayout.SmallArrow(slot, "Button" + option + "Previous", "Back", ValueX - 115, y, () => panel.Step(option, -1));
        PanelLayout.SmallArrow(slot, "Button" + option + "Next", "Next", ValueX + 115, y, () => panel.Step(option, 1));
        return PanelLayout.Body(option + "Name", slot, new Vector2(ValueX, y), new Vector2(170, 44), 26);
    }

    /// <summary>The best stars and time left at the chosen mode, size and difficulty, under the choices they belong to.</summary>
    private static void Best(RectTransform slot, UIPanelEndless panel)
    {
        var row = Ui.Rect("EndlessBest", slot, Ui.Centre, new Vector2(0, BestY), new Vector2(SlotSize.X - 80, 40));
        panel.best = row.gameObject;
        var label = PanelLayout.Body("LabelBest", row, new Vector2(-140, 0), new Vector2(240, 40), 24, "Best time left");
        label.alignment = TextAlignment.MiddleLeft;
        // The stars stand at x 55, 85 and 115, in array order from the left. ToArray matters:
        // Select is lazy, and without it each walk over the sequence would create new stars.
        panel.bestStar = Enumerable.Range(0, 3)
            .Select(i => Ui.Passive(Ui.Image("BestStar" + i, row, "Icon/StarEmpty", Ui.Centre, new Vector2(ValueX - 75 + i * 30, 0), Ui.StarBox(28))))
            .ToArray();
        panel.starSprite = [Ui.Picture("Icon/StarEmpty"), Ui.Picture("Icon/Star")];
        panel.bestTime = PanelLayout.Body("BestTime", row, new Vector2(ValueX + 60, 0), new Vector2(120, 40), 24);
    }

    /// <summary>The relaxed-play switch, its name at the left as the other rows have it.</summary>
    public static (Image Switch, Sprite?[] Sprites) RelaxedRow(RectTransform slot, float y, Action onClick)
    {
        var label = PanelLayout.Body("LabelRelaxed", slot, new Vector2(-140, y), new Vector2(240, 44), 26, "Relaxed (no timer)");
        label.alignment = TextAlignment.MiddleLeft;
        var image = Ui.Button("ButtonRelaxed", slot, "Switch/Off", Ui.Centre, new Vector2(ValueX, y), new Vector2(88, 48), onClick).GetComponent<Image>()!;
        // Off is at index 0 and on at index 1, the order the menu and the options also use.
        return (image, [Ui.Picture("Switch/Off"), Ui.Picture("Switch/On")]);
    }
}
