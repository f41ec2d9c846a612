/*
 * Fills a PartMeshSet with a compact tracked tank, from the running gear and hull to the turret,
 * its roof fittings and the gun. Build is one pass without stored state: the set hands out a
 * builder per part id, and primitives are added to it at fixed tank-space coordinates. Sides
 * mirrors the tracks, wheels and skirts from +X, while the smoke tubes of both sides share one
 * part and use a sign instead. Heights are chained by hand, for example the hull roof and turret
 * floor both at 0.9.
 */
using System.Numerics;
using static Boltcrest.Production.ShapeKit;

namespace Boltcrest.Production;

/// <summary>A compact French main battle tank: armoured skirts, an angular turret with a long autoloader bustle.</summary>
internal sealed class LeclercShape : ITankShape
{
    public void Build(PartMeshSet parts)
    {
        const float xIn = 0.55f, xOut = 0.89f;
        // Six wheels over 2.5 stand 0.5 apart, and at radius 0.19 that leaves gaps of 0.12.
        var road = RunningGear.RoadWheels(6, -1.25f, 1.25f, 0.19f);
        var sprocket = (-1.68f, 0.40f, 0.18f);
        var idler = (1.66f, 0.40f, 0.17f);
        Sides(parts, "track_l", "track_r", mb => RunningGear.Track(mb, xIn, xOut, [.. road, sprocket, idler], 62));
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
        hull.ExtrudeX([Zy(-1.86f, 0.30f), Zy(-1.78f, 0.22f), Zy(1.42f, 0.22f), Zy(1.90f, 0.58f), Zy(1.90f, 0.66f), Zy(-1.86f, 0.66f)],
            -0.53f, 0.53f);
        // Covers y 0.66 to 0.90 and ends at z = 1.20, where the glacis begins. Its sides at ±0.91
        // are the planes the skirts are built against.
        hull.ChamferBox(new Vector3(0f, 0.78f, -0.33f), new Vector3(1.82f, 0.24f, 3.06f), 0.03f);
        hull.Box(new Vector3(0f, 0.6f, -1.88f), new Vector3(1.3f, 0.14f, 0.05f));

        var glacis = parts["glacis"];
        glacis.ExtrudeX([Zy(1.2f, 0.66f), Zy(1.94f, 0.66f), Zy(1.94f, 0.72f), Zy(1.22f, 0.9f)], -0.91f, 0.91f);
        glacis.ChamferBox(new Vector3(0.35f, 0.92f, 1.12f), new Vector3(0.26f, 0.05f, 0.18f), 0.015f);
        foreach (var x in new[] { -0.78f, 0.78f })
        {
            glacis.Box(new Vector3(x, 0.75f, 1.9f), new Vector3(0.12f, 0.06f, 0.06f));
        }

        Sides(parts, "skirt_l", "skirt_r", mb =>
        {
            mb.ExtrudeX([Zy(-1.84f, 0.40f), Zy(1.58f, 0.40f), Zy(1.92f, 0.60f), Zy(1.92f, 0.86f), Zy(-1.84f, 0.86f)], 0.91f, 0.95f);
            // Lies against the skirt's outer face at x = 0.95 and covers z 0.95 to 1.65. The seam
            // strips below stop at z = 0.4 and so stay behind it.
            mb.ChamferBox(new Vector3(0.975f, 0.64f, 1.3f), new Vector3(0.05f, 0.4f, 0.7f), 0.015f);
            foreach (var z in new[] { -1.2f, -0.4f, 0.4f })
            {
                mb.Box(new Vector3(0.955f, 0.63f, z), new Vector3(0.012f, 0.4f, 0.02f));
            }
        });

        var deck = parts["rear_deck"];
        deck.ChamferBox(new Vector3(0f, 0.925f, -1.22f), new Vector3(1.62f, 0.05f, 1.2f), 0.015f);
        // Six slats over 1.05 give a pitch of 0.175. A slat fills 45 percent of that, about 0.079,
        // and the rest is open gap.
        Slats(deck, 1.4f, 0.96f, -1.75f, -0.7f, 6);
        deck.Box(new Vector3(0f, 0.78f, -1.885f), new Vector3(1.2f, 0.16f, 0.03f));

        Vector2[] turretBase =
        [
            Xz(-0.76f, -0.56f), Xz(0.76f, -0.56f), Xz(0.82f, 0.34f), Xz(0.46f, 0.96f),
            Xz(-0.46f, 0.96f), Xz(-0.82f, 0.34f),
        ];
        var turret = parts["turret"];
        turret.LoftY(turretBase, 0.9f, Inset(turretBase, Xz(0f, 0.2f), 0.9f), 1.3f);

        Vector2[] bustleBase = [Xz(-0.7f, -1.62f), Xz(0.7f, -1.62f), Xz(0.74f, -0.5f), Xz(-0.74f, -0.5f)];
        var bustle = parts["bustle"];
        // Tapers about its own point at z = -1.0, not the turret's, so the rear edge moves from
        // -1.62 to about -1.577. The floor at 0.96 passes 0.01 above the rear deck plate.
        bustle.LoftY(bustleBase, 0.96f, Inset(bustleBase, Xz(0f, -1.0f), 0.93f), 1.28f);
        bustle.ChamferBox(new Vector3(0f, 1.3f, -1.1f), new Vector3(0.9f, 0.05f, 0.7f), 0.015f);

        var sight = parts["sight"];
        sight.Cylinder(new Vector3(-0.36f, 1.29f, 0.22f), new Vector3(-0.36f, 1.43f, 0.22f), 0.1f, 16);
        // The head's underside at 1.42 overlaps the top of its post by 0.01.
        sight.ChamferBox(new Vector3(-0.36f, 1.5f, 0.22f), new Vector3(0.24f, 0.16f, 0.2f), 0.03f);
        sight.ChamferBox(new Vector3(0.4f, 1.36f, 0.5f), new Vector3(0.22f, 0.14f, 0.26f), 0.02f);

        var smoke = parts["smoke"];
        foreach (var side in new[] { 1f, -1f })
        {
            for (var i = 0; i < 4; i++)
            {
                // Steps outward and backward along the turret's side: x goes from 0.66 to 0.78 and
                // z from 0.2 to -0.13 as i runs from 0 to 3.
                var baseAt = new Vector3(side * (0.66f + 0.04f * i), 1.2f, 0.2f - 0.11f * i);
                // Normalizing makes the 0.17 below the tube's true length. The sign flips x alone,
                // so tubes on both sides point outward, up and forward.
                var direction = Vector3.Normalize(new Vector3(side * 0.55f, 0.55f, 0.63f));
                smoke.Cylinder(baseAt, baseAt + direction * 0.17f, 0.038f, 10);
            }
        }

        var mantlet = parts["mantlet"];
        mantlet.ChamferBox(new Vector3(0f, 1.08f, 0.98f), new Vector3(0.38f, 0.26f, 0.22f), 0.03f);

        // Starts 0.01 inside the mantlet's front face at 1.09 and ends at z = 3.03. The extractor
        // sleeve covers z 2.18 to 2.48 and is widest at 2.285, 35 percent along.
        Barrel(parts["barrel"], new Vector3(0f, 1.08f, 1.08f), 1.95f, 0.055f, 0.075f, 0.4f, (1.1f, 0.3f, 0.07f));
    }
}
