using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Screen;
using Quorvex.Device;

namespace Boltcrest.Rewards;

/// <summary>
/// One store item bought with gems: a time travel of some seconds, a fixed sum of money, or spins of the lucky
/// wheel. Without the gems the not-enough-gems window opens and nothing is charged.
/// </summary>
public sealed class GetBoostWithGems : Component
{
    /// <summary>What an item gives.</summary>
    public enum typeBoost
    {
        timeTrevel = 0,
        earn = 1,
        spin = 2,
    }

    public int costGems;

    /// <summary>Seconds of time travel, money, or spins, by <see cref="curType"/>.</summary>
    public double valueReward;

    public typeBoost curType;

    public AdsController? _AdsController;
    public UiController? _UiController;

    /// <summary>The item's buy button.</summary>
    public void Buy()
    {
        SoundController.PlaySoundReward();
        xVibration.Vibrate(xVibration.VibroType.Light);
        if (!AdsController.PayGems(costGems))
        {
            return;
        }
        // The tutorial moves on before the store closes, so that closing it does not step the tutorial back.
        UiController.TutorStepDone(TutorSteps.StoreItem);
        _UiController?.CloseStore();
        switch (curType)
        {
            case typeBoost.spin:
                // Paid for with gems, which are already saved: the spins are saved with them, not lost on quitting.
                LuckySpinController.AddSpins((int)valueReward);
                break;
            case typeBoost.earn:
                GameController.AddMoney(valueReward);
                break;
            default:
                _AdsController?.OpenTimeTrevelWithtDiamonds(valueReward, costGems);
                break;
        }
    }

    protected override void Start()
    {
        _AdsController ??= AdsController.Instance;
        _UiController ??= World.FindFirst<UiController>();
    }
}
