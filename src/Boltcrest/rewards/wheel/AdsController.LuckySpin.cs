namespace Boltcrest.Rewards;

/// <summary>The lucky wheel's two videos: a spin without a stored spin, and the doubled prize.</summary>
public sealed partial class AdsController
{
    /// <summary>The lucky wheel on the same object.</summary>
    public LuckySpinController? _LuckySpinController;

    private LuckySpinController? Wheel => _LuckySpinController ??= GetComponent<LuckySpinController>();

    partial void RewardSpin() => Wheel?.StartSpin();

    partial void RewardLuckySpinDouble() => Wheel?.RewardDoubled();

    /// <summary>
    /// A rewarded video closed: if it was the wheel's doubling video, the wheel pays the prize already won unless the
    /// reward comes.
    /// </summary>
    partial void RewardedVideoClosed()
    {
        if (curAdsType == typeAdsReward.X2_Reward_LuckySpin)
        {
            Wheel?.OnRewardedVideoClosed();
        }
    }
}
