using System.Collections;
using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Util;
using Quorvex.Device;

namespace Boltcrest.Production;

/// <summary>
/// A production row: one part of one tank. Holding its button buys progress with money, which builds the part on
/// the model, adds income and raises the next price; a row far enough along opens the next rows of its tank. The
/// row keeps its own state in the store under keys that end in its part index and tank index.
/// </summary>
public sealed class UiPartyContainer : Component
{

    public const string CurPriceKey = "curPrice_";
    public const string LvlKey = "lvl";
    public const string IsFocusKey = "isFocus";
    public const string CurProgresKey = "curProgres";
    public const string CountMoneyInSecondsKey = "countMoneyInSeconds";
    public const string CountMoneyInSecondsAddedKey = "countMoneyInSecondsAdded";

    private const string MetColour = "<color=#11520B>";
    private const string UnmetColour = "<color=#8C1111>";
    private const float IconRise = 110.1f;
    private const float ButtonPunch = 1.2f;
    private const float ButtonPunchTime = 0.1f;

    private static readonly WaitForSeconds RefreshWait = new(0.2f);
    private static readonly Vector3 PopupPosition = new(0f, 0f, 10f);
    private static readonly Vector3 IconGhostPosition = new(1f, 1f, 1f);
    private static readonly Color SelectedFrame = Color.FromBytes(255, 239, 0, 235);
    private static readonly Color ClearFrame = Color.FromBytes(255, 239, 0, 0);

    /// <summary>Part index within the tank.</summary>
    public int id;

    /// <summary>Tank index.</summary>
    public int id_gun;

    /// <summary>Category number 1 to 4 (tracks, hull, turret, gun); 0 for a part of no category.</summary>
    public int id_party;

    public Image? ico;
    public Sprite? source_ico;
    public Label? name_label;

    /// <summary>The row's income per second.</summary>
    public Label? cost_label;

    public Label? progress_label;

    /// <summary>The progress area, hidden while the row is locked.</summary>
    public RectTransform? progress_bg;

    /// <summary>The hold-to-buy button.</summary>
    public Button? upgrade_bt;

    /// <summary>Button looks for a price that is not / is affordable.</summary>
    public Sprite? upgrade_bt_non_active_android;
    public Sprite? upgrade_bt_active_android;

    public RectTransform? upgrade_bt_rect;

    /// <summary>The next purchase's price.</summary>
    public Label? price_label;

    /// <summary>The purchase step, with a leading plus sign.</summary>
    public Label? seconds_label;

    /// <summary>The coin beside the price; a finished row's button shows only the "max" text, centred.</summary>
    public GameObject? price_coin;

    /// <summary>Where the price sits on the button while the row is open; null until first drawn.</summary>
    private Vector2? priceHome;

    /// <summary>Progress at which the row is finished.</summary>
    public float maxProgres;

    /// <summary>The part's step size.</summary>
    public float stepProgres;

    public float curProgres = 10f;
    public float curPrice;
    public float startPrice;

    /// <summary>Progress bought, in tens.</summary>
    public float lvl;

    /// <summary>Income added by the latest purchase.</summary>
    public float countMoneyInSeconds = 2f;

    /// <summary>Income of all earlier purchases, with the ammo bonus applied.</summary>
    public float countMoneyInSecondsAdded;

    /// <summary>The part mesh's own dissolve material.</summary>
    public Material? curGunMat;

    public GameObject? pivotForParticle;
    public bool stateHold;
    public float pointerDownTimer;

    /// <summary>The lock overlay.</summary>
    public GameObject? blockPanel;

    /// <summary>What the rows before this one must reach, green when met and red when not.</summary>
    public Label? textForNeedOpen;

    public Image? fillProgrres;

    /// <summary>The booster row template.</summary>
    public GameObject? prefabParty;

    public UiUpgradeContainer? _UpgradeWithMoney;
    public UiUpgradeContainer? _UpgradeWithAds;
    public UiController? _UiController;

    /// <summary>1 once the row was finished or passed by the unlock focus.</summary>
    public int isFocus;

    /// <summary>The highlight frame of a newly opened row.</summary>
    public Image? border;

    /// <summary>Ammo bonus factor; in memory only, so every start begins at 1.</summary>
    public float kofUpgrade = 1f;

    private static IKeyValueStore Store => Prefs.Store;

    /// <summary>The key suffix: the part index followed directly by the tank index.</summary>
    public string KeySuffix => id.ToString(CultureInfo.InvariantCulture) + id_gun.ToString(CultureInfo.InvariantCulture);

    public void LoadPrefs()
    {
        var suffix = KeySuffix;
        curPrice = Store.GetFloat(CurPriceKey + suffix, PartFormulas.FirstPrice(id, id_gun));
        startPrice = PartFormulas.StartPrice(id, id_gun);
        lvl = Store.GetFloat(LvlKey + suffix, 0f);
        isFocus = Store.GetInt(IsFocusKey + suffix, 0);
        curProgres = Store.GetFloat(CurProgresKey + suffix, 0f);
        countMoneyInSeconds = Store.GetFloat(CountMoneyInSecondsKey + suffix, 0f);
        countMoneyInSecondsAdded = Store.GetFloat(CountMoneyInSecondsAddedKey + suffix, 0f);
        ShowBuildState();
        InvokeStart();
        CheckeOpened();
    }

    public void SavePrefs()
    {
        var suffix = KeySuffix;
        Store.SetFloat(LvlKey + suffix, lvl);
        Store.SetFloat(CurPriceKey + suffix, curPrice);
        Store.SetFloat(CurProgresKey + suffix, curProgres);
        Store.SetFloat(CountMoneyInSecondsKey + suffix, countMoneyInSeconds);
        Store.SetFloat(CountMoneyInSecondsAddedKey + suffix, countMoneyInSecondsAdded);
        Store.SetInt(IsFocusKey + suffix, isFocus);
        Store.Save();
        Log.Info("Save " + id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The price of ten progress units at the current level.</summary>
    public float GetPrice() => PartFormulas.PriceOfTen(startPrice, lvl, id, id_gun);

    /// <summary>Progress the next purchase adds: the buy amount, or what is left when that is less.</summary>
    public float NextStep() => PartFormulas.PurchaseStep(maxProgres, curProgres, UiController.GlobalSecondX);

    /// <summary>The price of the next purchase: ten units' price scaled to the next step.</summary>
    public float NextPrice() => GetPrice() * (NextStep() / 10f);

    /// <summary>
    /// One purchase of the next step. It needs money strictly above the price and an unfinished row; it always
    /// ends by saving the row.
    /// </summary>
    public void Upgrade()
    {
        pointerDownTimer = 0f;
        // The price follows the buy amount of this moment; the last redraw may predate a change of the amount.
        curPrice = NextPrice();
        if (curProgres < maxProgres && GameController.curMoney > curPrice)
        {
            Buy();
        }
        else if (curProgres < maxProgres)
        {
            RefusalNotice.Refuse(upgrade_bt_rect ?? upgrade_bt?.GameObject.RectTransform,
                RefusalNotice.MoreText(curPrice, GameController.curMoney));
        }
        SavePrefs();
    }

    /// <summary>Redraws the progress, income, step and price, the button look, and the unlock requirements.</summary>
    public void RefreshInfo()
    {
        ShowProgress();
        if (cost_label is not null)
        {
            cost_label.Text = UiController.FormattingNum(MathF.Floor(countMoneyInSeconds + countMoneyInSecondsAdded)) +
                              " / " + Translation.Of(LocalKeys.Sec);
        }
        if (seconds_label is not null)
        {
            seconds_label.Text = "+" + UiController.GlobalSecondX.ToString(CultureInfo.InvariantCulture);
        }
        curPrice = NextPrice();
        if (curProgres < maxProgres && price_label is not null)
        {
            price_label.Text = UiController.FormattingNum(curPrice);
        }
        SetButtonLook(GameController.curMoney > curPrice);
        ShowFinishedButton(curProgres >= maxProgres);
        if (curProgres >= maxProgres)
        {
            var max = Translation.Of(LocalKeys.Max);
            SetText(progress_label, max);
            SetText(seconds_label, max);
            SetText(price_label, max);
            isFocus = 1;
            SetButtonLook(false);
        }
        if (id >= 2 && textForNeedOpen is not null && TankRows() is { } rows && id < rows.Count)
        {
            var previous = rows[id - 1];
            var second = rows[id - 2];
            textForNeedOpen.Text =
                "\n" + (previous.ReturnProgress(PartFormulas.UnlockDivisorPrevious) ? MetColour : UnmetColour) +
                previous.RowName + " " + Threshold(previous, PartFormulas.UnlockDivisorPrevious) + "  </color>" +
                (second.ReturnProgress(PartFormulas.UnlockDivisorSecond) ? MetColour : UnmetColour) +
                second.RowName + " " + Threshold(second, PartFormulas.UnlockDivisorSecond) + "  </color>";
        }
    }

    /// <summary>
    /// Whether the row is open, with the lock overlay to match. It also moves the unlock focus: when the next row
    /// of the shown tank has just become open, an ongoing hold stops, the list glides to the new row (the first
    /// time, while it has no progress) and its frame flashes.
    /// </summary>
    public bool CheckeOpened()
    {
        MoveUnlockFocus();
        if (id_gun != GameController.IdCurGunSelect)
        {
            return false;
        }
        if (id < 2)
        {
            return true;
        }
        var open = IsUnlocked();
        progress_bg?.GameObject.SetActive(open);
        cost_label?.GameObject.SetActive(open);
        blockPanel?.SetActive(!open);
        textForNeedOpen?.GameObject.SetActive(!open);
        return open;
    }

    /// <summary>
    /// The unlock rule without its side effects: the row belongs to the shown tank, and it is one of the first two
    /// or the row before it has reached half its maximum (÷1.96) and the row two before three quarters (÷1.3).
    /// </summary>
    public bool IsUnlocked()
    {
        if (id_gun != GameController.IdCurGunSelect)
        {
            return false;
        }
        if (id < 2)
        {
            return true;
        }
        return TankRows() is { } rows && id < rows.Count &&
               rows[id - 1].ReturnProgress(PartFormulas.UnlockDivisorPrevious) &&
               rows[id - 2].ReturnProgress(PartFormulas.UnlockDivisorSecond);
    }

    /// <summary>The button's press (true) and release (false); a press buys on the next frame.</summary>
    public void SetStateHold(bool _state)
    {
        stateHold = _state;
        pointerDownTimer = HoldToBuy.AtOnce;
    }

    /// <summary>Raises the ammo bonus: the income of earlier purchases is scaled by the new factor.</summary>
    public void AddedSeconds(float _count)
    {
        kofUpgrade += _count;
        Log.Info("kofUpgrade " + kofUpgrade.ToString(CultureInfo.InvariantCulture));
        GameController.curMoneyInSecond -= countMoneyInSecondsAdded;
        countMoneyInSecondsAdded *= kofUpgrade;
        GameController.curMoneyInSecond += countMoneyInSecondsAdded;
    }

    /// <summary>truncate(<paramref name="_what"/> / 10) × 10.</summary>
    public int ToIntMy(float _what) => PartFormulas.ToIntMy(_what);

    /// <summary>Whether the progress has reached the maximum divided by <paramref name="_cof"/>, in whole tens.</summary>
    public bool ReturnProgress(float _cof) => curProgres >= ToIntMy(maxProgres / _cof);

    /// <summary>The yellow frame fades in, and after 3 s fades out again.</summary>
    public void SetAnimationSelected()
    {
        if (border is null)
        {
            return;
        }
        border.GameObject.SetActive(true);
        border.DoColor(SelectedFrame, 0.9f);
        // Timed on the screen controller, which stays on: a row hidden meanwhile (a tab change) would drop the
        // call and keep its frame for good.
        Component host = _UiController is not null ? _UiController : this;
        host.Invoke(InvokeBorderColorClear, 3f);
    }

    public void InvokeBorderColorClear() => border?.DoColor(ClearFrame, 2f);

    /// <summary>A ghost of the part icon rises from it and fades.</summary>
    public void CreateAnimIco()
    {
        var ghost = PoolManager.GetObject(EffectTemplates.IconGhostKind);
        if (ghost is null || ico is null)
        {
            return;
        }
        var rt = ghost.RectTransform;
        rt.SetParent(ico.Transform);
        rt.AnchoredPosition = ico.RectTransform.AnchoredPosition;
        rt.SizeDelta = ico.RectTransform.SizeDelta;
        rt.LocalScale = Vector3.One;
        rt.LocalPosition = IconGhostPosition;
        rt.LocalRotation = Quaternion.Identity;
        rt.DoLocalMoveY(IconRise, 1f);
        if (ghost.GetComponent<Image>() is { } image)
        {
            image.Sprite = ico.Sprite;
            image.Color = Color.White;
            image.DoColor(Color.Clear, 1f);
        }
    }

    public void normalSize() => upgrade_bt_rect?.DoScale(1f, ButtonPunchTime);

    /// <summary>Makes the row's two boosters if it has not got them yet.</summary>
    public void InvokeStart()
    {
        if (_UpgradeWithMoney is null || _UpgradeWithAds is null)
        {
            InitUpgradeContainer();
        }
    }

    /// <summary>
    /// Makes the row's ammo boosters under the list: one bought with money, one granted for a video. Both start
    /// hidden; the boosters tab shows them.
    /// </summary>
    public void InitUpgradeContainer()
    {
        if (prefabParty is null || _UiController?.middlePanel is not { } panel)
        {
            return;
        }
        _UpgradeWithMoney = MakeBooster(panel, UiUpgradeContainer.typeUpgrade.partyUpgrade);
        _UpgradeWithAds = MakeBooster(panel, UiUpgradeContainer.typeUpgrade.partyUpgrade_ads);
        _UpgradeWithAds.bt_for_ads?.SetActive(true);
        _UiController.allUiUpgradeContainer.Add(_UpgradeWithMoney);
        _UiController.allUiUpgradeContainer.Add(_UpgradeWithAds);
        _UpgradeWithMoney.GameObject.SetActive(false);
        _UpgradeWithAds.GameObject.SetActive(false);
    }

    /// <summary>The row's display name.</summary>
    public string RowName => name_label?.Text ?? "";

    /// <summary>A tap on the lock overlay says what the rows before this one still need ("needs Left track 150").</summary>
    public void RefuseLocked()
    {
        if (TankRows() is not { } rows || id < 2 || id >= rows.Count || IsUnlocked())
        {
            return;
        }
        var missing = new List<string>(2);
        foreach (var (row, divisor) in new[] { (rows[id - 1], PartFormulas.UnlockDivisorPrevious), (rows[id - 2], PartFormulas.UnlockDivisorSecond) })
        {
            if (!row.ReturnProgress(divisor))
            {
                missing.Add(row.RowName + " " + Threshold(row, divisor));
            }
        }
        RefusalNotice.Refuse(blockPanel?.RectTransform, Translation.Format(LocalKeys.RefusalNeeds, string.Join(", ", missing)));
    }

    protected override void Awake()
    {
        if (upgrade_bt is not null)
        {
            upgrade_bt.OnPress += () => SetStateHold(true);
            upgrade_bt.OnRelease += () => SetStateHold(false);
        }
        if (blockPanel?.GetComponent<Button>() is { } locked)
        {
            locked.OnClick += RefuseLocked;
        }
    }

    protected override void OnEnable() => StartRoutine(RefreshTimer());

    protected override void Start()
    {
        LoadPrefs();
        upgrade_bt_rect = upgrade_bt?.GameObject.RectTransform;
        SetText(progress_label, ProgressText());
        StartRoutine(RefreshTimer());
        SetFill();
        Invoke(InvokeStart, 1f);
    }

    protected override void Update()
    {
        ShowBuildState();
        if (HoldToBuy.Due(stateHold, Input.PointerHeld, ref pointerDownTimer, Time.DeltaTime))
        {
            Upgrade();
        }
    }

    protected override void OnApplicationQuit() => SavePrefs();

    private void Buy()
    {
        TutorialHook();
        xVibration.Vibrate(xVibration.VibroType.Light);
        SoundController.PlaySoundUpgrade();
        var step = NextStep();
        var wasBuilt = curProgres >= maxProgres;
        curProgres += step;
        if (!wasBuilt && curProgres >= maxProgres)
        {
            PlayStatistics.Count(PlayStatistics.PartsBuiltKey);
        }
        countMoneyInSecondsAdded += countMoneyInSeconds * kofUpgrade;
        countMoneyInSeconds = PartFormulas.PurchaseIncome(step, id, id_gun);
        GameController.curMoneyInSecond += countMoneyInSeconds;
        GameController.SubtractMoney(curPrice);
        lvl += step / 10f;
        PlayPurchaseEffects();
        RefreshInfo();
        CreateAnimIco();
        upgrade_bt_rect?.DoScale(ButtonPunch, ButtonPunchTime).OnComplete(normalSize);
    }

    /// <summary>The tutorial's first-upgrade step ends with an upgrade of a first row already at level 3.</summary>
    private void TutorialHook()
    {
        if (id == 0 && lvl >= 3f)
        {
            UiController.TutorStepDone(TutorSteps.FirstUpgrade);
        }
    }

    /// <summary>Sparks at the button and, with them, the "+step" popup.</summary>
    private void PlayPurchaseEffects()
    {
        if (!EffectTemplates.PlaySparks(pivotForParticle))
        {
            return;
        }
        var popup = PoolManager.GetObject(UiController.TapLabelKind);
        if (popup is null)
        {
            return;
        }
        var p = popup.Transform;
        p.SetParent(upgrade_bt?.Transform);
        p.LocalPosition = PopupPosition;
        p.LocalScale = Vector3.One;
        p.LocalRotation = Quaternion.Identity;
        if (popup.GetComponent<Label>() is { } text)
        {
            text.Text = "+" + UiController.GlobalSecondX.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The next row of the shown tank has just opened: stop the hold, glide to it on the first time, flash it, and
    /// remember that both rows have been passed.
    /// </summary>
    private void MoveUnlockFocus()
    {
        var tank = GameController.IdCurGunSelect;
        if (tank < 0 || tank >= UiController.allUiPartyContainers.Count)
        {
            return;
        }
        var rows = UiController.allUiPartyContainers[tank];
        if (id >= rows.Count - 1 || id < 3 || rows[id + 1].isFocus != 0 || id_gun != tank ||
            !rows[id].ReturnProgress(PartFormulas.UnlockDivisorPrevious) ||
            !rows[id - 1].ReturnProgress(PartFormulas.UnlockDivisorSecond))
        {
            return;
        }
        var next = rows[id + 1];
        stateHold = false;
        if (next.curProgres == 0f && rows[id].isFocus == 0)
        {
            _UiController?.FocusOnOpendParty(next);
        }
        if (next.GameObject.ActiveInHierarchy)
        {
            next.SetAnimationSelected();
        }
        rows[id].isFocus = 1;
        next.isFocus = 1;
    }

    /// <summary>Every 0.4 s while the row is shown: redraw, then re-check the lock.</summary>
    private IEnumerator RefreshTimer()
    {
        yield return RefreshWait;
        RefreshInfo();
        yield return RefreshWait;
        StartRoutine(RefreshTimer());
        CheckeOpened();
    }

    private UiUpgradeContainer MakeBooster(Transform panel, UiUpgradeContainer.typeUpgrade type)
    {
        var go = World.Instantiate(prefabParty!, panel);
        var t = go.Transform;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        var booster = go.RequireComponent<UiUpgradeContainer>();
        booster.curTypeUpgrade = type;
        booster.self_party_container = this;
        booster.ShowAmmoInfo();
        if (booster.ico is not null)
        {
            booster.ico.Sprite = ico?.Sprite;
            booster.ico.SetNativeSize();
        }
        BoosterRowTemplate.ApplyKind(booster);
        // Known from the start, so a booster used up in an earlier game is never offered again.
        booster.LoadPrefs();
        return booster;
    }

    /// <summary>The rows of this row's own tank (the shown tank's rows whenever this row is on screen).</summary>
    private List<UiPartyContainer>? TankRows() =>
        id_gun >= 0 && id_gun < UiController.allUiPartyContainers.Count ? UiController.allUiPartyContainers[id_gun] : null;

    private string Threshold(UiPartyContainer row, float divisor) =>
        row.ToIntMy(row.maxProgres / divisor).ToString(CultureInfo.InvariantCulture);

    private void ShowBuildState() => curGunMat?.SetFloat(Material.DissolveAmount, BuildShare());

    private float BuildShare() => maxProgres > 0f ? curProgres / maxProgres : 0f;

    private void ShowProgress()
    {
        SetText(progress_label, ProgressText());
        SetFill();
    }

    private void SetFill()
    {
        if (fillProgrres is not null)
        {
            fillProgrres.FillAmount = BuildShare();
        }
    }

    private string ProgressText() =>
        curProgres.ToString(CultureInfo.InvariantCulture) + "/" + maxProgres.ToString(CultureInfo.InvariantCulture);

    private void SetButtonLook(bool affordable)
    {
        if (upgrade_bt?.GetComponent<Image>() is { } image)
        {
            image.Sprite = affordable ? upgrade_bt_active_android : upgrade_bt_non_active_android;
        }
    }

    /// <summary>
    /// A finished row's button carries one centred "max" (the step label, which says the same, and the coin hide);
    /// an open row's button its price beside the coin and the step below.
    /// </summary>
    private void ShowFinishedButton(bool finished)
    {
        price_coin?.SetActive(!finished);
        seconds_label?.GameObject.SetActive(!finished);
        if (price_label is not null)
        {
            var rt = price_label.RectTransform;
            priceHome ??= rt.AnchoredPosition;
            rt.AnchoredPosition = finished ? Vector2.Zero : priceHome.Value;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
