using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// The view and projection of an engine camera, right-handed as OpenGL (the camera looks along its forward axis,
/// screen right is forward × up), as System.Numerics matrices for row vectors.
/// </summary>
public static class CameraMath
{
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return Matrix4x4.CreateLookAt(position, position + t.Forward, t.Up);
    }

    /// <summary>An OpenGL projection (depth from −1 to 1) with the camera's vertical field of view.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var near = MathF.Max(1e-4f, camera.NearClip);
        var far = MathF.Max(near * 1.001f, camera.FarClip);
        var f = 1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);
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
    public static Vector2? WorldToViewport(Camera camera, Vector3 world, float aspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View(camera) * Projection(camera, aspect));
        if (clip.W <= 1e-6f)
        {
            return null;
        }
        return new Vector2((clip.X / clip.W + 1f) / 2f, (clip.Y / clip.W + 1f) / 2f);
    }
}
