using System.Numerics;

namespace Boltcrest.Engine;

/// <summary>A box that rays can hit: <see cref="Center"/> and <see cref="Size"/> in the object's own space, so it
/// moves, turns and scales with the object's transform.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance along a ray (unit direction) to where it enters the box; false when it misses, when the
    /// box has no volume, or when the ray starts inside the box.</summary>
    internal bool Intersect(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }
        // An affine map keeps the ray parameter, so distances found in local space are world distances.
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var half = Vector3.Abs(Size) / 2f;
        var min = Center - half;
        var max = Center + half;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < min[axis] || oa > max[axis])
                {
                    return false;
                }
                continue;
            }
            var t1 = (min[axis] - oa) / da;
            var t2 = (max[axis] - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return false;
            }
        }
        if (near < 0f)
        {
            return false;
        }
        distance = near;
        return true;
    }
}
