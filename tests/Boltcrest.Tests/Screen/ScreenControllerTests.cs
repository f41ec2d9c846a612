/*
 * Drives the running game through simulated taps, drags, key presses and elapsed time, and checks
 * how the main screen answers: tutorial steps, buy amount, camera and turntable, coin bursts, HUD
 * labels and prestige. Each test builds its own ScreenGame, acts through the world's input or the
 * controller's methods, and steps the world so that per-frame and timed work can run. Results are
 * read from the scene and from static members of UiController, so the ScreenGame has to be built
 * before those are looked at.
 */
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Economy;

namespace Boltcrest.Tests.Screen;

/// <summary>
/// The game keeps much of its state in static members, and xUnit does not run classes of one
/// collection in parallel, so two worlds cannot overwrite each other's statics.
/// </summary>
[Collection("World")]
public sealed class ScreenControllerTests
{
    [Fact]
    public void The_third_tap_moves_the_tutorial_from_step_1_to_step_2()
    {
        var s = new ScreenGame();
        Assert.Equal(TutorSteps.Tap, UiController.curStepTutor);

        s.Game.Click(MainSceneBuilder.TapButtonName);
        s.Game.Click(MainSceneBuilder.TapButtonName);
        // Checking after two taps as well as after three pins the threshold at exactly three.
        Assert.Equal(TutorSteps.Tap, UiController.curStepTutor);

        s.Game.Click(MainSceneBuilder.TapButtonName);
        Assert.Equal(TutorSteps.FirstUpgrade, UiController.curStepTutor);
        Assert.Equal(3, s.Ui.countBulletClick);
        Assert.True(s.Game.Get<Boltcrest.Engine.Rendering.ParticleSystem>(ScreenControlsBuilder.TapParticlesName).ParticleCount > 0);
    }

    /// <summary>
    /// Four amounts form the cycle and X1 is the start, so four presses are back at X1 and the
    /// fifth gives X10 again. The label and the amount used for buying are checked together because
    /// they must not drift apart.
    /// </summary>
    [Theory]
    [InlineData(1, "X10", 10)]
    [InlineData(2, "X50", 50)]
    [InlineData(3, "X100", 100)]
    [InlineData(4, "X1", 1)]
    [InlineData(5, "X10", 10)]
    public void The_buy_amount_button_cycles_1_10_50_100(int presses, string label, int amount)
    {
        var s = new ScreenGame();
        Assert.Equal("X1", s.Game.Text(ScreenControlsBuilder.StepLabelName));

        for (var i = 0; i < presses; i++)
        {
            s.Game.Click(ScreenControlsBuilder.StepButtonName);
        }

        Assert.Equal(label, s.Game.Text(ScreenControlsBuilder.StepLabelName));
        Assert.Equal(amount, UiController.GlobalSecondX);
    }

    [Fact]
    public void The_whole_tank_view_toggles_and_returns_to_the_open_category()
    {
        var s = new ScreenGame();
        s.Ui.ChoiseParty(3);
        Assert.Equal(3, UiController.curTypeGunPartyInPrefab);
        Assert.False(UiController.animationCompletedPlayed);

        // The same button both enters and leaves the whole-tank view, so the controller has to
        // remember that category 3 was open before it.
        s.Game.Click(ScreenControlsBuilder.FullscreenButtonName);
        Assert.Equal(UiController.WholeTank, UiController.curTypeGunPartyInPrefab);
        Assert.True(UiController.animationCompletedPlayed);
        Assert.True(UiController.fullscreenModeState);

        s.Game.Click(ScreenControlsBuilder.FullscreenButtonName);
        Assert.Equal(3, UiController.curTypeGunPartyInPrefab);
        Assert.False(UiController.animationCompletedPlayed);
        Assert.False(UiController.fullscreenModeState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(UiController.WholeTank)]
    public void The_camera_settles_on_the_pivot_of_the_shown_view_without_overshoot(int view)
    {
        var s = new ScreenGame();
        if (view == UiController.WholeTank)
        {
            s.Ui.FullscreenMode();
        }
        else
        {
            s.Ui.ChoiseParty(view);
        }
        // Views are numbered from one and the pivot list from zero, hence the minus one. The
        // whole-tank view has its pivot in the same list.
        var pivot = s.Ui.allPivotForCamGun[0].allPivotForCamGun[view - 1].Transform;
        var camera = s.Ui._cameraGun!;
        var distances = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            s.Game.Step();
            distances.Add(Vector3.Distance(camera.Position, pivot.Position));
        }

        // Pairs each distance with the one a frame later. A camera that ran past the pivot would
        // show a growing distance, and the 1e-4 leaves room for float rounding only.
        Assert.True(distances.Zip(distances.Skip(1)).All(p => p.Second <= p.First + 1e-4f));
        Assert.True(distances[^1] < 0.01f, $"still {distances[^1]} away");
        // A quaternion and its negative describe the same rotation, so a dot product close to
        // either 1 or -1 counts as aligned.
        Assert.True(Quaternion.Dot(camera.Rotation, pivot.Rotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void The_turntable_spins_in_the_whole_tank_view_and_turns_back_for_a_category()
    {
        var s = new ScreenGame();
        var rotator = s.Ui.rotator!;
        s.Ui.FullscreenMode();
        s.Game.Advance(2f);
        // A dot product of 1 would mean the starting rotation, so a value below the limit shows
        // that two seconds were enough to turn visibly away from it.
        Assert.True(Quaternion.Dot(rotator.Rotation, s.Ui.startRotator) < 0.9999f);

        s.Ui.ChoiseParty(2);
        s.Game.Advance(6f);

        Assert.True(Quaternion.Dot(rotator.Rotation, s.Ui.startRotator) > 0.9999f);
    }

    [Fact]
    public void Dragging_across_the_3D_view_turns_the_turntable_by_hand()
    {
        var s = new ScreenGame();
        var rotator = s.Ui.rotator!;
        s.Ui.FullscreenMode();
        var input = s.Game.World.Input;
        var at = new Vector2(540f, 1250f);
        // No UI element may lie under this point, or the press would go to that element and not to
        // the 3D view.
        Assert.Null(s.Game.World.EventSystem.Raycast(at));
        input.PressPointer(at);
        // The press gets a frame of its own before the angle is read, so that the difference
        // measured below comes from the drag alone.
        s.Game.Step();
        var before = rotator.EulerAngles.Y;

        input.MovePointer(at + new Vector2(100f, 0f));
        s.Game.Step();

        // 100 canvas units at 0.1 degree each: a turn of -10 degrees about the up axis, and no spin while held.
        Assert.Equal(MathUtil.Wrap360(before - 10f), rotator.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_P_key_fills_the_shown_tank_to_10_below_each_maximum_in_developer_mode(bool developerMode)
    {
        var s = new ScreenGame(developerMode: developerMode);
        var panel = s.Game.Get(UiController.CoinPanelName).Transform;

        s.Game.World.Input.PressKey(Key.P);
        s.Game.Step();

        // Rows start at 0, and without developer mode the key must leave them there. The coin
        // burst checked next follows the same condition.
        Assert.All(ScreenGame.Rows(0), row => Assert.Equal(developerMode ? row.maxProgres - 10f : 0f, row.curProgres));
        Assert.Equal(developerMode, panel.ChildCount > 0);
    }

    [Fact]
    public void A_coin_burst_has_10_to_24_coins_that_grow_fly_to_the_money_icon_and_are_gone()
    {
        var s = new ScreenGame();
        var panel = s.Game.Get(UiController.CoinPanelName).Transform;
        var icon = s.Game.Get(CoinController.PivotName).Transform;
        var counts = new List<int>();
        // No frame passes between the bursts, so no coin can leave and each difference in child
        // count is exactly one burst.
        for (var i = 0; i < 20; i++)
        {
            var before = panel.ChildCount;
            UiController.CreateCoin();
            counts.Add(panel.ChildCount - before);
        }
        Assert.All(counts, c => Assert.InRange(c, 10, 24));
        // Twenty bursts must not all have the same size, which shows that the count varies and is
        // not a fixed number within the range.
        Assert.True(counts.Distinct().Count() > 1);
        Assert.All(panel.Children, c => Assert.InRange(Math.Abs(((RectTransform)c).AnchoredPosition.X), 0f, 350.5f));

        s.Game.Advance(1.5f);
        Assert.All(panel.Children, c => Assert.NotEqual(Vector3.Zero, c.LocalScale));
        s.Game.Advance(2.5f);
        Assert.Equal(0, panel.ChildCount);
        Assert.NotNull(CoinController.ico_coin_pivot);
        Assert.Same(icon, CoinController.ico_coin_pivot);
    }

    [Theory]
    [InlineData("en-US", "37.50%")]
    [InlineData("de-DE", "37,50%")]
    public void The_multiplier_keeps_its_point_while_the_completion_follows_the_device_format(string culture, string completion)
    {
        using var scope = new CultureScope(culture);
        var store = new MemoryKeyValueStore();
        // The prestige level goes into the store before the game starts, so it is already there
        // when the game loads.
        store.SetFloat(UiController.PrestigeLevelKey, 25f);
        var s = new ScreenGame(store);
        GameController.curMoneyInSecond = 1000f;
        AdsController.curTimeX2Speed = 60f;
        ScreenGame.FillRows(0, 0.375f);

        s.Game.Advance(0.6f);

        // The multiplier shows a point under both cultures, while 0.375 of every row reads 37.50%
        // or 37,50%. Income of 1000 at 2.25x is 2250, shown as 2.25K.
        Assert.Equal("2.25x", s.Game.Text(HudBuilder.MultiplierLabelName));
        Assert.StartsWith("<color=#182F3D>2.25K / ", s.Game.Text(HudBuilder.IncomeLabelName));
        Assert.Equal(completion, s.Game.Text(HudBuilder.CompletionLabelName));
        Assert.Equal("M1-Abrams", s.Game.Text(HudBuilder.TankNameLabelName));
    }

    [Fact]
    public void A_prestige_point_accrues_after_every_60_seconds_of_play()
    {
        var s = new ScreenGame();
        // ScreenGame has already run 1.3 s, so the clock stands near 58 s here, just short of the
        // first point. The 3 s that follow carry it past 60, and the low range then expected for
        // PR_time shows that it starts over with the point.
        s.Game.Advance(57f);
        Assert.Equal(0f, s.Ui.tempPrestige);
        Assert.InRange(UiController.PR_time, 57f, 59f);

        // Each pass waits a second and the next starts on the frame after: 60 passes take a little over 60 s.
        s.Game.Advance(3f);

        Assert.Equal(1f, s.Ui.tempPrestige);
        Assert.InRange(UiController.PR_time, 0f, 2f);
    }
}
