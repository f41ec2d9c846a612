/*
 * Creates the statistics window once, hidden, and hands its changing parts to a
 * StatisticsController, which fills them on each refresh. Build adds the controller first, because
 * the modal needs its Close as the close button's action, then lays out the counter rows, the
 * chart and the legend from top to bottom. Values, tick labels and chart image start without
 * content, while captions, title, hint and legend get their words through TranslateMe. The
 * controller matches values and ticks to labels by list index, so the order in which they are
 * added here matters.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the statistics window: the counters in captioned rows, and under them the chart of the income per second
/// with its two axes' labels, an empty chart's hint and the reset line's legend.
/// </summary>
public static class StatisticsPanelBuilder
{
    public const string RootName = "statistics_root";
    public const string WindowName = "statistics";
    public const string ChartName = "statistics_chart";
    public const string ChartEmptyName = "statistics_chart_empty";
    public const string CloseName = "statistics_close_bt";
    public const string ValueNamePrefix = "statistics_value_";
    public const string TimeTickNamePrefix = "statistics_time_";

    /// <summary>
    /// Enough for the time axis: IncomeChart picks a step that fits at most four whole times into
    /// the span, which gives at most five ticks. Refresh hides surplus labels, but a tick beyond
    /// the last label would not be shown.
    /// </summary>
    public const int TimeTickCount = 6;

    private static readonly Vector2 Size = new(980f, 1560f);
    private static readonly Vector2 ChartSize = new(900f, 660f);
    private static readonly Vector2 PlotSize = new(690f, 520f);
    private const float RowHeight = 70f;

    /// <summary>
    /// Same order as the texts in StatisticsController.Refresh, since caption i stands beside value
    /// i; a new counter must go to the same position in both.
    /// </summary>
    private static readonly string[] Captions =
    [
        LocalKeys.StatTimePlayed, LocalKeys.StatAmmoEarned, LocalKeys.StatPartsBuilt, LocalKeys.StatTanksBuilt,
        LocalKeys.StatPrestigeResets, LocalKeys.StatRewardsTaken, LocalKeys.StatVideosWatched,
    ];

    public static StatisticsController Build(Transform canvas)
    {
        // The controller sits on this root and not on the window, so hiding the window leaves the
        // controller's own object active.
        var root = UiKit.Fill(canvas, RootName);
        var controller = root.AddComponent<StatisticsController>();
        var modal = Modal.Build(root.Transform, WindowName, Size, LocalKeys.Statistics, CloseName, controller.Close);
        var window = modal.Root;
        var panel = modal.Body;
        controller.window = window;

        for (var i = 0; i < Captions.Length; i++)
        {
            var y = -140f - i * RowHeight;
            var row = UiKit.Node(panel, $"statistics_row_{i}", Anchors.Top, new Vector2(0f, y), new Vector2(Size.X - 100f, RowHeight - 6f));
            if (i % 2 == 0)
            {
                UiKit.AddImage(row, Palette.PanelEdge.WithAlpha(0.45f), UiKit.PillSprite);
            }
            var caption = UiKit.Text(row.Transform, $"statistics_caption_{i}", "", Anchors.Left, new Vector2(24f, 0f), new Vector2(520f, 60f), 42f,
                alignment: TextAnchor.MiddleLeft);
            TranslateMe.AddTo(caption.GameObject, Captions[i]);
            controller.values.Add(UiKit.Text(row.Transform, ValueNamePrefix + i, "", Anchors.Right, new Vector2(-24f, 0f), new Vector2(330f, 60f), 44f,
                Palette.Highlight, TextAnchor.MiddleRight, bold: true));
        }

        // Follows from the number of rows: with seven it is -140 - 490 - 20 = -650, so another
        // caption pushes chart and legend down by 70 and Size may have to grow.
        var chartTop = -140f - Captions.Length * RowHeight - 20f;
        var title = UiKit.Text(panel, "statistics_chart_title", "", Anchors.Top, new Vector2(0f, chartTop), new Vector2(Size.X - 100f, 70f), 46f, bold: true);
        TranslateMe.AddTo(title.GameObject, LocalKeys.StatIncomeChart);

        var frame = UiKit.Node(panel, "statistics_chart_frame", Anchors.Top, new Vector2(0f, chartTop - 80f), ChartSize);
        UiKit.AddImage(frame, Palette.White, UiKit.RoundedSprite);
        // Leaves 900 - 690 - 40 = 170 units at the left for the income labels (150 wide, 14 away)
        // and 90 below for the time labels.
        var plot = UiKit.Node(frame.Transform, ChartName, Anchors.BottomRight, new Vector2(-40f, 90f), PlotSize);
        controller.chart = UiKit.AddImage(plot, Palette.White);
        for (var i = 0; i < TimeTickCount; i++)
        {
            var tick = UiKit.Text(plot.Transform, TimeTickNamePrefix + i, "", Anchors.BottomLeft, new Vector2(0f, -14f), new Vector2(180f, 50f), 32f);
            // The pivot at the top centre hangs the label centred under its tick; Refresh later
            // moves only the anchors, so this offset and pivot stay.
            tick.RectTransform.Place(Anchors.BottomLeft, new Vector2(0f, -14f), new Vector2(180f, 50f), new Vector2(0.5f, 1f));
            controller.timeLabels.Add(tick);
        }
        // One label for each income tick of IncomeChart: zero, half and top.
        for (var i = 0; i < 3; i++)
        {
            var tick = UiKit.Text(plot.Transform, $"statistics_income_{i}", "", Anchors.BottomLeft, Vector2.Zero, new Vector2(150f, 50f), 32f,
                alignment: TextAnchor.MiddleRight);
            tick.RectTransform.Place(Anchors.BottomLeft, new Vector2(-14f, 0f), new Vector2(150f, 50f), new Vector2(1f, 0.5f));
            controller.incomeLabels.Add(tick);
        }
        var empty = UiKit.Text(plot.Transform, ChartEmptyName, "", Anchors.Centre, Vector2.Zero, PlotSize - new Vector2(40f, 0f), 40f, Palette.ButtonGrey);
        TranslateMe.AddTo(empty.GameObject, LocalKeys.StatChartEmpty);
        controller.chartEmpty = empty.GameObject;

        var legendY = chartTop - 80f - ChartSize.Y - 30f;
        var legend = UiKit.Node(panel, "statistics_legend", Anchors.Top, new Vector2(0f, legendY), new Vector2(Size.X - 100f, 60f));
        // The same orange as the reset lines IncomeChart draws; change both together.
        UiKit.AddImage(UiKit.Node(legend.Transform, "statistics_legend_line", Anchors.Left, new Vector2(250f, 0f), new Vector2(8f, 50f)), Palette.ButtonOrange);
        var reset = UiKit.Text(legend.Transform, "statistics_legend_text", "", Anchors.Left, new Vector2(280f, 0f), new Vector2(500f, 56f), 36f,
            alignment: TextAnchor.MiddleLeft);
        TranslateMe.AddTo(reset.GameObject, LocalKeys.StatResetLine);

        window.SetActive(false);
        return controller;
    }
}
