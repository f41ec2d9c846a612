/*
 * Checks the boosters tab's mark in two ways. The theory starts a new ProductionGame per case,
 * writes progress, booster and wallet fields directly, then has UiController work the mark out and
 * reads whether its object is active. The second test changes money through AddMoney and Upgrade
 * and never asks for a check, so it proves that those paths refresh the mark themselves. Money and
 * the global boosters' values are static, so the class belongs to the World collection, whose
 * tests xUnit runs one after another.
 */
using Boltcrest.Economy;
using Boltcrest.Screen;
using Type = Boltcrest.Production.UiUpgradeContainer.typeUpgrade;

namespace Boltcrest.Tests.Production;

/// <summary>
/// The mark on the boosters tab is on exactly when the tab offers a booster the money can buy: not one that is
/// hidden, used up, at its cap or free (a video booster).
/// </summary>
[Collection("World")]
public sealed class NotificationMarkTests
{
    /// <summary>
    /// The order matters: the theory compares members with &gt;=, so AmmoBoosterOfAnEligibleRow and
    /// those after it run with the global boosters capped. A new ammo case belongs after that
    /// member, a global one before it.
    /// </summary>
    public enum Setup
    {
        FreshGame,
        TapBoosterAffordable,
        TapBoosterOneShort,
        GlobalsAtTheirCaps,
        AmmoBoosterOfAnEligibleRow,
        AmmoBoosterOfARowBelow20,
        AmmoBoosterOfALockedRow,
        AmmoBoosterUsedUp,
        AmmoBoosterAtItsFourBonuses,
        AmmoBoosterOfAnotherTank,
    }

    [Theory]
    [InlineData(Setup.FreshGame, false)]
    [InlineData(Setup.TapBoosterAffordable, true)]
    [InlineData(Setup.TapBoosterOneShort, false)]
    [InlineData(Setup.GlobalsAtTheirCaps, false)]
    [InlineData(Setup.AmmoBoosterOfAnEligibleRow, true)]
    [InlineData(Setup.AmmoBoosterOfARowBelow20, false)]
    [InlineData(Setup.AmmoBoosterOfALockedRow, false)]
    [InlineData(Setup.AmmoBoosterUsedUp, false)]
    [InlineData(Setup.AmmoBoosterAtItsFourBonuses, false)]
    [InlineData(Setup.AmmoBoosterOfAnotherTank, false)]
    public void The_mark_shows_only_for_a_booster_the_player_can_buy(Setup setup, bool shown)
    {
        var game = new ProductionGame();
        var tap = game.Global(Type.tapOnCell).GetPrice((int)Type.tapOnCell);
        var row0 = game.Rows()[0];
        var ammo = row0._UpgradeWithMoney!;
        var ammoPrice = ammo.GetPrice((int)Type.partyUpgrade);
        var forAmmo = (double)ammoPrice + 1;
        if (setup >= Setup.AmmoBoosterOfAnEligibleRow)
        {
            // Only the ammo booster under test may count.
            CapGlobals();
        }

        switch (setup)
        {
            case Setup.FreshGame:
                game.SetWallet(1000);
                break;
            // Money equal to the price is enough for the mark; the next case, one less, leaves it
            // off.
            case Setup.TapBoosterAffordable:
                game.SetWallet(tap);
                break;
            case Setup.TapBoosterOneShort:
                game.SetWallet(tap - 1);
                break;
            // With 1e30 in the wallet, a missing mark cannot be due to the price.
            case Setup.GlobalsAtTheirCaps:
                CapGlobals();
                game.SetWallet(1e30);
                break;
            case Setup.AmmoBoosterOfAnEligibleRow:
                row0.curProgres = 20f;
                game.SetWallet(forAmmo);
                break;
            case Setup.AmmoBoosterOfARowBelow20:
                row0.curProgres = 19f;
                game.SetWallet(forAmmo);
                break;
            // Progress 50 is past the threshold of 20 and the money covers the price, leaving the
            // lock as the reason for no mark.
            case Setup.AmmoBoosterOfALockedRow:
                game.Rows()[2].curProgres = 50f;
                game.SetWallet(game.Rows()[2]._UpgradeWithMoney!.GetPrice((int)Type.partyUpgrade) + 1);
                break;
            case Setup.AmmoBoosterUsedUp:
                row0.curProgres = 50f;
                ammo.isUse = true;
                game.SetWallet(forAmmo);
                break;
            case Setup.AmmoBoosterAtItsFourBonuses:
                row0.curProgres = 50f;
                ammo.lvlUpgrade = 4;
                // The price is read again after the level is set, so the wallet covers whatever
                // level 4 costs.
                game.SetWallet(ammo.GetPrice((int)Type.partyUpgrade) + 1);
                break;
            case Setup.AmmoBoosterOfAnotherTank:
                game.Rows(1)[0].curProgres = 50f;
                game.SetWallet(game.Rows(1)[0]._UpgradeWithMoney!.GetPrice((int)Type.partyUpgrade) + 1);
                break;
        }

        // The cases assign fields directly, so the mark has to be worked out explicitly before it
        // is read.
        game.Ui.CheckCanUpgrade();

        Assert.Equal(shown, game.Ui.exclamationMarkUpgrade!.ActiveSelf);
    }

    private static void CapGlobals()
    {
        UiController.curGear = 100;
        UiController.maxTimeOffline = 50_000f;
        UiController.cellProduction = 1e8f;
    }

    [Fact]
    public void The_mark_follows_every_change_of_the_money()
    {
        var game = new ProductionGame();
        var booster = game.Global(Type.tapOnCell);
        var price = booster.GetPrice((int)Type.tapOnCell);
        var mark = game.Ui.exclamationMarkUpgrade!;
        game.SetWallet(price - 100);
        GameController.AddMoney(50);
        Assert.False(mark.ActiveSelf);

        // The wallet went from price - 100 to price - 50; 60 more makes it price + 10.
        GameController.AddMoney(60);
        Assert.True(mark.ActiveSelf);

        // Buying takes the price and leaves 10, too little for the next level, so the mark goes
        // off.
        booster.Upgrade();
        Assert.False(mark.ActiveSelf);
        Assert.Equal(10d, GameController.curMoney, 1);
    }
}
