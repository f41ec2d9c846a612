namespace Boltcrest.Tests;

/// <summary>Tests that build worlds share class-level state, so they run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollectionDefinition;
