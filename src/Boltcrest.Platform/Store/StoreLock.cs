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
    /// <exception cref="StoreUnavailableException">The lock file cannot be made or opened.</exception>
    public static StoreLock Acquire(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        return Open(folder, path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
    }

    /// <summary>
    /// Takes the lock without creating or writing anything: null when the lock file does not exist (no game has
    /// ever run on the folder), else the lock, taken through a read-only handle.
    /// </summary>
    /// <exception cref="StoreLockedException">The lock is held by someone else.</exception>
    /// <exception cref="StoreUnavailableException">The lock file cannot be opened.</exception>
    public static StoreLock? AcquireExisting(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }
        return Open(folder, path, FileMode.Open, FileAccess.Read);
    }

    public void Dispose() => stream.Dispose();

    private static StoreLock Open(string folder, string path, FileMode mode, FileAccess access)
    {
        try
        {
            return new StoreLock(new FileStream(path, mode, access, FileShare.None));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && LockConflictResults.Contains(e.HResult))
        {
            throw new StoreLockedException(folder, path, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var what = Directory.Exists(path) ? "is a folder" : $"cannot be opened ({e.Message.TrimEnd('.')})";
            throw new StoreUnavailableException($"the lock file {path} {what}; the store cannot be opened safely", e);
        }
    }
}
