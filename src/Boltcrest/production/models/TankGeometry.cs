using System.Numerics;
using System.Runtime.CompilerServices;

namespace Boltcrest.Production;

/// <summary>
/// What a roster tank's model is made of that depends on its roster entry alone: the meshes of its parts, in part
/// order, and the places of its five camera pivots. Each tank's is built the first time it is asked for and then
/// shared by every world of the process (the meshes are never changed once built); materials, objects and icons
/// stay each world's own.
/// </summary>
public sealed class TankGeometry
{
    /// <summary>Index of the whole-tank pivot among <see cref="CameraPivotPlacer.PivotNames"/>.</summary>
    private const int WholeTankPivot = 4;

    private static readonly ConditionalWeakTable<TankSpec, Lazy<TankGeometry>> Built = [];

    private TankGeometry(IReadOnlyList<PartGeometry> parts, IReadOnlyList<(Vector3 Position, Quaternion Rotation)> pivots)
    {
        Parts = parts;
        Pivots = pivots;
    }

    public IReadOnlyList<PartGeometry> Parts { get; }

    /// <summary>The camera pivots in the order of <see cref="CameraPivotPlacer.PivotNames"/>, in the tank's space.</summary>
    public IReadOnlyList<(Vector3 Position, Quaternion Rotation)> Pivots { get; }

    /// <summary>
    /// The geometry of this roster entry, built on the first request (once, whichever thread asks); a shape that does
    /// not match the entry's part list throws, on every request.
    /// </summary>
    public static TankGeometry Of(TankSpec tank) =>
        Built.GetValue(tank, t => new Lazy<TankGeometry>(() => Build(t), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static TankGeometry Build(TankSpec tank)
    {
        var meshes = new PartMeshSet();
        tank.Shape.Build(meshes);
        CheckShapeMatches(tank, meshes);

        var parts = new List<PartGeometry>(tank.Parts.Count);
        var categoryBounds = new (Vector3 Min, Vector3 Max)?[5];
        var tankTriangles = new List<Vector3>();
        var partCorners = new List<Vector3>();
        var standing = new List<Vector3>();
        foreach (var part in tank.Parts)
        {
            var builder = meshes[part.Id];
            var (min, max) = builder.Bounds;
            partCorners.AddRange(CameraPivotPlacer.BoxCorners(min, max));
            var centre = (min + max) / 2f;
            builder.Translate(-centre);
            var mesh = builder.ToMesh($"{tank.Slug}/{part.Id}");
            foreach (var index in mesh.Triangles)
            {
                tankTriangles.Add(mesh.Vertices[index] + centre);
            }
            if (TurntableFootprint.Stands(part.Category))
            {
                standing.AddRange(mesh.Vertices.Select(v => v + centre));
            }
            parts.Add(new PartGeometry(mesh, centre));
            Grow(categoryBounds, (int)part.Category, min, max);
            Grow(categoryBounds, WholeTankPivot, min, max);
        }

        // Every view keeps the turntable under the tank in the free band too.
        var rim = TurntableFootprint.RimPoints(TurntableFootprint.DiscRadius(standing));
        var (tankMin, tankMax) = categoryBounds[WholeTankPivot]!.Value;
        var pivots = new (Vector3, Quaternion)[CameraPivotPlacer.PivotNames.Length];
        for (var p = 0; p < pivots.Length; p++)
        {
            var (min, max) = categoryBounds[p] ?? (tankMin, tankMax);
            var direction = CameraPivotPlacer.ViewDirections[p];
            // The whole tank turns on the turntable, so its pivot frames every turn of it.
            pivots[p] = p == WholeTankPivot
                ? CameraPivotPlacer.FrameTurning(tankTriangles, rim, direction)
                : CameraPivotPlacer.FrameCategory(min, max, tankMin, tankMax, rim, direction, partCorners);
        }
        return new TankGeometry(parts, pivots);
    }

    private static void Grow((Vector3 Min, Vector3 Max)?[] bounds, int slot, Vector3 min, Vector3 max) =>
        bounds[slot] = bounds[slot] is { } b ? (Vector3.Min(b.Min, min), Vector3.Max(b.Max, max)) : (min, max);

    private static void CheckShapeMatches(TankSpec tank, PartMeshSet meshes)
    {
        var listed = tank.Parts.Select(p => p.Id).ToHashSet(StringComparer.Ordinal);
        var built = meshes.Ids.Where(id => meshes.TryGet(id, out var b) && !b.IsEmpty).ToHashSet(StringComparer.Ordinal);
        if (listed.Count != tank.Parts.Count || !listed.SetEquals(built))
        {
            throw new InvalidOperationException(
                $"The shape of '{tank.Name}' does not match its part list: listed without a mesh " +
                $"[{string.Join(", ", listed.Except(built))}], built but not listed [{string.Join(", ", built.Except(listed))}], " +
                $"{tank.Parts.Count - listed.Count} listed twice.");
        }
    }
}
