/*
 * Covers how a player gets and picks a tank: the list of cards, the unlock window with its gem and
 * money prices, and the switch of model, rows and tab bar once a tank is chosen. Cards open the
 * unlock window for a locked tank and select an owned one. The tests set the wallet through
 * GameController's static fields and ownership through "Gun_" keys in the store, then click or
 * call the window directly. Ownership that a card should know from the start must be stored before
 * ScreenGame is built.
 */
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine.UI;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Economy;

namespace Boltcrest.Tests.Screen;

[Collection("World")]
public sealed class TankSelectionTests
{
    /// <summary>
    /// Each entry holds the tank's index, name, money price and gem price as the window prints
    /// them. Amounts are shortened with a suffix, so 500.00M is the 5e8 that the purchase tests
    /// below use for tank 1.
    /// </summary>
    public static TheoryData<int, string, string, string> Prices => new()
    {
        { 0, "M1-Abrams", "15.00M", "60" },
        { 1, "FV215b", "500.00M", "150" },
        { 2, "AMX-56 Leclerc", "5.00B", "300" },
        { 3, "TsX-1", "100.00B", "600" },
        { 4, "ARM Robo", "1.00T", "800" },
        { 5, "ROBO Tank", "5.00T", "1000" },
    };

    /// <summary>The unlock window (hidden until opened), reached through the card that opens it.</summary>
    private static UnlockWindow UnlockWindowOf(ScreenGame s) =>
        s.Game.Get<ChoiseGunBT>(TankSelectionBuilder.CardPrefix + 1)._UnlockWindow!;

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_unlock_window_shows_each_tanks_name_picture_and_prices(int tank, string name, string money, string gems)
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        var window = UnlockWindowOf(s);

        window.OpenMe(tank, null);

        Assert.Equal(name, s.Game.Text(TankSelectionBuilder.UnlockTankNameLabel));
        Assert.Equal(money, s.Game.Text(TankSelectionBuilder.MoneyPriceName));
        Assert.Equal(gems, s.Game.Text(TankSelectionBuilder.GemPriceName));
        Assert.Same(GameController.allGunsCreate[tank].GetComponent<GunPartyPrefab>()!.iconGun, window.icon!.Sprite);
        Assert.Equal(PartIconArt.TankIconSize, window.icon.RectTransform.Size);
    }

    [Fact]
    public void An_index_past_the_table_keeps_the_last_offer()
    {
        var s = new ScreenGame();
        var window = UnlockWindowOf(s);
        window.OpenMe(3, null);

        // Tanks run from 0 to 5, so 6 is the first index without an offer. The window takes over
        // the id but keeps the name and both prices of tank 3, 600 gems and 1e11 money.
        window.OpenMe(6, null);

        Assert.Equal(6, window.id);
        Assert.Equal("TsX-1", s.Game.Text(TankSelectionBuilder.UnlockTankNameLabel));
        Assert.Equal(600f, window._costGems);
        Assert.Equal(1e11, window._cost);
    }

    [Fact]
    public void Gems_equal_to_the_price_unlock_the_tank_and_show_it()
    {
        var s = new ScreenGame();
        var game = s.Game;
        // Exactly the gem price of tank 1: equality is enough here, and 150 - 150 leaves 0 in the
        // wallet and in the store.
        GameController.curGems = 150;
        game.Click(HudBuilder.TanksButtonName);
        Assert.True(s.Ui.ChoiseGunPaneState);

        game.Click(TankSelectionBuilder.CardPrefix + 1);
        Assert.Same(TankSelectionBuilder.GemButtonUnlocked, game.Get<Image>(TankSelectionBuilder.BuyWithGemsName).Sprite);
        game.Click(TankSelectionBuilder.BuyWithGemsName);

        Assert.Equal(0, GameController.curGems);
        Assert.Equal(0, s.Store.GetInt(GameController.GemsKey));
        Assert.Equal(1, s.Store.GetInt("Gun_1"));
        Assert.Equal(1, GameController.IdCurGunSelect);
        Assert.True(GameController.allGunsCreate[1].ActiveSelf);
        Assert.Null(game.World.Find(TankSelectionBuilder.UnlockWindowName));
        Assert.False(s.Ui.ChoiseGunPaneState);
        // The panel is hidden by scaling it to zero, not by deactivating it, so its scale tells
        // whether it is open.
        Assert.Equal(Vector3.Zero, game.Get(TankSelectionBuilder.PanelName).Transform.LocalScale);

        // The card shows its owned look at its next refresh.
        game.Advance(0.3f);
        var card = game.Get<ChoiseGunBT>(TankSelectionBuilder.CardPrefix + 1);
        Assert.True(card.isBuyed);
        Assert.False(card.icon_block!.GameObject.ActiveSelf);
        Assert.Equal(card.activeColor_ico, card.nameText!.Color);
    }

    [Fact]
    public void Too_few_gems_offer_more_gems_and_close_the_window()
    {
        var s = new ScreenGame();
        var more = new Boltcrest.Engine.GameObject("buymoreWindow", rect: true);
        // The stand-alone window starts inactive, so that only the refused purchase can turn it
        // on.
        more.SetActive(false);
        AdsController.Instance!.buymoreWindow = more;
        // One gem short of the price of 150, the closest case that must be refused. The button
        // already shows its locked look when the window opens, and the click spends nothing and
        // stores no ownership.
        GameController.curGems = 149;
        var window = UnlockWindowOf(s);
        window.OpenMe(1, null);
        Assert.Same(TankSelectionBuilder.GemButtonLocked, window.unlockBt!.Sprite);

        s.Game.Click(TankSelectionBuilder.BuyWithGemsName);

        Assert.True(more.ActiveSelf);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(149, GameController.curGems);
        Assert.False(s.Store.HasKey("Gun_1"));
    }

    /// <summary>
    /// Money has to exceed the price, unlike gems, where the exact price is enough. With 5e8 the
    /// purchase is refused, and with 0.0001 more it succeeds and leaves about that remainder. A
    /// double still tells these two amounts apart.
    /// </summary>
    [Theory]
    [InlineData(5e8, false)]
    [InlineData(500_000_000.0001, true)]
    public void Money_buys_a_tank_only_above_its_price(double money, bool bought)
    {
        var s = new ScreenGame();
        // Time stands still so that income cannot lift the wallet above the exact amount under
        // test.
        s.Game.World.Time.TimeScale = 0f;
        var window = UnlockWindowOf(s);
        window.OpenMe(1, null);
        GameController.curMoney = money;

        s.Game.Click(TankSelectionBuilder.BuyWithMoneyName);

        Assert.Equal(bought, s.Store.HasKey("Gun_1"));
        Assert.Equal(bought ? money - 5e8 : money, GameController.curMoney);
        Assert.Equal(bought ? 1 : 0, GameController.IdCurGunSelect);
        // A refused purchase leaves the window open and a successful one closes it.
        Assert.Equal(!bought, window.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_money_button_looks_ready_only_while_the_wallet_can_pay()
    {
        var s = new ScreenGame();
        var window = UnlockWindowOf(s);
        // Far below the 5e8 that tank 1 costs, so the window opens with the button in its "short"
        // colour.
        GameController.curMoney = 1e3;
        window.OpenMe(1, null);
        var button = s.Game.Get(TankSelectionBuilder.BuyWithMoneyName);
        Assert.Equal(window.moneyBt_short, button.RequireComponent<Image>().Color);
        // Still tappable: a tap says how much is missing.
        Assert.True(button.RequireComponent<Button>().Interactable);

        // The wallet fills while the window is open: the button wakes up without reopening it.
        GameController.curMoney = 6e8;
        // One frame is enough, so the colour follows the wallet while the window is open and is
        // not fixed when it opens.
        s.Game.Step();
        Assert.Equal(window.moneyBt_ready, button.RequireComponent<Image>().Color);
        // If both colours were equal, the two checks above would pass without any change on the
        // button.
        Assert.NotEqual(window.moneyBt_ready, window.moneyBt_short);
    }

    [Fact]
    public void Choosing_an_owned_tank_shows_it_and_toggles_the_panel()
    {
        var store = new MemoryKeyValueStore();
        // Ownership is read into the card during start-up, so the key must be there before the
        // game is built.
        store.SetInt("Gun_3", 1);
        var s = new ScreenGame(store);
        var card = s.Game.Get<ChoiseGunBT>(TankSelectionBuilder.CardPrefix + 3);
        Assert.True(card.isBuyed);
        Assert.False(s.Ui.ChoiseGunPaneState);

        // Closed, the panel opens: the card's action is a toggle.
        card.ClickMe();
        Assert.Equal(3, GameController.IdCurGunSelect);
        Assert.True(s.Ui.ChoiseGunPaneState);
        Assert.Equal(Vector3.One, s.Game.Get(TankSelectionBuilder.PanelName).Transform.LocalScale);
        Assert.True(GameController.allGunsCreate[3].ActiveSelf);
        Assert.All(ScreenGame.Rows(0), row => Assert.False(row.GameObject.ActiveSelf));

        // The panel is open now, so the same toggle closes it while tank 0 is selected.
        s.Game.Click(TankSelectionBuilder.CardPrefix + 0);
        Assert.Equal(0, GameController.IdCurGunSelect);
        Assert.False(s.Ui.ChoiseGunPaneState);
    }

    [Fact]
    public void Each_card_shows_its_tanks_completion_and_lock()
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        // A share of 0.456 is 45.6 percent: the text rounds it to 46%, while the bar keeps the
        // unrounded share.
        ScreenGame.FillRows(0, 0.456f);

        // Cards refresh at intervals, so the new progress is visible only after some time has
        // passed.
        s.Game.Advance(0.25f);

        var first = s.Game.Get<ChoiseGunBT>(TankSelectionBuilder.CardPrefix + 0);
        Assert.Equal("46%", first.proggresText!.Text);
        Assert.Equal(0.456f, first.proggresBar!.FillAmount, 3);
        Assert.False(first.icon_block!.GameObject.ActiveSelf);
        var locked = s.Game.Get<ChoiseGunBT>(TankSelectionBuilder.CardPrefix + 4);
        Assert.True(locked.icon_block!.GameObject.ActiveSelf);
        Assert.Equal(locked.nonActiveColor_ico, locked.icon!.Color);
        Assert.Equal("0%", locked.proggresText!.Text);
    }

    [Fact]
    public void The_tab_bar_names_the_categories_of_the_shown_tank()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Gun_4", 1);
        var s = new ScreenGame(store);
        // Reads the labels anew on each call, so the same helper serves before and after the
        // change of tank.
        string[] Names() => s.Ui.allLinkToName_DownPanel.Select(l => l.Text).ToArray();
        Assert.Equal(["TRAKS", "HULL", "TURRET", "GUN"], Names());

        GameController.IdCurGunSelect = 4;
        s.Ui.ChoiseGun();

        Assert.Equal(["LEGS", "HULL", "TURRET", "GUNS"], Names());
        for (var i = 0; i < 4; i++)
        {
            var icon = s.Ui.allLinkToIcon_DownPanel[i];
            // Each tab has its own icon list, indexed by tank. The array puts the lists in tab
            // order, so i picks the tab and 4 the tank.
            Assert.Same(new[] { s.Ui.allIconButt_DownPanel, s.Ui.allIconBulk_DownPanel, s.Ui.allIconBarrel_DownPanel,
                s.Ui.allIconGun_DownPanel }[i][4], icon.Sprite);
            // The rectangle takes the sprite's own size and the scale halves it, so icons of
            // different sizes keep their proportions.
            Assert.Equal(icon.Sprite!.NativeSize, icon.RectTransform.Size);
            Assert.Equal(new Vector3(0.5f), icon.Transform.LocalScale);
        }
    }

    [Fact]
    public void The_tank_list_opens_at_its_top()
    {
        var s = new ScreenGame();
        s.Game.Click(HudBuilder.TanksButtonName);
        var view = s.Game.Get<Boltcrest.Engine.UI.ScrollView>(TankSelectionBuilder.PanelName + "_scroll");
        // Scrolls away from the top, which is position 1, so that the reopened list has to move
        // back by itself.
        view.NormalizedPosition = 0f;
        s.Game.Click(TankSelectionBuilder.CloseButtonName);
        Assert.False(s.Ui.ChoiseGunPaneState);

        s.Game.Click(HudBuilder.TanksButtonName);

        Assert.True(s.Ui.ChoiseGunPaneState);
        Assert.Equal(1f, view.NormalizedPosition, 3);
    }
}
