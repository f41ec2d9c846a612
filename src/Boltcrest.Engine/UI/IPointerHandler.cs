namespace Boltcrest.Engine.UI;

/// <summary>
/// A component that takes presses: the nearest one at or above the UI object under the pointer gets the press,
/// then the release, then the click when the pointer comes up over it again without having dragged.
/// </summary>
public interface IPointerHandler
{
    void OnPointerPress(PointerEvent e);

    void OnPointerRelease(PointerEvent e);

    void OnPointerClick(PointerEvent e);
}
