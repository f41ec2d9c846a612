/*
 * Checks that the camera's two projections undo each other: ViewportPointToRay turns a viewport
 * point into a ray, and WorldToViewport must map a point on that ray back. The helper gives the
 * camera an oblique position and aim, so errors in its axes cannot hide behind a straight view.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Tests.Engine;

[Collection("World")]
public sealed class CameraTests
{
    private static Camera Camera(float fieldOfView)
    {
        _ = new World(); // the camera joins its scene
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Transform.Position = new Vector3(2f, 3f, 7f);
        camera.Transform.LookAt(new Vector3(-1f, 0.5f, 0f));
        return camera;
    }

    [Theory]
    [InlineData(60f, 0.5625f, 0.5f, 0.5f)]
    [InlineData(60f, 0.5625f, 0.1f, 0.9f)]
    [InlineData(60f, 0.5625f, 1f, 0f)]
    [InlineData(35f, 1.7778f, 0.8f, 0.25f)]
    [InlineData(100f, 1f, 0.02f, 0.6f)]
    public void A_point_on_the_ray_through_a_viewport_point_is_seen_at_that_point(float fieldOfView, float aspect,
        float x, float y)
    {
        var camera = Camera(fieldOfView);
        var (origin, direction) = camera.ViewportPointToRay(new Vector2(x, y), aspect);

        var seen = camera.WorldToViewport(origin + direction * 9f, aspect);

        Assert.NotNull(seen);
        Assert.Equal(x, seen.Value.X, 4);
        Assert.Equal(y, seen.Value.Y, 4);
    }

    [Fact]
    public void The_top_edge_of_the_view_is_half_the_field_of_view_up_and_behind_is_never_seen()
    {
        var camera = Camera(60f);
        var t = camera.Transform;
        // Half of 60 degrees is PI / 6, so at depth 4 the top edge lies 4 × tan 30°, about 2.31,
        // above the axis. That maps to Y = 1, so viewport Y grows upward.
        var top = t.Position + t.Forward * 4f + t.Up * (4f * MathF.Tan(MathF.PI / 6f));

        Assert.Equal(1f, camera.WorldToViewport(top, 0.5625f)!.Value.Y, 4);
        Assert.Equal(0.5f, camera.WorldToViewport(top, 0.5625f)!.Value.X, 4);
        Assert.Null(camera.WorldToViewport(t.Position - t.Forward * 3f, 0.5625f));
    }
}
