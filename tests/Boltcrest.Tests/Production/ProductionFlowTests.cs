using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Production;

/// <summary>The production panel played through the pointer: holding buy buttons, tabs, and a row opening.</summary>
[Collection("World")]
public sealed class ProductionFlowTests
{
    [Fact]
    public void A_held_buy_button_buys_at_once_and_then_every_fifth_of_a_second()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        Assert.True(row.GameObject.ActiveInHierarchy);
        game.SetWallet(1e9);
        var at = row.upgrade_bt!.GameObject.RectTransform.WorldRect.Center;

        game.Game.World.Input.PressPointer(at);
        game.Game.Step();
        Assert.Equal(1f, row.curProgres);
        // Each purchase plays sparks at the button, a "+1" popup over it and an icon ghost over the part icon.
        var sparks = Assert.Single(row.pivotForParticle!.Transform.Children).GameObject;
        Assert.Equal(EffectTemplates.ButtonSparksKind, sparks.Name);
        Assert.True(sparks.RequireComponent<Boltcrest.Engine.Rendering.ParticleSystem>().IsPlaying);
        Assert.Equal("+1", row.upgrade_bt.Transform.Find(UiController.TapLabelKind)!.GameObject.RequireComponent<Label>().Text);
        var ghost = row.ico!.Transform.Find(EffectTemplates.IconGhostKind)!.GameObject;
        Assert.Same(row.ico.Sprite, ghost.RequireComponent<Image>().Sprite);

        var purchaseFrames = new List<int>();
        for (var frame = 1; frame <= 62; frame++)
        {
            var before = row.curProgres;
            game.Game.Step();
            if (row.curProgres > before)
            {
                purchaseFrames.Add(frame);
            }
        }
        game.Game.World.Input.ReleasePointer(at);
        game.Game.Step();
        var held = row.curProgres;
        game.Game.Advance(0.5f);

        // One purchase a 0.2 s at 60 frames a second: every 12th frame, give or take the rounding of the frame time.
        Assert.InRange(purchaseFrames.Count, 4, 5);
        Assert.InRange(purchaseFrames[0], 12, 13);
        Assert.All(purchaseFrames.Zip(purchaseFrames.Skip(1)), p => Assert.InRange(p.Second - p.First, 12, 13));
        Assert.Equal(1f + purchaseFrames.Count, held);
        Assert.Equal(held, row.curProgres);
        Assert.False(row.stateHold);
    }

    [Fact]
    public void A_booster_whose_hold_flag_stays_set_with_the_pointer_up_buys_nothing()
    {
        var game = new ProductionGame();
        game.Ui.ChoiseParty(UiController.BoostersTab);
        var booster = game.Global(UiUpgradeContainer.typeUpgrade.tapOnCell);
        game.SetWallet(1e12);
        // As if the release never reached the button: the flag stays set, the pointer is up.
        booster.SetStateHold(true);

        game.Game.Advance(1f);

        Assert.Equal(0, booster.lvlUpgrade);
        Assert.Equal(1e12, GameController.curMoney);

        game.Hold(booster.upgradeBt!.GetComponent<Button>()!, 0.5f);
        Assert.True(booster.lvlUpgrade >= 2, $"a held booster bought {booster.lvlUpgrade} times in 0.5 s");
    }

    [Fact]
    public void Holding_the_button_with_money_equal_to_the_price_buys_nothing()
    {
        var game = new ProductionGame();
        var row = game.Rows()[0];
        game.SetWallet(row.NextPrice());

        game.Hold(row.upgrade_bt!, 1f);

        Assert.Equal(0f, row.curProgres);
        Assert.Equal(1d, GameController.curMoney);
    }

    [Fact]
    public void A_row_that_opens_slides_the_banner_in_glides_the_list_to_it_and_flashes()
    {
        var game = new ProductionGame();
        var rows = game.Rows();
        // Tank 0's side skirts: row 7 opens row 8, both on the tracks tab; rows 5 and 6 (hull) are full.
        var row7 = rows[7];
        var row8 = rows[8];
        Assert.Equal(1, row7.id_party);
        Assert.Equal(1, row8.id_party);
        rows[5].curProgres = rows[5].maxProgres;
        rows[6].curProgres = rows[6].maxProgres;
        var threshold = row7.ToIntMy(row7.maxProgres / PartFormulas.UnlockDivisorPrevious);
        row7.curProgres = threshold - 1;
        game.SetWallet(1e12);
        game.Ui.ChoiseParty(1);
        game.Game.Advance(0.5f);
        Assert.True(row7.IsUnlocked());
        Assert.False(row8.IsUnlocked());
        var content = game.Ui.contentPanelUpgrade!;
        var scroll = game.Ui.scrollRectMiddlePanel!;
        var banner = game.Ui.UnlockPartyInfo_panel!;
        Assert.Equal(UiController.BannerAway, banner.AnchoredPosition);

        // The player scrolls down to row 7 and holds its button...
        scroll.ScrollTo(row7.GameObject.RectTransform);
        var at = row7.upgrade_bt!.GameObject.RectTransform.WorldRect.Center;
        game.Game.World.Input.PressPointer(at);
        game.Game.Step();
        Assert.Equal(threshold, row7.curProgres);
        // ...while the list goes back to its top, where row 8 is out of sight.
        scroll.NormalizedPosition = 1f;
        var topOfList = content.AnchoredPosition.Y;
        var view = scroll.GameObject.RectTransform.WorldRect;
        Assert.True(row8.GameObject.RectTransform.WorldRect.YMax < view.YMin);
        game.Game.Advance(0.45f);

        // Row 7's check opened row 8 and stopped the hold, although the pointer is still down.
        Assert.False(row7.stateHold);
        var progress = row7.curProgres;
        game.Game.Advance(0.2f);
        Assert.Equal(progress, row7.curProgres);
        game.Game.World.Input.ReleasePointer(at);

        Assert.True(row8.IsUnlocked());
        Assert.Equal(1, row7.isFocus);
        Assert.Equal(1, row8.isFocus);
        Assert.Equal(Vector2.Zero, banner.AnchoredPosition);
        Assert.Equal(row8.RowName + "  " + LocalizationController.Instance.GetTranslate(LocalKeys.Unlock),
            game.Ui.UnlockPartyInfo_text!.Text);
        Assert.True(row8.border!.GameObject.ActiveSelf);

        // The list has moved down to the new row (the last of the tab, so as far as the list goes).
        game.Game.Advance(1f);
        Assert.True(content.AnchoredPosition.Y > topOfList + 100f, $"{content.AnchoredPosition.Y} vs {topOfList}");
        var rowRect = row8.GameObject.RectTransform.WorldRect;
        Assert.True(rowRect.YMin >= view.YMin - 1f && rowRect.YMax <= view.YMax + 1f, $"row {rowRect} view {view}");
        Assert.Equal(235f / 255f, row8.border.Color.A, 2);

        // After 1.5 s on screen the banner leaves to the right; the frame fades after 3 s.
        game.Game.Advance(1f);
        Assert.Equal(UiController.BannerAway, banner.AnchoredPosition);
        game.Game.Advance(3f);
        Assert.Equal(0f, row8.border.Color.A, 2);
    }

    [Fact]
    public void A_flashed_frame_fades_even_when_its_tab_is_left_meanwhile()
    {
        var game = new ProductionGame();
        var row = game.Rows()[1];
        row.SetAnimationSelected();
        game.Game.Advance(1f);
        Assert.Equal(235f / 255f, row.border!.Color.A, 2);

        game.Game.Click(ProductionPanelBuilder.TabName(2));
        game.Game.Click(ProductionPanelBuilder.TabName(1));
        game.Game.Advance(4.2f);

        Assert.Equal(0f, row.border.Color.A, 2);
    }

    [Fact]
    public void The_boosters_tab_shows_a_rows_boosters_only_from_20_progress_and_only_for_the_shown_tank()
    {
        var game = new ProductionGame();
        var row0 = game.Rows()[0];
        var row1 = game.Rows()[1];
        var otherTank = game.Rows(1)[0];
        row0.curProgres = 19f;
        row1.curProgres = 20f;
        otherTank.curProgres = 50f;

        game.Game.Click(ProductionPanelBuilder.TabName(UiController.BoostersTab));

        Assert.Equal(UiController.BoostersTab, UiController.curTypeGunPartyInPrefab);
        Assert.All(game.Rows(), r => Assert.False(r.GameObject.ActiveSelf));
        Assert.All(game.Ui.allUiUpgradeContainer.Take(3), b => Assert.True(b.GameObject.ActiveSelf));
        Assert.False(row0._UpgradeWithMoney!.GameObject.ActiveSelf);
        Assert.False(row0._UpgradeWithAds!.GameObject.ActiveSelf);
        Assert.True(row1._UpgradeWithMoney!.GameObject.ActiveSelf);
        Assert.True(row1._UpgradeWithAds!.GameObject.ActiveSelf);
        Assert.False(otherTank._UpgradeWithMoney!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1f, 1.2f, 1f), game.Ui.allChoiseButton[4].Transform.LocalScale);
        Assert.Equal(Vector3.One, game.Ui.allChoiseButton[0].Transform.LocalScale);

        row0.curProgres = 20f;
        game.Game.Click(ProductionPanelBuilder.TabName(1));
        game.Game.Click(ProductionPanelBuilder.TabName(UiController.BoostersTab));
        Assert.True(row0._UpgradeWithMoney.GameObject.ActiveSelf);
        Assert.True(row0._UpgradeWithAds.GameObject.ActiveSelf);

        // The boosters show their prices and the video booster only its video button.
        game.Game.Advance(0.1f);
        Assert.Equal("8.16K", row0._UpgradeWithMoney.costBt!.Text);
        Assert.Equal("5% more", row0._UpgradeWithMoney.percentLvl_label!.Text);
        Assert.False(row0._UpgradeWithAds.upgradeBt!.GameObject.ActiveSelf);
        Assert.True(row0._UpgradeWithAds.bt_for_ads!.ActiveSelf);
    }

    [Theory]
    // The content is pivoted at its middle: the tab's second row lies 425 above that and the list scrolls to it;
    // the third lies 211 above it, within 350, so the list stays where it was.
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Opening_a_tab_scrolls_only_to_a_row_more_than_350_from_the_contents_origin(int finished, bool scrolls)
    {
        var game = new ProductionGame();
        var tracks = game.Rows().Where(r => r.id_party == 1).ToList();
        foreach (var row in tracks.Take(finished))
        {
            row.curProgres = row.maxProgres;
        }
        var target = tracks[finished];
        var content = game.Ui.contentPanelUpgrade!;
        game.Ui.ChoiseParty(2);
        // The hull tab's own glide, if any, is over before the list is placed.
        game.Game.Advance(0.3f);
        // Somewhere within the limits of the tracks tab, so that only the glide moves the list.
        content.AnchoredPosition = new Vector2(0f, -200f);

        game.Ui.ChoiseParty(1);

        var view = game.Ui.scrollRectMiddlePanel!.Transform;
        var d = (view.InverseTransformPoint(content.Position) - view.InverseTransformPoint(target.Transform.Position)).Y;
        Assert.Equal(scrolls, d < UiController.ScrollThreshold);
        Assert.Equal(scrolls, game.Game.World.Tweens.IsTweening(content));
        if (scrolls)
        {
            game.Game.Advance(0.25f);
            Assert.Equal(MathF.Round(d), content.AnchoredPosition.Y, 0);
        }
    }

    [Fact]
    public void A_tab_whose_rows_are_all_finished_opens_with_the_content_at_half_its_height()
    {
        var game = new ProductionGame();
        foreach (var row in game.Rows().Where(r => r.id_party == 3))
        {
            row.curProgres = row.maxProgres;
        }

        game.Ui.ChoiseParty(3);

        var content = game.Ui.contentPanelUpgrade!;
        Assert.Equal(UiController.allGunPartyInPrefab_burrel[0].Count, game.Rows().Count(r => r.GameObject.ActiveSelf));
        Assert.Equal(0.5f * content.Size.Y, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Choosing_the_tab_of_a_finished_tank_leaves_the_open_tab_as_it_is()
    {
        var game = new ProductionGame();
        foreach (var row in game.Rows())
        {
            row.curProgres = row.maxProgres;
        }
        game.Ui.ChoiseParty(2);

        game.Ui.SetParty(0);

        Assert.Equal(2, UiController.curTypeGunPartyInPrefab);
        Assert.Equal(UiController.allGunPartyInPrefab_bulk[0].Count, game.Rows().Count(r => r.GameObject.ActiveSelf));
        // The first tank shows the top of its list.
        var content = game.Ui.contentPanelUpgrade!;
        Assert.Equal(-0.5f * content.Size.Y, content.AnchoredPosition.Y);
    }
}
