/*
 * Buys from the gem store through its real buttons and checks the price, the boost and the
 * tutorial step that follows. Every test builds its own ScreenGame, then sets the static gem count
 * or tutorial step, since a value set earlier could be replaced as the game starts. The item tests
 * take their expectations from StoreItems.All, so a changed price is followed without editing
 * them. The rest cover too few gems, where the list is scrolled to, and how the tutorial moves as
 * windows open, close and are used.
 */
using Boltcrest.Economy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Tests.Screen;
using Boost = Boltcrest.Rewards.GetBoostWithGems.typeBoost;

namespace Boltcrest.Tests.Rewards;

[Collection("World")]
public sealed class StoreTests
{
    /// <summary>
    /// Gives one case per row of the store, so a new item is tested without a change here. The
    /// index is also what the row and button names are built from.
    /// </summary>
    public static TheoryData<int> Items()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < StoreItems.All.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Each_item_charges_its_gems_closes_the_store_and_gives_its_boost(int index)
    {
        var s = new ScreenGame();
        var item = StoreItems.All[index];
        var ads = AdsController.Instance!;
        GameController.curGems = 500;
        var money = GameController.curMoney;
        var spins = LuckySpinController.howSpin;
        s.Ui.OpenStore();
        // The row is scrolled into view and one frame is stepped, so that the click on its buy
        // button lands on it and not outside the visible list.
        s.Ui.storePanelSR!.View!.ScrollTo(s.Game.Get(StorePanelBuilder.RowPrefix + index).RectTransform);
        s.Game.Step();

        s.Game.Click(StorePanelBuilder.BuyButtonName(index));

        Assert.Equal(500 - item.CostGems, GameController.curGems);
        Assert.False(s.Ui.StoreIsOpen);
        switch (item.Kind)
        {
            // A time travel is not paid out yet: its window opens with the item's seconds and
            // without a close button, as the gems are already spent.
            case Boost.timeTrevel:
                Assert.True(ads.timeTrevel_window!.ActiveSelf);
                Assert.Equal(item.Value, ads.tempSecTimeTrevel);
                Assert.False(ads.timeTrevel_close_bt!.ActiveSelf);
                break;
            case Boost.spin:
                Assert.Equal(spins + (int)item.Value, LuckySpinController.howSpin);
                // The new spin count must be in the store at once. The default of -1 makes a
                // missing key fail even if the count were 0.
                Assert.Equal(LuckySpinController.howSpin, s.Store.GetInt(LuckySpinController.HowSpinKey, -1));
                break;
            default:
                Assert.Equal(money + item.Value, GameController.curMoney);
                break;
        }
    }

    /// <summary>
    /// Keeps a bought time travel from matching the one given for a video, and keeps the tutorial
    /// passable: of 30 gems, what remains after the speed boost must pay for the target row.
    /// </summary>
    [Fact]
    public void The_items_keep_300_s_for_the_video_and_a_new_player_can_buy_the_tutorials_row_after_its_speed_boost()
    {
        Assert.DoesNotContain(StoreItems.All, i => i.Kind == Boost.timeTrevel && i.Value == AdsController.VideoOfferSeconds);
        Assert.Equal(Boost.timeTrevel, StoreItems.All[StoreItems.TargetRow].Kind);
        Assert.InRange(StoreItems.All[StoreItems.TargetRow].CostGems, 1, 30 - AdsController.SpeedBoostGems);
    }

    /// <summary>
    /// With 3 gems the purchase is refused: the gems window opens above a store that stays open,
    /// and no time travel appears.
    /// </summary>
    [Fact]
    public void Without_the_gems_the_gems_window_opens_and_nothing_changes()
    {
        var s = new ScreenGame();
        GameController.curGems = 3;
        s.Ui.OpenStore();

        s.Game.Click(StorePanelBuilder.TargetBuyButtonName);

        Assert.Equal(3, GameController.curGems);
        Assert.True(AdsController.Instance!.buymoreWindow!.ActiveSelf);
        Assert.False(AdsController.Instance.timeTrevel_window!.ActiveSelf);
        Assert.True(s.Ui.StoreIsOpen);
    }

    /// <summary>
    /// The cast to int cuts the fraction, so 2.9 gives 2 spins and not 3. Row 3 must stay a spin
    /// item for this to hold.
    /// </summary>
    [Fact]
    public void A_spin_item_worth_2_9_adds_2_spins()
    {
        var s = new ScreenGame();
        var item = s.Game.Get<GetBoostWithGems>(StorePanelBuilder.RowPrefix + 3);
        item.valueReward = 2.9;
        var spins = LuckySpinController.howSpin;
        GameController.curGems = 100;

        item.Buy();

        Assert.Equal(spins + 2, LuckySpinController.howSpin);
    }

    /// <summary>
    /// Opening the store moves the tutorial from Store to StoreItem, closing it without buying
    /// moves it back, and buying the target row moves it on to Wheel.
    /// </summary>
    [Fact]
    public void The_store_button_opens_at_the_time_travel_row_and_the_tutorial_follows_the_store()
    {
        var s = new ScreenGame();
        UiController.curStepTutor = TutorSteps.Store;

        s.Game.Click(BoostButtonsBuilder.StoreButtonName);

        Assert.True(s.Ui.StoreIsOpen);
        Assert.Equal(TutorSteps.StoreItem, UiController.curStepTutor);
        // The target row now stands where the top of the list was.
        s.Game.Step();
        var list = s.Ui.storePanelSR!.GameObject.RectTransform;
        Assert.Equal(list.WorldRect.YMax, s.Ui._tartgetRect!.WorldRect.YMax, 1f);

        s.Ui.CloseStore();
        Assert.Equal(TutorSteps.Store, UiController.curStepTutor);

        s.Ui.OpenStoreInNeedPos();
        GameController.curGems = 30;
        s.Game.Click(StorePanelBuilder.TargetBuyButtonName);
        Assert.Equal(TutorSteps.Wheel, UiController.curStepTutor);
        Assert.False(s.Ui.StoreIsOpen);
    }

    [Fact]
    public void The_gems_badge_and_the_income_open_the_store_at_its_top()
    {
        var s = new ScreenGame();
        var view = s.Ui.storePanelSR!.View!;
        // The list is first put at the far end, position 0, so that reading 1 afterwards proves
        // that opening scrolled it to the top.
        view.NormalizedPosition = 0f;
        s.Ui.OpenStore();
        Assert.Equal(1f, view.NormalizedPosition, 3);
        s.Ui.CloseStore();

        view.NormalizedPosition = 0f;
        s.Game.Click(HudBuilder.IncomeLabelName);
        Assert.True(s.Ui.StoreIsOpen);
        Assert.Equal(1f, view.NormalizedPosition, 3);
    }

    /// <summary>
    /// Opening adds one step, closing takes it back, and using the window adds another. From step 3
    /// that runs 4, 3, 4, 5, with the hand hidden at the end. Without the step back, a player who
    /// closed the window would be pointed at a control no longer on the screen.
    /// </summary>
    [Theory]
    // The step before the window, the button that opens it, its close button and the control that uses it.
    [InlineData(3, BoostButtonsBuilder.SpeedButtonName, SpeedBoostBuilder.CloseButtonName, SpeedBoostBuilder.GemsButtonName)]
    [InlineData(5, BoostButtonsBuilder.StoreButtonName, StorePanelBuilder.CloseButtonName, StorePanelBuilder.TargetBuyButtonName)]
    [InlineData(7, BoostButtonsBuilder.WheelButtonName, LuckySpinBuilder.CloseButtonName, LuckySpinBuilder.SpinButtonName)]
    public void The_tutorial_steps_into_a_boost_window_back_when_it_closes_and_on_when_it_is_used(int step, string open, string close, string use)
    {
        var s = new ScreenGame();
        Assert.True(UiController.TutorHandExists);
        UiController.curStepTutor = step;
        GameController.curGems = 30;

        s.Game.Click(open);
        Assert.Equal(step + 1, UiController.curStepTutor);
        s.Game.Click(close);
        Assert.Equal(step, UiController.curStepTutor);
        s.Game.Click(open);
        s.Game.Click(use);

        Assert.Equal(step + 2, UiController.curStepTutor);
        Assert.False(UiController.tutorHand!.GameObject.ActiveSelf);
    }
}
