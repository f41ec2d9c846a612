using System.Numerics;

namespace Boltcrest.Engine;

/// <summary>Ray casts against the running box colliders of a world.</summary>
public static class Physics
{
    /// <summary>Casts a ray without a distance limit.</summary>
    public static bool Raycast(World world, Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Raycast(world, origin, direction, float.PositiveInfinity, out hit);

    /// <summary>The nearest running collider that the ray enters within <paramref name="maxDistance"/>.
    /// Colliders the ray starts inside are not hit.</summary>
    public static bool Raycast(World world, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }
        direction = Vector3.Normalize(direction);
        BoxCollider? best = null;
        var bestDistance = maxDistance;
        foreach (var collider in world.FindAll<BoxCollider>())
        {
            // Equal distances keep the collider found first, in tree order.
            if (collider.IsActiveAndEnabled && collider.Intersect(origin, direction, out var distance) &&
                (best is null ? distance <= bestDistance : distance < bestDistance))
            {
                best = collider;
                bestDistance = distance;
            }
        }
        if (best is null)
        {
            return false;
        }
        hit = new RaycastHit(best, origin + direction * bestDistance, bestDistance);
        return true;
    }
}
