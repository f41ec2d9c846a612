using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Platform;
using Boltcrest.Rewards;
using Boltcrest.Util;
using Quorvex.Device;

namespace Boltcrest.Screen;

/// <summary>
/// The hub of the game screen: the values the whole screen shares, the tap button, the counters and the number
/// formats. One instance sits on the game scene, on the same object as the wallet, and runs after it.
/// </summary>
public partial class UiController : Component
{
    public const string PrestigeLevelKey = "curPrestigeLvl";

    /// <summary>The pooled kind of the floating label a tap shows.</summary>
    public const string TapLabelKind = "label";

    private static readonly Vector3 TapLabelPosition = new(0f, 0f, 10f);
    private static readonly Vector3 TapPunch = new(0.2f);
    private static readonly HashSet<string> MissingTexts = [];

    // Economy values of the screen, one per program; the wallet loads and saves all but the prestige level.

    /// <summary>Longest time away, in seconds, that offline earnings count.</summary>
    public static float maxTimeOffline = 3600f;

    /// <summary>Share of income, in percent, earned while away.</summary>
    public static int curGear = 10;

    /// <summary>Money one press of the tap button adds.</summary>
    public static float cellProduction = 100f;

    /// <summary>The speed-boost term of the income multiplier: 1 while a boost runs, else 0.</summary>
    public static float x2_speed = 1f;

    /// <summary>Prestige level; each point adds 1 % income.</summary>
    public static float curPrestigeLvl;

    /// <summary>The wallet on the same object.</summary>
    public GameController? _GameController;

    /// <summary>The tap button's rectangle; floating labels rise from it.</summary>
    public RectTransform? addMoneyButton;

    /// <summary>Taps on the tap button since the screen started.</summary>
    public int countBulletClick;

    /// <summary>
    /// One tap: the button punches, the wallet gains <see cref="cellProduction"/> (no boost or prestige applies),
    /// the tap sound plays with a light haptic tap, and a floating "+" label rises from the button when the pool
    /// has one.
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

    /// <summary>
    /// The text of a dictionary key in the current language. A key without a text, or a scene without the
    /// translation service, shows the key itself and is logged once.
    /// </summary>
    internal static string Translate(string key)
    {
        string? text = null;
        if (LocalizationController.HasInstance)
        {
            try
            {
                text = LocalizationController.Instance.GetTranslate(key);
            }
            catch (KeyNotFoundException)
            {
            }
        }
        if (!string.IsNullOrEmpty(text))
        {
            return text;
        }
        if (MissingTexts.Add(key))
        {
            Log.Warning($"No text for '{key}' in the current language; showing the key.");
        }
        return key;
    }

    internal static void ResetClassState()
    {
        maxTimeOffline = 3600f;
        curGear = 10;
        cellProduction = 100f;
        x2_speed = 1f;
        curPrestigeLvl = 0f;
        MissingTexts.Clear();
    }

    protected override void Awake()
    {
        _GameController = GetComponent<GameController>();
        curPrestigeLvl = Prefs.Store.GetFloat(PrestigeLevelKey, 0f);
    }

    protected override void Start() => StartRoutine(RefreshMoneyText());
}
