namespace Boltcrest.Platform.Store;

/// <summary>
/// An exclusive lock on a lock file beside the store, held for the store's whole life. The file stream is opened
/// with <see cref="FileShare.None"/>, which .NET maps to an exclusive <c>flock</c> on Linux: a second opener fails,
/// whether it is another process or another stream in this one, and the kernel drops the lock when the holder
/// closes it or dies.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    // "Resource temporarily unavailable" (EWOULDBLOCK) on Linux; ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private static readonly int[] LockConflictResults = [11, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream stream;

    private StoreLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>Takes the lock on <paramref name="fileName"/> in <paramref name="folder"/>, creating the file if needed.</summary>
    /// <exception cref="StoreLockedException">The lock is held by someone else.</exception>
    public static StoreLock Acquire(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && LockConflictResults.Contains(e.HResult))
        {
            throw new StoreLockedException(folder, path, e);
        }
    }

    public void Dispose() => stream.Dispose();
}
