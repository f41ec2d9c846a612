using System.Numerics;

namespace Boltcrest.Engine;

public enum ForceMode2D
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>A change of momentum, applied at once.</summary>
    Impulse,
}

/// <summary>
/// A body that moves in the x-y plane: a velocity, a mass, and forces and impulses that change the velocity. Each
/// physics step adds the step's forces to the velocity and moves the object by it; there is no gravity and no
/// collision.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 force;
    private float mass = 1f;

    public Vector2 Velocity { get; set; }

    /// <summary>The mass in kilograms; above 0.</summary>
    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be above 0.");
    }

    /// <summary>The x and y of the object's world position.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public void AddForce(Vector2 value, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            Velocity += value / mass;
        }
        else
        {
            force += value;
        }
    }

    protected internal override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        Velocity += force / mass * step;
        force = Vector2.Zero;
        Transform.Position += new Vector3(Velocity * step, 0f);
    }
}
