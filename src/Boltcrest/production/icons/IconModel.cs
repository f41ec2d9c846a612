using System.Numerics;

namespace Boltcrest.Production;

/// <summary>What an icon shows: meshes to render into a texture, and the direction to look at them from.</summary>
public sealed record IconModel(IReadOnlyList<IconPiece> Pieces, Vector3 ViewDirection)
{
    /// <summary>Bounds of all pieces in the icon's space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var piece in Pieces)
            {
                foreach (var v in piece.Mesh.Vertices)
                {
                    var p = Vector3.Transform(v, piece.Transform);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
        }
    }
}
