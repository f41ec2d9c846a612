using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Screen.Look;
using Boltcrest.Util;
using Boost = Boltcrest.Rewards.GetBoostWithGems.typeBoost;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the store: a window over a dimming layer with a scrolling list of rows, first the time travel a video
/// pays for, then the gem items of <see cref="StoreItems"/>, each with its picture, what it gives and a buy button
/// with its price. It opens and closes by scale.
/// </summary>
public static class StorePanelBuilder
{
    public const string PanelName = "storePanel";
    public const string CloseButtonName = "storePanel_close_bt";
    public const string ListName = "storePanel_scroll";
    public const string ContentName = "storePanel_content";
    public const string VideoRowName = "store_video_timeTravel";
    public const string VideoButtonName = "store_video_timeTravel_bt";
    public const string GemsVideoRowName = "store_video_gems";
    public const string GemsVideoButtonName = "store_video_gems_bt";
    public const string RowPrefix = "store_item_";

    /// <summary>The buy button of the row the tutorial points at.</summary>
    public const string TargetBuyButtonName = "store_timeTravel_buy_bt";

    private static readonly Vector2 WindowSize = new(960f, 1440f);
    private static readonly Vector2 RowSize = new(860f, 200f);
    private static readonly Vector2 BuySize = new(260f, 130f);

    /// <summary>The name of an item row's buy button.</summary>
    public static string BuyButtonName(int item) => item == StoreItems.TargetRow ? TargetBuyButtonName : RowPrefix + item + "_bt";

    public static void Build(Transform canvas, UiController ui, AdsController ads)
    {
        var modal = Modal.Build(canvas, PanelName, WindowSize, LocalKeys.Store, CloseButtonName, ui.CloseStore);
        var panel = modal.Root;
        var list = ScrolledList.Build(modal.Body, ListName, Anchors.Top, new Vector2(0f, -110f),
            new Vector2(WindowSize.X - 60f, WindowSize.Y - 150f), 20f, new Padding(10f, 10f, 20f, 20f), ContentName);
        var content = list.Content.GameObject;

        VideoRow(content.Transform, VideoRowName, VideoButtonName, RewardSprites.Clock, LocalKeys.TimeTravelTitle,
            Seconds(AdsController.VideoOfferSeconds), LocalKeys.Sec, () => ads.OpenTimeTrevel(AdsController.VideoOfferSeconds));
        VideoRow(content.Transform, GemsVideoRowName, GemsVideoButtonName, UiKit.GemSprite, LocalKeys.GemsForVideo,
            "+" + AdsController.GemsPerVideo.ToString(CultureInfo.InvariantCulture), null, ads.GetDiamondsAds);
        for (var i = 0; i < StoreItems.All.Count; i++)
        {
            var row = ItemRow(content.Transform, i, StoreItems.All[i], ui, ads);
            if (i == StoreItems.TargetRow)
            {
                ui._tartgetRect = row;
            }
        }

        ui.storePanel = panel;
        ui.storePanelSR = list.View.GameObject.AddComponent<ScrollRect_fix>();
        ui.contentPanel = content.RectTransform;
        panel.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A row whose button plays a video: time travel (the offer window, then the video) or gems.</summary>
    private static void VideoRow(Transform content, string name, string buttonName, Sprite icon, string key, string amount,
        string? amountKey, Action onClick)
    {
        var row = Row(content, name, icon, key, amount, amountKey);
        var buy = UiKit.Button(row.Transform, buttonName, "", Anchors.Right, new Vector2(-24f, 0f), BuySize, Palette.ButtonBlue);
        UiKit.Icon(buy.Transform, buttonName + "_play", AmmoPanelBuilder.PlaySprite, Anchors.Left, new Vector2(18f, 0f),
            new Vector2(60f, 60f));
        // Right of the play icon (18 + 60 from the left) to the button's right edge, less a margin each side.
        const float captionLeft = 18f + 60f + 8f;
        const float captionRight = 12f;
        AdWindowsBuilder.Caption(buy, LocalKeys.Free, 50f).RectTransform.Place(Anchors.Centre,
            new Vector2((captionLeft - captionRight) / 2f, 0f), new Vector2(BuySize.X - captionLeft - captionRight, 100f));
        buy.OnClick += onClick;
    }

    private static RectTransform ItemRow(Transform content, int index, StoreItem item, UiController ui, AdsController ads)
    {
        var (icon, key, amount, amountKey) = item.Kind switch
        {
            Boost.timeTrevel => (RewardSprites.Clock, LocalKeys.TimeTravelTitle, Seconds(item.Value), LocalKeys.Sec),
            Boost.spin => (RewardSprites.Spin, LocalKeys.LuckySpin, "×" + item.Value.ToString(CultureInfo.InvariantCulture), null),
            _ => (UiKit.CoinSprite, LocalKeys.Money, "+" + UiController.FormattingNum(item.Value), (string?)null),
        };
        var row = Row(content, RowPrefix + index, icon, key, amount, amountKey);
        var buy = PriceButton.Build(row.Transform, BuyButtonName(index), Anchors.Right, new Vector2(-24f, 0f), BuySize,
            item.CostGems.ToString(CultureInfo.InvariantCulture)).Button;

        var boost = row.AddComponent<GetBoostWithGems>();
        boost.curType = item.Kind;
        boost.valueReward = item.Value;
        boost.costGems = item.CostGems;
        boost._AdsController = ads;
        boost._UiController = ui;
        buy.OnClick += boost.Buy;
        return row.RectTransform;
    }

    /// <summary>A row of the list: its picture on a pale disc, the kind of boost and, under it, how much.</summary>
    /// <remarks>With <paramref name="amountKey"/> the amount is a format for its translation ("1800 {0}").</remarks>
    private static GameObject Row(Transform content, string name, Sprite icon, string key, string amount, string? amountKey = null)
    {
        var row = UiKit.Node(content, name, Anchors.Top, Vector2.Zero, RowSize);
        row.AddComponent<LayoutElement>().PreferredHeight = RowSize.Y;
        UiKit.AddImage(row, Palette.White, UiKit.RoundedSprite);
        var t = row.Transform;
        var disc = UiKit.Node(t, name + "_disc", Anchors.Left, new Vector2(24f, 0f), new Vector2(150f, 150f));
        UiKit.AddImage(disc, Palette.SkyBottom, UiKit.CircleSprite);
        UiKit.Icon(disc.Transform, name + "_icon", icon, Anchors.Centre, Vector2.Zero, new Vector2(112f, 112f));
        UiKit.Caption(t, name + "_kind", key, Anchors.Left, new Vector2(200f, 36f), new Vector2(380f, 60f), TextAnchor.MiddleLeft);
        var text = UiKit.Text(t, name + "_amount", amount, Anchors.Left, new Vector2(200f, -34f), new Vector2(380f, 76f), 60f, Palette.Text,
            TextAnchor.MiddleLeft, bold: true);
        if (amountKey is not null)
        {
            TranslateMe.AddTo(text.GameObject, amountKey, amount);
        }
        return row;
    }

    /// <summary>The format of a number of seconds, for the translated "sec": "1800 {0}".</summary>
    private static string Seconds(double seconds) => seconds.ToString(CultureInfo.InvariantCulture) + " {0}";
}
