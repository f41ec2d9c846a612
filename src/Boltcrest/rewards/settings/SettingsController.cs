using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;
using Boltcrest.Services;
using Quorvex.Device;

namespace Boltcrest.Rewards;

/// <summary>
/// The settings panel: folds open and shut, and holds the three switches (sound effects, music, vibration),
/// stored across runs, and the language choice. A switch's state is true while that feature is switched off.
/// </summary>
public sealed class SettingsController : Component
{
    public const string SoundKey = "SettingsController_stateSound";
    public const string MusickKey = "SettingsController_stateMusick";
    public const string VibroKey = "SettingsController_stateVibro";

    /// <summary>Time the panel takes to fold open or shut.</summary>
    public const float FoldSeconds = 0.5f;

    public GameObject? settings_panel;
    public bool stateShow;

    /// <summary>The dimming behind the open panel; a press on it shuts the panel.</summary>
    public Image? dimmer;

    /// <summary>Sound effects are switched off.</summary>
    public static bool stateSound;

    /// <summary>Music is switched off.</summary>
    public static bool stateMusick;

    /// <summary>Vibration is switched off.</summary>
    public static bool stateVibro;

    public GameObject? img_lock_Sound;
    public GameObject? img_lock_Musick;
    public GameObject? img_lock_Vibro;
    public SoundController? _SoundController;

    private Tween? foldTween;

    internal static void ResetClassState()
    {
        stateSound = false;
        stateMusick = false;
        stateVibro = false;
    }

    protected override void Start()
    {
        _SoundController = GetComponent<SoundController>();
        var store = GameServices.Current.Store;
        stateSound = store.GetInt(SoundKey) != 0;
        stateMusick = store.GetInt(MusickKey) != 0;
        stateVibro = store.GetInt(VibroKey) != 0;
        xVibration.VibroOn = !stateVibro;
        _SoundController?.MuteMusick();
        Redraw();
    }

    /// <summary>Folds the panel open when it was shut, and shut when it was open.</summary>
    public void ClickSettingBt()
    {
        var wasOpen = stateShow;
        stateShow = !stateShow;
        if (settings_panel is not null)
        {
            // A press during the fold turns it around from where it is.
            foldTween?.Kill();
            foldTween = settings_panel.Transform.DoScaleY(wasOpen ? 0f : 1f, FoldSeconds);
        }
        if (dimmer is not null)
        {
            World.Tweens.Kill(dimmer);
            dimmer.GameObject.SetActive(stateShow);
            if (stateShow)
            {
                var dim = Palette.Dim;
                dimmer.Color = dim.WithAlpha(0f);
                dimmer.DoColor(dim, FoldSeconds);
            }
        }
    }

    public void ClickSound()
    {
        stateSound = !stateSound;
        Redraw();
        Save();
    }

    public void ClickMusick()
    {
        stateMusick = !stateMusick;
        _SoundController?.MuteMusick();
        Redraw();
        Save();
    }

    public void ClickVibro()
    {
        stateVibro = !stateVibro;
        xVibration.VibroOn = !stateVibro;
        xVibration.SelectionTap();
        Redraw();
        Save();
    }

    /// <summary>Switches to the next language of the list (after the last, the first) and every label follows.</summary>
    public void ClickLanguageNext() => StepLanguage(1);

    /// <summary>Switches to the previous language of the list.</summary>
    public void ClickLanguagePrevious() => StepLanguage(-1);

    /// <summary>The language <paramref name="step"/> places away from <paramref name="language"/>, wrapping around.</summary>
    public static LocalLanguage Neighbour(LocalLanguage language, int step)
    {
        var count = Enum.GetValues<LocalLanguage>().Length;
        var index = (int)language;
        if (index < 0 || index >= count)
        {
            index = 0;
        }
        return (LocalLanguage)(((index + step) % count + count) % count);
    }

    private void StepLanguage(int step)
    {
        if (!LocalizationController.HasInstance)
        {
            Log.Warning("Settings: no translation service; the language stays as it is.");
            return;
        }
        var service = LocalizationController.Instance;
        service.ChangeLanguage(Neighbour(service.CurrentLanguage, step));
    }

    private void Redraw()
    {
        img_lock_Sound?.SetActive(stateSound);
        img_lock_Musick?.SetActive(stateMusick);
        img_lock_Vibro?.SetActive(stateVibro);
    }

    private static void Save()
    {
        var store = GameServices.Current.Store;
        store.SetInt(SoundKey, stateSound ? 1 : 0);
        store.SetInt(MusickKey, stateMusick ? 1 : 0);
        store.SetInt(VibroKey, stateVibro ? 1 : 0);
        store.Save();
    }
}
