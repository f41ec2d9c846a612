namespace Boltcrest.Tests;

/// <summary>
/// Tests that build worlds share class-level state, so they run one at a time; the collection runs beside the others,
/// which touch none of that state (the process tests' games run in processes of their own).
/// </summary>
[CollectionDefinition("World")]
public sealed class WorldCollectionDefinition;
