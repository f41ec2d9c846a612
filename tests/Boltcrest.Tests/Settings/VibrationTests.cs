/*
 * Follows the static xVibration switch through the settings screen and through direct calls, with
 * recorded buzzes standing for the motor. The switch is shared by the whole process, so each test
 * installs a fresh world before relying on it.
 */
using Boltcrest.Engine;
using Boltcrest.Services;
using Quorvex.Device;

namespace Boltcrest.Tests.Settings;

[Collection("World")]
public sealed class VibrationTests
{
    [Fact]
    public void Vibration_switched_off_stays_off_after_a_restart_and_switching_it_on_gives_one_tap()
    {
        var store = new MemoryKeyValueStore();
        new SettingsWorld(store).Settings.ClickVibro();

        // A second world on the same store plays the restart; only what the first click stored
        // carries over.
        var w = new SettingsWorld(store);
        Assert.False(xVibration.VibroOn);
        xVibration.Vibrate(xVibration.VibroType.Light);
        xVibration.Vibrate();
        Assert.Empty(w.Haptics.Buzzes);

        w.Settings.ClickVibro();
        Assert.True(xVibration.VibroOn);
        Assert.Equal([xVibration.SelectionMilliseconds], w.Haptics.Buzzes);

        w.Settings.ClickVibro();
        Assert.False(xVibration.VibroOn);
        // Still the one buzz from switching on: switching off adds none.
        Assert.Single(w.Haptics.Buzzes);
    }

    [Theory]
    [InlineData(xVibration.VibroType.Light, 10)]
    [InlineData(xVibration.VibroType.Medium, 20)]
    [InlineData(xVibration.VibroType.Heavy, 35)]
    public void Each_strength_runs_the_motor_longer_while_vibration_is_allowed(xVibration.VibroType type, int milliseconds)
    {
        var haptics = new RecordingHaptics();
        GameEntry.Install(new World(), new GameServices { Haptics = haptics });
        // The switch is off after this install, so the first Vibrate must leave no entry in the
        // final list.
        Assert.False(xVibration.VibroOn);
        xVibration.Vibrate(type);

        xVibration.VibroOn = true;
        xVibration.Vibrate(type);
        xVibration.Vibrate();

        Assert.Equal([milliseconds, xVibration.StandardMilliseconds], haptics.Buzzes);
    }
}
