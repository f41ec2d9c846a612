namespace Boltcrest.Production;

/// <summary>
/// The hold-to-buy rule of the production rows and the boosters: a press sets the row's hold flag and its timer to
/// <see cref="AtOnce"/>, so the first purchase comes on the next frame; while the flag is set and the pointer is
/// still down the timer runs, and a purchase is due each time it reaches <see cref="Interval"/> (a purchase sets
/// it back to 0, a failed one leaves it, so a hold short of money retries every frame).
/// </summary>
public static class HoldToBuy
{
    /// <summary>Seconds between two purchases of a held button.</summary>
    public const float Interval = 0.2f;

    /// <summary>The timer a press and a release set: past <see cref="Interval"/>, so a press buys at once.</summary>
    public const float AtOnce = 1f;

    /// <summary>Runs a row's hold timer for one frame; true when a purchase is due.</summary>
    public static bool Due(bool stateHold, bool pointerHeld, ref float pointerDownTimer, float deltaTime)
    {
        if (!stateHold || !pointerHeld)
        {
            return false;
        }
        pointerDownTimer += deltaTime;
        return pointerDownTimer >= Interval;
    }
}
