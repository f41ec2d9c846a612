/*
 * Plays the economy end to end in a TestWorld: time is advanced, buttons are clicked, and the
 * results are read from the labels and from the static fields of GameController and UiController.
 * Money comes from two sources, the tick once a second and the tap button. Tests that measure taps
 * therefore set TimeScale to 0, so that no tick is paid between the two readings.
 */
using Boltcrest.Economy;
using Boltcrest.Localization;
using Boltcrest.Screen;
using Boltcrest.Util;

namespace Boltcrest.Tests.Economy;

/// <summary>
/// Wallet, production and boost live in static fields, so these tests must not overlap with others
/// that use them. xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("World")]
public sealed class GameFlowTests
{
    [Fact]
    public void A_new_player_sees_the_wallet_grow_on_the_HUD_and_a_tap_adds_cellProduction()
    {
        using var culture = new CultureScope("en-US");
        var game = new TestWorld();

        // Paid at creation (20, while the boost term still holds its first 1) and 10 at every second since, once
        // the speed countdown has set the boost term to 0; the counters refreshed after the last payment.
        game.Advance(3.8f);
        // The wallet starts at 1000; 20 at creation and 10 at seconds 1, 2 and 3 make 1050.
        Assert.Equal(1050d, GameController.curMoney);
        Assert.Equal("1.05K", game.Text("curMoney_text"));
        Assert.Equal(UiController.FormattingNum(GameController.curMoney), game.Text("curMoney_text"));
        Assert.Equal("30", game.Text(GameController.GemsLabelName));
        Assert.Equal("1x", game.Text("multiplier_text"));
        Assert.StartsWith("<color=#182F3D>10.00 / ", game.Text("curSeconds_text"));
        Assert.Equal("+100.00", game.Text("cellProduction_text"));
        Assert.Null(game.World.Scenes.GetScene(LoaderPanel.LoaderScene));

        // Frozen game time: no tick can slip in between.
        game.World.Time.TimeScale = 0f;
        var before = GameController.curMoney;
        game.Click(MainSceneBuilder.TapButtonName);
        Assert.Equal(before + UiController.cellProduction, GameController.curMoney);
        // The line above would also hold if production were wrong, so the amount is fixed here as
        // well: 100 per tap.
        Assert.Equal(before + 100d, GameController.curMoney);

        // The label flies on the canvas, above the tap button.
        game.Step();
        var tap = game.Get(MainSceneBuilder.TapButtonName);
        // The label added last is the last child of the canvas, which is how the test finds it.
        var floating = tap.GetComponentInParent<Boltcrest.Engine.UI.Canvas>()!.Transform.Children[^1];
        Assert.Equal(UiController.TapLabelKind, floating.GameObject.Name);
        Assert.True(floating.Position.Y >= tap.RectTransform.WorldRect.YMax);
        Assert.True(floating.GameObject.ActiveInHierarchy);
        Assert.Equal("+ 100.00", floating.GetComponent<Boltcrest.Engine.UI.Label>()!.Text);

        game.World.Time.TimeScale = 1f;
        game.Advance(2.1f);
        Assert.False(floating.GameObject.ActiveSelf);
        // The finished label is not destroyed: it is switched off and handed back to the pool's
        // parent object.
        Assert.Same(PoolManager.objectsParent, floating.Parent);
    }

    [Fact]
    public void A_speed_boost_doubles_the_tick_while_its_countdown_runs_and_ends_on_its_own()
    {
        var game = new TestWorld();
        // This carries the game past the first tick, by which time the boost term has dropped from
        // its initial 1 to 0.
        game.Advance(1.5f);
        Assert.Equal(0f, UiController.x2_speed);

        Boltcrest.Rewards.AdsController.curTimeX2Speed = 2f;
        var before = GameController.curMoney;
        game.Advance(2f);
        Assert.Equal(1f, UiController.x2_speed);
        // Two ticks fall into these two seconds, each paying 20 instead of 10.
        Assert.Equal(before + 40d, GameController.curMoney);

        game.Advance(2f);
        Assert.Equal(0f, UiController.x2_speed);
        Assert.True(Boltcrest.Rewards.AdsController.curTimeX2Speed <= 0f);
        // The next two ticks pay 10 each again, so the total gain is 40 + 20 = 60.
        Assert.Equal(before + 60d, GameController.curMoney);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 50f)]
    [InlineData(false, 50f)]
    public void Every_tap_earns_cellProduction_whatever_the_boost_or_prestige(bool boost, float prestige)
    {
        var game = new TestWorld();
        game.Advance(0.5f);
        if (boost)
        {
            Boltcrest.Rewards.AdsController.curTimeX2Speed = 60f;
            // The boost term is derived from the countdown during a frame, so one step must run
            // before time is frozen.
            game.Step();
        }
        Assert.Equal(boost ? 1f : 0f, UiController.x2_speed);
        UiController.curPrestigeLvl = prestige;
        UiController.cellProduction = 250f;
        game.World.Time.TimeScale = 0f;
        var before = GameController.curMoney;

        for (var i = 0; i < 3; i++)
        {
            game.Click(MainSceneBuilder.TapButtonName);
        }

        // Three taps at 250 give 750 in all four cases: the boost changes the tick only, and
        // prestige does not change the tap either.
        Assert.Equal(before + 750d, GameController.curMoney);
        Assert.Equal(3, game.Get<UiController>(MainSceneBuilder.ControllersName).countBulletClick);
    }

    [Fact]
    public void The_income_counter_writes_its_unit_in_the_players_language_and_font()
    {
        var game = new TestWorld(language: "ko");
        game.Advance(0.6f);

        var income = game.Get<Boltcrest.Engine.UI.Label>("curSeconds_text");
        Assert.True(income.RichText);
        Assert.EndsWith(" / " + LocalizationController.Instance.GetTranslate(LocalKeys.Sec) + "</color>", income.Text);
        // The comparison above would also pass if the lookup returned the same wrong text twice;
        // the Korean syllable shows that the right language was loaded.
        Assert.Contains("초", income.Text);
        Assert.Equal(LocalizationController.Instance.GetFont().TextMesh, income.Font);
        Assert.Equal("1x", game.Text("multiplier_text"));
    }

    [Fact]
    public void Pausing_the_game_schedules_the_translated_reminder()
    {
        var game = new TestWorld();
        game.Advance(0.5f);

        game.World.Pause(true);

        var reminder = Assert.Single(game.Services.Notifications.Pending);
        Assert.Equal(LocalizationController.Instance.GetTranslate(LocalKeys.ClaimAmmoNow), reminder.Text);
        Assert.False(string.IsNullOrWhiteSpace(reminder.Text));
        // A text equal to its key would mean that no translation was found.
        Assert.NotEqual(LocalKeys.ClaimAmmoNow, reminder.Text);
    }
}
