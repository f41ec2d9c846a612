/*
 * Builds tank templates with TankModelFactory in a bare World and measures them without running
 * the game scene. The tests read a template's parts from its GunPartyPrefab. Part meshes are
 * centred on their own objects, so BoundsOf and VerticesOf add each part's local position to bring
 * them into the template's space, where size, framing and icons are checked. PivotFraming turns a
 * camera pose and a set of points into a list of faults, empty for a good view, and MeshChecks
 * judges the triangles. Pivots 1 to 4 are matched to the part categories by enum value, so the
 * order of TypePrefab matters here.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Production;
using static Boltcrest.Production.GunPartyInPrefab.TypePrefab;

namespace Boltcrest.Tests.Production.Roster;

/// <summary>The tank model templates: parts, materials, shape, camera pivots and icons.</summary>
[Collection("World")]
public sealed class RosterModelTests
{
    /// <summary>
    /// One theory case per roster entry, by index, so a tank added to RosterData.Tanks is tested
    /// without touching this class.
    /// </summary>
    public static TheoryData<int> TankIndices => [.. Enumerable.Range(0, RosterData.Tanks.Count)];

    /// <summary>
    /// Joins the parts' mesh boxes after shifting each by its local position; a part's rotation or
    /// scale would not be taken into account. With no parts the result stays inverted, min at
    /// float.MaxValue and max at float.MinValue, so callers need at least one match.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) BoundsOf(IEnumerable<GunPartyInPrefab> parts)
    {
        // Starting inverted lets the first part set both corners, wherever it lies.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var renderer = part.meshRendererParty!;
            var (a, b) = renderer.Mesh!.Bounds;
            min = Vector3.Min(min, a + renderer.Transform.LocalPosition);
            max = Vector3.Max(max, b + renderer.Transform.LocalPosition);
        }
        return (min, max);
    }

    [Fact]
    public void Roster_holds_the_six_tanks_in_unlock_order_and_the_last_two_walk()
    {
        // The order is part of the check: a tank's index goes into its icon keys and its saved row
        // keys, so moving an entry would attach them to another tank.
        Assert.Equal(["M1-Abrams", "FV215b", "AMX-56 Leclerc", "TsX-1", "ARM Robo", "ROBO Tank"],
            RosterData.Tanks.Select(t => t.Name));
        Assert.Equal([false, false, false, false, true, true], RosterData.Tanks.Select(t => t.Legs));
        // BuildRoster must return its templates in the order of the data, since callers find a
        // tank by position.
        var templates = TankModelFactory.BuildRoster(new World());
        Assert.Equal(RosterData.Tanks.Select(t => t.Name), templates.Select(t => t.RequireComponent<GunPartyPrefab>().nameGun));
    }

    [Theory]
    [MemberData(nameof(TankIndices))]
    public void Every_part_is_a_closed_mesh_with_its_own_renderer_and_dissolve_material(int tankIndex)
    {
        // The index passed to Build is the tank's place in the roster, the same number its icon
        // keys carry.
        var template = TankModelFactory.Build(RosterData.Tanks[tankIndex], tankIndex, new World());
        var parts = template.RequireComponent<GunPartyPrefab>().gunAll_3D_Party;

        Assert.InRange(parts.Count, 10, 16);
        // Order sorts by enum value, so this holds only while butt, bulk, burrel and gun are
        // declared in that order. It also demands at least one part of every category, without
        // which a category pivot would have nothing to frame.
        Assert.Equal([butt, bulk, burrel, gun], parts.Select(p => p.curTypeParty).Distinct().Order());
        // As many distinct renderers, materials and meshes as parts means that none is shared. A
        // shared material would make two parts dissolve together when only one of them is being
        // built.
        Assert.Equal(parts.Count, parts.Select(p => p.meshRendererParty).Distinct().Count());
        Assert.Equal(parts.Count, parts.Select(p => p.meshRendererParty!.Material).Distinct().Count());
        Assert.Equal(parts.Count, parts.Select(p => p.meshRendererParty!.Mesh).Distinct().Count());
        for (var j = 0; j < parts.Count; j++)
        {
            var part = parts[j];
            var renderer = part.meshRendererParty!;
            // Being a direct child of the template makes LocalPosition an offset in the template's
            // space, which BoundsOf and VerticesOf rely on.
            Assert.Same(template.Transform, renderer.Transform.Parent);
            // The id equals the list position, so either can be used to look up the part.
            Assert.Equal(j, part.idParty);
            Assert.Equal("dissolve", renderer.Material.Shader);
            Assert.True(renderer.Material.HasProperty(Material.DissolveAmount));
            // An amount of 1 shows the part complete; a production row lowers it to progress
            // divided by maximum.
            Assert.Equal(1f, renderer.Material.GetFloat(Material.DissolveAmount));
            Assert.True(renderer.Material.EdgeColor.R > renderer.Material.EdgeColor.B, "the edge glows warm");

            var mesh = renderer.Mesh!;
            MeshChecks.AssertWellFormed(mesh);
            // This compares the winding with the normals only. A mesh with both turned inward
            // would pass here, and the signed volume below catches it by coming out negative.
            Assert.Equal(0, MeshChecks.MisalignedTriangles(mesh));
            Assert.True(MeshChecks.Volume(mesh) > 0, $"{part.nameParty} is wound inside out");
            // The part's object sits at its mesh's centre, so the dissolve and the icon see the part on its own.
            var (min, max) = mesh.Bounds;
            // The tolerance absorbs float rounding. Because the box centre is at the origin, the
            // part's local position is also the centre of its bounds on the tank.
            Assert.True(Vector3.Distance((min + max) / 2f, Vector3.Zero) < 1e-4f, $"{part.nameParty} is not centred");
        }
    }

    [Theory]
    [MemberData(nameof(TankIndices))]
    public void A_template_stands_on_the_ground_faces_forward_and_is_of_comparable_size(int tankIndex)
    {
        var template = TankModelFactory.Build(RosterData.Tanks[tankIndex], tankIndex, new World());
        var parts = template.RequireComponent<GunPartyPrefab>().gunAll_3D_Party;
        var (min, max) = BoundsOf(parts);

        // Build is given a world, yet the template must not belong to it, so it stays a pattern to
        // copy and not an object in the scene.
        Assert.Null(template.World);
        // The lowest point may sink 0.01 below the ground or hover up to 0.25 above it.
        Assert.InRange(min.Y, -0.01f, 0.25f);
        // Takes the longer of width and length, so the limit applies whichever way the tank is
        // longest.
        Assert.InRange(MathF.Max(max.X - min.X, max.Z - min.Z), 2.4f, 6.5f);
        Assert.InRange(max.Y - min.Y, 1.2f, 4f);
        var (gunMin, gunMax) = BoundsOf(parts.Where(p => p.curTypeParty == gun));
        // The gun must reach the tank's front to within 0.01 and have its middle ahead of the
        // origin. The second condition rejects a gun that touches the front but lies mostly behind
        // the axis.
        Assert.True(gunMax.Z > max.Z - 0.01f && (gunMin.Z + gunMax.Z) / 2f > 0f, "the gun points along +Z");
    }

    /// <summary>
    /// Gives the real vertices and not box corners, so the framing test judges the outline that is
    /// seen and not the empty corners of a box.
    /// </summary>
    private static List<Vector3> VerticesOf(IEnumerable<GunPartyInPrefab> parts) =>
        parts.SelectMany(p => p.meshRendererParty!.Mesh!.Vertices.Select(v => v + p.meshRendererParty.Transform.LocalPosition))
            .ToList();

    /// <summary>What pivot <paramref name="p"/> (1 to 5) must show: its category's parts, or every turn of the whole tank.</summary>
    private static List<Vector3> SubjectOf(List<GunPartyInPrefab> parts, int p) => p == 5
        ? PivotFraming.Turned(VerticesOf(parts), 15f).ToList()
        : VerticesOf(parts.Where(x => (int)x.curTypeParty == p - 1));

    [Theory]
    [MemberData(nameof(TankIndices))]
    public void Five_camera_pivots_frame_their_subject_in_the_tank_view_as_large_as_the_controls_allow(int tankIndex)
    {
        var template = TankModelFactory.Build(RosterData.Tanks[tankIndex], tankIndex, new World());
        var parts = template.RequireComponent<GunPartyPrefab>().gunAll_3D_Party;
        // Pivots 1 to 4 belong to the categories with values 0 to 3, and pivot 5 to the whole
        // tank.
        for (var p = 1; p <= 5; p++)
        {
            var pivot = template.Transform.Find($"CameraPivot_{p}");
            Assert.NotNull(pivot);
            // For pivot 5 this is every vertex at 24 turns, 15 degrees apart from 0 to 345.
            var subject = SubjectOf(parts, p);
            // The whole tank, at rest in a category view, lies in the window and clear of the controls too.
            var faults = PivotFraming.Faults(pivot.Position, pivot.Rotation, p == 5 ? subject : [.. subject, .. VerticesOf(parts)]);
            // Faults gives one example of each kind, so the message stays short however many
            // points fail.
            Assert.True(faults.Count == 0, $"pivot {p}: {string.Join("; ", faults)}");

            // Nearer, the view no longer holds what it frames: the pivot shows it as large as it may be. A category
            // view frames its parts with a share of the tank round them, and the boxes of all the tank's parts; the whole
            // tank's view frames the space the turning tank sweeps, which reaches a little past the
            // tank at its widest. Both keep the turntable in view.
            var rim = TurntableFootprint.RimPoints(TurntableFootprint.DiscRadius(TurntableFootprint.StandingPoints(parts)));
            // The rim points are added for every pivot, so a view that holds the tank but cuts the
            // turntable fails as well.
            List<Vector3> framed = [.. p == 5 ? subject : [.. ContextBoxOf(parts, p), .. PartBoxesOf(parts)], .. rim];
            // The share of the way to the centre that must already spoil the view: 3 percent for a
            // category and 15 percent for the whole tank, whose swept envelope is roomier than its
            // sampled turns.
            var slack = p == 5 ? 0.15f : 0.03f;
            Assert.Empty(PivotFraming.Faults(pivot.Position, pivot.Rotation, framed));
            // A mean of the points, not the middle of their box, so it leans toward where they are
            // dense. It only gives the direction of the approach.
            var centre = framed.Aggregate(Vector3.Zero, (a, v) => a + v) / framed.Count;
            // Only the position moves and the rotation is kept, so a new fault comes from the
            // distance and the small shift that goes with it.
            var nearer = Vector3.Lerp(pivot.Position, centre, slack);
            Assert.True(PivotFraming.Faults(nearer, pivot.Rotation, framed).Count > 0, $"pivot {p} could come nearer");
        }
    }

    /// <summary>The corners of every part's bounds, which the category views keep in view.</summary>
    private static List<Vector3> PartBoxesOf(List<GunPartyInPrefab> parts) =>
        [.. parts.SelectMany(p => { var (min, max) = BoundsOf([p]); return CameraPivotPlacer.BoxCorners(min, max); })];

    /// <summary>The corners of a category's bounds widened by the context share toward the whole tank's.</summary>
    private static List<Vector3> ContextBoxOf(List<GunPartyInPrefab> parts, int p)
    {
        var (min, max) = BoundsOf(parts.Where(x => (int)x.curTypeParty == p - 1));
        // The whole tank's box is needed as well, because CategoryBox widens the category's box
        // toward it.
        var (tankMin, tankMax) = BoundsOf(parts);
        return [.. CameraPivotPlacer.CategoryBox(min, max, tankMin, tankMax)];
    }

    /// <summary>
    /// Proves that the check can fail. Without it, a Faults that returned an empty list for every
    /// pose would let the pivot test pass.
    /// </summary>
    [Fact]
    public void The_framing_check_finds_a_subject_cut_by_the_window_or_the_controls_and_a_camera_inside_it()
    {
        var template = TankModelFactory.Build(RosterData.Tanks[0], 0, new World());
        var parts = template.RequireComponent<GunPartyPrefab>().gunAll_3D_Party;
        var pivot = template.Transform.Find("CameraPivot_5")!;
        var rim = TurntableFootprint.RimPoints(TurntableFootprint.DiscRadius(TurntableFootprint.StandingPoints(parts)));
        List<Vector3> subject = [.. SubjectOf(parts, 5), .. rim];
        var forward = pivot.Forward;
        var up = pivot.Up;
        // The same cross product as in PivotFraming.Project, so a positive step moves the camera
        // toward the right of the image.
        var right = Vector3.Cross(forward, up);

        // The unmoved pose must be clean, or the faults found below could not be put down to the
        // moves.
        Assert.Empty(PivotFraming.Faults(pivot.Position, pivot.Rotation, subject));
        // Lowering the camera by 1.5 raises the subject in the image until it leaves the window.
        Assert.Contains("outside the window", string.Join(" ", PivotFraming.Faults(pivot.Position - up * 1.5f, pivot.Rotation, subject)));
        // Moved a little aside, the tank turns over the controls of one side before it leaves the window.
        Assert.Contains("on the controls", string.Join(" ", PivotFraming.Faults(pivot.Position + right * 0.3f, pivot.Rotation, subject)));
        // One unit above the origin the camera stands amid the turning tank, so some points have a
        // depth under 0.5.
        Assert.Contains("behind or at the camera", string.Join(" ", PivotFraming.Faults(Vector3.UnitY, pivot.Rotation, subject)));
        // A larger step aside must give some fault, but the kind is left open.
        Assert.NotEmpty(PivotFraming.Faults(pivot.Position + right * 1.5f, pivot.Rotation, subject));
    }

    [Fact]
    public void Icons_name_registered_meshes_and_carry_a_silhouette_inside_the_unit_square()
    {
        var world = new World();
        var templates = TankModelFactory.BuildRoster(world);
        for (var g = 0; g < templates.Count; g++)
        {
            var prefab = templates[g].RequireComponent<GunPartyPrefab>();
            Assert.Equal($"tank-icon:{g}", prefab.iconGun!.TextureKey);
            AssertSilhouette(prefab.iconGun);
            Assert.True(world.TryLoadResource<IconModel>(prefab.iconGun.TextureKey!, out var tankIcon));
            // Compares the sequences, so the icon must hold the tank's own meshes, in part order
            // and with none left out.
            Assert.Equal(prefab.gunAll_3D_Party.Select(p => p.meshRendererParty!.Mesh), tankIcon.Pieces.Select(x => x.Mesh));
            var (min, max) = tankIcon.Bounds;
            var (tankMin, tankMax) = BoundsOf(prefab.gunAll_3D_Party);
            // The same meshes could still be placed wrongly, so the icon's bounds must match the
            // assembled tank's as well.
            Assert.True(Vector3.Distance(min, tankMin) < 1e-3f && Vector3.Distance(max, tankMax) < 1e-3f, "the tank icon shows the whole tank");

            for (var j = 0; j < prefab.gunAll_3D_Party.Count; j++)
            {
                var part = prefab.gunAll_3D_Party[j];
                Assert.Equal($"part-icon:{g}:{j}", part.iconParty!.TextureKey);
                AssertSilhouette(part.iconParty);
                Assert.True(world.TryLoadResource<IconModel>(part.iconParty.TextureKey!, out var icon));
                // A part's icon holds exactly one piece, and Assert.Single returns it for the
                // checks that follow.
                var piece = Assert.Single(icon.Pieces);
                Assert.Same(part.meshRendererParty!.Mesh, piece.Mesh);
                // The mesh is shared but the material is not, so the icon stays complete at 1
                // while the part on the model is dissolved to its progress.
                Assert.NotSame(part.meshRendererParty.Material, piece.Material);
                Assert.Equal(1f, piece.Material.GetFloat(Material.DissolveAmount));
            }
        }
    }

    /// <summary>
    /// Reduces each shape to its extreme points and requires them within 0 to 1, edges included.
    /// </summary>
    private static void AssertSilhouette(Sprite sprite)
    {
        Assert.Equal(SpriteShape.Custom, sprite.Shape);
        Assert.NotEmpty(sprite.Draw);
        foreach (var shape in sprite.Draw)
        {
            // Only lines use the half width: one of width 0.1 that starts at x = 0.03 reaches
            // -0.02 and fails.
            var half = new Vector2(shape.Width / 2f);
            Vector2[] points = shape.Kind switch
            {
                VectorShapeKind.Circle or VectorShapeKind.Ring => [shape.A - new Vector2(shape.Size), shape.A + new Vector2(shape.Size)],
                VectorShapeKind.Triangle => [shape.A, shape.B, shape.C],
                VectorShapeKind.Line => [shape.A - half, shape.A + half, shape.B - half, shape.B + half],
                _ => [shape.A, shape.B],
            };
            Assert.All(points, q => Assert.True(q.X is >= 0f and <= 1f && q.Y is >= 0f and <= 1f, $"{sprite.Name}: {q} is off the icon"));
        }
    }

    [Fact]
    public void Translation_keys_are_unique_across_the_roster()
    {
        var keys = TankModelFactory.BuildRoster(new World())
            .SelectMany(t => t.RequireComponent<GunPartyPrefab>().gunAll_3D_Party)
            .Select(p => p.keyForTranslate)
            .ToList();
        Assert.All(keys, k => Assert.True(k.Length >= 4, $"'{k}' is too short to be translated"));
        // Keys are compared over all tanks together, since two parts with the same key would get
        // the same translated name.
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void A_part_list_that_does_not_match_its_shape_is_refused_by_name()
    {
        var abrams = RosterData.Tanks[0];
        // Moves the first part to the end under an unknown id. The number of parts stays the same,
        // so a check of the count alone would miss it. The with expressions make copies and leave
        // the shared roster as it was.
        var renamed = abrams with { Parts = [.. abrams.Parts.Skip(1), abrams.Parts[0] with { Id = "periscope" }] };

        var error = Assert.Throws<InvalidOperationException>(() => TankModelFactory.Build(renamed, 0, new World()));
        // The message must name both ids, so that whoever edits the data sees which one is unknown
        // and which one is missing.
        Assert.Contains("periscope", error.Message);
        Assert.Contains("track_l", error.Message);
    }
}
