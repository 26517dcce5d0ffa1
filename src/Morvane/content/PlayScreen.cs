using System.Numerics;
using Morvane.Board;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Morvane.Host;
using Morvane.Play;

namespace Morvane.Content;

/// <summary>
/// The play screen around the board: the world's backdrop behind it, and above it the header
/// (way back, gold, lives, menu), the timer bar with its stars, and the two tools with undo and
/// redo, at the sides or, on an upright window, in a row at the foot (<see cref="PlayLayout"/>);
/// on a mode's first level, once, the guide opens over it all.
/// </summary>
public static class PlayScreen
{
    private static readonly Vector2 BarSize = new(380, 36);
    private static readonly Vector2 BarBorder = new(20, 16);

    private static readonly Vector2 ToolPosition = new(585, -230);
    // Undo below the left tool, redo below the right one, smaller: in the corners every shipped board leaves free.
    private static readonly Vector2 UndoPosition = new(585, -316);
    private const float UndoSize = 64f;
    // Upright, from the foot's corners inward: tool, then undo or redo, on one line.
    private const float UprightToolX = 62f;
    private const float UprightUndoX = 158f;
    private const float UprightFootY = 62f;

    /// <summary>How far, in UI units, the board's pieces keep from the window's sides and foot.</summary>
    public const float EdgeMargin = 12f;
    // Half the tool button, with its count badge hanging over the lower corner.
    private const float ToolReach = 46f;
    private const float UndoReach = UndoSize / 2f + 6f;

    /// <summary>The part of a window of that size that the header and the tool buttons leave to the board.</summary>
    public static Board.BoardArea BoardArea(int width, int height)
    {
        float unit = PlayLayout.PixelsPerUnit(width, height);
        bool upright = PlayLayout.Upright(width, height);
        var window = new Board.ScreenBox(0, 0, width, height);
        var tools = new List<Board.ScreenBox>();
        foreach (float side in new[] { -1f, 1f })
        {
            var (tool, undo) = upright ? (UprightToolPlace(side), UprightUndoPlace(side)) : (ToolPlace(side), UndoPlace(side));
            foreach (var (place, halfSize) in new[] { (tool, ToolReach), (undo, UndoReach) })
            {
                var centre = PlayLayout.OnScreen(place, width, height);
                float reach = halfSize * unit;
                tools.Add(new Board.ScreenBox(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach));
            }
        }
        return new Board.BoardArea(window, PlayLayout.HeaderHeight(width, height) * unit, tools, EdgeMargin * unit);
    }

    private static RectPlace ToolPlace(float side) => RectPlace.At(Ui.Centre, ToolPosition with { X = side * ToolPosition.X }, new Vector2(80, 80));

    private static RectPlace UndoPlace(float side) => RectPlace.At(Ui.Centre, UndoPosition with { X = side * UndoPosition.X }, new Vector2(UndoSize, UndoSize));

    private static RectPlace UprightToolPlace(float side) => FootPlace(side, UprightToolX, 80);

    private static RectPlace UprightUndoPlace(float side) => FootPlace(side, UprightUndoX, UndoSize);

    private static RectPlace FootPlace(float side, float inward, float size) =>
        RectPlace.At(new Vector2(side < 0 ? 0 : 1, 0), new Vector2(-side * inward, UprightFootY), new Vector2(size, size));

    public static void Build(Transform canvas)
    {
        canvas.gameObject.GetComponent<Canvas>()!.sortingOrder = short.MinValue;
        var backdrop = canvas.gameObject.AddComponent<PlayBG>();
        backdrop.farmBG = Ui.FullScreen("FarmBG", canvas, "Background/Farm").gameObject;
        Decor.PlayDecor.Build(canvas);

        var headerLayer = new GameObject("PlayHeader", isUI: true);
        var layer = headerLayer.AddComponent<Canvas>();
        layer.sortingLayerName = nameof(LayerType.UIPanel);
        layer.sortingOrder = -1;
        var header = WideLayout.Add(headerLayer.transform, PlayLayout.ScaleOn);
        Ui.IconButton("ButtonBack", header, "Back", Ui.TopLeft, new Vector2(50, -44), () => ScreenButtons.GoTo(PlayExit.Screen()));
        Gold(header);
        Lives(header);
        Buttons(header);
        // The timer has a layer of its own: tool 1 lifts it above the veil and leaves it there.
        var timerLayer = new GameObject("TimerLayer", isUI: true);
        var timerCanvas = timerLayer.AddComponent<Canvas>();
        timerCanvas.sortingLayerName = nameof(LayerType.UIPanel);
        timerCanvas.sortingOrder = -1;
        Timer(WideLayout.Add(timerLayer.transform, PlayLayout.ScaleOn), timerCanvas);
        Tools(header);
        new GameObject("BoardCursor").AddComponent<Board.BoardCursor>();
        new GameObject(nameof(FirstRunGuide)).AddComponent<FirstRunGuide>();
    }

    /// <summary>Menu, promotion icon, video and rate-us along the right of the header; video and rate slide right when there is room.</summary>
    private static void Buttons(Transform header)
    {
        var row = Ui.Rect("PlaySceneButton", header, Ui.TopRight, new Vector2(-50, -44), Vector2.One);
        var buttons = row.gameObject.AddComponent<PlaySceneButton>();
        var menu = Ui.IconButton("ButtonMenu", header, "Menu", Ui.TopRight, new Vector2(-50, -44), buttons.ButtonMenu);
        (buttons.moreGameCount, buttons.moreGameCountText) = Ui.CountBadge(menu.transform, new Vector2(28, 28));
        buttons.video = Ui.IconButton("ButtonVideo", header, "Video", Ui.TopRight, new Vector2(-390, -44), buttons.ButtonVideo).gameObject;
        buttons.good = Ui.IconButton("ButtonGood", header, "Rate", Ui.TopRight, new Vector2(-300, -44), buttons.ButtonGood).gameObject;
        // The promotion icon takes the place that video and rate-us move into while it has nothing to show.
        PromotionLayout.BottomIcon(header, Ui.TopRight, new Vector2(-170, -44), new Vector2(64, 64));
        HostReceiver.Add(header, buttons.video);
    }

    private static void Gold(Transform header)
    {
        UIGold? counter = null;
        var gold = Ui.Button("UIGold", header, "Button/Grey", Ui.TopLeft, new Vector2(185, -44), new Vector2(150, 52), () => counter!.AddGoldButton());
        counter = gold.gameObject.AddComponent<UIGold>();
        counter.goldNum = Ui.Number("GoldNum", gold.transform, Ui.Centre, new Vector2(4, 0), new Vector2(130, 40), 5, 28, "Gold");
        PlayPlace.Add(gold.gameObject.rectTransform, RectPlace.At(Ui.TopLeft, new Vector2(85, PlayLayout.SecondRowY), gold.gameObject.rectTransform.sizeDelta));
    }

    private static void Lives(Transform header)
    {
        UILife? life = null;
        var panel = Ui.Button("UILife", header, "Button/Grey", Ui.TopLeft, new Vector2(350, -44), new Vector2(160, 52), () => life!.AddLifeButton());
        life = panel.gameObject.AddComponent<UILife>();
        PlayPlace.Add(panel.gameObject.rectTransform, RectPlace.At(Ui.TopLeft, new Vector2(250, PlayLayout.SecondRowY), panel.gameObject.rectTransform.sizeDelta));
        life.tip = LifeTip(header);
        Ui.Image("Heart", panel.transform, "Icon/Life", Ui.Centre, new Vector2(-58, 0), new Vector2(36, 36)).raycastTarget = false;
        life.lifeText = Ui.Label("LifeText", panel.transform, Ui.Centre, new Vector2(14, 11), new Vector2(112, 25), 22);
        life.timerText = Ui.Label("LifeTimer", panel.transform, Ui.Centre, new Vector2(14, -12), new Vector2(112, 22), 20);
    }

    /// <summary>The line under the life box that says what lives are for here, one line wide enough for every language.</summary>
    private static TimedNotice LifeTip(Transform header)
    {
        var plate = Ui.Image("LifeTip", header, "Panel/Dim", Ui.TopLeft, new Vector2(270 + LifeTipSize.X / 2, -100), LifeTipSize);
        plate.color = new Color(1f, 1f, 1f, 0.7f);
        plate.raycastTarget = false;
        // Upright, across the window under the second row.
        PlayPlace.Add(plate.rectTransform, RectPlace.AlongTop(10, 10, PlayLayout.SecondRowY - 56, LifeTipSize.Y));
        var words = Ui.Label("LifeTipText", plate.transform, Ui.Centre, Vector2.Zero, Vector2.Zero, 22,
            "Play as much as you like: losing a level costs no life.");
        words.rectTransform.Stretch();
        words.rectTransform.sizeDelta = -new Vector2(24, 8);
        words.raycastTarget = false;
        // Made shown: its words take the player's language on the first frame, when the notice hides itself.
        return plate.gameObject.AddComponent<TimedNotice>();
    }

    private static readonly Vector2 LifeTipSize = new(700, 44);

    private static void Timer(Transform header, Canvas layer)
    {
        var frame = Ui.Image("TimerBar", header, "Timer/Frame", Ui.Top, new Vector2(0, -44), BarSize + BarBorder);
        // Upright, the rest of the second row, right of gold and lives: the bar is as long as the window allows.
        PlayPlace.Add(frame.rectTransform, RectPlace.AlongTop(340, 10, PlayLayout.SecondRowY, frame.rectTransform.sizeDelta.Y));
        var fill = Ui.Image("TimerFill", frame.transform, "Timer/Fill", Ui.Centre, Vector2.Zero);
        fill.rectTransform.Stretch();
        fill.rectTransform.sizeDelta = -BarBorder;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var timer = frame.gameObject.AddComponent<GameTimerController>();
        timer.timerSlider = fill;
        timer.canvas = layer;
        for (int i = 0; i < 3; i++)
        {
            // At its share of the bar, however long the bar is.
            var mark = Ui.Image("Star" + i, fill.transform, "Timer/Star", new Vector2(GameTimerController.StarThresholds[i], 0.5f), Vector2.Zero, new Vector2(34, 34));
            mark.raycastTarget = false;
            timer.star[i] = mark.gameObject;
        }
        timer.elapsedText = Ui.Label("TimeTaken", frame.transform, Ui.Centre, new Vector2(0, 2), BarSize, 26);
        timer.elapsedText.raycastTarget = false;
        var effect = Ui.Label("Tool1Effect", frame.transform, Ui.Centre, new Vector2(0, -46), new Vector2(200, 40), 36, "+30 s", "+30 s", "+30 s", "+30 s");
        effect.gameObject.SetActive(false);
        timer.effect = effect.gameObject;
    }

    private static void Tools(Transform header)
    {
        var holder = Ui.Rect("Tools", header, Ui.Centre, Vector2.Zero, Vector2.One);
        var tools = holder.gameObject.AddComponent<ToolController>();
        tools.toolCount[0] = ToolButton(header, "ButtonTool1", "Tool1", -1, tools.UseTool1);
        tools.toolCount[1] = ToolButton(header, "ButtonTool2", "Tool2", 1, tools.UseTool2);
        var undo = holder.gameObject.AddComponent<UndoButtons>();
        (undo.undo, undo.undoCount, undo.undoCountText) = UndoButton(header, "ButtonUndo", "Undo", -1, undo.ButtonUndo);
        (undo.redo, undo.redoCount, undo.redoCountText) = UndoButton(header, "ButtonRedo", "Redo", 1, undo.ButtonRedo);
    }

    /// <summary>A round button a size smaller than the tools, with the count of its steps on the outer corner.</summary>
    private static (Button Button, GameObject Badge, Text Count) UndoButton(Transform header, string name, string icon, float side, Action use)
    {
        var button = Ui.IconButton(name, header, icon, Ui.Centre, Vector2.Zero, use);
        UndoPlace(side).ApplyTo(button.gameObject.rectTransform);
        PlayPlace.Add(button.gameObject.rectTransform, UprightUndoPlace(side));
        if (button.transform.Find("Icon") is RectTransform glyph)
        {
            glyph.sizeDelta = new Vector2(UndoSize * 0.65f, UndoSize * 0.65f);
        }
        // Low on the inner corner, clear of the tool's own count above.
        var (badge, count) = Ui.CountBadge(button.transform, new Vector2(-side * 24, -20));
        return (button, badge, count);
    }

    private static ShowNum ToolButton(Transform header, string name, string icon, float side, Action use)
    {
        var button = Ui.IconButton(name, header, icon, Ui.Centre, Vector2.Zero, use);
        ToolPlace(side).ApplyTo(button.gameObject.rectTransform);
        PlayPlace.Add(button.gameObject.rectTransform, UprightToolPlace(side));
        var badge = Ui.Image("Count", button.transform, "Badge", Ui.Centre, new Vector2(28, -28), new Vector2(34, 34));
        badge.raycastTarget = false;
        var count = Ui.Number("ToolCount", badge.transform, Ui.Centre, Vector2.Zero, new Vector2(20, 24), 1, 22);
        count.numAlignmnet = NumAlignmnet.Mid;
        return count;
    }
}
