/*
 * Plays the game screen with pointer taps and checks which control the tutorial hand points at,
 * when it hides and when it comes back. The current step, its timer and the hand are statics of
 * UiController, so the tests that play build a ScreenGame first and set the statics they need
 * after it. Time moves in two ways: Checks passes whole seconds for the watch that brings a hidden
 * hand back, and ClickWhatTheHandShows waits out the glide and then taps the control. Two tests
 * check the TutorSteps table alone, without a game.
 */
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Screen;

[Collection("World")]
public sealed class TutorialTests
{
    /// <summary>
    /// Fails on a null when there is no hand at all, as after a second start, so use it only in a
    /// first run.
    /// </summary>
    private static tutor_hand Hand => UiController.tutorHand!.GetComponent<tutor_hand>()!;

    /// <summary>
    /// False both when the hand was never made and when it or a parent is inactive. A test that
    /// must tell the two apart asks for tutorHand itself.
    /// </summary>
    private static bool HandShown => UiController.tutorHand is { } hand && hand.GameObject.ActiveInHierarchy;

    /// <summary>The control the hand points at: the pivot's parent.</summary>
    private static Transform PointedControl => Hand.target!.Parent!;

    /// <summary>Taps what the hand points at, as a player following it would, after its glide.</summary>
    private static void ClickWhatTheHandShows(ScreenGame s)
    {
        s.Game.Advance(1.1f);
        // The tap goes to the middle of the control, not to the fingertip, and through real
        // pointer input, so a control that is out of reach does not get it.
        var at = ((RectTransform)PointedControl).WorldRect.Center;
        s.Game.World.Input.PressPointer(at);
        // A frame runs between press and release so that the game sees them as two events, and
        // another after the release so that the click has taken effect on return.
        s.Game.Step();
        s.Game.World.Input.ReleasePointer(at);
        s.Game.Step();
    }

    /// <summary>Runs the once-a-second watch <paramref name="checks"/> times.</summary>
    private static void Checks(ScreenGame s, int checks)
    {
        for (var i = 0; i < checks; i++)
        {
            // Four steps of 0.25 s make one second and so one check. 0.25 is exact in binary, so
            // many rounds add up without drifting off the whole second.
            s.Game.Step(0.25f, 4);
        }
    }

    /// <summary>
    /// Steps 9 and 10 share one pivot and one control; what sets them apart is the share of the
    /// first tank they wait for.
    /// </summary>
    [Theory]
    [InlineData(1, "handForBullet", ScreenControlsBuilder.TapButtonName)]
    [InlineData(2, "handForFirstUpgrade_container (1)", "upgrade_bt")]
    [InlineData(3, "handForX2Speed", "speedBoost_open_bt")]
    [InlineData(4, "handForX2Speed_bt", "speedBoost_gems_bt")]
    [InlineData(5, "handForTimeTrevel", "store_timeTravel_bt")]
    [InlineData(6, "handForTimeTrevel_bt", "store_timeTravel_buy_bt")]
    [InlineData(7, "handForLuckySpin", "luckySpin_open_bt")]
    [InlineData(8, "handForLuckySpin_bt", "luckySpin_spin_bt")]
    [InlineData(9, "handForWeapon", HudBuilder.TanksButtonName)]
    [InlineData(10, "handForWeapon", HudBuilder.TanksButtonName)]
    public void Each_step_points_at_its_control(int step, string pivot, string control)
    {
        // A freshly made TutorStep can match the table's entry only because the two are compared
        // by value.
        Assert.Equal(new TutorStep(step, pivot, control), TutorSteps.For(step));
    }

    /// <summary>
    /// 0 and 11 are the nearest numbers on either side of the ten steps. A finished tutorial stands
    /// at 11, so it too must find no step here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(12)]
    public void Steps_outside_the_table_point_at_nothing(int step)
    {
        Assert.Null(TutorSteps.For(step));
    }

    [Fact]
    public void A_first_run_leads_from_the_taps_to_the_first_part_and_the_hand_returns_on_the_41st_check()
    {
        var s = new ScreenGame();
        // The key is already written while the first run is going on, so the next start on the
        // same store counts as a second one however early this one ends.
        Assert.Equal(1, s.Store.GetInt(UiController.SecondPlayKey, 0));
        Assert.True(HandShown);
        Assert.Equal(ScreenControlsBuilder.TapButtonName, PointedControl.GameObject.Name);
        Assert.NotNull(s.Game.World.Find(UiController.BulletHintName));

        // Step 1 ends with the third tap, which also takes its hint away and brings up that of
        // step 2.
        for (var tap = 0; tap < 3; tap++)
        {
            ClickWhatTheHandShows(s);
        }
        Assert.Equal(TutorSteps.FirstUpgrade, UiController.curStepTutor);
        // Compares the very transform and not its name, since the rows' upgrade buttons can be
        // told apart only by their row.
        Assert.Same(ScreenGame.Rows(GameController.IdCurGunSelect).Find(r => r.id == 0)!.upgrade_bt_rect, PointedControl);
        Assert.Null(s.Game.World.Find(UiController.BulletHintName));
        Assert.NotNull(s.Game.World.Find(UiController.FirstUpgradeHintName));

        // The first part's purchases until its level is 3; the next one ends the step.
        GameController.curMoney = 1e9;
        UiController.GlobalSecondX = 10;
        // The limit of 8 taps stops a step that never ends from hanging the test; the assertion on
        // the step after the loop then fails instead.
        for (var i = 0; i < 8 && UiController.curStepTutor == TutorSteps.FirstUpgrade; i++)
        {
            ClickWhatTheHandShows(s);
        }
        Assert.Equal(TutorSteps.SpeedBoost, UiController.curStepTutor);
        Assert.False(HandShown);
        Assert.Null(s.Game.World.Find(UiController.FirstUpgradeHintName));

        // The taps above took time, so the timer may have moved since the step began, and only the
        // rest of the delay is run. With a delay of 40 and a clock at 2, 38 checks bring the timer
        // to 40 with the hand still hidden, and the next one, the 41st, shows it.
        var clock = UiController.timerTutor;
        Checks(s, UiController.SpeedBoostDelay - clock);
        Assert.False(HandShown);
        Checks(s, 1);
        Assert.True(HandShown);
        Assert.Equal(UiController.SpeedBoostDelay + 1, UiController.timerTutor);
    }

    [Fact]
    public void The_last_steps_wait_for_the_first_tank_at_50_and_99_percent_and_end_the_tutorial()
    {
        var s = new ScreenGame();

        // The hand stays hidden at a share just short of the step's threshold and returns just past it; opening the
        // tank panel then moves the step on, and closing it (the hand hidden) does not.
        void ReturnsPast(int step, float below, float above)
        {
            // FillRows takes the share as a fraction, 0.5 for half, while CompletionOf answers in
            // percent.
            ScreenGame.FillRows(0, below);
            Checks(s, 2);
            Assert.False(HandShown);
            // With the hand hidden, opening the panel must not count as following it, so the step
            // stays where it was.
            s.Ui.OpenChoiseGunPanel(true);
            s.Ui.OpenChoiseGunPanel(false);
            Assert.Equal(step, UiController.curStepTutor);
            ScreenGame.FillRows(0, above);
            Checks(s, 1);
            Assert.True(HandShown);
            Assert.Equal(HudBuilder.TanksButtonName, PointedControl.GameObject.Name);
            ClickWhatTheHandShows(s);
            Assert.Equal(step + 1, UiController.curStepTutor);
            Assert.False(HandShown);
            s.Ui.OpenChoiseGunPanel(false);
            Assert.Equal(step + 1, UiController.curStepTutor);
        }

        // A new game starts at step 1 with the hand up. The step is set by hand and the hand put
        // away, which is the state in which the watch waits to bring it back.
        UiController.curStepTutor = TutorSteps.TanksAtHalf;
        UiController.tutorHand!.GameObject.SetActive(false);
        // Exactly half is not enough: at 0.5 the hand stays away, at 0.51 it returns. The call
        // leaves the step at 10 with the hand hidden, which is where the next call has to begin.
        ReturnsPast(9, 0.5f, 0.51f);
        // The two shares lie on either side of 0.99.
        ReturnsPast(10, 0.985f, 0.995f);
        Assert.Equal(TutorSteps.Last, UiController.curStepTutor);
        // More checks with the tank almost complete show that nothing brings the hand back after
        // the last step.
        Checks(s, 3);
        Assert.False(HandShown);
    }

    [Fact]
    public void A_new_player_who_follows_the_hand_is_led_through_every_step_to_the_end()
    {
        var s = new ScreenGame();
        GameController.curGems = 100;
        UiController.GlobalSecondX = 10;
        // The wheel's step wins gems, whose prize panel the player closes (a time travel would open its own window).
        LuckySpinController.PickSector = () => 0;
        var visited = new List<string>();

        // Steps 9 and 10 wait for the first tank to be built past 50 % and to 99 %.
        void BuildFirstTankPast(float share)
        {
            GameController.curMoney = 1e30;
            foreach (var row in ScreenGame.Rows(0))
            {
                // The share is in percent here. The second condition leaves a row at 99.5 % of its
                // maximum and goes on to the next, so the loop does not hang on a row that can
                // grow no further; the limit lies above the 99.2 % that step 10 asks for.
                while (UiController.CompletionOf(0) <= share && row.curProgres < row.maxProgres * 0.995f)
                {
                    row.Upgrade();
                }
            }
        }

        // Steps 1 and 2 take several taps each, so there are more rounds than steps. The limits of
        // 40 rounds and 120 checks turn a stuck tutorial into a failed assertion instead of an
        // endless loop.
        for (var guard = 0; guard < 40 && UiController.curStepTutor <= TutorSteps.TanksAtEnd; guard++)
        {
            // Wait for the hand, as a player would, building the first tank where the step asks for it.
            for (var wait = 0; wait < 120 && !HandShown; wait++)
            {
                if (UiController.curStepTutor == TutorSteps.TanksAtHalf)
                {
                    BuildFirstTankPast(51f);
                }
                else if (UiController.curStepTutor == TutorSteps.TanksAtEnd)
                {
                    BuildFirstTankPast(99.2f);
                }
                Checks(s, 1);
            }
            Assert.True(HandShown, $"The hand did not come back at step {UiController.curStepTutor}.");
            // Read before the tap, which may move the step on; the windows to close below belong
            // to the step that was tapped.
            var step = UiController.curStepTutor;
            if (step == 2)
            {
                GameController.curMoney = 1e9;
            }
            var control = PointedControl.GameObject.Name;
            // Repeated taps on one control are noted once. Steps 9 and 10 both point at the tank
            // button, so ten steps leave nine names in the list.
            if (visited.Count == 0 || visited[^1] != control)
            {
                visited.Add(control);
            }
            ClickWhatTheHandShows(s);
            // The windows a step leaves open: the time travel it bought, the wheel's prize.
            if (step == 6)
            {
                s.Game.Click(TimeTravelBuilder.TakeButtonName);
                // The travel gets 3.5 s to play out before its result is collected.
                s.Game.Advance(3.5f);
                s.Game.Click(TimeTravelBuilder.CollectButtonName);
            }
            else if (step == 8)
            {
                s.Game.Advance(4.5f);
                s.Game.Click(LuckySpinBuilder.TakeButtonName);
                s.Game.Click(LuckySpinBuilder.PrizeCloseName);
                // The wheel's window goes too, after its prize, so that the tank button is free
                // for the next tap.
                s.Game.Click(LuckySpinBuilder.CloseButtonName);
            }
            else if (step is 9 or 10)
            {
                // The player looks at the tanks and closes the panel again.
                s.Ui.OpenChoiseGunPanel(false);
            }
        }

        Assert.Equal(
        [
            ScreenControlsBuilder.TapButtonName, TutorSteps.FirstRowButton, BoostButtonsBuilder.SpeedButtonName,
            SpeedBoostBuilder.GemsButtonName, BoostButtonsBuilder.StoreButtonName, StorePanelBuilder.TargetBuyButtonName,
            BoostButtonsBuilder.WheelButtonName, LuckySpinBuilder.SpinButtonName, HudBuilder.TanksButtonName,
        ], visited);
        Assert.True(UiController.curStepTutor >= TutorSteps.Last);
        Assert.False(HandShown);
    }

    /// <summary>A first run at a step whose hidden hand is due back at the next check, with the wheel's state set, after that check.</summary>
    private static ScreenGame DueAt(int step, int delay, Action wheel)
    {
        var s = new ScreenGame();
        // Runs after the game is built and before the check, so the check sees the wheel as the
        // test wants it.
        wheel();
        UiController.curStepTutor = step;
        // The hand returns when the timer passes the delay, so a timer set to the delay itself
        // needs just the one check below.
        UiController.timerTutor = delay;
        UiController.tutorHand!.GameObject.SetActive(false);
        Checks(s, 1);
        return s;
    }

    [Fact]
    public void Without_a_spin_in_stock_step_7_jumps_to_the_tank_button()
    {
        var s = DueAt(7, UiController.LuckySpinDelay, () => LuckySpinController.howSpin = 0);

        // The hand is up at once here, without the wait for half the tank that the skip from step
        // 5 keeps.
        Assert.Equal(TutorSteps.TanksAtHalf, UiController.curStepTutor);
        Assert.True(HandShown);
        s.Game.Advance(1.1f);
        Assert.Equal(HudBuilder.TanksButtonName, PointedControl.GameObject.Name);
    }

    [Fact]
    public void With_the_wheel_turned_twice_when_the_store_is_due_steps_5_to_8_are_skipped_and_the_hand_waits_for_50_percent()
    {
        var s = DueAt(5, UiController.StoreDelay, () => LuckySpinController.countTurned = 2);
        Assert.Equal(TutorSteps.TanksAtHalf, UiController.curStepTutor);
        Assert.False(HandShown);

        // Just over half is built, and the next check brings the hand back.
        ScreenGame.FillRows(0, 0.51f);
        Checks(s, 1);
        Assert.True(HandShown);
    }

    [Fact]
    public void A_second_start_never_shows_the_hand_even_if_the_first_ended_at_step_2()
    {
        // Both games share this store, which is how the second one knows that it is not the first
        // start.
        var store = new MemoryKeyValueStore();
        var first = new ScreenGame(store);
        for (var tap = 0; tap < 3; tap++)
        {
            first.Game.Click(ScreenControlsBuilder.TapButtonName);
        }
        Assert.Equal(TutorSteps.FirstUpgrade, UiController.curStepTutor);

        var second = new ScreenGame(store);
        // The static still held the first game's hand, so a null shows that the second start
        // cleared it.
        Assert.Null(UiController.tutorHand);
        Assert.Null(second.Game.World.Find(UiController.TutorHandName));
        // In a first run these three taps would finish step 1 and move the hand on; here they must
        // not create one.
        for (var tap = 0; tap < 3; tap++)
        {
            second.Game.Click(ScreenControlsBuilder.TapButtonName);
        }
        Checks(second, 5);
        Assert.Null(second.Game.World.Find(UiController.TutorHandName));
    }

    [Fact]
    public void A_window_over_the_control_hides_the_hand_until_it_closes()
    {
        var s = new ScreenGame();
        s.Game.Advance(1.1f);
        Assert.True(Hand.Reachable);

        s.Ui.GetFlyReward();
        s.Game.Step();
        Assert.False(Hand.Reachable);
        // Looks at the hand's picture, because HandShown knows only the active flag and would not
        // notice a picture switched off.
        Assert.False(UiController.tutorHand!.GetComponent<Image>()!.Enabled);

        s.Ui.CloseFlyReward();
        s.Game.Step();
        Assert.True(Hand.Reachable);
        Assert.True(UiController.tutorHand!.GetComponent<Image>()!.Enabled);
    }
}
