using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Production;

/// <summary>
/// The offer to unlock a tank: its name, picture and two prices. Money buys only when the wallet holds more than
/// the price; gems buy when there are at least as many, and too few open the offer to get more gems. While the
/// window is open the money button looks ready only when the wallet can pay, and greys out otherwise.
/// </summary>
public sealed class UnlockWindow : Component
{
    public Image? icon;
    public Label? nameGun;

    /// <summary>The gem button's image: the unlock look when the gems suffice, the lock look otherwise.</summary>
    public Image? unlockBt;

    public Label? cost;
    public Label? costGems;

    /// <summary>The money button and its two faces: ready, and short of money.</summary>
    public Button? moneyBt;
    public Color moneyBt_ready;
    public Color moneyBt_short;

    /// <summary>The money price of the tank shown.</summary>
    public double _cost;

    /// <summary>The gem price of the tank shown.</summary>
    public float _costGems;

    /// <summary>The tank shown.</summary>
    public int id;

    public Sprite? unlockBt_unlock;
    public Sprite? unlockBt_lock;

    /// <summary>The button that opened the window.</summary>
    public ChoiseGunBT? linkBt;

    public Sprite? m1_ico;
    public Sprite? fv215b_ico;
    public Sprite? scifi_ico;
    public Sprite? leclerc_ico;
    public Sprite? armrobo_ico;
    public Sprite? roboTank_ico;

    public UiController? _UiController;

    /// <summary>Shows the offer for tank <paramref name="_id"/>; an index past the table keeps the last offer's texts and prices.</summary>
    public void OpenMe(int _id, ChoiseGunBT? _bt)
    {
        GameObject.SetActive(true);
        linkBt = _bt;
        id = _id;
        if (_id >= 0 && _id < UnlockTable.Offers.Count)
        {
            var offer = UnlockTable.Offers[_id];
            if (nameGun is not null)
            {
                nameGun.Text = offer.Name;
            }
            if (icon is not null)
            {
                icon.Sprite = Picture(_id);
            }
            _costGems = offer.Gems;
            _cost = offer.Money;
        }
        if (unlockBt is not null)
        {
            unlockBt.Sprite = _costGems > GameController.curGems ? unlockBt_lock : unlockBt_unlock;
        }
        icon?.SetNativeSize();
        if (cost is not null)
        {
            cost.Text = UiController.FormattingNum(_cost);
        }
        if (costGems is not null)
        {
            costGems.Text = _costGems.ToString(CultureInfo.InvariantCulture);
        }
        ShowMoneyButton();
    }

    /// <summary>The wallet changes while the window is open: the money button follows it.</summary>
    protected override void Update() => ShowMoneyButton();

    private void ShowMoneyButton()
    {
        if (moneyBt is null)
        {
            return;
        }
        var affordable = _cost < GameController.curMoney;
        moneyBt.Interactable = affordable;
        if (moneyBt.GetComponent<Image>() is { } face)
        {
            face.Color = affordable ? moneyBt_ready : moneyBt_short;
        }
    }

    public void CloseMe() => GameObject.SetActive(false);

    /// <summary>Buys the tank with money when the wallet holds more than its price; otherwise nothing happens.</summary>
    public void BuyGun()
    {
        if (!(_cost < GameController.curMoney))
        {
            return;
        }
        Unlock();
        GameController.SubtractMoney(_cost);
        CloseMe();
    }

    /// <summary>Buys the tank with gems when there are enough; otherwise offers more gems and closes.</summary>
    public void BuyGunWithGems()
    {
        if (AdsController.PayGems(_costGems))
        {
            Unlock();
        }
        CloseMe();
    }

    protected override void Start() => _UiController ??= World.FindFirst<UiController>();

    private void Unlock()
    {
        Prefs.Store.SetInt(ChoiseGunBT.OwnedKeyPrefix + id.ToString(CultureInfo.InvariantCulture), 1);
        // Flushed at once: paid gems must never leave the tank locked after a crash.
        Prefs.Store.Save();
        GameController.IdCurGunSelect = id;
        _UiController ??= World.FindFirst<UiController>();
        _UiController?.ChoiseGun();
        _UiController?.OpenChoiseGunPanel();
    }

    private Sprite? Picture(int tankIndex) => tankIndex switch
    {
        0 => m1_ico,
        1 => fv215b_ico,
        2 => leclerc_ico,
        3 => scifi_ico,
        4 => armrobo_ico,
        _ => roboTank_ico,
    };
}
