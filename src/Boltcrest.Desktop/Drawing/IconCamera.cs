using System.Numerics;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// An orthographic camera for an icon: it looks at some points from a direction (a 3/4 view from above) and is
/// sized so that they fill the icon, centred, with a margin on every side. Matrices are for row vectors, with
/// OpenGL's depth range (−1 to 1).
/// </summary>
public readonly record struct IconCamera(Vector3 Eye, Vector3 Forward, Vector3 Up, float HalfWidth, float HalfHeight,
    float Near, float Far)
{
    /// <summary>Share of the icon's width and height kept free on each side.</summary>
    public const float Margin = 0.06f;

    /// <summary>Distance kept between the camera and the nearest point, and behind the farthest.</summary>
    private const float DepthRoom = 1f;

    public Matrix4x4 View => Matrix4x4.CreateLookAt(Eye, Eye + Forward, Up);

    public Matrix4x4 Projection => new(
        1f / HalfWidth, 0f, 0f, 0f,
        0f, 1f / HalfHeight, 0f, 0f,
        0f, 0f, -2f / (Far - Near), 0f,
        0f, 0f, -(Far + Near) / (Far - Near), 1f);

    /// <summary>
    /// The camera that shows <paramref name="points"/> seen from <paramref name="viewDirection"/> (from the points
    /// toward the camera) in an icon of width over height <paramref name="aspect"/>.
    /// </summary>
    public static IconCamera Fit(IReadOnlyList<Vector3> points, Vector3 viewDirection, float aspect)
    {
        var forward = viewDirection.LengthSquared() > 1e-12f ? -Vector3.Normalize(viewDirection) : -Vector3.UnitZ;
        var side = Vector3.Cross(forward, Vector3.UnitY);
        var right = Vector3.Normalize(side.LengthSquared() > 1e-8f ? side : Vector3.Cross(forward, Vector3.UnitZ));
        var up = Vector3.Cross(right, forward);
        if (points.Count == 0)
        {
            return new IconCamera(-forward * (DepthRoom + 1f), forward, up, 1f, 1f / aspect, DepthRoom / 2f, DepthRoom * 2f + 1f);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            var q = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }
        var usable = 1f - 2f * Margin;
        var halfHeight = MathF.Max(MathF.Max((max.Y - min.Y) / 2f, (max.X - min.X) / 2f / aspect), 1e-4f) / usable;
        var centre = (min + max) / 2f;
        var eye = right * centre.X + up * centre.Y + forward * (min.Z - DepthRoom);
        return new IconCamera(eye, forward, up, halfHeight * aspect, halfHeight, DepthRoom / 2f,
            max.Z - min.Z + DepthRoom * 1.5f);
    }

    /// <summary>Where a point lands in clip space (x, y and depth from −1 to 1 inside the view).</summary>
    public Vector3 ToClip(Vector3 point)
    {
        var p = Vector4.Transform(new Vector4(point, 1f), View * Projection);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
