using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen;

/// <summary>
/// When a window that opens by itself (the rate-us prompt, a finished tank's congratulation, the offline window on a
/// return, the next start-up window) may open: no window or panel is on the screen (every one carries a
/// <see cref="CloseOnEscape"/> mark, the loading screen and the ad cards too) and no coin burst is flying, so it
/// never covers another window and the coins of a reward reach the money counter before it. Windows the player
/// opens with a tap open at once.
/// </summary>
public static class WindowTurn
{
    /// <summary>Whether no window shows and no coin burst flies.</summary>
    public static bool Clear(World world) => !UiController.CoinBurstFlying && !world.FindAll<CloseOnEscape>().Any(w => w.Shown);

    /// <summary>Whether the screen is <see cref="Clear"/> and every start-up window has had its turn.</summary>
    public static bool MayOpen(World world) => Clear(world) && world.FindFirst<StartupWindowQueue>() is not { Done: false };
}
