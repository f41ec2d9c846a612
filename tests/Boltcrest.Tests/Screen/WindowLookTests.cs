/*
 * Searches the complete game screen for close buttons and title bars and holds each one to the
 * common window look. Everything gathers the components of the loaded scenes, and each test
 * narrows them down by sprite or name. The loops would pass on an empty list, so each test first
 * asks for a minimum count.
 */
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Tests.Screen;

/// <summary>Every window of the game is built from the one modal piece, so they look and close alike.</summary>
[Collection("World")]
public sealed class WindowLookTests
{
    /// <summary>
    /// Inactive objects are included because windows stay hidden until they are opened.
    /// </summary>
    private static List<T> Everything<T>(TestWorld game) where T : class =>
        [.. game.World.Scenes.Loaded.SelectMany(s => s.RootObjects).SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true))];

    /// <summary>Close buttons of the windows; the full-screen ad card keeps its close control in the screen's corner.</summary>
    [Fact]
    public void Every_close_button_sits_on_its_windows_upper_right_corner_in_one_size_and_colour()
    {
        var game = new ScreenGame().Game;
        // The cross is a child image of its button, so the filter finds the sprite and then goes
        // on with the parent.
        var closes = Everything<Image>(game)
            .Where(i => i.Sprite == UiKit.CrossSprite && i.Transform.Parent?.GameObject.GetComponent<Button>() is not null)
            .Select(i => i.Transform.Parent!.GameObject)
            .Where(b => b.Name != Boltcrest.Rewards.HouseAdBuilder.CloseName)
            .ToList();

        Assert.True(closes.Count >= 12, $"only {closes.Count} close buttons found");
        foreach (var close in closes)
        {
            var rt = close.RectTransform;
            // With both anchors on one point, SizeDelta is the button's actual size and the offset
            // is measured from the corner.
            Assert.True(rt.AnchorMin == Anchors.TopRight && rt.AnchorMax == Anchors.TopRight, $"{close.Path} is not on the upper right corner");
            Assert.Equal(Modal.CloseOffset, rt.AnchoredPosition);
            Assert.Equal(new System.Numerics.Vector2(Modal.CloseSize), rt.SizeDelta);
            Assert.Equal(Palette.Unmet, close.GetComponent<Image>()!.Color);
        }
    }

    [Fact]
    public void Every_titled_window_carries_the_Escape_mark()
    {
        var game = new ScreenGame().Game;
        var bars = Everything<Transform>(game).Where(t => t.GameObject.Name.EndsWith("_title_bar", StringComparison.Ordinal)).ToList();

        Assert.True(bars.Count >= 23, $"only {bars.Count} windows found");
        foreach (var bar in bars)
        {
            var marked = false;
            // The mark may sit on any ancestor of the bar, so the walk goes up until it finds one
            // or passes the root.
            for (var t = bar.Parent; t is not null && !marked; t = t.Parent)
            {
                marked = t.GameObject.GetComponent<CloseOnEscape>() is not null;
            }
            Assert.True(marked, $"{bar.GameObject.Path} has no Escape mark");
        }
    }
}
