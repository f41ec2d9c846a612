/*
 * Checks the path from the stored country and consent answers to the start of the ad and analytics
 * SDKs. Each test fills a store through Stored, builds an AdGame on it, and reads the outcome from
 * the scripted network, the analytics lines and the objects of the consent window. A European
 * first launch holds everything back until the window is saved, while the other starts go ahead at
 * once with the stored answers.
 */
using Boltcrest.Privacy;
using Boltcrest.Rewards;
using Boltcrest.Services;
using B = Boltcrest.Privacy.ConsentWindowBuilder;

namespace Boltcrest.Tests.Ads;

[Collection("World")]
public sealed class StartUpChainTests
{
    /// <summary>
    /// Answers are stored as 1 or 0. The defaults describe a first launch with both uses allowed,
    /// so a test names only what differs.
    /// </summary>
    private static MemoryKeyValueStore Stored(string country, bool firstLaunch = true, bool ads = true, bool analytics = true)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(GEO.LastGeoCodeKey, country);
        store.SetInt(GDPR.FirstLaunchKey, firstLaunch ? 1 : 0);
        store.SetInt(GDPR.AdsAllowedKey, ads ? 1 : 0);
        store.SetInt(GDPR.AnalyticsAllowedKey, analytics ? 1 : 0);
        return store;
    }

    [Fact]
    public void A_European_first_launch_waits_for_the_consent_window_and_starts_the_SDKs_with_its_choices_on_close()
    {
        var ads = new AdGame(Stored("DE"));
        ads.Game.Advance(0.5f);

        // Half a second has passed and nothing has begun: no SDK start, no leave to close the
        // loader, no analytics line.
        Assert.Equal(0, ads.Network.Initializations);
        Assert.False(ads.Service.CanCloseLoader);
        Assert.Empty(ads.Analytics.ReadLines());
        Assert.True(ads.Game.Get(B.SettingsTabName).ActiveInHierarchy);
        Assert.True(ads.Game.Get(B.ButtonName).ActiveInHierarchy);

        // The stored answer is yes, so one press turns ads consent off, and the network must be
        // given false on saving.
        ads.Game.Click(B.AdsToggleName);
        ads.Game.Click(B.SaveName);

        Assert.Equal(1, ads.Network.Initializations);
        Assert.False(ads.Network.Consent);
        Assert.True(ads.Service.CanCloseLoader);
        Assert.Equal(1, ads.Network.RewardedLoads);
    }

    /// <summary>
    /// "None" is treated like a country outside Europe. FR is European but past its first launch,
    /// so it skips the window and is the only row that keeps the settings button.
    /// </summary>
    [Theory]
    [InlineData("US", true)]
    [InlineData("None", true)]
    [InlineData("FR", false)]
    public void Others_start_the_SDKs_at_once_without_the_window(string country, bool firstLaunch)
    {
        var ads = new AdGame(Stored(country, firstLaunch));

        Assert.Equal(1, ads.Network.Initializations);
        Assert.True(ads.Network.Consent);
        Assert.True(ads.Service.CanCloseLoader);
        Assert.Null(ads.Game.World.Find(B.WindowName));
        Assert.Null(ads.Game.World.Find(B.BannerName));
        Assert.Equal(country == "FR", ads.Game.World.Find(B.ButtonName) is not null);
    }

    [Fact]
    public void A_European_player_who_refused_both_gets_the_banner_and_the_SDKs_without_tracking()
    {
        var ads = new AdGame(Stored("DE", firstLaunch: false, ads: false, analytics: false));
        ads.Game.Advance(0.5f);

        Assert.True(ads.Game.Get(B.BannerName).ActiveInHierarchy);
        Assert.Equal(1, ads.Network.Initializations);
        // Refusing does not stop the ad SDK from starting; it starts with consent set to false.
        Assert.False(ads.Network.Consent);

        ads.WatchVideo(AdsController.typeAdsReward.FiveDiamonds);

        // Analytics refused: neither the attribution event nor the social SDK's app events are written.
        Assert.Equal(1, AdsController.HowMuchAdsShowen);
        Assert.Empty(ads.Analytics.ReadLines());
    }

    [Fact]
    public void Allowing_analytics_later_resumes_tracking_when_the_window_closes()
    {
        var ads = new AdGame(Stored("DE", firstLaunch: false, analytics: false));
        ads.WatchVideo(AdsController.typeAdsReward.FiveDiamonds);
        Assert.Empty(ads.Analytics.ReadLines());

        ads.Game.Click(B.ButtonName);
        // Gives the window 20 frames before its controls are pressed.
        ads.Game.Step(frames: 20);
        ads.Game.Click(B.AnalyticsToggleName);
        ads.Game.Click(B.SaveName);
        ads.WatchVideo(AdsController.typeAdsReward.FiveDiamonds);

        // Resuming must not subscribe a second time, since a second handler would receive the same
        // reward again.
        Assert.Equal(1, ads.Network.RewardHandlers);
        Assert.Equal(2, AdsController.HowMuchAdsShowen);
        var lines = ads.Analytics.ReadLines();
        // Two videos were watched but each kind of line appears once, so the video seen while
        // analytics was refused is not reported later.
        Assert.Single(lines, l => l.Contains("\"sdk\":\"attribution\"", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("\"event\":\"ViewedAds\"", StringComparison.Ordinal));
    }
}
