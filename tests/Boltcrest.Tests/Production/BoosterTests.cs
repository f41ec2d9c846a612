/*
 * Checks what buying a production booster does to its price, the wallet, the game's static values,
 * the saved keys and the look of its buttons. Each test builds a fresh ProductionGame, some over a
 * store filled beforehand, sets the wallet or ad state it needs, and mostly calls Upgrade or
 * UpgradeWithAds directly; one goes through pointer presses and frame steps instead. Many results
 * are read from static members such as UiController.maxTimeOffline and GameController.curMoney, so
 * tests share that state and the "World" collection keeps them from running in parallel with one
 * another. Values a test forces are set after the game is built and before the purchase.
 */
using Boltcrest.Economy;
using Boltcrest.Localization;
using Boltcrest.Screen;
using Boltcrest.Services;
using Type = Boltcrest.Production.UiUpgradeContainer.typeUpgrade;

namespace Boltcrest.Tests.Production;

/// <summary>The boosters' prices, effects, caps and saved levels.</summary>
[Collection("World")]
public sealed class BoosterTests
{
    [Theory]
    [InlineData(Type.offlineCells, 119149.23f)]
    [InlineData(Type.offlineTime, 216000f)]
    [InlineData(Type.tapOnCell, 16168.18f)]
    public void A_fresh_store_prices_the_global_boosters(Type type, float price)
    {
        var game = new ProductionGame();
        var booster = game.Global(type);
        Assert.Equal(price, booster.GetPrice((int)type), 0.05f);
        // GetPrice goes by the id passed in, not by the booster's own type: the same object that
        // has just given its price returns 0 for an unknown id and for the ads booster, which has
        // no money price.
        Assert.Equal(0f, booster.GetPrice(99));
        Assert.Equal(0f, booster.GetPrice((int)Type.partyUpgrade_ads));
    }

    [Fact]
    public void Offline_time_grows_by_a_tenth_until_50000_and_is_still_charged_after()
    {
        var game = new ProductionGame();
        game.Ui.ChoiseParty(UiController.BoostersTab);
        var booster = game.Global(Type.offlineTime);
        game.SetWallet(1e12);
        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            booster.Upgrade();
            seen.Add(UiController.maxTimeOffline);
        }
        // Each purchase multiplies the current value, not the starting one: 3600 × 1.1 = 3960,
        // then 4356, then 4791.6. Adding a flat 360 would give 4320 at the second step.
        Assert.Equal([3960f, 4356f, 4791.6f], seen, (a, b) => MathF.Abs(a - b) < 0.01f);
        Assert.Equal(3, booster.lvlUpgrade);
        Assert.Equal(3, game.Store.GetInt("UpgradeofflineTime"));
        // The wallet keeps the new value with the purchase.
        Assert.Equal(4791.6f, game.Store.GetFloat(GameController.MaxTimeOfflineKey), 0.01f);

        // Puts the value straight on the cap, where another tenth would make 55,000. The purchase
        // must leave it at 50,000 yet still take the price and raise the level from 3 to 4.
        UiController.maxTimeOffline = 50_000f;
        var money = GameController.curMoney;
        var price = booster.GetPrice((int)Type.offlineTime);
        booster.Upgrade();

        Assert.Equal(50_000f, UiController.maxTimeOffline);
        Assert.Equal(money - price, GameController.curMoney, 1.0);
        Assert.Equal(4, booster.lvlUpgrade);
        Assert.Equal(Translation.Of(LocalKeys.Max), booster.costBt!.Text);
    }

    [Theory]
    [InlineData(100f, 200f)]
    [InlineData(800_000f, 1_600_000f)]
    [InlineData(1_600_000f, 2_400_000f)]
    public void The_tap_booster_doubles_the_money_per_tap_below_a_million_and_adds_half_from_there(float before, float after)
    {
        var game = new ProductionGame();
        // The value before the purchase picks the rule, not the result: 800,000 is below a
        // million, so it doubles to 1,600,000 although that passes the mark, while 1,600,000 gains
        // only its half, 800,000.
        UiController.cellProduction = before;
        game.SetWallet(1e15);
        game.Global(Type.tapOnCell).Upgrade();
        Assert.Equal(after, UiController.cellProduction);
    }

    [Fact]
    public void The_offline_share_stops_at_100_percent_and_the_button_says_max()
    {
        var game = new ProductionGame();
        game.Ui.ChoiseParty(UiController.BoostersTab);
        var booster = game.Global(Type.offlineCells);
        // One below the cap, so the first purchase lands on 100 and the second has nothing left to
        // add but still counts as a level.
        UiController.curGear = 99;
        game.SetWallet(1e15);

        booster.Upgrade();
        Assert.Equal(100, UiController.curGear);
        booster.Upgrade();
        Assert.Equal(100, UiController.curGear);
        Assert.Equal(2, booster.lvlUpgrade);
        Assert.Equal(Translation.Of(LocalKeys.Max), booster.costBt!.Text);
        Assert.Equal(Translation.Of(LocalKeys.OfflineLimit) + "100%", booster.infoText!.Text);
    }

    [Fact]
    public void A_pressed_booster_buys_on_the_next_frame_and_a_held_one_short_of_money_buys_the_frame_the_money_comes()
    {
        var game = new ProductionGame();
        game.Ui.ChoiseParty(UiController.BoostersTab);
        game.Game.Advance(0.5f);
        var booster = game.Global(Type.tapOnCell);
        var button = booster.upgradeBt!.GameObject;
        Assert.True(button.ActiveInHierarchy);
        // The press is aimed at a screen position, not at the button object, so the tab must be
        // open and the button active before its centre is read.
        var at = button.RectTransform.WorldRect.Center;
        game.SetWallet(1e15);

        game.Game.World.Input.PressPointer(at);
        game.Game.Step();
        Assert.Equal(1, booster.lvlUpgrade);

        // Still held, with the money gone: no purchase, but the next try is not put off to a later 0.2 s.
        game.SetWallet(0);
        game.Game.Advance(0.5f);
        Assert.Equal(1, booster.lvlUpgrade);
        game.SetWallet(1e15);
        game.Game.Step();
        Assert.Equal(2, booster.lvlUpgrade);

        // After the release the wallet still covers the price and half a second leaves room for
        // two more 0.2 s purchases, so an unchanged level shows that letting go ended the hold.
        game.Game.World.Input.ReleasePointer(at);
        game.Game.Step();
        game.Game.Advance(0.5f);
        Assert.Equal(2, booster.lvlUpgrade);
    }

    [Fact]
    public void A_global_boosters_video_button_shows_from_its_second_purchase()
    {
        var game = new ProductionGame();
        var booster = game.Global(Type.tapOnCell);
        game.SetWallet(1e15);

        // No tab is opened here, so the purchase itself must update the video button: hidden at
        // level 1, shown at level 2.
        booster.Upgrade();
        Assert.False(booster.bt_for_ads!.ActiveSelf);
        booster.Upgrade();
        Assert.True(booster.bt_for_ads.ActiveSelf);
    }

    [Fact]
    public void The_money_ammo_booster_gives_four_bonuses_then_the_fifth_purchase_uses_it_up()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        var booster = row._UpgradeWithMoney!;
        Assert.Equal(Type.partyUpgrade, booster.curTypeUpgrade);
        Assert.Equal(Type.partyUpgrade_ads, row._UpgradeWithAds!.curTypeUpgrade);
        game.SetWallet(1e9);
        // Prices at levels 0 to 4. They total just under 300,000, so the wallet of 1e9 never
        // limits a purchase.
        float[] prices = [8161.14f, 26515.63f, 52827.14f, 86149.54f, 125892.54f];

        for (var i = 0; i < prices.Length; i++)
        {
            var money = GameController.curMoney;
            Assert.Equal(prices[i], booster.GetPrice((int)Type.partyUpgrade), 0.5f);
            booster.Upgrade();
            Assert.Equal(money - prices[i], GameController.curMoney, 1.0);
            if (i < prices.Length - 1)
            {
                // The level bar fills a fifth per bonus.
                Assert.Equal((i + 1) / 5f, booster.percentLvl_fill!.FillAmount, 5);
            }
        }

        // Four bonuses of 0.05 make 1.2. The fifth purchase is paid for but adds neither bonus nor
        // level; it only marks the booster as used and hides it.
        Assert.Equal(1.2f, row.kofUpgrade, 5);
        Assert.Equal(4, booster.lvlUpgrade);
        Assert.True(booster.isUse);
        Assert.False(booster.GameObject.ActiveSelf);
        Assert.Equal("25% more", booster.percentLvl_label!.Text);
        Assert.Equal(4, game.Store.GetInt("Upgrade_partyUpgrade_0_0"));
        // The saved flag runs opposite to the property: isUse being true is stored as 0. Reading
        // with 1 as the fallback makes a missing key fail the check.
        Assert.Equal(0, game.Store.GetInt("isUse_partyUpgrade_0_0", 1));
    }

    [Fact]
    public void A_boosters_button_looks_ready_only_while_the_wallet_covers_its_price_and_follows_the_money()
    {
        var game = new ProductionGame();
        game.Ui.ChoiseParty(UiController.BoostersTab);
        var booster = game.Global(Type.tapOnCell);
        var price = booster.GetPrice((int)Type.tapOnCell);

        game.SetWallet(price * 2);
        booster.RefreshInfo();
        Assert.Same(booster.upgrade_bt_active_android, booster.upgradeBt!.Sprite);

        game.SetWallet(price / 2);
        booster.RefreshInfo();
        Assert.Same(booster.upgrade_bt_non_active_android, booster.upgradeBt.Sprite);
        // Without this, the sprite checks would also pass if both states shared one image.
        Assert.NotSame(booster.upgrade_bt_active_android, booster.upgrade_bt_non_active_android);

        // Money coming in redraws it at once.
        GameController.AddMoney(price);
        // The wallet now holds one and a half times the price, and no RefreshInfo is called:
        // AddMoney alone must bring the active sprite back.
        Assert.Same(booster.upgrade_bt_active_android, booster.upgradeBt.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_global_boosters_video_button_plays_an_interstitial_only_when_one_is_ready(bool interstitialReady)
    {
        var game = new ProductionGame();
        var booster = game.Global(Type.tapOnCell);
        game.SetWallet(1e15);
        var ads = game.Game.Ads!;
        // A rewarded video is ready in both cases, so only the interstitial differs, and a ready
        // rewarded video must not stand in for it.
        ads.FinishRewardedLoad();
        if (interstitialReady)
        {
            ads.FinishInterstitialLoad();
        }
        var refusals = RefusalNotice.Instance!.Refusals;

        booster.UpgradeWithAds();

        Assert.Equal(interstitialReady, ads.Calls.Any(c => c.StartsWith("show-interstitial", StringComparison.Ordinal)));
        Assert.Equal(interstitialReady ? refusals : refusals + 1, RefusalNotice.Instance.Refusals);
    }

    [Fact]
    public void A_booster_used_up_in_an_earlier_game_is_not_offered_again()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Upgrade_partyUpgrade_0_0", 4);
        store.SetInt("isUse_partyUpgrade_0_0", 0);
        // Progress of 50 is past the 20 from which a row's boosters show, so the money booster can
        // only be hidden because it is used up. The row's video booster, still visible, confirms
        // this.
        store.SetFloat("curProgres00", 50f);
        var game = new ProductionGame(store);

        game.Ui.ChoiseParty(UiController.BoostersTab);

        var row = game.Rows()[0];
        Assert.True(row._UpgradeWithMoney!.isUse);
        Assert.False(row._UpgradeWithMoney.GameObject.ActiveSelf);
        Assert.True(row._UpgradeWithAds!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_ammo_video_raises_the_rows_factor_by_a_quarter_and_uses_the_booster_up()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        row.curProgres = 50f;
        game.SetWallet(1e9);
        // Without a loaded video the same call leaves the factor at 1 and the booster unused.
        game.Game.Ads!.FinishRewardedLoad();
        var video = row._UpgradeWithAds!;

        video.UpgradeWithAds();

        // The video is showing, so none is ready any more: the purchase that follows adds no further 0.05.
        Assert.Equal(1.25f, row.kofUpgrade, 5);
        Assert.True(video.isUse);
        // One video uses this booster up, and the flag has its own key, apart from the money
        // booster's.
        Assert.Equal(0, game.Store.GetInt("isUse_partyUpgrade_ads_0_0", 1));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_global_boosters_video_button_shows_in_the_tab_from_level_2(int level, bool shown)
    {
        var store = new MemoryKeyValueStore();
        // The level comes from the store rather than from purchases, so opening the tab must apply
        // the same threshold of 2 that buying does.
        store.SetInt("UpgradetapOnCell", level);
        var game = new ProductionGame(store);

        game.Ui.ChoiseParty(UiController.BoostersTab);
        game.Game.Advance(0.5f);

        Assert.Equal(shown, game.Global(Type.tapOnCell).bt_for_ads!.ActiveSelf);
    }

    [Fact]
    public void The_video_buttons_take_their_no_video_path()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        row.curProgres = 50f;
        game.SetWallet(1e9);
        var video = row._UpgradeWithAds!;
        // Set by hand to show that the call ends a hold even when no video has been loaded. The ad
        // type is still recorded, while factor, wallet and booster stay untouched.
        video.stateHold = true;

        video.UpgradeWithAds();

        Assert.False(video.stateHold);
        Assert.Equal(Boltcrest.Rewards.AdsController.typeAdsReward.Upgrade_Anny, Boltcrest.Rewards.AdsController.curAdsType);
        Assert.False(video.isUse);
        Assert.Equal(1f, row.kofUpgrade);
        Assert.Equal(1e9, GameController.curMoney);
    }
}
