using System.Numerics;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Tests.Production.Roster;

/// <summary>Properties a closed, outward-wound mesh has.</summary>
internal static class MeshChecks
{
    /// <summary>Signed volume by the divergence theorem: positive when the faces point outward.</summary>
    public static double Volume(Mesh mesh)
    {
        double volume = 0;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return volume;
    }

    /// <summary>Triangles whose winding points away from their vertex normals (they would be culled or lit wrong).</summary>
    public static int MisalignedTriangles(Mesh mesh)
    {
        var count = 0;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            int ia = mesh.Triangles[i], ib = mesh.Triangles[i + 1], ic = mesh.Triangles[i + 2];
            var face = Vector3.Cross(mesh.Vertices[ib] - mesh.Vertices[ia], mesh.Vertices[ic] - mesh.Vertices[ia]);
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }
            if (Vector3.Dot(face, mesh.Normals[ia] + mesh.Normals[ib] + mesh.Normals[ic]) <= 0f)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Asserts the mesh is well formed: matching arrays, unit normals, indices in range.</summary>
    public static void AssertWellFormed(Mesh mesh)
    {
        Assert.NotEmpty(mesh.Triangles);
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        Assert.All(mesh.Triangles, t => Assert.InRange(t, 0, mesh.Vertices.Length - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }
}
