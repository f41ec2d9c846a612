/*
 * Follows the facts panel over simulated time: 15 s out of view, 15 s in view, and so on. Start
 * builds a returning player's world with tank 0 selected, about 1.3 s into the first wait, and the
 * tests advance from there. They steer the rotation through the static
 * GameController.IdCurGunSelect and the controller's curIdFact, then read the text and the
 * positions.
 */
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Screen;

/// <summary>The facts panel: its rotation through the tank's list, the wrap, switching tanks, and the tanks without facts.</summary>
[Collection("World")]
public sealed class FactsTests
{
    [Fact]
    public void The_table_holds_the_facts_of_the_first_three_tanks_only()
    {
        var table = TankFacts.Table();
        // One count for each of eight tanks; the zeros are tanks whose panel stays out of view.
        Assert.Equal([16, 7, 11, 0, 0, 0, 0, 0], table.Select(l => l.Count));
        Assert.All(table.SelectMany(l => l), f => Assert.InRange(f.Length, 20, 160));
        Assert.Equal(table.SelectMany(l => l).Count(), table.SelectMany(l => l).Distinct().Count());
    }

    /// <summary>
    /// An index past the end goes to 0 rather than to a remainder: 12 of 7 gives 13, which is too
    /// large, so the result is 0, where 13 modulo 7 would be 6.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 1)]
    [InlineData(14, 16, 15)]
    [InlineData(15, 16, 0)]
    [InlineData(12, 7, 0)]
    [InlineData(6, 7, 0)]
    [InlineData(5, 7, 6)]
    public void The_index_advances_and_wraps_to_the_first_fact(int current, int count, int next) =>
        Assert.Equal(next, FactsController.NextIndex(current, count));

    [Fact]
    public void Facts_show_for_15_s_after_15_s_out_of_view_starting_at_the_second_fact()
    {
        var (game, facts) = Start();
        var shown = facts.startRT_pos;

        // The routine started with the scene, about 1.3 s before Start returned.
        game.Advance(13.5f);
        // About 14.8 s after the routine began, just short of the first showing; the next 0.8 s
        // carries it past 15 s.
        Assert.Equal(FactsController.OutOfView, facts.textFacts_rt!.AnchoredPosition);
        game.Advance(0.8f);
        Assert.Equal(TankFacts.Abrams[1], facts.textFacts!.Text);
        Assert.Equal(new Vector2(shown.X, shown.Y), facts.textFacts_rt.AnchoredPosition);
        Assert.Equal(new Vector2(shown.X, shown.Y), facts.panelFacts_RT!.AnchoredPosition);
        Assert.Equal(facts.textFacts_rt.SizeDelta + FactsController.PanelPadding, facts.panelFacts_RT.SizeDelta);
        Assert.InRange(facts.textFacts_rt.SizeDelta.Y, 30f, 400f);

        // About 30.6 s in, the first showing has ended; 15.5 s more reaches 46.1 s, inside the
        // second showing.
        game.Advance(15f);
        Assert.Equal(FactsController.OutOfView, facts.panelFacts_RT.AnchoredPosition);
        game.Advance(15.5f);
        Assert.Equal(TankFacts.Abrams[2], facts.textFacts.Text);
    }

    [Fact]
    public void After_the_last_fact_of_a_list_comes_its_first()
    {
        var (game, facts) = Start();
        // The index is advanced before a fact is shown, so starting from the last one, 15 of 16,
        // must bring up index 0.
        facts.curIdFact = TankFacts.Abrams.Count - 1;

        game.Advance(15.5f);

        Assert.Equal(TankFacts.Abrams[0], facts.textFacts!.Text);
    }

    [Fact]
    public void Switching_from_tank_0_at_fact_12_to_tank_1_shows_the_first_fact_of_tank_1()
    {
        var (game, facts) = Start();
        // Fact 12 exists for tank 0 but tank 1 has only 7, so an index carried over unchecked
        // would run off the shorter list.
        facts.curIdFact = 12;
        GameController.IdCurGunSelect = 1;

        game.Advance(15.5f);

        Assert.Equal(TankFacts.Fv215b[0], facts.textFacts!.Text);
        Assert.Equal(0, facts.curIdFact);
    }

    [Fact]
    public void A_fact_leaves_the_view_when_another_tank_is_shown_and_the_next_is_about_that_tank()
    {
        var (game, facts) = Start();
        game.Advance(15.5f);
        Assert.Equal(TankFacts.Abrams[1], facts.textFacts!.Text);
        Assert.NotEqual(FactsController.OutOfView, facts.panelFacts_RT!.AnchoredPosition);

        GameController.IdCurGunSelect = 1;
        // Two frames are far less than what remains of the 15 s showing, so only the tank switch
        // can have hidden the panel.
        game.Step(frames: 2);

        Assert.Equal(FactsController.OutOfView, facts.panelFacts_RT.AnchoredPosition);
        Assert.Equal(FactsController.OutOfView, facts.textFacts_rt!.AnchoredPosition);
        game.Advance(30f);
        // The index is kept across the switch: fact 1 was shown for tank 0, so tank 1 continues
        // with its fact 2.
        Assert.Equal(TankFacts.Fv215b[2], facts.textFacts.Text);
        Assert.NotEqual(FactsController.OutOfView, facts.panelFacts_RT.AnchoredPosition);
    }

    [Fact]
    public void From_the_fourth_tank_on_the_panel_stays_out_of_view()
    {
        var (game, facts) = Start();
        GameController.IdCurGunSelect = 3;

        game.Advance(61f);

        Assert.Equal(FactsController.OutOfView, facts.panelFacts_RT!.AnchoredPosition);
        Assert.Equal(FactsController.OutOfView, facts.textFacts_rt!.AnchoredPosition);
        Assert.Equal("", facts.textFacts!.Text);
        GameController.IdCurGunSelect = 2;
        game.Advance(30f);
        // The turns spent on a tank without facts left the index at 0, so tank 2 begins with its
        // second fact.
        Assert.Equal(TankFacts.Leclerc[1], facts.textFacts.Text);
    }

    [Fact]
    public void A_new_players_facts_wait_while_the_tap_hint_lies_in_their_strip()
    {
        // The store has no second-play mark here, unlike in Start, so the tap hint is up.
        var game = new TestWorld();
        game.Advance(1.3f);
        var facts = game.World.FindFirst<FactsController>()!;
        GameController.IdCurGunSelect = 0;
        Assert.True(UiController.TapHintShown);

        // About 17.3 s in, a fact would normally be in view; the hint holds it back.
        game.Advance(16f);
        Assert.Equal(FactsController.OutOfView, facts.textFacts_rt!.AnchoredPosition);

        UiController.unlockPartyInfoPanel_for_hand_bullet!.SetActive(false);
        game.Advance(30f);
        Assert.NotEqual(FactsController.OutOfView, facts.textFacts_rt.AnchoredPosition);
    }

    [Fact]
    public void Every_fact_fits_three_lines_of_the_strip()
    {
        var (_, facts) = Start();
        // The tallest text allowed is MaxLines lines at the panel's font size, with small
        // allowances for rounding.
        var most = FactsController.MaxLines * Boltcrest.Engine.UI.TextLayout.Measurer.LineHeight("", FactsPanelBuilder.FontSize) + 2f;
        foreach (var fact in TankFacts.Table().SelectMany(f => f))
        {
            facts.textFacts!.Text = fact;
            // Called directly, so each fact is measured without waiting for its turn in the
            // rotation.
            facts.FitTextToFact();
            Assert.InRange(facts.textFacts_rt!.SizeDelta.Y, 1f, most + 1f);
            Assert.InRange(facts.textFacts_rt.SizeDelta.X, 1f, FactsController.MaxTextWidth + 2f);
        }
    }

    private static (TestWorld Game, FactsController Facts) Start()
    {
        // A returning player: no tutorial hint takes the facts' strip.
        var store = new Boltcrest.Services.MemoryKeyValueStore();
        store.SetInt(UiController.SecondPlayKey, 1);
        var game = new TestWorld(store);
        game.Step(frames: 4);
        var facts = game.World.FindFirst<FactsController>() ?? throw new Xunit.Sdk.XunitException("No facts panel.");
        // The screen controller picks the tank 1 s after the start; the facts read it 15 s later.
        game.Advance(1.2f);
        // Set after the screen controller's own pick, which would overwrite an earlier value.
        GameController.IdCurGunSelect = 0;
        return (game, facts);
    }
}
