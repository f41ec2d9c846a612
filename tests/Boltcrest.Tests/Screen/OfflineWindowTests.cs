using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Ads;

namespace Boltcrest.Tests.Screen;

[Collection("World")]
public sealed class OfflineWindowTests
{
    /// <summary>The game with the scripted ad network, its close time an hour ago, come back to from the background.</summary>
    private static AdGame CameBack(double hoursAway = 1)
    {
        var ads = Started();
        ads.Game.Store.SetString(UiController.TimeWhenCloseKey, StoredDate.Format(ads.Game.Clock.GetLocalNow().AddHours(-hoursAway)));
        ads.Game.World.Pause(false);
        ads.Game.World.Focus(true);
        ads.Game.Advance(0.3f);
        // The earning tick goes on meanwhile; without income the money changes only by what the window pays.
        GameController.curMoneyInSecond = 0f;
        return ads;
    }

    /// <summary>The game once its start-up windows had their turn (after the loading screen), so a return is a return.</summary>
    private static AdGame Started()
    {
        var ads = new AdGame();
        ads.Game.RunUntil(() => ads.Game.World.FindFirst<StartupWindowQueue>()!.Done);
        return ads;
    }

    /// <summary>
    /// The window is shown and hidden by its scale, so an active flag would say nothing here. The
    /// comparison is exact: a closing animation must have reached zero, which is why callers
    /// advance 0.3 s after a click.
    /// </summary>
    private static bool Open(AdGame ads) => ads.Ui.offlineWindow!.Transform.LocalScale != Vector3.Zero;

    private static string Plain(string rich) => rich.Replace("<color=#3286D6>", "").Replace("</color>", "");

    [Theory]
    // seconds away, income, share %, highest owned tank flag (0 = none), expected reward
    [InlineData(11f, 10f, 10, 0, 10f * (11f / 60f) * 10f / 100f)]
    [InlineData(3600f, 10f, 10, 0, 60f)]
    [InlineData(3600f, 1e9f, 100, 0, 100_000_000f)]
    [InlineData(3600f, 1e9f, 100, 7, 700_000_000f)]
    [InlineData(3600f, 1e9f, 100, 3, 300_000_000f)]
    public void The_reward_is_a_second_of_income_a_minute_at_the_offline_share_capped_by_the_tank_rank(float away,
        float income, int share, int tank, float expected)
    {
        var ads = new AdGame();
        GameController.curMoneyInSecond = income;
        UiController.curGear = share;
        // The prestige and the speed boost multiply the income ticks, not what the time away pays.
        UiController.curPrestigeLvl = 100f;
        AdsController.curTimeX2Speed = 600f;
        ads.Game.Step();
        Assert.NotEqual(1f, UiController.IncomeMultiplier);
        if (tank > 0)
        {
            ads.Game.Store.SetInt("Gun_" + tank.ToString(CultureInfo.InvariantCulture), 1);
        }

        Assert.Equal(expected, ads.Ui.HowMuchReward(away), expected * 1e-6f);
    }

    [Fact]
    public void A_return_opens_the_window_once_with_its_texts_and_a_pause_while_it_is_open_keeps_its_amounts()
    {
        // A whole day away still pays for one hour only, the maximum shown in the window, so the
        // reward is 60 and the time reads 01:00:00.
        var ads = CameBack(hoursAway: 24);
        var ui = ads.Ui;

        Assert.True(Open(ads));
        // The dimmed layer behind the window catches the taps meant for the screen under it.
        Assert.True(ui.offlineWindowBg!.Enabled);
        Assert.NotEqual(Color.Clear, ui.offlineWindowBg.Color);
        Assert.Equal(60f, ui.reward, 3);
        Assert.Equal("You were away for\n01:00:00", Plain(ui.timeText!.Text));
        Assert.Equal("You earned\n60.00", Plain(ui.howMuchEarnText!.Text));
        // Both offers derive from the plain 60: five times for gems is 300, twice for a video is
        // 120.
        Assert.Equal("Get 300.00", ui.howMuchEarnTextInButton!.Text);
        Assert.Equal("Get 120.00", ui.howGetWithVideoText!.Text);
        Assert.Equal("Max offline time\n01:00:00", ui.maxOfflineTimeText!.Text);
        Assert.Equal("Offline income share\n10%", ui.maxOfflineGearText!.Text);

        // Leaving and coming back with the window up changes nothing, though the close time is now.
        ads.Game.World.Pause(true);
        ads.Game.World.Pause(false);
        ads.Game.World.Focus(true);
        Assert.Equal(60f, ui.reward, 3);
        // Read after the second return, so the difference below is the collected reward alone and
        // a repeated payment would show.
        var money = GameController.curMoney;

        ads.Game.Click(OfflineWindowBuilder.CollectButtonName);
        ads.Game.Advance(0.3f);

        Assert.Equal(money + 60.0, GameController.curMoney, 3);
        Assert.False(Open(ads));
        Assert.False(ui.offlineWindowBg.Enabled);
        Assert.Equal(Color.Clear, ui.offlineWindowBg.Color);
    }

    [Fact]
    public void The_close_button_shows_after_2_5_s_and_collects_the_plain_reward()
    {
        var ads = CameBack();
        Assert.False(ads.Ui.offlineEarnCloseBt!.ActiveSelf);
        // CameBack has already played 0.3 s, so this reaches 2.4 s and the next advance 2.6 s, one
        // on each side of the 2.5 s delay.
        ads.Game.Advance(2.1f);
        Assert.False(ads.Ui.offlineEarnCloseBt.ActiveSelf);
        ads.Game.Advance(0.2f);
        Assert.True(ads.Ui.offlineEarnCloseBt.ActiveSelf);
        var money = GameController.curMoney;

        ads.Game.Click(OfflineWindowBuilder.CloseButtonName);
        ads.Game.Advance(0.3f);

        Assert.Equal(money + 60.0, GameController.curMoney, 3);
        Assert.False(Open(ads));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_gem_button_takes_5_gems_for_five_times_the_reward_and_with_fewer_offers_gems(int gems)
    {
        var ads = CameBack();
        GameController.curGems = gems;
        var money = GameController.curMoney;

        ads.Game.Click(OfflineWindowBuilder.GemsButtonName);
        ads.Game.Advance(0.3f);

        // Five gems is the exact price and must be enough, leaving 0. With 4 nothing is taken or
        // paid, the offline window stays open and the window offering gems appears.
        var enough = gems >= 5;
        Assert.Equal(enough ? gems - 5 : gems, GameController.curGems);
        Assert.Equal(enough ? money + 300.0 : money, GameController.curMoney, 3);
        Assert.Equal(!enough, Open(ads));
        Assert.Equal(!enough, ads.Service.buymoreWindow!.ActiveSelf);
    }

    [Fact]
    public void The_video_button_pays_the_doubled_reward_once_and_an_early_close_pays_nothing()
    {
        var ads = CameBack();
        var money = GameController.curMoney;

        // No video ready: the no-video window, nothing paid.
        ads.Game.Click(OfflineWindowBuilder.VideoButtonName);
        Assert.True(ads.Service.noInternet_window!.ActiveSelf);
        ads.Service.CloseNoNInternet_window();

        // A rewarded video has to finish loading before the button can show it; the click above,
        // made without one, led to the no-video window.
        ads.Network.FinishRewardedLoad();
        ads.Game.Click(OfflineWindowBuilder.VideoButtonName);
        Assert.Equal(AdsController.typeAdsReward.Offline_Reward, AdsController.curAdsType);
        // Hiding the video without an earn callback is the early close: the money stays and the
        // window remains open for another try.
        ads.Network.HideRewarded();
        ads.Game.Advance(0.3f);
        Assert.Equal(money, GameController.curMoney);
        Assert.True(Open(ads));

        ads.Network.FinishRewardedLoad();
        ads.Game.Click(OfflineWindowBuilder.VideoButtonName);
        // The earn callback makes the reward due. The second hide repeats the closing callback,
        // and the payment must still be 120 rather than 240.
        ads.Network.Earn();
        ads.Network.HideRewarded();
        ads.Network.HideRewarded();
        ads.Game.Advance(0.3f);

        Assert.Equal(money + 120.0, GameController.curMoney, 3);
        Assert.False(Open(ads));
    }

    [Fact]
    public void A_return_while_another_window_shows_pays_its_time_away_in_one_window_once_that_one_closes()
    {
        var ads = Started();
        ads.Ui.OpenStore();
        // Two returns, 20 and 40 minutes away, while the store is open.
        foreach (var minutes in new[] { 20, 40 })
        {
            ads.Game.Store.SetString(UiController.TimeWhenCloseKey, StoredDate.Format(ads.Game.Clock.GetLocalNow().AddMinutes(-minutes)));
            ads.Game.World.Focus(true);
            ads.Game.Advance(0.5f);
        }
        Assert.False(Open(ads));

        ads.Ui.CloseStore();
        ads.Game.Advance(0.5f);
        Assert.True(Open(ads));
        Assert.Equal("You were away for\n01:00:00", Plain(ads.Ui.timeText!.Text));
        Assert.Equal(0f, ads.Ui.OfflineAwayWaiting);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("in an hour")]
    public void A_close_time_that_cannot_be_used_opens_nothing_and_is_reported_once(string closed)
    {
        var lines = new List<string>();
        var previous = Log.SetSink((_, line) => lines.Add(line));
        try
        {
            var ads = Started();
            ads.Game.Store.SetString(UiController.TimeWhenCloseKey, closed == "garbage"
                ? "31.31.2026 99:00"
                : StoredDate.Format(ads.Game.Clock.GetLocalNow().AddHours(1)));

            for (var i = 0; i < 3; i++)
            {
                ads.Game.World.Pause(false);
                ads.Game.World.Focus(true);
            }
            ads.Game.Advance(0.3f);

            Assert.False(Open(ads));
            Assert.Equal(0f, ads.Ui.reward);
            Assert.Single(lines, l => l.Contains("close time", StringComparison.Ordinal));
        }
        finally
        {
            Log.SetSink(previous);
        }
    }

    [Fact]
    public void A_close_time_written_under_another_culture_is_read_with_the_one_it_was_written_in()
    {
        using (new Economy.CultureScope("de-DE"))
        {
            var store = new MemoryKeyValueStore();
            store.SetString(UiController.TimeWhenCloseKey, TestWorld.StartTime.DateTime.AddHours(-1).ToString(CultureInfo.CurrentCulture));
            var ads = new AdGame(store);
            // The start-up window opens in its turn, once the loading screen has gone.
            ads.Game.RunUntil(() => Open(ads));
            Assert.Equal(60f, ads.Ui.reward, 3);
        }
    }
}
