using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>
/// Sizes a flat object under the tank to the shown tank: the turntable's disc (its radius) and the contact shade
/// (its width and length) ease to that tank's footprint, so a small walker does not stand on a plate made for a
/// long tank. The height stays as it is.
/// </summary>
public sealed class TurntableFit : Component
{
    /// <summary>Scale across (x) and along (z) for each tank, by tank index, in units of the object's own size.</summary>
    public List<Vector2> sizes = [];

    /// <summary>Share of the way to its size the disc covers per second (times the frame time).</summary>
    public float speed = 4f;

    protected override void Start()
    {
        if (Target() is { } size)
        {
            Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        }
    }

    protected override void Update()
    {
        if (Target() is not { } size)
        {
            return;
        }
        var f = MathUtil.Clamp01(Time.DeltaTime * speed);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathUtil.Lerp(s.X, size.X, f), 1f, MathUtil.Lerp(s.Z, size.Y, f));
    }

    private Vector2? Target()
    {
        var tank = GameController.IdCurGunSelect;
        return tank >= 0 && tank < sizes.Count ? sizes[tank] : null;
    }
}
