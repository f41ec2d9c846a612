using Boltcrest.Rewards;
using Boltcrest.Screen;

namespace Boltcrest.Bench;

/// <summary>
/// The rewards scene of the window benchmark: once the game screen has settled, the lucky wheel's window stays
/// open with the wheel turning, spin after spin, and the reward box flies across the view, flight after flight.
/// </summary>
public static class RewardsBench
{
    /// <summary>Frames after which a game that never settled is given up.</summary>
    private const int MostFramesBeforeStart = 3000;

    private static int frames;

    /// <summary>True once the rewards could not be started.</summary>
    public static bool GaveUp => frames > MostFramesBeforeStart;

    /// <summary>Called after each frame: starts what stopped; true once both are running.</summary>
    public static bool KeepGoing()
    {
        frames++;
        if (!UiController.ScreenSettled || AdsController.Instance is not { } ads ||
            ads.GetComponent<LuckySpinController>() is not { } wheel || ads.GetComponent<UiController>() is not { } ui)
        {
            return false;
        }
        if (!wheel.isStarted)
        {
            wheel.OpenWinow();
            wheel.StartSpin();
        }
        if (!ui.animState)
        {
            ui.flyReward_box?.SetActive(true);
            ui.LaunchFlyBox();
        }
        return wheel.isStarted && ui.animState;
    }
}
