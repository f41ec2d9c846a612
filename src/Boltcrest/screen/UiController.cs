using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Services;
using Boltcrest.Util;
using Quorvex.Device;

namespace Boltcrest.Screen;

/// <summary>
/// The hub of the game screen: the values the whole screen shares, its start-up and frame loop (the turntable
/// returning to its start, the camera gliding to the pivot of the open category), the tap button, the buy-amount
/// selector, the whole-tank view, and its share of the saved state. One instance sits on the game scene, on the
/// same object as the wallet, and runs after it.
/// </summary>
public partial class UiController : Component
{
    public const string PrestigeLevelKey = "curPrestigeLvl";
    public const string TempPrestigeKey = "tempPrestige";
    public const string PrestigeTimeKey = "PR_time";
    public const string TimeWhenCloseKey = "timeWhenClose";

    /// <summary>The pooled kind of the floating label a tap shows.</summary>
    public const string TapLabelKind = "label";

    /// <summary>The category number of the whole-tank view.</summary>
    public const int WholeTank = 5;

    private static readonly Vector3 TapLabelPosition = new(0f, 0f, 10f);
    private static readonly Vector3 TapPunch = new(0.2f);

    /// <summary>The buy amounts the selector steps through, in order.</summary>
    private static readonly int[] BuyAmounts = [1, 10, 50, 100];

    // Screen-wide values, one per program.

    /// <summary>All parts of every tank, by tank index.</summary>
    public static List<List<GunPartyInPrefab>> allGunPartyInPrefab = [];

    /// <summary>The parts of every tank by category: tracks, hull, turret, gun.</summary>
    public static List<List<GunPartyInPrefab>> allGunPartyInPrefab_butt = [];
    public static List<List<GunPartyInPrefab>> allGunPartyInPrefab_bulk = [];
    public static List<List<GunPartyInPrefab>> allGunPartyInPrefab_burrel = [];
    public static List<List<GunPartyInPrefab>> allGunPartyInPrefab_gun = [];

    /// <summary>The shown category: 1 tracks, 2 hull, 3 turret, 4 gun, 5 the whole tank; 0 before any.</summary>
    public static int curTypeGunPartyInPrefab;

    /// <summary>The category the whole-tank view returns to.</summary>
    public static int curTypeGunPartyInPrefab_before;

    /// <summary>True while the model may spin freely (the whole tank is shown).</summary>
    public static bool animationCompletedPlayed;

    /// <summary>True while the whole-tank view is shown.</summary>
    public static bool fullscreenModeState;

    /// <summary>Longest time away, in seconds, that offline earnings count.</summary>
    public static float maxTimeOffline;

    /// <summary>Share of income, in percent, earned while away.</summary>
    public static int curGear;

    /// <summary>Money one press of the tap button adds.</summary>
    public static float cellProduction;

    /// <summary>Progress steps one purchase on a production row adds.</summary>
    public static int GlobalSecondX;

    /// <summary>The speed-boost term of the income multiplier: 1 while a boost runs, else 0.</summary>
    public static float x2_speed;

    /// <summary>Prestige level; each point adds 1 % income.</summary>
    public static float curPrestigeLvl;

    /// <summary>Seconds of play counted toward the next prestige point.</summary>
    public static float PR_time;

    // Instance values and scene references.

    /// <summary>The wallet on the same object.</summary>
    public GameController? _GameController;

    /// <summary>The ad service on the same object.</summary>
    public AdsController? _AdsController;

    /// <summary>The <see cref="GunPartyPrefab"/> of each tank, by tank index; its name is the tank's display name.</summary>
    public List<GunPartyPrefab> tempAllGuns = [];

    /// <summary>Prestige points earned since the last reset.</summary>
    public float tempPrestige;

    /// <summary>The turntable that carries the tank models.</summary>
    public Transform? rotator;

    /// <summary>The camera object that frames the tank.</summary>
    public Transform? _cameraGun;

    /// <summary>The camera pivots of each tank, by tank index.</summary>
    public List<DataPivotForCam> allPivotForCamGun = [];

    /// <summary>Share of the way to its pivot the camera covers per second (times the frame time).</summary>
    public float camSpeedFlow = 3f;

    /// <summary>The tap button's rectangle; floating labels rise from it.</summary>
    public RectTransform? addMoneyButton;

    /// <summary>The burst played on each tap.</summary>
    public ParticleSystem? psCoin;

    /// <summary>The label on the prestige button; the button is its parent.</summary>
    public Label? labelOnButton;

    /// <summary>The label of the buy-amount selector.</summary>
    public Label? secondX_label;

    /// <summary>Rotation and position of the turntable at creation.</summary>
    public Quaternion startRotator = Quaternion.Identity;

    public Vector3 startRotatorPos;

    /// <summary>Taps on the tap button since the screen started.</summary>
    public int countBulletClick;

    private static IKeyValueStore Store => Prefs.Store;

    /// <summary>
    /// One tap: the button punches, the wallet gains <see cref="cellProduction"/> (no boost or prestige applies),
    /// the tap sound plays with a light haptic tap and the coin burst, the third tap moves the tutorial on, and a
    /// floating "+" label rises from the button when the pool has one.
    /// </summary>
    public void ClickAddMoneyButton()
    {
        if (addMoneyButton is not null)
        {
            addMoneyButton.DoPunchScale(TapPunch, 0.1f, 10, 1f);
            addMoneyButton.DoScale(Vector3.One, 0.5f);
        }
        GameController.AddMoney(cellProduction);
        countBulletClick += 1;
        SoundController.PlaySoundAmmo();
        xVibration.Vibrate(xVibration.VibroType.Light);
        psCoin?.Stop();
        psCoin?.Play();
        if (countBulletClick > 2)
        {
            TutorGo(TutorSteps.Tap, TutorSteps.FirstUpgrade);
        }
        var label = PoolManager.GetObject(TapLabelKind);
        if (label is null)
        {
            return;
        }
        var t = label.Transform;
        t.SetParent(addMoneyButton);
        t.LocalPosition = TapLabelPosition;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        if (label.GetComponent<Label>() is { } text)
        {
            text.Text = "+ " + FormattingNum(cellProduction);
        }
    }

    /// <summary>The buy-amount selector: 1 → 10 → 50 → 100 → 1, shown as "X1", "X10" and so on.</summary>
    public void SwitchSecondAddX()
    {
        var at = Array.IndexOf(BuyAmounts, GlobalSecondX);
        if (at >= 0)
        {
            GlobalSecondX = BuyAmounts[(at + 1) % BuyAmounts.Length];
        }
        if (secondX_label is not null)
        {
            secondX_label.Text = "X" + GlobalSecondX.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Toggles the whole-tank view; leaving it returns to the category that was open.</summary>
    public void FullscreenMode()
    {
        animationCompletedPlayed = true;
        fullscreenModeState = true;
        if (curTypeGunPartyInPrefab == WholeTank)
        {
            curTypeGunPartyInPrefab = curTypeGunPartyInPrefab_before;
            animationCompletedPlayed = false;
            fullscreenModeState = false;
        }
        else
        {
            curTypeGunPartyInPrefab = WholeTank;
        }
    }

    /// <summary>
    /// Writes the prestige values, the moment the game closes (read back by the offline check) and the seconds of
    /// double speed left, then flushes.
    /// </summary>
    public void SavePrefs()
    {
        Store.SetFloat(PrestigeTimeKey, PR_time);
        Store.SetFloat(PrestigeLevelKey, curPrestigeLvl);
        Store.SetFloat(TempPrestigeKey, tempPrestige);
        Store.SetString(TimeWhenCloseKey, StoredDate.Format(GameServices.Current.Clock.GetLocalNow()));
        AdsController.SaveSpeedLeft();
        Store.Save();
    }

    /// <summary>The translation service whose language changes relabel the rows.</summary>
    private LocalizationController? languageSource;

    internal static void ResetClassState()
    {
        screenSettled = false;
        allGunPartyInPrefab = [];
        allGunPartyInPrefab_butt = [];
        allGunPartyInPrefab_bulk = [];
        allGunPartyInPrefab_burrel = [];
        allGunPartyInPrefab_gun = [];
        curTypeGunPartyInPrefab = 0;
        curTypeGunPartyInPrefab_before = 0;
        animationCompletedPlayed = true;
        fullscreenModeState = true;
        maxTimeOffline = 3600f;
        curGear = 10;
        cellProduction = 100f;
        GlobalSecondX = 1;
        x2_speed = 1f;
        curPrestigeLvl = 0f;
        PR_time = 0f;
        ResetCounterState();
        ResetTutorState();
        ResetProductionState();
    }

    /// <summary>Resets the class-level values the production rows keep.</summary>
    static partial void ResetProductionState();

    protected override void Awake()
    {
        _AdsController = GetComponent<AdsController>();
        allGunPartyInPrefab = [];
        allGunPartyInPrefab_butt = [];
        allGunPartyInPrefab_bulk = [];
        allGunPartyInPrefab_burrel = [];
        allGunPartyInPrefab_gun = [];
        StartRoutine(RefreshProgresText());
        if (rotator is not null)
        {
            startRotator = rotator.Rotation;
        }
        // Every change of the money checks again whether a booster can be bought.
        GameController.OnRefreshReceived += CheckCanUpgrade;
        _GameController = GetComponent<GameController>();
        InitTutor();
        curPrestigeLvl = Store.GetFloat(PrestigeLevelKey, 0f);
        tempPrestige = Store.GetFloat(TempPrestigeKey, 0f);
        PR_time = Store.GetFloat(PrestigeTimeKey, 0f);
        StartRoutine(UpdatePR());
        labelOnButton?.Transform.Parent?.GameObject.SetActive(false);
        StartRoutine(StartFlyBoxAnim());
        if (rotator is not null)
        {
            startRotatorPos = rotator.Position;
        }
    }

    protected override void Start()
    {
        if (LocalizationController.HasInstance)
        {
            languageSource = LocalizationController.Instance;
            languageSource.OnLanguageChanged += RelabelRows;
        }
        MeasureStartupAway();
        WriteTabNames();
        stateEventSentUpgradeFirstGun = Store.GetInt(FirstGunEventKey, 0);
        // Touches already arrive as the primary pointer: the window reports mouse and touch alike.
        Invoke(setGun, 1f);
        panelForCoin = World.Find(CoinPanelName)?.RectTransform;
        StartRoutine(RefreshMoneyText());
        GlobalSecondX = GameSettings.isDore ? 100 : 1;
        if (secondX_label is not null)
        {
            secondX_label.Text = "X" + GlobalSecondX.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!animationCompletedPlayed && rotator is not null)
        {
            rotator.Rotation = Quaternion.Lerp(rotator.Rotation, startRotator, MathUtil.Clamp01(dt));
        }
        if (Input.GetDebugKeyDown(Key.P))
        {
            FillCurrentTankAlmost();
        }
        OpenWaitingOffline();
        if (!GameSettings.isDore)
        {
            GlideCamera(dt);
        }
        else if (fullscreenModeState && rotator is not null)
        {
            var f = MathUtil.Clamp01(dt);
            rotator.Position = Vector3.Lerp(rotator.Position, startRotatorPos, f);
            rotator.LocalScale = Vector3.Lerp(rotator.LocalScale, Vector3.One, f);
        }
    }

    protected override void LateUpdate()
    {
        if (!screenSettled)
        {
            SettleScreen();
        }
    }

    protected override void OnDestroy()
    {
        if (languageSource is not null)
        {
            languageSource.OnLanguageChanged -= RelabelRows;
            languageSource = null;
        }
    }

    protected override void OnApplicationQuit() => SavePrefs();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SavePrefs();
        }
        else
        {
            CheckOfflineEarnedMoney();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            CheckOfflineEarnedMoney();
        }
        else
        {
            SavePrefs();
        }
    }

    /// <summary>The camera covers a share of the way to the pivot of the shown category each frame.</summary>
    private void GlideCamera(float dt)
    {
        if (curTypeGunPartyInPrefab is < 1 or > WholeTank || _cameraGun is null)
        {
            return;
        }
        var tank = GameController.IdCurGunSelect;
        if (tank < 0 || tank >= allPivotForCamGun.Count)
        {
            return;
        }
        var pivots = allPivotForCamGun[tank].allPivotForCamGun;
        if (curTypeGunPartyInPrefab > pivots.Count)
        {
            return;
        }
        var pivot = pivots[curTypeGunPartyInPrefab - 1].Transform;
        var f = MathUtil.Clamp01(dt * camSpeedFlow);
        _cameraGun.Position = Vector3.Lerp(_cameraGun.Position, pivot.Position, f);
        _cameraGun.Rotation = Quaternion.Lerp(_cameraGun.Rotation, pivot.Rotation, f);
    }

    /// <summary>The debug key P: every row of the shown tank 10 below its maximum, and a coin burst.</summary>
    private static void FillCurrentTankAlmost()
    {
        var tank = GameController.IdCurGunSelect;
        if (tank >= 0 && tank < allUiPartyContainers.Count)
        {
            foreach (var row in allUiPartyContainers[tank])
            {
                row.curProgres = row.maxProgres - 10f;
            }
        }
        CreateCoin();
    }

    /// <summary>The tab names of every tank; the fifth tank's gun tab reads "GUNS".</summary>
    private void WriteTabNames()
    {
        allNameButt = ["TRAKS", "TRAKS", "TRAKS", "TRAKS", "LEGS", "LEGS"];
        allNameBulk = ["HULL", "HULL", "HULL", "HULL", "HULL", "HULL"];
        allNameBarrel = ["TURRET", "TURRET", "TURRET", "TURRET", "TURRET", "TURRET"];
        allNameGun = ["GUN", "GUN", "GUN", "GUN", "GUNS", "GUN"];
    }
}
