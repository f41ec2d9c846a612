using Boltcrest.Economy;
using Boltcrest.Engine.UI;
using Boltcrest.Privacy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Economy;

namespace Boltcrest.Tests.Screen;

[Collection("World")]
public sealed class PrestigeTests
{
    /// <summary>Seconds of play since the start and the points they have earned: one a minute, counted anew after each.</summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(90f, 1f)]
    [InlineData(150f, 2f)]
    [InlineData(210f, 3f)]
    public void A_point_accrues_for_each_minute_of_play(float seconds, float points)
    {
        var s = new ScreenGame();

        // The times lie near the middle of a minute, for instance 88.7 s for the second row, so a
        // second or so of start-up time cannot move the count across a boundary.
        s.Game.Advance(seconds - 1.3f);

        Assert.Equal(points, s.Ui.tempPrestige);
    }

    [Theory]
    [InlineData("en-US", "1.01x")]
    [InlineData("de-DE", "1,01x")]
    public void The_first_point_of_a_run_shows_the_button_with_the_multiplier_in_the_device_format(string culture, string label)
    {
        using var scope = new CultureScope(culture);
        var s = new ScreenGame();
        // Before the first point the button cannot be found at all. One point makes the multiplier
        // 1 + 1 × 0.01 = 1.01, printed with the decimal sign of the culture.
        Assert.Null(s.Game.World.Find(PrestigeBuilder.ButtonName));

        s.Game.Advance(61f);

        Assert.True(s.Game.Get(PrestigeBuilder.ButtonName).ActiveSelf);
        Assert.Equal(label, s.Game.Text(PrestigeBuilder.LabelName));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void The_offer_shows_the_multiplier_now_and_after_the_reset_with_points_on_any_machine(string culture)
    {
        using var scope = new CultureScope(culture);
        var s = new ScreenGame();
        // 50 banked points read as 1.5x now, and 50 + 30 = 80 as 1.8x after the restart. Unlike
        // the button's label, this text keeps the decimal point under the German culture too.
        UiController.curPrestigeLvl = 50f;
        s.Ui.tempPrestige = 30f;
        s.Ui.labelOnButton!.Transform.Parent!.GameObject.SetActive(true);
        s.Game.Step();

        s.Game.Click(PrestigeBuilder.ButtonName);

        Assert.True(s.Game.Get(CongratulationBuilder.DimLayerName).ActiveSelf);
        Assert.Equal("<size=64>Current bonus: 1.5x – restart your tanks to raise it</size> \nBonus after restart: 1.8x",
            s.Game.Text(PrestigeBuilder.OfferTextName));

        // Accepting the offer only swaps it for the warning, with the dim layer staying up.
        // Cancelling there removes both and leaves the 50 banked points as they were.
        s.Game.Click(PrestigeBuilder.OfferAcceptName);
        Assert.Null(s.Game.World.Find(PrestigeBuilder.OfferName));
        Assert.True(s.Game.Get(PrestigeBuilder.WarningName).ActiveSelf);
        Assert.True(s.Game.Get(CongratulationBuilder.DimLayerName).ActiveSelf);

        s.Game.Click(PrestigeBuilder.WarningCancelName);
        Assert.Null(s.Game.World.Find(PrestigeBuilder.WarningName));
        Assert.Null(s.Game.World.Find(CongratulationBuilder.DimLayerName));
        Assert.Equal(50f, UiController.curPrestigeLvl);
    }

    [Fact]
    public void A_reset_keeps_the_listed_keys_only_and_rebuilds_the_screen_from_the_defaults()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Gun_3", 1);
        store.SetInt(PrestigeReset.EighthTankKey, 1);
        store.SetInt(PrestigeReset.DaysCountKey, 4);
        store.SetString(PrestigeReset.LastRewardDateKey, "2026-12-24T10:00:00.0000000+00:00");
        store.SetInt(GDPR.AdsAllowedKey, 0);
        store.SetInt(GDPR.AnalyticsAllowedKey, 0);
        store.SetInt(GDPR.FirstLaunchKey, 0);
        store.SetString(GEO.LastGeoCodeKey, "DE");
        store.SetInt("CurrentLanguage", 2);
        store.SetInt("HowMuchAdsShowen", 3);
        store.SetInt(PlayStatistics.VideosWatchedKey, 9);
        store.SetFloat(UiController.PrestigeLevelKey, 50f);
        store.SetFloat(UiController.TempPrestigeKey, 30f);
        store.SetFloat(PendingRewards.TimeTravelKey, 600f);
        var s = new ScreenGame(store);
        AdsController.curTimeX2Speed = 0.25f;
        GameController.curMoney = 1e9;
        GameController.curGems = 77;
        ScreenGame.BuildAllRows(0);
        GameController.IdCurGunSelect = 1;
        s.Ui.labelOnButton!.Transform.Parent!.GameObject.SetActive(true);

        s.Ui.GetPrestige();

        var kept = new Dictionary<string, object>
        {
            [UiController.PrestigeLevelKey] = 80f,
            [UiController.TempPrestigeKey] = 0f,
            [UiController.SecondPlayKey] = 1,
            [PrestigeReset.DaysCountKey] = 4,
            [PrestigeReset.LastRewardDateKey] = "2026-12-24T10:00:00.0000000+00:00",
            [GameController.GemsKey] = 77,
            [PrestigeReset.EighthTankKey] = 1,
            [GDPR.AdsAllowedKey] = 0,
            [GDPR.AnalyticsAllowedKey] = 0,
            [GDPR.FirstLaunchKey] = 0,
            [GEO.LastGeoCodeKey] = "DE",
            [PendingRewards.TimeTravelKey] = 600f,
            [PendingRewards.SpeedKey] = 0.25f,
            [PlayStatistics.VideosWatchedKey] = 9,
            [PlayStatistics.PrestigeResetsKey] = 1,
        };
        // The rows write their defaults back as they reload; everything else is gone but the statistics.
        var rowKeys = store.Entries().Where(e => !kept.ContainsKey(e.Key) && !PlayStatistics.Keys.Contains(e.Key)).Select(e => e.Key).ToList();
        Assert.All(rowKeys, k => Assert.Matches("^(lvl|curPrice_|curProgres|countMoneyInSeconds(Added)?|isFocus)[0-9]+$", k));
        Assert.All(kept, k => Assert.Equal(k.Value, store.Entries().Single(e => e.Key == k.Key).Value));
        Assert.Equal(0f, store.GetFloat("curProgres00"));

        Assert.Equal(80f, UiController.curPrestigeLvl);
        Assert.Equal(0f, s.Ui.tempPrestige);
        Assert.Equal(1000.0, GameController.curMoney);
        Assert.Equal(77, GameController.curGems);
        Assert.Equal(0, GameController.IdCurGunSelect);
        Assert.All(ScreenGame.Rows(0), r => Assert.Equal(0f, r.curProgres));
        Assert.False(s.Ui.labelOnButton.Transform.Parent.GameObject.ActiveSelf);
        Assert.True(s.Game.Get(PrestigeBuilder.LoaderName).ActiveSelf);
        Assert.False(GDPR.AdsAllowed);

        s.Game.Advance(0.6f);
        Assert.Equal("1.8x", s.Game.Text(HudBuilder.MultiplierLabelName));
    }

    [Fact]
    public void The_erasing_and_the_kept_values_reach_the_disk_in_one_save()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Gun_3", 1);
        store.SetInt(GDPR.AdsAllowedKey, 0);

        PrestigeReset.EraseKeeping(store, 12f, 40);

        // With a single save, the disk never holds a state where the keys are erased but the kept
        // values are still missing.
        Assert.Equal(1, store.SaveCount);
        Assert.False(store.HasKey("Gun_3"));
        // The consent is read with a default of 1, so a lost key would give 1 and be told apart
        // from the kept 0.
        Assert.Equal((0, 40, 12f), (store.GetInt(GDPR.AdsAllowedKey, 1), store.GetInt(GameController.GemsKey), store.GetFloat(UiController.PrestigeLevelKey)));
    }

    [Fact]
    public void The_overlay_shows_full_for_1_5_s_the_first_time_and_then_fills_over_5_s_each_reset()
    {
        var s = new ScreenGame();
        // The first reset shows a bar that is full from the start and an overlay that is gone by
        // 1.6 s. The second runs the timed fill: half full at 2.5 s of 5, and hidden by 5.1 s.
        s.Ui.GetPrestige();
        var overlay = s.Ui.LoaderPanelGO!;
        var bar = s.Game.Get<Image>(PrestigeBuilder.LoaderName + "_bar");
        s.Game.Step();
        Assert.Equal(1f, bar.FillAmount);
        s.Game.Advance(1.6f);
        Assert.False(overlay.ActiveSelf);

        s.Ui.GetPrestige();
        s.Game.Advance(2.5f);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        s.Game.Advance(2.6f);
        Assert.False(overlay.ActiveSelf);
    }
}
