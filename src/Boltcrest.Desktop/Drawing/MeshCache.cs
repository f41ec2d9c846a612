using System.Numerics;
using Raylib_cs;
using EngineMesh = Boltcrest.Engine.Rendering.Mesh;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// The engine's meshes on the GPU: each is uploaded when first drawn and again whenever its
/// <see cref="EngineMesh.Version"/> changes; meshes not drawn for a while are released. Meshes with more
/// vertices than 16-bit indices reach are uploaded without indices. Once uploaded, only the indices are kept in
/// memory beside OpenGL's copy.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 300;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>Starts a frame; every so often releases the meshes no longer drawn.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }
        stale.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastFrame > ReleaseAfterFrames)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    /// <summary>The uploaded mesh and its bounds in its own space, or false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu, out Vector3 min, out Vector3 max)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entries.Remove(mesh);
            entry = null;
        }
        if (entry is null)
        {
            if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3)
            {
                gpu = default;
                min = max = Vector3.Zero;
                return false;
            }
            var (low, high) = mesh.Bounds;
            entry = new Entry(Upload(mesh), mesh.Version, low, high);
            entries[mesh] = entry;
        }
        entry.LastFrame = frame;
        gpu = entry.Gpu;
        min = entry.Min;
        max = entry.Max;
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
        entries.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var vertexCount = source.Vertices.Length;
        var triangles = source.Triangles;
        var indexed = vertexCount <= ushort.MaxValue;
        var count = indexed ? vertexCount : triangles.Length - triangles.Length % 3;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = (indexed ? triangles.Length : count) / 3,
            Vertices = Alloc<float>(count * 3),
        };
        var hasNormals = source.Normals.Length == vertexCount;
        var hasUvs = source.Uvs.Length == vertexCount;
        if (hasNormals)
        {
            mesh.Normals = Alloc<float>(count * 3);
        }
        if (hasUvs)
        {
            mesh.TexCoords = Alloc<float>(count * 2);
        }
        for (var i = 0; i < count; i++)
        {
            // Indices out of range (a broken mesh) read vertex 0 rather than foreign memory.
            var v = indexed ? i : (uint)triangles[i] < (uint)vertexCount ? triangles[i] : 0;
            var p = source.Vertices[v];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            if (hasNormals)
            {
                var n = source.Normals[v];
                mesh.Normals[i * 3] = n.X;
                mesh.Normals[i * 3 + 1] = n.Y;
                mesh.Normals[i * 3 + 2] = n.Z;
            }
            if (hasUvs)
            {
                var uv = source.Uvs[v];
                mesh.TexCoords[i * 2] = uv.X;
                mesh.TexCoords[i * 2 + 1] = uv.Y;
            }
        }
        if (indexed)
        {
            var indexCount = mesh.TriangleCount * 3;
            mesh.Indices = Alloc<ushort>(indexCount);
            for (var i = 0; i < indexCount; i++)
            {
                mesh.Indices[i] = (uint)triangles[i] < (uint)vertexCount ? (ushort)triangles[i] : (ushort)0;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        // OpenGL holds the vertices now, so raylib's copy goes; the indices stay, as raylib draws by indices only
        // while the mesh still has them.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        return mesh;
    }

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    private sealed class Entry(Mesh gpu, int version, Vector3 min, Vector3 max)
    {
        public Mesh Gpu { get; } = gpu;

        public int Version { get; } = version;

        public Vector3 Min { get; } = min;

        public Vector3 Max { get; } = max;

        public int LastFrame { get; set; }
    }
}
