using System.Collections;
using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// The lucky wheel: twelve equal sectors, spun with a stored spin, with a video when none is stored, or for 5
/// gems. A spin turns the wheel in 4 s on the physics step, with zero speed at both ends, to five full turns plus
/// a random sector; the sector that comes to rest under the pointer pays its prize (<see cref="WheelPrizes"/>),
/// once, or twice after a video. Stored spins are counted class-wide in <see cref="howSpin"/>, which the daily
/// calendar and the store also raise; spins won are written when won. From the moment a spin's price is taken until
/// its prize is given, the prize waits in the store (<see cref="PendingRewards"/>), and the next start offers it again.
/// </summary>
public sealed class LuckySpinController : Component
{
    public const string HowSpinKey = "howSpin";
    public const string CountTurnedKey = "countTurned";

    /// <summary>How long a spin turns, in seconds of game time.</summary>
    public const float SpinSeconds = 4f;

    /// <summary>The gem price of one spin.</summary>
    public const int SpinGems = 5;

    /// <summary>How long, in seconds of real time, a closed doubling video may still deliver its reward.</summary>
    public const float LateRewardGrace = 1f;

    private static readonly WaitForSeconds BadgeWait = new(0.7f);

    /// <summary>Stored spins; a new player has one.</summary>
    public static int howSpin;

    /// <summary>The prize factor: 2 only while a doubled prize is being given.</summary>
    public static int kofReward;

    /// <summary>Spins ever used from the store of spins.</summary>
    public static int countTurned;

    /// <summary>Picks the sector index, 0 to 11, a spin lands on; each is as likely as the others.</summary>
    public static Func<int> PickSector = DefaultPick;

    /// <summary>The draws of the default pick; a test seeds its own.</summary>
    public static Random Dice = Random.Shared;

    /// <summary>The wheel picture that turns.</summary>
    public GameObject? spinGO;

    /// <summary>The wheel window, shown at scale 1 and hidden at scale 0.</summary>
    public GameObject? winodow;

    /// <summary>The prize panel and its text.</summary>
    public GameObject? luckySpin_youwin_Panel;
    public Label? luckySpin_youwin_Text;

    /// <summary>The prize's icon on the prize panel.</summary>
    public Image? luckySpin_youwin_Icon;

    /// <summary>The spin button, its caption and its two looks (a spin by video, a stored spin).</summary>
    public Image? spin_bt;
    public GameObject? spin_diamonds_bt;
    public Label? spin_bt_text;
    public Sprite? spin_bt_ads;
    public Sprite? spin_bt_noads;

    /// <summary>True while the wheel turns.</summary>
    public bool isStarted;

    public float[] sectorsAngles = [];

    /// <summary>The rotation, in degrees, at which the current spin ends.</summary>
    public float finalAngle;

    /// <summary>The rotation the current spin starts from; after a spin, its rest angle.</summary>
    public float startAngle;

    /// <summary>Seconds into the current spin.</summary>
    public float currentLerpRotationTime;

    public AdsController? _AdsController;

    /// <summary>The wheel's rotation before the first frame; x and y stay put while it spins.</summary>
    public float startAngle_x;
    public float startAngle_y;
    public float startAngle_z;

    /// <summary>The badge with the number of stored spins (its parent shows while there are any).</summary>
    public Label? counterSpin_text;

    /// <summary>The offer to double the prize by video, with the prize's icon and text.</summary>
    public GameObject? x2RewardPanel;
    public Image? icoLink;
    public Label? howMuchlabel;

    public Sprite? icoForTimeTrevel;
    public Sprite? icoForX2Speed;
    public Sprite? icoForDiamonds;
    public Sprite? icoForFreeSpin;

    public UiController? _UiController;

    /// <summary>The name of the prize kind at rest.</summary>
    public string tempReward = "";

    /// <summary>The prize amount at rest, before doubling.</summary>
    public float valueRewardForLabel;

    /// <summary>A doubling video was asked for and has not paid yet.</summary>
    private bool doublingPending;

    /// <summary>The doubling video closed without its reward, and the single prize was paid instead.</summary>
    private bool singlePaidForDoubling;

    /// <summary>The prize the wheel rests on, or none while it has not stopped on a sector.</summary>
    public WheelPrize? PrizeAtRest => WheelPrizes.AtRest(startAngle);

    /// <summary>The wheel's rotation about z right now, in degrees.</summary>
    public float WheelAngle { get; private set; }

    public static float SmootherStep(float x) => x * x * x * (x * (6f * x - 15f) + 10f);

    /// <summary>Shows the wheel window and moves the tutorial from the wheel button to the spin button.</summary>
    public void OpenWinow()
    {
        if (winodow is not null)
        {
            winodow.Transform.LocalScale = Vector3.One;
        }
        RefreshInfo();
        UiController.TutorGo(TutorSteps.Wheel, TutorSteps.WheelSpin);
    }

    /// <summary>Hides the wheel window, moves the tutorial back to the wheel button, and shows the spin controls again.</summary>
    public void CloseWindow()
    {
        if (winodow is not null)
        {
            winodow.Transform.LocalScale = Vector3.Zero;
        }
        UiController.TutorGo(TutorSteps.WheelSpin, TutorSteps.Wheel);
        spin_bt?.GameObject.SetActive(true);
        spin_diamonds_bt?.SetActive(true);
    }

    /// <summary>
    /// The spin button: uses a stored spin (saved at once) or, with none stored, asks for a video that spins for
    /// free. Ignored while the wheel turns.
    /// </summary>
    public void TurnWheel()
    {
        if (isStarted)
        {
            return;
        }
        if (howSpin <= 0)
        {
            if (_AdsController is { } ads && ads.CanWatchVideo())
            {
                AdsController.curAdsType = AdsController.typeAdsReward.Spin;
                AdsController.ShowVideoReward();
            }
            else
            {
                _AdsController?.ShowNoInternet_window();
            }
            return;
        }
        howSpin -= 1;
        Prefs.Store.SetInt(HowSpinKey, howSpin);
        countTurned += 1;
        Prefs.Store.SetInt(CountTurnedKey, countTurned);
        Prefs.Store.Save();
        StartSpin();
        UiController.TutorStepDone(TutorSteps.WheelSpin);
    }

    /// <summary>The spin-for-gems button: 5 gems buy a spin that is used at once.</summary>
    public void GetSpinWithGems()
    {
        if (isStarted)
        {
            return;
        }
        if (!AdsController.PayGems(SpinGems))
        {
            CloseWindow();
            return;
        }
        howSpin += 1;
        TurnWheel();
    }

    /// <summary>Starts the wheel toward a random sector; the spin controls hide until the prize is given.</summary>
    public void StartSpin()
    {
        currentLerpRotationTime = 0f;
        sectorsAngles = WheelPrizes.SectorAngles();
        var index = Math.Clamp(PickSector(), 0, sectorsAngles.Length - 1);
        isStarted = true;
        finalAngle = -(sectorsAngles[index] + WheelPrizes.FullTurns);
        PendingRewards.HoldWheelPrize((int)sectorsAngles[index], kofReward);
        HideSpinControls();
    }

    /// <summary>
    /// At start: a prize whose spin was paid for and that was not given yet comes back, the wheel resting on its
    /// sector: with its doubling offer, or paid at once when it was already doubled. True while the wheel's offer
    /// is up (a spin, the offer, a doubling video).
    /// </summary>
    public bool OfferPendingPrize()
    {
        if (PrizeOnScreen)
        {
            return true;
        }
        if (PendingRewards.WheelPrize is not { } pending ||
            WheelPrizes.All.FirstOrDefault(p => (int)p.SectorAngle == pending.Sector) is not { } prize)
        {
            if (PendingRewards.WheelPrize is { } unknown)
            {
                Log.Warning($"A waiting wheel prize names sector {unknown.Sector}, which the wheel does not have; it is dropped.");
                PendingRewards.ClearWheelPrize();
            }
            return false;
        }
        Log.Info($"A wheel prize paid for earlier (sector {pending.Sector}) is offered again.");
        startAngle = prize.RestAngle;
        WheelAngle = startAngle;
        if (spinGO is not null)
        {
            spinGO.Transform.LocalEulerAngles = new Vector3(startAngle_x, startAngle_y, startAngle);
        }
        if (pending.Factor > 1)
        {
            kofReward = pending.Factor;
            GiveAwardByAngle();
            return true;
        }
        OpenWinow();
        HideSpinControls();
        OpenYouWinPanel();
        return true;
    }

    /// <summary>Whether the wheel's prize flow is on screen: a spin, the doubling offer or its video, the prize panel.</summary>
    public bool PrizeOnScreen => isStarted || doublingPending || x2RewardPanel?.ActiveSelf == true ||
                                 luckySpin_youwin_Panel?.ActiveSelf == true;

    /// <summary>Adds won spins to the stored ones and saves them at once.</summary>
    public static void AddSpins(int spins)
    {
        howSpin += spins;
        Prefs.Store.SetInt(HowSpinKey, howSpin);
        Prefs.Store.Save();
    }

    private void HideSpinControls()
    {
        spin_bt?.GameObject.SetActive(false);
        spin_diamonds_bt?.SetActive(false);
    }

    /// <summary>The wheel has stopped: the doubling offer shows the prize at rest.</summary>
    public void OpenYouWinPanel()
    {
        x2RewardPanel?.SetActive(true);
        tempReward = "";
        valueRewardForLabel = 0f;
        if (PrizeAtRest is not { } prize)
        {
            return;
        }
        valueRewardForLabel = prize.Amount;
        tempReward = prize.Name;
        if (icoLink is not null)
        {
            icoLink.Sprite = IconOf(prize.Kind);
        }
        if (luckySpin_youwin_Text is not null)
        {
            luckySpin_youwin_Text.Text = tempReward;
        }
        if (howMuchlabel is not null)
        {
            howMuchlabel.Text = Translation.Of(LocalKeys.YouWon) + "\n " + prize.AmountText(1) + " " + tempReward;
        }
    }

    public void OpenWinowX2RewardPanel() => x2RewardPanel?.SetActive(true);

    public void CloseWindowX2RewardPanel() => x2RewardPanel?.SetActive(false);

    /// <summary>Takes the prize as it is.</summary>
    public void GetReward()
    {
        x2RewardPanel?.SetActive(false);
        kofReward = 1;
        GiveAwardByAngle();
    }

    /// <summary>Asks for a video that doubles the prize; without one the offer stays open over the no-video window.</summary>
    public void GetRewardX2()
    {
        if (_AdsController is not { } ads || !ads.CanWatchVideo())
        {
            _AdsController?.ShowNoInternet_window();
            return;
        }
        AdsController.curAdsType = AdsController.typeAdsReward.X2_Reward_LuckySpin;
        doublingPending = true;
        singlePaidForDoubling = false;
        AdsController.ShowVideoReward();
        x2RewardPanel?.SetActive(false);
    }

    /// <summary>
    /// The doubling video's reward: the prize twice. If the video had closed without it and the single prize was
    /// paid meanwhile, the late reward pays the other half, so the player ends with the doubled prize either way.
    /// </summary>
    public void RewardDoubled()
    {
        if (singlePaidForDoubling)
        {
            singlePaidForDoubling = false;
            kofReward = 1;
        }
        else
        {
            kofReward = 2;
        }
        doublingPending = false;
        GiveAwardByAngle();
    }

    /// <summary>
    /// A rewarded video closed. If it was the doubling video and its reward has not come within a short grace,
    /// the prize already won is paid once instead of being lost.
    /// </summary>
    public void OnRewardedVideoClosed()
    {
        if (doublingPending)
        {
            StartRoutine(PaySingleUnlessRewarded());
        }
    }

    /// <summary>
    /// Gives the prize of the rest angle times <see cref="kofReward"/>, closes the wheel and shows the prize panel. A
    /// time travel shows its own window in the prize panel's place, one window at a time; it waits in the store from
    /// this moment, in the same save that clears the wheel's prize, until its Collect.
    /// </summary>
    public void GiveAwardByAngle()
    {
        var prize = PrizeAtRest;
        if (prize is not null)
        {
            Pay(prize, kofReward);
            PlayStatistics.Count(PlayStatistics.RewardsTakenKey);
        }
        PendingRewards.ClearWheelPrize();
        Log.Info(((int)startAngle).ToString(CultureInfo.InvariantCulture));
        RefreshInfo();
        CloseWindow();
        if (prize?.Kind == WheelPrizeKind.TimeTravel)
        {
            kofReward = 1;
            return;
        }
        luckySpin_youwin_Panel?.SetActive(true);
        if (luckySpin_youwin_Icon is not null && prize is not null)
        {
            luckySpin_youwin_Icon.Sprite = IconOf(prize.Kind);
        }
        if (luckySpin_youwin_Text is not null && prize is not null)
        {
            luckySpin_youwin_Text.Text = Translation.Of(LocalKeys.YouWon) + "\n " + prize.AmountText(kofReward) + " " +
                                         prize.Name;
        }
        kofReward = 1;
    }

    public void CloseYouWinPanel() => luckySpin_youwin_Panel?.SetActive(false);

    /// <summary>The spin button's caption and look, and whether the spin-for-gems button shows.</summary>
    public void RefreshInfo()
    {
        var none = howSpin <= 0;
        if (spin_bt_text is not null)
        {
            spin_bt_text.Text = none
                ? Translation.Of(LocalKeys.Free)
                : howSpin.ToString(CultureInfo.InvariantCulture) + " " + Translation.Of(LocalKeys.Spin);
        }
        if (spin_bt is not null)
        {
            spin_bt.Sprite = none ? spin_bt_ads : spin_bt_noads;
        }
        spin_diamonds_bt?.SetActive(none);
    }

    /// <summary>Every 0.7 s: the badge shows the stored spins while there are any.</summary>
    public IEnumerator RefreshInfoIE()
    {
        while (true)
        {
            yield return BadgeWait;
            if (counterSpin_text is null)
            {
                continue;
            }
            if (howSpin > 0)
            {
                counterSpin_text.Text = howSpin.ToString(CultureInfo.InvariantCulture);
            }
            counterSpin_text.Transform.Parent?.GameObject.SetActive(howSpin > 0);
        }
    }

    internal static void ResetClassState()
    {
        howSpin = 1;
        kofReward = 1;
        countTurned = 0;
        PickSector = DefaultPick;
        Dice = Random.Shared;
    }

    protected override void Start()
    {
        _AdsController = GetComponent<AdsController>();
        _UiController = GetComponent<UiController>();
        RefreshInfo();
        howSpin = Prefs.Store.GetInt(HowSpinKey, 1);
        countTurned = Prefs.Store.GetInt(CountTurnedKey, 0);
        if (spinGO is not null)
        {
            var euler = spinGO.Transform.LocalEulerAngles;
            startAngle_x = euler.X;
            startAngle_y = euler.Y;
            startAngle_z = euler.Z;
        }
        StartRoutine(RefreshInfoIE());
    }

    /// <summary>Turns the wheel by the smoother-step curve from its last rest angle to the final angle.</summary>
    protected override void FixedUpdate()
    {
        if (!isStarted)
        {
            return;
        }
        currentLerpRotationTime += Time.FixedDeltaTime;
        var stopped = false;
        if (currentLerpRotationTime > SpinSeconds)
        {
            isStarted = false;
            currentLerpRotationTime = SpinSeconds;
            startAngle = finalAngle % 360f;
            stopped = true;
        }
        var x = MathUtil.Clamp01(currentLerpRotationTime * 0.25f);
        WheelAngle = startAngle + (finalAngle - startAngle) * SmootherStep(x);
        if (spinGO is not null)
        {
            spinGO.Transform.LocalEulerAngles = new Vector3(startAngle_x, startAngle_y, WheelAngle);
        }
        if (stopped)
        {
            OpenYouWinPanel();
        }
    }

    private static int DefaultPick() => Dice.Next(WheelPrizes.All.Count);

    private static void Pay(WheelPrize prize, int factor)
    {
        var amount = prize.Amount * factor;
        switch (prize.Kind)
        {
            case WheelPrizeKind.Gems:
                GameController.AddGems((int)amount);
                break;
            case WheelPrizeKind.Spins:
                AddSpins(factor);
                break;
            case WheelPrizeKind.Speed:
                AdsController.AddSpeedSeconds(amount);
                break;
            case WheelPrizeKind.TimeTravel:
                AdsController.Instance?.OpenTimeTrevelWithoutAds(amount);
                break;
        }
    }

    private Sprite? IconOf(WheelPrizeKind kind) => kind switch
    {
        WheelPrizeKind.Gems => icoForDiamonds,
        WheelPrizeKind.Spins => icoForFreeSpin,
        WheelPrizeKind.Speed => icoForX2Speed,
        _ => icoForTimeTrevel,
    };

    private IEnumerator PaySingleUnlessRewarded()
    {
        yield return new WaitForSecondsRealtime(LateRewardGrace);
        if (!doublingPending)
        {
            yield break;
        }
        doublingPending = false;
        singlePaidForDoubling = true;
        Log.Info("The doubling video closed before its reward; the prize is paid once.");
        kofReward = 1;
        GiveAwardByAngle();
    }
}
