/*
 * Tests icon rendering without a window, in three parts: the camera that frames a shape, the queue
 * of icons to draw and the size of an icon's texture. The camera tests share AssertFitted, which
 * projects points through ClipBounds and checks their margin, centring and size. They run on
 * hand-made boxes, on two degenerate inputs and on the icon models of the whole roster. The roster
 * test joins the parts, taking the camera's aspect from the computed texture size.
 */
using System.Numerics;
using Boltcrest.Desktop.Drawing;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Production;

namespace Boltcrest.Tests.Desktop;

/// <summary>The parts of the mesh icons that need no window: the icon camera, the request queue, texture sizes.</summary>
[Collection("World")]
public sealed class MeshIconTests
{
    /// <summary>
    /// Clip space runs from -1 to 1, a width of 2, and the margin is a share of that width on each
    /// side. A margin of 0.1 would let a shape reach 0.8.
    /// </summary>
    private const float Edge = 1f - 2f * IconCamera.Margin;

    /// <summary>The clip-space bounds of points seen by a camera, after checking they all lie in its depth range.</summary>
    private static (Vector2 Min, Vector2 Max) ClipBounds(IconCamera camera, IEnumerable<Vector3> points)
    {
        // The bounds start inverted so that the first point replaces both. With no points they
        // stay inverted, so callers must pass at least one.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var c = camera.ToClip(p);
            // The limit sits just inside ±1, so a point lying on the near or far plane fails too.
            Assert.InRange(c.Z, -0.999f, 0.999f);
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return (min, max);
    }

    private static void AssertFitted(IconCamera camera, IEnumerable<Vector3> points, string what)
    {
        var (min, max) = ClipBounds(camera, points);
        // The small slack absorbs float rounding for the points that touch the margin.
        Assert.True(min.X >= -Edge - 1e-4f && min.Y >= -Edge - 1e-4f && max.X <= Edge + 1e-4f && max.Y <= Edge + 1e-4f,
            $"{what} spills over the margin: {min} to {max}");
        // Centred, and as large as the margin allows along the axis that binds.
        Assert.Equal(0f, (min.X + max.X) / 2f, 3);
        Assert.Equal(0f, (min.Y + max.Y) / 2f, 3);
        // Once the shape is centred, its maximum is its half extent, so this fails for a shape
        // fitted too small, which the margin check would let through.
        Assert.Equal(Edge, MathF.Max(max.X, max.Y), 3);
    }

    /// <summary>
    /// Each row gives a box's lowest and highest corner and the icon's width over height. Several
    /// boxes lie off the origin, the mast around x = 4, so a camera aimed at the origin would fail
    /// the centring check.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Boxes => new()
    {
        { "a cube", new Vector3(-1f), new Vector3(1f), 1f },
        { "a long barrel", new Vector3(-0.1f, 0.9f, -0.2f), new Vector3(0.1f, 1.1f, 3.5f), 1f },
        { "a flat plate", new Vector3(-2f, 0f, -1f), new Vector3(2f, 0.05f, 1f), 1f },
        { "a tall mast", new Vector3(4f, 0f, 4f), new Vector3(4.1f, 5f, 4.1f), 1f },
        { "a tank in a wide icon", new Vector3(-1f, 0f, -2f), new Vector3(1f, 1.6f, 3f), 300f / 220f },
        { "a walker in a wide icon", new Vector3(-1f, 0f, -0.9f), new Vector3(1f, 3.6f, 1.6f), 300f / 220f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_icon_camera_fits_a_shape_centred_within_the_margin_from_above(string what, Vector3 min, Vector3 max, float aspect)
    {
        var corners = CameraPivotPlacer.BoxCorners(min, max);
        var view = TankModelFactory.IconView;

        var camera = IconCamera.Fit(corners, view, aspect);

        AssertFitted(camera, corners, what);
        Assert.Equal(aspect, camera.HalfWidth / camera.HalfHeight, 4);
        // The view vector points from the shape towards the camera, so the camera looks along its
        // negative.
        Assert.True(Vector3.Distance(-Vector3.Normalize(view), camera.Forward) < 1e-5f, "it looks along the asked direction");
        Assert.True(camera.Up.Y > 0.5f && camera.Forward.Y < 0f, "a 3/4 view, from above with the top up");
    }

    [Fact]
    public void The_icon_camera_survives_a_view_straight_down_and_nothing_to_show()
    {
        var corners = CameraPivotPlacer.BoxCorners(new Vector3(-1f), new Vector3(1f, 0.2f, 1f));
        // This view is parallel to the world's up axis, where a camera basis built from the cross
        // product of the two would collapse to zero.
        AssertFitted(IconCamera.Fit(corners, Vector3.UnitY, 1f), corners, "a view from straight above");

        // With no points there are no extents to fit, yet the camera must still have a finite,
        // positive width and a depth range that is not empty.
        var empty = IconCamera.Fit([], Vector3.UnitZ, 2f);
        Assert.True(float.IsFinite(empty.HalfWidth) && empty.HalfWidth > 0f && empty.Far > empty.Near);
    }

    [Fact]
    public void Every_roster_icon_fits_its_texture()
    {
        var world = new World();
        var templates = TankModelFactory.BuildRoster(world);
        var sprites = templates.Select(t => t.RequireComponent<GunPartyPrefab>())
            .SelectMany(p => p.gunAll_3D_Party.Select(x => x.iconParty!).Append(p.iconGun!))
            .ToList();
        // Icons are looked up by texture key, so two sprites sharing a key would show the same
        // picture.
        Assert.Equal(sprites.Count, sprites.Select(s => s.TextureKey!).Distinct().Count());
        foreach (var sprite in sprites)
        {
            Assert.True(world.TryLoadResource<IconModel>(sprite.TextureKey!, out var model));
            var (w, h) = MeshIconTextures.TextureSize(sprite.NativeSize);
            // Vertices are local to their piece; the piece's transform brings them into the one
            // space that the camera is fitted in.
            var points = model.Pieces.SelectMany(p => p.Mesh.Vertices.Select(v => Vector3.Transform(v, p.Transform))).ToList();
            // The aspect comes from the rounded texture size, not the native size: 300 × 220
            // becomes 256 × 188, which is 1.362 instead of 1.364.
            AssertFitted(IconCamera.Fit(points, model.ViewDirection, w / (float)h), points, sprite.TextureKey!);
        }
    }

    [Fact]
    public void The_queue_asks_once_per_key_refuses_keys_without_meshes_and_hands_out_a_few_per_frame()
    {
        var asked = new List<string>();
        // The callback decides whether a key has a mesh and logs each time it is asked. Six
        // requests below lead to four entries, so both accepted and refused answers are
        // remembered.
        var queue = new IconBacklog(key =>
        {
            asked.Add(key);
            return key.StartsWith("part-icon:", StringComparison.Ordinal);
        }, perFrame: 2);
        var size = new Vector2(150f, 150f);

        Assert.True(queue.Request("part-icon:0:1", size));
        Assert.True(queue.Request("part-icon:0:1", size));
        Assert.True(queue.Request("part-icon:0:10", size));
        Assert.False(queue.Request("flag:ru", size));
        Assert.False(queue.Request("flag:ru", size));
        Assert.True(queue.Request("part-icon:1:0", new Vector2(300f, 220f)));
        Assert.Equal(["part-icon:0:1", "part-icon:0:10", "flag:ru", "part-icon:1:0"], asked);
        Assert.Equal(3, queue.Waiting);

        var batch = new List<(string Key, Vector2 NativeSize)>();
        Assert.Equal(2, queue.TakeBatch(batch));
        Assert.Equal(["part-icon:0:1", "part-icon:0:10"], batch.Select(b => b.Key));
        // The same list is passed again and must hold just the new batch, which is why the third
        // key is found at index 0.
        Assert.Equal(1, queue.TakeBatch(batch));
        Assert.Equal(("part-icon:1:0", new Vector2(300f, 220f)), batch[0]);
        Assert.Equal(0, queue.TakeBatch(batch));
        // A key already handed out is not queued again.
        Assert.True(queue.Request("part-icon:0:1", size));
        Assert.Equal(0, queue.Waiting);
    }

    /// <summary>
    /// The longer side is held between 64 and 256 and the other follows in proportion: 300 × 220
    /// gives 220 * 256 / 300 = 187.7, so 188. The shorter side may drop below 64, as 1000 × 100
    /// gives 26. Sizes of zero or NaN fall back to 128 × 128.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 150, 150)]
    [InlineData(300f, 220f, 256, 188)]
    [InlineData(20f, 10f, 64, 32)]
    [InlineData(1000f, 100f, 256, 26)]
    [InlineData(0f, 0f, 128, 128)]
    [InlineData(float.NaN, 100f, 128, 128)]
    public void An_icon_texture_has_its_sprites_shape_with_its_longer_side_kept_in_range(float w, float h, int width, int height) =>
        Assert.Equal((width, height), MeshIconTextures.TextureSize(new Vector2(w, h)));
}
