using System.Numerics;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Production;

/// <summary>
/// What <see cref="TankModelFactory.Prepare"/> works out for a tank: each part's mesh (centred on itself) with the
/// part's centre in the tank's space, in part order, and the local pose of each camera pivot, in pivot order.
/// </summary>
public sealed record TankGeometry(TankSpec Tank, IReadOnlyList<TankGeometry.Part> Parts,
    IReadOnlyList<(Vector3 Position, Quaternion Rotation)> Pivots)
{
    public readonly record struct Part(Mesh Mesh, Vector3 Centre);
}
