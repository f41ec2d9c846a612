/*
 * Checks the time travel and speed boost windows of AdsController: what they show, what they
 * charge and what they pay. A test builds a ScreenGame, where clicks and Advance calls play the
 * screen, or an AdGame, whose Network is stepped through loading, showing, earning and hiding a
 * video. The money, gems, boost time and tutorial step live in static fields, so a test sets those
 * it depends on after building its game and before it acts. Results are then read from the same
 * statics, from window objects and from label texts.
 */
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Tests.Ads;
using Boltcrest.Tests.Economy;
using Boltcrest.Tests.Screen;

namespace Boltcrest.Tests.Rewards;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the tests
/// write to shared static game state.
/// </summary>
[Collection("World")]
public sealed class TimeTravelTests
{
    /// <summary>
    /// Picks the method that opens the window. Free goes through the call that takes a float, Gems
    /// through the one that takes a double and a price.
    /// </summary>
    public enum Entry
    {
        Free,
        Gems,
    }

    /// <summary>How the window is opened, with what, the seconds kept, the seconds text, and whether it is the video offer.</summary>
    public static TheoryData<Entry, double, double, string, bool> Openings => new()
    {
        { Entry.Free, 200.7, 200.0, "  <color=#fffff> 200 </color>sec", false },
        { Entry.Free, 300.0, 300.0, "  <color=#fffff> 300 </color>sec", true },
        { Entry.Free, 120.0, 120.0, "  <color=#fffff> 120 </color>sec", false },
        { Entry.Gems, 1800.5, 1800.5, " <color=#fffff> 1800 </color>sec", false },
        { Entry.Gems, 300.0, 300.0, " <color=#fffff> 300 </color>sec", true },
    };

    /// <summary>
    /// The free entry drops the fraction before keeping the seconds, so 200.7 is kept as 200, while
    /// the gem entry keeps 1800.5 and drops the half in the text alone. At 300 both entries give
    /// the video look. The texts are compared whole, so the two leading spaces of the free entry
    /// and the one of the gem entry count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openings))]
    public void The_window_writes_the_seconds_and_shows_the_video_look_only_for_300_s(Entry entry, double seconds, double kept,
        string text, bool video)
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        var ads = AdsController.Instance!;

        if (entry == Entry.Free)
        {
            ads.OpenTimeTrevelWithoutAds((float)seconds);
        }
        else
        {
            ads.OpenTimeTrevelWithtDiamonds(seconds, 10);
        }

        Assert.Equal(kept, ads.tempSecTimeTrevel, 3);
        Assert.Equal(text, s.Game.Text(TimeTravelBuilder.SecondsName));
        Assert.True(ads.timeTrevel_window!.ActiveSelf);
        Assert.True(ads.blackScreen!.ActiveSelf);
        Assert.Equal(video, ads.timeTrevel_close_bt!.ActiveSelf);
        // Compares the sprite by reference, so the button must carry the very object held in the
        // matching field.
        Assert.Same(video ? ads.timeTrevel_bt_ads : ads.timeTrevel_bt_noads, ads.timeTrevel_bt!.Sprite);
    }

    /// <summary>
    /// The pay is seconds times income per second: 120 * 12.5 = 1500, written as 1.50K. The culture
    /// is pinned so that the decimal point does not depend on the machine.
    /// </summary>
    [Fact]
    public void A_free_time_travel_animates_for_3_s_then_pays_the_income_of_its_seconds_when_collected()
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        var ads = AdsController.Instance!;
        GameController.curMoneyInSecond = 12.5f;
        // The prestige and the speed boost multiply the income ticks, not what time travel pays.
        UiController.curPrestigeLvl = 100f;
        AdsController.curTimeX2Speed = 600f;
        ads.OpenTimeTrevelWithoutAds(120f);
        s.Game.Click(TimeTravelBuilder.TakeButtonName);

        Assert.False(ads.timeTrevel_window!.ActiveSelf);
        Assert.True(ads.timeTrevel_window_anim!.ActiveSelf);
        s.Game.Advance(1.5f);
        var show = ads.timeTrevel_window_anim.GetComponent<TimeTravelShow>()!;
        Assert.NotEqual(Quaternion.Identity, show.minuteHand!.LocalRotation);
        Assert.StartsWith("+", s.Game.Text(TimeTravelBuilder.AnimationAmountName), StringComparison.Ordinal);
        // 1.5 + 1.3 = 2.8 s, just short of the end; the next 0.3 s passes the 3 s mark.
        s.Game.Advance(1.3f);
        Assert.True(ads.timeTrevel_window_anim.ActiveSelf);

        s.Game.Advance(0.3f);
        Assert.False(ads.timeTrevel_window_anim.ActiveSelf);
        Assert.True(ads.timeTrevel_window_get!.ActiveSelf);
        Assert.Equal("Time travel done! Seconds: <color=#3286D6>120 </color>", s.Game.Text(TimeTravelBuilder.ResultTextName));
        Assert.Equal("1.50K", s.Game.Text(TimeTravelBuilder.ResultAmountName));

        // Read just before the click, so that money earned while the animation ran does not count
        // as part of the 1500.
        var money = GameController.curMoney;
        s.Game.Click(TimeTravelBuilder.CollectButtonName);
        Assert.Equal(money + 1500.0, GameController.curMoney);
        Assert.False(ads.timeTrevel_window_get.ActiveSelf);
        Assert.False(ads.blackScreen!.ActiveSelf);
    }

    [Fact]
    public void The_300_s_offer_asks_for_a_video_and_the_video_starts_the_animation()
    {
        var game = new AdGame();
        var ads = game.Service;
        ads.OpenTimeTrevel(AdsController.VideoOfferSeconds);
        // No video has finished loading yet, so the offer turns into the no internet window.
        Assert.True(ads.noInternet_window!.ActiveSelf);
        Assert.False(ads.timeTrevel_window!.ActiveSelf);
        ads.CloseNoNInternet_window();

        game.Network.FinishRewardedLoad();
        ads.OpenTimeTrevel(AdsController.VideoOfferSeconds);
        Assert.True(ads.timeTrevel_window.ActiveSelf);
        Assert.Equal("<color=#fffff> 300 </color>sec", ads.timeTrevel_sec_text!.Text);

        // Closed before its end, the video pays nothing and the offer stays open.
        ads.GetTimeTrevel(0f);
        game.Network.Display();
        // Hidden without Earn, so no reward is due even after the game has taken another step.
        game.Network.HideRewarded();
        game.Game.Step();
        Assert.True(ads.timeTrevel_window.ActiveSelf);
        Assert.False(ads.animState);

        // The first video has been used up, so another must load before the offer can be tried
        // again.
        game.Network.FinishRewardedLoad();
        ads.GetTimeTrevel(0f);
        Assert.Equal(AdsController.typeAdsReward.Time_Trevel, AdsController.curAdsType);
        game.Network.Display();
        // Earn before HideRewarded is the one difference from the failed attempt, and it makes the
        // window give way to the animation.
        game.Network.Earn();
        game.Network.HideRewarded();
        Assert.False(ads.timeTrevel_window.ActiveSelf);
        Assert.True(ads.animState);
        Assert.True(ads.timeTrevel_window_anim!.ActiveSelf);
    }

    /// <summary>
    /// 239.9 and 240 stand on both sides of the limit. The bar is full at 300 s: 240 fills 0.8 of
    /// it, and 500 is capped at 1 instead of 1.667.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(239.9f, true)]
    [InlineData(240f, false)]
    [InlineData(500f, false)]
    public void The_speed_boost_window_offers_more_time_only_below_240_s(float left, bool offered)
    {
        _ = new ScreenGame();
        var ads = AdsController.Instance!;
        AdsController.curTimeX2Speed = left;

        ads.OpenSpeedBoost_window();

        Assert.Equal(offered, ads.speedBoost_Button!.ActiveSelf);
        // This window is shown and hidden by its scale, one when open and zero when closed, so its
        // active flag would prove nothing.
        Assert.Equal(Vector3.One, ads.speedBoost_window!.Transform.LocalScale);
        Assert.Equal(Math.Min(left / 300f, 1f), ads.sliderSpeed!.FillAmount, 3);
    }

    [Fact]
    public void Five_gems_buy_60_s_of_double_speed_that_runs_down_on_the_main_screen()
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        var ads = AdsController.Instance!;
        GameController.curGems = 12;
        s.Game.Click(BoostButtonsBuilder.SpeedButtonName);

        s.Game.Click(SpeedBoostBuilder.GemsButtonName);
        Assert.Equal(7, GameController.curGems);
        Assert.Equal(Vector3.Zero, ads.speedBoost_window!.Transform.LocalScale);
        s.Game.Advance(1.5f);
        Assert.Equal(1f, UiController.x2_speed);
        // 60 s less the 1.5 s played leaves about 58.5, with a little room for the frame steps.
        // The label reads 0:59 for it, so the fraction is not simply cut off.
        Assert.InRange(AdsController.curTimeX2Speed, 58.4f, 58.6f);
        Assert.Equal("0:59", s.Game.Text(BoostButtonsBuilder.SpeedTimeName));
        Assert.Equal(58.5f / 300f, s.Game.Get<SpeedBoostBadge>(BoostButtonsBuilder.SpeedButtonName).ring!.FillAmount, 0.01f);
        Assert.Equal("2x", s.Game.Text(HudBuilder.MultiplierLabelName));

        // Together with the earlier 1.5 s this makes 60.2 s, just past the end of the boost; the
        // flag returns to 0 and the time label can no longer be found.
        s.Game.Advance(58.7f);
        Assert.Equal(0f, UiController.x2_speed);
        Assert.Null(s.Game.World.Find(BoostButtonsBuilder.SpeedTimeName));
    }

    /// <summary>
    /// Four gems are one short and stay untouched; five are exactly the price and leave 0.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Five_gems_buy_60_s_fewer_open_the_gems_window_and_charge_nothing_and_the_tutorial_moves_on_either_way(int gems)
    {
        _ = new ScreenGame();
        var ads = AdsController.Instance!;
        GameController.curGems = gems;
        UiController.curStepTutor = TutorSteps.SpeedBoostGems;

        ads.GetSpeedBoostWithGems();

        var enough = gems >= AdsController.SpeedBoostGems;
        Assert.Equal(!enough, ads.buymoreWindow!.ActiveSelf);
        Assert.Equal(enough ? 0 : gems, GameController.curGems);
        Assert.Equal(enough ? 60f : 0f, AdsController.curTimeX2Speed);
        Assert.Equal(TutorSteps.Store, UiController.curStepTutor);
    }

    /// <summary>
    /// Closing without a purchase must undo the tutorial step, or the hand would point at a button
    /// inside a closed window.
    /// </summary>
    [Fact]
    public void The_speed_boost_window_moves_the_tutorial_to_its_gem_button_and_closing_it_moves_the_hand_back()
    {
        _ = new ScreenGame();
        var ads = AdsController.Instance!;
        UiController.curStepTutor = TutorSteps.SpeedBoost;

        ads.OpenSpeedBoost_window();
        Assert.Equal(TutorSteps.SpeedBoostGems, UiController.curStepTutor);

        ads.CloseSpeedBoost_window();
        Assert.Equal(TutorSteps.SpeedBoost, UiController.curStepTutor);
    }

    [Fact]
    public void A_speed_boost_video_closes_the_window_and_adds_60_s()
    {
        var game = new AdGame();
        var ads = game.Service;
        AdsController.curTimeX2Speed = 10f;
        ads.OpenSpeedBoost_window();
        ads.GetSpeedBoost();
        Assert.True(ads.noInternet_window!.ActiveSelf);
        ads.CloseNoNInternet_window();

        game.WatchVideo(AdsController.typeAdsReward.X2_Speed);

        // 10 s left plus 60 s from the video make 70, less the moment that may run down meanwhile.
        Assert.InRange(AdsController.curTimeX2Speed, 69.9f, 70f);
        Assert.Equal(Vector3.Zero, ads.speedBoost_window!.Transform.LocalScale);
    }
}
