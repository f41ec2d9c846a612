/*
 * Fills a PartMeshSet with a long tracked tank whose engine deck lies ahead of a rear-mounted
 * turret. Build keeps no state and works in fixed tank-space coordinates, fetching builders by
 * part id from the set, which creates them on first use. Track, wheels and fenders are made for +X
 * and mirrored by Sides. The gun is a chain of separate parts, mantlet, barrel and muzzle brake,
 * that share the height 1.13 and must be moved together.
 */
using System.Numerics;
using static Boltcrest.Production.ShapeKit;

namespace Boltcrest.Production;

/// <summary>A long British heavy tank: flat track guards with stowage bins, a big box turret at the rear, a long gun.</summary>
internal sealed class Fv215bShape : ITankShape
{
    public void Build(PartMeshSet parts)
    {
        const float xIn = 0.60f, xOut = 0.95f;
        // Eight wheels have seven intervals: 2.92 / 7 is about 0.417 between centres, against a
        // wheel diameter of 0.31.
        var road = RunningGear.RoadWheels(8, -1.50f, 1.42f, 0.155f);
        var sprocket = (-1.86f, 0.42f, 0.18f);
        var idler = (1.84f, 0.42f, 0.17f);
        Sides(parts, "track_l", "track_r", mb => RunningGear.Track(mb, xIn, xOut, [.. road, sprocket, idler], 70));
        Sides(parts, "wheels_l", "wheels_r", mb =>
        {
            foreach (var w in road)
            {
                RunningGear.RoadWheel(mb, xIn, xOut, w);
            }
            RunningGear.Sprocket(mb, xIn, xOut, sprocket, 12);
            RunningGear.RoadWheel(mb, xIn, xOut, idler);
            foreach (var z in new[] { -1.0f, 0f, 1.0f })
            {
                // These small rollers are not in the list given to Track, so they do not affect
                // the track's path. The 0.05 taken off both edges keeps the hub's end at x = 0.93,
                // inside the outer track edge at 0.95.
                RunningGear.RoadWheel(mb, xIn + 0.05f, xOut - 0.05f, (z, 0.58f, 0.06f));
            }
        });

        var hull = parts["hull"];
        hull.ExtrudeX([Zy(-1.96f, 0.26f), Zy(-1.88f, 0.20f), Zy(1.55f, 0.20f), Zy(1.98f, 0.50f), Zy(1.98f, 0.56f), Zy(-1.96f, 0.56f)],
            -0.58f, 0.58f);
        // Stays as narrow as the tub (±0.58), because the fenders start at that x and cover the
        // tracks. Its underside at 0.555 sinks 0.005 into the tub.
        hull.ChamferBox(new Vector3(0f, 0.665f, -0.2f), new Vector3(1.16f, 0.22f, 3.52f), 0.025f);
        hull.Box(new Vector3(0f, 0.5f, -1.99f), new Vector3(1.2f, 0.12f, 0.05f));

        var front = parts["front_plate"];
        front.ExtrudeX([Zy(1.56f, 0.56f), Zy(2.02f, 0.56f), Zy(2.02f, 0.61f), Zy(1.58f, 0.86f), Zy(1.56f, 0.86f)], -0.58f, 0.58f);
        foreach (var x in new[] { -0.72f, 0.72f })
        {
            // The factor brings 0.72 down to about 0.446, which places the cylinders on the plate,
            // whose half-width is 0.58.
            front.Cylinder(new Vector3(x * 0.62f, 0.66f, 1.9f), new Vector3(x * 0.62f, 0.66f, 2.04f), 0.05f, 12);
        }
        front.ChamferBox(new Vector3(-0.3f, 0.88f, 1.5f), new Vector3(0.3f, 0.06f, 0.16f), 0.015f);

        var deck = parts["engine_deck"];
        deck.ChamferBox(new Vector3(0f, 0.8f, 0.72f), new Vector3(1.6f, 0.06f, 1.62f), 0.015f);
        // Eight slats share 1.35 of length, a pitch of about 0.169, and begin half a pitch in at z
        // of about 0.134.
        Slats(deck, 1.4f, 0.84f, 0.05f, 1.4f, 8);

        Sides(parts, "fender_l", "fender_r", mb =>
        {
            mb.ExtrudeX([Zy(-1.98f, 0.74f), Zy(1.80f, 0.74f), Zy(2.06f, 0.60f), Zy(2.08f, 0.64f), Zy(1.82f, 0.78f), Zy(-1.98f, 0.78f)],
                0.58f, 1.0f);
            foreach (var z in new[] { -1.35f, -0.25f, 0.85f })
            {
                // The bin's underside is 0.86 - 0.08 = 0.78, the fender's top surface. With a
                // length of 0.62 and a spacing of 1.1, the gaps are 0.48.
                mb.ChamferBox(new Vector3(0.83f, 0.86f, z), new Vector3(0.3f, 0.16f, 0.62f), 0.02f);
            }
        });

        var exhausts = parts["exhausts"];
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            exhausts.Cylinder(new Vector3(x, 0.92f, 0.3f), new Vector3(x, 0.92f, 1.05f), 0.075f, 14);
            // Equal radii make this a straight pipe. It leaves the lower half of the cylinder's
            // end, since its axis is 0.06 below the cylinder's.
            exhausts.Frustum(new Vector3(x, 0.86f, 1.05f), new Vector3(x, 0.86f, 1.2f), 0.04f, 0.04f, 10);
            // This bracket fills the space between the deck top at 0.83 and the cylinder's lowest
            // line at 0.845.
            exhausts.Box(new Vector3(x, 0.86f, 0.45f), new Vector3(0.12f, 0.08f, 0.05f));
        }

        Vector2[] turretBase =
        [
            Xz(-0.84f, -1.95f), Xz(0.84f, -1.95f), Xz(0.88f, -0.30f), Xz(0.62f, 0.08f),
            Xz(-0.62f, 0.08f), Xz(-0.88f, -0.30f),
        ];
        var turret = parts["turret"];
        // Scaling about z = -0.9, near the turret's middle, draws both ends in: the rear goes from
        // -1.95 to about -1.866 and the front from 0.08 to about 0.002.
        turret.LoftY(turretBase, 0.78f, Inset(turretBase, Xz(0f, -0.9f), 0.92f), 1.46f);
        turret.ChamferBox(new Vector3(0.45f, 1.49f, -0.55f), new Vector3(0.3f, 0.06f, 0.34f), 0.015f);
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            // Multiplying x instead of adding to it points the cylinder outward on both sides: 0.9
            // goes to 0.972 and -0.9 to -0.972.
            turret.Cylinder(new Vector3(x, 1.2f, -0.55f), new Vector3(x * 1.08f, 1.2f, -0.55f), 0.09f, 14);
        }

        var cupola = parts["cupola"];
        cupola.Cylinder(new Vector3(-0.42f, 1.45f, -1.25f), new Vector3(-0.42f, 1.6f, -1.25f), 0.2f, 18);
        cupola.Dome(new Vector3(-0.42f, 1.6f, -1.25f), 0.16f, 16, 5, 65f);
        cupola.ChamferBox(new Vector3(-0.42f, 1.63f, -1.05f), new Vector3(0.16f, 0.07f, 0.08f), 0.01f);

        var stowage = parts["stowage"];
        // Its front face is at z = -1.95, the line of the turret's rear edge at the base.
        stowage.ChamferBox(new Vector3(0f, 1.1f, -2.1f), new Vector3(1.4f, 0.38f, 0.3f), 0.03f);
        foreach (var x in new[] { -0.45f, 0f, 0.45f })
        {
            stowage.Box(new Vector3(x, 1.1f, -2.26f), new Vector3(0.04f, 0.3f, 0.03f));
        }

        var mantlet = parts["mantlet"];
        mantlet.ChamferBox(new Vector3(0f, 1.13f, 0.16f), new Vector3(0.56f, 0.42f, 0.3f), 0.04f);

        // Starts 0.01 inside the mantlet and ends at z = 0.3 + 3.05 = 3.35.
        Barrel(parts["barrel"], new Vector3(0f, 1.13f, 0.3f), 3.05f, 0.07f, 0.1f, 0.7f, (1.9f, 0.45f, 0.1f));

        var brake = parts["muzzle_brake"];
        // Its rear face is at 3.48 - 0.13 = 3.35, exactly the barrel's end, so a new barrel length
        // means moving this part too. The cylinder after it reaches back to 3.3 and bridges the
        // joint.
        brake.ChamferBox(new Vector3(0f, 1.13f, 3.48f), new Vector3(0.24f, 0.19f, 0.26f), 0.03f);
        brake.Cylinder(new Vector3(0f, 1.13f, 3.3f), new Vector3(0f, 1.13f, 3.62f), 0.075f, 16);
    }
}
