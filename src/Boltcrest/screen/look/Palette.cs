using Boltcrest.Engine.UI;

namespace Boltcrest.Screen.Look;

/// <summary>The game's colours, defined once.</summary>
public static class Palette
{
    public static readonly Color Text = Color.FromBytes(0x18, 0x2F, 0x3D);
    public static readonly Color Highlight = Color.FromBytes(0x32, 0x86, 0xD6);
    public static readonly Color Met = Color.FromBytes(0x11, 0x52, 0x0B);
    public static readonly Color Unmet = Color.FromBytes(0x8C, 0x11, 0x11);
    public static readonly Color Dim = Color.FromBytes(10, 10, 10, 180);
    public static readonly Color NewRowFrame = Color.FromBytes(255, 239, 0);
    public static readonly Color Panel = Color.FromBytes(0xF7, 0xF9, 0xFC);
    public static readonly Color PanelEdge = Color.FromBytes(0xD5, 0xDE, 0xE8);
    public static readonly Color Shadow = Color.FromBytes(0x10, 0x25, 0x40, 60);
    public static readonly Color SkyTop = Color.FromBytes(0x6F, 0xB7, 0xF2);
    public static readonly Color SkyBottom = Color.FromBytes(0xD9, 0xEE, 0xFB);
    /// <summary>The ground as the sun and the sky light it from above; it is drawn unlit, as the view's backdrop.</summary>
    public static readonly Color Ground = Color.FromBytes(0xB1, 0xEB, 0x9E);
    public static readonly Color ButtonGreen = Color.FromBytes(0x4C, 0xC2, 0x4F);
    public static readonly Color ButtonBlue = Color.FromBytes(0x3A, 0x93, 0xE0);
    public static readonly Color ButtonOrange = Color.FromBytes(0xF5, 0xA6, 0x23);
    public static readonly Color ButtonGrey = Color.FromBytes(0xA9, 0xB3, 0xBE);
    /// <summary>The pale area under the income chart's line.</summary>
    public static readonly Color ChartArea = Color.FromBytes(0x32, 0x86, 0xD6, 70);
    public static readonly Color Gem = Color.FromBytes(0x3F, 0xD0, 0xE8);
    public static readonly Color Coin = Color.FromBytes(0xFF, 0xC8, 0x2C);
    public static readonly Color CoinDark = Color.FromBytes(0xE0, 0x98, 0x12);
    public static readonly Color GemLight = Color.FromBytes(0x9B, 0xEE, 0xFA);
    public static readonly Color GemDark = Color.FromBytes(0x1F, 0x9C, 0xBE);
    public static readonly Color White = Color.White;
    public static readonly Color Clear = Color.Clear;
    public static readonly Color Turntable = Color.FromBytes(0x5B, 0x6B, 0x7C);
    /// <summary>The soft shade under the tank on the turntable; its alpha is the darkness at the centre.</summary>
    /// <summary>The edge round a floating "+" label.</summary>
    public static readonly Color FloatingLabelEdge = Color.FromBytes(0x1B, 0x2A, 0x3A, 210);
    public static readonly Color ContactShade = Color.FromBytes(0x10, 0x18, 0x28, 150);
    /// <summary>The tint of a locked tank's picture and name: pale, yet readable on the blue card (the lock and shade mark it).</summary>
    public static readonly Color LockedTint = Color.FromBytes(0xD2, 0xE0, 0xEE);
    public static readonly Color LockShade = Color.FromBytes(0x18, 0x2F, 0x3D, 150);

    /// <summary>The colours confetti is cut from.</summary>
    public static readonly Color[] Confetti =
    [
        Color.FromBytes(0xFF, 0x4F, 0x6D), Color.FromBytes(0xFF, 0xC8, 0x2C), Color.FromBytes(0x4C, 0xC2, 0x4F),
        Color.FromBytes(0x3A, 0x93, 0xE0), Color.FromBytes(0xB0, 0x6C, 0xF0),
    ];
}
