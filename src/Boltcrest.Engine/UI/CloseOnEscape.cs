namespace Boltcrest.Engine.UI;

/// <summary>
/// Marks a window or panel that the Escape key closes as its own close control does: while it is shown (active,
/// and not scaled to nothing) and no other marked window is drawn over it, Escape clicks <see cref="Close"/>.
/// A window whose <see cref="Close"/> is null, or whose control is hidden or not interactable at the moment, stays
/// open and keeps Escape from the windows under it: it is left only through a choice of its own.
/// </summary>
public sealed class CloseOnEscape : Component
{
    /// <summary>The control that closes the window: its close button, or the layer that closes it on a tap outside.</summary>
    public Button? Close { get; set; }

    /// <summary>
    /// Whether a tap outside the window, on a dimming layer with an <see cref="OutsideTapCloser"/>, closes it through
    /// <see cref="Close"/> too: for a window whose only way out is that control.
    /// </summary>
    public bool TapOutside { get; set; }

    /// <summary>
    /// Marks <paramref name="window"/>, closed through <paramref name="close"/> (null: Escape leaves it open), and
    /// with <paramref name="tapOutside"/> also by a tap outside it.
    /// </summary>
    public static CloseOnEscape Mark(GameObject window, Button? close, bool tapOutside = false)
    {
        var mark = window.GetComponent<CloseOnEscape>() ?? window.AddComponent<CloseOnEscape>();
        mark.Close = close;
        mark.TapOutside = tapOutside;
        return mark;
    }

    /// <summary>Whether the window is on the screen: active, and with no scale of nothing on the way to its root.</summary>
    public bool Shown
    {
        get
        {
            if (!GameObject.ActiveInHierarchy)
            {
                return false;
            }
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (MathF.Abs(t.LocalScale.X) < 1e-3f || MathF.Abs(t.LocalScale.Y) < 1e-3f)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
