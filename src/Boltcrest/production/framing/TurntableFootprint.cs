using System.Numerics;

namespace Boltcrest.Production;

/// <summary>
/// The turntable's disc under a tank, in the tank's own space (the tank stands on the disc's top at height 0): its
/// radius, a little past the farthest reach of the tank's tracks, hull or legs, and points round its rim, which the
/// camera views keep in the free band with the tank.
/// </summary>
public static class TurntableFootprint
{
    /// <summary>How far the disc reaches past the tracks, hull or legs of the tank it carries.</summary>
    public const float DiscOverhang = 1.06f;

    /// <summary>The disc is never smaller than this, however small the tank.</summary>
    public const float MinDiscRadius = 1.3f;

    /// <summary>The band round the disc's side reaches this much past the disc.</summary>
    public const float StripeScale = 1.035f;

    /// <summary>How far the disc reaches below its top.</summary>
    public const float DiscDepth = 0.25f;

    private const int RimSteps = 32;

    /// <summary>The points of a tank's tracks, hull or legs, in the tank's space: what stands on the turntable.</summary>
    public static IEnumerable<Vector3> StandingPoints(IEnumerable<GunPartyInPrefab> parts)
    {
        foreach (var part in parts)
        {
            if (!Stands(part.curTypeParty) || part.meshRendererParty is not { Mesh: { } mesh } renderer)
            {
                continue;
            }
            var offset = renderer.Transform.LocalPosition;
            foreach (var v in mesh.Vertices)
            {
                yield return v + offset;
            }
        }
    }

    /// <summary>Whether parts of this category stand on the turntable: the tracks (or legs) and the hull.</summary>
    public static bool Stands(GunPartyInPrefab.TypePrefab category) =>
        category is GunPartyInPrefab.TypePrefab.butt or GunPartyInPrefab.TypePrefab.bulk;

    /// <summary>The disc's radius under a tank whose standing parts have these points.</summary>
    public static float DiscRadius(IEnumerable<Vector3> standingPoints)
    {
        var reach = 0f;
        foreach (var p in standingPoints)
        {
            reach = MathF.Max(reach, p.X * p.X + p.Z * p.Z);
        }
        return MathF.Max(MinDiscRadius, MathF.Sqrt(reach) * DiscOverhang);
    }

    /// <summary>Points round the top and bottom edges of a disc of this radius, with its side band.</summary>
    public static List<Vector3> RimPoints(float radius)
    {
        var points = new List<Vector3>(2 * RimSteps);
        var r = radius * StripeScale;
        for (var i = 0; i < RimSteps; i++)
        {
            var a = i * 2f * MathF.PI / RimSteps;
            var (x, z) = (MathF.Cos(a) * r, MathF.Sin(a) * r);
            points.Add(new Vector3(x, 0f, z));
            points.Add(new Vector3(x, -DiscDepth, z));
        }
        return points;
    }
}
