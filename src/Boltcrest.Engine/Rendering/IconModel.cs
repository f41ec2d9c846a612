using System.Numerics;

namespace Boltcrest.Engine.Rendering;

/// <summary>
/// What an icon shows: meshes to render into a texture, and the direction to look at them from. A game registers
/// one as a resource under the texture key of the sprites that show it (<see cref="World.RegisterResource(string, object)"/>),
/// and the renderer draws it into that texture.
/// </summary>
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
