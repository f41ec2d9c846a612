using Boltcrest.Economy;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Screen;

/// <summary>The loader leaves only once the main screen has settled, so the first frame the player sees is finished.</summary>
[Collection("World")]
public sealed class StartUpTests
{
    [Fact]
    public void The_first_frame_without_the_loader_shows_one_tank_with_its_rows_priced()
    {
        var game = new TestWorld();
        var frames = 0;
        while (game.World.Scenes.GetScene(LoaderPanel.LoaderScene) is not null)
        {
            Assert.True(++frames < 120, "the loader did not leave within two seconds");
            game.Step();
        }

        Assert.True(UiController.ScreenSettled);
        var shown = GameController.IdCurGunSelect;
        for (var tank = 0; tank < UiController.allUiPartyContainers.Count; tank++)
        {
            if (tank != shown)
            {
                Assert.All(UiController.allUiPartyContainers[tank], row => Assert.False(row.GameObject.ActiveSelf));
            }
        }
        // The open tab's rows of the shown tank, the first ones with their prices.
        var open = UiController.allUiPartyContainers[shown].Where(row => row.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(open);
        Assert.NotEqual("", open[0].price_label!.Text);
        for (var tank = 0; tank < GameController.allGunsCreate.Count; tank++)
        {
            Assert.Equal(tank == shown, GameController.allGunsCreate[tank].ActiveSelf);
        }
    }
}
