using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the boost buttons: over the 3D view's side columns, clear of the tank between them, on the right the
/// double speed button (a ring round it fills with the time left, which it shows under its bolt while a boost
/// runs) and on the left, over the ammo panel, the lucky wheel with a badge of stored spins; and the store button in
/// the counters' panel.
/// </summary>
public static class BoostButtonsBuilder
{
    public const string SpeedButtonName = "speedBoost_open_bt";
    public const string SpeedRingName = "speedBoost_ring";
    public const string SpeedTimeName = "speedBoost_open_time_text";
    public const string StoreButtonName = "store_timeTravel_bt";
    public const string WheelButtonName = "luckySpin_open_bt";
    public const string SpinBadgeName = "counterSpin_badge";
    public const string SpinCountName = "counterSpin_text";

    private const float ButtonSize = 104f;

    /// <summary>Canvas x of the wheel button's centre, at the left column's outer edge.</summary>
    public const float WheelCentreX = ScreenControlsBuilder.Margin + ButtonSize / 2f;

    /// <summary>Canvas x of the wheel button's right edge.</summary>
    public const float WheelRight = WheelCentreX + ButtonSize / 2f;

    /// <summary>Height of the wheel button's centre above the lower edge of the 3D view.</summary>
    public const float WheelAboveViewBottom = 496f;
    private const float StoreX = 700f;
    private const float StoreFromTop = 166f;
    private static readonly Vector2 Origin = Vector2.Zero;

    /// <summary>The main-screen controls the other builders wire.</summary>
    public sealed record BoostButtons(Button Speed, Button Store, Button Wheel, Label SpinCount);

    /// <param name="viewBottom">Canvas height, from the bottom, of the lower edge of the 3D view.</param>
    public static BoostButtons Build(Transform canvas, AdsController ads, float viewBottom)
    {
        var rightX = Canvas.ReferenceResolution.X - ScreenControlsBuilder.Margin - ScreenControlsBuilder.ColumnWidth / 2f;
        // Over the whole-tank toggle, which tops out 318 above the view's lower edge, and under the privacy button
        // that stands under the settings for some players.
        var speedY = viewBottom + 350f;

        var ringBox = UiKit.Node(canvas, SpeedRingName, Origin, new Vector2(rightX, speedY), new Vector2(ButtonSize + 28f));
        ringBox.RectTransform.Pivot = Anchors.Centre;
        var ring = UiKit.Ring(ringBox.Transform, SpeedRingName + "_fill", Palette.ButtonOrange);
        var speed = Round(canvas, SpeedButtonName, RewardSprites.Speed, new Vector2(rightX, speedY), Palette.ButtonOrange);
        var time = UiKit.Text(speed.Transform, SpeedTimeName, "", new Vector2(0.5f, 0f), new Vector2(0f, 6f),
            new Vector2(ButtonSize - 12f, 34f), 30f, Palette.White, bold: true);
        var badge = speed.GameObject.AddComponent<SpeedBoostBadge>();
        badge.ring = ring;
        badge.timeText = time;
        badge.ads = ads;
        time.GameObject.SetActive(false);

        // The store in the counters' panel, between the money and the gems it sells for.
        var store = Round(canvas, StoreButtonName, RewardSprites.Store,
            new Vector2(StoreX, Canvas.ReferenceResolution.Y - StoreFromTop), Palette.ButtonGreen);

        // Over the ammo panel, under the tank strip, at the column's outer edge: the privacy button stands beside it.
        var wheel = Round(canvas, WheelButtonName, RewardSprites.Wheel, new Vector2(WheelCentreX, viewBottom + WheelAboveViewBottom),
            Color.FromBytes(0x9B, 0x59, 0xD6));
        var spins = UiKit.Node(wheel.Transform, SpinBadgeName, new Vector2(1f, 1f), new Vector2(16f, 10f), new Vector2(56f, 56f));
        UiKit.AddImage(spins, Palette.Unmet, UiKit.CircleSprite);
        var count = UiKit.Text(spins.Transform, SpinCountName, "", Anchors.Centre, Vector2.Zero, new Vector2(50f, 46f), 34f, Palette.White,
            bold: true);
        spins.SetActive(false);
        return new BoostButtons(speed, store, wheel, count);
    }

    private static Button Round(Transform canvas, string name, Sprite icon, Vector2 centre, Color colour)
    {
        var button = UiKit.IconButton(canvas, name, icon, Origin, centre, ButtonSize, colour);
        button.GameObject.RectTransform.Pivot = Anchors.Centre;
        return button;
    }
}
