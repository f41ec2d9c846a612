using System.Numerics;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Production;

/// <summary>Small geometry helpers the tank shapes share: mirrored pairs, struts between points, frames, barrels.</summary>
internal static class ShapeKit
{
    /// <summary>Reflection across the tank's centre plane (x = 0).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>Builds the left-hand part (on +X) and the right-hand one as its mirror image.</summary>
    public static void Sides(PartMeshSet parts, string left, string right, Action<MeshBuilder> buildLeft)
    {
        var side = new MeshBuilder();
        buildLeft(side);
        parts[left].Append(side);
        parts[right].Append(side, Mirror);
    }

    /// <summary>A placement whose Y axis runs along <paramref name="yAxis"/> and whose X axis leans to <paramref name="xHint"/>.</summary>
    public static Matrix4x4 Frame(Vector3 origin, Vector3 yAxis, Vector3 xHint)
    {
        var y = Vector3.Normalize(yAxis);
        var x = xHint - y * Vector3.Dot(xHint, y);
        if (x.LengthSquared() < 1e-8f)
        {
            x = Vector3.Cross(y, Vector3.UnitZ);
        }
        x = Vector3.Normalize(x);
        var z = Vector3.Cross(x, y);
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    /// <summary>A rounded beam from <paramref name="a"/> to <paramref name="b"/> (width across X, depth across the rest).</summary>
    public static void Strut(MeshBuilder mb, Vector3 a, Vector3 b, float width, float depth, float rounding = 0.03f)
    {
        var length = Vector3.Distance(a, b);
        mb.RoundedBox(Vector3.Zero, new Vector3(width, length, depth), rounding, 2, Frame((a + b) / 2f, b - a, Vector3.UnitX));
    }

    /// <summary>A gun barrel along +Z from <paramref name="start"/>: a thicker base, the tube and a muzzle ring.</summary>
    public static void Barrel(MeshBuilder mb, Vector3 start, float length, float radius, float baseRadius,
        float baseLength, (float At, float Length, float Radius)? extractor = null)
    {
        var end = start + Vector3.UnitZ * length;
        mb.Frustum(start, start + Vector3.UnitZ * baseLength, baseRadius, baseRadius * 0.92f, 18);
        mb.Cylinder(start + Vector3.UnitZ * (baseLength * 0.9f), end, radius, 18);
        if (extractor is { } e)
        {
            var from = start + Vector3.UnitZ * e.At;
            var mid = from + Vector3.UnitZ * (e.Length * 0.35f);
            var to = from + Vector3.UnitZ * e.Length;
            mb.Frustum(from, mid, radius, e.Radius, 18, true, false);
            mb.Frustum(mid, to, e.Radius, radius, 18, false, true);
        }
        mb.Cylinder(end - Vector3.UnitZ * (radius * 1.2f), end, radius * 1.18f, 18);
    }

    /// <summary>A flat grille: <paramref name="count"/> slats across X on a deck at height <paramref name="y"/>.</summary>
    public static void Slats(MeshBuilder mb, float width, float y, float zFrom, float zTo, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var z = zFrom + (zTo - zFrom) * (i + 0.5f) / count;
            mb.Box(new Vector3(0f, y, z), new Vector3(width, 0.025f, (zTo - zFrom) / count * 0.45f));
        }
    }

    /// <summary>A point of an outline in the X–Z plane.</summary>
    public static Vector2 Xz(float x, float z) => new(x, z);

    /// <summary>A point of a side profile in the Z–Y plane.</summary>
    public static Vector2 Zy(float z, float y) => new(z, y);

    /// <summary>Scales an outline in the X–Z plane about a point.</summary>
    public static Vector2[] Inset(IReadOnlyList<Vector2> outline, Vector2 about, float scale) =>
        outline.Select(p => about + (p - about) * scale).ToArray();
}
