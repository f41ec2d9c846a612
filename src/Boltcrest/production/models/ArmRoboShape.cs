/*
 * Fills a PartMeshSet with a two-legged machine, working from the feet through the pelvis and
 * torso to the arms and missile pods. The static joint points describe the +X side, and
 * neighbouring limb parts share them, so changing one moves the ends of the limbs that meet there.
 * Limbs are built once and mirrored by Sides, while central parts that hold a pair of details loop
 * over a side sign instead, because both halves belong to one part id.
 */
using System.Numerics;
using static Boltcrest.Production.ShapeKit;

namespace Boltcrest.Production;

/// <summary>A walking mech on two legs: a broad armoured torso with a back reactor, a cockpit head, and cannon arms.</summary>
internal sealed class ArmRoboShape : ITankShape
{
    private static readonly Vector3 Hip = new(0.42f, 1.98f, -0.05f);
    /// <summary>
    /// Lies 0.27 ahead of the hip and 0.22 ahead of the ankle in z, which gives the leg its bent
    /// stance.
    /// </summary>
    private static readonly Vector3 Knee = new(0.46f, 1.15f, 0.22f);
    private static readonly Vector3 Ankle = new(0.46f, 0.32f, 0f);
    private static readonly Vector3 Shoulder = new(0.8f, 2.85f, -0.02f);
    private static readonly Vector3 Elbow = new(0.9f, 2.3f, 0.05f);

    public void Build(PartMeshSet parts)
    {
        Sides(parts, "foot_l", "foot_r", mb =>
        {
            // The sole is at 0.1 - 0.1 = 0, ground level. The foot takes only x from Ankle, so a
            // change to the ankle's y or z leaves the foot block where it is.
            mb.ChamferBox(new Vector3(Ankle.X, 0.1f, 0.12f), new Vector3(0.42f, 0.2f, 0.9f), 0.05f);
            mb.ExtrudeX([Zy(0.56f, 0f), Zy(0.82f, 0f), Zy(0.56f, 0.15f)], Ankle.X - 0.19f, Ankle.X + 0.19f);
            mb.ChamferBox(new Vector3(Ankle.X, 0.08f, -0.42f), new Vector3(0.3f, 0.16f, 0.16f), 0.03f);
            mb.Sphere(Ankle, 0.13f, 16, 10);
        });
        Sides(parts, "shin_l", "shin_r", mb =>
        {
            // The beam stops 0.05 short of both joint centres, so its ends are buried in the ankle
            // ball (radius 0.13) and the knee ball (radius 0.17). The knee ball belongs to the
            // thigh part.
            Strut(mb, Ankle + new Vector3(0f, 0.05f, 0f), Knee - new Vector3(0f, 0.05f, 0f), 0.3f, 0.32f, 0.06f);
            Strut(mb, Ankle + new Vector3(0f, 0.2f, 0.17f), Knee + new Vector3(0f, -0.1f, 0.17f), 0.34f, 0.08f, 0.03f);
            mb.Cylinder(Ankle + new Vector3(0f, 0.15f, -0.2f), Knee + new Vector3(0f, -0.15f, -0.2f), 0.05f, 12);
        });
        Sides(parts, "thigh_l", "thigh_r", mb =>
        {
            Strut(mb, Knee + new Vector3(0f, 0.05f, 0f), Hip - new Vector3(0f, 0.05f, 0f), 0.3f, 0.36f, 0.07f);
            mb.Sphere(Knee, 0.17f, 16, 10);
            mb.ChamferBox(Knee + new Vector3(0f, 0.02f, 0.17f), new Vector3(0.28f, 0.26f, 0.1f), 0.03f);
        });

        var pelvis = parts["pelvis"];
        pelvis.ChamferBox(new Vector3(0f, 2.05f, -0.05f), new Vector3(0.7f, 0.34f, 0.6f), 0.06f);
        foreach (var side in new[] { 1f, -1f })
        {
            // Runs from x = 0.3, inside the pelvis block that ends at 0.35, out to 0.6, just past
            // the thigh's outer face at about 0.57.
            pelvis.Cylinder(new Vector3(side * 0.3f, Hip.Y, Hip.Z), new Vector3(side * 0.6f, Hip.Y, Hip.Z), 0.17f, 18);
        }
        // The waist overlaps the pelvis top (2.22) by 0.04 and the torso floor (2.28) by 0.02,
        // which leaves no gap between them.
        pelvis.Cylinder(new Vector3(0f, 2.18f, -0.05f), new Vector3(0f, 2.3f, -0.05f), 0.3f, 20);

        var torso = parts["torso"];
        // Both rings list their four corners in the same order, so the walls run straight from one
        // to the other while the half-width at the back grows from 0.42 to 0.7.
        torso.LoftY([Xz(-0.42f, -0.34f), Xz(0.42f, -0.34f), Xz(0.42f, 0.3f), Xz(-0.42f, 0.3f)], 2.28f,
            [Xz(-0.7f, -0.44f), Xz(0.7f, -0.44f), Xz(0.62f, 0.52f), Xz(-0.62f, 0.52f)], 3.0f);
        torso.ChamferBox(new Vector3(0f, 2.78f, 0.5f), new Vector3(0.72f, 0.3f, 0.08f), 0.02f);

        var reactor = parts["reactor"];
        reactor.RoundedBox(new Vector3(0f, 2.68f, -0.62f), new Vector3(0.82f, 0.6f, 0.36f), 0.08f);
        foreach (var side in new[] { 1f, -1f })
        {
            reactor.Cylinder(new Vector3(side * 0.22f, 2.9f, -0.72f), new Vector3(side * 0.22f, 3.2f, -0.86f), 0.07f, 14);
        }

        var cockpit = parts["cockpit"];
        cockpit.RoundedBox(new Vector3(0f, 3.14f, 0.1f), new Vector3(0.5f, 0.3f, 0.52f), 0.08f);
        cockpit.ChamferBox(new Vector3(0f, 3.16f, 0.37f), new Vector3(0.4f, 0.09f, 0.04f), 0.012f);
        cockpit.Cylinder(new Vector3(0.18f, 3.28f, -0.05f), new Vector3(0.18f, 3.62f, -0.05f), 0.015f, 8);

        Sides(parts, "shoulder_l", "shoulder_r", mb =>
        {
            mb.Sphere(Shoulder, 0.17f, 16, 10);
            // Row-vector order: the plate turns about its own centre first and is then moved into
            // place. Swapping the factors would swing it around the tank's origin. The angle of
            // -0.25 radians lowers the outer edge by about 0.18 * 0.247 = 0.045.
            var tilt = Matrix4x4.CreateRotationZ(-0.25f) * Matrix4x4.CreateTranslation(0.88f, 2.98f, -0.02f);
            mb.RoundedBox(Vector3.Zero, new Vector3(0.36f, 0.3f, 0.62f), 0.08f, 2, tilt);
        });
        Sides(parts, "cannon_l", "cannon_r", mb =>
        {
            Strut(mb, Shoulder - new Vector3(0f, 0.05f, 0f), Elbow, 0.2f, 0.22f, 0.05f);
            mb.Sphere(Elbow, 0.13f, 14, 8);
            mb.RoundedBox(new Vector3(Elbow.X, 2.25f, 0.45f), new Vector3(0.26f, 0.28f, 0.8f), 0.06f);
            mb.Cylinder(new Vector3(Elbow.X, 2.27f, 0.84f), new Vector3(Elbow.X, 2.27f, 1.52f), 0.07f, 16);
            // The wider ring overlaps the last 0.06 of the barrel and carries on to z = 1.6, so it
            // forms the muzzle.
            mb.Cylinder(new Vector3(Elbow.X, 2.27f, 1.46f), new Vector3(Elbow.X, 2.27f, 1.6f), 0.09f, 16);
            mb.Cylinder(new Vector3(Elbow.X, 2.13f, 0.84f), new Vector3(Elbow.X, 2.13f, 1.24f), 0.035f, 10);
        });

        var missiles = parts["missiles"];
        foreach (var side in new[] { 1f, -1f })
        {
            missiles.RoundedBox(new Vector3(side * 0.3f, 3.12f, -0.62f), new Vector3(0.3f, 0.24f, 0.42f), 0.04f);
            // The offsets make a 2 by 2 grid that is symmetric in x, so dx needs no side factor
            // for the two pods to mirror each other.
            foreach (var (dx, dy) in new[] { (-0.07f, -0.06f), (0.07f, -0.06f), (-0.07f, 0.06f), (0.07f, 0.06f) })
            {
                // The pod's front face is at z = -0.41, so the cone starts 0.01 inside it and 0.09
                // of its length shows.
                var at = new Vector3(side * 0.3f + dx, 3.12f + dy, -0.42f);
                missiles.Cone(at, at + new Vector3(0f, 0f, 0.1f), 0.04f, 10);
            }
        }
    }
}
