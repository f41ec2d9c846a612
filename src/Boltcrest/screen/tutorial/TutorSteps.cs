using Boltcrest.Rewards;

namespace Boltcrest.Screen;

/// <summary>
/// One step of the first-run tutorial: the pivot the hand goes to, and the control that carries that pivot (the
/// pivot is made as a child of the control the first time the hand goes there).
/// </summary>
public sealed record TutorStep(int Step, string PivotName, string ControlName);

/// <summary>
/// The tutorial's steps in order: tap for money, build the first part, double speed and its gem button, the store
/// at its time travel row and that row's buy button, the lucky wheel and its spin button, and twice the tank
/// selection button (after 50 % and 99 % of the first tank). Step 11 ends the tutorial and has no control.
/// </summary>
public static class TutorSteps
{
    public const int Tap = 1;
    public const int FirstUpgrade = 2;
    public const int SpeedBoost = 3;
    public const int SpeedBoostGems = 4;
    public const int Store = 5;
    public const int StoreItem = 6;
    public const int Wheel = 7;
    public const int WheelSpin = 8;
    public const int TanksAtHalf = 9;
    public const int TanksAtEnd = 10;
    public const int Last = 11;

    /// <summary>The control of step 2: the buy button of the first part's row of the shown tank.</summary>
    public const string FirstRowButton = "upgrade_bt";

    public static readonly IReadOnlyList<TutorStep> All =
    [
        new(Tap, "handForBullet", ScreenControlsBuilder.TapButtonName),
        new(FirstUpgrade, "handForFirstUpgrade_container (1)", FirstRowButton),
        new(SpeedBoost, "handForX2Speed", BoostButtonsBuilder.SpeedButtonName),
        new(SpeedBoostGems, "handForX2Speed_bt", SpeedBoostBuilder.GemsButtonName),
        new(Store, "handForTimeTrevel", BoostButtonsBuilder.StoreButtonName),
        new(StoreItem, "handForTimeTrevel_bt", StorePanelBuilder.TargetBuyButtonName),
        new(Wheel, "handForLuckySpin", BoostButtonsBuilder.WheelButtonName),
        new(WheelSpin, "handForLuckySpin_bt", LuckySpinBuilder.SpinButtonName),
        new(TanksAtHalf, "handForWeapon", HudBuilder.TanksButtonName),
        new(TanksAtEnd, "handForWeapon", HudBuilder.TanksButtonName),
    ];

    /// <summary>The step's entry, or null for a step without a control (11 and above).</summary>
    public static TutorStep? For(int step) => step >= 1 && step <= All.Count ? All[step - 1] : null;
}
