using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Util;

/// <summary>Spins its object about the vertical axis at 100 degrees per second.</summary>
public sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles the object is set to each frame.</summary>
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
