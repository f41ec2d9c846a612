/*
 * Casts rays at box colliders placed in a World and checks which box is hit, where and how far
 * away. Box makes the colliders, and tests then move, turn, scale or disable them before casting;
 * no frame is stepped in between, so a cast must see the current state. The PhysicsWorld alias is
 * needed because the plain name Physics would mean this file's own namespace.
 */
using System.Numerics;
using Boltcrest.Engine;
using PhysicsWorld = Boltcrest.Engine.Physics;

namespace Boltcrest.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with no boxes from
    /// another.
    /// </summary>
    private readonly World world = new();

    /// <summary>
    /// Without a size the box is a unit cube, its faces 0.5 from the centre.
    /// </summary>
    private BoxCollider Box(string name, Vector3 position, Vector3? size = null)
    {
        var go = world.Scenes.ActiveScene.CreateObject(name);
        go.Transform.LocalPosition = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearest_box_wins_whatever_the_order_they_were_made_in(bool farFirst)
    {
        Box(farFirst ? "far" : "near", new Vector3(0f, 0f, farFirst ? 10f : 5f));
        Box(farFirst ? "near" : "far", new Vector3(0f, 0f, farFirst ? 5f : 10f));

        Assert.True(PhysicsWorld.Raycast(world, Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit));
        Assert.Equal("near", hit.GameObject.Name);
        // The direction has length 2, yet the distance is 5 - 0.5 = 4.5, so it is measured in
        // world units and not in multiples of the direction.
        Assert.Equal(4.5f, hit.Distance, 5);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
    }

    /// <summary>
    /// The names must match the switch below; one without a case would cast the default ray, which
    /// hits, and fail.
    /// </summary>
    public static TheoryData<string> MissCases => new("pointing away", "too short", "beside", "collider off",
        "object off", "starting inside");

    [Theory]
    [MemberData(nameof(MissCases))]
    public void Rays_that_should_not_hit_do_not(string missCase)
    {
        var box = Box("box", new Vector3(0f, 0f, 5f));
        var origin = Vector3.Zero;
        var direction = Vector3.UnitZ;
        var maxDistance = float.PositiveInfinity;
        switch (missCase)
        {
            case "pointing away":
                direction = -Vector3.UnitZ;
                break;
            case "too short":
                // The near face lies at 4.5, just beyond this limit.
                maxDistance = 4.4f;
                break;
            case "beside":
                // The box reaches 0.5 to the side, so 0.51 passes just outside it.
                origin = new Vector3(0.51f, 0f, 0f);
                break;
            case "collider off":
                box.Enabled = false;
                break;
            case "object off":
                box.GameObject.SetActive(false);
                break;
            case "starting inside":
                origin = new Vector3(0f, 0f, 5f);
                break;
        }

        Assert.False(PhysicsWorld.Raycast(world, origin, direction, maxDistance, out _));
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_where_its_turned_faces_are()
    {
        var plank = Box("plank", new Vector3(0f, 0f, 5f), new Vector3(4f, 1f, 0.2f));
        var origin = new Vector3(-5f, 0f, 6.5f);
        // Unturned, the plank spans z from 4.9 to 5.1, and the ray runs past at z = 6.5.
        Assert.False(PhysicsWorld.Raycast(world, origin, Vector3.UnitX, out _));

        // The quarter turn lays the 4-unit side along z, from 3 to 7, and the 0.2 thickness along
        // x, so the near face is at x = -0.1, 4.9 from the origin.
        plank.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Assert.True(PhysicsWorld.Raycast(world, origin, Vector3.UnitX, out var hit));
        Assert.Equal(4.9f, hit.Distance, 4);

        // Scaling the local z axis doubles the thickness to 0.4, which brings the face to x = -0.2
        // and the distance to 4.8.
        plank.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        Assert.True(PhysicsWorld.Raycast(world, origin, Vector3.UnitX, out hit));
        Assert.Equal(4.8f, hit.Distance, 4);
        Assert.Same(plank, hit.Collider);
    }

    [Fact]
    public void A_box_behind_one_the_ray_starts_in_is_hit()
    {
        // Spans -1 to 1 around the ray's start. Its exit face is nearer than the box ahead, but
        // must not count as a hit.
        Box("around", Vector3.Zero, new Vector3(2f));
        Box("ahead", new Vector3(0f, 0f, 5f));
        Assert.True(PhysicsWorld.Raycast(world, Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("ahead", hit.GameObject.Name);
    }
}
