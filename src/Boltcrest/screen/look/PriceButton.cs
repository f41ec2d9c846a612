using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen.Look;

/// <summary>
/// A pill button that buys for gems: the gem at its left and the price beside it, both sized from the button's
/// height, so every gem price in the game reads alike. The gem is "NAME_gem", the price's label "NAME_price".
/// </summary>
/// <param name="Button">The button.</param>
/// <param name="Face">The pill's image, for a window that recolours the button or swaps its face.</param>
/// <param name="Price">The price's label, for a price set later.</param>
public sealed record PriceButton(Button Button, Image Face, Label Price)
{
    /// <summary>
    /// Builds the button. The price fills the width right of the gem, or <paramref name="priceWidth"/> of it when
    /// given, leaving the rest of the button for a caption of the caller's (what the gems buy).
    /// </summary>
    public static PriceButton Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string price,
        Color? color = null, float priceWidth = 0f)
    {
        var h = size.Y;
        var button = UiKit.Button(parent, name, "", anchor, position, size, color ?? Palette.ButtonGreen);
        var t = button.Transform;
        UiKit.Icon(t, name + "_gem", UiKit.GemSprite, Anchors.Left, new Vector2(0.2f * h, 0f), new Vector2(0.6f * h));
        var left = 0.8f * h;
        var width = priceWidth > 0f ? priceWidth : size.X - left - 0.2f * h;
        var label = UiKit.Text(t, name + "_price", price, Anchors.Left, new Vector2(left, 0f), new Vector2(width, 0.8f * h), 0.48f * h,
            Palette.White, bold: true);
        return new PriceButton(button, button.GameObject.GetComponent<Image>()!, label);
    }
}
