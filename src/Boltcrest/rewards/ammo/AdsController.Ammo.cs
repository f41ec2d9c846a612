using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Screen;
using UpgradeType = Boltcrest.Production.UiUpgradeContainer.typeUpgrade;

namespace Boltcrest.Rewards;

/// <summary>
/// The ammo panel and gems by video. The panel sells the tap booster's upgrade of the money per tap twice for
/// money; the third time it offers a video instead, which doubles the money per tap and starts the cycle again. The
/// booster's own level is the cycle's position: 0 and 1 offer money, 2 and above the video.
/// </summary>
public sealed partial class AdsController
{
    /// <summary>Booster levels below this one offer the money upgrade; from it on, the video.</summary>
    public const int AmmoVideoLevel = 2;

    /// <summary>Gems one video of the store's gems control pays.</summary>
    public const int GemsPerVideo = 5;

    /// <summary>The tap-income booster the ammo panel sells.</summary>
    public UiUpgradeContainer? _AmmoUpgrade;

    /// <summary>The ammo panel's caption and price.</summary>
    public Label? costUpgrade;

    /// <summary>The ammo panel's video offer and money offer.</summary>
    public GameObject? ammoUpgradePanel_ads;
    public GameObject? ammoUpgradePanel_money;

    /// <summary>
    /// Redraws the ammo panel: its caption with the tap booster's price, and the money offer for the booster's
    /// levels 0 and 1, the video offer from level 2 on. Does nothing while the scene has no ammo panel.
    /// </summary>
    public void RefreshInfoAmmo()
    {
        if (_AmmoUpgrade is null)
        {
            return;
        }
        if (costUpgrade is not null)
        {
            costUpgrade.Text = Translation.Of(LocalKeys.UpgradeAmmo) + "\n        " +
                               UiController.FormattingNum(_AmmoUpgrade.GetPrice((int)UpgradeType.tapOnCell));
        }
        var money = _AmmoUpgrade.lvlUpgrade < AmmoVideoLevel;
        ammoUpgradePanel_money?.SetActive(money);
        ammoUpgradePanel_ads?.SetActive(!money);
    }

    /// <summary>
    /// The ammo panel's button: the booster's own money upgrade at levels 0 and 1 (which does nothing without the
    /// money), the video from level 2 on; then the panel redraws and the money drops by 1, which makes everything
    /// that follows the money redraw, on every press.
    /// </summary>
    public void GetUpgradeAmmo()
    {
        curAdsType = typeAdsReward.Upgrade_Ammo;
        if (_AmmoUpgrade is { } booster)
        {
            if (booster.lvlUpgrade < AmmoVideoLevel)
            {
                booster.Upgrade();
            }
            else
            {
                ShowVideoReward();
            }
        }
        RefreshInfoAmmo();
        GameController.SubtractMoney(1f);
    }

    /// <summary>
    /// The store's gems-for-video control: the video when one is ready, whose reward is <see cref="GemsPerVideo"/>
    /// gems; otherwise the window that says no video is available.
    /// </summary>
    public void GetDiamondsAds()
    {
        if (!CanWatchVideo())
        {
            ShowNoInternet_window();
            return;
        }
        curAdsType = typeAdsReward.FiveDiamonds;
        ShowVideoReward();
    }

    /// <summary>The ammo video's reward: the money per tap doubles and the panel offers the money upgrade again.</summary>
    internal void RewardUpgradeAmmo()
    {
        UiController.cellProduction *= 2f;
        if (_AmmoUpgrade is not null)
        {
            _AmmoUpgrade.lvlUpgrade = 0;
        }
    }
}
