/*
 * Checks the ammo panel, which sells a tap upgrade for money and then for a video, and the gems
 * paid for videos. The tests press the panel by name or call the ad service, and drive videos
 * through the fake network: FinishRewardedLoad makes one ready and WatchShownVideo plays it
 * through to its reward. Money, gems and the tap value are static, so payments are checked against
 * a value read or set just before.
 */
using Boltcrest.Economy;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Tests.Ads;
using UpgradeType = Boltcrest.Production.UiUpgradeContainer.typeUpgrade;

namespace Boltcrest.Tests.Rewards;

[Collection("World")]
public sealed class AmmoTests
{
    /// <summary>
    /// An offer counts as shown when the world finds an object of its name, so a missing object and
    /// a hidden offer look the same here.
    /// </summary>
    private static bool Shown(AdGame game, string name) => game.Game.World.Find(name) is not null;

    /// <summary>The game once the loading screen has left the screen, so the panel is there to press.</summary>
    private static AdGame Settled()
    {
        var game = new AdGame();
        // The step limit keeps a loading screen that never leaves from hanging the test run.
        for (var i = 0; i < 600 && game.Game.World.Scenes.GetScene(LoaderPanel.LoaderScene) is not null; i++)
        {
            game.Game.Step();
        }
        return game;
    }

    [Fact]
    public void The_panel_sells_the_tap_upgrade_twice_for_money_then_doubles_the_tap_for_a_video_and_starts_again()
    {
        var game = Settled();
        // The money checks below are exact to three decimals and leave no room for income earned
        // between a press and its check.
        AdGame.Freeze(game.Game);
        var booster = game.Service._AmmoUpgrade!;
        GameController.curMoney = 1e9;

        for (var level = 1; level <= AdsController.AmmoVideoLevel; level++)
        {
            Assert.True(Shown(game, AmmoPanelBuilder.MoneyOfferName));
            Assert.False(Shown(game, AmmoPanelBuilder.VideoOfferName));
            // Read before the press, because the press raises the level, and both the caption and
            // the payment belong to the price before it.
            var price = booster.GetPrice((int)UpgradeType.tapOnCell);
            Assert.Equal(Translation.Of(LocalKeys.UpgradeAmmo) + "\n        " + UiController.FormattingNum(price),
                game.Game.Text(AmmoPanelBuilder.CaptionName));
            var money = GameController.curMoney;
            game.Game.Click(AmmoPanelBuilder.PanelName);
            Assert.Equal(level, booster.lvlUpgrade);
            // The price, and the one taken from the money on every press.
            Assert.Equal(money - price - 1d, GameController.curMoney, 3);
        }
        // At AmmoVideoLevel the two offers swap places.
        Assert.False(Shown(game, AmmoPanelBuilder.MoneyOfferName));
        Assert.True(Shown(game, AmmoPanelBuilder.VideoOfferName));

        // A round value set here makes the doubling easy to read, whatever the two purchases did
        // to the tap.
        UiController.cellProduction = 100f;
        // The press can show a video only if one has finished loading.
        game.Network.FinishRewardedLoad();
        game.Game.Click(AmmoPanelBuilder.PanelName);
        // The press itself pays nothing: it records which reward is due and shows the video.
        Assert.Equal(AdsController.typeAdsReward.Upgrade_Ammo, AdsController.curAdsType);
        Assert.NotNull(game.Network.Showing);
        game.WatchShownVideo();
        // The panel offers money again at its next redraw, at the latest with the next earning tick.
        game.Service.RefreshInfoAmmo();
        game.Game.Step();

        Assert.Equal(200f, UiController.cellProduction);
        // The level falls back to 0, which is what brings the money offer back.
        Assert.Equal(0, booster.lvlUpgrade);
        Assert.True(Shown(game, AmmoPanelBuilder.MoneyOfferName));
    }

    /// <summary>
    /// Level 0 is the money offer with too little money, and level 2 the video offer with no video
    /// loaded. Either way 0.5 becomes -0.5, while the level and the tap stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(0.5, 2)]
    public void A_press_that_buys_nothing_still_takes_1_from_the_money_which_may_go_below_zero(double money, int level)
    {
        var game = Settled();
        AdGame.Freeze(game.Game);
        var booster = game.Service._AmmoUpgrade!;
        booster.lvlUpgrade = level;
        var tap = UiController.cellProduction;
        GameController.curMoney = money;

        game.Game.Click(AmmoPanelBuilder.PanelName);

        Assert.Equal(money - 1d, GameController.curMoney, 6);
        Assert.Equal(level, booster.lvlUpgrade);
        Assert.Equal(tap, UiController.cellProduction);
    }

    [Fact]
    public void Gems_by_video_pay_exactly_five_gems_a_video_and_without_a_video_say_none_is_ready()
    {
        var game = new AdGame();
        var gems = GameController.curGems;

        // No video has been loaded yet, so the call opens the no-internet window and pays nothing.
        game.Service.GetDiamondsAds();
        Assert.True(Shown(game, AdWindowsBuilder.NoInternetName));
        Assert.Equal(gems, GameController.curGems);
        game.Service.CloseNoNInternet_window();

        for (var video = 1; video <= 2; video++)
        {
            game.Network.FinishRewardedLoad();
            game.Service.GetDiamondsAds();
            Assert.Equal(AdsController.typeAdsReward.FiveDiamonds, AdsController.curAdsType);
            game.WatchShownVideo();
            // Counted from the gems at the start, so a video that paid twice, or not at all, would
            // show in either round.
            Assert.Equal(gems + AdsController.GemsPerVideo * video, GameController.curGems);
        }
    }
}
