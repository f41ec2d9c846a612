using System.Numerics;
using Boltcrest.Engine;

namespace Quorvex.Physics;

/// <summary>2D physics helpers of the utility library: reflection and explosions.</summary>
public static class xRigidbody2D
{
    /// <summary>
    /// Gives the body the x and y of <paramref name="OldVelocity"/> reflected on the normal
    /// <paramref name="ReflectedVector"/> (d − 2(d·n)n); with <paramref name="Infinity"/> twice the normal is added,
    /// so that the body keeps away from the surface.
    /// </summary>
    public static void Reflect(Rigidbody2D Value, Vector3 OldVelocity, Vector2 ReflectedVector, bool Infinity)
    {
        var d = new Vector2(OldVelocity.X, OldVelocity.Y);
        var velocity = d - 2f * Vector2.Dot(d, ReflectedVector) * ReflectedVector;
        if (Infinity)
        {
            velocity += ReflectedVector * 2f;
        }
        Value.Velocity = velocity;
    }

    /// <summary>
    /// Pushes the body away from the explosion as an impulse of <paramref name="explosionForce"/> × (1 − distance ÷
    /// radius), which turns into a pull beyond the radius.
    /// </summary>
    public static void AddExplosionForce(Rigidbody2D body, float explosionForce, Vector3 explosionPosition, float explosionRadius) =>
        body.AddForce(Push(body, explosionForce, explosionPosition, explosionRadius), ForceMode2D.Impulse);

    /// <summary>
    /// The same push as a continuous force, and an upward impulse of <paramref name="explosionForce"/> × (1 −
    /// <paramref name="upliftModifier"/> ÷ radius).
    /// </summary>
    public static void AddExplosionForce(Rigidbody2D body, float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upliftModifier)
    {
        body.AddForce(Push(body, explosionForce, explosionPosition, explosionRadius));
        body.AddForce(Vector2.UnitY * explosionForce * (1f - upliftModifier / explosionRadius), ForceMode2D.Impulse);
    }

    private static Vector2 Push(Rigidbody2D body, float force, Vector3 position, float radius)
    {
        var d = body.Position - new Vector2(position.X, position.Y);
        var length = d.Length();
        var direction = length > 0f ? d / length : Vector2.Zero;
        return direction * force * (1f - length / radius);
    }
}
