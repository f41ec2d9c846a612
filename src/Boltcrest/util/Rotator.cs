using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Screen;

namespace Boltcrest.Util;

/// <summary>
/// The turntable under the tank models. While the whole tank is shown (<see cref="UiController.animationCompletedPlayed"/>)
/// it spins slowly about its up axis, and a drag across the 3D view (not over UI) turns it by hand instead.
/// </summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per second of the slow spin.</summary>
    public float speedRotate = 12f;

    /// <summary>Whether the pointer is down this frame.</summary>
    public bool touch;

    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 touchPosition;

    /// <summary>Degrees the last drag step turned the table.</summary>
    public float rotateY;

    /// <summary>Degrees per canvas unit of horizontal drag.</summary>
    public float rotateSpeedSwipe = 0.1f;

    protected override void Update()
    {
        if (!UiController.animationCompletedPlayed)
        {
            return;
        }
        if (Input.PointerPressed)
        {
            Log.Info("Clicked: " + (World.EventSystem.Raycast(Input.PointerPosition)?.Name ?? "the 3D view"));
        }
        touch = Input.PointerHeld;
        if (!touch || World.EventSystem.PressStartedOverUI || World.EventSystem.IsPointerOverUI())
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speedRotate * Time.DeltaTime * MathUtil.Deg2Rad);
            return;
        }
        var delta = Input.PointerDelta;
        touchPosition = Input.PointerPosition;
        if (delta.X != 0f)
        {
            rotateY = -(delta.X * rotateSpeedSwipe);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateY * MathUtil.Deg2Rad) * Transform.Rotation;
        }
    }
}
