namespace Boltcrest.Production;

/// <summary>Builds the geometry of one tank: one mesh per part id, in the tank's space (y up, facing +Z).</summary>
public interface ITankShape
{
    void Build(PartMeshSet parts);
}
