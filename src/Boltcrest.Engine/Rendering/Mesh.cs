using System.Numerics;

namespace Boltcrest.Engine.Rendering;

/// <summary>Triangle mesh data: positions, normals, texture coordinates and triangle indices.</summary>
public sealed class Mesh
{
    public string Name { get; init; } = "mesh";

    public Vector3[] Vertices { get; init; } = [];

    public Vector3[] Normals { get; init; } = [];

    public Vector2[] Uvs { get; init; } = [];

    public int[] Triangles { get; init; } = [];

    /// <summary>Bounds in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => BoundsOf(Vertices);

    /// <summary>The smallest box holding every point (zero when there is none).</summary>
    public static (Vector3 Min, Vector3 Max) BoundsOf(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Changes whenever the renderer must upload the mesh again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
