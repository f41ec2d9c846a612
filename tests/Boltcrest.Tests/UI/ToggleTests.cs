/*
 * Drives a toggle with simulated taps and checks its state, its checkmark and the values it
 * reports, all within one scene.
 */
using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

[Collection("World")]
public sealed class ToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_and_its_checkmark()
    {
        var ui = new UiScene();
        var go = ui.Box("toggle", 0, 0, 100, 100);
        // The checkmark covers the tapped point (50, 50), so it is made with target false to let
        // the tap reach the toggle beneath.
        var check = ui.Box("check", 20, 20, 60, 60, go.Transform, target: false).GetComponent<Image>()!;
        var toggle = go.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged += seen.Add;
        Assert.False(check.Enabled);

        ui.Tap(new Vector2(50f, 50f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Tap(new Vector2(50f, 50f));
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], seen);

        // Sets the state silently, so the assignment of true that follows changes nothing and the
        // recorded list stays at two values.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        toggle.IsOn = true;
        toggle.Interactable = false;
        ui.Tap(new Vector2(50f, 50f));
        Assert.True(toggle.IsOn);
        Assert.Equal([true, false], seen);
    }
}
