using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen;
using Boltcrest.Services;
using Quorvex.Device;

namespace Boltcrest.Rewards;

/// <summary>
/// Time travel and double speed. A time travel pays at once what a number of seconds of income would bring; every
/// one goes through the same window, a 3-second animation and a result window whose button pays. The offer of
/// exactly <see cref="VideoOfferSeconds"/> is the one a video pays for; any other amount is free (the calendar, the
/// wheel, the store). A time travel whose price is taken waits in the store (<see cref="PendingRewards"/>) until its
/// Collect, and the next start shows its result window again. Double speed adds 1 to the earning tick's multiplier
/// while its countdown <see cref="curTimeX2Speed"/> runs; the seconds left are written whenever time is added and at
/// every pause and quit, and run on at the next start. The window sells 60 s for a video or for 5 gems.
/// </summary>
public sealed partial class AdsController
{
    /// <summary>The seconds of the time travel a video pays for; only this amount asks for a video.</summary>
    public const float VideoOfferSeconds = 300f;

    /// <summary>How long the time-travel animation runs, in seconds of game time.</summary>
    public const float TimeTravelAnimSeconds = 3f;

    /// <summary>Seconds of double speed one purchase (video or gems) adds.</summary>
    public const float SpeedBoostSeconds = 60f;

    /// <summary>The gem price of <see cref="SpeedBoostSeconds"/> of double speed.</summary>
    public const int SpeedBoostGems = 5;

    public GameObject? timeTrevel_close_bt;
    public GameObject? timeTrevel_window;
    public GameObject? timeTrevel_window_anim;

    /// <summary>The time-travel animation is running.</summary>
    public bool animState;

    /// <summary>Seconds into the time-travel animation.</summary>
    public float timeAnim;

    public GameObject? timeTrevel_window_get;
    public Label? timeTrevel_window_get_text;
    public Label? timeTrevel_window_howMuch_get_text;
    public Label? timeTrevel_sec_text;

    /// <summary>What the offered seconds pay at the current income, beside the seconds.</summary>
    public Label? timeTrevel_offer_amount_text;

    /// <summary>The take button of the time-travel window and its two looks.</summary>
    public Image? timeTrevel_bt;
    public Sprite? timeTrevel_bt_ads;
    public Sprite? timeTrevel_bt_noads;

    /// <summary>Seconds of the time travel on offer; kept until the next window opens.</summary>
    public double tempSecTimeTrevel;

    /// <summary>The bar of the double speed left.</summary>
    public Image? sliderSpeed;

    public GameObject? speedBoost_window;

    /// <summary>The offer buttons of the speed-boost window, shown while more time may be bought.</summary>
    public GameObject? speedBoost_Button;

    /// <summary>The full scale of the speed bar.</summary>
    public float maxTimeX2Speed = 300f;

    /// <summary>What a time travel of the pending seconds pays at the current income.</summary>
    public double TimeTravelPayout => tempSecTimeTrevel * GameController.curMoneyInSecond;

    /// <summary>The video offer of a time travel; without a video ready, the no-video window opens instead.</summary>
    public void OpenTimeTrevel(float _sec)
    {
        PrepareTimeTravelWindow(_sec == VideoOfferSeconds);
        tempSecTimeTrevel = _sec;
        if (!CanWatchVideo())
        {
            ShowNoInternet_window();
            return;
        }
        ShowTimeTravelWindow("<color=#fffff> " + Shortest(_sec) + " </color>");
        _UiController?.CloseStore();
    }

    /// <summary>A free time travel of whole seconds (the calendar, the wheel).</summary>
    public void OpenTimeTrevelWithoutAds(float _sec)
    {
        PrepareTimeTravelWindow(_sec == VideoOfferSeconds);
        tempSecTimeTrevel = MathF.Floor(_sec);
        if (_sec != VideoOfferSeconds)
        {
            // Given by a claim or a prize already paid for: it waits until Collect.
            PendingRewards.HoldTimeTravel(tempSecTimeTrevel);
        }
        ShowTimeTravelWindow("  <color=#fffff> " + Shortest(tempSecTimeTrevel) + " </color>");
    }

    /// <summary>A time travel bought with gems; the price is already paid and not used here.</summary>
    public void OpenTimeTrevelWithtDiamonds(double _sec, int _diamonds)
    {
        PrepareTimeTravelWindow(_sec == VideoOfferSeconds);
        tempSecTimeTrevel = _sec;
        PendingRewards.HoldTimeTravel(_sec);
        ShowTimeTravelWindow(" <color=#fffff> " + Shortest(Math.Floor(_sec)) + " </color>");
    }

    /// <summary>
    /// The take button: a free time travel starts its animation at once; the video offer asks for the video, whose
    /// reward starts it. The argument is not used; the pending seconds count.
    /// </summary>
    public void GetTimeTrevel(float _sec)
    {
        xVibration.Vibrate(xVibration.VibroType.Light);
        if (tempSecTimeTrevel != VideoOfferSeconds)
        {
            timeTrevel_window?.SetActive(false);
            Log.Info("GetTimeTrevel");
            StartTimeTravelAnimation();
        }
        else
        {
            curAdsType = typeAdsReward.Time_Trevel;
            ShowVideoReward();
        }
        Log.Info(tempSecTimeTrevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The result window's button: pays the seconds at the income of this moment, with a coin burst.</summary>
    public void GetAward()
    {
        timeTrevel_window_get?.SetActive(false);
        CloseTimeTrevel();
        GameController.AddMoney(TimeTravelPayout);
        PendingRewards.ClearTimeTravel();
        PlayStatistics.Count(PlayStatistics.RewardsTakenKey);
        SoundController.PlaySoundReward();
        xVibration.Vibrate(xVibration.VibroType.Light);
        UiController.CreateCoin();
    }

    /// <summary>Closes the time-travel window and the dimming layer.</summary>
    public void CloseTimeTrevel()
    {
        timeTrevel_window?.SetActive(false);
        blackScreen?.SetActive(false);
        xVibration.Vibrate(xVibration.VibroType.Light);
    }

    /// <summary>Opens the speed-boost window; its offers show only while less than 240 s (by default) are left.</summary>
    public void OpenSpeedBoost_window()
    {
        if (speedBoost_window is not null)
        {
            speedBoost_window.Transform.LocalScale = Vector3.One;
        }
        blackScreen?.SetActive(true);
        FillSpeedBar();
        speedBoost_Button?.SetActive(curTimeX2Speed < maxTimeX2Speed - SpeedBoostSeconds);
        UiController.TutorGo(TutorSteps.SpeedBoost, TutorSteps.SpeedBoostGems);
    }

    public void CloseSpeedBoost_window()
    {
        blackScreen?.SetActive(false);
        UiController.TutorGo(TutorSteps.SpeedBoostGems, TutorSteps.SpeedBoost);
        if (speedBoost_window is not null)
        {
            speedBoost_window.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>60 s of double speed for a video; its reward closes the window and adds the time.</summary>
    public void GetSpeedBoost()
    {
        if (!CanWatchVideo())
        {
            ShowNoInternet_window();
            return;
        }
        curAdsType = typeAdsReward.X2_Speed;
        ShowVideoReward();
    }

    /// <summary>60 s of double speed for 5 gems; without them the not-enough-gems window opens and nothing is charged.</summary>
    public void GetSpeedBoostWithGems()
    {
        UiController.TutorStepDone(TutorSteps.SpeedBoostGems);
        if (!PayGems(SpeedBoostGems))
        {
            return;
        }
        CloseSpeedBoost_window();
        AddSpeedSeconds(SpeedBoostSeconds);
    }

    /// <summary>Adds seconds of double speed, paid for by gems, a video, a prize or a claim, and saves what is left.</summary>
    public static void AddSpeedSeconds(float seconds)
    {
        curTimeX2Speed += seconds;
        SaveSpeedLeft();
        Prefs.Store.Save();
    }

    /// <summary>Writes the seconds of double speed left (the caller saves): at every pause, focus loss and quit.</summary>
    public static void SaveSpeedLeft() => PendingRewards.WriteSpeed(curTimeX2Speed);

    /// <summary>Whether a time travel's window, animation or result is on screen.</summary>
    public bool TimeTravelOnScreen => timeTrevel_window?.ActiveSelf == true || timeTrevel_window_anim?.ActiveSelf == true ||
                                      timeTrevel_window_get?.ActiveSelf == true;

    /// <summary>
    /// At start: a time travel paid for and not yet collected shows its result window again, paying at the income
    /// of the moment it is collected. True while a time travel is on screen.
    /// </summary>
    public bool OfferPendingTimeTravel()
    {
        if (TimeTravelOnScreen)
        {
            return true;
        }
        if (PendingRewards.TimeTravel is not { } seconds)
        {
            return false;
        }
        Log.Info($"A time travel of {Shortest(seconds)} s paid for earlier is offered again.");
        tempSecTimeTrevel = seconds;
        blackScreen?.SetActive(true);
        FinishTimeTravelAnimation();
        return true;
    }

    /// <summary>The time-travel video's reward: the animation starts as for a free time travel.</summary>
    partial void RewardTimeTravel()
    {
        PendingRewards.HoldTimeTravel(tempSecTimeTrevel);
        timeTrevel_window?.SetActive(false);
        StartTimeTravelAnimation();
    }

    /// <summary>The speed-boost video's reward.</summary>
    partial void RewardSpeedBoost()
    {
        CloseSpeedBoost_window();
        AddSpeedSeconds(SpeedBoostSeconds);
    }

    partial void OpenStore() => _UiController?.OpenStore();

    /// <summary>Every frame: the time-travel animation's clock, then the speed countdown and the multiplier's boost term.</summary>
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (animState)
        {
            timeAnim += dt;
            if (timeAnim > TimeTravelAnimSeconds)
            {
                FinishTimeTravelAnimation();
            }
        }
        if (curTimeX2Speed > 0f)
        {
            curTimeX2Speed -= dt;
            FillSpeedBar();
            UiController.x2_speed = 1f;
        }
        else
        {
            UiController.x2_speed = 0f;
        }
    }

    /// <summary>A number in its shortest form: 300, 200.7.</summary>
    private static string Shortest(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A light tap, and the take button's look: the video look and the close button only for the video offer.</summary>
    private void PrepareTimeTravelWindow(bool videoOffer)
    {
        xVibration.Vibrate(xVibration.VibroType.Light);
        if (timeTrevel_bt is not null)
        {
            timeTrevel_bt.Sprite = videoOffer ? timeTrevel_bt_ads : timeTrevel_bt_noads;
        }
        timeTrevel_close_bt?.SetActive(videoOffer);
    }

    private void ShowTimeTravelWindow(string secondsText)
    {
        timeTrevel_window?.SetActive(true);
        blackScreen?.SetActive(true);
        if (timeTrevel_sec_text is not null)
        {
            timeTrevel_sec_text.Text = secondsText + Translation.Of(LocalKeys.Sec);
        }
        if (timeTrevel_offer_amount_text is not null)
        {
            timeTrevel_offer_amount_text.Text = UiController.FormattingNum(TimeTravelPayout);
        }
    }

    private void StartTimeTravelAnimation()
    {
        timeTrevel_window_anim?.SetActive(true);
        animState = true;
    }

    private void FinishTimeTravelAnimation()
    {
        timeTrevel_window_anim?.SetActive(false);
        timeAnim = 0f;
        animState = false;
        timeTrevel_window_get?.SetActive(true);
        if (timeTrevel_window_get_text is not null)
        {
            timeTrevel_window_get_text.Text = Translation.Of(LocalKeys.YouTimeTraveled) + " <color=#3286D6>" +
                                              Shortest(Math.Floor(tempSecTimeTrevel)) + " </color>";
        }
        if (timeTrevel_window_howMuch_get_text is not null)
        {
            timeTrevel_window_howMuch_get_text.Text = UiController.FormattingNum(TimeTravelPayout);
        }
    }

    private void FillSpeedBar()
    {
        if (sliderSpeed is not null)
        {
            sliderSpeed.FillAmount = Math.Clamp(curTimeX2Speed / maxTimeX2Speed, 0f, 1f);
        }
    }
}
