using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>
/// Sizes the turntable's disc to the shown tank: its radius eases to that tank's footprint, so a small walker does
/// not stand on a plate made for a long tank. The disc's height stays as it is.
/// </summary>
public sealed class TurntableFit : Component
{
    /// <summary>Radius of the disc for each tank, by tank index, in units of the disc's own radius.</summary>
    public List<float> radii = [];

    /// <summary>Share of the way to its size the disc covers per second (times the frame time).</summary>
    public float speed = 4f;

    protected override void Start()
    {
        if (Target() is { } radius)
        {
            Transform.LocalScale = new Vector3(radius, 1f, radius);
        }
    }

    protected override void Update()
    {
        if (Target() is not { } radius)
        {
            return;
        }
        var f = MathUtil.Clamp01(Time.DeltaTime * speed);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathUtil.Lerp(s.X, radius, f), 1f, MathUtil.Lerp(s.Z, radius, f));
    }

    private float? Target()
    {
        var tank = GameController.IdCurGunSelect;
        return tank >= 0 && tank < radii.Count ? radii[tank] : null;
    }
}
