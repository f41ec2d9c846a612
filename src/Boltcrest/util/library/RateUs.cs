using Boltcrest.Engine;
using Boltcrest.Rewards;

namespace Quorvex.RateUs;

/// <summary>
/// The utility library's rate dialog: <see cref="Show"/> opens the machine's rate dialog (on the desktop the
/// game's own <see cref="IRateDialog"/> window, in the game's look) and reports the player's answer to every
/// callback ever given to it. The game itself asks through its rate-us prompt and never calls this.
/// </summary>
public static class RateUs
{
    /// <summary>The answers a rate dialog reports.</summary>
    public enum RateUsMessageState
    {
        OK = 0,
        YES = 1,
        NO = 2,
        RATED = 3,
        REMIND = 4,
        DECLINED = 5,
        CLOSED = 6,
    }

    /// <summary>The answers' subscribers: one more with every call of <see cref="Show"/>, none ever removed.</summary>
    private static Action<RateUsMessageState>? answered;

    /// <summary>
    /// Opens the rate dialog, with the game's store page (https, as the rate-us prompt opens it) behind its rate
    /// control. <paramref name="Callback"/>, or <see cref="RateUsCallback"/> without one, hears the answer, and so
    /// does every callback of the calls before.
    /// </summary>
    public static void Show(Action<RateUsMessageState>? Callback = null)
    {
        Log.Info("RATET uS!");
        answered += Callback ?? RateUsCallback;
        var page = StorePage.Address(Boltcrest.Services.GameServices.Current.Addresses.StoreHost);
        if (World.Current?.FindFirst<IRateDialog>() is { } dialog)
        {
            dialog.Open(page, Answer);
        }
        else
        {
            Log.Warning("There is no rate dialog in the running scenes; nothing is shown.");
        }
    }

    /// <summary>The callback of a call without one: logs the player's choice.</summary>
    public static void RateUsCallback(RateUsMessageState state)
    {
        switch (state)
        {
            case RateUsMessageState.RATED:
                Log.Info("Rate Button pressed");
                break;
            case RateUsMessageState.REMIND:
                Log.Info("Remind Button pressed");
                break;
            case RateUsMessageState.DECLINED:
                Log.Info("Declined Button pressed");
                break;
        }
    }

    private static void Answer(RateUsMessageState state) => answered?.Invoke(state);

    internal static void ResetClassState() => answered = null;
}
