using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Tests.Economy;

namespace Boltcrest.Tests.Screen;

/// <summary>
/// A window whose only way out pays the player closes on Escape or a tap outside it as its button would, paying;
/// the wheel's doubling offer, a real choice, takes the plain prize on Escape and ignores a tap outside.
/// </summary>
[Collection("World")]
public sealed class PayingWindowTests
{
    private const float Income = 12.5f;

    /// <summary>A point on the canvas outside every window: the top of the screen, over the counters.</summary>
    private const string Outside = "@540,60";

    public enum Way
    {
        Escape,
        TapOutside,
    }

    public enum Window
    {
        TimeTravelResult,
        FlyBoxPickup,
        OfflineWindow,
        WheelPrize,
    }

    public static TheoryData<Window, Way> Cases()
    {
        var data = new TheoryData<Window, Way>();
        foreach (var window in Enum.GetValues<Window>())
        {
            data.Add(window, Way.Escape);
            data.Add(window, Way.TapOutside);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_that_only_pays_closes_on_Escape_or_a_tap_outside_and_pays_once(Window window, Way way)
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        GameController.curMoneyInSecond = Income;
        var (name, pays) = Open(s, window);
        var mark = s.Game.World.Find(name)!.GetComponent<CloseOnEscape>()!;
        Assert.Same(mark, EscapeCloser.Topmost(s.Game.World));
        var money = GameController.curMoney;
        var gems = GameController.curGems;

        Leave(s, way);
        s.Game.Advance(0.5f);

        Assert.False(mark.Shown, $"{way} left {name} open");
        Assert.Equal(gems, GameController.curGems);
        Leave(s, way);
        // Paid once; the earning tick may add a second's income meanwhile.
        Assert.InRange(GameController.curMoney, money + pays, money + pays + Income);
    }

    [Fact]
    public void The_offline_window_stays_until_its_close_control_shows()
    {
        var s = new ScreenGame();
        Open(s, Window.OfflineWindow, waitForClose: false);
        Leave(s, Way.Escape);
        Leave(s, Way.TapOutside);
        Assert.True(s.Ui.OfflineWindowShown);
    }

    [Theory]
    [InlineData(Way.Escape, true)]
    [InlineData(Way.TapOutside, false)]
    public void The_doubling_offer_takes_the_plain_prize_on_Escape_and_ignores_a_tap_outside(Way way, bool taken)
    {
        var s = new ScreenGame();
        LuckySpinController.PickSector = () => 0; // 3 gems
        var wheel = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        wheel.OpenWinow();
        wheel.TurnWheel();
        s.Game.Advance(4.5f);
        var gems = GameController.curGems;

        Leave(s, way);

        Assert.Equal(taken ? gems + 3 : gems, GameController.curGems);
        Assert.Equal(!taken, wheel.x2RewardPanel!.ActiveSelf);
    }

    [Fact]
    public void The_time_travel_offer_shows_what_its_seconds_pay_at_the_current_income()
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        GameController.curMoneyInSecond = Income;
        AdsController.Instance!.OpenTimeTrevelWithoutAds(120f);
        Assert.Equal("1.50K", s.Game.Text(TimeTravelBuilder.OfferAmountName));
    }

    /// <summary>Opens the window as the game does; its object's name and what its button pays.</summary>
    private static (string Name, double Pays) Open(ScreenGame s, Window window, bool waitForClose = true)
    {
        var ads = AdsController.Instance!;
        switch (window)
        {
            case Window.TimeTravelResult:
                ads.OpenTimeTrevelWithoutAds(120f);
                s.Game.Click(TimeTravelBuilder.TakeButtonName);
                s.Game.Advance(3.3f);
                return (TimeTravelBuilder.ResultName, 120 * Income);
            case Window.FlyBoxPickup:
                s.Ui.GetFlyRewardPickup();
                s.Game.Step();
                return (FlyBoxBuilder.PickupName, UiController.FlyReward);
            case Window.OfflineWindow:
                s.Store.SetString(UiController.TimeWhenCloseKey, StoredDate.Format(s.Game.Clock.GetLocalNow().AddHours(-1)));
                s.Ui.CheckOfflineEarnedMoney();
                s.Game.Advance(waitForClose ? 3f : 0.5f);
                return (OfflineWindowBuilder.WindowName, s.Ui.reward);
            default:
                LuckySpinController.PickSector = () => 0;
                var wheel = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
                wheel.OpenWinow();
                wheel.TurnWheel();
                s.Game.Advance(4.5f);
                s.Game.Click(LuckySpinBuilder.TakeButtonName);
                s.Game.Step();
                // The prize was paid at Take; the panel only shows it.
                return (LuckySpinBuilder.PrizePanelName, 0);
        }
    }

    private static void Leave(ScreenGame s, Way way)
    {
        if (way == Way.Escape)
        {
            s.Game.Key(Key.Escape);
        }
        else
        {
            s.Game.Click(Outside);
        }
        s.Game.Step();
    }
}
