using Services = Boltcrest.Services.GameServices;

namespace Quorvex.Device;

/// <summary>Vibration and haptic taps, given only while <see cref="VibroOn"/> is set.</summary>
public static class xVibration
{
    /// <summary>Length of the device's standard vibration.</summary>
    public const int StandardMilliseconds = 400;

    /// <summary>Length of the selection tap, the lightest feedback.</summary>
    public const int SelectionMilliseconds = 6;

    public enum VibroType
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
    }

    /// <summary>Vibration allowed; false until the settings copy the player's choice into it.</summary>
    public static bool VibroOn { get; set; }

    /// <summary>Whether the device takes haptic impulses: the haptics service takes all three strengths.</summary>
    public static bool HasHaptic => true;

    internal static void ResetClassState() => VibroOn = false;

    /// <summary>The device's standard vibration, if allowed.</summary>
    public static void Vibrate() => Buzz(StandardMilliseconds);

    /// <summary>A haptic impulse of the given strength, if allowed.</summary>
    public static void Vibrate(VibroType Type) => Buzz(ImpulseMilliseconds(Type));

    /// <summary>The selection tap (the feedback of a switch), if allowed.</summary>
    public static void SelectionTap() => Buzz(SelectionMilliseconds);

    /// <summary>How long an impulse of each strength runs the motor.</summary>
    public static int ImpulseMilliseconds(VibroType type) => type switch
    {
        VibroType.Medium => 20,
        VibroType.Heavy => 35,
        _ => 10,
    };

    private static void Buzz(int milliseconds)
    {
        if (VibroOn)
        {
            Services.Current.Haptics.Vibrate(milliseconds);
        }
    }
}
