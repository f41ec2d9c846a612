using System.Collections;
using System.Globalization;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Production;

/// <summary>
/// One tank's button in the selection panel: its picture, name and completion bar, locked until the tank is owned.
/// A locked tank opens the unlock window; an owned one is shown and the panel toggles.
/// </summary>
public sealed class ChoiseGunBT : Component
{
    /// <summary>"Gun_" + tank index: 1 once the tank is owned (tank 0 is always owned).</summary>
    public const string OwnedKeyPrefix = "Gun_";

    private static readonly WaitForSeconds RefreshWait = new(0.2f);

    public int id;
    public Image? icon;
    public Image? icon_block;
    public Image? proggresBar;
    public Label? proggresText;
    public Label? nameText;
    public Color nonActiveColor_ico = new(0.45f, 0.45f, 0.5f);
    public Color activeColor_ico = Color.White;
    public UiController? _UiController;
    public UnlockWindow? _UnlockWindow;
    public bool isBuyed;

    /// <summary>Whether the tank at <paramref name="tankIndex"/> is owned.</summary>
    public static bool IsOwned(int tankIndex) =>
        tankIndex == 0 || Prefs.Store.GetInt(OwnedKeyPrefix + tankIndex.ToString(CultureInfo.InvariantCulture), 0) != 0;

    /// <summary>The button's action: unlock offer for a locked tank, otherwise show it.</summary>
    public void ClickMe()
    {
        if (!isBuyed)
        {
            _UnlockWindow?.OpenMe(id, this);
            return;
        }
        if (_UiController is null)
        {
            return;
        }
        Economy.GameController.IdCurGunSelect = id;
        _UiController.ChoiseGun();
        _UiController.OpenChoiseGunPanel();
    }

    /// <summary>The completion bar and percentage of the tank, then its lock.</summary>
    public void RefreshInfo()
    {
        if (UiController.allUiPartyContainers.Count > id)
        {
            var completion = UiController.CompletionOf(id);
            if (proggresBar is not null)
            {
                proggresBar.FillAmount = completion / 100f;
            }
            if (proggresText is not null)
            {
                proggresText.Text = string.Format(CultureInfo.CurrentCulture, "{0:0}", completion) + "%";
            }
        }
        checkBuy();
    }

    /// <summary>The lock overlay and the tint of the picture and name follow whether the tank is owned.</summary>
    public void checkBuy()
    {
        if (id != 0)
        {
            isBuyed = IsOwned(id);
        }
        icon_block?.GameObject.SetActive(!isBuyed);
        var tint = isBuyed ? activeColor_ico : nonActiveColor_ico;
        if (icon is not null)
        {
            icon.Color = tint;
        }
        if (nameText is not null)
        {
            nameText.Color = tint;
        }
    }

    protected override void Awake()
    {
        if (id == 0)
        {
            isBuyed = true;
        }
        _UiController = World.FindFirst<UiController>();
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick += ClickMe;
        }
        checkBuy();
    }

    // One refresh timer runs while the button is on (creation enables it too).
    protected override void OnEnable()
    {
        RefreshInfo();
        checkBuy();
        StartRoutine(RefreshTimer());
    }

    private IEnumerator RefreshTimer()
    {
        yield return RefreshWait;
        RefreshInfo();
        StartRoutine(RefreshTimer());
    }
}
