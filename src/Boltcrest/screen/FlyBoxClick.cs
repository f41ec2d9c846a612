using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen;

/// <summary>
/// Sits on the camera that draws the scene and finds taps on the reward box: when the pointer is released, a ray
/// from the camera through the pointer goes into the scene, and a first hit on the box opens its offer. The ray
/// alone decides, so a tap counts over an interface element that lies on top of the box.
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
        if (!input.PointerReleased || thisCamera is null || _UiController is null)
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
