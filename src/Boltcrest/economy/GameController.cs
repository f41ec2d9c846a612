using System.Collections;
using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen;
using Boltcrest.Services;
using Quorvex.Device;
using static Quorvex.Time.xTime.AFK;

namespace Boltcrest.Economy;

/// <summary>
/// The wallet: money, income per second and gems for the whole program, the one-second earning tick, and the
/// store entries that keep them. Every change is written and flushed at once. One instance sits on the game
/// scene, beside the screen controller; it runs before it.
/// </summary>
[ExecutionOrder(-100)]
public sealed class GameController : Component
{
    public delegate void RefreshReceived();

    public const string MoneyKey = "curMoney";
    public const string MoneyInSecondKey = "curMoneyInSecond";
    public const string GemsKey = "curGems";
    public const string GearKey = "curGear";
    public const string MaxTimeOfflineKey = "maxTimeOffline";
    public const string CellProductionKey = "cellProduction";

    /// <summary>The name of the scene label that shows the gems.</summary>
    public const string GemsLabelName = "count_gems_text";

    private const string DefaultMoneyText = "1000";
    private const double DefaultMoney = 1000;

    /// <summary>What a demonstration run leaves in the store; a normal run reads it as no money.</summary>
    private const string DoreMoneyText = "1E+19";

    private const int ReminderHours = 12;

    private static readonly Vector3 StandHeight = new(0f, 0.5f, 0f);
    private static readonly WaitForSeconds TickWait = new(1f);

    public static double curMoney;
    public static float curMoneyInSecond;
    public static int curGems;
    public static int IdCurGunSelect;
    public static Label? counterGems;

    /// <summary>The tank models built from <see cref="allGuns"/>; index i is tank i everywhere in the game.</summary>
    public static List<GameObject> allGunsCreate = [];

    /// <summary>Where the tank models stand.</summary>
    public Transform? pivotForGun;

    /// <summary>One model template per tank of the roster, in roster order.</summary>
    public List<GameObject> allGuns = [];

    /// <summary>The screen controller on the same object; the tank rows are built through it.</summary>
    public UiController? _UiController;

    /// <summary>Raised after every change of the money (not of the gems).</summary>
    public static event RefreshReceived? OnRefreshReceived;

    private static IKeyValueStore Store => Prefs.Store;

    public static void AddMoney(double _Money)
    {
        curMoney += _Money;
        PlayStatistics.AddAmmo(_Money);
        SavePrefs();
        OnRefreshReceived?.Invoke();
    }

    public static void SubtractMoney(float _Money) => SubtractMoney((double)_Money);

    public static void SubtractMoney(double _Money)
    {
        curMoney -= _Money;
        SavePrefs();
        OnRefreshReceived?.Invoke();
    }

    public static void AddGems(int _count)
    {
        curGems += _count;
        ShowGems();
        SavePrefs();
    }

    /// <summary>Spends gems; the caller has made sure there are enough.</summary>
    public static void SubstructGems(int _count)
    {
        curGems -= _count;
        ShowGems();
        SavePrefs();
    }

    public static void SavePrefs()
    {
        if (!double.IsFinite(curMoney))
        {
            // An overflowing sum: the money would stay NaN or infinite for good, so it restarts from the default.
            Log.Warning($"The money became {curMoney.ToString(CultureInfo.InvariantCulture)}; it is reset to {DefaultMoneyText} before saving.");
            curMoney = DefaultMoney;
        }
        // Up to 15 significant digits, exponent from 1e15 on, in the device's number culture.
        Store.SetString(MoneyKey, curMoney.ToString("G15", CultureInfo.CurrentCulture));
        Store.SetFloat(MoneyInSecondKey, curMoneyInSecond);
        Store.SetFloat(MaxTimeOfflineKey, UiController.maxTimeOffline);
        Store.SetInt(GearKey, UiController.curGear);
        Store.SetFloat(CellProductionKey, UiController.cellProduction);
        Store.SetInt(GemsKey, curGems);
        Store.Save();
    }

    public static void LoadPrefs()
    {
        var text = Store.GetString(MoneyKey, DefaultMoneyText);
        if (text == DoreMoneyText)
        {
            text = "0";
        }
        Log.Info("1");
        curMoney = ReadMoney(text);
        if (GameSettings.isDore)
        {
            curMoney = 1e19;
        }
        curMoneyInSecond = Store.GetFloat(MoneyInSecondKey, 10f);
        UiController.curGear = Store.GetInt(GearKey, 10);
        UiController.maxTimeOffline = Store.GetFloat(MaxTimeOfflineKey, 3600f);
        UiController.cellProduction = Store.GetFloat(CellProductionKey, 100f);
        curGems = Store.GetInt(GemsKey, 30);
    }

    /// <summary>Cancels the scheduled reminders and schedules one for 12 hours from now.</summary>
    public static void LaunchNotifications()
    {
        xNotifications.CancelAll();
        xNotifications.Add(Translation.Of(LocalKeys.ClaimAmmoNow), ReminderHours, AFKSessionParam.Hours);
    }

    internal static void ResetClassState()
    {
        curMoney = 100;
        curMoneyInSecond = 10f;
        curGems = 0;
        IdCurGunSelect = 0;
        counterGems = null;
        allGunsCreate = [];
        OnRefreshReceived = null;
    }

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        LoadPrefs();
        StartRoutine(Earn());
    }

    protected override void Start()
    {
        _UiController = GetComponent<UiController>();
        counterGems = World.Find(GemsLabelName)?.GetComponent<Label>();
        if (counterGems is null)
        {
            Log.Warning($"The scene has no label named '{GemsLabelName}'; the gems are not shown.");
        }
        ShowGems();
        BuildTanks();
        _UiController?.InitPartyContainer(allGunsCreate);
        xNotifications.Launch();
        xNotifications.CancelAll();
    }

    protected override void Update()
    {
        if (pivotForGun is not null)
        {
            pivotForGun.LocalPosition = Vector3.Lerp(pivotForGun.LocalPosition, StandHeight, Math.Clamp(Time.DeltaTime, 0f, 1f));
        }
        if (Input.GetDebugKey(Key.Space))
        {
            AddMoney(600_000);
            AddGems(10);
        }
        if (Input.GetDebugKey(Key.Q))
        {
            SavePrefs();
        }
        if (Input.GetDebugKey(Key.W))
        {
            LoadPrefs();
        }
        if (Input.GetDebugKey(Key.E))
        {
            Store.DeleteAll();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveAndRemind();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SavePrefs();
            SaveAndRemind();
        }
    }

    protected override void OnApplicationQuit() => SaveAndRemind();

    private static void SaveAndRemind()
    {
        SavePrefs();
        LaunchNotifications();
    }

    /// <summary>The stored money text as a number: in the device's culture, else the invariant one, else the default.</summary>
    private static double ReadMoney(string text)
    {
        if (NumberText.TryParseDouble(text, out var money))
        {
            return money;
        }
        Prefs.KeepUnreadable(MoneyKey, text, $"the starting money {DefaultMoneyText}");
        return DefaultMoney;
    }

    private static void ShowGems()
    {
        if (counterGems is not null)
        {
            counterGems.Text = curGems.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pays one second of income, multiplied by the speed boost and the prestige, then again every second.</summary>
    private IEnumerator Earn()
    {
        var income = curMoneyInSecond * UiController.IncomeMultiplier;
        AddMoney(income);
        yield return TickWait;
        StartRoutine(Earn());
    }

    /// <summary>Makes one empty row list per tank and puts one model per tank on the stand; only tank 0 shows at first.</summary>
    private void BuildTanks()
    {
        UiController.allUiPartyContainers = [];
        allGunsCreate = [];
        foreach (var _ in allGuns)
        {
            UiController.allUiPartyContainers.Add([]);
        }
        for (var i = 0; i < allGuns.Count; i++)
        {
            var tank = World.Instantiate(allGuns[i], pivotForGun);
            if (i > 0)
            {
                tank.SetActive(false);
            }
            if (pivotForGun is not null)
            {
                tank.Transform.Position = pivotForGun.Position;
                tank.Transform.Rotation = pivotForGun.Rotation;
            }
            allGunsCreate.Add(tank);
        }
    }
}
