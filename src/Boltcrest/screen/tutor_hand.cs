using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>
/// The tutorial hand: it pulses (swells by <see cref="size"/> and back every 0.4 s, for ever) and points at its
/// <see cref="target"/>, gliding there in 1 s and then following it, so it stays on a control that scrolls or moves.
/// It stays on top of the canvas, over the panels and windows, whatever control it points at.
/// </summary>
public sealed class tutor_hand : Component
{
    public const float PulseSeconds = 0.4f;

    /// <summary>How much the scale grows at the top of a pulse.</summary>
    public float size = 0.3f;

    /// <summary>The pivot the hand points at, or null while it has none.</summary>
    public Transform? target;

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
    }
}
