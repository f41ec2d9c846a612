/*
 * Lays out the daily reward calendar once as UI nodes and wires it to a DailyController, which
 * runs it from then on. Build makes the window, adds one tile per entry of DailyRewards.Days
 * through Tile, and hands the controller the tile list, the calendar's length and the panel. It
 * has to run before the controller's Start, which reads the length to bring a stored day into
 * range and indexes the tiles to mark claimed days and today.
 */
using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;
using Kind = Boltcrest.Rewards.DailyRewardController.typeDaily;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the calendar of daily rewards: a window with the fifteen days of <see cref="DailyRewards"/> as tiles in
/// five columns and a claim button. A future day shows its reward faded; the calendar draws today's tile (vivid,
/// highlighted, larger) and the claimed ones (a tick, no amount). The panel starts hidden.
/// </summary>
public static class DailyPanelBuilder
{
    public const string PanelName = "DailyRewardPanel";
    public const string ClaimButtonName = "daily_claim_bt";
    public const string TilePrefix = "daily_day_";

    private const int Columns = 5;
    private static readonly Vector2 TileSize = new(170f, 250f);
    private static readonly Vector2 Gap = new(14f, 22f);
    /// <summary>
    /// FadedCopy moves each tint 65% of the way here, a shape without a tint counting as white:
    /// white ends near (217, 223, 230).
    /// </summary>
    private static readonly Color Faded = Color.FromBytes(0xC4, 0xCE, 0xD8);

    public static void Build(Transform canvas, DailyController daily)
    {
        // Left only through its claim.
        var modal = Modal.Build(canvas, PanelName, new Vector2(980f, 1300f), LocalKeys.DailyRewards);
        var panel = modal.Root;
        var window = modal.Body;

        // Five tiles and four gaps give 5 × 170 + 4 × 14 = 906 wide, inside the 980 window. The
        // height is fixed at three rows, 3 × 250 + 2 × 22 = 794, so a sixteenth day would land
        // below the grid.
        var grid = UiKit.Node(window, PanelName + "_grid", Anchors.Top, new Vector2(0f, -120f),
            new Vector2(Columns * TileSize.X + (Columns - 1) * Gap.X, 3 * TileSize.Y + 2 * Gap.Y));
        // The controller uses a tile's list position as its day, so tiles left from an earlier
        // build would shift every reward.
        daily.AllDailyReward.Clear();
        for (var d = 0; d < DailyRewards.Days.Count; d++)
        {
            var column = d % Columns;
            var row = d / Columns;
            // The tile's centre, measured from the grid's top left with y negative downwards: day
            // 1 is at (85, -125), day 15 (column 4, row 2) at (821, -669).
            var at = new Vector2(column * (TileSize.X + Gap.X) + TileSize.X / 2f, -(row * (TileSize.Y + Gap.Y) + TileSize.Y / 2f));
            daily.AllDailyReward.Add(Tile(grid.Transform, d, DailyRewards.Days[d], at));
        }
        // GetReward wraps to day 0 at this count, so it must equal the number of tiles or a claim
        // could find no tile.
        daily.MaxDayCount = DailyRewards.Days.Count;

        var note = UiKit.Text(window, PanelName + "_note", "", Anchors.Bottom, new Vector2(0f, 230f), new Vector2(860f, 90f), 42f,
            Palette.Text);
        TranslateMe.AddTo(note.GameObject, LocalKeys.ComeBackTomorrow);
        var claim = UiKit.Button(window, ClaimButtonName, "", Anchors.Bottom, new Vector2(0f, 60f), new Vector2(520f, 150f));
        AdWindowsBuilder.Caption(claim, LocalKeys.Claim, 64f);
        claim.OnClick += daily.GetReward;
        daily.DailyRewardPanel = panel;
        // Stays hidden until OpenIfDue activates it in the calendar's turn at start-up.
        panel.SetActive(false);
    }

    private static DailyRewardController Tile(Transform grid, int index, DailyReward reward, Vector2 at)
    {
        var name = TilePrefix + (index + 1);
        var tile = UiKit.Node(grid, name, new Vector2(0f, 1f), at, TileSize);
        // The position passed in is the tile's centre, so the pivot has to be the centre too.
        tile.RectTransform.Pivot = Anchors.Centre;
        UiKit.AddImage(tile, Palette.White, UiKit.RoundedSprite);
        var t = tile.Transform;
        var day = UiKit.Text(t, name + "_day", "", Anchors.Top, new Vector2(0f, -8f), new Vector2(160f, 50f), 36f, Palette.Text, bold: true);
        day.GameObject.AddComponent<DayLabel>().day = index + 1;
        var vivid = Icon(reward.Kind);
        var icon = UiKit.Icon(t, name + "_icon", FadedCopy(vivid), Anchors.Centre, new Vector2(0f, 6f), new Vector2(110f, 110f));
        var amount = UiKit.Text(t, name + "_amount", AmountText(reward), Anchors.Bottom, new Vector2(0f, 10f), new Vector2(160f, 56f), 38f,
            Palette.ButtonGrey, bold: true);
        if (reward.Kind is Kind.time_trevel or Kind.x2_speed)
        {
            // The amount is already in the format; only {0} is left for the translated unit.
            TranslateMe.AddTo(amount.GameObject, LocalKeys.Sec, AmountText(reward) + " {0}");
        }

        // Every tile starts out looking like a future day; the controller receives the vivid icons
        // and active colours it needs to change that later.
        var controller = tile.AddComponent<DailyRewardController>();
        controller.curTypeDaily = reward.Kind;
        controller.valueReward = reward.Amount;
        controller.mainIco = icon;
        controller.infoText = amount;
        controller.dayText = day;
        controller.infoColorActive = Palette.Highlight;
        controller.dayColorActive = Palette.ButtonOrange;
        controller.icoActive = RewardSprites.Claimed;
        controller.icoActiveTimeTrevel = Icon(Kind.time_trevel);
        controller.icoActiveX2Speed = Icon(Kind.x2_speed);
        controller.icoActiveSpin = Icon(Kind.spins);
        controller.icoActiveDiamonds = Icon(Kind.diamonds);
        return controller;
    }

    /// <summary>
    /// Diamonds and any other kind get the gem, matching DailyController.Give, whose default case
    /// pays gems.
    /// </summary>
    private static Sprite Icon(Kind kind) => kind switch
    {
        Kind.time_trevel => RewardSprites.Clock,
        Kind.x2_speed => RewardSprites.Speed,
        Kind.spins => RewardSprites.Spin,
        _ => UiKit.GemSprite,
    };

    private static string AmountText(DailyReward reward) => reward.Kind switch
    {
        Kind.spins => "×" + reward.Amount.ToString(CultureInfo.InvariantCulture),
        Kind.diamonds => "+" + reward.Amount.ToString(CultureInfo.InvariantCulture),
        _ => reward.Amount.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A future day's picture: the icon with every colour washed toward grey.</summary>
    private static Sprite FadedCopy(Sprite vivid) => new()
    {
        Name = vivid.Name + "_faded",
        Shape = vivid.Shape,
        NativeSize = vivid.NativeSize,
        Draw = [.. vivid.Draw.Select(s => s with { Tint = Color.Lerp(s.Tint ?? Palette.White, Faded, 0.65f) })],
    };
}
