using System.Globalization;
using System.Text;
using Boltcrest.Platform.Store;

namespace Boltcrest.Desktop.Saves;

/// <summary>
/// <c>save export</c> prints the store of a data folder as JSON; <c>save import FILE</c> checks a file of that form
/// and, only if all of it is valid, backs the current store up as JSON into <c>backups/</c> beside it and then
/// replaces the store's whole content in one transaction. Both refuse to run while the game has the folder open.
/// </summary>
public static class SaveCommands
{
    public const string BackupFolderName = "backups";

    /// <summary>Largest file that import reads; a real save is a few kilobytes.</summary>
    public const long MaxImportBytes = 64L * 1024 * 1024;

    public static int Export(string dataFolder, TextWriter output, TextWriter errors)
    {
        if (!File.Exists(Path.Combine(dataFolder, SqliteKeyValueStore.FileName)))
        {
            errors.WriteLine($"There is no save in {dataFolder} yet.");
            output.WriteLine("{}");
            return 0;
        }
        try
        {
            using var store = new SqliteKeyValueStore(dataFolder, errors.WriteLine);
            output.WriteLine(SaveFile.Write(store.Entries()));
            return 0;
        }
        catch (StoreLockedException e)
        {
            errors.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    public static int Import(string dataFolder, string file, TextWriter output, TextWriter errors)
    {
        string json;
        try
        {
            var info = new FileInfo(file);
            if (info.Exists && info.Length > MaxImportBytes)
            {
                errors.WriteLine($"error: {file} is {info.Length} bytes, more than a save can be ({MaxImportBytes}); the store was not changed.");
                return 1;
            }
            json = File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"error: cannot read {file}: {e.Message.TrimEnd('.')}; the store was not changed.");
            return 1;
        }

        IReadOnlyList<Services.StoreEntry> entries;
        try
        {
            entries = SaveFile.Parse(json);
        }
        catch (SaveFileException e)
        {
            errors.WriteLine($"error: {file} is not a valid save: {e.Message}. The store was not changed.");
            return 1;
        }

        string backup;
        try
        {
            using var store = new SqliteKeyValueStore(dataFolder, errors.WriteLine);
            try
            {
                backup = WriteBackup(dataFolder, SaveFile.Write(store.Entries()));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"error: the backup of the current store could not be written ({e.Message}); the store was not changed.");
                return 1;
            }
            store.DeleteAll();
            foreach (var entry in entries)
            {
                Put(store, entry);
            }
            // Disposing saves everything in one transaction: the old content or the new, never a mix.
        }
        catch (StoreLockedException e)
        {
            errors.WriteLine($"error: {e.Message} The store was not changed.");
            return 1;
        }

        // Read the store back, so that a write the store could not finish is reported rather than assumed.
        try
        {
            using var check = new SqliteKeyValueStore(dataFolder, errors.WriteLine);
            if (!SameEntries(check.Entries(), entries))
            {
                errors.WriteLine($"error: the imported save could not be written; the store keeps its previous content (also backed up to {backup}).");
                return 1;
            }
            output.WriteLine($"Imported {entries.Count} entries into {check.FilePath}; the previous store was backed up to {backup}.");
            return 0;
        }
        catch (StoreLockedException e)
        {
            errors.WriteLine($"error: the import was written but could not be checked: {e.Message}");
            return 1;
        }
    }

    private static void Put(SqliteKeyValueStore store, Services.StoreEntry entry)
    {
        switch (entry.Type)
        {
            case Services.StoreValueType.Int:
                store.SetInt(entry.Key, (int)entry.Value);
                break;
            case Services.StoreValueType.Float:
                store.SetFloat(entry.Key, (float)entry.Value);
                break;
            default:
                store.SetString(entry.Key, (string)entry.Value);
                break;
        }
    }

    private static bool SameEntries(IReadOnlyList<Services.StoreEntry> stored, IReadOnlyList<Services.StoreEntry> expected)
    {
        if (stored.Count != expected.Count)
        {
            return false;
        }
        for (var i = 0; i < stored.Count; i++)
        {
            var (a, b) = (stored[i], expected[i]);
            var same = a.Key == b.Key && a.Type == b.Type && a.Type switch
            {
                Services.StoreValueType.Float => BitConverter.SingleToInt32Bits((float)a.Value) == BitConverter.SingleToInt32Bits((float)b.Value),
                _ => a.Value.Equals(b.Value),
            };
            if (!same)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Writes the backup next to the store (into a temporary file first, so it is whole or absent).</summary>
    private static string WriteBackup(string dataFolder, string json)
    {
        var folder = Path.Combine(dataFolder, BackupFolderName);
        Directory.CreateDirectory(folder);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"store-{stamp}.json");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"store-{stamp}-{n}.json");
        }
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(json);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path);
        return path;
    }
}
