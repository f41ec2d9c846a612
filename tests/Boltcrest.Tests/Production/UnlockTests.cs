/*
 * Checks when a row opens and what that changes on screen and in the focus. Each test starts a
 * ProductionGame, sets the progress of the earlier rows by hand and asks the row through
 * IsUnlocked or CheckeOpened. The answer also depends on the static GameController.IdCurGunSelect,
 * the tank being shown.
 */
using Boltcrest.Economy;
using Boltcrest.Production;

namespace Boltcrest.Tests.Production;

/// <summary>When a row opens: the rows before it must reach ÷1.96 and ÷1.3 of their maximum, in whole tens.</summary>
[Collection("World")]
public sealed class UnlockTests
{
    private const string Met = "<color=#11520B>";
    private const string Unmet = "<color=#8C1111>";

    /// <summary>
    /// Each limit is tried at its exact value and one unit below. ToIntMy drops to the ten below
    /// instead of rounding to the nearest: 1100 / 1.3 is about 846 and gives 840.
    /// </summary>
    [Theory]
    // Row 1 of 1100 needs ToIntMy(1100 / 1.96) = 560; row 0 of 1100 needs ToIntMy(1100 / 1.3) = 840.
    [InlineData(559f, 840f, false)]
    [InlineData(560f, 840f, true)]
    [InlineData(560f, 839f, false)]
    [InlineData(1100f, 1100f, true)]
    public void Row_2_opens_when_row_1_reaches_560_and_row_0_reaches_840_of_1100(float row1, float row0, bool open)
    {
        var game = new ProductionGame();
        var rows = game.Rows();
        // Fixes both maximums, so the limits 560 and 840 hold whatever the part formulas give.
        rows[0].maxProgres = rows[1].maxProgres = 1100f;
        rows[0].curProgres = row0;
        rows[1].curProgres = row1;
        var row2 = rows[2];

        Assert.Equal(open, row2.IsUnlocked());
        Assert.Equal(open, row2.CheckeOpened());
        Assert.Equal(!open, row2.blockPanel!.ActiveSelf);
        Assert.Equal(!open, row2.textForNeedOpen!.GameObject.ActiveSelf);
        Assert.Equal(open, row2.progress_bg!.GameObject.ActiveSelf);
        Assert.Equal(open, row2.cost_label!.GameObject.ActiveSelf);

        row2.RefreshInfo();
        var text = row2.textForNeedOpen.Text;
        // The nearer row comes first, and each requirement has its own colour: at 560 and 839 the
        // first part is green and the second red.
        Assert.Equal("\n" + (row1 >= 560f ? Met : Unmet) + rows[1].RowName + " 560  </color>" +
                     (row0 >= 840f ? Met : Unmet) + rows[0].RowName + " 840  </color>", text);
    }

    [Fact]
    public void The_first_two_rows_are_open_and_rows_of_a_tank_not_shown_are_closed_untouched()
    {
        var game = new ProductionGame();
        Assert.True(game.Rows()[0].CheckeOpened());
        Assert.True(game.Rows()[1].CheckeOpened());

        var other = game.Rows(1)[2];
        var blockShown = other.blockPanel!.ActiveSelf;
        // Both requirements are met in full, so only the choice of tank can keep the row closed.
        game.Rows(1)[0].curProgres = game.Rows(1)[0].maxProgres;
        game.Rows(1)[1].curProgres = game.Rows(1)[1].maxProgres;

        Assert.False(other.CheckeOpened());
        Assert.False(other.IsUnlocked());
        Assert.Equal(blockShown, other.blockPanel.ActiveSelf);

        // Nothing but the shown tank changes here, and the row opens.
        GameController.IdCurGunSelect = 1;
        Assert.True(other.IsUnlocked());
    }
    [Theory]
    // The glide and flash begin with row 3 opening row 4; rows 0 to 2 open their next row without them.
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Only_rows_from_the_fourth_on_move_the_focus_to_the_row_they_open(int id, bool focus)
    {
        var game = new ProductionGame();
        var rows = game.Rows();
        var row = rows[id];
        rows[id - 1].curProgres = rows[id - 1].maxProgres;
        // Puts the row exactly on the limit for the row after it; the row before it is already
        // full, which meets the other requirement.
        row.curProgres = row.ToIntMy(row.maxProgres / PartFormulas.UnlockDivisorPrevious);
        // Set beforehand so that the test can see whether moving the focus clears it.
        row.stateHold = true;

        // It is the check on this row, not on the next one, that hands over the focus.
        row.CheckeOpened();

        Assert.Equal(focus ? 1 : 0, row.isFocus);
        Assert.Equal(focus ? 1 : 0, rows[id + 1].isFocus);
        Assert.Equal(!focus, row.stateHold);
    }
}
