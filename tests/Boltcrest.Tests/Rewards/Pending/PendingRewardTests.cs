/*
 * Plays paid rewards up to a chosen moment, quits, and reads what the following runs make of the
 * store on disk. Start writes the fixed income and any seeded keys, saves, builds a world and runs
 * it to its first windows; Quit lets the game write its state, saves, and drops the store. The two
 * must alternate, since the store field is what one run hands to the next. The assertions read the
 * game's static counters, the name of the window that StartupWindowQueue shows, and the
 * PendingRewards values. Payments are checked as seconds times Income, so the expected sums are
 * exact.
 */
using Boltcrest.Economy;
using Boltcrest.Engine.UI;
using Boltcrest.Platform.Store;
using Boltcrest.Privacy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Economy;

namespace Boltcrest.Tests.Rewards.Pending;

/// <summary>
/// A reward whose price is taken survives a normal quit before the control that pays it: the next start offers it
/// in its own window (after which it is given once, and its price was taken once), and a start after it is given
/// offers nothing. Every run is a real store on disk, quit as the window quits, and opened anew.
/// </summary>
[Collection("World")]
public sealed class PendingRewardTests : IDisposable
{
    /// <summary>
    /// Start writes this rate into the store before every run, so a time travel pays its seconds
    /// times 10: 300 s give 3000 and 1800 s give 18000.
    /// </summary>
    private const float Income = 10f;

    /// <summary>The wall clock of every start: a test world's clock stands still, so no time passes between runs.</summary>
    private static readonly DateTimeOffset Now = TestWorld.StartTime;

    /// <summary>
    /// Holds the database of the runs; a run after Quit finds its state only because this folder
    /// outlives the store object.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly CultureScope culture = new("en-US");
    /// <summary>
    /// Null before the first Start and after each Quit. Start opens a new store only when this is
    /// null, so leaving out Quit would carry on with the open one and prove nothing about the disk.
    /// </summary>
    private SqliteKeyValueStore? store;

    /// <summary>
    /// The ways a price is paid. The first switch of the test plays the flow up to its quit, the
    /// last one collects it, and WindowOf names the window expected in between, so a new value
    /// needs all three.
    /// </summary>
    public enum Flow
    {
        WheelForGems,
        /// <summary>
        /// Paid with a stored spin: only this flow is seeded with one, and it presses the spin
        /// button where the others press the gems button.
        /// </summary>
        WheelStoredSpin,
        WheelDoublingVideo,
        WheelTimeTravel,
        StoreTimeTravel,
        VideoTimeTravel,
        FlyBoxVideo,
    }

    /// <summary>
    /// The store is closed before its folder is deleted, because an open database file can block
    /// the deletion. It is normally still open here, as the tests end with a running game.
    /// </summary>
    public void Dispose()
    {
        store?.Dispose();
        culture.Dispose();
        folder.Dispose();
    }

    /// <summary>The flow, and where it quits: at the window that pays (true) or before it, during the spin or the animation.</summary>
    public static TheoryData<Flow, bool> Quits => new()
    {
        { Flow.WheelForGems, true },
        { Flow.WheelForGems, false },
        { Flow.WheelStoredSpin, true },
        { Flow.WheelDoublingVideo, true },
        { Flow.WheelTimeTravel, true },
        { Flow.StoreTimeTravel, true },
        { Flow.StoreTimeTravel, false },
        { Flow.VideoTimeTravel, true },
        { Flow.VideoTimeTravel, false },
        { Flow.FlyBoxVideo, true },
    };

    /// <summary>
    /// Pays, notes the counters, quits, then starts twice to see the same window with the counters
    /// unchanged, collects on the second start, and starts once more to find nothing waiting. The
    /// middle quit matters: it shows that merely displaying the reward does not use it up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Quits))]
    public void A_reward_paid_for_and_quit_before_it_is_given_is_offered_once_at_the_next_start(Flow flow, bool atItsWindow)
    {
        var game = Start(s =>
        {
            s.SetInt(GameController.GemsKey, 20);
            s.SetInt(LuckySpinController.HowSpinKey, flow == Flow.WheelStoredSpin ? 1 : 0);
        });
        // Fixing the sector makes the prize known, so the later switch can expect exact amounts.
        // The choice must be in place before the wheel is clicked.
        LuckySpinController.PickSector = () => flow == Flow.WheelTimeTravel ? 3 : 0; // 120 s of time travel, or 3 gems
        var ads = AdsController.Instance!;
        switch (flow)
        {
            case Flow.WheelForGems:
            case Flow.WheelStoredSpin:
                Wheel(game).OpenWinow();
                game.Click(flow == Flow.WheelForGems ? LuckySpinBuilder.GemsButtonName : LuckySpinBuilder.SpinButtonName);
                // After 4.5 s the spin is over and the doubling window stands; after 1 s the wheel
                // still turns.
                game.Advance(atItsWindow ? 4.5f : 1f);
                // Checks that the quit falls where the case says. If the spin's length changed,
                // both cases could otherwise quit at the same point without anyone noticing.
                Assert.Equal(atItsWindow, game.World.Find(LuckySpinBuilder.DoublingName) is not null);
                break;
            case Flow.WheelDoublingVideo:
                // Quit while the doubling video plays, before its reward.
                game.Ads!.FinishRewardedLoad();
                Wheel(game).OpenWinow();
                game.Click(LuckySpinBuilder.GemsButtonName);
                game.Advance(4.5f);
                game.Click(LuckySpinBuilder.DoubleButtonName);
                // The video is showing but Earn is never called, so the doubling is not earned.
                // The collected prize is therefore 3 gems, not 6.
                Assert.NotNull(game.Ads.Showing);
                break;
            case Flow.WheelTimeTravel:
                // Taken, the prize is a time travel waiting for its Collect, in its own window alone.
                Wheel(game).OpenWinow();
                game.Click(LuckySpinBuilder.GemsButtonName);
                game.Advance(4.5f);
                game.Click(LuckySpinBuilder.TakeButtonName);
                Assert.Equal([TimeTravelBuilder.OfferName], ShownWindows(game));
                // Taking the prize moves it from the wheel's record to the time travel's. Were
                // both still set, the next start would have two rewards for one spin.
                Assert.Null(PendingRewards.WheelPrize);
                Assert.Equal(120.0, PendingRewards.TimeTravel);
                break;
            case Flow.StoreTimeTravel:
                game.Get<UiController>(MainSceneBuilder.ControllersName).OpenStore();
                // The row is picked by kind and value, since the kind alone need not be unique,
                // and bought by a direct call, so it need not be scrolled into view.
                game.World.FindAll<GetBoostWithGems>().First(b => b.curType == GetBoostWithGems.typeBoost.timeTrevel && b.valueReward == 1800).Buy();
                game.Step();
                // The window case quits with the offer open and Take not yet pressed; the other
                // presses Take and quits one second into what follows. The gems are already spent
                // in both.
                if (!atItsWindow)
                {
                    game.Click(TimeTravelBuilder.TakeButtonName);
                    game.Advance(1f);
                }
                break;
            case Flow.VideoTimeTravel:
                game.Ads!.FinishRewardedLoad();
                ads.OpenTimeTrevel(AdsController.VideoOfferSeconds);
                game.Step();
                game.Click(TimeTravelBuilder.TakeButtonName);
                // The video is the price here: Earn reports it as watched, and only then is it
                // hidden. The flow waits for 3.5 s to reach the result window, or quits after 1 s,
                // before it.
                game.Ads.Earn();
                game.Ads.HideRewarded();
                game.Advance(atItsWindow ? 3.5f : 1f);
                Assert.Equal(atItsWindow, game.World.Find(TimeTravelBuilder.ResultName) is not null);
                break;
            case Flow.FlyBoxVideo:
                game.Ads!.FinishRewardedLoad();
                game.Get<UiController>(MainSceneBuilder.ControllersName).ClickFlyRewardPickup();
                game.Ads.Earn();
                game.Ads.HideRewarded();
                game.Step();
                Assert.NotNull(game.World.Find(FlyBoxBuilder.PickupName));
                break;
        }
        // Read after the price is taken and before the quit. Equal values at the later starts mean
        // that the price was neither taken again nor returned, and that no gem prize has been
        // given yet.
        var (gems, spins, videos) = (GameController.curGems, LuckySpinController.howSpin, AdsController.HowMuchAdsShowen);
        Quit(game);

        // The next start shows the waiting reward; a quit at that window keeps it waiting.
        for (var start = 0; start < 2; start++)
        {
            game = Start();
            Assert.Equal((gems, spins, videos), (GameController.curGems, LuckySpinController.howSpin, AdsController.HowMuchAdsShowen));
            Assert.Equal(WindowOf(flow), Queue(game).Shown);
            // Only the first of the two starts quits here; the second leaves its game running for
            // the collecting below.
            if (start == 0)
            {
                Quit(game);
            }
        }
        var money = GameController.curMoney;
        switch (flow)
        {
            case Flow.WheelForGems:
            case Flow.WheelStoredSpin:
            case Flow.WheelDoublingVideo:
                game.Click(LuckySpinBuilder.TakeButtonName);
                Assert.Equal(gems + 3, GameController.curGems);
                game.Click(LuckySpinBuilder.PrizeCloseName);
                break;
            case Flow.WheelTimeTravel:
            case Flow.StoreTimeTravel:
            case Flow.VideoTimeTravel:
                // The seconds each flow bought: 1800 from the store, 120 from the wheel, 300 from
                // the video. For the store the label must read as 18000 formatted, and Collect
                // must add that sum, with no press of Take in this run.
                var seconds = flow switch { Flow.StoreTimeTravel => 1800, Flow.WheelTimeTravel => 120, _ => 300 };
                Assert.Equal(UiController.FormattingNum(seconds * (double)Income), game.Text(TimeTravelBuilder.ResultAmountName));
                game.Click(TimeTravelBuilder.CollectButtonName);
                Assert.Equal(money + seconds * Income, GameController.curMoney, 3);
                break;
            case Flow.FlyBoxVideo:
                game.Click(FlyBoxBuilder.CollectButtonName);
                Assert.Equal(money + 300 * Income, GameController.curMoney, 3);
                break;
        }
        // Taken right after the collecting, before the five frames below, so income earned in
        // those frames counts towards the margin allowed after the restart.
        var given = (GameController.curGems, GameController.curMoney);
        game.Step(frames: 5);
        Assert.Null(Queue(game).Shown);
        Quit(game);

        // Given once: only the income of the seconds run since.
        game = Start();
        Assert.Null(Queue(game).Shown);
        Assert.Equal(given.curGems, GameController.curGems);
        // The margin is 10 s of income, 100 coins. The smallest time travel pays 120 * 10 = 1200,
        // so a second payment would break the upper bound, while a lost one would break the lower.
        Assert.InRange(GameController.curMoney, given.curMoney, given.curMoney + 10 * Income);
        Assert.Equal((spins, videos), (LuckySpinController.howSpin, AdsController.HowMuchAdsShowen));
    }

    /// <summary>Each calendar reward kind, claimed and quit: given (or offered) once, the day claimed once.</summary>
    [Theory]
    [InlineData(DailyRewardController.typeDaily.time_trevel)]
    [InlineData(DailyRewardController.typeDaily.x2_speed)]
    [InlineData(DailyRewardController.typeDaily.spins)]
    [InlineData(DailyRewardController.typeDaily.diamonds)]
    public void A_calendar_claim_quit_at_once_keeps_its_reward_and_claims_the_day_once(DailyRewardController.typeDaily kind)
    {
        // The first day of this kind becomes the next one to claim, because the stored count
        // equals its index. A kind missing from the calendar gives -1, and the next line throws.
        var day = DailyRewards.Days.ToList().FindIndex(d => d.Kind == kind);
        var amount = DailyRewards.Days[day].Amount;
        var game = Start(s =>
        {
            s.SetInt(DailyController.DaysCountKey, day);
            // A last claim two days back makes the calendar due at the start, and zero spins let
            // the spin case expect exactly the day's amount.
            s.SetString(DailyController.LastRewardDateKey, StoredDate.Format(Now.AddDays(-2)));
            s.SetInt(LuckySpinController.HowSpinKey, 0);
        });
        Assert.Equal("calendar", Queue(game).Shown);
        var gems = GameController.curGems;
        game.Click(DailyPanelBuilder.ClaimButtonName);
        // No frame is stepped between the click and the quit, so whatever the claim has not
        // recorded by then would be missing in the next run.
        Quit(game);

        game = Start();
        // The count moved on by one and the panel stays closed, so the day cannot be claimed a
        // second time for the same reward.
        Assert.Equal(day + 1, game.Store.GetInt(DailyController.DaysCountKey));
        Assert.False(game.Get<DailyController>(MainSceneBuilder.ControllersName).PanelShown);
        switch (kind)
        {
            case DailyRewardController.typeDaily.time_trevel:
                Assert.Equal("time travel", Queue(game).Shown);
                var money = GameController.curMoney;
                game.Click(TimeTravelBuilder.CollectButtonName);
                Assert.Equal(money + amount * Income, GameController.curMoney, 3);
                break;
            case DailyRewardController.typeDaily.x2_speed:
                // Up to 3 s may have run off, which covers the 1.3 s that Start advances.
                Assert.InRange(AdsController.curTimeX2Speed, amount - 3f, amount);
                Assert.Equal(1f, UiController.x2_speed);
                break;
            case DailyRewardController.typeDaily.spins:
                Assert.Equal((int)amount, LuckySpinController.howSpin);
                break;
            default:
                Assert.Equal(gems + (int)amount, GameController.curGems);
                break;
        }
        Quit(game);
        // A third run shows no window and the same day count, so neither the reward nor the claim
        // is repeated.
        game = Start();
        Assert.Null(Queue(game).Shown);
        Assert.Equal(day + 1, game.Store.GetInt(DailyController.DaysCountKey));
    }

    /// <summary>
    /// The boost costs the 5 seeded gems and gives 60 s. The remainder is followed through play, a
    /// pause, a quit and a new start.
    /// </summary>
    [Fact]
    public void Double_speed_paid_for_runs_on_after_a_quit_and_not_while_closed()
    {
        var game = Start(s => s.SetInt(GameController.GemsKey, 5));
        AdsController.Instance!.GetSpeedBoostWithGems();
        // Checked before any frame runs: the full 60 s must be stored by the purchase itself, not
        // by a later save.
        Assert.Equal(60f, store!.GetFloat(PendingRewards.SpeedKey));
        game.Advance(10f);
        game.World.Pause(true);
        // A pause stores the exact remainder, so a game that ends while paused keeps it.
        Assert.Equal(AdsController.curTimeX2Speed, store.GetFloat(PendingRewards.SpeedKey));
        game.World.Pause(false);
        var left = AdsController.curTimeX2Speed;
        Assert.InRange(left, 49f, 50.1f);
        Quit(game);

        game = Start();
        // Only the 1.3 s that Start runs may be missing; the bound of 1.4 leaves room for frame
        // rounding.
        Assert.InRange(AdsController.curTimeX2Speed, left - 1.4f, left);
        Assert.Equal(1f, UiController.x2_speed);
        Assert.Equal(0, GameController.curGems);
    }

    /// <summary>
    /// Sets up a paid time travel and 100 s of double speed, then takes the prestige. Both must be
    /// there in the next run, although the reset comes between the payment and the quit.
    /// </summary>
    [Fact]
    public void A_prestige_reset_keeps_a_waiting_reward_and_the_double_speed_left()
    {
        var game = Start(s => s.SetInt(GameController.GemsKey, 20));
        AdsController.AddSpeedSeconds(100f);
        AdsController.Instance!.OpenTimeTrevelWithtDiamonds(1800, 10);
        game.Get<UiController>(MainSceneBuilder.ControllersName).GetPrestige();
        game.Step();
        Quit(game);

        game = Start();
        Assert.Equal("time travel", Queue(game).Shown);
        Assert.InRange(AdsController.curTimeX2Speed, 95f, 100f);
    }

    /// <summary>
    /// Seeds a reason for three windows at once: 600 s of waiting time travel, a close one hour ago
    /// and a calendar claim two days ago. Each must hold back the next until it is answered and its
    /// coins have landed.
    /// </summary>
    [Fact]
    public void The_start_up_windows_come_one_at_a_time_a_waiting_reward_then_offline_then_the_calendar()
    {
        var game = Start(s =>
        {
            s.SetFloat(PendingRewards.TimeTravelKey, 600f);
            s.SetString(UiController.TimeWhenCloseKey, StoredDate.Format(Now.AddHours(-1)));
            s.SetString(DailyController.LastRewardDateKey, StoredDate.Format(Now.AddDays(-2)));
        });
        var ui = game.Get<UiController>(MainSceneBuilder.ControllersName);
        var daily = game.Get<DailyController>(MainSceneBuilder.ControllersName);
        Assert.Equal("time travel", Queue(game).Shown);
        Assert.False(ui.OfflineWindowOpen);
        Assert.False(daily.PanelShown);

        // The next window waits for the coins of the Collect to reach the money counter.
        game.Click(TimeTravelBuilder.CollectButtonName);
        Assert.True(UiController.CoinBurstFlying);
        // Stops as soon as the coins land or the offline window appears, whichever is first. The
        // assertion after it then tells the two apart: a window that came during the flight fails.
        game.RunUntil(() => !UiController.CoinBurstFlying || ui.OfflineWindowShown);
        Assert.False(ui.OfflineWindowShown);
        game.Step(frames: 2);
        Assert.Equal("offline", Queue(game).Shown);
        Assert.True(ui.OfflineWindowOpen);
        Assert.False(daily.PanelShown);

        game.Advance(0.3f);
        game.Click(OfflineWindowBuilder.CollectButtonName);
        // Half a second after the Collect the calendar must still be hidden; it may open only once
        // this second burst has landed too.
        game.Advance(0.5f);
        Assert.False(daily.PanelShown);
        game.RunUntil(() => !UiController.CoinBurstFlying);
        game.Step(frames: 2);
        Assert.Equal("calendar", Queue(game).Shown);
        Assert.True(daily.PanelShown);
        game.Click(DailyPanelBuilder.ClaimButtonName);
        game.Step(frames: 2);
        Assert.True(Queue(game).Done);
    }

    /// <summary>
    /// Seeds the wheel's record directly, a prize of 120 and a factor of 2, as a run that quit
    /// after the doubling would leave it.
    /// </summary>
    [Fact]
    public void A_waiting_doubled_wheel_prize_of_time_travel_opens_its_time_travel_alone_and_pays_it_once()
    {
        var game = Start(s =>
        {
            s.SetInt(PendingRewards.WheelSectorKey, 120);
            s.SetInt(PendingRewards.WheelFactorKey, 2);
        });
        Assert.Equal("time travel", Queue(game).Shown);
        Assert.Equal([TimeTravelBuilder.OfferName], ShownWindows(game));
        // The start has already turned the wheel's record into 120 * 2 = 240 s of time travel and
        // cleared it, so the prize exists in one place only.
        Assert.Null(PendingRewards.WheelPrize);
        Assert.Equal(240.0, PendingRewards.TimeTravel);

        game.Click(TimeTravelBuilder.TakeButtonName);
        game.Advance(3.5f);
        Assert.Equal([TimeTravelBuilder.ResultName], ShownWindows(game));
        var money = GameController.curMoney;
        game.Click(TimeTravelBuilder.CollectButtonName);
        // The payment, and at most an earning tick that fell in the tap's two frames.
        Assert.InRange(GameController.curMoney, money + 240 * Income, money + 241 * Income);
        // Collect clears the stored seconds together with paying them, which is why the start
        // below has nothing to offer.
        Assert.Null(PendingRewards.TimeTravel);
        Quit(game);

        game = Start();
        Assert.Null(Queue(game).Shown);
    }

    /// <summary>
    /// With a stored country code of DE the consent window comes first in the queue. The waiting
    /// 600 s stay off the screen until the choices are saved, then show without a restart.
    /// </summary>
    [Fact]
    public void A_first_launch_in_Europe_answers_the_consent_window_before_a_waiting_reward_shows()
    {
        var game = Start(s =>
        {
            s.SetString(GEO.LastGeoCodeKey, "DE");
            s.SetFloat(PendingRewards.TimeTravelKey, 600f);
        });
        Assert.True(GDPR.WindowShown);
        Assert.Equal("consent", Queue(game).Shown);
        Assert.False(AdsController.Instance!.TimeTravelOnScreen);

        GDPR.Instance!.SaveChoices(force: true);
        game.Advance(0.5f);
        Assert.Equal("time travel", Queue(game).Shown);
    }

    /// <summary>
    /// The three time travel flows share the last arm, so a new Flow value without an arm of its
    /// own would be expected to open that window.
    /// </summary>
    private static string WindowOf(Flow flow) => flow switch
    {
        Flow.WheelForGems or Flow.WheelStoredSpin or Flow.WheelDoublingVideo => "wheel prize",
        Flow.FlyBoxVideo => "fly box",
        _ => "time travel",
    };

    /// <summary>The windows on the screen, by name.</summary>
    private static List<string> ShownWindows(TestWorld game) =>
        game.World.FindAll<CloseOnEscape>().Where(w => w.Shown).Select(w => w.GameObject.Name).ToList();

    private static LuckySpinController Wheel(TestWorld game) => game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);

    private static StartupWindowQueue Queue(TestWorld game) => game.Get<StartupWindowQueue>(MainSceneBuilder.ControllersName);

    /// <summary>Opens the store on disk (changed first by <paramref name="before"/>) and starts the game on it, up to its first windows.</summary>
    private TestWorld Start(Action<IKeyValueStore>? before = null)
    {
        // The income is rewritten on every start, over whatever the last run saved, and before the
        // caller's own changes, which may therefore replace it. All of it must be saved before
        // TestWorld reads the store.
        store ??= new SqliteKeyValueStore(folder.Path, _ => { });
        store.SetFloat(GameController.MoneyInSecondKey, Income);
        before?.Invoke(store);
        store.Save();
        var game = new TestWorld(store);
        game.Advance(1.3f);
        return game;
    }

    /// <summary>Quits as the window does (the game's quit, then a last save) and closes the store.</summary>
    private void Quit(TestWorld game)
    {
        // The game writes its last state during its own quit, so that comes before Save. Setting
        // the field to null makes the next Start read everything back from disk.
        game.World.Quit();
        store!.Save();
        store.Dispose();
        store = null;
    }
}
