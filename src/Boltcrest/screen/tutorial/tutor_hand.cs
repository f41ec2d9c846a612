using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>
/// The tutorial hand: it pulses (swells by <see cref="size"/> and back every 0.4 s, for ever) and points at its
/// <see cref="target"/>, gliding there in 1 s and then following it, so it stays on a control that scrolls or moves.
/// It lies on top of the canvas, over the panels and windows, whatever control it points at, but it is drawn
/// only while a tap there would reach that control: a window opened over it (a prompt, a reward) hides the hand
/// until it closes.
/// </summary>
public sealed class tutor_hand : Component
{
    public const float PulseSeconds = 0.4f;

    /// <summary>How much the scale grows at the top of a pulse.</summary>
    public float size = 0.3f;

    /// <summary>The pivot the hand points at, or null while it has none.</summary>
    public Transform? target;

    /// <summary>Whether the hand is drawn: its control is the topmost thing under it.</summary>
    public bool Reachable { get; private set; } = true;

    private Vector3 from;
    private float glideSeconds;
    private float glided;

    /// <summary>Glides from where the hand is to <paramref name="pivot"/> in <paramref name="seconds"/> of game time.</summary>
    public void PointAt(Transform pivot, float seconds)
    {
        target = pivot;
        from = Transform.Position;
        glideSeconds = seconds;
        glided = 0f;
    }

    protected override void Start() =>
        Transform.DoScale(Transform.LocalScale.X + size, PulseSeconds).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);

    protected override void LateUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }
        glided += Time.DeltaTime;
        var f = glideSeconds <= 0f ? 1f : MathUtil.Clamp01(glided / glideSeconds);
        // Ease out: quick to leave, gentle to arrive.
        f = 1f - (1f - f) * (1f - f);
        Transform.Position = Vector3.Lerp(from, target.Position, f);
        Reachable = IsReachable(target);
        if (GetComponent<Engine.UI.Image>() is { } image)
        {
            image.Enabled = Reachable;
        }
    }

    /// <summary>Whether the topmost UI object under the pivot is its control, a part of it or what holds it.</summary>
    private bool IsReachable(Transform pivot)
    {
        if (pivot is not RectTransform rect || pivot.Parent is not { } control)
        {
            return true;
        }
        if (World.EventSystem.Raycast(rect.WorldRect.Center) is not { } hit)
        {
            return true;
        }
        return Within(hit.Transform, control) || Within(control, hit.Transform);
    }

    private static bool Within(Transform inner, Transform outer)
    {
        for (var t = inner; t is not null; t = t.Parent)
        {
            if (t == outer)
            {
                return true;
            }
        }
        return false;
    }
}
