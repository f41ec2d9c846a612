using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen.Look;

/// <summary>
/// A window of the game, built in one look: an optional dimming layer of its own, a light panel in the middle of
/// the screen under a blue title bar with a translated title, a red close button on the panel's upper right corner
/// when the window has one, and the <see cref="CloseOnEscape"/> mark that lets Escape click it.
/// </summary>
/// <param name="Root">The object to show and hide: the dimming layer's parent, or the panel itself without one.</param>
/// <param name="Body">The panel's object, where the window's content goes.</param>
/// <param name="Close">The close button, or null for a window left only through a choice of its own.</param>
/// <param name="Dim">The window's own dimming layer, or null when it shares one.</param>
public sealed record Modal(GameObject Root, Transform Body, Button? Close, GameObject? Dim = null)
{
    /// <summary>The close button's side.</summary>
    public const float CloseSize = 110f;

    /// <summary>How far the close button stands out beyond the panel's corner, right and up.</summary>
    public static readonly Vector2 CloseOffset = new(20f, 20f);

    /// <summary>
    /// Builds a window under <paramref name="parent"/>. With <paramref name="dim"/> the root fills the screen and
    /// holds the dimming layer ("NAME_dim") and the panel ("NAME_window"); without it the root is the panel, shown
    /// over a dimming layer that the window's feature shares. With <paramref name="closeName"/> the window gets a
    /// close button of that name that calls <paramref name="onClose"/>, and Escape clicks it; without one Escape
    /// leaves the window open, unless <see cref="EscapeClicks"/> names another control.
    /// </summary>
    public static Modal Build(Transform parent, string name, Vector2 size, string titleKey, string? closeName = null,
        Action? onClose = null, bool dim = true)
    {
        var root = dim ? UiKit.Fill(parent, name) : null;
        var layer = root is null ? null : UiKit.DimLayer(root.Transform, name + "_dim").GameObject;
        var window = Panel(root?.Transform ?? parent, root is null ? name : name + "_window", size, titleKey);
        root ??= window;
        Button? close = null;
        if (closeName is not null)
        {
            close = UiKit.IconButton(window.Transform, closeName, UiKit.CrossSprite, Anchors.TopRight, CloseOffset, CloseSize, Palette.Unmet);
            if (onClose is not null)
            {
                close.OnClick += onClose;
            }
        }
        CloseOnEscape.Mark(root, close);
        return new Modal(root, window.Transform, close, layer);
    }

    /// <summary>
    /// Lets Escape click <paramref name="control"/> (the window's only way out, such as its "OK") while it shows; with
    /// <paramref name="tapOutside"/> a tap outside the panel clicks it too (on the window's own dimming layer, or on a
    /// shared one that carries an <see cref="OutsideTapCloser"/>).
    /// </summary>
    public void EscapeClicks(Button control, bool tapOutside = false)
    {
        CloseOnEscape.Mark(Root, control, tapOutside);
        if (tapOutside && Dim is not null && Dim.GetComponent<OutsideTapCloser>() is null)
        {
            Dim.AddComponent<OutsideTapCloser>();
        }
    }

    /// <summary>The panel with its title bar, in the middle of <paramref name="parent"/>.</summary>
    private static GameObject Panel(Transform parent, string name, Vector2 size, string titleKey)
    {
        var window = UiKit.Node(parent, name, Anchors.Centre, Vector2.Zero, size);
        var t = window.Transform;
        UiKit.Panel(t, name + "_body", Anchors.Centre, Vector2.Zero, size);
        var bar = UiKit.Node(t, name + "_title_bar", Anchors.Top, new Vector2(0f, 40f), new Vector2(size.X * 0.72f, 110f));
        UiKit.AddImage(bar, Palette.ButtonBlue, UiKit.PillSprite);
        var title = UiKit.Text(bar.Transform, name + "_title", "", Anchors.Centre, Vector2.Zero, new Vector2(size.X * 0.66f, 90f), 56f,
            Palette.White, bold: true);
        Localization.TranslateMe.AddTo(title.GameObject, titleKey);
        return window;
    }
}
