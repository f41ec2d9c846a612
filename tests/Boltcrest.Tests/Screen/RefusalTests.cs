using Boltcrest.Economy;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Privacy;
using Boltcrest.Production;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Economy;
using Boltcrest.Tests.Privacy;
using Boltcrest.Tests.Production;
using KettlewynGames.CrossPromo;
using static KettlewynGames.CrossPromo.Core.CrossPromoClasses;

namespace Boltcrest.Tests.Screen;

/// <summary>A refused tap says why beside the control, once per press however often a held button retries.</summary>
[Collection("World")]
public sealed class RefusalTests
{
    private static RefusalNotice Notice => RefusalNotice.Instance!;

    [Theory]
    [InlineData(100.0, 99.6, "1")]
    [InlineData(100.0, 100.0, "1")]
    [InlineData(100.0, 250.0, "1")]
    [InlineData(50.0, 7.2, "43")]
    [InlineData(40_000.0, 9_800.0, "30.20K")]
    public void What_is_missing_is_the_price_less_the_money_and_at_least_one(double price, double money, string shown)
    {
        using var culture = new CultureScope("en-US");
        _ = new ScreenGame();

        Assert.Equal(shown + " more", RefusalNotice.MoreText(price, money));
    }

    [Fact]
    public void A_held_buy_button_short_of_money_refuses_once_per_press_and_follows_the_money()
    {
        using var culture = new CultureScope("en-US");
        var game = new ProductionGame();
        var row = game.Rows()[0];
        game.SetWallet(0.2);
        var before = row.curProgres;

        game.Hold(row.upgrade_bt!, 1f);

        Assert.Equal(before, row.curProgres);
        Assert.Equal(1, Notice.Refusals);
        Assert.True(Notice.bubble!.GameObject.ActiveSelf);
        Assert.Equal(RefusalNotice.MoreText(row.curPrice, 0.2), Notice.Message);
        // The bubble lies above the button, on the screen.
        var button = row.upgrade_bt!.GameObject.RectTransform.WorldRect;
        var bubble = Notice.bubble.WorldRect;
        Assert.True(bubble.Y >= button.YMax, $"bubble {bubble} under button {button}");
        Assert.InRange(bubble.X, 0f, 1080f - bubble.Width);

        game.Hold(row.upgrade_bt, 0.3f);
        Assert.Equal(2, Notice.Refusals);

        // After a moment of real time it is gone.
        game.Game.Advance(RefusalNotice.ShowSeconds + 0.1f);
        Assert.False(Notice.bubble.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_booster_short_of_money_says_how_much_is_missing()
    {
        using var culture = new CultureScope("en-US");
        var game = new ProductionGame();
        game.Ui.ChoiseParty(UiController.BoostersTab);
        game.Game.Step();
        var booster = game.Global(UiUpgradeContainer.typeUpgrade.offlineTime);
        game.SetWallet(1000);

        game.Hold(booster.upgradeBt!.GameObject.RequireComponent<Button>(), 0.5f);

        Assert.Equal(1, Notice.Refusals);
        Assert.Equal(RefusalNotice.MoreText(booster.GetPrice((int)booster.curTypeUpgrade), 1000), Notice.Message);
        Assert.Equal(0, booster.lvlUpgrade);
    }

    [Fact]
    public void A_boosters_video_button_with_no_video_ready_says_so()
    {
        var game = new ProductionGame();
        var booster = game.Rows()[0]._UpgradeWithAds!;

        booster.UpgradeWithAds();

        Assert.Equal(Translation.Of(LocalKeys.NoInternetText), Notice.Message);
        Assert.False(booster.isUse);
    }

    [Fact]
    public void A_tap_on_a_locked_row_names_only_the_rows_that_still_fall_short()
    {
        var game = new ProductionGame();
        var rows = game.Rows();
        var third = rows[2];
        Assert.True(third.blockPanel!.ActiveSelf);

        game.Game.Play(Boltcrest.Engine.Steps.StepVerb.Click, third.blockPanel.RectTransform.WorldRect.Center);

        var first = rows[0].RowName + " " + rows[0].ToIntMy(rows[0].maxProgres / PartFormulas.UnlockDivisorSecond);
        var second = rows[1].RowName + " " + rows[1].ToIntMy(rows[1].maxProgres / PartFormulas.UnlockDivisorPrevious);
        Assert.Equal(Translation.Format(LocalKeys.RefusalNeeds, second + ", " + first), Notice.Message);

        // The first row past its mark: only the second is named.
        rows[0].curProgres = rows[0].maxProgres;
        third.RefuseLocked();
        Assert.Equal(Translation.Format(LocalKeys.RefusalNeeds, second), Notice.Message);
        Assert.Equal(2, Notice.Refusals);
    }

    [Fact]
    public void A_tank_short_of_money_stays_locked_and_says_how_much_is_missing()
    {
        var s = new ScreenGame();
        var window = s.Game.Get<ChoiseGunBT>(TankSelectionBuilder.CardPrefix + 1)._UnlockWindow!;
        window.OpenMe(1, null);
        GameController.curMoney = 10;

        s.Game.Click(TankSelectionBuilder.BuyWithMoneyName);

        Assert.Equal(RefusalNotice.MoreText(window._cost, 10), Notice.Message);
        Assert.Equal(0, s.Store.GetInt(ChoiseGunBT.OwnedKeyPrefix + "1", 0));
        Assert.True(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_data_request_without_a_service_keeps_the_window_open_and_says_it_was_not_sent()
    {
        var game = new TestWorld(PrivacyGame.NonEuropeanStore());
        game.Advance(0.5f);
        var closed = 0;
        GDPR.ShowWindow(() => closed++);
        GDPR.Instance!.SendDeleteRequest();

        Assert.Equal(0, closed);
        Assert.Equal(Translation.Of(LocalKeys.RefusalNoService), Notice.Message);
    }

    [Fact]
    public void An_install_that_no_browser_opens_shows_the_address()
    {
        var game = new TestWorld(urlOpener: new RefusingOpener());
        game.Advance(0.5f);
        const string page = "https://store.example/app";
        KettlewynMore.CurrentAd = new AdPreset { Success = true, ClickURL = "campaignId=1&to=" + Uri.EscapeDataString(page) };

        game.World.FindFirst<KettlewynMore>()!.Click();

        Assert.Equal(Translation.Format(LocalKeys.RefusalPageNotOpened, page), Notice.Message);
        Assert.Contains(page, Notice.text!.Text);
    }

    private sealed class RefusingOpener : IUrlOpener
    {
        public bool Open(Uri url) => false;
    }
}
