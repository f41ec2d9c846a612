using Boltcrest.Economy;
using Boltcrest.Production;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Screen;

/// <summary>
/// The real game in the test world, run up to the moment the screen has chosen its tank (1 s after it started),
/// with the screen controller and the rows at hand.
/// </summary>
public sealed class ScreenGame
{
    public ScreenGame(IKeyValueStore? store = null, bool developerMode = false)
    {
        Game = new TestWorld(store, developerMode);
        Game.Advance(1.3f);
        Ui = Game.Get<UiController>(MainSceneBuilder.ControllersName);
    }

    public TestWorld Game { get; }

    public UiController Ui { get; }

    public IKeyValueStore Store => Game.Store;

    public static List<UiPartyContainer> Rows(int tank) => UiController.allUiPartyContainers[tank];

    /// <summary>Builds every row of a tank to its end through purchases, with money enough for all of them.</summary>
    public static void BuildAllRows(int tank)
    {
        var amount = UiController.GlobalSecondX;
        UiController.GlobalSecondX = 100;
        GameController.curMoney = 1e30;
        foreach (var row in Rows(tank))
        {
            while (row.curProgres < row.maxProgres)
            {
                row.Upgrade();
            }
        }
        UiController.GlobalSecondX = amount;
    }

    /// <summary>Sets every row of a tank to a share of its maximum.</summary>
    public static void FillRows(int tank, float share)
    {
        foreach (var row in Rows(tank))
        {
            row.curProgres = row.maxProgres * share;
        }
    }
}
