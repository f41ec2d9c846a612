using System.Collections;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Quorvex.Device;

namespace Boltcrest.Screen;

/// <summary>
/// The reward box that drifts across the scene about once a minute while a rewarded video is ready. A tap on the
/// box opens an offer; its video opens the pickup window, which pays five minutes of the base income.
/// </summary>
public partial class UiController
{
    /// <summary>Tag of the box's object; the camera's tap detection opens the offer for a hit on it.</summary>
    public const string FlyBoxTag = "flyBox";

    /// <summary>Seconds of base income the box pays.</summary>
    public const float FlyRewardSeconds = 300f;

    /// <summary>Seconds of game time between passes: 50 plus 1 to 25.</summary>
    public const float FlyBoxWaitBase = 50f;
    public const int FlyBoxWaitMaxExtra = 25;

    /// <summary>Seconds a flight from a start pivot to an end pivot lasts.</summary>
    public const float FlightSeconds = 60f;

    /// <summary>Scale of the box at each pass.</summary>
    public const float FlyBoxScale = 1.6f;

    /// <summary>The box; its object carries the <see cref="FlyBoxTag"/> tag and a collider.</summary>
    public GameObject? flyReward_box;

    /// <summary>Where a flight may start and end (their local positions are used).</summary>
    public List<GameObject> startPivots = [];
    public List<GameObject> endPivots = [];

    /// <summary>The offer to watch a video, and the window that pays after it.</summary>
    public GameObject? flyReward_window_offer;
    public GameObject? flyReward_window_pickup;

    /// <summary>The amount in the pickup window.</summary>
    public Label? flyReward_text_offer;

    /// <summary>True while a flight is under way.</summary>
    public bool animState;

    /// <summary>Taps on the box since the last offer.</summary>
    public int countClicks;

    /// <summary>The reward of the box: five minutes of income without the speed boost or the prestige factor.</summary>
    public static float FlyReward => GameController.curMoneyInSecond * FlyRewardSeconds;

    /// <summary>
    /// A pass every 51 to 75 s of game time, for ever: while a video is ready the box shows and, unless a flight is
    /// still under way, starts one from a random start pivot to a random end pivot, turning a little as it goes.
    /// Before any video was ready the box is hidden.
    /// </summary>
    private IEnumerator StartFlyBoxAnim()
    {
        yield return new WaitForSeconds(FlyBoxWaitBase + Random.Shared.Next(1, FlyBoxWaitMaxExtra + 1));
        StartRoutine(StartFlyBoxAnim());
        if (flyReward_box is null)
        {
            yield break;
        }
        // Until a video has been ready once the box stays hidden; a pass without a video ready leaves it as it is.
        if (!AdsController.adsIsLoaded)
        {
            flyReward_box.SetActive(false);
        }
        flyReward_box.Transform.LocalScale = new Vector3(FlyBoxScale);
        if (_AdsController is null || !_AdsController.CanWatchVideo())
        {
            yield break;
        }
        flyReward_box.SetActive(true);
        if (!animState)
        {
            LaunchFlyBox();
        }
    }

    /// <summary>
    /// Starts a flight now: from a random start pivot to a random end pivot in 60 s, turning a few degrees in the
    /// first 10 s. The box must be shown by the caller.
    /// </summary>
    public void LaunchFlyBox()
    {
        if (flyReward_box is null || startPivots.Count == 0 || endPivots.Count == 0)
        {
            return;
        }
        var box = flyReward_box.Transform;
        animState = true;
        box.LocalPosition = startPivots[Random.Shared.Next(startPivots.Count)].Transform.LocalPosition;
        box.DoLocalMove(endPivots[Random.Shared.Next(endPivots.Count)].Transform.LocalPosition, FlightSeconds)
            .SetEase(Ease.Linear).OnComplete(flyBoxEndAnim);
        box.DoRotate(new Vector3(Random.Shared.Next(0, 4), Random.Shared.Next(0, 4), Random.Shared.Next(0, 4)), 10f);
    }

    /// <summary>The end of a flight.</summary>
    public void flyBoxEndAnim() => animState = false;

    /// <summary>A tap on the box: it shakes, shrinks away and the offer opens. The flight itself runs on.</summary>
    public void ClickByBox()
    {
        xVibration.Vibrate(xVibration.VibroType.Light);
        countClicks += 1;
        if (flyReward_box is null)
        {
            return;
        }
        var box = flyReward_box.Transform;
        box.DoShakeScale(0.5f, 0.5f, 10, 90f, fadeOut: true);
        if (countClicks >= 1)
        {
            box.DoScale(0f, 0.5f);
            GetFlyReward();
            countClicks = 0;
        }
    }

    /// <summary>Opens the offer over the dimming layer and hides the box.</summary>
    public void GetFlyReward()
    {
        xVibration.Vibrate(xVibration.VibroType.Light);
        blackScreenForWindow?.SetActive(true);
        flyReward_window_offer?.SetActive(true);
        flyReward_box?.SetActive(false);
    }

    /// <summary>The offer's close button.</summary>
    public void CloseFlyReward()
    {
        xVibration.Vibrate(xVibration.VibroType.Light);
        blackScreenForWindow?.SetActive(false);
        flyReward_window_offer?.SetActive(false);
    }

    /// <summary>The offer's video button; the video's reward opens the pickup window. Without a video nothing happens.</summary>
    public void ClickFlyRewardPickup()
    {
        AdsController.curAdsType = AdsController.typeAdsReward.Reward_Fly;
        AdsController.ShowVideoReward();
    }

    /// <summary>
    /// The box's video was watched: the pickup window shows what the box pays. The reward waits in the store until
    /// the pickup's button pays it, so the next start shows the window again.
    /// </summary>
    public void GetFlyRewardPickup()
    {
        PendingRewards.HoldFlyBox();
        xVibration.Vibrate(xVibration.VibroType.Light);
        blackScreenForWindow?.SetActive(true);
        flyReward_window_offer?.SetActive(false);
        flyReward_window_pickup?.SetActive(true);
        if (flyReward_text_offer is not null)
        {
            flyReward_text_offer.Text = "<color=#6C6C6C>     " + FormattingNum(FlyReward) + "</color>";
        }
    }

    /// <summary>The pickup window's button: pays five minutes of the income of this moment, with a coin burst.</summary>
    public void GetRewardFly()
    {
        xVibration.Vibrate(xVibration.VibroType.Light);
        SoundController.PlaySoundReward();
        blackScreenForWindow?.SetActive(false);
        flyReward_window_offer?.SetActive(false);
        flyReward_window_pickup?.SetActive(false);
        GameController.AddMoney(FlyReward);
        PendingRewards.ClearFlyBox();
        PlayStatistics.Count(PlayStatistics.RewardsTakenKey);
        CreateCoin();
    }

    /// <summary>Whether the pickup window is up.</summary>
    public bool FlyPickupOnScreen => flyReward_window_pickup?.ActiveSelf == true;

    /// <summary>At start: a pickup paid for by a video and not yet taken shows again. True while it is up.</summary>
    public bool OfferPendingFlyBox()
    {
        if (FlyPickupOnScreen)
        {
            return true;
        }
        if (!PendingRewards.FlyBox)
        {
            return false;
        }
        Log.Info("The fly box's reward, paid for by a video earlier, is offered again.");
        GetFlyRewardPickup();
        return true;
    }
}
