namespace Boltcrest.Platform.Store;

/// <summary>
/// Checks of the store's folder and file before SQLite sees them, each failing with a one-line
/// <see cref="StoreUnavailableException"/> that names the path and what is wrong with it.
/// </summary>
internal static class StorePaths
{
    private const string ProbeFileName = "store.space-check";

    /// <summary>Fails if the data folder's path is taken by a file.</summary>
    public static void CheckFolder(string folder)
    {
        if (File.Exists(folder))
        {
            throw new StoreUnavailableException($"the data folder {folder} is a file, not a folder");
        }
    }

    /// <summary>Creates the folder if needed; fails if the path is a file or cannot be made.</summary>
    public static void PrepareFolder(string folder)
    {
        CheckFolder(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"the data folder {folder} cannot be made: {e.Message}", e);
        }
    }

    /// <summary>Fails if the store's path is a folder (or a link to one) or a link to nothing.</summary>
    public static void CheckStoreFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new StoreUnavailableException($"the store {path} is a folder, not a file; move it away and start again");
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not { } target)
        {
            return;
        }
        FileSystemInfo? final;
        try
        {
            final = info.ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException)
        {
            final = null;
        }
        if (final is not { Exists: true })
        {
            throw new StoreUnavailableException($"the store {path} is a link to {target}, which does not exist");
        }
    }

    /// <summary>
    /// Writes and removes a file of <paramref name="bytes"/> in the folder, so that a folder that cannot be
    /// written, or a disk with no room for a few saves, is found before the game starts rather than after a
    /// session played for nothing.
    /// </summary>
    public static void CheckFreeSpace(string folder, int bytes)
    {
        // One probe per process, so that two copies starting at once do not trip over each other's.
        var probe = Path.Combine(folder, $"{ProbeFileName}-{Environment.ProcessId}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.DeleteOnClose))
            {
                stream.Write(new byte[bytes]);
                stream.Flush(flushToDisk: false);
            }
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreUnavailableException($"the data folder {folder} cannot be written (check its permissions)", e);
        }
        catch (IOException e)
        {
            TryDelete(probe);
            throw new StoreUnavailableException($"the data folder {folder} cannot be written: {e.Message.TrimEnd('.')}", e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the check failed anyway.
        }
    }
}
