using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Quorvex.Device;

namespace Boltcrest.Production;

/// <summary>
/// A booster row of the boosters tab, bought by holding its button like a part. Three global boosters raise the
/// share of income earned while away, the away time that counts, and the money per tap; every production row owns
/// two ammo boosters that raise its income, one for money (four bonuses of 5 %) and one for a video (25 %).
/// </summary>
public sealed class UiUpgradeContainer : Component
{
    public enum typeUpgrade
    {
        offlineCells = 0,
        offlineTime = 1,
        tapOnCell = 2,
        partyUpgrade = 3,
        partyUpgrade_ads = 4,
    }

    /// <summary>Share of income earned while away beyond which the offline booster stops, in percent.</summary>
    public const int MaxGear = 100;

    /// <summary>Away time, in seconds, from which the offline time booster stops.</summary>
    public const float MaxOfflineTime = 50_000f;

    /// <summary>Money per tap from which the tap booster shows "max".</summary>
    public const float MaxCellProduction = 1e8f;

    /// <summary>Money per tap from which a tap booster multiplies it by 1.5 instead of 2.</summary>
    public const float CellProductionDoublingLimit = 1e6f;

    /// <summary>Bonus purchases a money ammo booster gives before the next purchase uses it up.</summary>
    public const int AmmoBonuses = 4;

    /// <summary>Progress a row needs before its boosters are offered.</summary>
    public const float BoostersFromProgress = 20f;

    private const float AmmoStep = 0.05f;
    private const float VideoAmmoBonus = 0.25f;

    public Image? ico;

    /// <summary>The buy button's image.</summary>
    public Image? upgradeBt;

    /// <summary>The price, or the "max" text.</summary>
    public Label? costBt;

    public Label? infoText;

    /// <summary>Button looks for a price that is not / is affordable.</summary>
    public Sprite? upgrade_bt_non_active_android;
    public Sprite? upgrade_bt_active_android;

    public float curPrice;
    public bool stateHold;
    public float pointerDownTimer;

    /// <summary>Purchases made (the meaning per type is in <see cref="Upgrade"/>).</summary>
    public int lvlUpgrade;

    /// <summary>The video button.</summary>
    public GameObject? bt_for_ads;

    public AdsController? _AdsController;

    /// <summary>The production row of an ammo booster; none for a global booster.</summary>
    public UiPartyContainer? self_party_container;

    /// <summary>An ammo booster is used up.</summary>
    public bool isUse;

    public bool CanShowLvlUI;
    public Label? percentLvl_label;
    public Image? percentLvl_fill;
    public GameObject? panelLvl;
    public GameObject? pivotForParticle;
    public typeUpgrade curTypeUpgrade;

    private bool subscribed;

    private static IKeyValueStore Store => Prefs.Store;

    /// <summary>Whether this is an ammo booster of a production row.</summary>
    public bool IsAmmo => curTypeUpgrade is typeUpgrade.partyUpgrade or typeUpgrade.partyUpgrade_ads;

    /// <summary>The store key of the level.</summary>
    public string LevelKey => IsAmmo ? "Upgrade_" + RowSuffix : "Upgrade" + curTypeUpgrade;

    /// <summary>The store key of an ammo booster's "still available" flag.</summary>
    public string IsUseKey => "isUse_" + RowSuffix;

    private string RowSuffix => curTypeUpgrade + "_" +
                                (self_party_container?.id_gun ?? 0).ToString(CultureInfo.InvariantCulture) + "_" +
                                (self_party_container?.id ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The price of a booster of type <paramref name="_type"/> now; 0 for an unknown type.</summary>
    public float GetPrice(int _type) => _type switch
    {
        (int)typeUpgrade.offlineCells => MathF.Pow(UiController.curGear, 1.9f) * 1500f,
        (int)typeUpgrade.offlineTime => MathF.Pow(UiController.maxTimeOffline, 1.5f),
        (int)typeUpgrade.tapOnCell => PartFormulas.TapBoosterPrice(UiController.cellProduction),
        (int)typeUpgrade.partyUpgrade => PartFormulas.AmmoBoosterPrice(lvlUpgrade, self_party_container?.id ?? 0),
        _ => 0f,
    };

    /// <summary>Whether buying more would change nothing: the cap of a global booster, or every bonus given.</summary>
    public bool AtMax => curTypeUpgrade switch
    {
        typeUpgrade.offlineCells => UiController.curGear >= MaxGear,
        typeUpgrade.offlineTime => UiController.maxTimeOffline >= MaxOfflineTime,
        typeUpgrade.tapOnCell => UiController.cellProduction >= MaxCellProduction,
        typeUpgrade.partyUpgrade => lvlUpgrade >= AmmoBonuses,
        _ => false,
    };

    /// <summary>Whether the player could buy this booster for money right now (the booster notification).</summary>
    public bool CanBuyNow
    {
        get
        {
            if (isUse || AtMax)
            {
                return false;
            }
            var price = GetPrice((int)curTypeUpgrade);
            return price > 0f && price <= GameController.curMoney;
        }
    }

    public void LoadPrefs()
    {
        if (!subscribed)
        {
            GameController.OnRefreshReceived += RefreshInfo;
            subscribed = true;
        }
        panelLvl?.SetActive(false);
        lvlUpgrade = Store.GetInt(LevelKey, 0);
        if (IsAmmo)
        {
            isUse = Store.GetInt(IsUseKey, 1) == 0;
        }
        if (curTypeUpgrade == typeUpgrade.partyUpgrade_ads)
        {
            bt_for_ads?.SetActive(true);
        }
        else if (lvlUpgrade <= 1)
        {
            bt_for_ads?.SetActive(false);
        }
        if (curTypeUpgrade == typeUpgrade.partyUpgrade)
        {
            panelLvl?.SetActive(true);
            CanShowLvlUI = true;
            RefreshUpgradeLvlUI();
        }
    }

    public void SavePrefs()
    {
        Store.SetInt(LevelKey, lvlUpgrade);
        if (IsAmmo)
        {
            Store.SetInt(IsUseKey, isUse ? 0 : 1);
        }
        Store.Save();
    }

    /// <summary>Redraws the price, the description, the button look and the video button (only while shown).</summary>
    public void RefreshInfo()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        curPrice = GetPrice((int)curTypeUpgrade);
        SetText(costBt, UiController.FormattingNum(curPrice));
        switch (curTypeUpgrade)
        {
            case typeUpgrade.offlineCells:
                SetText(infoText, Translation.Of(LocalKeys.OfflineLimit) +
                                  UiController.curGear.ToString(CultureInfo.InvariantCulture) + "%");
                break;
            case typeUpgrade.offlineTime:
                SetText(infoText, Translation.Of(LocalKeys.OfflineLimit) +
                                  UiController.FormatTime(UiController.maxTimeOffline));
                break;
            case typeUpgrade.tapOnCell:
                SetText(infoText, Translation.Of(LocalKeys.CellProduction) +
                                  UiController.FormattingNum(UiController.cellProduction));
                break;
        }
        if (!IsAmmo && AtMax)
        {
            SetText(costBt, Translation.Of(LocalKeys.Max));
        }
        if (upgradeBt is not null)
        {
            upgradeBt.Sprite = GameController.curMoney > curPrice ? upgrade_bt_active_android : upgrade_bt_non_active_android;
        }
        if (curTypeUpgrade == typeUpgrade.partyUpgrade)
        {
            bt_for_ads?.SetActive(false);
        }
        else
        {
            bt_for_ads?.SetActive(lvlUpgrade >= 2);
            if (curTypeUpgrade == typeUpgrade.partyUpgrade_ads)
            {
                bt_for_ads?.SetActive(true);
            }
        }
    }

    /// <summary>The money ammo booster's level display: "5% more" at level 0 up to "25% more" at level 4.</summary>
    public void RefreshUpgradeLvlUI()
    {
        if (!CanShowLvlUI)
        {
            return;
        }
        SetText(percentLvl_label, (lvlUpgrade * 5 + 5).ToString(CultureInfo.InvariantCulture) + "% more");
        if (percentLvl_fill is not null)
        {
            percentLvl_fill.FillAmount = lvlUpgrade / 5f;
        }
    }

    /// <summary>The button's press (true) and release (false); a press buys on the next frame.</summary>
    public void SetStateHold(bool _state)
    {
        pointerDownTimer = HoldToBuy.AtOnce;
        stateHold = _state;
    }

    /// <summary>One purchase for money, when the money reaches the price.</summary>
    public void Upgrade()
    {
        var price = GetPrice((int)curTypeUpgrade);
        if (GameController.curMoney < price)
        {
            return;
        }
        pointerDownTimer = 0f;
        GameController.SubtractMoney(price);
        EffectTemplates.PlaySparks(pivotForParticle);
        xVibration.Vibrate(xVibration.VibroType.Light);
        SoundController.PlaySoundUpgrade();
        if (!IsAmmo)
        {
            lvlUpgrade += 1;
        }
        if (lvlUpgrade >= 2 && curTypeUpgrade != typeUpgrade.partyUpgrade)
        {
            bt_for_ads?.SetActive(true);
        }
        ApplyEffect();
        if (_AdsController is not null)
        {
            _AdsController.RefreshInfoAmmo();
        }
        RefreshUpgradeLvlUI();
        SavePrefs();
        if (!IsAmmo)
        {
            // The effect changed a wallet value after the wallet saved the money; keep the two together.
            GameController.SavePrefs();
        }
        // The price shown must be the next purchase's, not the one just paid.
        RefreshInfo();
    }

    /// <summary>The video button: a video booster's bonus, or a global booster's purchase backed by an interstitial.</summary>
    public void UpgradeWithAds()
    {
        stateHold = false;
        AdsController.curAdsType = AdsController.typeAdsReward.Upgrade_Anny;
        if (AdsController.Instance is not { } ads || !ads.CanWatchVideo())
        {
            return;
        }
        if (!IsAmmo)
        {
            if (!ads.CanWatchInterstitial())
            {
                return;
            }
            bt_for_ads?.SetActive(false);
            pointerDownTimer = -10f;
            AdsController.curAdsType = AdsController.typeAdsReward.Upgrade_Party;
            AdsController.ShowInterstitial();
            lvlUpgrade = -1;
            Upgrade();
            return;
        }
        if (curTypeUpgrade == typeUpgrade.partyUpgrade_ads)
        {
            isUse = true;
        }
        else if (lvlUpgrade >= AmmoBonuses)
        {
            isUse = true;
            lvlUpgrade += 1;
        }
        AdsController.ShowVideoReward();
        self_party_container?.AddedSeconds(VideoAmmoBonus);
        Upgrade();
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            GameController.OnRefreshReceived -= RefreshInfo;
            subscribed = false;
        }
    }

    protected override void Awake()
    {
        if (upgradeBt?.GetComponent<Button>() is { } buy)
        {
            buy.OnPress += () => SetStateHold(true);
            buy.OnRelease += () => SetStateHold(false);
        }
        if (bt_for_ads?.GetComponent<Button>() is { } video)
        {
            video.OnClick += UpgradeWithAds;
        }
    }

    // Shown again, a booster redraws at once rather than at the next change of the money.
    protected override void OnEnable() => RefreshInfo();

    protected override void Start()
    {
        LoadPrefs();
        RefreshInfo();
    }

    protected override void Update()
    {
        if (HoldToBuy.Due(stateHold, Input.PointerHeld, ref pointerDownTimer, Time.DeltaTime))
        {
            Upgrade();
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void ApplyEffect()
    {
        switch (curTypeUpgrade)
        {
            case typeUpgrade.offlineCells:
                if (UiController.curGear <= MaxGear - 1)
                {
                    UiController.curGear += 1;
                }
                break;
            case typeUpgrade.offlineTime:
                if (UiController.maxTimeOffline < MaxOfflineTime)
                {
                    UiController.maxTimeOffline += UiController.maxTimeOffline / 100f * 10f;
                }
                break;
            case typeUpgrade.tapOnCell:
                UiController.cellProduction = PartFormulas.TapAfterBooster(UiController.cellProduction);
                break;
            case typeUpgrade.partyUpgrade:
                if (lvlUpgrade <= AmmoBonuses - 1)
                {
                    self_party_container?.AddedSeconds(AmmoStep);
                    lvlUpgrade += 1;
                }
                else
                {
                    UseUp();
                }
                break;
            case typeUpgrade.partyUpgrade_ads:
                if (AdsController.Instance is { } ads && ads.CanWatchVideo())
                {
                    stateHold = false;
                    self_party_container?.AddedSeconds(AmmoStep);
                    UseUp();
                }
                break;
        }
    }

    private void UseUp()
    {
        GameObject.SetActive(false);
        isUse = true;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
