namespace Boltcrest.Engine.UI;

/// <summary>
/// A component that takes drags: the nearest one at or above the pressed object gets them once the pointer moved
/// past the drag threshold; the press handler is then released without a click.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
