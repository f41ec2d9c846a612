using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine;

/// <summary>
/// A value animation run by its world's <see cref="TweenManager"/> once a frame, after the routines. It waits its
/// delay, takes its start value when it first runs (so a change made during the delay is where it starts from),
/// then eases toward its end value over its duration, once or in loops. It runs in game time unless
/// <see cref="SetUpdate"/> asks for real time. A tween started during a frame before the animation pass begins
/// moving on the next frame, so it never spends time that passed before it existed.
/// Settings are made with the fluent calls right after starting it.
/// </summary>
public abstract class Tween
{
    private readonly float createdTime;
    private readonly float createdUnscaledTime;
    private Action? onComplete;
    private Action? onUpdate;
    private GameObject? owner;
    private Component? ownerComponent;
    private float delayLeft;
    private float position;
    private bool begun;
    private bool ranOnce;
    private State state = State.Playing;

    private protected Tween(object? target, float duration, TweenManager manager)
    {
        SetTarget(target);
        Duration = Math.Max(0f, duration);
        Ease = manager.DefaultEase;
        createdTime = manager.Time.Time;
        createdUnscaledTime = manager.Time.UnscaledTime;
    }

    private enum State
    {
        Playing,
        Completed,
        Killed,
    }

    /// <summary>What the tween animates: a transform, a graphic, an image, or whatever <see cref="SetTarget"/> set.</summary>
    public object? Target { get; private set; }

    /// <summary>An extra key for <see cref="TweenManager.Kill"/>, set with <see cref="SetId"/>.</summary>
    public object? Id { get; private set; }

    /// <summary>Seconds of one cycle; a tween of no duration jumps to its end on its first run, looping or not.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Whether values are rounded to whole units (positions, sizes, scales and plain numbers; not colours or rotations).</summary>
    public bool IsSnapping { get; private set; }

    /// <summary>Whether the tween runs in real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Cycles run to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>True until the tween completes or is killed (also while it waits its delay).</summary>
    public bool IsPlaying => state == State.Playing;

    /// <summary>True once the tween reached its end, by itself or by <c>Kill(complete: true)</c>.</summary>
    public bool IsComplete => state == State.Completed;

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        CurrentTweens().To(getter, setter, endValue, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        CurrentTweens().To(getter, setter, endValue, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        CurrentTweens().To(getter, setter, endValue, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        CurrentTweens().To(getter, setter, endValue, duration);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> cycles (-1 or any negative: forever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    /// <summary>Waits this many seconds (in the tween's own clock) before the first cycle; ignored once it began.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!begun)
        {
            Delay = Math.Max(0f, seconds);
            delayLeft = Delay;
        }
        return this;
    }

    public Tween SetSnapping(bool snapping = true)
    {
        IsSnapping = snapping;
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> set the tween runs in real time, even at a time scale of 0.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Sets the target: the key for killing by target, and, for an object or component, the life the
    /// tween is tied to (it dies with it).</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        ownerComponent = target as Component;
        owner = target as GameObject ?? ownerComponent?.GameObject;
        return this;
    }

    public Tween SetId(object? id)
    {
        Id = id;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (never for one that loops forever, unless completed by a kill).</summary>
    public Tween OnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Called after every change of the value.</summary>
    public Tween OnUpdate(Action? action)
    {
        onUpdate = action;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to its final value and
    /// calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (state != State.Playing)
        {
            return;
        }
        if (!complete)
        {
            state = State.Killed;
            return;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        Finish();
    }

    internal bool IsTargetDestroyed => ownerComponent is { IsDestroyed: true } || owner is { IsDestroyed: true };

    internal bool Matches(object key) => ReferenceEquals(Target, key) || (Id is not null && Id.Equals(key));

    /// <summary>Whether the tween's target lives in the tree below <paramref name="root"/> (root included).</summary>
    internal bool BelongsTo(GameObject root)
    {
        for (var t = owner?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One frame of the tween's clock.</summary>
    internal void Advance(GameTime time)
    {
        var delta = IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime;
        if (!ranOnce)
        {
            ranOnce = true;
            var started = IsUnscaled ? createdUnscaledTime : createdTime;
            var now = IsUnscaled ? time.UnscaledTime : time.Time;
            if (now == started)
            {
                delta = 0f;
            }
        }
        Run(delta);
    }

    /// <summary>Reads the start value from the target; called when the first cycle begins.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the target to the value at <paramref name="eased"/> (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Apply(float eased);

    private static TweenManager CurrentTweens() =>
        (World.Current ?? throw new InvalidOperationException("There is no world to run the animation in.")).Tweens;

    private void Run(float delta)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f)
            {
                return;
            }
            delta = -delayLeft;
            delayLeft = 0f;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        if (Duration <= 0f)
        {
            Finish();
            return;
        }
        position += delta;
        if (position >= Duration)
        {
            var cycles = (int)Math.Min(Math.Floor(position / Duration), int.MaxValue - CompletedLoops);
            CompletedLoops += cycles;
            position = Math.Max(0f, position - cycles * Duration);
            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                Finish();
                return;
            }
        }
        Apply(Sample(CompletedLoops, position / Duration));
        onUpdate?.Invoke();
    }

    private float Sample(int cycleIndex, float share)
    {
        if (LoopType == LoopType.Yoyo && (cycleIndex & 1) == 1)
        {
            share = 1f - share;
        }
        return Easing.Evaluate(Ease, share);
    }

    /// <summary>Sets the value of the end of the last cycle (of the current one when looping forever).</summary>
    private void Finish()
    {
        int last;
        if (Loops >= 0)
        {
            last = Loops - 1;
            CompletedLoops = Loops;
        }
        else
        {
            last = CompletedLoops;
        }
        state = State.Completed;
        Apply(Sample(last, 1f));
        onUpdate?.Invoke();
        var callback = onComplete;
        onComplete = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Animation completion callback failed: {e}");
        }
    }
}
