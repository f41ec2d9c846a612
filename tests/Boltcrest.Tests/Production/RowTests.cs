/*
 * Checks what a production row charges, earns, shows and saves. Most of it runs on a
 * ProductionGame: a test sets the wallet and the buy amount, calls Upgrade or RefreshInfo, then
 * reads the row, the wallet and the key-value store. Money, income and the buy amount are static
 * fields of GameController and UiController, shared by all rows, so each test sets what it needs
 * after building its game, and the World collection keeps these tests from running side by side. A
 * row holds the income of its latest purchase apart from that of the earlier ones.
 */
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine.Rendering;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Production;

/// <summary>A production row's prices, purchases, saved state and keys.</summary>
[Collection("World")]
public sealed class RowTests
{
    /// <summary>
    /// A bare row without scene or labels, enough for NextPrice, which is worked out from these
    /// fields and the static buy amount.
    /// </summary>
    private static UiPartyContainer Row(int id, int tank, float lvl, float maxProgres, float curProgres) => new()
    {
        id = id,
        id_gun = tank,
        startPrice = PartFormulas.StartPrice(id, tank),
        lvl = lvl,
        maxProgres = maxProgres,
        curProgres = curProgres,
    };

    [Theory]
    // The first part of tank 0 at level 0: ten units cost 10, so one costs 1 and ten cost 10.
    [InlineData(0, 0, 0f, 1100f, 0f, 1, 1f)]
    [InlineData(0, 0, 0f, 1100f, 0f, 10, 10f)]
    // 5 units left at X100: half the price of ten.
    [InlineData(0, 0, 0f, 1100f, 1095f, 100, 5f)]
    // 50 left at X50 is a full step, not a remainder.
    [InlineData(0, 0, 0f, 1100f, 1050f, 50, 50f)]
    // The third part of tank 1: 10 × 3³ × 2³ = 2160 for ten units, at level 2 plus 2 × (28 × 3^2.45 + 15) × 2^1.85 × 0.55.
    [InlineData(2, 1, 2f, 1300f, 0f, 10, 3857.82f)]
    public void The_next_price_is_ten_units_price_scaled_to_the_step(int id, int tank, float lvl, float max, float progress,
        int buyAmount, float price)
    {
        // The buy amount is static and outlives the test, so it is set for every case.
        UiController.GlobalSecondX = buyAmount;
        var row = Row(id, tank, lvl, max, progress);
        // The tolerance grows with the price, 0.0001 at a price of 1 and about 0.39 at 3857.82,
        // because float error grows with it too.
        Assert.Equal(price, row.NextPrice(), price * 1e-4f);
    }

    [Fact]
    public void The_first_part_of_a_fresh_game_costs_1_pays_1_and_then_10_for_ten()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        Assert.Equal(10f, row.startPrice);
        Assert.Equal(0f, row.lvl);
        // A fresh game starts with a buy amount of one, so the price is a tenth of the 10 that ten
        // units cost.
        Assert.Equal(1f, row.curPrice);
        Assert.Equal("1.00", row.price_label!.Text);
        // Also sets the income to zero, so later changes of money and income come from the
        // purchases alone.
        game.SetWallet(1000);

        row.Upgrade();

        Assert.Equal(1f, row.curProgres);
        // Each unit adds a tenth of a level, so ten units make a whole one.
        Assert.Equal(0.1f, row.lvl);
        Assert.Equal(1f, row.countMoneyInSeconds);
        Assert.Equal(1f, GameController.curMoneyInSecond);
        Assert.Equal(999d, GameController.curMoney);

        UiController.GlobalSecondX = 10;
        // A new buy amount does not change curPrice by itself; the refresh brings it up to date
        // before it is read.
        row.RefreshInfo();
        // Read before buying, as the purchase raises the level and with it the next price. At
        // level 0.1 ten units cost 10 + 0.1 × 43 × 0.55, about 12.37.
        var price = row.curPrice;
        Assert.Equal(row.GetPrice(), price);
        row.Upgrade();

        Assert.Equal(11f, row.curProgres);
        // Replaced and not added to: this is the income of the latest purchase only.
        Assert.Equal(10f, row.countMoneyInSeconds);
        // The first purchase's income joined the accumulated income.
        Assert.Equal(1f, row.countMoneyInSecondsAdded);
        // The sum of both purchases, 1 + 10.
        Assert.Equal(11f, GameController.curMoneyInSecond);
        Assert.Equal(999d - price, GameController.curMoney, 3);
        Assert.Equal("11.00 / " + Translation.Of(LocalKeys.Sec), row.cost_label!.Text);
        // Nothing here calls SavePrefs, so the purchase itself has written the row. The suffix 00
        // is part 0 of tank 0.
        Assert.Equal(11f, game.Store.GetFloat(UiPartyContainer.CurProgresKey + "00"));
        Assert.Equal(1f, game.Store.GetFloat(UiPartyContainer.CountMoneyInSecondsAddedKey + "00"));
    }

    [Fact]
    public void The_last_purchase_buys_only_the_remainder_and_the_row_shows_max()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        // Only the progress is moved, to 1095 of 1100. The level stays 0, which keeps the price of
        // ten units at 10.
        row.curProgres = row.maxProgres - 5f;
        UiController.GlobalSecondX = 100;
        game.SetWallet(1e9);

        row.Upgrade();

        // Ten units cost 10, so the last five cost 5.
        Assert.Equal(row.maxProgres, row.curProgres);
        Assert.Equal(1e9 - 5, GameController.curMoney, 1);
        var max = Translation.Of(LocalKeys.Max);
        // At the maximum the progress, the price and the income label all show the same word.
        Assert.Equal(max, row.progress_label!.Text);
        Assert.Equal(max, row.price_label!.Text);
        Assert.Equal(max, row.seconds_label!.Text);
        Assert.Equal(1, row.isFocus);
        // The button looks inactive although there is plenty of money, because the row is
        // finished.
        Assert.Same(row.upgrade_bt_non_active_android, row.upgrade_bt!.GetComponent<Boltcrest.Engine.UI.Image>()!.Sprite);

        // A finished row buys nothing more, but still saves.
        var money = GameController.curMoney;
        // Neither money nor progress may move, or a finished row could be paid for again.
        row.Upgrade();
        Assert.Equal(money, GameController.curMoney);
        Assert.Equal(row.maxProgres, row.curProgres);
    }

    [Theory]
    [InlineData(-0.5, false)]
    [InlineData(0.0, false)]
    [InlineData(0.5, true)]
    public void The_button_looks_ready_only_when_the_money_is_above_the_price(double overPrice, bool ready)
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        // NextPrice is 1 here, so the three cases hold 0.5, 1 and 1.5. Only the last is above the
        // price; an equal amount is not enough.
        game.SetWallet(row.NextPrice() + overPrice);

        row.RefreshInfo();

        var look = row.upgrade_bt!.GetComponent<Boltcrest.Engine.UI.Image>()!.Sprite;
        Assert.Same(ready ? row.upgrade_bt_active_android : row.upgrade_bt_non_active_android, look);
    }

    [Fact]
    public void Money_equal_to_the_price_does_not_buy()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        game.SetWallet(row.NextPrice());

        // Upgrade must apply the same strict comparison as the button's look, or a button that
        // seems inactive would still buy.
        row.Upgrade();

        Assert.Equal(0f, row.curProgres);
        Assert.Equal(1d, GameController.curMoney);
    }

    [Fact]
    public void Quitting_saves_every_row_with_what_it_holds_in_memory()
    {
        var game = new ProductionGame();
        var rows = game.Rows();
        // The fields are changed directly and nothing is saved, so the values can reach the store
        // only through the quit.
        rows[0].curProgres = 37f;
        rows[1].lvl = 2f;

        // Two rows with different fields changed show that quitting saves more than one row and
        // more than one field.
        game.Game.World.Quit();

        Assert.Equal(37f, game.Store.GetFloat(UiPartyContainer.CurProgresKey + rows[0].KeySuffix));
        Assert.Equal(2f, game.Store.GetFloat(UiPartyContainer.LvlKey + rows[1].KeySuffix));
    }

    [Fact]
    public void A_purchase_right_after_a_change_of_the_buy_amount_pays_for_the_amount_it_buys()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        row.RefreshInfo();
        // The row now holds a price for one unit, which is out of date as soon as the buy amount
        // changes.
        Assert.Equal(1f, row.curPrice);
        game.SetWallet(1000);

        // The selector moves to X100 and the player buys before the row's next redraw.
        UiController.GlobalSecondX = 100;
        row.Upgrade();

        Assert.Equal(100f, row.curProgres);
        // 100 units at level 0 cost 10 × 100 / 10 = 100. Charging the stored price would have left
        // 999.
        Assert.Equal(900d, GameController.curMoney, 3);
    }

    [Fact]
    public void The_model_shows_a_row_built_to_its_share_and_a_finished_rows_button_carries_only_a_centred_max()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        game.SetWallet(1e9);
        UiController.GlobalSecondX = 100;
        row.Upgrade();
        // The material and the layout follow the row on a frame, so one must run before they are
        // read.
        game.Game.Step();

        // The part shows built to the share of its progress.
        var share = row.curGunMat!.GetFloat(Material.DissolveAmount);
        Assert.InRange(share, 0.01f, 0.99f);
        // 100 of 1100 units gives a share of about 0.09.
        Assert.Equal(row.curProgres / row.maxProgres, share, 5);
        Assert.True(row.price_coin!.ActiveSelf);
        Assert.True(row.seconds_label!.GameObject.ActiveSelf);
        // While the coin is shown the price sits beside it, away from the centre.
        Assert.NotEqual(Vector2.Zero, row.price_label!.RectTransform.AnchoredPosition);

        // Ten more purchases of 100 complete the 1100. The limit of 20 ends the loop if a purchase
        // stops making progress, and the check below then fails.
        for (var i = 0; i < 20 && row.curProgres < row.maxProgres; i++)
        {
            row.Upgrade();
        }
        game.Game.Step();

        Assert.Equal(row.maxProgres, row.curProgres);
        Assert.Equal(1f, row.curGunMat.GetFloat(Material.DissolveAmount), 5);
        Assert.False(row.price_coin.ActiveSelf);
        Assert.False(row.seconds_label.GameObject.ActiveSelf);
        // With the coin and the income label hidden, the word has the button to itself and moves
        // to the centre.
        Assert.Equal(Vector2.Zero, row.price_label.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void An_ammo_bonus_scales_the_income_already_bought_and_the_next_purchase_banks_its_income_at_it_too()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        game.SetWallet(1e6);
        UiController.GlobalSecondX = 10;
        row.Upgrade();
        // The second purchase banks the 10 per second of the first, so 10 are banked, 10 belong to
        // the latest purchase and the total is 20.
        row.Upgrade();
        var income = GameController.curMoneyInSecond;

        // The 10 per second bought before the bonus become 12 at a factor of 1.2, and the whole income follows.
        row.AddedSeconds(0.2f);
        Assert.Equal(12f, row.countMoneyInSecondsAdded, 4);
        // Only the banked 10 grow, by 2. The latest purchase's 10 are scaled when the next
        // purchase banks them.
        Assert.Equal(income + 2, GameController.curMoneyInSecond, 3);

        // The next purchase banks the 10 per second of the one before it at the bonus as well.
        row.Upgrade();
        // 12 already banked plus 10 × 1.2 makes 24. The earlier 12 are not scaled again.
        Assert.Equal(24f, row.countMoneyInSecondsAdded, 4);
    }

    [Fact]
    public void After_a_restart_the_ammo_factor_is_1_again_and_the_bonus_already_paid_stays()
    {
        var store = new MemoryKeyValueStore();
        var first = new ProductionGame(store);
        var row = first.Rows()[0];
        first.SetWallet(1000);
        UiController.GlobalSecondX = 10;
        row.Upgrade();
        row.Upgrade();
        Assert.Equal(10f, row.countMoneyInSecondsAdded);
        row.AddedSeconds(0.05f);
        Assert.Equal(1.05f, row.kofUpgrade);
        // 10 banked × 1.05.
        Assert.Equal(10.5f, row.countMoneyInSecondsAdded);
        // Writes the scaled income to the store, which the second game then reads.
        row.SavePrefs();

        // The same store with a new scene stands for a restart.
        var second = new ProductionGame(store);
        var again = second.Rows()[0];

        // The factor is not among the saved keys, so it starts at 1. The saved 10.5 already
        // contains the bonus; restoring the factor and applying it again would give 11.025.
        Assert.Equal(1f, again.kofUpgrade);
        Assert.Equal(10.5f, again.countMoneyInSecondsAdded);
        Assert.Equal(20f, again.curProgres);
        // Two purchases of ten units give two whole levels.
        Assert.Equal(2f, again.lvl);
    }

    [Fact]
    public void Key_suffixes_are_the_part_then_the_tank_and_differ_for_tanks_0_to_9()
    {
        var suffixes = new HashSet<string>();
        for (var tank = 0; tank <= 9; tank++)
        {
            for (var id = 0; id < 20; id++)
            {
                // Add returns false for a suffix already seen. The tank must be a single digit for
                // this to hold: part 1 of a tank 10 would give 110, just as part 11 of tank 0
                // does.
                Assert.True(suffixes.Add(new UiPartyContainer { id = id, id_gun = tank }.KeySuffix), $"part {id} of tank {tank}");
            }
        }
        Assert.Equal("31", new UiPartyContainer { id = 3, id_gun = 1 }.KeySuffix);
        Assert.Equal("125", new UiPartyContainer { id = 12, id_gun = 5 }.KeySuffix);
    }

    [Fact]
    public void A_saved_row_writes_its_six_keys_under_its_suffix()
    {
        var game = new ProductionGame();
        var row = game.Rows(1)[3];
        // Each field gets a different value, so a value written under the wrong key shows up.
        row.curProgres = 40f;
        row.lvl = 4f;
        row.isFocus = 1;
        row.countMoneyInSeconds = 7f;
        row.countMoneyInSecondsAdded = 30f;
        row.curPrice = 123f;

        row.SavePrefs();

        // The keys are spelled out and not taken from the constants, so renaming a constant's text
        // fails here; players' saved progress is found by these exact strings.
        Assert.Equal(40f, game.Store.GetFloat("curProgres31"));
        Assert.Equal(4f, game.Store.GetFloat("lvl31"));
        Assert.Equal(1, game.Store.GetInt("isFocus31"));
        Assert.Equal(7f, game.Store.GetFloat("countMoneyInSeconds31"));
        Assert.Equal(30f, game.Store.GetFloat("countMoneyInSecondsAdded31"));
        // This key alone has an underscore before the suffix, and it must stay for saved prices to
        // be found.
        Assert.Equal(123f, game.Store.GetFloat("curPrice_31"));
    }
}
