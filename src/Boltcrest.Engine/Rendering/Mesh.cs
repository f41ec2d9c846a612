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
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    /// <summary>Changes whenever the renderer must upload the mesh again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
