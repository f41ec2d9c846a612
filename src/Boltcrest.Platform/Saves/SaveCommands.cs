using System.Globalization;
using System.Text;
using Boltcrest.Engine;
using Boltcrest.Platform.Store;
using Boltcrest.Services;

namespace Boltcrest.Platform.Saves;

/// <summary>
/// <c>save export</c> prints the store of a data folder as JSON (with <c>--code</c> as a <see cref="SaveCode"/>),
/// reading the file without changing it; <c>save import FILE|CODE</c> checks a file of either form, or a code given
/// on the command line, and, only if all of it is valid, backs the current store up
/// as JSON into <c>backups/</c> beside it (keeping the newest <see cref="MaxBackups"/>) and then replaces the
/// store's whole content in one transaction. Both refuse to run while the game has the folder open, and every
/// failure is one line on the error output and exit code 1.
/// </summary>
public static class SaveCommands
{
    public const string BackupFolderName = "backups";

    /// <summary>Largest file that import reads; a real save is a few kilobytes.</summary>
    public const long MaxImportBytes = 64L * 1024 * 1024;

    /// <summary>Backups kept; an import that makes a newer one removes the oldest beyond this.</summary>
    public const int MaxBackups = 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static int Export(string dataFolder, TextWriter output, TextWriter errors, bool asCode = false)
    {
        var path = Path.Combine(dataFolder, SqliteKeyValueStore.FileName);
        try
        {
            StorePaths.CheckFolder(dataFolder);
        }
        catch (StoreUnavailableException e)
        {
            errors.WriteLine($"error: {e.Message}");
            return 1;
        }
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            errors.WriteLine($"There is no save in {dataFolder} yet.");
            output.WriteLine(asCode ? SaveCode.Encode([], DateTimeOffset.UtcNow) : "{}");
            return 0;
        }
        try
        {
            StorePaths.CheckStoreFile(path);
            using var folderLock = StoreLock.AcquireExisting(dataFolder, SqliteKeyValueStore.LockFileName);
            var (entries, setAside) = StoreDatabase.ReadOnly(path);
            output.WriteLine(asCode ? SaveCode.Encode(entries, DateTimeOffset.UtcNow) : SaveFile.Write(entries));
            if (setAside.Count > 0)
            {
                errors.WriteLine($"note: {setAside.Count} row(s) of the store could not be used and are kept aside in it, outside the keys:");
                foreach (var row in setAside.Select(row => row.ToEntry()))
                {
                    errors.WriteLine($"  '{Log.Escape(row.Key)}' (type {row.Type}, value {Log.Escape(row.Value)}): {Log.Escape(row.Reason)}");
                }
            }
            return 0;
        }
        catch (StoreUnavailableException e)
        {
            errors.WriteLine($"error: {e.Message}");
            return 1;
        }
        catch (StoreCorruptException e)
        {
            errors.WriteLine($"error: the store {path} cannot be read ({e.Message}); nothing was exported and the file was left as it is.");
            return 1;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"error: the store {path} cannot be read: {e.Message}");
            return 1;
        }
    }

    /// <param name="source">A file holding a save (JSON) or a save code, or a save code itself.</param>
    public static int Import(string dataFolder, string source, TextWriter output, TextWriter errors)
    {
        IReadOnlyList<StoreEntry> entries;
        var file = source;
        try
        {
            if (SaveCode.LooksLikeCode(source) && !File.Exists(source))
            {
                file = "the save code given";
                entries = Parse(source);
            }
            else
            {
                entries = Parse(ReadCapped(source));
            }
        }
        catch (SaveFileException e)
        {
            errors.WriteLine($"error: {Log.Escape(file)} is not a valid save: {e.Message}. The store was not changed.");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"error: cannot read {Log.Escape(file)}: {Log.Escape(e.Message.TrimEnd('.'))}; the store was not changed.");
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
            store.ReplaceAll(entries);
            store.Save();
            if (store.HasUnsavedChanges)
            {
                errors.WriteLine($"error: the imported save could not be written; the store keeps its previous content (also backed up to {backup}).");
                return 1;
            }
        }
        catch (StoreUnavailableException e)
        {
            errors.WriteLine($"error: {e.Message}. The store was not changed.");
            return 1;
        }

        // Read the file back, so that a write the store could not finish is reported rather than assumed.
        try
        {
            var (stored, _) = StoreDatabase.ReadOnly(Path.Combine(dataFolder, SqliteKeyValueStore.FileName));
            // Floats that are not finite are written as given, and the game sets them aside when it next opens.
            var usable = entries.Where(entry => entry.Value is not float f || float.IsFinite(f)).ToList();
            if (!SameEntries(stored, usable))
            {
                errors.WriteLine($"error: the imported save could not be written; the store keeps its previous content (also backed up to {backup}).");
                return 1;
            }
            output.WriteLine($"Imported {entries.Count} entries into {Path.Combine(dataFolder, SqliteKeyValueStore.FileName)}; the previous store was backed up to {backup}.");
            if (usable.Count < entries.Count)
            {
                errors.WriteLine($"note: {entries.Count - usable.Count} float(s) of the save are not finite numbers; the game sets them aside and uses their defaults.");
            }
            return 0;
        }
        catch (Exception e) when (e is StoreCorruptException or Microsoft.Data.Sqlite.SqliteException or IOException)
        {
            errors.WriteLine($"error: the import was written but could not be read back: {e.Message}");
            return 1;
        }
    }

    /// <summary>The entries of a save code, or of a save in JSON.</summary>
    /// <exception cref="SaveFileException">The text is neither, or not a valid one.</exception>
    private static IReadOnlyList<StoreEntry> Parse(string text)
    {
        if (SaveCode.LooksLikeCode(text))
        {
            var reading = SaveCode.Decode(text);
            return reading.IsCode
                ? reading.Entries
                : throw new SaveFileException(reading.Detail, tooLarge: reading.Problem == SaveCodeProblem.TooLarge);
        }
        if (text.AsSpan().TrimStart() is var start && (start.IsEmpty || start[0] is not ('{' or '[' or '"')))
        {
            throw new SaveFileException($"it is neither a save (a JSON object) nor a save code (which begins with {SaveCode.Prefix})");
        }
        return SaveFile.Parse(text);
    }

    /// <summary>
    /// The file as text: at most <see cref="MaxImportBytes"/> are read, whatever the file is (a device that never
    /// ends included), and the bytes must be UTF-8 (a leading byte order mark is dropped).
    /// </summary>
    /// <exception cref="SaveFileException">Too long, or not UTF-8.</exception>
    internal static string ReadCapped(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxImportBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxImportBytes)
            {
                throw new SaveFileException($"it is longer than a save can be ({MaxImportBytes} bytes)", tooLarge: true);
            }
        }
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFileException($"it is not UTF-8 text (byte {e.Index} of its bad sequence is 0x{e.BytesUnknown?.FirstOrDefault():X2})", e);
        }
    }

    private static bool SameEntries(List<StoreEntry> stored, List<StoreEntry> expected)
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
                StoreValueType.Float => BitConverter.SingleToInt32Bits((float)a.Value) == BitConverter.SingleToInt32Bits((float)b.Value),
                _ => a.Value.Equals(b.Value),
            };
            if (!same)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Writes the backup next to the store (into a temporary file first, so it is whole or absent), then removes
    /// the oldest backups beyond <see cref="MaxBackups"/>.
    /// </summary>
    internal static string WriteBackup(string dataFolder, string json)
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
            stream.Write(Encoding.UTF8.GetBytes(json));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path);

        var old = new DirectoryInfo(folder).GetFiles("store-*.json")
            .OrderByDescending(info => info.LastWriteTimeUtc)
            .ThenByDescending(info => info.Name, StringComparer.Ordinal)
            .Skip(MaxBackups);
        foreach (var info in old)
        {
            info.Delete();
        }
        return path;
    }
}
