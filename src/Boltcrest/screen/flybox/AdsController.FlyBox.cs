namespace Boltcrest.Rewards;

/// <summary>The fly box's video: its reward opens the box's pickup window.</summary>
public sealed partial class AdsController
{
    partial void RewardFlyBox() => _UiController?.GetFlyRewardPickup();
}
