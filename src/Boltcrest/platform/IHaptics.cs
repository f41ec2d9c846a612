namespace Boltcrest.Services;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    /// <summary>Vibrates for a number of milliseconds.</summary>
    void Vibrate(int milliseconds);
}
