namespace Boltcrest.Engine.UI;

/// <summary>A component that takes the mouse wheel: the nearest one at or above the UI object under the pointer.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
