using Boltcrest.Engine.Rendering;

namespace Boltcrest.Production;

/// <summary>The meshes of a tank's parts while they are being built, by part id.</summary>
public sealed class PartMeshSet
{
    private readonly Dictionary<string, MeshBuilder> parts = new(StringComparer.Ordinal);

    /// <summary>The builder of a part, made on first use.</summary>
    public MeshBuilder this[string id]
    {
        get
        {
            if (!parts.TryGetValue(id, out var builder))
            {
                builder = new MeshBuilder();
                parts[id] = builder;
            }
            return builder;
        }
    }

    public IReadOnlyCollection<string> Ids => parts.Keys;

    public bool TryGet(string id, out MeshBuilder builder) => parts.TryGetValue(id, out builder!);
}
