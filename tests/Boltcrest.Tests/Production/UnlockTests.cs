/*
 * Checks when a production row opens and what it shows then. Each test builds a ProductionGame,
 * writes progress straight into the rows before the one under test, and calls IsUnlocked or
 * CheckeOpened on it. The panels, labels and focus flags are read back after those calls. The
 * answer also depends on the static GameController.IdCurGunSelect, which names the tank whose rows
 * can open.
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

    [Theory]
    // The row before of 1100 needs ToIntMy(1100 / 1.96) = 560; the one before that of 1100 needs ToIntMy(1100 / 1.3) = 840.
    [InlineData(2, 559f, 840f, false)]
    [InlineData(2, 560f, 840f, true)]
    [InlineData(2, 560f, 839f, false)]
    [InlineData(2, 1100f, 1100f, true)]
    [InlineData(4, 559f, 840f, false)]
    [InlineData(4, 560f, 840f, true)]
    public void A_row_opens_when_the_row_before_reaches_560_and_the_one_before_that_840_of_1100(int id, float before,
        float twoBefore, bool open)
    {
        var game = new ProductionGame();
        var rows = game.Rows();
        // Equal maxima make both needs easy to follow: 1100 / 1.3 = 846.2 becomes 840 and not 850,
        // so the tens are cut, not rounded.
        rows[id - 2].maxProgres = rows[id - 1].maxProgres = 1100f;
        rows[id - 2].curProgres = twoBefore;
        rows[id - 1].curProgres = before;
        var row = rows[id];

        Assert.Equal(open, row.IsUnlocked());
        Assert.Equal(open, row.CheckeOpened());
        Assert.Equal(!open, row.blockPanel!.ActiveSelf);
        Assert.Equal(!open, row.textForNeedOpen!.GameObject.ActiveSelf);
        Assert.Equal(open, row.progress_bg!.GameObject.ActiveSelf);
        Assert.Equal(open, row.cost_label!.GameObject.ActiveSelf);

        row.RefreshInfo();
        var text = row.textForNeedOpen.Text;
        // The nearer row comes first, and each part takes its colour from its own row. With 560
        // and 839 the first part is Met and the second Unmet, though the row as a whole stays
        // closed.
        Assert.Equal("\n" + (before >= 560f ? Met : Unmet) + rows[id - 1].RowName + " 560  </color>" +
                     (twoBefore >= 840f ? Met : Unmet) + rows[id - 2].RowName + " 840  </color>", text);
    }

    [Fact]
    public void The_first_two_rows_are_open_and_rows_of_a_tank_not_shown_are_closed_untouched()
    {
        var game = new ProductionGame();
        Assert.True(game.Rows()[0].CheckeOpened());
        Assert.True(game.Rows()[1].CheckeOpened());

        var other = game.Rows(1)[2];
        var blockShown = other.blockPanel!.ActiveSelf;
        // Full progress in both rows meets the two needs, so the refusal below can only come from
        // tank 1 not being selected.
        game.Rows(1)[0].curProgres = game.Rows(1)[0].maxProgres;
        game.Rows(1)[1].curProgres = game.Rows(1)[1].maxProgres;

        Assert.False(other.CheckeOpened());
        Assert.False(other.IsUnlocked());
        Assert.Equal(blockShown, other.blockPanel.ActiveSelf);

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
        // This is exactly what the next row needs from this one, and the row before is full, so
        // CheckeOpened finds the next row ready to open.
        row.curProgres = row.ToIntMy(row.maxProgres / PartFormulas.UnlockDivisorPrevious);
        row.stateHold = true;

        row.CheckeOpened();

        Assert.Equal(focus ? 1 : 0, row.isFocus);
        Assert.Equal(focus ? 1 : 0, rows[id + 1].isFocus);
        // Moving the focus also ends the hold on this row; without the move the hold stays.
        Assert.Equal(!focus, row.stateHold);
    }
}
