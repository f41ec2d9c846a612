using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Production;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Production;

/// <summary>Where the production list stands when a tab opens or the tank changes: its first row in full sight.</summary>
[Collection("World")]
public sealed class ListOpeningTests
{
    /// <summary>
    /// Opens the boosters tab with <paramref name="boosterRows"/> rows of tank 0 past the boosters' threshold, from
    /// a list scrolled to its <paramref name="from"/> (1 the top, 0 the bottom).
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, 0f)]
    [InlineData(4, 1f)]
    [InlineData(4, 0f)]
    public void The_boosters_tab_opens_with_its_first_row_in_sight(int boosterRows, float from)
    {
        var game = new ProductionGame();
        foreach (var row in game.Rows().Take(boosterRows))
        {
            row.curProgres = UiUpgradeContainer.BoostersFromProgress;
        }
        game.Ui.scrollRectMiddlePanel!.NormalizedPosition = from;
        game.Game.Step();

        game.Game.Click(ProductionPanelBuilder.TabName(UiController.BoostersTab));
        game.Game.Advance(1f);

        var first = FirstShown(game);
        Assert.Same(game.Ui.allUiUpgradeContainer[0].GameObject, first);
        AssertInView(game, first);
    }

    /// <summary>Switches from tank 0, its list scrolled to <paramref name="from"/> in tab <paramref name="tab"/>, to tank 1.</summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(UiController.BoostersTab, 0f)]
    public void A_tank_switch_opens_the_new_list_with_its_first_row_in_sight(int tab, float from)
    {
        var game = new ProductionGame();
        game.Game.Click(ProductionPanelBuilder.TabName(tab));
        game.Game.Advance(0.5f);
        game.Ui.scrollRectMiddlePanel!.NormalizedPosition = from;
        game.Game.Step();

        GameController.IdCurGunSelect = 1;
        game.Ui.ChoiseGun();
        game.Game.Advance(1f);

        var first = FirstShown(game);
        Assert.Same(game.Rows(1)[0].GameObject, first);
        AssertInView(game, first);
    }

    [Fact]
    public void A_list_shorter_than_its_view_opens_at_the_top_of_the_view()
    {
        var game = new ProductionGame();
        game.Game.Click(ProductionPanelBuilder.TabName(2));
        game.Game.Advance(1f);

        var view = game.Ui.scrollRectMiddlePanel!.GameObject.RectTransform.WorldRect;
        var rows = game.Rows().Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.True(rows.Sum(r => r.GameObject.RectTransform.Size.Y) < view.Height, "The hull tab is meant to be short.");
        var first = rows[0].GameObject;
        Assert.Same(first, FirstShown(game));
        // Only the list's top padding lies between the view's top and the first row.
        Assert.InRange(view.YMax - first.RectTransform.WorldRect.YMax, 0f, 20f);
    }

    private static GameObject FirstShown(ProductionGame game) =>
        game.Ui.contentPanelUpgrade!.Transform.Children.Select(c => c.GameObject).First(g => g.ActiveSelf);

    private static void AssertInView(ProductionGame game, GameObject row)
    {
        var view = game.Ui.scrollRectMiddlePanel!.GameObject.RectTransform.WorldRect;
        var rect = row.RectTransform.WorldRect;
        Assert.True(rect.YMax <= view.YMax + 0.5f && rect.YMin >= view.YMin - 0.5f,
            $"The first row {rect} is not inside the list's view {view}.");
    }
}
