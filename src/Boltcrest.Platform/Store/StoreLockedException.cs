namespace Boltcrest.Platform.Store;

/// <summary>
/// Raised when the store's folder is already held by another store, in this process or another one. Two copies of
/// the game saving into one folder would interleave their saves, so the second one is refused instead.
/// </summary>
public sealed class StoreLockedException : StoreUnavailableException
{
    public StoreLockedException(string folder, string lockFile, Exception innerException)
        : base($"The data folder '{folder}' is already in use by another running copy of the game "
            + $"(its lock file '{lockFile}' is held). Close the other copy, or start this one with another data folder.",
            innerException)
    {
        Folder = folder;
    }

    /// <summary>The data folder that is in use.</summary>
    public string Folder { get; }
}
