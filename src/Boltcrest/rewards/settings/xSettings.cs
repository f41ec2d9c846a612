using Boltcrest.Engine;
using Quorvex.Device;
using Services = Boltcrest.Services.GameServices;

namespace Quorvex.Modules.Settings;

/// <summary>
/// The utility library's settings module: sound and vibration flags under their own keys, and sets of buttons
/// that show which state each flag is in. (The game's settings panel keeps its own keys and does not use it.)
/// </summary>
public static class xSettings
{
    public const string SoundKey = "SoundOn";
    public const string VibroKey = "VibroOn";

    /// <summary>The buttons of one flag: those shown while it is on and those shown while it is off.</summary>
    public struct SettingsButtonPreset
    {
        public GameObject?[] ActiveButton;
        public GameObject?[] InactiveButton;
    }

    public enum SettingsButtonType
    {
        Sounds = 0,
        Vibro = 1,
    }

    public static SettingsButtonPreset VibroButtons;
    public static SettingsButtonPreset SoundButtons;
    public static Action? OnSettingsChange;

    /// <summary>Sounds allowed: true only when the stored value is 1 (absent counts as 1). Written without flushing.</summary>
    public static bool SoundsOn
    {
        get => Services.Current.Store.GetInt(SoundKey, 1) == 1;
        set => Services.Current.Store.SetInt(SoundKey, value ? 1 : 0);
    }

    /// <summary>Vibration allowed: true only when the stored value is 1 (absent counts as 1). Written without flushing.</summary>
    public static bool VibroOn
    {
        get => Services.Current.Store.GetInt(VibroKey, 1) == 1;
        set => Services.Current.Store.SetInt(VibroKey, value ? 1 : 0);
    }

    internal static void ResetClassState()
    {
        VibroButtons = default;
        SoundButtons = default;
        OnSettingsChange = null;
    }

    public static void Launch(SettingsButtonPreset VibroButtons, SettingsButtonPreset SoundButtons, Action? Callback)
    {
        xSettings.VibroButtons = VibroButtons;
        xSettings.SoundButtons = SoundButtons;
        OnSettingsChange = Callback;
        Redraw();
    }

    /// <summary>Shows each preset's buttons for its flag's state, then hands the vibration flag to the vibration service.</summary>
    public static void Redraw()
    {
        Show(SoundButtons, SoundsOn);
        Show(VibroButtons, VibroOn);
        xVibration.VibroOn = VibroOn;
    }

    /// <summary>Flips the vibration flag for <see cref="SettingsButtonType.Vibro"/>, the sound flag for any other.</summary>
    public static void Change(SettingsButtonType Type)
    {
        if (Type == SettingsButtonType.Vibro)
        {
            VibroOn = !VibroOn;
        }
        else
        {
            SoundsOn = !SoundsOn;
        }
        OnSettingsChange?.Invoke();
        Redraw();
    }

    // Each array is walked over its own length, so presets of unequal length (a scene mistake) cannot fail here.
    private static void Show(SettingsButtonPreset preset, bool on)
    {
        foreach (var button in preset.ActiveButton ?? [])
        {
            button?.SetActive(on);
        }
        foreach (var button in preset.InactiveButton ?? [])
        {
            button?.SetActive(!on);
        }
    }
}
