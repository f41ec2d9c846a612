using System.Numerics;

namespace Boltcrest.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward axis, right-handed as OpenGL: screen right is
/// forward × up. Its view and projection are System.Numerics matrices for row vectors.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public UI.Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>The camera that draws the 3D scene: the first running one.</summary>
    public static Camera? Main(World world) => world.FindFirst<Camera>();

    /// <summary>
    /// The tangent of half a vertical field of view (in degrees, kept between 1° and 179°): how far up the top edge
    /// of the view lies at one unit in front of the camera.
    /// </summary>
    public static float TanHalf(float fieldOfView) =>
        MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);

    /// <summary>World-space ray through a viewport point (0,0 lower left to 1,1 upper right).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var t = Transform;
        var tanHalf = TanHalf(FieldOfView);
        var x = (viewport.X * 2f - 1f) * tanHalf * aspect;
        var y = (viewport.Y * 2f - 1f) * tanHalf;
        var right = Vector3.Normalize(Vector3.Cross(t.Forward, t.Up));
        var dir = Vector3.Normalize(t.Forward + right * x + t.Up * y);
        return (t.Position, dir);
    }

    /// <summary>The matrix from world space to the camera's own.</summary>
    public Matrix4x4 View()
    {
        var t = Transform;
        var position = t.Position;
        return Matrix4x4.CreateLookAt(position, position + t.Forward, t.Up);
    }

    /// <summary>An OpenGL projection (depth from −1 to 1) with the camera's vertical field of view.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        var near = MathF.Max(1e-4f, NearClip);
        var far = MathF.Max(near * 1.001f, FarClip);
        var f = 1f / TanHalf(FieldOfView);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// Where a world point appears in the viewport (0,0 lower left to 1,1 upper right); null when it is behind
    /// the camera.
    /// </summary>
    public Vector2? WorldToViewport(Vector3 world, float aspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View() * Projection(aspect));
        if (clip.W <= 1e-6f)
        {
            return null;
        }
        return new Vector2((clip.X / clip.W + 1f) / 2f, (clip.Y / clip.W + 1f) / 2f);
    }
}
