using Boltcrest.Economy;
using Boltcrest.Engine.Steps;
using Boltcrest.Engine.UI;
using Boltcrest.Production;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Production;

/// <summary>
/// The real game scene with its production panel, run until the rows are built, the first tank chosen and the
/// pools made. Helpers reach the rows and boosters and put the wallet in a known state.
/// </summary>
internal sealed class ProductionGame
{
    /// <summary>Long enough for the loader, the rows (tab 1 after 0.1 s), the tank choice (1 s) and the pools (2 s).</summary>
    public const float Settle = 2.6f;

    public ProductionGame(IKeyValueStore? store = null)
    {
        Game = new TestWorld(store);
        Game.Advance(Settle);
        Ui = Game.Get<UiController>(MainSceneBuilder.ControllersName);
    }

    public TestWorld Game { get; }

    public UiController Ui { get; }

    public IKeyValueStore Store => Game.Store;

    public List<UiPartyContainer> Rows(int tank = 0) => UiController.allUiPartyContainers[tank];

    public UiUpgradeContainer Global(UiUpgradeContainer.typeUpgrade type) =>
        Ui.allUiUpgradeContainer.Single(b => b.self_party_container is null && b.curTypeUpgrade == type);

    /// <summary>Money that stays put: no income, so the earning tick pays nothing.</summary>
    public void SetWallet(double money)
    {
        GameController.curMoneyInSecond = 0f;
        GameController.curMoney = money;
    }

    /// <summary>Holds the pointer down on a button for <paramref name="seconds"/> of frames, then lets go.</summary>
    public void Hold(Button button, float seconds) =>
        Game.Play(StepVerb.Hold, button.GameObject.RectTransform.WorldRect.Center, seconds);
}
