/*
 * Checks the daily reward calendar: when its panel opens, how its tiles look, what a claim pays
 * and how a stored date or day is repaired. Start runs a whole game on a given store with a fake
 * clock, and gets past the offline window so that the calendar has had its chance to open. The
 * state carried between starts is the date of the last claim and the zero-based day count, both
 * kept in the store. Tests therefore play a later day by calling Start again with the same store
 * and a later time.
 */
using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Economy;
using Microsoft.Extensions.Time.Testing;
using Kind = Boltcrest.Rewards.DailyRewardController.typeDaily;

namespace Boltcrest.Tests.Rewards;

[Collection("World")]
public sealed class DailyRewardsTests
{
    private static readonly DateTimeOffset Now = TestWorld.StartTime;

    /// <summary>The game started at <see cref="Now"/> (or <paramref name="now"/>) on a store.</summary>
    private static (TestWorld Game, DailyController Daily) Start(IKeyValueStore store, DateTimeOffset? now = null)
    {
        // Because the clock is passed in, a second Start on the same store can stand a chosen
        // number of seconds after the first, which the limit tests at 86000 and 86001 need.
        var game = new TestWorld(store, clock: new FakeTimeProvider(now ?? Now));
        game.Advance(1.3f);
        // A start a while after a quit shows the offline window first; the calendar opens when it is collected and
        // its coins have reached the money counter.
        var ui = game.Get<UiController>(MainSceneBuilder.ControllersName);
        if (ui.OfflineWindowShown)
        {
            ui.GetOfllineReward(1);
            game.RunUntil(() => !UiController.CoinBurstFlying);
            game.Step(frames: 2);
        }
        return (game, game.Get<DailyController>(MainSceneBuilder.ControllersName));
    }

    /// <summary>
    /// Builds the store of a player who last claimed the given number of seconds before Now. A
    /// negative number puts the claim in the future. The day is zero-based, so 4 makes the fifth
    /// tile today's.
    /// </summary>
    private static MemoryKeyValueStore StoreWith(double secondsSinceClaim, int day)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(DailyController.LastRewardDateKey,
            StoredDate.Format(Now.AddSeconds(-secondsSinceClaim)));
        store.SetInt(DailyController.DaysCountKey, day);
        // A returning player: the tutorial is over.
        store.SetInt(UiController.SecondPlayKey, 1);
        return store;
    }

    /// <summary>
    /// The limit is exclusive and a little under a full day of 86400 s: 86000 keeps the panel shut
    /// and 86001 opens it. A claim dated an hour ahead, -3600, does not open it either.
    /// </summary>
    [Theory]
    [InlineData(3.0 * 3600, false)]
    [InlineData(86000.0, false)]
    [InlineData(86001.0, true)]
    [InlineData(200000.0, true)]
    [InlineData(-3600.0, false)]
    public void The_calendar_opens_at_start_once_more_than_86000_s_have_passed(double seconds, bool shown)
    {
        using var culture = new CultureScope("en-US");
        var (_, daily) = Start(StoreWith(seconds, 4));

        Assert.Equal(shown, daily.DailyRewardPanel!.ActiveSelf);
    }

    [Fact]
    public void The_tiles_show_claimed_today_and_future_days_even_when_the_panel_stays_shut()
    {
        using var culture = new CultureScope("en-US");
        var (_, daily) = Start(StoreWith(3.0 * 3600, 4));
        var tiles = daily.AllDailyReward;

        Assert.Equal(15, tiles.Count);
        // With a stored day of 4, tiles 0 to 3 are claimed, tile 4 is today's and tile 5 is the
        // first of the future ones. Three hours since the claim keep the panel shut, so the tiles
        // must be dressed apart from its opening.
        Assert.All(tiles.Take(4), t =>
        {
            Assert.Same(RewardSprites.Claimed, t.mainIco!.Sprite);
            Assert.False(t.infoText!.GameObject.ActiveSelf);
        });
        var today = tiles[4];
        Assert.Equal(DailyRewardController.TodayScale, today.Transform.LocalScale);
        Assert.Equal(today.infoColorActive, today.infoText!.Color);
        Assert.Same(today.icoActiveTimeTrevel, today.mainIco!.Sprite);
        var future = tiles[5];
        Assert.Equal(Vector3.One, future.Transform.LocalScale);
        Assert.True(future.infoText!.GameObject.ActiveSelf);
        Assert.EndsWith("_faded", future.mainIco!.Sprite!.Name, StringComparison.Ordinal);
        Assert.False(daily.DailyRewardPanel!.ActiveSelf);
    }

    [Fact]
    public void A_new_player_sees_no_calendar_until_a_day_after_the_first_quit_and_then_gets_day_1()
    {
        using var culture = new CultureScope("en-US");
        var store = new MemoryKeyValueStore();
        var (game, daily) = Start(store);
        Assert.False(daily.DailyRewardPanel!.ActiveSelf);
        // Starting the game writes no date for a new player. Quitting does, and the wait of 86001
        // s below is counted from that date.
        Assert.Equal("", store.GetString(DailyController.LastRewardDateKey, ""));

        game.World.Quit();
        var stored = store.GetString(DailyController.LastRewardDateKey, "");
        Assert.Equal(StoredDate.Format(Now), stored);

        (game, daily) = Start(store, Now.AddSeconds(86001));
        Assert.True(daily.DailyRewardPanel!.ActiveSelf);
        Assert.Equal(0, daily.DaysCount);
        Assert.Equal("Day 1", game.Text(DailyPanelBuilder.TilePrefix + "1_day"));
        Assert.Same(daily.AllDailyReward[0].icoActiveTimeTrevel, daily.AllDailyReward[0].mainIco!.Sprite);
    }

    [Fact]
    public void A_claim_gives_the_days_reward_renews_the_date_and_moves_on_and_day_15_wraps_to_day_1()
    {
        using var culture = new CultureScope("en-US");
        var store = StoreWith(90000, 14);
        var (game, daily) = Start(store);
        var gems = GameController.curGems;
        // A precondition: the gem sums below only mean something while the last tile pays
        // diamonds.
        Assert.Equal(Kind.diamonds, daily.AllDailyReward[14].curTypeDaily);

        game.Click(DailyPanelBuilder.ClaimButtonName);

        Assert.False(daily.DailyRewardPanel!.ActiveSelf);
        Assert.Equal(gems + (int)DailyRewards.Days[14].Amount, GameController.curGems);
        Assert.Equal(gems + (int)DailyRewards.Days[14].Amount, int.Parse(game.Text(GameController.GemsLabelName), CultureInfo.InvariantCulture));
        // Day 14 is the last of 15, so the next is (14 + 1) % 15 = 0, in memory and in the store
        // alike.
        Assert.Equal(0, daily.DaysCount);
        Assert.Equal(0, store.GetInt(DailyController.DaysCountKey, -1));
        Assert.Equal(StoredDate.Format(Now), store.GetString(DailyController.LastRewardDateKey, ""));

        // The next start the same day shows nothing and puts today's highlight on day 1.
        (_, daily) = Start(store, Now.AddHours(3));
        Assert.False(daily.DailyRewardPanel!.ActiveSelf);
        Assert.Equal(DailyRewardController.TodayScale, daily.AllDailyReward[0].Transform.LocalScale);
    }

    /// <summary>
    /// The 2.9 spins show that a fractional amount is cut to whole spins, giving 2 and not 3. Time
    /// travel has its own test below, since it opens a window instead of adding to a counter.
    /// </summary>
    public static TheoryData<Kind, float, int, float, int> Rewards => new()
    {
        // kind, amount, spins added, speed seconds added, gems added
        { Kind.spins, 2.9f, 2, 0f, 0 },
        { Kind.diamonds, 5f, 0, 0f, 5 },
        { Kind.x2_speed, 600f, 0, 600f, 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Each_kind_of_tile_pays_its_reward(Kind kind, float amount, int spins, float speed, int gems)
    {
        using var culture = new CultureScope("en-US");
        var (_, daily) = Start(StoreWith(90000, 2));
        var tile = daily.AllDailyReward[2];
        // GetReward pays from the fields of today's tile, so overwriting them tries each kind
        // without looking for a day that offers it.
        tile.curTypeDaily = kind;
        tile.valueReward = amount;
        var spinsBefore = LuckySpinController.howSpin;
        var gemsBefore = GameController.curGems;
        var speedBefore = AdsController.curTimeX2Speed;

        daily.GetReward();

        Assert.Equal(spinsBefore + spins, LuckySpinController.howSpin);
        Assert.Equal(gemsBefore + gems, GameController.curGems);
        Assert.Equal(speedBefore + speed, AdsController.curTimeX2Speed, 1f);
        Assert.Equal(3, daily.DaysCount);
    }

    /// <summary>
    /// The day wraps by the calendar's length of 15, also below zero: 15 gives 0, -1 gives 14, and
    /// 1000 = 66 * 15 + 10 gives 10. The plain % operator would leave -1 as it is.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(-1, 14)]
    [InlineData(1000, 10)]
    public void A_stored_day_outside_the_calendar_counts_as_its_day_within_it(int stored, int day)
    {
        using var culture = new CultureScope("en-US");
        var lines = new List<string>();
        // The log sink is shared by the whole process, so the earlier one is kept and put back in
        // the finally block even when an assertion fails.
        var previous = Boltcrest.Engine.Log.SetSink((level, line) => lines.Add(line));
        try
        {
            var (_, daily) = Start(StoreWith(90000, stored));
            Assert.Equal(day, daily.DaysCount);
            // The message counts days from one, so a stored 15 is reported as calendar day 16.
            Assert.Contains(lines, l => l.Contains($"calendar day {stored + 1} lies outside", StringComparison.Ordinal));

            daily.GetReward();

            Assert.Equal((day + 1) % daily.MaxDayCount, Prefs.Store.GetInt(DailyController.DaysCountKey, -1));
        }
        finally
        {
            Boltcrest.Engine.Log.SetSink(previous);
        }
    }

    [Fact]
    public void A_time_travel_tile_opens_the_free_time_travel()
    {
        using var culture = new CultureScope("en-US");
        var (_, daily) = Start(StoreWith(90000, 0));

        // The claim adds nothing by itself here: it hands the tile's seconds to the ads controller
        // and opens its time travel window with the close button hidden.
        daily.GetReward();

        Assert.True(AdsController.Instance!.timeTrevel_window!.ActiveSelf);
        Assert.Equal(DailyRewards.Days[0].Amount, AdsController.Instance.tempSecTimeTrevel);
        Assert.False(AdsController.Instance.timeTrevel_close_bt!.ActiveSelf);
    }

    [Fact]
    public void A_date_that_cannot_be_trusted_counts_as_now_is_written_again_at_once_and_the_calendar_opens_a_day_later()
    {
        // Unreadable, in the future, and a date German and American machines read as different days in the past.
        foreach (var text in new[] { "25.12.2026 14:03:11 nachm.", StoredDate.Format(Now.AddDays(400)), "01.02.2026 10:00:00" })
        {
            // Each text gets its own store and culture scope, so one repaired date cannot help the
            // next. The culture matters because en-US reads 01.02.2026 as 2 January, while a
            // German machine reads 1 February.
            using var culture = new CultureScope("en-US");
            var store = StoreWith(0, 6);
            store.SetString(DailyController.LastRewardDateKey, text);
            var (_, daily) = Start(store);

            Assert.False(daily.DailyRewardPanel!.ActiveSelf);
            // Writing Now back at once is what lets the wait end. The two later starts measure
            // from this date, so 86000 s is still too early and 86001 s is enough.
            Assert.Equal(StoredDate.Format(Now), store.GetString(DailyController.LastRewardDateKey, ""));
            (_, daily) = Start(store, Now.AddSeconds(86000));
            Assert.False(daily.DailyRewardPanel!.ActiveSelf);
            (_, daily) = Start(store, Now.AddSeconds(86001));
            Assert.True(daily.DailyRewardPanel!.ActiveSelf);
            // Repairing the date leaves the player's place in the calendar alone.
            Assert.Equal(6, daily.DaysCount);
        }
    }

    [Fact]
    public void A_date_an_older_store_wrote_in_its_culture_keeps_its_day_and_is_written_again_in_the_stored_form()
    {
        // 2026-12-24 as a machine in Germany wrote it, read on an American one: 86 400 s before now.
        using var culture = new CultureScope("en-US");
        var store = StoreWith(0, 3);
        // No month 24 exists, so this text has only one possible day, unlike 01.02.2026 in the
        // test above, and can be kept.
        store.SetString(DailyController.LastRewardDateKey, "24.12.2026 12:00:00");
        var (_, daily) = Start(store);

        Assert.Equal(86400f, daily.LastRewardSec, 0.01f);
        Assert.True(daily.DailyRewardPanel!.ActiveSelf);
        // The rewritten date is still the day before, not Now. The 86400 s since then exceed
        // 86000, which is why the panel opens on this very start.
        Assert.Equal(StoredDate.Format(Now.AddDays(-1)), store.GetString(DailyController.LastRewardDateKey, ""));
    }
}
