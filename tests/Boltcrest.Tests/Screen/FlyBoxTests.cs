using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Tests.Ads;

namespace Boltcrest.Tests.Screen;

[Collection("World")]
public sealed class FlyBoxTests
{
    /// <summary>The longest wait of a pass, and a little more.</summary>
    private const float PassSeconds = UiController.FlyBoxWaitBase + UiController.FlyBoxWaitMaxExtra + 1f;

    private static GameObject Box(AdGame game) => game.Ui.flyReward_box!;

    private static bool Shown(AdGame game, string name) => game.Game.World.Find(name) is not null;

    private static void Seconds(AdGame game, float seconds) => game.Game.Step(0.1f, (int)(seconds * 10f));

    /// <summary>A game whose video is ready and whose box is under way, its first pass done.</summary>
    private static AdGame InFlight()
    {
        var game = new AdGame();
        game.Network.FinishRewardedLoad();
        Seconds(game, PassSeconds);
        Assert.True(Box(game).ActiveSelf);
        Assert.True(game.Ui.animState);
        return game;
    }

    /// <summary>A box in flight, its drift stopped and turned upright, with the camera that shows it.</summary>
    private static (AdGame Game, World World, Vector2 Size, Camera Camera, Transform Box) HeldUpright()
    {
        var game = InFlight();
        var world = game.Game.World;
        var camera = Camera.Main(world)!;
        var box = Box(game).Transform;
        world.Tweens.Kill(box);
        box.LocalRotation = Quaternion.Identity;
        return (game, world, Canvas.ReferenceResolution, camera, box);
    }

    /// <summary>
    /// A player's tap where the camera shows the box, once it drifts on screen where no control covers it and
    /// nothing of the scene stands in front of it; press and release at one point.
    /// </summary>
    private static void TapBox(AdGame game)
    {
        var world = game.Game.World;
        var size = Canvas.ReferenceResolution;
        var camera = Camera.Main(world)!;
        Vector2 At() => camera.WorldToViewport(Box(game).Transform.Position, size.X / size.Y)!.Value * size;
        bool Tappable()
        {
            var at = At();
            if (at.X < 0f || at.X > size.X || at.Y < 0f || at.Y > size.Y || world.EventSystem.Raycast(at) is not null)
            {
                return false;
            }
            var (origin, direction) = camera.ViewportPointToRay(at / size, size.X / size.Y);
            return Boltcrest.Engine.Physics.Raycast(world, origin, direction, out var hit) && hit.GameObject.Tag == UiController.FlyBoxTag;
        }
        for (var i = 0; i < 600 && !Tappable(); i++)
        {
            game.Game.Step(0.1f);
        }
        Assert.True(Tappable());
        // The finger stays where it came down while the box drifts on under it: a release where the box has moved
        // to could fall on the edge of a control that the press was clear of.
        var at = At();
        world.Input.PressPointer(at);
        game.Game.Step();
        world.Input.ReleasePointer(at);
        game.Game.Step();
    }

    [Fact]
    public void Without_a_ready_video_the_box_never_shows_however_long_the_game_runs()
    {
        var game = new AdGame();

        for (var pass = 0; pass < 5; pass++)
        {
            Seconds(game, PassSeconds);
            Assert.False(Box(game).ActiveSelf);
        }
        Assert.False(game.Ui.animState);
    }

    [Fact]
    public void With_a_ready_video_the_box_crosses_the_view_from_a_start_pivot_to_an_end_pivot_in_60_s()
    {
        var game = InFlight();
        var box = Box(game).Transform;
        Assert.Equal(UiController.FlyBoxScale, box.LocalScale.X, 3);
        var size = Canvas.ReferenceResolution;
        var camera = Camera.Main(game.Game.World)!;
        var starts = game.Ui.startPivots.Select(p => p.Transform.LocalPosition).ToList();
        var ends = game.Ui.endPivots.Select(p => p.Transform.LocalPosition).ToList();
        // The pivots lie beyond the view's left and right edges; on the way the box is in view.
        Assert.All(game.Ui.startPivots, p => Assert.True(camera.WorldToViewport(p.Transform.Position, size.X / size.Y)!.Value.X < 0f));
        Assert.All(game.Ui.endPivots, p => Assert.True(camera.WorldToViewport(p.Transform.Position, size.X / size.Y)!.Value.X > 1f));

        game.Game.Step(0.1f, 200);
        var midway = camera.WorldToViewport(box.Position, size.X / size.Y)!.Value;
        Assert.InRange(midway.X, 0f, 1f);
        Assert.InRange(midway.Y, 0.5f, 0.9f);

        // The flight began within the last pass's wait, so it ends within 60 s of it, at an end pivot.
        var steps = 0;
        for (; steps < 600 && game.Ui.animState; steps++)
        {
            game.Game.Step(0.1f);
        }
        Assert.False(game.Ui.animState);
        Assert.InRange(steps, 1, 400);
        Assert.Contains(ends, e => Vector3Near(e, box.LocalPosition));
        Assert.DoesNotContain(starts, s => Vector3Near(s, box.LocalPosition));

        // The passes go on: within one more wait the box sets out again.
        for (steps = 0; steps < PassSeconds * 10 && !game.Ui.animState; steps++)
        {
            game.Game.Step(0.1f);
        }
        Assert.True(game.Ui.animState, "no second flight");
    }

    [Fact]
    public void A_tap_on_the_box_in_flight_opens_the_offer_and_its_video_leads_to_the_pickup_that_pays_300_s_of_income()
    {
        var game = InFlight();
        GameController.curMoneyInSecond = 10f;
        // The prestige and the speed boost multiply the income ticks, not what the box pays.
        UiController.curPrestigeLvl = 100f;
        AdsController.curTimeX2Speed = 600f;

        TapBox(game);
        Assert.True(Shown(game, FlyBoxBuilder.OfferName));
        Assert.True(Shown(game, CongratulationBuilder.DimLayerName));
        Assert.False(Box(game).ActiveSelf);

        game.Game.Click(FlyBoxBuilder.VideoButtonName);
        Assert.Equal(AdsController.typeAdsReward.Reward_Fly, AdsController.curAdsType);
        Assert.NotNull(game.Network.Showing);
        game.WatchShownVideo();

        Assert.False(Shown(game, FlyBoxBuilder.OfferName));
        Assert.True(Shown(game, FlyBoxBuilder.PickupName));
        Assert.Equal("<color=#6C6C6C>     3.00K</color>", game.Game.Text(FlyBoxBuilder.AmountName));

        AdGame.Freeze(game.Game);
        var before = GameController.curMoney;
        var coins = game.Game.Get(UiController.CoinPanelName).Transform;
        game.Game.Click(FlyBoxBuilder.CollectButtonName);
        Assert.Equal(before + 3000d, GameController.curMoney);
        Assert.InRange(coins.ChildCount, 10, 24);
        Assert.False(Shown(game, FlyBoxBuilder.PickupName));
        Assert.False(Shown(game, CongratulationBuilder.DimLayerName));
    }

    [Fact]
    public void A_video_closed_before_its_reward_leaves_the_offer_open_and_pays_nothing_and_the_close_button_hides_it()
    {
        var game = InFlight();
        TapBox(game);
        AdGame.Freeze(game.Game);
        var before = GameController.curMoney;

        game.Game.Click(FlyBoxBuilder.VideoButtonName);
        game.Network.Display();
        game.Network.HideRewarded();
        game.Game.Step();

        Assert.True(Shown(game, FlyBoxBuilder.OfferName));
        Assert.False(Shown(game, FlyBoxBuilder.PickupName));
        Assert.Equal(before, GameController.curMoney);

        game.Game.Click(FlyBoxBuilder.CloseButtonName);
        Assert.False(Shown(game, FlyBoxBuilder.OfferName));
        Assert.False(Shown(game, CongratulationBuilder.DimLayerName));
    }

    [Fact]
    public void A_tap_on_a_button_in_front_of_the_box_is_the_button_s_and_does_not_open_the_offer()
    {
        var game = InFlight();
        var world = game.Game.World;
        var size = Canvas.ReferenceResolution;
        var camera = Camera.Main(world)!;
        var tanks = game.Game.Get(HudBuilder.TanksButtonName).RectTransform.WorldRect.Center;
        // The box drifts behind the tank button: its place in the camera's space under that point.
        var local = FlyBoxBuilder.InCameraSpace(tanks / size, camera.FieldOfView, size.X / size.Y);
        world.Tweens.Kill(Box(game).Transform);
        Box(game).Transform.LocalPosition = local;
        Assert.Equal(tanks.X, camera.WorldToViewport(Box(game).Transform.Position, size.X / size.Y)!.Value.X * size.X, 1);

        game.Game.Click(HudBuilder.TanksButtonName);

        Assert.False(Shown(game, FlyBoxBuilder.OfferName));
        Assert.True(game.Ui.ChoiseGunPaneState);
        Assert.True(Box(game).ActiveSelf);
    }

    [Fact]
    public void A_release_that_misses_the_box_opens_nothing()
    {
        var game = InFlight();
        var size = Canvas.ReferenceResolution;
        var camera = Camera.Main(game.Game.World)!;
        // The box held at the left of the view, at the height of the tank; the release on the right at that height.
        game.Game.World.Tweens.Kill(Box(game).Transform);
        Box(game).Transform.LocalPosition = FlyBoxBuilder.InCameraSpace(new Vector2(0.3f, 0.6f), camera.FieldOfView, size.X / size.Y);
        var at = new Vector2(0.7f, 0.6f) * size;
        Assert.Null(game.Game.World.EventSystem.Raycast(at));
        game.Game.World.Input.PressPointer(at);
        game.Game.Step();
        game.Game.World.Input.ReleasePointer(at);
        game.Game.Step();

        Assert.False(Shown(game, FlyBoxBuilder.OfferName));
        Assert.True(Box(game).ActiveSelf);
    }

    [Fact]
    public void Every_flight_keeps_the_whole_box_under_the_tank_strip_and_above_the_foot_of_the_view()
    {
        var (game, world, size, camera, box) = HeldUpright();
        var parts = Box(game).GetComponentsInChildren<MeshRenderer>();
        var strip = size.Y - HudBuilder.TankStripBottom;

        foreach (var pivot in game.Ui.startPivots.Concat(game.Ui.endPivots))
        {
            box.LocalPosition = pivot.Transform.LocalPosition;
            var heights = parts.SelectMany(r => r.Mesh!.Vertices.Select(v =>
                camera.WorldToViewport(Vector3.Transform(v, r.Transform.LocalToWorld), size.X / size.Y)!.Value.Y * size.Y)).ToList();
            Assert.InRange(heights.Max(), MainSceneBuilder.ViewBottom, strip);
            Assert.InRange(heights.Min(), MainSceneBuilder.ViewBottom, strip);
        }
    }

    [Fact]
    public void A_tap_on_the_top_of_the_canopy_opens_the_offer()
    {
        var (game, world, size, camera, box) = HeldUpright();
        box.LocalPosition = FlyBoxBuilder.InCameraSpace(new Vector2(0.5f, 0.6f), camera.FieldOfView, size.X / size.Y);
        var canopy = Box(game).GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "flyBox_canopy");
        var top = canopy.Mesh!.Vertices.MaxBy(v => v.Y);
        var at = camera.WorldToViewport(Vector3.Transform(top - new Vector3(0f, 0.01f, 0f), canopy.Transform.LocalToWorld),
            size.X / size.Y)!.Value * size;
        Assert.Null(world.EventSystem.Raycast(at));

        game.Game.Play(Boltcrest.Engine.Steps.StepVerb.Click, at);

        Assert.True(Shown(game, FlyBoxBuilder.OfferName));
    }

    private static bool Vector3Near(Vector3 a, Vector3 b) => (a - b).Length() < 1e-3f;
}
