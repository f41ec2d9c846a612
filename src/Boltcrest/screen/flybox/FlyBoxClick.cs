using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen;

/// <summary>
/// Sits on the camera that draws the scene and finds taps on the reward box: when the pointer is released, a ray
/// from the camera through the pointer goes into the scene, and a first hit on the box opens its offer. A release
/// on a control of the interface (anything that catches the pointer) belongs to that control, so a tap on a button
/// that the box drifts behind does what the button does and no more.
/// </summary>
public sealed class FlyBoxClick : Component
{
    /// <summary>The screen controller whose box this is.</summary>
    public UiController? _UiController;

    /// <summary>The camera on this object; found before the first frame.</summary>
    public Camera? thisCamera;

    protected override void Start() => thisCamera = GetComponent<Camera>();

    protected override void Update()
    {
        var input = World.Input;
        if (!input.PointerReleased || thisCamera is null || _UiController is null || World.EventSystem.IsPointerOverUI())
        {
            return;
        }
        var size = Canvas.ReferenceResolution;
        var (origin, direction) = thisCamera.ViewportPointToRay(input.PointerPosition / size, size.X / size.Y);
        if (Physics.Raycast(World, origin, direction, out var hit) && hit.GameObject.Tag == UiController.FlyBoxTag)
        {
            _UiController.ClickByBox();
        }
    }
}
