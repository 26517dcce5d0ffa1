/*
 * Builds seven option rows and two foot buttons, and stores on UIPanelOptions the controls that
 * display a setting. Row writes a label and returns its height, which is passed straight to
 * Slider, Switch, Value or Chooser, so label and control stay level. The controls start with
 * placeholder looks and no values, since no setting is read here. Clicks go to the panel's own
 * methods, while the sliders are left to OptionSlider.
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
/// The options, one row each: the option's name on the left, its control on the right (a slider,
/// a switch, or a value with arrows), and at the foot the reset and the button that shows the first-run guide again.
/// </summary>
internal static class OptionsPanelLayout
{
    public static readonly Vector2 SlotSize = new(700, 620);
    private const float RowHeight = 56f;
    private const float FirstRowY = 178f;
    /// <summary>
    /// Labels span x -300 to 0, and the controls are placed around 170, so a control may reach
    /// about 170 units to the left before it touches a label.
    /// </summary>
    private const float ControlX = 170f;
    private static readonly Vector2 LabelBox = new(300, 44);

    public static GameObject Build()
    {
        var (root, slot) = PanelTemplates.Shell<UIPanelOptions>(PanelType.PanelOptions, SlotSize);
        var panel = root.GetComponent<UIPanelOptions>()!;
        // The frame gets the same size as the slot, so the corner button and the title, which are
        // anchored to the slot, line up with the picture.
        Ui.Image("Frame", slot, "Panel/Frame", Ui.Centre, Vector2.Zero, SlotSize);
        Ui.Label("Title", slot, Ui.Top, new Vector2(0, -56), new Vector2(480, 64), 40, "Options");
        Ui.IconButton("ClosePanelOptions", slot, "Close", Ui.TopRight, new Vector2(-30, -30), panel.ButtonClose);
        panel.switchSprite = [Ui.Picture("Switch/Off"), Ui.Picture("Switch/On")];

        // Row runs first, as an argument, so each label is created before its control. The indexes
        // must stay distinct and without gaps, because they alone set the heights.
        panel.musicSlider = Slider(slot, "SliderMusic", Row(slot, 0, "Music"));
        panel.soundSlider = Slider(slot, "SliderSound", Row(slot, 1, "Sound"));
        panel.fullscreenSwitch = Switch(slot, "ButtonFullscreen", Row(slot, 2, "Fullscreen"), panel.ButtonFullscreen);
        panel.languageName = Chooser(slot, "Language", Row(slot, 3, "Language"), panel.ButtonLanguagePrevious, panel.ButtonLanguageNext);
        panel.clockwiseName = Value(slot, "ButtonClockwise", Row(slot, 4, "Turn clockwise"), panel.ButtonClockwise);
        panel.colourSafeSwitch = Switch(slot, "ButtonColourSafe", Row(slot, 5, "Colour-blind safe"), panel.ButtonColourSafe);
        panel.reducedMotionSwitch = Switch(slot, "ButtonReducedMotion", Row(slot, 6, "Reduced motion"), panel.ButtonReducedMotion);
        // The 7 is the number of rows and has to follow it. 178 - 392 - 22 = -236, so the buttons
        // end at -266, above the slot's foot at -310.
        float footY = FirstRowY - 7 * RowHeight - 22;
        PanelLayout.ActionButton("ButtonResetOptions", slot, "Orange", "Replay", new Vector2(-170, footY), new Vector2(260, 60),
            panel.ButtonReset, "Reset");
        PanelLayout.ActionButton("ButtonShowGuide", slot, "Blue", "Next", new Vector2(150, footY), new Vector2(320, 60),
            panel.ButtonShowGuide, "Show the guide again");
        return root;
    }

    /// <summary>The option's name at the row's left; the row's height centre for its control.</summary>
    private static float Row(RectTransform slot, int index, string name)
    {
        float y = FirstRowY - index * RowHeight;
        // The object's name is the shown text without spaces and hyphens: "Colour-blind safe"
        // becomes LabelColourblindsafe. Rewording an option therefore renames its object too.
        var label = PanelLayout.Body("Label" + name.Replace(" ", "").Replace("-", ""), slot, new Vector2(-150, y), LabelBox, 26, name);
        label.alignment = TextAlignment.MiddleLeft;
        return y;
    }

    /// <summary>
    /// The holder sits 40 units left of the other controls to make room for the number: the track
    /// spans x 30 to 230 and the value box 238 to 302.
    /// </summary>
    private static OptionSlider Slider(RectTransform slot, string name, float y)
    {
        var holder = Ui.Rect(name, slot, Ui.Centre, new Vector2(ControlX - 40, y), new Vector2(200, 40));
        var slider = holder.gameObject.AddComponent<OptionSlider>();
        // The track is a button with an empty click action, so pressing it changes nothing through
        // this handler; OptionSlider gets the parts and no callback from here.
        slider.track = Ui.Button("Track", holder, "Button/Grey", Ui.Centre, Vector2.Zero, new Vector2(200, 30), () => { });
        slider.fill = Ui.Passive(Ui.Image("Fill", slider.track.transform, "Button/Blue", Ui.Centre, Vector2.Zero, new Vector2(200, 30)));
        // The fill is as large as the track and is uncovered from the left, so its size need not
        // change with the value.
        slider.fill.fillMethod = FillMethod.Horizontal;
        slider.fill.fillOrigin = FillOrigin.LeftOrBottom;
        slider.knob = Ui.Passive(Ui.Image("Knob", slider.track.transform, "Dot/On", Ui.Centre, Vector2.Zero, new Vector2(40, 40))).rectTransform;
        slider.valueText = PanelLayout.Body("Value", holder, new Vector2(140, 0), new Vector2(64, 36), 26);
        return slider;
    }

    /// <summary>
    /// Returns the image on the button itself, so changing its sprite changes what the player
    /// clicks. It starts as on, whatever the setting is.
    /// </summary>
    private static Image Switch(RectTransform slot, string name, float y, Action onClick) =>
        Ui.Button(name, slot, "Switch/On", Ui.Centre, new Vector2(ControlX, y), new Vector2(88, 48), onClick).GetComponent<Image>()!;

    /// <summary>A value that changes with a click, on a grey button.</summary>
    private static Text Value(RectTransform slot, string name, float y, Action onClick)
    {
        // At 250 wide the button spans x 45 to 295, the same points where Chooser centres its
        // arrows, so the two kinds of row look equally wide.
        var button = Ui.Button(name, slot, "Button/Grey", Ui.Centre, new Vector2(ControlX, y), new Vector2(250, 48), onClick);
        var text = Ui.Label("Value", button.transform, Ui.Centre, new Vector2(0, 2), new Vector2(230, 40), 24);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A value between a back and a forward arrow.</summary>
    private static Text Chooser(RectTransform slot, string name, float y, Action previous, Action next)
    {
        // The value box spans x 85 to 255, and the arrows' inner edges are at 69 and 271, which
        // leaves 16 units on each side.
        var text = PanelLayout.Body(name + "Name", slot, new Vector2(ControlX, y), new Vector2(170, 44), 26);
        PanelLayout.SmallArrow(slot, "Button" + name + "Previous", "Back", ControlX - 125, y, previous);
        PanelLayout.SmallArrow(slot, "Button" + name + "Next", "Next", ControlX + 125, y, next);
        return text;
    }
}
