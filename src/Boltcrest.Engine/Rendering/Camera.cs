using System.Numerics;

namespace Boltcrest.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public UI.Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>The camera that draws the 3D scene: the first running one.</summary>
    public static Camera? Main(World world) => world.FindFirst<Camera>();

    /// <summary>World-space ray through a viewport point (0,0 lower left to 1,1 upper right).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var t = Transform;
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var x = (viewport.X * 2f - 1f) * tanHalf * aspect;
        var y = (viewport.Y * 2f - 1f) * tanHalf;
        // Right-handed, as the renderer: screen right is forward × up.
        var right = Vector3.Normalize(Vector3.Cross(t.Forward, t.Up));
        var dir = Vector3.Normalize(t.Forward + right * x + t.Up * y);
        return (t.Position, dir);
    }
}
