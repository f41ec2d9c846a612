/*
 * Drives the static wallet of GameController and the UiController beside it through a WalletWorld,
 * whose in-memory store and scheduler reveal what the two write. Balances live in static fields,
 * so a test builds its world first and only then sets or reads them; anything to be loaded at
 * start goes into the store before that. Time passes only when a test steps or advances the world.
 * MoneyChanges subscribes to the refresh event during an action and returns the balance difference
 * at each notification.
 */
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Economy;

[Collection("World")]
public sealed class WalletTests
{
    [Fact]
    public void A_fresh_store_starts_the_wallet_at_its_defaults_and_pays_20_at_creation()
    {
        var w = new WalletWorld();

        // The 1020 is a starting balance of 1000 plus the creation payment of 20, which is already
        // saved as text when the constructor returns.
        Assert.Equal(1020d, GameController.curMoney);
        Assert.Equal(10f, GameController.curMoneyInSecond);
        Assert.Equal(30, GameController.curGems);
        Assert.Equal(10, UiController.curGear);
        Assert.Equal(3600f, UiController.maxTimeOffline);
        Assert.Equal(100f, UiController.cellProduction);
        Assert.Equal("1020", w.Store.GetString(GameController.MoneyKey));
        Assert.Equal(30, w.Store.GetInt(GameController.GemsKey));
        // The first payment, and the screen controller's mark that the tutorial has started.
        Assert.Equal(2, w.Store.SaveCount);

        // The gem label is checked only after a frame has run, unlike the balances above, which
        // are set at creation.
        w.Step();
        Assert.Equal("30", w.GemsLabel.Text);
    }

    /// <summary>
    /// Boost and prestige add up before they multiply the income: 10 × (1 + x2Speed + prestige /
    /// 100). With 1 and 50 that is 10 × 2.5 = 25; multiplying the two bonuses together would give
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10d)]
    [InlineData(1f, 0f, 20d)]
    [InlineData(1f, 50f, 25d)]
    [InlineData(0f, 50f, 15d)]
    [InlineData(0f, 25f, 12.5d)]
    public void Each_tick_pays_the_income_times_the_boost_and_prestige_multiplier(float x2Speed, float prestige, double perTick)
    {
        var store = new MemoryKeyValueStore();
        // Prestige is seeded in the store so that the new world loads it, while the boost is a
        // static field that making a world resets, so it is set afterwards.
        store.SetFloat(UiController.PrestigeLevelKey, prestige);
        var w = new WalletWorld(store);
        UiController.x2_speed = x2Speed;

        // One payment falls due per second, so 3.5 seconds hold three, and the spare half second
        // keeps the count away from a tick boundary. The creation payment came before recording
        // began and is not counted.
        var changes = w.MoneyChanges(() => w.World.Advance(3.5f, TestWorld.Frame));

        Assert.Equal(3, changes.Count);
        Assert.All(changes, c => Assert.Equal(perTick, c));
    }

    [Fact]
    public void The_tick_follows_game_time_and_stops_while_time_stands_still()
    {
        var w = new WalletWorld();
        w.World.Time.TimeScale = 0f;
        Assert.Empty(w.MoneyChanges(() => w.World.Advance(5f, TestWorld.Frame)));

        w.World.Time.TimeScale = 2f;
        // At double scale 2.1 seconds of frames make 4.2 seconds of game time, hence four ticks.
        Assert.Equal(4, w.MoneyChanges(() => w.World.Advance(2.1f, TestWorld.Frame)).Count);
    }

    [Fact]
    public void Gems_change_the_label_and_the_store_without_a_money_notification()
    {
        var w = new WalletWorld();
        w.Step();
        var saves = w.Store.SaveCount;

        var changes = w.MoneyChanges(() =>
        {
            // Each gem call updates field, label and store by itself, with no frame in between: 30
            // - 5 = 25, then 25 + 7 = 32, at one save per call.
            GameController.SubstructGems(5);
            Assert.Equal(25, GameController.curGems);
            Assert.Equal("25", w.GemsLabel.Text);
            GameController.AddGems(7);
        });

        Assert.Empty(changes);
        Assert.Equal("32", w.GemsLabel.Text);
        Assert.Equal(32, w.Store.GetInt(GameController.GemsKey));
        Assert.Equal(saves + 2, w.Store.SaveCount);
    }

    [Fact]
    public void Every_money_operation_saves_and_notifies_even_for_nothing_and_never_clamps()
    {
        // Money is stored as culture-formatted text, so the culture is fixed to get a decimal
        // point in "-80.5".
        using var culture = new CultureScope("en-US");
        var w = new WalletWorld();
        var saves = w.Store.SaveCount;

        var changes = w.MoneyChanges(() =>
        {
            // From 1020 the balance goes to 1020, 19.5 and -80.5. The zero amount still counts as
            // a notification and a save, and 1000.5 is exact in binary, so the differences can be
            // compared without a tolerance.
            GameController.AddMoney(0);
            GameController.SubtractMoney(1000.5f);
            GameController.SubtractMoney(100d);
        });

        Assert.Equal([0d, -1000.5d, -100d], changes);
        Assert.Equal(-80.5d, GameController.curMoney);
        Assert.Equal("-80.5", w.Store.GetString(GameController.MoneyKey));
        Assert.Equal(saves + 3, w.Store.SaveCount);
    }

    [Fact]
    public void Save_writes_all_six_wallet_keys_with_their_types()
    {
        using var culture = new CultureScope("en-US");
        var w = new WalletWorld();
        // These assignments touch only the static fields; nothing reaches the store until
        // SavePrefs runs.
        GameController.curMoneyInSecond = 12.5f;
        UiController.maxTimeOffline = 7200f;
        UiController.curGear = 40;
        UiController.cellProduction = 250f;
        GameController.curGems = 3;
        GameController.curMoney = 2547.25;

        GameController.SavePrefs();

        // The comparison covers key, type, value and order. The filter drops the second-play mark
        // and the play statistics, which share the store but are not among the wallet's six keys.
        Assert.Equal(
            [
                new StoreEntry(GameController.CellProductionKey, StoreValueType.Float, 250f),
                new StoreEntry(GameController.GearKey, StoreValueType.Int, 40),
                new StoreEntry(GameController.GemsKey, StoreValueType.Int, 3),
                new StoreEntry(GameController.MoneyKey, StoreValueType.String, "2547.25"),
                new StoreEntry(GameController.MoneyInSecondKey, StoreValueType.Float, 12.5f),
                new StoreEntry(GameController.MaxTimeOfflineKey, StoreValueType.Float, 7200f),
            ],
            w.Store.Entries().Where(e => e.Key != UiController.SecondPlayKey && !PlayStatistics.Keys.Contains(e.Key)));
    }

    [Fact]
    public void Pausing_writes_the_store_twice_and_schedules_one_reminder_for_twelve_hours()
    {
        var w = new WalletWorld();
        w.Step();
        var saves = w.Store.SaveCount;

        w.World.Pause(true);

        // The wallet writes twice (pause, then the quit steps); the screen controller once.
        Assert.Equal(saves + 3, w.Store.SaveCount);
        var reminder = Assert.Single(w.Notifications.Pending);
        Assert.Equal("", reminder.Title);
        // The fake clock stands still, so the reminder's time can be compared exactly.
        Assert.Equal(TestWorld.StartTime.UtcDateTime.AddHours(12), reminder.FireAtUtc);

        // Resuming and then losing focus add two saves between them, and still leave one pending
        // reminder instead of stacking a second.
        w.World.Pause(false);
        w.World.Focus(false);
        Assert.Equal(saves + 5, w.Store.SaveCount);
        Assert.Single(w.Notifications.Pending);
    }

    [Fact]
    public void Quitting_saves_once_and_the_next_start_cancels_every_scheduled_reminder()
    {
        // The scheduler is created outside the world so that its reminder outlives the first game
        // and is there for the second.
        var notifications = new MemoryNotificationScheduler();
        var w = new WalletWorld(notifications: notifications);
        w.Step();
        var saves = w.Store.SaveCount;
        w.World.Quit();
        // Once by the wallet and once by the screen controller.
        Assert.Equal(saves + 2, w.Store.SaveCount);
        Assert.Single(notifications.Pending);

        var next = new WalletWorld(w.Store, notifications: notifications);
        // Creating the next game leaves the reminder in place; its first frame is what cancels it.
        Assert.Single(notifications.Pending);
        next.Step();
        Assert.Empty(notifications.Pending);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Held_debug_keys_act_every_frame_in_developer_mode_only(bool developerMode)
    {
        var w = new WalletWorld(developerMode: developerMode);
        w.Step();
        var money = GameController.curMoney;

        w.World.Input.PressKey(Key.Space);
        w.Step(3);
        w.World.Input.ReleaseKey(Key.Space);

        // Three held frames add 3 × 600,000 money and 3 × 10 gems in developer mode, and nothing
        // otherwise. The exact sum also relies on no income tick falling within those frames.
        var frames = developerMode ? 3 : 0;
        Assert.Equal(money + frames * 600_000d, GameController.curMoney);
        Assert.Equal(30 + frames * 10, GameController.curGems);

        w.World.Input.PressKey(Key.E);
        w.Step();
        w.World.Input.ReleaseKey(Key.E);
        // In developer mode E removes the money key from the store; otherwise the key stays.
        Assert.Equal(!developerMode, w.Store.HasKey(GameController.MoneyKey));
    }

    [Fact]
    public void Debug_keys_W_and_Q_reload_and_save_the_wallet()
    {
        var w = new WalletWorld(developerMode: true);
        w.Step();
        // The store is changed behind the wallet's back, so 99 can reach curGems only if W reloads
        // it.
        w.Store.SetInt(GameController.GemsKey, 99);

        w.World.Input.PressKey(Key.W);
        w.Step();
        w.World.Input.ReleaseKey(Key.W);
        Assert.Equal(99, GameController.curGems);

        // The reverse direction: only the field changes, so the store shows 5 only if Q saves.
        GameController.curGems = 5;
        w.World.Input.PressKey(Key.Q);
        w.Step();
        w.World.Input.ReleaseKey(Key.Q);
        Assert.Equal(5, w.Store.GetInt(GameController.GemsKey));
    }

    [Fact]
    public void The_stand_eases_toward_its_height_by_the_frame_time()
    {
        var w = new WalletWorld();
        var pivot = w.World.Scenes.ActiveScene.CreateObject("pivotForGun").Transform;
        w.Wallet.pivotForGun = pivot;

        w.Step();
        // Each frame covers a share of the remaining distance equal to the frame time, so the
        // first step from 0 toward 0.5 moves 0.5 × Frame.
        Assert.Equal(0.5f * TestWorld.Frame, pivot.LocalPosition.Y, 5);
        // The gap shrinks roughly as 0.5 × e^-t; after ten seconds about 0.00002 is left, well
        // inside two decimals.
        w.World.Advance(10f, TestWorld.Frame);
        Assert.Equal(0.5f, pivot.LocalPosition.Y, 2);
    }
}
