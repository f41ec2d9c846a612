using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>
/// Orbits its camera around <see cref="target"/> while the player drags across the 3D view: a horizontal drag turns
/// it about the world up axis, a vertical drag about the world right axis, and it keeps looking at the target.
/// Drags that start on UI are the UI's (unless <see cref="ignoreGuiFingers"/> is cleared).
/// </summary>
public sealed class CameraOrbit : Component, IDragHandler
{
    public bool ignoreGuiFingers = true;

    /// <summary>Kept for the scene; any number of fingers orbits.</summary>
    public int requiredFingerCount;

    /// <summary>Degrees per canvas unit of drag.</summary>
    public float sensitivity = 0.25f;

    public float min = 45f;

    public float max = 315f;

    public Vector3 target = Vector3.Zero;

    private Vector2 drag;

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
    }

    void IDragHandler.OnDrag(PointerEvent e) => drag += e.Delta;

    void IDragHandler.OnEndDrag(PointerEvent e)
    {
    }

    protected override void OnEnable() => World.EventSystem.AddSceneHandler(this);

    protected override void OnDisable()
    {
        World.EventSystem.RemoveSceneHandler(this);
        drag = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (!ignoreGuiFingers && Input.PointerHeld && World.EventSystem.PressStartedOverUI)
        {
            drag += Input.PointerDelta;
        }
        if (drag == Vector2.Zero)
        {
            return;
        }
        var turn = sensitivity * drag;
        drag = Vector2.Zero;
        RotateAround(Vector3.UnitY, turn.X);
        RotateAround(Vector3.UnitX, turn.Y);
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(Math.Clamp(euler.X, min, max), Math.Clamp(euler.Y, min, max), 0f);
        Transform.LookAt(target);
    }

    /// <summary>Turns the object's position and rotation about a world axis through <see cref="target"/>.</summary>
    private void RotateAround(Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad);
        Transform.Position = target + Vector3.Transform(Transform.Position - target, q);
        Transform.Rotation = Quaternion.Normalize(q * Transform.Rotation);
    }
}
