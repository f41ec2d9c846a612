/*
 * Follows a tank from its last upgrade to the congratulation window, the unlocking of the next
 * tank and the marks left in the store. The tests fill rows by purchase or directly, then advance
 * the world by about 0.6 s so that the completion check can run. "designed_" plus the index marks
 * a tank as congratulated and "Gun_" plus the index marks it as owned. Tests that need progress
 * from an earlier start put it in a MemoryKeyValueStore before building ScreenGame, or build two
 * games on one store.
 */
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Economy;

namespace Boltcrest.Tests.Screen;

[Collection("World")]
public sealed class TankCompletionFlowTests
{
    [Fact]
    public void A_tank_built_row_by_row_is_congratulated_once_and_the_next_tank_is_unlocked_and_shown()
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        var game = s.Game;
        Assert.Equal(0, GameController.IdCurGunSelect);

        ScreenGame.BuildAllRows(0);
        Assert.Equal(100f, UiController.CompletionOf(0));
        game.Advance(0.6f);

        Assert.True(game.Get(CongratulationBuilder.PanelName).ActiveSelf);
        Assert.True(game.Get(CongratulationBuilder.DimLayerName).ActiveSelf);
        var confetti = game.Get<ParticleSystem>(CongratulationBuilder.ConfettiName);
        Assert.True(confetti.IsPlaying);
        Assert.EndsWith("<color=#3286D6> M1-Abrams</color>", game.Text(CongratulationBuilder.TextName));
        // Both marks are written while the window is still up: tank 0 as finished and tank 1 as
        // owned. The selection moves to tank 1 at the same time, which is why the rows of tank 0
        // are hidden although its model is still shown.
        Assert.Equal(1, s.Store.GetInt("designed_0"));
        Assert.Equal(1, s.Store.GetInt("Gun_1"));
        Assert.Equal(1, GameController.IdCurGunSelect);
        Assert.All(ScreenGame.Rows(0), row => Assert.False(row.GameObject.ActiveSelf));
        // The window shows the finished tank's own picture, and its model stays on the turntable behind it.
        Assert.Same(s.Ui.tempAllGuns[0].iconGun, game.Get<Image>(CongratulationBuilder.PictureName).Sprite);
        game.Advance(1f);
        Assert.True(GameController.allGunsCreate[0].ActiveSelf);
        Assert.False(GameController.allGunsCreate[1].ActiveSelf);

        game.Click(CongratulationBuilder.CloseButtonName);
        Assert.Null(game.World.Find(CongratulationBuilder.PanelName));
        Assert.Null(game.World.Find(CongratulationBuilder.DimLayerName));
        // Closed, the next tank takes the turntable.
        Assert.True(GameController.allGunsCreate[1].ActiveSelf);
        Assert.False(GameController.allGunsCreate[0].ActiveSelf);

        // Back on the finished tank, nothing is congratulated again.
        GameController.IdCurGunSelect = 0;
        // ChoiseGun brings the screen in line with the index, so the index has to be set first.
        s.Ui.ChoiseGun();
        game.Advance(1.2f);
        Assert.Null(game.World.Find(CongratulationBuilder.PanelName));
        game.Advance(0.3f);
        Assert.Equal("M1-Abrams", game.Text(HudBuilder.TankNameLabelName));
        Assert.Equal("100.00%", game.Text(HudBuilder.CompletionLabelName));
        Assert.Equal(1f, game.Get<Image>(HudBuilder.CompletionRingName).FillAmount);
    }

    [Fact]
    public void A_tank_finished_while_a_window_shows_is_congratulated_once_that_window_has_closed()
    {
        var s = new ScreenGame();
        var game = s.Game;
        s.Ui.OpenStore();
        ScreenGame.BuildAllRows(0);
        // Two seconds is well beyond the 0.6 s in which the window otherwise appears, so its
        // absence shows that the open store holds it back. The mark stays unset as well, otherwise
        // the congratulation would be lost after closing.
        game.Advance(2f);
        Assert.Null(game.World.Find(CongratulationBuilder.PanelName));
        Assert.Equal(0, s.Store.GetInt("designed_0"));

        s.Ui.CloseStore();
        game.Advance(0.6f);
        Assert.True(game.Get(CongratulationBuilder.PanelName).ActiveSelf);
        Assert.Equal(1, s.Store.GetInt("designed_0"));
    }

    [Fact]
    public void The_next_start_shows_the_first_tank_that_is_not_finished()
    {
        var store = new MemoryKeyValueStore();
        var first = new ScreenGame(store);
        ScreenGame.BuildAllRows(0);
        // This time is needed for the finished mark and the unlock to reach the store, which is
        // all that the second game takes over.
        first.Game.Advance(0.6f);

        var next = new ScreenGame(store);

        Assert.Equal(1, GameController.IdCurGunSelect);
        Assert.True(GameController.allGunsCreate[1].ActiveSelf);
        Assert.Equal("FV215b", next.Game.Text(HudBuilder.TankNameLabelName));
        next.Game.Advance(1f);
        Assert.Null(next.Game.World.Find(CongratulationBuilder.PanelName));
    }

    [Fact]
    public void The_last_tank_is_congratulated_and_marked_at_once_but_nothing_further_is_unlocked()
    {
        var store = new MemoryKeyValueStore();
        // Tank 5 has to be owned before the game starts. It is the last index, so finishing it
        // must not write a "Gun_6" key or move the selection.
        store.SetInt("Gun_5", 1);
        var s = new ScreenGame(store);
        GameController.IdCurGunSelect = 5;
        s.Ui.ChoiseGun();
        ScreenGame.BuildAllRows(5);
        // Taken after the purchases and before the check runs, so that a higher count afterwards
        // can only come from the time in which the tank is congratulated.
        var saves = s.Store is MemoryKeyValueStore m ? m.SaveCount : 0;

        s.Game.Advance(0.6f);

        Assert.True(s.Game.Get(CongratulationBuilder.PanelName).ActiveSelf);
        Assert.EndsWith("ROBO Tank</color>", s.Game.Text(CongratulationBuilder.TextName));
        Assert.Equal(5, GameController.IdCurGunSelect);
        Assert.False(store.HasKey("Gun_6"));
        Assert.Equal(1, store.GetInt("designed_5"));
        Assert.True(store.SaveCount > saves);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Only_the_third_tank_is_congratulated_just_short_of_100(int tank, bool congratulated)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Gun_" + tank, 1);
        var s = new ScreenGame(store);
        GameController.IdCurGunSelect = tank;
        s.Ui.ChoiseGun();
        ScreenGame.FillRows(tank, 1f);
        var last = ScreenGame.Rows(tank)[^1];
        // One float step below the maximum is the smallest possible shortfall. Completion then
        // lies just under 100, which is enough for tank 2 but not for tank 1.
        last.curProgres = MathF.BitDecrement(last.maxProgres);
        var completion = UiController.CompletionOf(tank);
        Assert.InRange(completion, 99.999f, 99.99999f);

        s.Game.Advance(0.6f);

        Assert.Equal(congratulated, s.Game.World.Find(CongratulationBuilder.PanelName) is not null);
        Assert.Equal(congratulated ? 1 : 0, store.GetInt("designed_" + tank));
    }

    [Fact]
    public void Thirty_percent_of_the_first_tank_logs_its_event_once_and_for_good()
    {
        var store = new MemoryKeyValueStore();
        var lines = new List<string>();
        // The sink is shared by the whole process, so the previous one is kept and put back in the
        // finally block even when an assertion fails.
        var old = Log.SetSink((_, line) => lines.Add(line));
        try
        {
            var s = new ScreenGame(store);
            ScreenGame.FillRows(0, 0.3f);
            // Two seconds leave time for repeated checks, and the line must still appear once.
            s.Game.Advance(2f);
            Assert.Single(lines, l => l == "sent event 30%");
            Assert.Equal(1, store.GetInt(UiController.FirstGunEventKey));

            var again = new ScreenGame(store);
            // Half is also past the 30 percent mark, so only the stored key keeps the second game
            // from logging the event again.
            ScreenGame.FillRows(0, 0.5f);
            again.Game.Advance(1f);
            Assert.Single(lines, l => l == "sent event 30%");
        }
        finally
        {
            Log.SetSink(old);
        }
    }

    [Fact]
    public void Half_built_rows_show_50_percent_and_a_half_filled_ring()
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        ScreenGame.FillRows(0, 0.5f);

        s.Game.Advance(0.6f);

        // CompletionOf counts from 0 to 100 while the ring's fill runs from 0 to 1, so the same
        // state is 50 here and 0.5 there. The last argument is the number of decimals compared.
        Assert.Equal(50f, UiController.CompletionOf(0), 3);
        Assert.Equal("50.00%", s.Game.Text(HudBuilder.CompletionLabelName));
        Assert.Equal(0.5f, s.Game.Get<Image>(HudBuilder.CompletionRingName).FillAmount, 3);
    }
}
