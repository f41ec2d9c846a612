/*
 * Drives the game's ad service through a scripted network, so each test decides when an ad loads,
 * pays, closes or fails. A test builds an AdGame, which steps the world until the game scene is
 * up, then raises network events and reads the balances, the music volume, the ad counter and the
 * recorded calls. An ad has to finish loading before a show request has any effect. The balances,
 * the current ad kind and the counter are static, and xUnit runs the tests of one collection one
 * after another, so tests in "World" do not disturb each other's values.
 */
using System.Text.Json;
using Boltcrest.Economy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Kind = Boltcrest.Rewards.AdsController.typeAdsReward;

namespace Boltcrest.Tests.Ads;

[Collection("World")]
public sealed class AdServiceTests
{
    [Fact]
    public void Launching_the_SDKs_initialises_the_network_loads_both_ads_and_lets_the_loader_close()
    {
        var ads = new AdGame();

        Assert.True(ads.Service.CanCloseLoader);
        // The whole list is compared, so the order counts: consent and key come before init, and
        // both loads follow it. One extra or missing call fails the test.
        Assert.Equal(["consent:True", "key", "init", "load-rewarded:" + AdsController.rewardedAdUnitId,
            "load-interstitial:" + AdsController.interstitialAdUnitId], ads.Network.Calls);
        Assert.Matches("^[0-9a-f]{16}$", AdsController.rewardedAdUnitId);
        Assert.False(ads.Service.CanWatchVideo());

        // The readiness poll notices the first video within 0.1 s.
        ads.Network.FinishRewardedLoad();
        // The load event alone does not set the flag. It changes once game time moves, and 0.12 s
        // is just enough for one poll.
        Assert.False(AdsController.adsIsLoaded);
        ads.Game.Advance(0.12f);
        Assert.True(AdsController.adsIsLoaded);
    }

    [Fact]
    public void A_watched_video_pays_once_restores_the_music_counts_the_ad_and_loads_the_next()
    {
        var ads = new AdGame();
        var gems = GameController.curGems;
        ads.Network.FinishRewardedLoad();
        AdsController.curAdsType = Kind.FiveDiamonds;

        AdsController.ShowVideoReward();
        // The network has not reported the video as displayed here, so the request itself silences
        // the music.
        Assert.Equal(0f, ads.MusicVolume);
        Assert.Equal(gems, GameController.curGems);

        // No frame is stepped between these events and the checks, so paying, counting, restoring
        // the music and loading the next video all happen inside the event handlers.
        ads.Network.Earn();
        ads.Network.HideRewarded();

        Assert.Equal(gems + 5, GameController.curGems);
        Assert.Equal(SoundController.MusicVolume, ads.MusicVolume);
        Assert.Equal(1, AdsController.HowMuchAdsShowen);
        Assert.Equal(1, ads.Game.Store.GetInt(AdsController.HowMuchAdsShowenKey));
        // The first load belongs to the launch, the second to the closed video.
        Assert.Equal(2, ads.Network.RewardedLoads);
        // The kind stays for the next request of the same feature.
        Assert.Equal(Kind.FiveDiamonds, AdsController.curAdsType);

        // Each analytics line is a JSON document of its own, so the lines are parsed one by one.
        var lines = ads.Analytics.ReadLines().Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(lines, l => l.GetProperty("sdk").GetString() == "attribution" &&
            l.GetProperty("event").GetString() == "Ads" && l.GetProperty("values").GetProperty("Ads").GetString() == "RewardedVideo");
        Assert.Contains(lines, l => l.GetProperty("sdk").GetString() == "social" &&
            l.GetProperty("event").GetString() == "ViewedAds" &&
            l.GetProperty("values").GetProperty("description").GetString() == "RewardedVideo");
    }

    /// <summary>
    /// The matrix pairs every enum value with both event orders, so a kind added to the enum is
    /// tested without a change here.
    /// </summary>
    public static MatrixTheoryData<Kind, bool> KindsAndOrders => new(Enum.GetValues<Kind>(), [false, true]);

    [Theory]
    [MemberData(nameof(KindsAndOrders))]
    public void Every_reward_kind_pays_through_the_dispatch_exactly_once_whichever_event_comes_first(Kind kind, bool rewardAfterHidden)
    {
        var ads = new AdGame();
        // With a time scale of 0, scaled game time stands still while WatchVideo steps its frame,
        // so income that grows with time cannot upset the exact money comparison.
        AdGame.Freeze(ads.Game);
        var money = GameController.curMoney;
        var gems = GameController.curGems;
        var tap = UiController.cellProduction;
        // The offline reward is paid double: 700 here must add 1400 to the money.
        ads.Ui.reward = 700f;

        ads.WatchVideo(kind, rewardAfterHidden);
        // A second hidden event (the ad closing twice) pays nothing more.
        ads.Network.HideRewarded();

        Assert.Equal(1, AdsController.HowMuchAdsShowen);
        // Each of these three checks also proves that the other kinds leave its value alone. For
        // Upgrade_Ammo, gems and money stay as they were and only the tap production doubles.
        Assert.Equal(kind == Kind.FiveDiamonds ? gems + 5 : gems, GameController.curGems);
        Assert.Equal(kind == Kind.Offline_Reward ? money + 1400 : money, GameController.curMoney);
        Assert.Equal(kind == Kind.Upgrade_Ammo ? tap * 2 : tap, UiController.cellProduction);
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing_but_restores_the_music_and_loads_the_next()
    {
        var ads = new AdGame();
        var gems = GameController.curGems;
        ads.Network.FinishRewardedLoad();
        AdsController.curAdsType = Kind.FiveDiamonds;
        AdsController.ShowVideoReward();
        Assert.Equal(0f, ads.MusicVolume);

        // The video is hidden without an Earn before it, which is how the network reports a video
        // closed early. Such a video is not counted as shown either.
        ads.Network.HideRewarded();

        Assert.Equal(gems, GameController.curGems);
        Assert.Equal(SoundController.MusicVolume, ads.MusicVolume);
        Assert.Equal(0, AdsController.HowMuchAdsShowen);
        Assert.Equal(2, ads.Network.RewardedLoads);
    }

    [Fact]
    public void Without_a_ready_video_the_request_changes_nothing_not_even_the_music()
    {
        var ads = new AdGame();
        // The launch has requested both ads but neither load was finished, so the network reports
        // neither as ready.
        AdsController.ShowVideoReward();
        AdsController.ShowInterstitial();

        Assert.Equal(SoundController.MusicVolume, ads.MusicVolume);
        // The prefix covers both "show-rewarded:" and "show-interstitial:" calls.
        Assert.DoesNotContain(ads.Network.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_loads_of_either_unit_are_retried_every_3_s_of_game_time_without_limit()
    {
        var ads = new AdGame();
        // Each round starts with as many loads as its number. After both fail, 2.9 s must bring no
        // new rewarded load, and the further 0.15 s passes the 3 s mark at 3.05 s, so the next
        // round finds one load more.
        for (var attempt = 1; attempt <= 4; attempt++)
        {
            Assert.Equal(attempt, ads.Network.RewardedLoads);
            Assert.Equal(attempt, ads.Network.InterstitialLoads);
            ads.Network.FailRewardedLoad();
            ads.Network.FailInterstitialLoad();
            ads.Game.Advance(2.9f);
            Assert.Equal(attempt, ads.Network.RewardedLoads);
            ads.Game.Advance(0.15f);
        }
    }

    [Fact]
    public void A_failed_display_loads_the_next_video_at_once_and_gives_the_music_back()
    {
        var ads = new AdGame();
        ads.Network.FinishRewardedLoad();
        AdsController.ShowVideoReward();
        ads.Network.FailRewardedDisplay();

        // No game time passes after the failure, so this load does not wait the 3 s that a failed
        // load does.
        Assert.Equal(2, ads.Network.RewardedLoads);
        Assert.Equal(SoundController.MusicVolume, ads.MusicVolume);
        Assert.Equal(0, AdsController.HowMuchAdsShowen);
    }

    [Fact]
    public void A_closed_interstitial_counts_restores_the_music_is_recorded_and_the_next_loads()
    {
        var ads = new AdGame();
        ads.Network.FinishInterstitialLoad();
        AdsController.ShowInterstitial();
        Assert.Equal(0f, ads.MusicVolume);

        // An interstitial has no reward event, so its closing is what counts it, unlike a rewarded
        // video.
        ads.Network.HideInterstitial();

        Assert.Equal(SoundController.MusicVolume, ads.MusicVolume);
        Assert.Equal(1, AdsController.HowMuchAdsShowen);
        Assert.Equal(2, ads.Network.InterstitialLoads);
        // The raw text is searched, so this match depends on the log writing no space after the
        // colon.
        Assert.Contains(ads.Analytics.ReadLines(), l => l.Contains("\"Ads\":\"Interstitial\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Launching_again_registers_the_handlers_once_so_a_reward_still_pays_once()
    {
        var ads = new AdGame();
        ads.Service.LaunchSDKs();
        ads.Service.LaunchSDKs();
        var gems = GameController.curGems;

        Assert.Equal(1, ads.Network.RewardHandlers);
        // AdGame has already launched once, so two more launches make three initialisations, while
        // the reward event still has a single handler.
        Assert.Equal(3, ads.Network.Initializations);
        ads.WatchVideo(Kind.FiveDiamonds);
        Assert.Equal(gems + 5, GameController.curGems);
        Assert.Equal(1, AdsController.HowMuchAdsShowen);
    }

    [Fact]
    public void The_shared_windows_open_and_close_through_their_controls()
    {
        var ads = new AdGame();
        ads.Service.ShowNoInternet_window();
        ads.Game.Step();
        Assert.True(ads.Game.Get(AdWindowsBuilder.BlackScreenName).ActiveSelf);
        Assert.Equal("No video is available right now. Check your connection and try again.", ads.Game.Text("noInternet_text"));
        ads.Game.Click(AdWindowsBuilder.NoInternetOkName);
        // After OK neither the window nor the black screen can be found by name. The gems window
        // below is different: the service keeps it and only switches it off.
        Assert.Null(ads.Game.World.Find(AdWindowsBuilder.NoInternetName));
        Assert.Null(ads.Game.World.Find(AdWindowsBuilder.BlackScreenName));

        ads.Service.buymoreWindow!.SetActive(true);
        ads.Game.Step();
        Assert.Equal("You need more gems. Get some in the store!", ads.Game.Text("buymore_text"));
        ads.Game.Click(AdWindowsBuilder.BuymoreCloseName);
        Assert.False(ads.Service.buymoreWindow.ActiveSelf);
    }

    /// <summary>
    /// The full price decides whether the player can pay, but only its whole part is taken: 150.5
    /// is refused with 150 gems, and with 151 it takes 150 and leaves 1. A price that is not a
    /// number is refused and takes nothing.
    /// </summary>
    [Theory]
    [InlineData(5f, 5, true, 0)]
    [InlineData(5f, 4, false, 4)]
    [InlineData(150.5f, 150, false, 150)]
    [InlineData(150.5f, 151, true, 1)]
    [InlineData(float.NaN, 100, false, 100)]
    public void A_gem_price_is_paid_in_whole_gems_or_opens_the_not_enough_gems_window(float price, int gems, bool paid, int left)
    {
        var ads = new AdGame();
        GameController.curGems = gems;

        Assert.Equal(paid, AdsController.PayGems(price));

        Assert.Equal(left, GameController.curGems);
        // The window is open exactly when the payment was refused.
        Assert.Equal(!paid, ads.Service.buymoreWindow!.ActiveSelf);
    }
}
