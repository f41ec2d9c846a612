using Boltcrest.Engine;
using static Quorvex.Time.xTime.AFK;
using Services = Boltcrest.Services.GameServices;

namespace Quorvex.Device;

/// <summary>Local notifications of the device, reached through the game's notification scheduler.</summary>
public static class xNotifications
{
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    // A hundred years: far enough for any reminder, near enough that the date stays valid.
    private const double MaxDelaySeconds = 100d * 365 * 86400;

    /// <summary>Whether the rich notification features of a phone are present; never on this build.</summary>
    public static bool CanUseNotifications => false;

    /// <summary>Readies the notification service; the scheduler handed to the game is ready from the start.</summary>
    public static void Launch() => Log.Info($"Notifications: Launch ({Services.Current.Notifications.Pending.Count} pending)");

    /// <summary>Schedules one notification <paramref name="Delay"/> × <paramref name="TimeValue"/> seconds from now, with an empty title.</summary>
    public static void Add(string? Message, int Delay, AFKSessionParam TimeValue)
    {
        var seconds = Math.Clamp((double)Delay * (int)TimeValue, 0d, MaxDelaySeconds);
        Services.Current.Notifications.Schedule("", Message ?? "", Services.Current.Clock.GetUtcNow().UtcDateTime.AddSeconds(seconds), SmallIcon, LargeIcon);
    }

    /// <summary>Cancels every scheduled notification of the game.</summary>
    public static void CancelAll() => Services.Current.Notifications.CancelAll();
}
