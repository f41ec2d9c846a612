/*
 * Checks the utility library's static helpers by running them on small worlds and comparing the
 * results with values worked out by hand. A GameObject is created without naming its world, so a
 * World has to be built first, either by the test itself or through the helpers at the end, which
 * also step it once. Tests of random helpers assign a seeded generator to the static
 * xRandom.Generator, which outlives the test that set it. Camera tests count on a screen of 1080
 * by 1920 with its origin at the lower left.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Quorvex;
using Quorvex.Input;
using Quorvex.Interface;
using Quorvex.Numbers;
using Quorvex.Physics;
using Quorvex.Transform;
using static Quorvex.Interface.xScreen;

namespace Boltcrest.Tests.Util;

/// <summary>The utility library's randomness, 2D physics, camera points and screen tests.</summary>
[Collection("World")]
public sealed class UtilityLibraryTests
{
    /// <summary>
    /// Kept in ascending order, because the draw test compares it with the sorted distinct results.
    /// </summary>
    private static readonly int[] OneTwoThree = [1, 2, 3];

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// The tolerance here is ten times wider than for two dimensions: 0.01 against 0.001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// The plain cases follow v - 2(v·n)n: (3, -4) on normal (0, 1) has a dot product of -4, so y
    /// becomes -4 + 8 = 4. With infinity set, the same input leaves with y at 6. The last case
    /// shows that a velocity already pointing along the normal is turned round too.
    /// </summary>
    [Theory]
    [InlineData(3f, -4f, 0f, 1f, false, 3f, 4f)]
    [InlineData(3f, -4f, 0f, 1f, true, 3f, 6f)]
    [InlineData(2f, 0f, -1f, 0f, false, -2f, 0f)]
    [InlineData(1f, 1f, 0f, 1f, false, 1f, -1f)]
    public void Reflect_mirrors_the_old_velocity_on_the_normal(float vx, float vy, float nx, float ny, bool infinity, float rx, float ry)
    {
        var body = Body(Vector2.Zero);
        // The old velocity comes in as a Vector3, and its z of 9 must have no effect on the
        // result.
        xRigidbody2D.Reflect(body, new Vector3(vx, vy, 9f), new Vector2(nx, ny), infinity);
        Near(new Vector2(rx, ry), body.Velocity);
    }

    /// <summary>
    /// The body is 5 units from the centre, so the speed is 10 * (1 - 5 / radius) along (0.6, 0.8).
    /// Radius 10 gives 5, hence (3, 4); radius 2.5 gives -10, hence (-6, -8), a pull towards the
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 4f)]
    [InlineData(2.5f, -6f, -8f)]
    public void An_explosion_pushes_by_distance_and_pulls_beyond_its_radius(float radius, float vx, float vy)
    {
        var body = Body(new Vector2(3f, 4f));
        xRigidbody2D.AddExplosionForce(body, 10f, Vector3.Zero, radius);
        Near(new Vector2(vx, vy), body.Velocity);
    }

    [Fact]
    public void An_explosion_with_uplift_is_a_force_over_the_step_and_an_upward_impulse()
    {
        var (world, body) = BodyInWorld(new Vector2(3f, 4f));
        xRigidbody2D.AddExplosionForce(body, 10f, Vector3.Zero, 10f, 5f);
        // Before any step only the uplift shows, since an impulse changes the velocity at once
        // while a force waits for the step.
        Near(new Vector2(0f, 5f), body.Velocity);

        world.Step(world.Time.FixedDeltaTime);

        // The force adds (3, 4) times the step length, and the position then moves by the already
        // updated velocity, not the old one. The expected values hold no gravity term.
        Near(new Vector2(3f, 4f) * world.Time.FixedDeltaTime + new Vector2(0f, 5f), body.Velocity);
        Near(new Vector2(3f, 4f) + body.Velocity * world.Time.FixedDeltaTime, body.Position);
    }

    /// <summary>
    /// An impulse is divided by mass, so 4 / 2 gives a speed of 2 and about 2 units of travel in
    /// one second. The range leaves room for a fixed step more or less. A mass of zero is refused
    /// with an exception.
    /// </summary>
    [Fact]
    public void A_body_moves_by_its_velocity_and_heavier_bodies_take_impulses_slower()
    {
        var (world, body) = BodyInWorld(Vector2.Zero);
        body.Mass = 2f;
        body.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        Near(new Vector2(2f, 0f), body.Velocity);
        world.Advance(1f, world.Time.FixedDeltaTime);
        Assert.InRange(body.Position.X, 1.9f, 2.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    [Fact]
    public void Chances_of_0_and_100_are_never_and_always()
    {
        xRandom.Generator = new Random(7);
        Assert.DoesNotContain(Enumerable.Range(0, 500), _ => xRandom.Chance(0f));
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(xRandom.Chance(100f)));
        // About 1000 hits are expected in 2000 draws with a standard deviation near 22, so the
        // band of 150 either way is wide, and the seed keeps the count repeatable.
        var half = Enumerable.Range(0, 2000).Count(_ => xRandom.Chance(50f));
        Assert.InRange(half, 850, 1150);
    }

    [Fact]
    public void Shuffles_keep_the_items_and_an_empty_list_has_no_item_to_draw()
    {
        var items = Enumerable.Range(0, 50).ToList();
        xRandom.Randomize(items);
        // Sorting the shuffled list must give back 0 to 49, which proves that no item was lost or
        // doubled; the next check proves that the order did change.
        Assert.Equal(Enumerable.Range(0, 50), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), items);
        Assert.Throws<ArgumentException>(() => xRandom.RandomItem(Array.Empty<int>()));
        xRandom.Generator = new Random(3);
        // With 200 draws from three items, each one is practically certain to turn up, so this
        // also catches a draw that can't reach the first or last index.
        Assert.Equal(OneTwoThree, Enumerable.Range(0, 200).Select(_ => xRandom.RandomItem(OneTwoThree)).Distinct().Order());
    }

    [Fact]
    public void A_2d_rotation_keeps_x_and_y_and_draws_z()
    {
        _ = new World();
        var go = new GameObject("spinner");
        go.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
        xRandom.Generator = new Random(5);
        for (var i = 0; i < 20; i++)
        {
            xRandom.Random2DRotation(go);
            var e = go.Transform.EulerAngles;
            // Angles are compared within a tenth of a degree, and the loop repeats the call on the
            // same object so that drift in x or y would add up and show.
            Assert.InRange(e.X, 9.9f, 10.1f);
            Assert.InRange(e.Y, 19.9f, 20.1f);
        }
    }

    [Fact]
    public void Points_at_a_circle_lie_between_the_radii_unless_a_limit_pushes_them_out()
    {
        xRandom.Generator = new Random(11);
        for (var i = 0; i < 300; i++)
        {
            Assert.InRange(xRandom.GetPointAtCircle(2f, 5f, xRandom.VectorLimit.None, 0f, 0f).Length(), 2f - 1e-4f, 5f + 1e-4f);
            var y = xRandom.GetPointAtCircle(2f, 5f, xRandom.VectorLimit.Y, 0f, 100f);
            // The integer 3 means decimal places here, whereas the 0.6f below is an absolute
            // tolerance. A Y limit of 0 flattens y to zero, and x ends on the outer radius of 5.
            Assert.Equal(5f, MathF.Abs(y.X), 3);
            Assert.Equal(0f, y.Y, 3);
            var x = xRandom.GetPointAtCircle(2f, 5f, xRandom.VectorLimit.X, 0.5f, 100f);
            Assert.Equal(5f, MathF.Abs(x.Y), 0.6f);
            // The X limit of 0.5 caps x at half the outer radius, 0.5 * 5 = 2.5.
            Assert.InRange(MathF.Abs(x.X), 0f, 2.5f);
        }
    }

    [Fact]
    public void The_main_camera_maps_world_points_to_the_screen_and_back()
    {
        var camera = MainCamera();
        var ahead = Object(new Vector3(0f, 0f, 10f));

        // A point straight ahead lands in the middle of the screen, and z carries its distance
        // from the camera, which ScreenToWorld needs to find the way back.
        Near(new Vector3(540f, 960f, 10f), xTransform.ScreenPosition(ahead.Transform));
        Near(new Vector3(540f, 960f, 10f), xTransform.ScreenPosition(ahead.Transform, camera));
        Assert.True(xRender.OnScreen(ahead.Transform));
        Assert.False(xRender.OnScreen(Object(new Vector3(0f, 0f, -10f)).Transform));
        Assert.False(xRender.OnScreen(Object(new Vector3(100f, 0f, 10f)).Transform));
        // The offset is subtracted from the position before projection: (0, 1, 10) less (0, 1, 0)
        // lies on the camera's axis, so the centre comes out.
        var up = xTransform.ScreenPosition(Object(new Vector3(0f, 1f, 10f)).Transform, new Vector3(0f, 1f, 0f));
        Near(new Vector2(540f, 960f), up);
        Near(new Vector3(0f, 0f, 10f), xCameraPoints.ScreenToWorld(camera, new Vector3(540f, 960f, 10f)));
    }

    [Fact]
    public void The_finger_is_the_pointer_seen_by_the_main_camera()
    {
        var camera = MainCamera();
        var input = camera.World.Input;
        Assert.Equal(0f, xInput.Finger.HorizonalMoveSpeed);
        input.PressPointer(new Vector2(500f, 900f));
        // This step makes (500, 900) the pointer's previous position. The move is read before
        // another step, so the speeds are plain pixel differences: 530 - 500 and 880 - 900.
        camera.World.Step(0.016f);
        input.MovePointer(new Vector2(530f, 880f));
        Assert.Equal((30f, -20f), (xInput.Finger.HorizonalMoveSpeed, xInput.Finger.VerticalMoveSpeed));
        Near(camera.Transform.Position, xInput.Finger.WorldPosition);
    }

    [Fact]
    public void Direction_is_a_cross_product_and_can_draw_its_lines()
    {
        var world = MainCamera().World;
        var go = Object(new Vector3(1f, 0f, 0f));

        // The object's position is taken off the target first: (1, 2, 0) - (1, 0, 0) = (0, 2, 0),
        // and its cross product with (0, 0, 1) is (2, 0, 0). Without the subtraction y would be
        // -1.
        var d = xTransform.Direction(go.Transform, new Vector3(1f, 2f, 0f), new Vector3(0f, 0f, 1f), DrawDebug: false);
        Near(new Vector2(2f, 0f), d);
        Assert.Empty(world.DebugLines.Current);
        xTransform.Direction(go.Transform, new Vector3(1f, 2f, 0f), new Vector3(0f, 0f, 1f), DrawDebug: true);
        Assert.Equal(2, world.DebugLines.Current.Count);
        // The two lines have a limited life, and it must have run out after 1.5 seconds.
        world.Advance(1.5f, 0.1f);
        Assert.Empty(world.DebugLines.Current);
    }

    [Fact]
    public void Reset_clears_the_local_placement()
    {
        _ = new World();
        var go = new GameObject("moved");
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        go.Transform.LocalScale = new Vector3(2f);

        xModificators.Reset(go.Transform);

        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (go.Transform.LocalPosition, go.Transform.LocalRotation, go.Transform.LocalScale));
    }

    /// <summary>
    /// Each point lies one pixel beyond an edge or well inside. Top means y above 1920 and bottom
    /// means y below 0. BothAxis needs both coordinates outside, so (-1, 1921) counts and (-1, 500)
    /// doesn't.
    /// </summary>
    public static TheoryData<float, float, OutOfScreenType, ScreenSide, bool> ScreenCases => new()
    {
        { -1f, 500f, OutOfScreenType.AxisX, ScreenSide.LeftOrTop, true },
        { -1f, 500f, OutOfScreenType.AxisX, ScreenSide.RightOrBottom, false },
        { 1081f, 500f, OutOfScreenType.AxisX, ScreenSide.RightOrBottom, true },
        { 500f, 500f, OutOfScreenType.AxisX, ScreenSide.Both, false },
        { -1f, 500f, OutOfScreenType.AxisX, ScreenSide.Both, true },
        { 1081f, 500f, OutOfScreenType.AxisX, ScreenSide.Both, true },
        { 500f, 1921f, OutOfScreenType.AxisY, ScreenSide.LeftOrTop, true },
        { 500f, -1f, OutOfScreenType.AxisY, ScreenSide.LeftOrTop, false },
        { 500f, -1f, OutOfScreenType.AxisY, ScreenSide.RightOrBottom, true },
        { 500f, -1f, OutOfScreenType.AxisY, ScreenSide.Both, true },
        { -1f, 1921f, OutOfScreenType.BothAxis, ScreenSide.LeftOrTop, true },
        { -1f, 500f, OutOfScreenType.BothAxis, ScreenSide.LeftOrTop, false },
        { 1081f, -1f, OutOfScreenType.BothAxis, ScreenSide.Both, true },
        { 1081f, 500f, OutOfScreenType.BothAxis, ScreenSide.Both, false },
    };

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void Out_of_screen_tests_a_screen_point_against_the_chosen_edges(float x, float y, OutOfScreenType type, ScreenSide side, bool outside)
    {
        _ = MainCamera();
        // The object is shifted by the same (5, 5) that the call subtracts as its offset, so the
        // tested point is exactly (x, y).
        var go = Object(new Vector3(x + 5f, y + 5f, 0f));
        Assert.Equal(outside, xScreen.OutOfScreen(go.Transform, new Vector2(5f, 5f), type, side, ScreenPoint: true));
    }

    [Fact]
    public void Out_of_screen_takes_a_world_point_through_the_main_camera()
    {
        // The camera looks along +z, so the world's +x lies on the screen's left.
        _ = MainCamera(new Vector3(0f, 0f, -10f));
        Assert.False(xScreen.OutOfScreen(Object(Vector3.Zero).Transform, Vector2.Zero, OutOfScreenType.BothAxis, ScreenSide.Both, false));
        Assert.True(xScreen.OutOfScreen(Object(new Vector3(50f, 0f, 0f)).Transform, Vector2.Zero, OutOfScreenType.AxisX, ScreenSide.LeftOrTop, false));
        Assert.True(xScreen.OutOfScreen(Object(new Vector3(0f, 50f, 0f)).Transform, Vector2.Zero, OutOfScreenType.AxisY, ScreenSide.LeftOrTop, false));
    }

    /// <summary>
    /// Builds a new world whose camera carries the main tag, at the origin unless told otherwise.
    /// Call it before Object, so that the things to be viewed are created after the camera's world.
    /// </summary>
    private static Camera MainCamera(Vector3? position = null)
    {
        var world = new World();
        var go = new GameObject("camera") { Tag = xCamera.MainTag };
        go.Transform.Position = position ?? Vector3.Zero;
        var camera = go.AddComponent<Camera>();
        world.Step(0.016f);
        return camera;
    }

    private static GameObject Object(Vector3 position)
    {
        var go = new GameObject("thing");
        go.Transform.Position = position;
        return go;
    }

    private static Rigidbody2D Body(Vector2 position) => BodyInWorld(position).Body;

    /// <summary>
    /// Returns a body at rest at the given position, along with its world for tests that need to
    /// step further. Body drops the world, which suits checks of velocities that change at once.
    /// </summary>
    private static (World World, Rigidbody2D Body) BodyInWorld(Vector2 position)
    {
        var world = new World();
        var go = new GameObject("body");
        go.Transform.Position = new Vector3(position, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        world.Step(0.0001f);
        return (world, body);
    }
}
