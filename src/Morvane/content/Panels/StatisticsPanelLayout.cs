/*
 * Builds the statistics panel and gives its UIPanelStatistics component the texts and images that
 * show the numbers. Build lays out the panel from top to bottom: Row makes each name and value
 * pair and returns only the value's text, Arrow makes the two level buttons, and Chart makes the
 * bars and their labels. The values are made without text here, and their place in the panel's
 * arrays is the only link between a number and its row.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>
/// The statistics: the mode's name on a button that switches it, its totals in a table, then a
/// level between two arrows with its numbers on the left and the bar chart of its last won
/// attempts on the right.
/// </summary>
internal static class StatisticsPanelLayout
{
    /// <summary>
    /// The frame is drawn at this same size, centred in the slot, so content has to stay within 350
    /// units of the middle sideways and 310 up or down.
    /// </summary>
    public static readonly Vector2 SlotSize = new(700, 620);
    private const float RowHeight = 36f;
    private const float ModeY = 150f;
    private const float ModeRowsY = 100f;
    private const float LevelY = 0f;
    private const float LevelRowsY = -46f;
    /// <summary>
    /// Taken from the statistics' own limit, so the chart has one bar for each time that can be
    /// kept.
    /// </summary>
    private const int Bars = PlayerStatistics.LastTimesKept;
    private static readonly Vector2 ChartCentre = new(170, -130);
    private const float ChartWidth = 300f;
    // Each column: its names from the left edge, its values right-aligned to the column's end.
    private const float LeftColumn = -300f;
    /// <summary>
    /// A column is NameWidth + ValueWidth = 280 wide: the left one runs from -300 to -20, this one
    /// from 10 to 290.
    /// </summary>
    private const float RightColumn = 10f;
    private const float NameWidth = 200f;
    private const float ValueWidth = 80f;

    public static GameObject Build()
    {
        // Shell takes this panel's own size, and the frame, title and close button are added by
        // hand below.
        var (root, slot) = PanelTemplates.Shell<UIPanelStatistics>(PanelType.PanelStatistics, SlotSize);
        var panel = root.GetComponent<UIPanelStatistics>()!;
        Ui.Image("Frame", slot, "Panel/Frame", Ui.Centre, Vector2.Zero, SlotSize);
        Ui.Label("Title", slot, Ui.Top, new Vector2(0, -56), new Vector2(480, 64), 40, "Statistics");
        Ui.IconButton("ClosePanelStatistics", slot, "Close", Ui.TopRight, new Vector2(-30, -30), panel.ButtonClose);

        var mode = Ui.Button("ButtonStatisticsMode", slot, "Button/Grey", Ui.Centre, new Vector2(0, ModeY), new Vector2(250, 48), panel.ButtonMode);
        mode.defaultFocus = true;
        panel.modeName = Ui.Label("Value", mode.transform, Ui.Centre, new Vector2(0, 2), new Vector2(230, 40), 26);
        panel.modeName.raycastTarget = false;
        // The order is fixed: levels won, stars, streak, longest streak. Moving a row here without
        // changing its reader would put a number beside the wrong name.
        panel.modeValues =
        [
            Row(slot, LeftColumn, ModeRowsY, "Levels won"),
            Row(slot, LeftColumn, ModeRowsY - RowHeight, "Stars"),
            Row(slot, RightColumn, ModeRowsY, "Streak (days)"),
            Row(slot, RightColumn, ModeRowsY - RowHeight, "Longest streak"),
        ];

        panel.levelName = PanelLayout.Body("LevelName", slot, new Vector2(0, LevelY), new Vector2(220, 40), 28);
        Arrow(slot, "ButtonStatisticsPrevious", "Back", -150, panel.ButtonLevelPrevious);
        Arrow(slot, "ButtonStatisticsNext", "Next", 150, panel.ButtonLevelNext);
        // Four rows at y -46, -82, -118 and -154. They end at x -20, clear of the chart, whose
        // left edge is at 170 - 150 = 20.
        panel.levelValues =
        [
            Row(slot, LeftColumn, LevelRowsY, "Attempts"),
            Row(slot, LeftColumn, LevelRowsY - RowHeight, "Wins"),
            Row(slot, LeftColumn, LevelRowsY - 2 * RowHeight, "Best time left"),
            Row(slot, LeftColumn, LevelRowsY - 3 * RowHeight, "Fewest turns"),
        ];
        Chart(slot, panel);
        return root;
    }

    /// <summary>A name and its value in a column starting at <paramref name="left"/>; the value's text.</summary>
    private static Text Row(RectTransform slot, float left, float y, string name)
    {
        // Only letters go into the object's name, so "Streak (days)" gives LabelStreakdays and
        // ValueStreakdays. Row names need to differ in their letters to stay distinct.
        string id = string.Concat(name.Where(char.IsLetter));
        var label = PanelLayout.Body("Label" + id, slot, new Vector2(left + NameWidth / 2, y), new Vector2(NameWidth, RowHeight), 22, name);
        label.alignment = TextAlignment.MiddleLeft;
        // Places are centres, hence the halves: with left at -300 the name is centred at -200 and
        // the value at -60, ending at -20.
        var value = PanelLayout.Body("Value" + id, slot, new Vector2(left + NameWidth + ValueWidth / 2, y), new Vector2(ValueWidth, RowHeight), 22);
        value.alignment = TextAlignment.MiddleRight;
        return value;
    }

    private static void Arrow(RectTransform slot, string name, string icon, float x, Action onClick)
    {
        var button = Ui.Button(name, slot, "Button/Round", Ui.Centre, new Vector2(x, LevelY), new Vector2(48, 48), onClick);
        Ui.Passive(Ui.Image("Icon", button.transform, "Icon/" + icon, Ui.Centre, Vector2.Zero, new Vector2(30, 30)));
    }

    /// <summary>Bars on a base line, each with its time above it; oldest on the left.</summary>
    private static void Chart(RectTransform slot, UIPanelStatistics panel)
    {
        var chart = Ui.Rect("LastTimesChart", slot, Ui.Centre, ChartCentre, new Vector2(ChartWidth, UIPanelStatistics.ChartHeight));
        PanelLayout.Body("LastTimesCaption", slot, ChartCentre + new Vector2(0, UIPanelStatistics.ChartHeight / 2 + 24), new Vector2(ChartWidth + 40, 30), 22, "Last times");
        // The line is 6 high and centred 3 below the chart's lower edge, so its top touches the
        // feet of the bars.
        Ui.Passive(Ui.Image("BaseLine", chart, "Button/Grey", Ui.Centre, new Vector2(0, -UIPanelStatistics.ChartHeight / 2 - 3), new Vector2(ChartWidth, 6)));
        float step = ChartWidth / Bars;
        panel.bars = new Image[Bars];
        panel.barLabels = new Text[Bars];
        for (int i = 0; i < Bars; i++)
        {
            // The middle of the bar's share of the width. With five bars, for example, step would
            // be 60 and the centres would run from -120 to 120.
            float x = -ChartWidth / 2 + step * (i + 0.5f);
            panel.bars[i] = Ui.Passive(Ui.Image("Bar" + i, chart, "Button/Blue", Ui.Centre, new Vector2(x, 0), new Vector2(step * 0.6f, UIPanelStatistics.ChartHeight)));
            // The label's box starts 8 units below the chart's lower edge, just under the base
            // line. It shares index i with its bar.
            var label = PanelLayout.Body("BarTime" + i, chart, new Vector2(x, -UIPanelStatistics.ChartHeight / 2 - 22), new Vector2(step, 28), 20);
            panel.barLabels[i] = label;
        }
        panel.noTimes = PanelLayout.Body("NoTimes", chart, Vector2.Zero, new Vector2(ChartWidth, 40), 22, "No wins yet");
    }
}
