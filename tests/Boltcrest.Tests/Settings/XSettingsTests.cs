/*
 * Checks how xSettings reads its two flags from the store and what a change does to the store, the
 * buttons, the callback and xVibration. The settings are static and work on the services last
 * given to GameEntry.Install, so each test installs its own store before touching them.
 */
using Boltcrest.Engine;
using Boltcrest.Services;
using Quorvex.Device;
using Quorvex.Modules.Settings;

namespace Boltcrest.Tests.Settings;

[Collection("World")]
public sealed class XSettingsTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_flag_is_on_only_for_the_stored_value_one(int? stored, bool on)
    {
        var store = new MemoryKeyValueStore();
        // A null case writes neither key, which tests the default for a new player: on.
        if (stored is { } value)
        {
            store.SetInt(xSettings.SoundKey, value);
            store.SetInt(xSettings.VibroKey, value);
        }
        GameEntry.Install(new World(), new GameServices { Store = store });

        Assert.Equal(on, xSettings.SoundsOn);
        Assert.Equal(on, xSettings.VibroOn);
    }

    [Fact]
    public void Changing_a_flag_stores_it_unflushed_calls_back_and_redraws_the_buttons()
    {
        var store = new MemoryKeyValueStore();
        GameEntry.Install(new World(), new GameServices { Store = store });
        // Two objects for each state, so a redraw that reaches only the first one fails.
        GameObject[] Buttons(string name) => [new GameObject(name + "0"), new GameObject(name + "1")];
        var sound = new xSettings.SettingsButtonPreset { ActiveButton = Buttons("sound_on"), InactiveButton = Buttons("sound_off") };
        var vibro = new xSettings.SettingsButtonPreset { ActiveButton = Buttons("vibro_on"), InactiveButton = Buttons("vibro_off") };
        var calls = 0;
        // Launch draws the buttons and sets xVibration from the stored flag, but does not call
        // back: the count at the end is 2, one for each Change.
        xSettings.Launch(vibro, sound, () => calls++);

        Assert.All(sound.ActiveButton!, b => Assert.True(b!.ActiveSelf));
        Assert.All(sound.InactiveButton!, b => Assert.False(b!.ActiveSelf));
        Assert.True(xVibration.VibroOn);

        xSettings.Change(xSettings.SettingsButtonType.Vibro);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt(xSettings.VibroKey, -1));
        Assert.False(xVibration.VibroOn);
        Assert.All(vibro.ActiveButton!, b => Assert.False(b!.ActiveSelf));
        Assert.All(vibro.InactiveButton!, b => Assert.True(b!.ActiveSelf));
        Assert.All(sound.ActiveButton!, b => Assert.True(b!.ActiveSelf));

        // The value 5 switches the sound flag.
        xSettings.Change((xSettings.SettingsButtonType)5);
        Assert.False(xSettings.SoundsOn);
        Assert.All(sound.InactiveButton!, b => Assert.True(b!.ActiveSelf));
        Assert.Equal(2, calls);
        Assert.Equal(0, store.SaveCount);
    }
}
