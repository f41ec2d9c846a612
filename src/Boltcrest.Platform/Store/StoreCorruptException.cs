namespace Boltcrest.Platform.Store;

/// <summary>The store file is not a readable store: not SQLite, damaged, or laid out differently.</summary>
internal sealed class StoreCorruptException : Exception
{
    public StoreCorruptException(string reason, Exception? innerException = null)
        : base(reason, innerException)
    {
    }
}
