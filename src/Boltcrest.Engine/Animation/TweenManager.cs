using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine;

/// <summary>
/// Runs the value animations of a world once a frame, after the routines. Animations run in game time unless
/// set to real time; a time scale of 0 holds the game-time ones. An animation whose target object (or target
/// component) is destroyed is killed without its completion callback. Animations of an object that is switched
/// off keep running, as in common tween libraries: a window hidden mid-animation still arrives at its end.
/// A running animation allocates nothing per frame; starting one does.
/// </summary>
public sealed class TweenManager
{
    /// <summary>Seed of the random numbers of the shake animations, so runs repeat.</summary>
    public const int RandomSeed = 7919;

    private readonly List<Tween> tweens = [];
    private bool updating;

    internal TweenManager(World world)
    {
        Time = world.Time;
        Random = new Random(RandomSeed);
    }

    /// <summary>The ease of animations that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Animations still playing (waiting ones included).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.IsPlaying)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal GameTime Time { get; }

    internal Random Random { get; }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(null, getter, setter, endValue, duration, this, ValueMath.Instance));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new ValueTween<Vector2>(null, getter, setter, endValue, duration, this, ValueMath.Instance));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new ValueTween<Vector3>(null, getter, setter, endValue, duration, this, ValueMath.Instance));

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new ValueTween<Color>(null, getter, setter, endValue, duration, this, ValueMath.Instance));

    /// <summary>Kills the playing animations whose target (or id) is <paramref name="target"/>; with
    /// <paramref name="complete"/> they first jump to their end and call back. Returns how many were killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsPlaying && t.Matches(target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Whether any playing animation has this target (or id).</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (t.IsPlaying && t.Matches(target))
            {
                return true;
            }
        }
        return false;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    internal void Update()
    {
        if (updating || tweens.Count == 0)
        {
            return;
        }
        updating = true;
        var time = Time;
        var finished = false;
        // Animations started by callbacks during this pass are appended and begin on the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsPlaying && t.IsTargetDestroyed)
            {
                t.Kill();
            }
            if (t.IsPlaying)
            {
                try
                {
                    t.Advance(time);
                }
                catch (Exception e)
                {
                    Log.Error($"Animation of {Describe(t.Target)} failed and was stopped: {e}");
                    t.Kill();
                }
            }
            finished |= !t.IsPlaying;
        }
        updating = false;
        if (finished)
        {
            tweens.RemoveAll(static t => !t.IsPlaying);
        }
    }

    /// <summary>Kills every animation whose target belongs to this object tree.</summary>
    internal void KillObjectTree(GameObject root)
    {
        foreach (var t in tweens)
        {
            if (t.IsPlaying && t.BelongsTo(root))
            {
                t.Kill();
            }
        }
    }

    private static string Describe(object? target) => target switch
    {
        null => "a value",
        Component c => $"{c.GetType().Name} on '{c.GameObject.Name}'",
        GameObject go => $"'{go.Name}'",
        _ => target.GetType().Name,
    };
}
