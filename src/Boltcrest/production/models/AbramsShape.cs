/*
 * Fills a PartMeshSet with a low tracked tank, from the running gear upward to the turret, gun and
 * roof weapon. Build keeps no state: it asks the set for a builder by part id, which creates it on
 * first use, and adds primitives at fixed tank-space coordinates. Paired parts go through Sides,
 * which runs the lambda for +X and mirrors the result. Parts meet because their numbers agree, so
 * moving one surface means moving those that rest on it.
 */
using System.Numerics;
using static Boltcrest.Production.ShapeKit;

namespace Boltcrest.Production;

/// <summary>A modern main battle tank: long low hull, side skirts, a wide flat angular turret with a bustle.</summary>
internal sealed class AbramsShape : ITankShape
{
    public void Build(PartMeshSet parts)
    {
        // The hull tub below reaches x = ±0.55, which leaves 0.02 between it and the inner track
        // edge at 0.57.
        const float xIn = 0.57f, xOut = 0.91f;
        // Seven wheels over 2.76 stand 0.46 apart, and at radius 0.17 that leaves gaps of 0.12.
        // Their centre height comes out as 0.045 + 0.03 + 0.17 = 0.245.
        var road = RunningGear.RoadWheels(7, -1.38f, 1.38f, 0.17f);
        var sprocket = (-1.80f, 0.40f, 0.17f);
        var idler = (1.76f, 0.38f, 0.16f);
        Sides(parts, "track_l", "track_r", mb => RunningGear.Track(mb, xIn, xOut, [.. road, sprocket, idler], 66));
        Sides(parts, "wheels_l", "wheels_r", mb =>
        {
            foreach (var w in road)
            {
                RunningGear.RoadWheel(mb, xIn, xOut, w);
            }
            RunningGear.Sprocket(mb, xIn, xOut, sprocket);
            RunningGear.RoadWheel(mb, xIn, xOut, idler);
        });

        var hull = parts["hull"];
        hull.ExtrudeX([Zy(-1.92f, 0.30f), Zy(-1.84f, 0.20f), Zy(1.45f, 0.20f), Zy(1.95f, 0.60f), Zy(1.95f, 0.66f), Zy(-1.92f, 0.66f)],
            -0.55f, 0.55f);
        // Spans y 0.66 to 0.92, so it rests on the tub's top edge, and ends at z = 1.25, where the
        // glacis wedge takes over at the same height.
        hull.ChamferBox(new Vector3(0f, 0.79f, -0.35f), new Vector3(1.86f, 0.26f, 3.2f), 0.03f);
        hull.Box(new Vector3(0f, 0.62f, -1.96f), new Vector3(1.5f, 0.16f, 0.05f));
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            hull.Box(new Vector3(x, 0.84f, -1.97f), new Vector3(0.16f, 0.07f, 0.04f));
        }

        var glacis = parts["glacis"];
        glacis.ExtrudeX([Zy(1.25f, 0.66f), Zy(1.99f, 0.66f), Zy(1.99f, 0.71f), Zy(1.25f, 0.92f)], -0.93f, 0.93f);
        glacis.ChamferBox(new Vector3(0f, 0.94f, 1.12f), new Vector3(0.36f, 0.05f, 0.22f), 0.015f);
        foreach (var x in new[] { -0.1f, 0f, 0.1f })
        {
            glacis.Box(new Vector3(x, 0.975f, 1.2f), new Vector3(0.06f, 0.04f, 0.04f));
        }
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            glacis.Box(new Vector3(x, 0.74f, 1.93f), new Vector3(0.14f, 0.07f, 0.08f));
        }

        var deck = parts["engine_deck"];
        deck.ChamferBox(new Vector3(0f, 0.945f, -1.22f), new Vector3(1.7f, 0.05f, 1.42f), 0.015f);
        Slats(deck, 1.5f, 0.98f, -1.85f, -0.6f, 7);
        deck.Box(new Vector3(0f, 0.8f, -1.985f), new Vector3(1.1f, 0.2f, 0.03f));

        Sides(parts, "skirt_l", "skirt_r", mb =>
        {
            // Starts at x = 0.93, flush with the upper hull's side and outside the track edge at
            // 0.91. The strips below reach 0.991, so they stand 0.011 proud of the skirt.
            mb.ExtrudeX([Zy(-1.90f, 0.36f), Zy(1.55f, 0.36f), Zy(1.96f, 0.56f), Zy(1.96f, 0.88f), Zy(-1.90f, 0.88f)], 0.93f, 0.98f);
            foreach (var z in new[] { -1.3f, -0.6f, 0.1f, 0.8f, 1.45f })
            {
                mb.Box(new Vector3(0.985f, 0.63f, z), new Vector3(0.012f, 0.44f, 0.025f));
            }
        });

        Vector2[] turretBase =
        [
            Xz(-0.78f, -0.70f), Xz(0.78f, -0.70f), Xz(0.86f, -0.20f), Xz(0.86f, 0.55f),
            Xz(0.55f, 1.05f), Xz(-0.55f, 1.05f), Xz(-0.86f, 0.55f), Xz(-0.86f, -0.20f),
        ];
        var turret = parts["turret"];
        // Inset keeps the number and order of points, so the two rings correspond corner by
        // corner. The corner (0.86, 0.55) becomes (0.774, 0.505) at the roof, which slopes the
        // walls inward.
        turret.LoftY(turretBase, 0.92f, Inset(turretBase, Xz(0f, 0.1f), 0.9f), 1.30f);
        turret.ChamferBox(new Vector3(-0.46f, 1.37f, 0.55f), new Vector3(0.22f, 0.14f, 0.3f), 0.02f);
        turret.ChamferBox(new Vector3(0.4f, 1.32f, 0.05f), new Vector3(0.34f, 0.04f, 0.34f), 0.012f);

        Vector2[] bustleBase = [Xz(-0.72f, -1.22f), Xz(0.72f, -1.22f), Xz(0.76f, -0.66f), Xz(-0.76f, -0.66f)];
        var bustle = parts["bustle"];
        // The floor at 0.98 lies 0.01 above the engine deck plate, whose top is 0.97, so the
        // overhang does not sink into that plate.
        bustle.LoftY(bustleBase, 0.98f, Inset(bustleBase, Xz(0f, -0.9f), 0.94f), 1.27f);
        foreach (var x in new[] { -0.74f, 0.74f })
        {
            bustle.Box(new Vector3(x, 1.35f, -1.0f), new Vector3(0.025f, 0.16f, 0.5f));
        }
        bustle.Box(new Vector3(0f, 1.35f, -1.25f), new Vector3(1.5f, 0.16f, 0.025f));

        var cupola = parts["cupola"];
        cupola.Cylinder(new Vector3(-0.38f, 1.29f, -0.2f), new Vector3(-0.38f, 1.42f, -0.2f), 0.18f, 18);
        cupola.Dome(new Vector3(-0.38f, 1.42f, -0.2f), 0.14f, 16, 5, 70f);
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees around the cupola axis: i = 1 puts a block near x = -0.295, z =
            // -0.053. The blocks are moved but not turned, so they stay aligned with the tank's
            // axes.
            var a = MathF.Tau * i / 6f;
            cupola.Box(new Vector3(-0.38f + 0.17f * MathF.Cos(a), 1.39f, -0.2f + 0.17f * MathF.Sin(a)),
                new Vector3(0.06f, 0.05f, 0.06f));
        }

        var mantlet = parts["mantlet"];
        mantlet.ChamferBox(new Vector3(0f, 1.11f, 1.06f), new Vector3(0.44f, 0.28f, 0.24f), 0.03f);

        // Begins 0.02 behind the mantlet's front face at z = 1.18, which hides the joint, and ends
        // at z = 2.96. The extractor's offset counts from the barrel's start, so its sleeve covers
        // z 2.11 to 2.43.
        Barrel(parts["barrel"], new Vector3(0f, 1.11f, 1.16f), 1.8f, 0.055f, 0.078f, 0.45f, (0.95f, 0.32f, 0.085f));

        var mg = parts["machine_gun"];
        mg.Cylinder(new Vector3(0.42f, 1.34f, -0.12f), new Vector3(0.42f, 1.48f, -0.12f), 0.03f, 10);
        // Its underside is at 1.52 - 0.04 = 1.48, exactly the top of the post.
        mg.ChamferBox(new Vector3(0.42f, 1.52f, -0.05f), new Vector3(0.07f, 0.08f, 0.26f), 0.01f);
        mg.Cylinder(new Vector3(0.42f, 1.53f, 0.08f), new Vector3(0.42f, 1.53f, 0.45f), 0.014f, 8);
    }
}
