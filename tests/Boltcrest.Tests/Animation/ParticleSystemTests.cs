/*
 * Drives particle systems in a bare world with fixed time steps and checks their counts, ages,
 * motion, colours and independence from each other. Make returns a system that is already switched
 * on with its settings applied, so unless a test turns PlayOnAwake off, the first burst is out
 * before any time has passed. The tests then advance the world and read the live particles, with
 * step sizes chosen so that each check falls clearly before or after a lifetime or cycle ends.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.Animation;

public sealed class ParticleSystemTests
{
    private readonly World world = new();

    private ParticleSystem Make(Action<ParticleSystem> setup, bool rect = false)
    {
        var go = world.Scenes.ActiveScene.CreateObject("ps", rect);
        // The object stays off until setup has run; otherwise a system that plays on awake would
        // burst with its default settings.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_and_then_the_system_is_done()
    {
        var ps = Make(p =>
        {
            p.BurstCount = 12;
            p.Lifetime = new FloatRange(0.5f, 1f);
            p.PlayOnAwake = false;
        });
        world.Step(0.1f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        Assert.Equal(12, ps.ParticleCount);
        // Nine steps reach 0.45 s, just short of the shortest lifetime of 0.5 s, so all 12
        // particles are still there.
        world.Advance(0.45f, 0.05f);
        Assert.Equal(12, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.Age, 0.44f, 0.46f));
        // The total is now 1.05 s, past the longest lifetime of 1 s.
        world.Advance(0.6f, 0.05f);

        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Playing_on_awake_bursts_each_time_the_object_is_switched_on_and_switching_off_clears()
    {
        var ps = Make(p => p.BurstCount = 5);
        Assert.Equal(5, ps.ParticleCount);
        // Playing a system that is already playing must not add a second burst.
        ps.Play();
        Assert.Equal(5, ps.ParticleCount);

        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_until_stopped_and_its_particles_then_die_out()
    {
        var ps = Make(p =>
        {
            p.BurstCount = 3;
            p.Lifetime = 0.3f;
            p.Looping = true;
            p.Duration = 0.5f;
        });
        // Bursts come at 0, 0.5 and 1 s, and each lives 0.3 s. The samples at 0.125 and 0.25 s see
        // the first burst, 0.375 s sees none, 0.5 to 0.75 s see the second, 0.875 s none, and 1 s
        // the third.
        var counts = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            world.Step(0.125f);
            counts.Add(ps.ParticleCount);
        }
        Assert.Equal([3, 3, 0, 3, 3, 3, 0, 3], counts);

        // Stopping without clearing only ends new bursts. The particles already out live on, and
        // the 0.5 s below outlasts their 0.3 s.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        world.Advance(0.5f, 0.125f);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Emission_never_goes_beyond_the_cap()
    {
        var ps = Make(p =>
        {
            p.BurstCount = 8;
            p.MaxParticles = 10;
        });
        // The burst made 8, so only 2 of these 5 fit under the cap of 10.
        ps.Emit(5);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_repeats_a_run_and_another_seed_does_not()
    {
        // Each run adds another emitter to the same world, so a repeat also shows that the earlier
        // emitters do not disturb the random sequence of a later one.
        Particle[] Run(int seed)
        {
            var ps = Make(p =>
            {
                p.Seed = seed;
                p.Shape = ParticleShape.Sphere;
                p.StartSpeed = new FloatRange(1f, 4f);
                p.StartSize = new FloatRange(0.1f, 0.3f);
                p.Gravity = 9.8f;
            });
            world.Advance(0.3f, 0.05f);
            return ps.Particles.ToArray();
        }

        var first = Run(42);
        Assert.Equal(first, Run(42));
        Assert.NotEqual(first, Run(43));
    }

    [Fact]
    public void A_cone_sends_particles_within_its_spread_around_the_turned_emitter_up_axis()
    {
        // Shape is not set here, so the test relies on the cone being the default.
        var ps = Make(p =>
        {
            p.BurstCount = 200;
            p.SpreadAngle = 20f;
            p.StartSpeed = new FloatRange(2f, 3f);
            // In world space the velocities can be compared directly with the emitter's up axis,
            // which the turn below moves away from Y.
            p.SimulationSpace = ParticleSpace.World;
            p.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        });
        var axis = ps.Transform.Up;
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN, hence the clamp.
        var angles = ps.Particles.ToArray().Select(p =>
            MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), axis), -1f, 1f)) * MathUtil.Rad2Deg).ToList();

        Assert.All(angles, a => Assert.InRange(a, 0f, 20.01f));
        // The upper limit alone would also pass if every particle went straight along the axis;
        // this shows that the spread is used.
        Assert.Contains(angles, a => a > 15f);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.Velocity.Length(), 1.999f, 3.001f));
    }

    [Fact]
    public void Particles_on_a_canvas_stay_in_its_plane_and_fade_to_their_end_colour()
    {
        var ps = Make(p =>
        {
            p.UiSpace = true;
            p.Shape = ParticleShape.Sphere;
            p.StartColor = Color.White;
            p.EndColor = Color.Clear;
            p.Lifetime = 1f;
            p.StartSpeed = 300f;
        }, rect: true);
        // Half of the 1 s lifetime: a speed of 300 gives a distance of 150, and the colour is
        // halfway from white to clear, 0.5 in each channel. The full 150 must lie in the plane, so
        // flattening the sphere may not cost speed.
        world.Advance(0.5f, 0.125f);

        Assert.All(ps.Particles.ToArray(), p =>
        {
            Assert.Equal(0f, p.Position.Z);
            Assert.Equal(0f, p.Velocity.Z);
            Assert.Equal(150f, p.Position.Length(), 2);
            Approx.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), p.Color);
        });
    }

    [Fact]
    public void World_space_particles_fall_and_stay_behind_when_the_emitter_moves_and_local_ones_follow_it()
    {
        ParticleSystem Emitter(ParticleSpace space) => Make(p =>
        {
            p.BurstCount = 1;
            p.StartSpeed = 0f;
            p.Gravity = 10f;
            p.Lifetime = 5f;
            p.SimulationSpace = space;
            p.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        });

        var inWorld = Emitter(ParticleSpace.World);
        var inLocal = Emitter(ParticleSpace.Local);
        // Both bursts came out while the emitters stood at x = 3, and the move happens before any
        // time passes. World particles therefore stay at 3, while local ones keep 0 relative to
        // their emitter.
        inWorld.Transform.LocalPosition = inLocal.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        world.Advance(0.5f, 0.125f);

        var w = inWorld.Particles[0];
        // Gravity of 10 over 0.5 s gives a speed of 5 downwards.
        Assert.Equal(-5f, w.Velocity.Y, 4);
        // The exact fall would be 1.25, but stepwise integration gives a slightly different sum,
        // so only a rough bound is checked.
        Assert.True(w.Position.Y < -1f);
        Assert.Equal(3f, w.Position.X, 4);
        var l = inLocal.Particles[0];
        Assert.Equal(0f, l.Position.X, 4);
        Assert.Equal(w.Position.Y, l.Position.Y, 4);
    }

    [Fact]
    public void An_instantiated_copy_has_particles_of_its_own()
    {
        var original = Make(p => p.BurstCount = 4);
        var before = original.Particles.ToArray();
        var copy = world.Instantiate(original.GameObject).GetComponent<ParticleSystem>()!;
        // The copy bursts for itself and does not take over or add to the original's particles.
        Assert.Equal(4, copy.ParticleCount);
        // Clearing, reseeding and emitting on the copy would show up in the original if the two
        // shared a buffer or settings.
        copy.Stop(clear: true);
        copy.Seed = 99;
        copy.StartSpeed = 50f;
        copy.Emit(7);

        Assert.Equal(before, original.Particles.ToArray());
        Assert.Equal(7, copy.ParticleCount);
    }
}
