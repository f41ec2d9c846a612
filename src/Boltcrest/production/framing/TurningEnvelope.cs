using System.Numerics;

namespace Boltcrest.Production;

/// <summary>
/// The space a model sweeps while it turns about the up axis through its origin (a tank on the spinning
/// turntable), as a stack of cylinders: the model is cut into slabs of equal height, and each slab's cylinder
/// reaches as far out as any triangle within that height does. A tank's gun thus widens only the slabs it lies in.
/// The envelope is given by points on the rims of polygons drawn around the cylinders.
/// </summary>
public static class TurningEnvelope
{
    /// <summary>Corners of the polygon drawn around each rim.</summary>
    public const int RimPoints = 32;

    /// <summary>
    /// The rim points of the envelope of the triangles given by <paramref name="triangleCorners"/> (three corners
    /// each), cut into <paramref name="slabs"/> slabs.
    /// </summary>
    public static Vector3[] Points(IReadOnlyList<Vector3> triangleCorners, int slabs = 8)
    {
        if (triangleCorners.Count < 3 || slabs < 1)
        {
            return [];
        }
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in triangleCorners)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var height = MathF.Max(maxY - minY, 1e-4f);
        var reach = new float[slabs];
        for (var t = 0; t + 2 < triangleCorners.Count; t += 3)
        {
            var (a, b, c) = (triangleCorners[t], triangleCorners[t + 1], triangleCorners[t + 2]);
            // The distance from the axis is convex, so no point of a triangle lies farther out than its corners.
            var r = MathF.Max(Radius(a), MathF.Max(Radius(b), Radius(c)));
            var first = Slab(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), minY, height, slabs);
            var last = Slab(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), minY, height, slabs);
            for (var s = first; s <= last; s++)
            {
                reach[s] = MathF.Max(reach[s], r);
            }
        }

        var points = new List<Vector3>(slabs * 2 * RimPoints);
        var outward = 1f / MathF.Cos(MathF.PI / RimPoints);
        for (var s = 0; s < slabs; s++)
        {
            if (reach[s] <= 0f)
            {
                continue;
            }
            var y0 = minY + height * s / slabs;
            var y1 = minY + height * (s + 1) / slabs;
            for (var i = 0; i < RimPoints; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / RimPoints);
                var r = reach[s] * outward;
                points.Add(new Vector3(cos * r, y0, sin * r));
                points.Add(new Vector3(cos * r, y1, sin * r));
            }
        }
        return [.. points];
    }

    private static float Radius(Vector3 p) => MathF.Sqrt(p.X * p.X + p.Z * p.Z);

    private static int Slab(float y, float minY, float height, int slabs) =>
        Math.Clamp((int)((y - minY) / height * slabs), 0, slabs - 1);
}
