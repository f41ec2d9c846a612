using Boltcrest.Economy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Ads;

/// <summary>The game in a test world with the scripted ad network, and what the ad tests look at.</summary>
public sealed class AdGame
{
    public AdGame(IKeyValueStore? store = null)
    {
        Game = new TestWorld(store);
        // The loader brings the game scene in over a few frames; its first frame has run once the screen started.
        for (var i = 0; i < 30 && Game.World.FindFirst<UiController>()?.tempAllGuns.Count is null or 0; i++)
        {
            Game.Step();
        }
        Game.Step();
    }

    public TestWorld Game { get; }

    public ScriptedAdNetwork Network => Game.Ads!;

    public AdsController Service => AdsController.Instance!;

    public UiController Ui => Game.World.FindFirst<UiController>()!;

    public float MusicVolume => Game.World.FindFirst<SoundController>()!._AudioSourceMusick!.Volume;

    public AnalyticsLog Analytics => AnalyticsLog.InFolder(Game.Services.DataFolder, Game.Services.Clock);

    /// <summary>Loads a rewarded video, shows it for <paramref name="kind"/> and lets the player watch it to the end.</summary>
    public void WatchVideo(AdsController.typeAdsReward kind, bool rewardAfterHidden = false)
    {
        Network.FinishRewardedLoad();
        AdsController.curAdsType = kind;
        AdsController.ShowVideoReward();
        Network.Display();
        if (rewardAfterHidden)
        {
            Network.HideRewarded();
            Network.Earn();
        }
        else
        {
            Network.Earn();
            Network.HideRewarded();
        }
        Game.Step();
    }

    /// <summary>The player watches the video a control of the game put on screen to its end and closes it.</summary>
    public void WatchShownVideo()
    {
        Network.Display();
        Network.Earn();
        Network.HideRewarded();
        Game.Step();
    }

    public static void Freeze(TestWorld game) => game.World.Time.TimeScale = 0f;

    public double Money => GameController.curMoney;
}
