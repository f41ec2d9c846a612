using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the three windows of a time travel: the offer (the seconds, a take button that reads as a video for the
/// video offer, a close button shown only then), the animation (a racing clock, pouring coins, the amount counting
/// up) and the result (the seconds travelled, the amount and the collect button). All start hidden, over the ad
/// service's dimming layer.
/// </summary>
public static class TimeTravelBuilder
{
    public const string OfferName = "timeTrevel_window";
    public const string SecondsName = "timeTrevel_sec_text";
    public const string TakeButtonName = "timeTrevel_bt";
    public const string CloseButtonName = "timeTrevel_close_bt";
    public const string OfferAmountName = "timeTrevel_offer_amount_text";
    public const string AnimationName = "timeTrevel_window_anim";
    public const string AnimationAmountName = "timeTrevel_anim_amount_text";
    public const string ResultName = "timeTrevel_window_get";
    public const string ResultTextName = "timeTrevel_window_get_text";
    public const string ResultAmountName = "timeTrevel_window_howMuch_get_text";
    public const string CollectButtonName = "timeTrevel_collect_bt";

    private const int Coins = 14;

    private static readonly Vector2 WindowSize = new(900f, 1000f);

    /// <summary>The take button's look for the video offer: a blue pill with a play mark.</summary>
    public static readonly Sprite TakeWithVideo = new()
    {
        Name = "timeTrevel_bt_ads",
        Shape = SpriteShape.Custom,
        Draw =
        [
            new VectorShape(VectorShapeKind.RoundedRectangle, Vector2.Zero, Vector2.One, Size: 0.5f, Tint: Palette.ButtonBlue),
            new VectorShape(VectorShapeKind.Triangle, new Vector2(0.08f, 0.26f), new Vector2(0.08f, 0.74f), new Vector2(0.17f, 0.5f),
                Tint: Palette.White),
        ],
    };

    /// <summary>The take button's look for a free time travel: a green pill.</summary>
    public static readonly Sprite TakeFree = new()
    {
        Name = "timeTrevel_bt_noads",
        Shape = SpriteShape.Custom,
        Draw = [new VectorShape(VectorShapeKind.RoundedRectangle, Vector2.Zero, Vector2.One, Size: 0.5f, Tint: Palette.ButtonGreen)],
    };

    public static void Build(Transform canvas, AdsController ads)
    {
        BuildOffer(canvas, ads);
        BuildAnimation(canvas, ads);
        BuildResult(canvas, ads);
    }

    private static void BuildOffer(Transform canvas, AdsController ads)
    {
        // Without a video offer the close control hides, and the window waits for its take.
        var modal = Modal.Build(canvas, OfferName, WindowSize, LocalKeys.TimeTravelTitle, CloseButtonName, ads.CloseTimeTrevel, dim: false);
        var window = modal.Root;
        var t = modal.Body;
        ads.timeTrevel_close_bt = modal.Close!.GameObject;
        UiKit.Icon(t, "timeTrevel_clock", RewardSprites.Clock, Anchors.Top, new Vector2(0f, -110f), new Vector2(240f, 240f));
        AdWindowsBuilder.Body(t, OfferName + "_text", LocalKeys.TimeTravelText, new Vector2(0f, 60f)).RectTransform.SetSize(780f, 180f);
        ads.timeTrevel_sec_text = UiKit.Text(t, SecondsName, "", Anchors.Centre, new Vector2(0f, -100f), new Vector2(760f, 100f), 84f,
            Palette.Highlight, bold: true, rich: true);
        // What the seconds pay at the income of the moment.
        var amount = UiKit.Node(t, "timeTrevel_offer_amount", Anchors.Centre, new Vector2(0f, -205f), new Vector2(500f, 90f));
        UiKit.AddImage(amount, Palette.SkyBottom, UiKit.PillSprite);
        UiKit.Icon(amount.Transform, "timeTrevel_offer_coin", UiKit.CoinSprite, new Vector2(0f, 0.5f), new Vector2(14f, 0f),
            new Vector2(72f, 72f));
        ads.timeTrevel_offer_amount_text = UiKit.Text(amount.Transform, OfferAmountName, "", Anchors.Centre, new Vector2(30f, 0f),
            new Vector2(390f, 80f), 58f, Palette.Text, bold: true);

        var take = UiKit.Node(t, TakeButtonName, Anchors.Bottom, new Vector2(0f, 70f), new Vector2(520f, 150f));
        ads.timeTrevel_bt = UiKit.AddImage(take, Palette.White, TakeFree, raycast: true);
        var button = take.AddComponent<Button>();
        AdWindowsBuilder.Caption(button, LocalKeys.Take, 64f);
        button.OnClick += () => ads.GetTimeTrevel(0f);
        ads.timeTrevel_bt_ads = TakeWithVideo;
        ads.timeTrevel_bt_noads = TakeFree;

        ads.timeTrevel_window = window;
        window.SetActive(false);
    }

    private static void BuildAnimation(Transform canvas, AdsController ads)
    {
        var window = Modal.Build(canvas, AnimationName, WindowSize, LocalKeys.TimeTravelTitle, dim: false).Root;
        var t = window.Transform;

        // The coins fall inside the window's body, clipped to it, behind the clock.
        var chute = UiKit.Node(t, "timeTrevel_coins", Anchors.Centre, new Vector2(0f, -20f), new Vector2(WindowSize.X - 40f, WindowSize.Y - 140f));
        chute.AddComponent<RectMask>();
        var show = window.AddComponent<TimeTravelShow>();
        show.fallHeight = WindowSize.Y;
        for (var i = 0; i < Coins; i++)
        {
            // Spread across the width in a shuffled order, so neighbours do not fall side by side.
            var x = ((i * 5) % Coins + 0.5f) / Coins - 0.5f;
            var size = 70f + (i * 37 % 4) * 12f;
            var coin = UiKit.Icon(chute.Transform, "timeTrevel_coin_" + i, UiKit.CoinSprite, Anchors.Centre,
                new Vector2(x * (WindowSize.X - 120f), 0f), new Vector2(size));
            show.coins.Add(coin.RectTransform);
        }

        var clock = UiKit.Node(t, "timeTrevel_anim_clock", Anchors.Centre, new Vector2(0f, 60f), new Vector2(440f, 440f));
        UiKit.AddImage(clock, Palette.White, RewardSprites.ClockFace);
        show.hourHand = Hand(clock.Transform, "timeTrevel_hour_hand", new Vector2(44f, 220f));
        show.minuteHand = Hand(clock.Transform, "timeTrevel_minute_hand", new Vector2(34f, 330f));

        var amount = UiKit.Node(t, "timeTrevel_anim_amount", Anchors.Bottom, new Vector2(0f, 90f), new Vector2(640f, 130f));
        UiKit.AddImage(amount, Palette.White, UiKit.PillSprite);
        UiKit.Icon(amount.Transform, "timeTrevel_anim_coin", UiKit.CoinSprite, new Vector2(0f, 0.5f), new Vector2(20f, 0f),
            new Vector2(96f, 96f));
        show.amountText = UiKit.Text(amount.Transform, AnimationAmountName, "", Anchors.Centre, new Vector2(40f, 0f),
            new Vector2(500f, 110f), 76f, Palette.Text, bold: true);

        ads.timeTrevel_window_anim = window;
        window.SetActive(false);
    }

    private static RectTransform Hand(Transform clock, string name, Vector2 size)
    {
        var hand = UiKit.Node(clock, name, Anchors.Centre, Vector2.Zero, size);
        UiKit.AddImage(hand, Palette.White, RewardSprites.ClockHand);
        return hand.RectTransform;
    }

    private static void BuildResult(Transform canvas, AdsController ads)
    {
        var modal = Modal.Build(canvas, ResultName, new Vector2(900f, 820f), LocalKeys.TimeTravelTitle, dim: false);
        var window = modal.Root;
        var t = window.Transform;
        UiKit.Icon(t, "timeTrevel_get_clock", RewardSprites.Clock, Anchors.Top, new Vector2(0f, -90f), new Vector2(190f, 190f));
        ads.timeTrevel_window_get_text = UiKit.Text(t, ResultTextName, "", Anchors.Centre, new Vector2(0f, 60f), new Vector2(800f, 110f),
            56f, Palette.Text, bold: true, rich: true);

        var amount = UiKit.Node(t, "timeTrevel_get_amount", Anchors.Centre, new Vector2(0f, -90f), new Vector2(640f, 140f));
        UiKit.AddImage(amount, Palette.SkyBottom, UiKit.PillSprite);
        UiKit.Icon(amount.Transform, "timeTrevel_get_coin", UiKit.CoinSprite, new Vector2(0f, 0.5f), new Vector2(20f, 0f),
            new Vector2(104f, 104f));
        ads.timeTrevel_window_howMuch_get_text = UiKit.Text(amount.Transform, ResultAmountName, "", Anchors.Centre, new Vector2(40f, 0f),
            new Vector2(500f, 120f), 84f, Palette.Text, bold: true);

        var collect = UiKit.Button(t, CollectButtonName, "", Anchors.Bottom, new Vector2(0f, 60f), new Vector2(520f, 150f));
        AdWindowsBuilder.Caption(collect, LocalKeys.Collect, 64f);
        collect.OnClick += ads.GetAward;
        // Its only way out pays: Escape and a tap outside collect.
        modal.EscapeClicks(collect, tapOutside: true);
        ads.timeTrevel_window_get = window;
        window.SetActive(false);
    }
}
