/*
 * Fills the part builders of one tank by adding primitives to entries fetched from the PartMeshSet
 * by id. TankModelFactory calls Build, then throws unless the ids with geometry exactly equal the
 * tank's listed part ids, so an id can change only together with its PartSpec. All parts share one
 * tank space, with the barrel along positive z; the factory centres each mesh afterwards and keeps
 * its offset, so coordinates here must stay relative to the whole tank.
 */
using System.Numerics;
using static Boltcrest.Production.ShapeKit;

namespace Boltcrest.Production;

/// <summary>
/// A futuristic hover tank: a wedge hull between two track pods that float on glowing lift thrusters, a low faceted
/// turret with shield emitters, and a rail gun wrapped in glowing coils.
/// </summary>
internal sealed class Tsx1Shape : ITankShape
{
    public void Build(PartMeshSet parts)
    {
        Sides(parts, "pod_l", "pod_r", mb =>
        {
            mb.ExtrudeX([Zy(-1.86f, 0.30f), Zy(1.62f, 0.30f), Zy(2.02f, 0.44f), Zy(1.78f, 0.62f), Zy(-1.80f, 0.62f), Zy(-1.98f, 0.48f)],
                0.6f, 1.0f);
            mb.RoundedBox(new Vector3(0.8f, 0.66f, -0.1f), new Vector3(0.3f, 0.08f, 2.9f), 0.03f);
        });

        // Both sides go into one builder, so they form a single part with one material and
        // dissolve together.
        var thrusters = parts["thrusters"];
        foreach (var side in new[] { 1f, -1f })
        {
            foreach (var z in new[] { -1.05f, 0.15f, 1.25f })
            {
                thrusters.Frustum(new Vector3(side * 0.8f, 0.28f, z), new Vector3(side * 0.8f, 0.2f, z), 0.15f, 0.11f, 18);
            }
            // Straddles the pod's outer face at x = 1.0, reaching 1.015, so the strip stays
            // visible instead of being buried.
            thrusters.Box(new Vector3(side * 1.005f, 0.47f, -0.1f), new Vector3(0.02f, 0.04f, 3.1f));
        }

        var hull = parts["hull"];
        hull.ExtrudeX([Zy(-1.9f, 0.36f), Zy(1.5f, 0.36f), Zy(1.9f, 0.52f), Zy(1.1f, 0.74f), Zy(-1.7f, 0.8f), Zy(-1.9f, 0.66f)],
            -0.58f, 0.58f);
        hull.ChamferBox(new Vector3(0f, 0.72f, -0.35f), new Vector3(1.9f, 0.12f, 2.7f), 0.03f);

        var nose = parts["nose"];
        nose.LoftY([Xz(-0.95f, 1.0f), Xz(0.95f, 1.0f), Xz(0.5f, 2.2f), Xz(-0.5f, 2.2f)], 0.5f,
            [Xz(-0.8f, 1.0f), Xz(0.8f, 1.0f), Xz(0.3f, 1.75f), Xz(-0.3f, 1.75f)], 0.78f);

        var reactor = parts["reactor"];
        reactor.Sphere(new Vector3(0f, 1.0f, -1.45f), 0.2f, 18, 10);
        foreach (var tilt in new[] { 0f, MathF.PI / 2f })
        {
            // Matrices apply left to right: stand the ring up, turn it about y, then move it to
            // the sphere's centre. The inner radius, 0.27 - 0.03 = 0.24, clears the 0.2 sphere.
            reactor.Torus(Vector3.Zero, 0.27f, 0.03f, 28, 8,
                Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(tilt) *
                Matrix4x4.CreateTranslation(0f, 1.0f, -1.45f));
        }

        var fins = parts["fins"];
        foreach (var side in new[] { 1f, -1f })
        {
            var place = Matrix4x4.CreateRotationZ(-side * 0.35f) * Matrix4x4.CreateTranslation(side * 0.55f, 0f, 0f);
            var fin = new Engine.Rendering.MeshBuilder();
            fin.ExtrudeX([Zy(-1.95f, 0.0f), Zy(-1.35f, 0.0f), Zy(-1.75f, 0.5f), Zy(-2.05f, 0.5f)], -0.03f, 0.03f);
            // The lift comes before the tilt, so the tilt also swings the root outward: height
            // 0.72 moves it about 0.25 sideways, to x near 0.8.
            fins.Append(fin, Matrix4x4.CreateTranslation(0f, 0.72f, 0f) * place);
        }

        Vector2[] turretBase =
        [
            Xz(-0.55f, -1.0f), Xz(0.55f, -1.0f), Xz(0.8f, -0.35f), Xz(0.62f, 0.55f),
            Xz(0f, 0.9f), Xz(-0.62f, 0.55f), Xz(-0.8f, -0.35f),
        ];
        var turret = parts["turret"];
        turret.LoftY(turretBase, 0.78f, Inset(turretBase, Xz(0f, -0.15f), 0.78f), 1.08f);

        var sensor = parts["sensor"];
        sensor.Cylinder(new Vector3(-0.32f, 1.05f, -0.62f), new Vector3(-0.32f, 1.5f, -0.62f), 0.03f, 10);
        sensor.RoundedBox(new Vector3(-0.32f, 1.55f, -0.6f), new Vector3(0.2f, 0.1f, 0.16f), 0.03f);
        sensor.Frustum(new Vector3(-0.32f, 1.55f, -0.52f), new Vector3(-0.32f, 1.55f, -0.45f), 0.03f, 0.06f, 14);

        var emitters = parts["emitters"];
        foreach (var side in new[] { 1f, -1f })
        {
            emitters.Sphere(new Vector3(side * 0.74f, 0.98f, -0.35f), 0.1f, 16, 8);
            // Ends at 0.68, inside the sphere that begins at 0.74 - 0.1 = 0.64, so no gap shows.
            emitters.Cylinder(new Vector3(side * 0.6f, 0.98f, -0.35f), new Vector3(side * 0.68f, 0.98f, -0.35f), 0.05f, 12);
        }

        var rail = parts["railgun"];
        rail.ChamferBox(new Vector3(0f, 0.98f, 0.62f), new Vector3(0.42f, 0.24f, 0.56f), 0.04f);
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            // Runs from z = 0.7 to 3.1, starting inside the housing, which ends at 0.9.
            rail.ChamferBox(new Vector3(x, 0.98f, 1.9f), new Vector3(0.05f, 0.15f, 2.4f), 0.01f);
        }

        var coils = parts["coils"];
        foreach (var z in new[] { 1.2f, 1.62f, 2.04f, 2.46f, 2.88f })
        {
            // The inner radius of 0.142 just clears the rails' outer corners, about 0.137 from the
            // axis; thicker rails need wider coils.
            coils.Torus(Vector3.Zero, 0.17f, 0.028f, 24, 8,
                Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.98f, z));
        }

        var sideGuns = parts["side_guns"];
        foreach (var side in new[] { 1f, -1f })
        {
            sideGuns.RoundedBox(new Vector3(side * 0.5f, 1.1f, 0.25f), new Vector3(0.14f, 0.1f, 0.36f), 0.03f);
            sideGuns.Cylinder(new Vector3(side * 0.5f, 1.1f, 0.42f), new Vector3(side * 0.5f, 1.1f, 0.95f), 0.035f, 12);
            // The wider collar passes the barrel's end by 0.03, which keeps their end faces from
            // coinciding.
            sideGuns.Cylinder(new Vector3(side * 0.5f, 1.1f, 0.9f), new Vector3(side * 0.5f, 1.1f, 0.98f), 0.05f, 12);
        }
    }
}
