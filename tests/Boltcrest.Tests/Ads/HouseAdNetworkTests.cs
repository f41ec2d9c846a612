/*
 * Plays the house ad network inside a whole game world, from loading a card to showing, counting
 * down, closing and failing, and compares what the card shows with the state of AdsController.
 * Start builds the world and steps it until the controller exists; RecordEvents then subscribes to
 * the network so that a test can compare the order of its callbacks. A test that lets the first
 * load finish before recording does not see that load in its list. The controllers keep static
 * state, so the class joins the "World" collection, whose tests xUnit does not run in parallel
 * with each other.
 */
using Boltcrest.Economy;
using Boltcrest.Rewards;
using Boltcrest.Services;
using Boltcrest.Tests.Economy;
using Kind = Boltcrest.Rewards.AdsController.typeAdsReward;

namespace Boltcrest.Tests.Ads;

[Collection("World")]
public sealed class HouseAdNetworkTests
{
    /// <summary>
    /// Gives the controller at most 30 frames to appear and then runs one more. If it never appears
    /// the loop ends without an error, and the test fails later where it uses Instance.
    /// </summary>
    private static TestWorld Start(HouseAdSettings settings)
    {
        var game = new TestWorld(houseAds: settings);
        for (var i = 0; i < 30 && AdsController.Instance is null; i++)
        {
            game.Step();
        }
        game.Step();
        return game;
    }

    /// <summary>
    /// Of the interstitial events only the hidden one is recorded, so a full interstitial show
    /// leaves a single entry.
    /// </summary>
    private static List<string> RecordEvents(IAdNetwork network)
    {
        var events = new List<string>();
        network.RewardedAdLoaded += _ => events.Add("loaded");
        network.RewardedAdLoadFailed += (_, code) => events.Add("load-failed:" + code);
        network.RewardedAdDisplayed += _ => events.Add("displayed");
        network.RewardedAdClicked += _ => events.Add("clicked");
        network.RewardedAdReceivedReward += (_, _) => events.Add("reward");
        network.RewardedAdHidden += _ => events.Add("hidden");
        network.InterstitialHidden += _ => events.Add("interstitial-hidden");
        return events;
    }

    /// <summary>
    /// The rows differ only in whether the reward comes before or after the hidden event. The last
    /// "loaded" belongs to the next card, whose load follows the close.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "displayed", "reward", "hidden", "loaded" })]
    [InlineData(true, new[] { "displayed", "hidden", "reward", "loaded" })]
    public void A_rewarded_card_counts_down_in_real_time_and_pays_when_closed_after_the_end(bool rewardAfterHidden,
        string[] order)
    {
        using var culture = new CultureScope("en-US");
        var game = Start(new HouseAdSettings { LoadSeconds = 1, RewardedSeconds = 5, RewardAfterHidden = rewardAfterHidden });
        var network = AdsController.Instance!.Network!;
        Assert.IsType<HouseAdNetwork>(network);
        // Loading takes 1 s, so no video is on offer yet; the 1.1 s that follow carry it past that
        // point.
        Assert.False(AdsController.Instance.CanWatchVideo());
        game.Advance(1.1f);
        Assert.True(AdsController.Instance.CanWatchVideo());

        var events = RecordEvents(network);
        var gems = GameController.curGems;
        // The card's clock does not follow the game's time scale.
        game.World.Time.TimeScale = 0f;
        AdsController.curAdsType = Kind.FiveDiamonds;
        AdsController.ShowVideoReward();
        game.Step();
        Assert.Equal("5", game.Text(HouseAdBuilder.CountdownName));
        Assert.Equal("Reward in 5 s", game.Text(HouseAdBuilder.StateName));
        Assert.True(game.Get(HouseAdBuilder.CloseName).ActiveSelf);
        // A little under 3 s of the 5 remain after this, and the card shows 3, so the countdown
        // rounds up.
        game.Advance(2.05f);
        Assert.Equal("3", game.Text(HouseAdBuilder.CountdownName));
        // Together with the 2.05 s before, this passes the 5 s end.
        game.Advance(3f);
        Assert.Equal("Reward earned! Close to collect it.", game.Text(HouseAdBuilder.StateName));
        // Reaching the end only earns the reward; the gems are paid when the card is closed.
        Assert.Equal(gems, GameController.curGems);

        game.Click(HouseAdBuilder.CloseName);
        Assert.Null(game.World.Find(HouseAdBuilder.CardName));
        Assert.Equal(gems + 5, GameController.curGems);
        // Long enough for the next 1 s load to finish and add the final "loaded".
        game.Advance(1.1f);
        Assert.Equal(order, events);
        Assert.True(AdsController.Instance.CanWatchVideo());
    }

    [Fact]
    public void Closing_the_card_before_the_end_earns_nothing_and_a_press_on_the_card_is_a_click()
    {
        var game = Start(new HouseAdSettings { LoadSeconds = 0.5 });
        game.Advance(0.6f);
        var events = RecordEvents(AdsController.Instance!.Network!);
        var gems = GameController.curGems;
        AdsController.curAdsType = Kind.FiveDiamonds;
        AdsController.ShowVideoReward();
        // One second is well short of the default 5 s countdown, so the close below comes too
        // early for a reward.
        game.Advance(1f);
        game.Click(HouseAdBuilder.SlideTextName);
        game.Click(HouseAdBuilder.CloseName);
        game.Step();

        Assert.Equal(gems, GameController.curGems);
        // A card closed early is not counted as a shown ad either.
        Assert.Equal(0, AdsController.HowMuchAdsShowen);
        // No "loaded" follows, because only a frame or so passes after the close and the next load
        // needs 0.5 s.
        Assert.Equal(["displayed", "clicked", "hidden"], events);
    }

    [Fact]
    public void An_interstitial_card_closes_only_after_its_two_seconds()
    {
        var game = Start(new HouseAdSettings { LoadSeconds = 0.5 });
        game.Advance(0.6f);
        var events = RecordEvents(AdsController.Instance!.Network!);
        AdsController.ShowInterstitial();
        game.Step();
        Assert.False(game.World.Find(HouseAdBuilder.CardName)!.Transform.Find(HouseAdBuilder.CloseName)!.GameObject.ActiveSelf);
        var house = (HouseAdNetwork)AdsController.Instance.Network!;
        // Calls the network directly, past the hidden button, to show that the network itself
        // refuses to close early.
        house.Close();
        game.Step();
        Assert.True(house.IsShowing);

        game.Advance(2.05f);
        game.Click(HouseAdBuilder.CloseName);
        game.Step();
        Assert.False(house.IsShowing);
        Assert.Equal(["interstitial-hidden"], events);
        Assert.Equal(1, AdsController.HowMuchAdsShowen);
    }

    [Fact]
    public void With_ads_turned_off_every_load_fails_and_is_tried_again_no_video_is_ever_offered()
    {
        var game = Start(new HouseAdSettings { Enabled = false, LoadSeconds = 1 });
        var events = RecordEvents(AdsController.Instance!.Network!);
        // One load (1 s), the retry 3 s after each failure: failures at 1, 5 and 9 s.
        game.Advance(9.5f);
        // A fourth failure would come at 13 s, after the run has ended.
        Assert.Equal(Enumerable.Repeat("load-failed:" + HouseAdNetwork.NoFillError, 3), events);
        Assert.False(AdsController.Instance.CanWatchVideo());
        Assert.False(AdsController.adsIsLoaded);
    }

    [Fact]
    public void A_show_that_fails_to_display_leaves_no_card_and_gives_the_music_back()
    {
        // With no load time the ad is ready within the two frames below, and a failure rate of 1
        // makes its display fail.
        var game = Start(new HouseAdSettings { LoadSeconds = 0, DisplayFailureRate = 1, Seed = 7 });
        game.Step(TestWorld.Frame, 2);
        var failures = 0;
        AdsController.Instance!.Network!.RewardedAdFailedToDisplay += (_, _) => failures++;
        AdsController.ShowVideoReward();
        game.Step(TestWorld.Frame, 2);
        // The failure is reported once for the one show, not again on the second frame.
        Assert.Equal(1, failures);
        Assert.Null(game.World.Find(HouseAdBuilder.CardName));
        Assert.Equal(SoundController.MusicVolume, game.World.FindFirst<SoundController>()!._AudioSourceMusick!.Volume);
    }
}
