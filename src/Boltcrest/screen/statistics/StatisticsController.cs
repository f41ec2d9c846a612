using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Services;

namespace Boltcrest.Screen;

/// <summary>
/// The statistics window: the counters of <see cref="PlayStatistics"/> and the chart of the income per second,
/// its time axis in the shown language's culture; redrawn when it opens and every few seconds while it is open.
/// </summary>
public sealed class StatisticsController : Component
{
    public const float RefreshSeconds = 5f;

    public GameObject? window;

    /// <summary>The values beside their captions: time played, ammo earned, parts, tanks, resets, rewards, videos.</summary>
    public readonly List<Label> values = [];

    public Image? chart;
    public GameObject? chartEmpty;
    public readonly List<Label> timeLabels = [];
    public readonly List<Label> incomeLabels = [];

    private float sinceRefresh;

    public void Open()
    {
        window?.SetActive(true);
        Refresh();
    }

    public void Close() => window?.SetActive(false);

    protected override void Update()
    {
        if (window is not { ActiveSelf: true })
        {
            return;
        }
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh >= RefreshSeconds)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        sinceRefresh = 0f;
        var store = GameServices.Current.Store;
        string[] texts =
        [
            UiController.FormatTime(store.GetInt(PlayStatistics.PlaySecondsKey)),
            UiController.FormattingNum(PlayStatistics.AmmoEarned),
            Count(PlayStatistics.PartsBuiltKey),
            Count(PlayStatistics.TanksBuiltKey),
            Count(PlayStatistics.PrestigeResetsKey),
            Count(PlayStatistics.RewardsTakenKey),
            Count(PlayStatistics.VideosWatchedKey),
        ];
        for (var i = 0; i < values.Count && i < texts.Length; i++)
        {
            values[i].Text = texts[i];
        }

        var drawn = IncomeChart.Of(PlayStatistics.History(), LanguageCulture.Current, GameServices.Current.Clock.LocalTimeZone);
        if (chart is not null)
        {
            chart.Sprite = new Sprite { Name = "income-chart", Shape = SpriteShape.Custom, Draw = drawn.Shapes };
        }
        chartEmpty?.SetActive(drawn.Shapes.Count == 0);
        for (var i = 0; i < timeLabels.Count; i++)
        {
            var shown = i < drawn.TimeTicks.Count;
            timeLabels[i].GameObject.SetActive(shown);
            if (shown)
            {
                var (x, text) = drawn.TimeTicks[i];
                Place(timeLabels[i], new System.Numerics.Vector2(x, 0f));
                timeLabels[i].Text = text;
            }
        }
        for (var i = 0; i < incomeLabels.Count; i++)
        {
            var shown = i < drawn.IncomeTicks.Count;
            incomeLabels[i].GameObject.SetActive(shown);
            if (shown)
            {
                var (y, value) = drawn.IncomeTicks[i];
                Place(incomeLabels[i], new System.Numerics.Vector2(0f, y));
                incomeLabels[i].Text = UiController.FormattingNum(value);
            }
        }

        static string Count(string key) => GameServices.Current.Store.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Moves a tick's label to a point of the chart's unit square, keeping its offset from that point.</summary>
    private static void Place(Label label, System.Numerics.Vector2 at)
    {
        var rect = label.RectTransform;
        rect.AnchorMin = at;
        rect.AnchorMax = at;
    }
}
