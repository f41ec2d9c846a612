/*
 * Drives the settings panel in a stepped game world and checks its three switches, its folding and
 * its language choice. Each test builds a SettingsWorld, acts through SettingsController's click
 * methods or through pointer taps, then compares the state flags, the stored values, the recorded
 * music volume and what the scene tree shows. The flags and xVibration.VibroOn are static and
 * outlive a world, so building a new world on a chosen store is how a test sets its starting
 * point.
 */
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Services;
using Quorvex.Device;

namespace Boltcrest.Tests.Settings;

/// <summary>
/// xUnit runs the classes of one collection one after another. The static switch flags need that,
/// because a world built in parallel would overwrite them in the middle of a test.
/// </summary>
[Collection("World")]
public sealed class SettingsControllerTests
{
    [Fact]
    public void An_empty_store_switches_everything_on()
    {
        var w = new SettingsWorld();

        // The flags are inverted: true means switched off, and the lock image is shown with it.
        // All false is therefore everything on.
        Assert.False(SettingsController.stateSound);
        Assert.False(SettingsController.stateMusick);
        Assert.False(SettingsController.stateVibro);
        Assert.False(w.Shown(w.Settings.img_lock_Sound));
        Assert.False(w.Shown(w.Settings.img_lock_Musick));
        Assert.False(w.Shown(w.Settings.img_lock_Vibro));
        Assert.Equal(SoundResources.Music, w.Audio.Music);
        Assert.Equal(0.5f, w.Audio.MusicVolume);
        Assert.True(xVibration.VibroOn);
        Assert.False(w.Settings.stateShow);
        Assert.Equal(0f, w.Settings.settings_panel!.Transform.LocalScale.Y);
    }

    /// <summary>
    /// Each switch name is paired with its store key. Click, State and Mark turn the name into a
    /// member, and their last arm takes any name that is neither sound nor music.
    /// </summary>
    public static TheoryData<string, string> Switches() => new()
    {
        { "sound", SettingsController.SoundKey },
        { "music", SettingsController.MusickKey },
        { "vibro", SettingsController.VibroKey },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_is_stored_flushed_and_read_back_by_the_next_run(string which, string key)
    {
        var store = new MemoryKeyValueStore();
        var first = new SettingsWorld(store);
        // Counted after the world is built, so saves made during start-up cannot pass for the one
        // the click must cause.
        var saves = store.SaveCount;
        Click(first.Settings, which);

        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(1, store.GetInt(key, -1));
        Assert.True(store.SaveCount > saves);
        Assert.True(first.Shown(Mark(first.Settings, which)));
        // The two untouched switches must read 0 and not the default -1, so their keys are in the
        // store as well, still switched on.
        foreach (var other in new[] { SettingsController.SoundKey, SettingsController.MusickKey, SettingsController.VibroKey }.Where(k => k != key))
        {
            Assert.Equal(0, store.GetInt(other, -1));
        }

        var second = new SettingsWorld(store);
        Assert.True(State(which));
        Assert.True(second.Shown(Mark(second.Settings, which)));
        // Only the music switch changes the volume: 0 when its flag was stored, 0.5 after a run
        // that stored sound or vibro.
        Assert.Equal(which == "music" ? 0f : 0.5f, second.Audio.MusicVolume);
        Assert.Equal(which != "vibro", xVibration.VibroOn);

        Click(second.Settings, which);
        Assert.Equal(0, store.GetInt(key, -1));
        Assert.False(second.Shown(Mark(second.Settings, which)));
    }

    [Fact]
    public void Any_non_zero_stored_value_counts_as_switched_off()
    {
        // Neither 7 nor -1 is a value the click test expects to find stored, yet both must read as
        // off. The vibro key is left out and so stays on.
        var store = new MemoryKeyValueStore();
        store.SetInt(SettingsController.SoundKey, 7);
        store.SetInt(SettingsController.MusickKey, -1);
        var w = new SettingsWorld(store);

        Assert.True(SettingsController.stateSound);
        Assert.True(SettingsController.stateMusick);
        Assert.False(SettingsController.stateVibro);
    }

    [Fact]
    public void The_switches_answer_taps_through_the_pointer_once_the_panel_is_open()
    {
        var w = new SettingsWorld();
        w.Tap(SettingsPanelBuilder.ButtonName);
        // Forty frames of 1/60 s are about 0.67 s, longer than the fold, so the panel has its full
        // height before the switches are tapped.
        w.Step(40);
        Assert.True(w.Settings.stateShow);
        Assert.Equal(1f, w.Settings.settings_panel!.Transform.LocalScale.Y, 3);

        w.Tap(SettingsPanelBuilder.SoundSwitchName);
        w.Tap(SettingsPanelBuilder.MusicSwitchName);

        Assert.True(SettingsController.stateSound);
        Assert.True(SettingsController.stateMusick);
        Assert.Equal(0f, w.Audio.MusicVolume);
        Assert.Equal(1, w.Store.GetInt(SettingsController.SoundKey));
    }

    [Fact]
    public void The_open_panel_dims_the_screen_and_a_tap_outside_it_shuts_it()
    {
        var w = new SettingsWorld();
        var dim = w.Settings.dimmer!;
        Assert.False(w.Shown(dim.GameObject));

        w.Tap(SettingsPanelBuilder.ButtonName);
        w.Step(40);
        Assert.True(w.Shown(dim.GameObject));
        // Being active in the scene is not enough, since a fully transparent dimmer would be
        // active too.
        Assert.True(dim.Color.A > 0.3f, $"the dimming is too faint: {dim.Color.A}");

        // Far from the panel, at the bottom left of the screen.
        w.World.Input.PressPointer(new System.Numerics.Vector2(60f, 60f));
        // One frame passes between press and release, as in SettingsWorld.Tap. That helper needs
        // an object's name, so a tap on empty screen is played by hand.
        w.Step();
        w.World.Input.ReleasePointer(new System.Numerics.Vector2(60f, 60f));
        w.Step(40);
        Assert.False(w.Settings.stateShow);
        Assert.Equal(0f, w.Settings.settings_panel!.Transform.LocalScale.Y, 3);
        Assert.False(w.Shown(dim.GameObject));
    }

    [Fact]
    public void The_panel_folds_open_over_half_a_second_and_shut_again()
    {
        var w = new SettingsWorld();
        var panel = w.Settings.settings_panel!.Transform;

        w.Settings.ClickSettingBt();
        // Fifteen frames are 0.25 s, the middle of the fold. The wide range below accepts an eased
        // curve but not a jump. Twenty more frames make 35, about 0.58 s, just past the end.
        w.Step(15);
        var halfway = panel.LocalScale.Y;
        w.Step(20);

        Assert.InRange(halfway, 0.05f, 0.95f);
        Assert.Equal(1f, panel.LocalScale.Y, 3);

        w.Settings.ClickSettingBt();
        w.Step(35);
        Assert.False(w.Settings.stateShow);
        Assert.Equal(0f, panel.LocalScale.Y, 3);
    }

    [Fact]
    public void The_language_choice_steps_through_all_nine_and_every_label_follows()
    {
        var w = new SettingsWorld();
        Assert.Equal("Settings", w.Text(SettingsPanelBuilder.PanelName + "_title"));
        Assert.Equal("English", w.Text(SettingsPanelBuilder.LanguageNameLabel));

        w.Settings.ClickLanguageNext();
        Assert.Equal(LocalLanguage.RU, w.Localization.CurrentLanguage);
        // The choice is stored as the enum's number, so renumbering LocalLanguage would change
        // what saved settings mean.
        Assert.Equal((int)LocalLanguage.RU, w.Store.GetInt(LocalizationController.LanguageKey));
        Assert.Equal("Настройки", w.Text(SettingsPanelBuilder.PanelName + "_title"));
        Assert.Equal("Музыка", w.Text("music_text"));
        Assert.Equal("Русский", w.Text(SettingsPanelBuilder.LanguageNameLabel));
        // The font must change along with the text, here to the one the Russian set holds.
        Assert.Equal(w.Localization._russian.Normal, w.World.Find(SettingsPanelBuilder.PanelName + "_title")!.GetComponent<Boltcrest.Engine.UI.Label>()!.Font);

        var seen = new HashSet<LocalLanguage> { LocalLanguage.EN, LocalLanguage.RU };
        // One step was taken above, so seven more reach all nine languages, counting the English
        // start. The ninth step then wraps to English, and one step back from there gives French,
        // the last in the order.
        for (var i = 0; i < 7; i++)
        {
            w.Settings.ClickLanguageNext();
            seen.Add(w.Localization.CurrentLanguage);
        }
        Assert.Equal(9, seen.Count);
        w.Settings.ClickLanguageNext();
        Assert.Equal(LocalLanguage.EN, w.Localization.CurrentLanguage);

        w.Settings.ClickLanguagePrevious();
        Assert.Equal(LocalLanguage.FR, w.Localization.CurrentLanguage);
        Assert.Equal("Paramètres", w.Text(SettingsPanelBuilder.PanelName + "_title"));
        Assert.Equal("Français", w.Text(SettingsPanelBuilder.LanguageNameLabel));
    }

    /// <summary>
    /// A value outside the list, such as 42, steps as if from English: one forward gives Russian.
    /// </summary>
    [Theory]
    [InlineData(LocalLanguage.EN, 1, LocalLanguage.RU)]
    [InlineData(LocalLanguage.FR, 1, LocalLanguage.EN)]
    [InlineData(LocalLanguage.EN, -1, LocalLanguage.FR)]
    [InlineData((LocalLanguage)42, 1, LocalLanguage.RU)]
    public void Neighbouring_languages_wrap_around(LocalLanguage from, int step, LocalLanguage expected) =>
        Assert.Equal(expected, SettingsController.Neighbour(from, step));

    private static void Click(SettingsController s, string which)
    {
        switch (which)
        {
            case "sound": s.ClickSound(); break;
            case "music": s.ClickMusick(); break;
            default: s.ClickVibro(); break;
        }
    }

    private static bool State(string which) => which switch
    {
        "sound" => SettingsController.stateSound,
        "music" => SettingsController.stateMusick,
        _ => SettingsController.stateVibro,
    };

    /// <summary>
    /// The lock image for a switch. It may be null, which SettingsWorld.Shown counts as not shown.
    /// </summary>
    private static Boltcrest.Engine.GameObject? Mark(SettingsController s, string which) => which switch
    {
        "sound" => s.img_lock_Sound,
        "music" => s.img_lock_Musick,
        _ => s.img_lock_Vibro,
    };
}
