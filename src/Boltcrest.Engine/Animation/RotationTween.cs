/*
 * Blends from the rotation read when the first cycle begins to an end quaternion fixed at
 * construction, using one space, world or local, for both reading and writing.
 */
using System.Numerics;

namespace Boltcrest.Engine;

/// <summary>Turns a transform the short way to a rotation given as Euler angles in degrees.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform transform;
    private readonly Quaternion end;
    private readonly bool world;
    private Quaternion start;

    public RotationTween(Transform transform, Vector3 eulerDegrees, bool world, float duration, TweenManager manager)
        : base(transform, duration, manager)
    {
        this.transform = transform;
        this.world = world;
        end = MathUtil.FromEuler(eulerDegrees);
    }

    private protected override void Begin() => start = world ? transform.Rotation : transform.LocalRotation;

    private protected override void Apply(float eased)
    {
        // Eased values of exactly 0 and 1 bypass Slerp, so the tween lands on the stored
        // quaternion without rounding error or a flipped sign.
        var q = eased == 1f ? end : eased == 0f ? start : Quaternion.Slerp(start, end, eased);
        if (world)
        {
            transform.Rotation = q;
        }
        else
        {
            transform.LocalRotation = q;
        }
    }
}
