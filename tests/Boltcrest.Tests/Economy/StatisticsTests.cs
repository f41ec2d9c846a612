/*
 * Tests the income statistics on three levels: an IncomeHistory on its own, a whole game stepped
 * along with a fake clock, and the panel opened on a prepared store. Samples go in by minute
 * through Add, age from single minutes into hourly means, and pass through the store as text
 * written by ToString and read by TryParse. The game tests fill the store before they build
 * TestWorld, then read results through PlayStatistics, the store or the shown labels.
 */
using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine.UI;
using Boltcrest.Screen;
using Boltcrest.Services;
using Microsoft.Extensions.Time.Testing;

namespace Boltcrest.Tests.Economy;

/// <summary>
/// The statistics: the income history stays bounded and in order and reads back what it wrote; the game counts
/// and samples as it is played (on a compressed clock), keeps it all through a prestige reset, which is a line on
/// the chart, and the panel shows it with a time axis in the shown language.
/// </summary>
[Collection("World")]
public sealed class StatisticsTests
{
    /// <summary>
    /// On the hour, so an offset in minutes from here, modulo 60, is the minute within the hour.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2027, 1, 2, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_month_of_minutes_keeps_hours_of_minutes_and_days_of_hourly_means_in_order()
    {
        var history = new IncomeHistory();
        var first = IncomeHistory.MinuteOf(Start);
        // 30 * 1440 = 43,200 samples, or 720 hours, enough to fill the minutes to their limit and
        // push the rest into hourly means.
        for (var m = 0; m < 30 * 1440; m++)
        {
            // Each hour's minutes run 0..59, so every full hour's mean is 29.5.
            Assert.True(history.Add(first + m, m % 60));
        }

        Assert.Equal(IncomeHistory.FineMinutes, history.Fine.Count);
        // The hourly part may run up to 7 short of its limit, so its count is checked as a range.
        Assert.InRange(history.Coarse.Count, IncomeHistory.CoarseHours - 7, IncomeHistory.CoarseHours);
        Assert.All(history.Coarse, c => Assert.Equal(29.5f, c.Mean, 3));
        Assert.All(history.Coarse, c => Assert.Equal(60, c.Count));
        var points = history.Points();
        // Strictly rising minutes also rule out two points at one minute where the hourly part
        // meets the single minutes.
        Assert.True(points.Zip(points.Skip(1)).All(p => p.First.Minute < p.Second.Minute), "the points are not in time order");
        Assert.True(history.ToString().Length < 40_000, $"the stored history is {history.ToString().Length} characters");

        Assert.True(IncomeHistory.TryParse(history.ToString(), out var again));
        Assert.Equal(history.ToString(), again.ToString());
    }

    [Fact]
    public void A_sample_from_a_clock_turned_back_or_that_is_no_number_is_left_out()
    {
        var history = new IncomeHistory();
        // This sample sets the mark: the same minute or an earlier one is refused, and so is NaN
        // at a later one.
        Assert.True(history.Add(1000, 5f));
        Assert.False(history.Add(1000, 6f));
        Assert.False(history.Add(990, 6f));
        Assert.False(history.Add(1001, float.NaN));
        Assert.Equal([(1000, 5f)], history.Fine);
    }

    /// <summary>
    /// Besides plain garbage, the rows include a first field other than 1, minutes out of order, a
    /// NaN, a negative value, an entry without a value and a reset that is no number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("2|f|c|r")]
    [InlineData("1|f;5,1;4,1|c|r")]
    [InlineData("1|f;5,NaN|c|r")]
    [InlineData("1|f;5,-1|c|r")]
    [InlineData("1|f;5|c|r")]
    [InlineData("1|f;600,1|c;20,1,1|r")]
    [InlineData("1|f;5,1|c|r;x")]
    public void A_stored_history_that_is_not_one_it_wrote_is_refused(string text)
    {
        Assert.False(IncomeHistory.TryParse(text, out var history));
        // A refused text still yields an empty history through the out parameter, not null.
        Assert.Empty(history.Points());
    }

    [Fact]
    public void Play_on_a_compressed_clock_counts_samples_each_minute_and_a_reset_keeps_it_all_as_a_line()
    {
        var clock = new FakeTimeProvider(Start);
        var store = new MemoryKeyValueStore();
        store.SetInt(UiController.SecondPlayKey, 1);
        var game = new TestWorld(store, clock: clock);
        // (600 + 5) * 4 = 2420 steps of 0.25 seconds make 605 seconds, so the clock runs from
        // 10:00:00 to 10:10:05 and completes ten minutes.
        for (var frame = 0; frame < (10 * 60 + 5) * 4; frame++)
        {
            // Frame 8 is two seconds in, well before the first minute ends, so all ten samples can
            // see 40.
            if (frame == 8)
            {
                // Once the wallet has loaded: an income to earn and to sample.
                GameController.curMoneyInSecond = 40f;
            }
            // Four frames a second of play, and the wall clock with them: ten minutes and the loading's frames.
            game.Step(0.25f);
            clock.Advance(TimeSpan.FromSeconds(0.25));
        }
        game.Click(MainSceneBuilder.TapButtonName);

        var history = PlayStatistics.History();
        Assert.Equal(10, history.Fine.Count);
        Assert.All(history.Fine, sample => Assert.Equal(40f, sample.Income));
        Assert.InRange(store.GetInt(PlayStatistics.PlaySecondsKey), 600, 605);
        // 600 seconds at 40 a second make 24,000, which the total must exceed.
        Assert.True(PlayStatistics.AmmoEarned > 600 * 40, $"ammo earned {PlayStatistics.AmmoEarned}");

        var ui = game.World.FindFirst<UiController>()!;
        ui.GetPrestige();

        Assert.Equal(1, store.GetInt(PlayStatistics.PrestigeResetsKey));
        var kept = PlayStatistics.History();
        Assert.Equal(history.Fine, kept.Fine);
        // The clock has stood still since the loop, so the reset falls in the minute it now shows,
        // 10:10.
        Assert.Equal([IncomeHistory.MinuteOf(clock.GetUtcNow())], kept.Resets);
        Assert.InRange(store.GetInt(PlayStatistics.PlaySecondsKey), 600, 605);
        Assert.True(PlayStatistics.AmmoEarned > 600 * 40);
        var chart = IncomeChart.Of(kept, CultureInfo.InvariantCulture, TimeZoneInfo.Utc);
        // The reset is the newest moment, so its line, vertical because both ends share an X,
        // stands near the right edge; the bound keeps a vertical line further left from passing
        // for it.
        Assert.Contains(chart.Shapes, s => s.Kind == VectorShapeKind.Line && s.A.X == s.B.X && s.A.X > 0.8f);
    }

    [Theory]
    [InlineData("en", "10:30")]
    [InlineData("de", "10:30")]
    [InlineData("ko", "오전 10:30")]
    public void The_panel_shows_the_counters_and_the_chart_with_times_of_day_in_the_shown_language(string language, string tick)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(UiController.SecondPlayKey, 1);
        // 3725 = 1 * 3600 + 2 * 60 + 5, hence 01:02:05 below.
        store.SetInt(PlayStatistics.PlaySecondsKey, 3725);
        store.SetInt(PlayStatistics.PartsBuiltKey, 7);
        var history = new IncomeHistory();
        for (var m = 0; m < 60; m++)
        {
            // The samples run from 10:00 to 10:59 and rise from 100 to 690, so 10:30 lies well
            // inside the time axis.
            history.Add(IncomeHistory.MinuteOf(Start) + m, 100f + m * 10f);
        }
        store.SetString(PlayStatistics.IncomeHistoryKey, history.ToString());
        var game = new TestWorld(store, language: language);
        game.Advance(0.5f);

        var panel = game.World.FindFirst<StatisticsController>()!;
        panel.Open();

        Assert.Equal("01:02:05", game.Text(StatisticsPanelBuilder.ValueNamePrefix + 0));
        Assert.Equal("7", game.Text(StatisticsPanelBuilder.ValueNamePrefix + 2));
        Assert.NotEmpty(game.Get<Image>(StatisticsPanelBuilder.ChartName).Sprite!.Draw);
        Assert.Null(game.World.Find(StatisticsPanelBuilder.ChartEmptyName));
        // A tick that is absent gives null through the chain and is dropped by OfType, so the
        // count below covers only ticks that are present.
        var ticks = Enumerable.Range(0, StatisticsPanelBuilder.TimeTickCount)
            .Select(i => game.World.Find(StatisticsPanelBuilder.TimeTickNamePrefix + i)?.GetComponent<Label>()?.Text)
            .OfType<string>().ToList();
        Assert.InRange(ticks.Count, 2, 5);
        Assert.Contains(tick, ticks);
    }
}
