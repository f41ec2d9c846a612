/*
 * Checks the lucky wheel from its prize table to the payout. A spin starts from a stored spin,
 * five gems or a rewarded video, and turns for four seconds to the angle of the sector that
 * PickSector or Dice chose. The rest angle then names the prize, and a panel offers to take it
 * once or to double it by video. Gems, spins and speed are added to static counters, while a time
 * travel opens its own window. Tests replace PickSector to fix the landing and advance game time
 * by 4.2 s to pass the end of a turn.
 */
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using Boltcrest.Tests.Ads;
using Boltcrest.Tests.Economy;
using Boltcrest.Tests.Screen;

namespace Boltcrest.Tests.Rewards;

/// <summary>
/// The spin count, the gems, PickSector and Dice are static and outlive a single test. xUnit runs
/// the tests of one collection one after another, which keeps them from changing these under each
/// other. Each test sets the statics it relies on after building its game.
/// </summary>
[Collection("World")]
public sealed class LuckySpinTests
{
    /// <summary>Sector angle, rest angle, prize, amount, doubled amount.</summary>
    public static TheoryData<float, float, WheelPrizeKind, float, string> Sectors => new()
    {
        { 30f, -30f, WheelPrizeKind.Gems, 3f, "6" },
        { 60f, -60f, WheelPrizeKind.Spins, 1f, "2" },
        { 90f, -90f, WheelPrizeKind.Speed, 500f, "1000" },
        { 120f, -120f, WheelPrizeKind.TimeTravel, 120f, "240" },
        { 150f, -150f, WheelPrizeKind.Gems, 6f, "12" },
        { 180f, -180f, WheelPrizeKind.Spins, 1f, "2" },
        { 210f, -210f, WheelPrizeKind.Speed, 200f, "400" },
        { 240f, -240f, WheelPrizeKind.TimeTravel, 700f, "1400" },
        { 270f, -270f, WheelPrizeKind.Gems, 12f, "24" },
        { 300f, -300f, WheelPrizeKind.Spins, 1f, "2" },
        { 330f, -330f, WheelPrizeKind.Speed, 100f, "200" },
        { 360f, 0f, WheelPrizeKind.TimeTravel, 200f, "400" },
    };

    [Theory]
    [MemberData(nameof(Sectors))]
    public void Each_sector_rests_at_its_angle_and_pays_its_prize(float sector, float rest, WheelPrizeKind kind, float amount,
        string doubled)
    {
        // Single also fails when two prizes share an angle. The rest angle is the sector angle
        // turned the other way, so 30 rests at -30, while 360 is a full turn and rests at 0.
        var prize = WheelPrizes.All.Single(p => p.SectorAngle == sector);
        Assert.Equal(rest, prize.RestAngle);
        Assert.Same(prize, WheelPrizes.AtRest(rest));
        Assert.Equal(kind, prize.Kind);
        Assert.Equal(amount, prize.Amount);
        Assert.Equal(doubled, prize.AmountText(2));
    }

    [Fact]
    public void Every_sector_is_equally_likely_and_the_angles_are_thirty_apart()
    {
        Assert.Equal(Enumerable.Range(1, 12).Select(i => i * 30f), WheelPrizes.SectorAngles());
        // An angle between two sectors, here half way from 30 to 60, has no prize and gives null,
        // not the nearest one.
        Assert.Null(WheelPrizes.AtRest(-45f));
    }

    [Theory]
    [MemberData(nameof(Sectors))]
    public void The_picture_shows_the_prize_of_the_rest_angle_under_the_pointer(float sector, float rest, WheelPrizeKind kind,
        float amount, string doubled)
    {
        // The shared table hands five values to every theory that uses it; only the two angles
        // matter here.
        _ = (kind, amount, doubled);
        var s = new ScreenGame();
        var spin = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        spin.OpenWinow();
        var wheel = spin.spinGO!.RectTransform;
        // Setting the rest angle by hand leaves the spin out of it, so a failure here points to
        // the drawn sectors and not to the turning.
        wheel.LocalEulerAngles = new Vector3(0f, 0f, rest);

        var centre = wheel.WorldRect.Center;
        // The pointer stands at the top, so the winning sector is the one whose centre lies
        // highest. It must also be straight above the wheel's centre, within one unit; otherwise
        // the pointer would show the edge of the sector.
        var up = WheelPrizes.All
            .Select(p => (p.SectorAngle, At: s.Game.Get(WheelArt.SectorName(p.SectorAngle)).RectTransform.WorldRect.Center))
            .MaxBy(p => p.At.Y);

        Assert.Equal(sector, up.SectorAngle);
        Assert.Equal(centre.X, up.At.X, 1f);
    }

    [Fact]
    public void Spins_land_on_every_sector_about_equally_often()
    {
        var s = new ScreenGame();
        var spin = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        // A fixed seed makes the 1200 picks the same on every run, so the count check below cannot
        // fail by chance from one run to the next.
        LuckySpinController.Dice = new Random(16);
        var landings = new int[WheelPrizes.All.Count];

        // The wheel's own pick, through its start: the final angle names the sector.
        for (var i = 0; i < 1200; i++)
        {
            spin.StartSpin();
            // The final angle is minus the full turns minus the sector: -1830 gives 1830 - 1800 =
            // 30, the first sector. An angle that matches no sector makes IndexOf return -1, and
            // the array access then throws.
            var angle = -spin.finalAngle - WheelPrizes.FullTurns;
            landings[Array.IndexOf(spin.sectorsAngles, angle)]++;
        }

        // 100 a sector are expected; a fair pick strays from that by more than 40 once in millions of seeds.
        Assert.All(landings, (count, sector) => Assert.True(count is > 60 and < 140, $"sector {sector} came up {count} times in 1200"));
    }

    [Fact]
    public void A_stored_spin_turns_on_the_physics_step_by_the_smoother_step_curve_and_pays_its_prize()
    {
        using var culture = new CultureScope("en-US");
        var s = new ScreenGame();
        var spin = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        // Index 0 is sector 30, so the wheel goes to -(1800 + 30) = -1830 and the prize is 3 gems.
        LuckySpinController.PickSector = () => 0;
        var gems = GameController.curGems;
        s.Game.Click(BoostButtonsBuilder.WheelButtonName);
        Assert.Equal("1 spin", s.Game.Text(LuckySpinBuilder.SpinCaptionName));

        s.Game.Click(LuckySpinBuilder.SpinButtonName);

        Assert.True(spin.isStarted);
        // The spin is used up and stored when the wheel starts, not when it stops, so the store
        // already holds 0 while the prize is still open.
        Assert.Equal(0, LuckySpinController.howSpin);
        Assert.Equal(0, s.Store.GetInt(LuckySpinController.HowSpinKey, -1));
        Assert.Equal(1, s.Store.GetInt(LuckySpinController.CountTurnedKey, -1));
        Assert.Equal(-1830f, spin.finalAngle);
        Assert.False(spin.spin_bt!.GameObject.ActiveSelf);
        // A second call during the turn must leave the target angle as it is.
        spin.TurnWheel();
        Assert.Equal(-1830f, spin.finalAngle);

        // Half way through the four seconds, the curve is half way too; it is slow near both ends.
        s.Game.Advance(2f - spin.currentLerpRotationTime);
        // The clicks have already used some frames and time moves in steps, so the fraction is
        // taken from the wheel's own clock instead of assuming exactly one half.
        var x = spin.currentLerpRotationTime / LuckySpinController.SpinSeconds;
        Assert.Equal(-1830f * LuckySpinController.SmootherStep(x), spin.WheelAngle, 1f);
        Assert.InRange(spin.WheelAngle, -1830f * 0.6f, -1830f * 0.4f);
        Assert.Equal(0.5f, LuckySpinController.SmootherStep(0.5f));
        // After a hundredth of the time the curve has covered at most a hundred-thousandth of the
        // way, which is the slow start.
        Assert.InRange(LuckySpinController.SmootherStep(0.01f), 0f, 1e-5f);

        s.Game.Advance(2.1f);
        Assert.False(spin.isStarted);
        // The next start angle drops the whole turns, -1830 + 5 * 360 = -30, and this is the value
        // the prize is looked up by. The picture itself keeps the full -1830.
        Assert.Equal(-30f, spin.startAngle);
        Assert.Equal(-1830f, spin.WheelAngle);
        Assert.True(spin.x2RewardPanel!.ActiveSelf);
        Assert.Equal("You won\n 3 gems", s.Game.Text(LuckySpinBuilder.DoublingTextName));
        Assert.Same(spin.icoForDiamonds, spin.icoLink!.Sprite);

        s.Game.Click(LuckySpinBuilder.TakeButtonName);
        Assert.Equal(gems + 3, GameController.curGems);
        Assert.True(spin.luckySpin_youwin_Panel!.ActiveSelf);
        Assert.Equal("You won\n 3 gems", s.Game.Text(LuckySpinBuilder.PrizeTextName));
        // The wheel's window is put away by scaling it to zero, so its scale and not ActiveSelf
        // tells whether it shows.
        Assert.Equal(Vector3.Zero, spin.winodow!.Transform.LocalScale);

        // With no spin stored the button offers one by video, and the gem button is back.
        spin.OpenWinow();
        Assert.Equal("Free", s.Game.Text(LuckySpinBuilder.SpinCaptionName));
        Assert.Same(spin.spin_bt_ads, spin.spin_bt!.Sprite);
        Assert.True(spin.spin_diamonds_bt!.ActiveSelf);
    }

    [Fact]
    public void The_next_spin_starts_from_the_last_rest_angle()
    {
        var s = new ScreenGame();
        var spin = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        // Index 11 is sector 360, which ends at -2160 and rests at 0.
        LuckySpinController.PickSector = () => 11;
        spin.StartSpin();
        s.Game.Advance(4.2f);
        Assert.Equal(0f, spin.startAngle);
        spin.GetReward();

        // Index 3 is sector 120. It ends at -1920, which leaves -120 once the five turns are taken
        // off.
        LuckySpinController.PickSector = () => 3;
        spin.StartSpin();
        s.Game.Advance(0.05f);
        // From rest at 0 (not from the last spin's 2160 degrees), slowly.
        Assert.InRange(spin.WheelAngle, -1f, 0f);
        s.Game.Advance(4.2f);
        Assert.Equal(-120f, spin.startAngle);
    }

    [Theory]
    [MemberData(nameof(Sectors))]
    public void A_spin_that_rests_on_a_sector_pays_its_prize_when_taken_and_the_prize_window_closes_on_ok(float sector, float rest,
        WheelPrizeKind kind, float amount, string doubled)
    {
        _ = (rest, doubled);
        var s = new ScreenGame();
        var spin = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        var ads = AdsController.Instance!;
        // Turns the sector angle into its index: 30 gives 0 and 360 gives 11.
        LuckySpinController.PickSector = () => (int)(sector / 30f) - 1;
        var (gems, spins, speed) = (GameController.curGems, LuckySpinController.howSpin, AdsController.curTimeX2Speed);
        spin.OpenWinow();
        // StartSpin turns the wheel without charging for it. That is why the spin count below is
        // either unchanged or one higher, with no spin taken off.
        spin.StartSpin();
        s.Game.Advance(4.2f);

        s.Game.Click(LuckySpinBuilder.TakeButtonName);

        Assert.False(spin.x2RewardPanel!.ActiveSelf);
        Assert.Equal(kind == WheelPrizeKind.Gems ? gems + (int)amount : gems, GameController.curGems);
        Assert.Equal(kind == WheelPrizeKind.Spins ? spins + 1 : spins, LuckySpinController.howSpin);
        // The boost runs down by the frames of the tap.
        Assert.InRange(AdsController.curTimeX2Speed, kind == WheelPrizeKind.Speed ? speed + amount - 0.1f : 0f,
            kind == WheelPrizeKind.Speed ? speed + amount : speed);
        // A time travel goes to the ads controller's window with the same number of seconds. The
        // other kinds are already paid and only show the prize panel, which the player closes.
        Assert.Equal(kind == WheelPrizeKind.TimeTravel, ads.timeTrevel_window!.ActiveSelf);
        if (kind == WheelPrizeKind.TimeTravel)
        {
            Assert.Equal(amount, ads.tempSecTimeTrevel);
        }
        else
        {
            Assert.True(spin.luckySpin_youwin_Panel!.ActiveSelf);
            s.Game.Click(LuckySpinBuilder.PrizeCloseName);
            Assert.False(spin.luckySpin_youwin_Panel.ActiveSelf);
        }
    }

    [Fact]
    public void Exactly_five_gems_buy_a_spin_and_the_spin_controls_do_nothing_while_the_wheel_turns()
    {
        var s = new ScreenGame();
        var spin = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        LuckySpinController.howSpin = 2;
        LuckySpinController.PickSector = () => 0;
        // Five is exactly the price, so this shows that the comparison includes the limit and the
        // gems may go down to 0.
        GameController.curGems = 5;
        spin.OpenWinow();

        spin.GetSpinWithGems();
        Assert.True(spin.isStarted);
        Assert.Equal(0, GameController.curGems);
        // A spin for gems is used directly and leaves the two stored spins alone.
        Assert.Equal(2, LuckySpinController.howSpin);
        Assert.False(spin.spin_diamonds_bt!.ActiveSelf);
        var turned = LuckySpinController.countTurned;

        // Mid-turn, another spin or a spin for gems takes nothing and does not restart the wheel.
        s.Game.Advance(2f);
        var angle = spin.WheelAngle;
        // With 20 gems and two spins in hand the player could pay either way, so only the turning
        // wheel can be the reason that nothing is taken.
        GameController.curGems = 20;
        spin.TurnWheel();
        spin.GetSpinWithGems();
        Assert.Equal(2, LuckySpinController.howSpin);
        Assert.Equal(20, GameController.curGems);
        Assert.Equal(turned, LuckySpinController.countTurned);
        // The wheel turns towards negative angles, so going on means a smaller value. A restart
        // would bring the angle back near zero and fail the check.
        s.Game.Advance(0.2f);
        Assert.True(spin.WheelAngle < angle, "the wheel goes on turning");
    }

    [Fact]
    public void A_stored_spin_is_written_at_once_and_the_wheel_button_counts_the_spins_left()
    {
        var s = new ScreenGame();
        var spin = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        LuckySpinController.howSpin = 2;
        // The counter on the wheel button is not updated in the same call that changes howSpin;
        // the test gives it 1.1 s of game time to follow.
        s.Game.Advance(1.1f);
        Assert.Equal("2", spin.counterSpin_text!.Text);
        Assert.True(spin.counterSpin_text.Transform.Parent!.GameObject.ActiveSelf);
        spin.OpenWinow();
        Assert.Same(spin.spin_bt_noads, spin.spin_bt!.Sprite);
        var store = (MemoryKeyValueStore)s.Store;
        // Counting the saves around the call shows that the store was really saved when the spin
        // was used, and not just changed in memory. A player who quits during the turn then does
        // not get the spin back.
        var saves = store.SaveCount;

        spin.TurnWheel();

        Assert.True(store.SaveCount > saves);
        s.Game.Advance(4.2f);
        spin.GetReward();
        LuckySpinController.howSpin = 0;
        s.Game.Advance(1.1f);
        // At zero spins the counter's whole parent is hidden, not just its text.
        Assert.False(spin.counterSpin_text.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Gems_buy_a_spin_that_is_used_at_once_and_too_few_open_the_gems_window()
    {
        var s = new ScreenGame();
        var spin = s.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        LuckySpinController.howSpin = 0;
        LuckySpinController.PickSector = () => 0;
        // Seven gems less the price of five leave 2. Sector 30 then pays 3, which makes 5 before
        // the test sets 4, one too few for another spin.
        GameController.curGems = 7;
        spin.OpenWinow();

        s.Game.Click(LuckySpinBuilder.GemsButtonName);
        Assert.True(spin.isStarted);
        Assert.Equal(2, GameController.curGems);
        Assert.Equal(0, LuckySpinController.howSpin);
        Assert.Equal(1, LuckySpinController.countTurned);

        s.Game.Advance(4.2f);
        spin.GetReward();
        Assert.Equal(5, GameController.curGems);
        GameController.curGems = 4;
        spin.OpenWinow();
        spin.GetSpinWithGems();
        Assert.False(spin.isStarted);
        Assert.True(AdsController.Instance!.buymoreWindow!.ActiveSelf);
        // The wheel's window makes way for the gems window, and no turn begins.
        Assert.Equal(Vector3.Zero, spin.winodow!.Transform.LocalScale);
    }

    [Fact]
    public void A_spin_by_video_leaves_the_stored_spins_alone_and_a_doubled_prize_pays_twice()
    {
        var ads = new AdGame();
        var spin = ads.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        LuckySpinController.howSpin = 0;
        LuckySpinController.PickSector = () => 11;
        // With no spin stored TurnWheel needs a loaded video. The wheel waits until the video has
        // been shown, earned and hidden, which is why it is not started right after the call.
        ads.Network.FinishRewardedLoad();
        spin.OpenWinow();

        spin.TurnWheel();
        Assert.False(spin.isStarted);
        ads.Network.Display();
        ads.Network.Earn();
        ads.Network.HideRewarded();
        Assert.True(spin.isStarted);
        Assert.Equal(0, LuckySpinController.howSpin);
        // A spin by video does not add to the count of turns, while stored spins and spins for
        // gems do.
        Assert.Equal(0, LuckySpinController.countTurned);

        ads.Game.Advance(4.2f);
        // The first video is used up, so another must be loaded before the doubling can be
        // offered.
        ads.Network.FinishRewardedLoad();
        spin.GetRewardX2();
        Assert.False(spin.x2RewardPanel!.ActiveSelf);
        ads.Network.Display();
        ads.Network.Earn();
        ads.Network.HideRewarded();
        ads.Game.Advance(2f);

        // Sector 360: a time travel of 200 s, doubled to 400.
        Assert.Equal(400.0, ads.Service.tempSecTimeTrevel);
        Assert.True(ads.Service.timeTrevel_window!.ActiveSelf);
        // The factor goes back to 1 after the payout; left at 2 it would double the next prize as
        // well.
        Assert.Equal(1, LuckySpinController.kofReward);
        // The time travel's own window takes the prize panel's place.
        Assert.False(spin.luckySpin_youwin_Panel!.ActiveSelf);
        Assert.Contains("400", ads.Game.Text(TimeTravelBuilder.SecondsName), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_doubling_video_closed_before_its_reward_pays_the_prize_once(bool rewardComesLate)
    {
        var ads = new AdGame();
        var spin = ads.Game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        LuckySpinController.PickSector = () => 8;
        spin.StartSpin();
        ads.Game.Advance(4.2f);
        var gems = GameController.curGems;
        ads.Network.FinishRewardedLoad();

        spin.GetRewardX2();
        ads.Network.Display();
        // The video is hidden without Earn, so at this point the game cannot yet tell a refused
        // reward from a late one.
        ads.Network.HideRewarded();
        ads.Game.Advance(0.5f);
        // Nothing is paid half a second after hiding, which leaves time for a reward event that
        // comes after the video has closed. The single prize follows within the next second.
        Assert.Equal(gems, GameController.curGems);
        ads.Game.Advance(1f);

        // Sector 270: 12 gems, paid once since the video gave no reward.
        Assert.Equal(gems + 12, GameController.curGems);
        Assert.True(spin.luckySpin_youwin_Panel!.ActiveSelf);
        if (rewardComesLate)
        {
            // A reward that arrives after the single payout still counts: it adds the missing 12
            // gems, so the player ends with 24 and not 36.
            ads.Network.Earn();
            Assert.Equal(gems + 24, GameController.curGems);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prize_doubled_through_the_house_ad_pays_twice_whichever_event_comes_first(bool rewardAfterHidden)
    {
        using var culture = new CultureScope("en-US");
        // RewardAfterHidden sets the order of the two events. The ad loads in 0.5 s, well within
        // the first two seconds of the game, and its 2 s run is over after the 2.2 s advance
        // below.
        var game = new TestWorld(houseAds: new HouseAdSettings { LoadSeconds = 0.5, RewardedSeconds = 2, RewardAfterHidden = rewardAfterHidden });
        game.Advance(2f);
        var spin = game.Get<LuckySpinController>(MainSceneBuilder.ControllersName);
        LuckySpinController.PickSector = () => 4;
        var gems = GameController.curGems;
        game.Click(BoostButtonsBuilder.WheelButtonName);
        game.Click(LuckySpinBuilder.SpinButtonName);
        game.Advance(4.2f);

        game.Click(LuckySpinBuilder.DoubleButtonName);
        Assert.True(game.Get(HouseAdBuilder.CardName).ActiveSelf);
        game.Advance(2.2f);
        // The last 1.5 s go past the wait for a late reward, so a wrong extra payout of the single
        // prize would show up in the sum.
        game.Click(HouseAdBuilder.CloseName);
        game.Advance(1.5f);

        // Sector 150: 6 gems, doubled to 12, and paid only once.
        Assert.Equal(gems + 12, GameController.curGems);
        Assert.Equal("You won\n 12 gems", game.Text(LuckySpinBuilder.PrizeTextName));
    }
}
