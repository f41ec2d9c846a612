using System.Numerics;

namespace Boltcrest.Engine.Rendering;

/// <summary>One mesh of an icon, with its material and its place in the icon's space.</summary>
public readonly record struct IconPiece(Mesh Mesh, Material Material, Matrix4x4 Transform);
