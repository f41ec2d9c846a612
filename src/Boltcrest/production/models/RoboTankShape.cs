/*
 * Fills a PartMeshSet with a four-legged machine: legs first, then hip joints, body, turret and
 * guns. The static joint points describe the front leg on +X. That leg is built once in a scratch
 * builder and appended to four parts under different reflections, so an edit to it or its joints
 * changes all four legs. The reflections act about x = 0 and z = 0, and the hip housings use the
 * same signs so that they line up with the legs.
 */
using System.Numerics;
using Boltcrest.Engine.Rendering;
using static Boltcrest.Production.ShapeKit;

namespace Boltcrest.Production;

/// <summary>A spider tank: an armoured tank body carried high on four jointed legs, with a turret and cannon on top.</summary>
internal sealed class RoboTankShape : ITankShape
{
    private static readonly Vector3 Hip = new(0.95f, 1.1f, 0.75f);
    /// <summary>
    /// Higher than the hip (1.58 against 1.1), so the leg rises outward before it drops to the
    /// foot.
    /// </summary>
    private static readonly Vector3 Knee = new(1.45f, 1.58f, 1.15f);
    private static readonly Vector3 Foot = new(1.72f, 0.14f, 1.45f);

    public void Build(PartMeshSet parts)
    {
        var leg = new MeshBuilder();
        Strut(leg, Hip, Knee, 0.2f, 0.24f, 0.05f);
        leg.Sphere(Knee, 0.15f, 16, 10);
        Strut(leg, Knee, Foot + new Vector3(0f, 0.1f, 0f), 0.18f, 0.2f, 0.05f);
        leg.Cylinder(Hip + new Vector3(0f, 0.18f, 0f), Knee + new Vector3(0f, 0.16f, 0f), 0.035f, 10);
        leg.Sphere(Foot + new Vector3(0f, 0.06f, 0f), 0.1f, 14, 8);
        // Uses y = 0 instead of Foot.Y, which keeps the pad on the ground. Its top at 0.1 meets
        // the bottom of the foot ball, 0.14 + 0.06 - 0.1.
        leg.Frustum(new Vector3(Foot.X, 0f, Foot.Z), new Vector3(Foot.X, 0.1f, Foot.Z), 0.22f, 0.16f, 20);
        parts["leg_fl"].Append(leg);
        parts["leg_fr"].Append(leg, Mirror);
        parts["leg_rl"].Append(leg, Matrix4x4.CreateScale(1f, 1f, -1f));
        // Flipping both x and z amounts to a half turn about the vertical axis, which carries the
        // front +X leg to the rear -X corner.
        parts["leg_rr"].Append(leg, Matrix4x4.CreateScale(-1f, 1f, -1f));

        var hips = parts["hips"];
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            // Starts at x = 0.74, 0.04 inside the body's side at 0.78, and encloses the hip point
            // at 0.95 where the leg begins.
            hips.Cylinder(new Vector3(sx * 0.74f, Hip.Y, sz * Hip.Z), new Vector3(sx * 1.02f, Hip.Y, sz * Hip.Z), 0.17f, 18);
            hips.Cylinder(new Vector3(sx * 1.02f, Hip.Y, sz * Hip.Z), new Vector3(sx * 1.06f, Hip.Y, sz * Hip.Z), 0.1f, 14);
        }

        var body = parts["body"];
        body.ChamferBox(new Vector3(0f, 1.23f, -0.05f), new Vector3(1.56f, 0.5f, 2.1f), 0.05f);
        foreach (var side in new[] { 1f, -1f })
        {
            body.ChamferBox(new Vector3(side * 0.8f, 1.32f, -0.05f), new Vector3(0.06f, 0.26f, 1.2f), 0.015f);
        }

        var belly = parts["belly"];
        // Widens upward to meet the body's underside at y = 0.98.
        belly.LoftY([Xz(-0.5f, -0.9f), Xz(0.5f, -0.9f), Xz(0.5f, 0.8f), Xz(-0.5f, 0.8f)], 0.8f,
            [Xz(-0.72f, -1.05f), Xz(0.72f, -1.05f), Xz(0.72f, 0.95f), Xz(-0.72f, 0.95f)], 0.98f);

        var front = parts["front_armor"];
        // The back edge matches the body's front face, z = 1.0 and y 0.98 to 1.48, and the nose
        // reaches z = 1.6 at y = 1.22.
        front.ExtrudeX([Zy(1.0f, 0.98f), Zy(1.25f, 0.98f), Zy(1.6f, 1.22f), Zy(1.3f, 1.48f), Zy(1.0f, 1.48f)], -0.76f, 0.76f);
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            // At y = 1.26 the sloping armour lies at z of about 1.554, so roughly 0.026 of the
            // cylinder sticks out.
            front.Cylinder(new Vector3(x, 1.26f, 1.42f), new Vector3(x, 1.26f, 1.58f), 0.06f, 12);
        }

        var engine = parts["engine"];
        engine.ChamferBox(new Vector3(0f, 1.25f, -1.35f), new Vector3(1.3f, 0.44f, 0.5f), 0.04f);
        Slats(engine, 1.1f, 1.48f, -1.55f, -1.15f, 4);
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            engine.Cylinder(new Vector3(x, 1.45f, -1.5f), new Vector3(x, 1.78f, -1.5f), 0.06f, 12);
        }

        var ring = parts["turret_ring"];
        // Stands on the body's roof at 1.48 and rises 0.01 into the turret floor at 1.56. Turret
        // and ring are both centred on z = -0.1.
        ring.Cylinder(new Vector3(0f, 1.48f, -0.1f), new Vector3(0f, 1.57f, -0.1f), 0.64f, 32);

        Vector2[] turretBase =
        [
            Xz(-0.6f, -0.78f), Xz(0.6f, -0.78f), Xz(0.72f, 0.1f), Xz(0.42f, 0.62f),
            Xz(-0.42f, 0.62f), Xz(-0.72f, 0.1f),
        ];
        var turret = parts["turret"];
        turret.LoftY(turretBase, 1.56f, Inset(turretBase, Xz(0f, -0.1f), 0.85f), 1.92f);

        var sensor = parts["sensor"];
        sensor.Cylinder(new Vector3(0.32f, 1.9f, -0.45f), new Vector3(0.32f, 1.96f, -0.45f), 0.18f, 18);
        sensor.Dome(new Vector3(0.32f, 1.96f, -0.45f), 0.16f, 18, 6);

        var cannon = parts["cannon"];
        cannon.ChamferBox(new Vector3(0f, 1.74f, 0.66f), new Vector3(0.36f, 0.26f, 0.22f), 0.03f);
        // No extractor is passed, so Barrel skips the two sleeve cones. The tube ends at z = 0.76
        // + 1.8 = 2.56.
        Barrel(cannon, new Vector3(0f, 1.74f, 0.76f), 1.8f, 0.065f, 0.085f, 0.45f);

        var muzzle = parts["muzzle"];
        // Reaches back to z = 2.53, 0.03 over the barrel's end, so its position must follow any
        // change in barrel length.
        muzzle.ChamferBox(new Vector3(0f, 1.74f, 2.66f), new Vector3(0.22f, 0.18f, 0.26f), 0.03f);
        muzzle.Cylinder(new Vector3(0f, 1.74f, 2.5f), new Vector3(0f, 1.74f, 2.82f), 0.08f, 16);

        var guns = parts["twin_guns"];
        foreach (var side in new[] { 1f, -1f })
        {
            guns.RoundedBox(new Vector3(side * 0.74f, 1.74f, 0.05f), new Vector3(0.16f, 0.14f, 0.42f), 0.03f);
            foreach (var dy in new[] { -0.03f, 0.03f })
            {
                // Starts at the housing's front face, 0.05 + 0.21 = 0.26. The pair is 0.06 apart
                // with radius 0.022, which leaves a gap of 0.016.
                guns.Cylinder(new Vector3(side * 0.74f, 1.74f + dy, 0.26f), new Vector3(side * 0.74f, 1.74f + dy, 0.72f), 0.022f, 8);
            }
        }
    }
}
