/*
 * Builds each MeshBuilder primitive and compares the mesh with what geometry predicts: its signed
 * volume, the agreement of winding with normals, and its bounds. The table of solids feeds one
 * theory, which builds a shape, converts it to a mesh and hands it to MeshChecks. Separate facts
 * cover cleats on a track loop, the appending, mirroring and moving of parts, and arguments that
 * must be refused.
 */
using System.Numerics;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Tests.Production.Roster;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// A row holds a name, a build action, the expected volume and a relative tolerance. Flat
    /// solids get 1e-4 or 1e-3, while round ones need more because facets cut inside the true
    /// surface: a regular 96-gon inscribed in a circle has about 0.07% less area than the circle,
    /// well within 0.005.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>, double, double> Solids => new()
    {
        { "box", b => b.Box(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f)), 6.0, 1e-4 },
        { "mirrored box", b => b.Box(Vector3.One, new Vector3(1f, 2f, 3f), Matrix4x4.CreateScale(-1f, 1f, 1f)), 6.0, 1e-4 },
        { "rotated, stretched box", b => b.Box(Vector3.Zero, Vector3.One, Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateRotationY(0.7f)), 6.0, 1e-4 },
        // A 1 × 2 × 3 box less its rounded edges and corners, r = 0.2 and inner edges a′ + b′ + c′ = 4.8:
        // 6 − (4 − π)·r²·4.8 − (8 − 4π/3)·r³.
        { "rounded box", b => b.RoundedBox(Vector3.Zero, new Vector3(1f, 2f, 3f), 0.2f, 6), 6.0 - (4 - Math.PI) * 0.04 * 4.8 - (8 - 4 * Math.PI / 3) * 0.008, 0.01 },
        // Each edge loses a prism of r²/2 over its inner length, each corner all but r³/6 of its r³ cube.
        { "chamfered box", b => b.ChamferBox(Vector3.Zero, new Vector3(1f, 2f, 3f), 0.2f), 6.0 - 2 * 0.04 * 4.8 - 8 * 0.008 * 5 / 6, 1e-3 },
        { "extruded square", b => b.ExtrudeX([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)], 0f, 2f), 2.0, 1e-4 },
        { "extruded L, wound clockwise", b => b.ExtrudeX([new(0f, 0f), new(0f, 2f), new(1f, 2f), new(1f, 1f), new(2f, 1f), new(2f, 0f)], 0f, 1f), 3.0, 1e-4 },
        { "loft to a point", b => b.LoftY([new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)], 0f, [new(0f, 0f), new(0f, 0f), new(0f, 0f), new(0f, 0f)], 3f), 4.0, 1e-4 },
        { "tapered loft", b => b.LoftY([new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)], 0f, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], 1f), 7.0 / 3.0, 1e-4 },
        { "cylinder along x", b => b.Cylinder(new Vector3(1f, 2f, 3f), new Vector3(3f, 2f, 3f), 0.5f, 96), Math.PI * 0.5, 0.005 },
        { "cone along -y", b => b.Cone(new Vector3(0f, 1f, 0f), new Vector3(0f, -2f, 0f), 1f, 96), Math.PI, 0.005 },
        { "sphere", b => b.Sphere(Vector3.Zero, 1f, 96, 48), 4.0 / 3.0 * Math.PI, 0.005 },
        { "dome", b => b.Dome(Vector3.Zero, 1f, 96, 48), 2.0 / 3.0 * Math.PI, 0.005 },
        { "torus", b => b.Torus(Vector3.Zero, 2f, 0.5f, 96, 48), 2 * Math.PI * Math.PI * 2 * 0.25, 0.005 },
        // A band 0.1 thick on a stadium of two radius-0.5 wheels 3 apart, 1 wide.
        { "track loop", b => b.TrackLoop([(0f, 0f, 0.5f), (3f, 0f, 0.5f)], 0f, 1f, 0.1f, 0, 0f), Math.PI * (0.36 - 0.25) + 2 * 3 * 0.1, 0.01 },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_wound_outward_and_have_the_expected_volume(string name, Action<MeshBuilder> build, double volume,
        double relativeTolerance)
    {
        var builder = new MeshBuilder();
        build(builder);
        var mesh = builder.ToMesh(name);

        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(0, MeshChecks.MisalignedTriangles(mesh));
        // Volume is signed, so a solid wound inside out comes out negative and falls below this
        // range even when its size is right. For the cylinder the target is about 1.571, which
        // allows 1.563 to 1.579.
        Assert.InRange(MeshChecks.Volume(mesh), volume * (1 - relativeTolerance), volume * (1 + relativeTolerance));
    }

    [Fact]
    public void Track_cleats_stand_out_of_the_band_and_keep_it_outward()
    {
        var plain = new MeshBuilder().TrackLoop([(0f, 0.3f, 0.3f), (2f, 0.3f, 0.3f)], 0f, 0.4f, 0.04f, 0, 0f).ToMesh("plain");
        var cleated = new MeshBuilder().TrackLoop([(0f, 0.3f, 0.3f), (2f, 0.3f, 0.3f)], 0f, 0.4f, 0.04f, 30, 0.03f).ToMesh("cleated");

        Assert.Equal(0, MeshChecks.MisalignedTriangles(cleated));
        Assert.True(MeshChecks.Volume(cleated) > MeshChecks.Volume(plain));
        // Resting on wheels at height 0.3 with radius 0.3, the band reaches down to −0.04 and the cleats to −0.07.
        Assert.Equal(-0.04f, plain.Bounds.Min.Y, 3);
        Assert.Equal(-0.07f, cleated.Bounds.Min.Y, 2);
    }

    [Fact]
    public void Appending_places_and_mirrors_geometry_and_translate_moves_it()
    {
        // This unit box spans x from 0.5 to 1.5 and its mirror image from −1.5 to −0.5. They do
        // not overlap, so the volumes add up to 2, and the move by 2 turns z from −0.5..0.5 into
        // 1.5..2.5.
        var part = new MeshBuilder().Box(new Vector3(1f, 0.5f, 0f), Vector3.One);
        var pair = new MeshBuilder().Append(part).Append(part, Matrix4x4.CreateScale(-1f, 1f, 1f));
        var mesh = pair.Translate(new Vector3(0f, 0f, 2f)).ToMesh("pair");

        Assert.Equal(0, MeshChecks.MisalignedTriangles(mesh));
        Assert.Equal(2.0, MeshChecks.Volume(mesh), 4);
        Assert.Equal(new Vector3(-1.5f, 0f, 1.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1.5f, 1f, 2.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void Bad_shapes_are_refused_with_a_message()
    {
        var b = new MeshBuilder();
        // Refused in turn: an axis of zero length, an outline of two points, loft rings of three
        // points and one, a matrix that flattens y, and a loop with a single wheel. Assert.Throws
        // wants exactly ArgumentException, so a derived type fails too.
        Assert.Throws<ArgumentException>(() => b.Cylinder(Vector3.One, Vector3.One, 1f));
        Assert.Throws<ArgumentException>(() => b.ExtrudeX([new(0f, 0f), new(1f, 1f)], 0f, 1f));
        Assert.Throws<ArgumentException>(() => b.LoftY([new(0f, 0f), new(1f, 0f), new(1f, 1f)], 0f, [new(0f, 0f)], 1f));
        Assert.Throws<ArgumentException>(() => b.Box(Vector3.Zero, Vector3.One, Matrix4x4.CreateScale(1f, 0f, 1f)));
        Assert.Throws<ArgumentException>(() => b.TrackLoop([(0f, 0f, 1f)], 0f, 1f, 0.1f, 10, 0.1f));
    }
}
