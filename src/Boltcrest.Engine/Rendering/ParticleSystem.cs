using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine.Rendering;

/// <summary>
/// Particles as data: bursts of points that fly off with a speed, fall with gravity and die after their
/// lifetime; the renderer draws <see cref="Particles"/>. Playing emits a burst at once and, when looping, again
/// at the start of every cycle of <see cref="Duration"/> seconds. The simulation runs in game time with its own
/// seeded random numbers, so a run repeats. Switching the object off clears the particles; with
/// <see cref="PlayOnAwake"/> it plays each time it is switched on.
/// Positions are in the object's local space or in world space (<see cref="SimulationSpace"/>); for particles on
/// a canvas (<see cref="UiSpace"/>) the units are canvas units and every direction lies in the canvas plane.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = [];
    private int count;
    private Random? random;
    private int seed = 1;
    private float duration = 1f;
    private float spreadAngle = 25f;
    private bool playing;
    private bool emitting;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour particles fade to over their lifetime; none keeps the start colour.</summary>
    public Color? EndColor { get; set; }

    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Downward acceleration in units per second squared (world down, also in local simulation).</summary>
    public float Gravity { get; set; }

    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int BurstCount { get; set; } = 10;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees, 0 to 180.</summary>
    public float SpreadAngle
    {
        get => spreadAngle;
        set => spreadAngle = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>Particles start up to this distance from the emitter, along their direction.</summary>
    public float ShapeRadius { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; }

    /// <summary>Seconds of one cycle (at least 0.01).</summary>
    public float Duration
    {
        get => duration;
        set => duration = Math.Max(0.01f, value);
    }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Particles of a canvas: canvas units, directions in the canvas plane.</summary>
    public bool UiSpace { get; set; }

    /// <summary>Emission beyond this many live particles is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seed of the random numbers; setting it starts the sequence again.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = null;
        }
    }

    /// <summary>True from <see cref="Play"/> until stopped or until a non-looping run has no particles left.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while cycles still emit bursts.</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime { get; private set; }

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a run with its first burst; does nothing while already playing.</summary>
    public void Play()
    {
        if (playing)
        {
            return;
        }
        playing = true;
        emitting = true;
        CycleTime = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear)
        {
            count = 0;
        }
    }

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        amount = Math.Min(amount, MaxParticles - count);
        if (amount <= 0)
        {
            return;
        }
        Reserve(count + amount);
        var rng = random ??= new Random(seed);
        var inWorld = SimulationSpace == ParticleSpace.World;
        var toWorld = inWorld ? Transform.LocalToWorld : Matrix4x4.Identity;
        var sizeScale = inWorld ? MeanScale(Transform.LossyScale) : 1f;
        for (var i = 0; i < amount; i++)
        {
            var direction = Direction(rng);
            var position = direction * (ShapeRadius * rng.NextSingle());
            var velocity = direction * StartSpeed.Pick(rng);
            if (inWorld)
            {
                position = Vector3.Transform(position, toWorld);
                velocity = Vector3.TransformNormal(velocity, toWorld);
            }
            particles[count++] = new Particle
            {
                Position = position,
                Velocity = velocity,
                Size = StartSize.Pick(rng) * sizeScale,
                Color = StartColor,
                Lifetime = Math.Max(1e-3f, Lifetime.Pick(rng)),
            };
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update() => Simulate(Time.DeltaTime);

    protected internal override void OnInstantiated(Component original)
    {
        particles = [];
        count = 0;
        random = null;
        playing = false;
        emitting = false;
        CycleTime = 0f;
    }

    private void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (count > 0)
        {
            AgeParticles(dt);
        }
        if (emitting)
        {
            CycleTime += dt;
            while (emitting && CycleTime >= duration)
            {
                if (Looping)
                {
                    CycleTime -= duration;
                    Emit(BurstCount);
                }
                else
                {
                    emitting = false;
                }
            }
        }
        if (!IsAlive)
        {
            playing = false;
        }
    }

    private void AgeParticles(float dt)
    {
        var gravity = new Vector3(0f, -Gravity, 0f);
        if (SimulationSpace == ParticleSpace.Local && Gravity != 0f &&
            Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            gravity = Vector3.TransformNormal(gravity, toLocal);
        }
        var end = EndColor;
        var live = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (end is { } endColor)
            {
                p.Color = Color.Lerp(StartColor, endColor, p.Age / p.Lifetime);
            }
            particles[live++] = p;
        }
        count = live;
    }

    private Vector3 Direction(Random rng)
    {
        var u = rng.NextSingle();
        var v = rng.NextSingle();
        if (UiSpace)
        {
            var angle = Shape == ParticleShape.Cone
                ? spreadAngle * (2f * u - 1f) * MathUtil.Deg2Rad
                : 2f * MathF.PI * u;
            return new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        }
        var turn = 2f * MathF.PI * v;
        // Uniform over the cap (or the whole sphere): the cosine from the up axis is uniform.
        var lowest = Shape == ParticleShape.Cone ? MathF.Cos(spreadAngle * MathUtil.Deg2Rad) : -1f;
        var cos = 1f - u * (1f - lowest);
        var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        return new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
    }

    private void Reserve(int needed)
    {
        if (needed <= particles.Length)
        {
            return;
        }
        var size = Math.Max(16, particles.Length * 2);
        while (size < needed)
        {
            size *= 2;
        }
        Array.Resize(ref particles, size);
    }

    private static float MeanScale(Vector3 s) => (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
}
