namespace Boltcrest.Engine.UI;

/// <summary>
/// On a dimming layer behind windows: a tap that lands on it, outside every window over it, closes the topmost
/// shown <see cref="CloseOnEscape"/> window through its control when that window is marked
/// <see cref="CloseOnEscape.TapOutside"/> (and the control shows and is interactable); otherwise the tap does nothing.
/// </summary>
public sealed class OutsideTapCloser : Component, IPointerHandler
{
    public void OnPointerPress(PointerEvent e)
    {
    }

    public void OnPointerRelease(PointerEvent e)
    {
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (EscapeCloser.Topmost(World) is { TapOutside: true })
        {
            EscapeCloser.CloseTopmost(World);
        }
    }
}
