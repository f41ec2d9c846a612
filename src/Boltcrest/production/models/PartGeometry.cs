using System.Numerics;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Production;

/// <summary>One part's mesh, centred on its own origin, and where that origin sits in the tank.</summary>
public sealed record PartGeometry(Mesh Mesh, Vector3 Centre);
