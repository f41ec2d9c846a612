using Boltcrest.Engine;
using Boltcrest.Services;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Platform.Store;

/// <summary>
/// The game's key-value store, kept in <see cref="FileName"/> inside a data folder. Every entry is loaded into
/// memory when the store opens and all reads are served from there; setting or deleting a key changes memory and
/// marks the key, and <see cref="Save"/> writes the marked keys in one transaction. Between
/// <see cref="BeginBatch"/> and <see cref="EndBatch"/> (one frame of the game) the saves asked for are gathered
/// and written as one transaction at the end, so that what one action changes reaches the disk together.
/// <para>
/// Opening never fails on a bad file: a file that is not a readable store is moved aside as
/// <c>store.db.corrupt-&lt;UTC time&gt;</c>, one line is logged and the store starts empty; a single row it cannot
/// use (an unknown type, a value of another kind, an int wider than 32 bits, a float that is not finite) is set
/// aside on its own, out of the keys, and the rest loads. A value read as another type than it holds gives the
/// reader its default and a copy of it is set aside, so that saving the default over it loses nothing. Opening does fail, with a <see cref="StoreUnavailableException"/>
/// and a one-line reason, when the folder is held by another store or cannot be written.
/// </para>
/// Not thread-safe: the game uses it from its main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "store.db";
    public const string LockFileName = "store.lock";

    /// <summary>Room the store asks of the disk when it opens, so that a game never starts on a full disk.</summary>
    public const int RequiredFreeBytes = 64 * 1024;

    private const int SqliteFull = 13;

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floatDefaults = new(StringComparer.Ordinal);
    private readonly HashSet<string> refusedFloats = new(StringComparer.Ordinal);
    private readonly List<SetAsideRow> pendingSetAside = [];
    private readonly Action<string> log;
    private readonly StoreLock folderLock;
    private StoreDatabase? database;
    private bool clearAll;
    private bool batching;
    private bool saveRequested;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder and the file if needed.</summary>
    /// <param name="folder">The data folder, e.g. <see cref="DataFolder.Resolve(string?)"/>.</param>
    /// <param name="log">Receives one line for each problem the store handles by itself (a moved-aside file or row, a failed save).</param>
    /// <exception cref="StoreLockedException">Another store, in this process or another, has the folder open.</exception>
    /// <exception cref="StoreUnavailableException">The folder or the file cannot be made, read or written.</exception>
    public SqliteKeyValueStore(string folder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        StorePaths.PrepareFolder(Folder);
        StorePaths.CheckStoreFile(FilePath);
        // Before the lock, so that a folder that cannot be written is named as such, not as a lock that fails.
        StorePaths.CheckFreeSpace(Folder, RequiredFreeBytes);
        folderLock = StoreLock.Acquire(Folder, LockFileName);
        try
        {
            database = OpenDatabase();
        }
        catch (SqliteException e)
        {
            database?.Dispose();
            folderLock.Dispose();
            throw new StoreUnavailableException($"the store {FilePath} cannot be used: {e.Message}", e);
        }
        catch
        {
            database?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>True while the last attempt to write failed (a full disk, say): the changes wait in memory.</summary>
    public bool SavingPaused { get; private set; }

    /// <summary>True if memory holds changes that are not on disk yet.</summary>
    public bool HasUnsavedChanges => clearAll || changedKeys.Count > 0 || pendingSetAside.Count > 0;

    /// <summary>The rows that were set aside, in this file's life and in this session.</summary>
    public IReadOnlyList<SetAsideEntry> SetAsideEntries
    {
        get
        {
            ObjectDisposedException.ThrowIf(database is null, this);
            return [.. database.SetAside.Concat(pendingSetAside).Select(row => row.ToEntry())];
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, StoreValueType.Int) is { } value ? value.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (float.IsFinite(defaultValue))
        {
            floatDefaults[key] = defaultValue;
        }
        return Find(key, StoreValueType.Float) is { } value ? BitConverter.Int32BitsToSingle(value.Bits) : defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        Find(key, StoreValueType.String) is { } value ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.OfInt(value));

    /// <summary>
    /// Sets a float. A value that is not finite is never stored: the default that the key was last read with is
    /// stored instead, or, if it was never read, the key keeps what it holds; either way one line is logged.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (float.IsFinite(value))
        {
            Put(key, StoredValue.OfFloat(value));
            return;
        }
        var known = floatDefaults.TryGetValue(key, out var fallback);
        if (refusedFloats.Add(key))
        {
            log(known
                ? $"The store refused to save {value} under '{Log.Escape(key)}'; it saved the default {fallback} instead."
                : $"The store refused to save {value} under '{Log.Escape(key)}'; the key keeps its value.");
        }
        if (known)
        {
            Put(key, StoredValue.OfFloat(fallback));
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.OfString(value));
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        if (values.Remove(key))
        {
            changedKeys.Add(key);
        }
    }

    /// <summary>Removes every key (rows set aside stay). Keys set afterwards and saved in the same batch are written in the same transaction.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        if (values.Count > 0 || changedKeys.Count > 0)
        {
            values.Clear();
            changedKeys.Clear();
            clearAll = true;
        }
    }

    public void SetAside(string key, string reason)
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        ArgumentNullException.ThrowIfNull(reason);
        if (values.Remove(key, out var value))
        {
            changedKeys.Add(key);
            pendingSetAside.Add(SetAsideRow.Of(key, value, reason));
        }
    }

    /// <summary>
    /// Writes every change since the last save in one transaction, or, inside a batch, asks for that at the batch's
    /// end. Does nothing if nothing changed. If the write fails (a full disk, say), the journal is folded into the
    /// file and cut back, and the write tried once more; if that fails too, one line is logged,
    /// <see cref="SavingPaused"/> is set and the changes stay pending for the next save.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        if (batching)
        {
            saveRequested = true;
            return;
        }
        Commit();
    }

    /// <summary>From here on, <see cref="Save"/> only asks for a write, which <see cref="EndBatch"/> does.</summary>
    public void BeginBatch()
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        batching = true;
    }

    /// <summary>Ends the batch and writes, in one transaction, what its saves asked for.</summary>
    public void EndBatch()
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        batching = false;
        if (saveRequested)
        {
            saveRequested = false;
            Commit();
        }
    }

    /// <summary>
    /// Replaces every key by <paramref name="entries"/>, exactly as given (a float that is not finite too: this is
    /// the store's content as a person asked for it); <see cref="Save"/> writes the change as one transaction.
    /// </summary>
    internal void ReplaceAll(IReadOnlyList<StoreEntry> entries)
    {
        DeleteAll();
        foreach (var entry in entries)
        {
            values[entry.Key] = entry.Type switch
            {
                StoreValueType.Int => StoredValue.OfInt((int)entry.Value),
                StoreValueType.Float => StoredValue.OfFloat((float)entry.Value),
                _ => StoredValue.OfString((string)entry.Value),
            };
            changedKeys.Add(entry.Key);
        }
        clearAll = true;
    }

    public IReadOnlyList<StoreEntry> Entries()
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        return values
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => new StoreEntry(pair.Key, pair.Value.Type, pair.Value.Boxed))
            .ToList();
    }

    /// <summary>
    /// Saves the pending changes (as <see cref="Save"/> does outside a batch, so a failure is logged rather than
    /// thrown), then closes the file and releases the folder for the next opener. Further calls do nothing.
    /// </summary>
    public void Dispose()
    {
        if (database is null)
        {
            return;
        }

        batching = false;
        Commit();
        if (HasUnsavedChanges)
        {
            log($"The store {Log.Escape(FilePath)} closed with unsaved changes; they are lost.");
        }
        database.Dispose();
        database = null;
        folderLock.Dispose();
    }

    private void Commit()
    {
        if (!HasUnsavedChanges)
        {
            return;
        }
        if (!TryWrite(out var failure))
        {
            // A full disk: the journal gives its space back, and one more try may fit.
            if (failure.SqliteErrorCode == SqliteFull)
            {
                try
                {
                    database!.TruncateJournal();
                }
                catch (SqliteException)
                {
                    // Nothing more to give back; the changes wait.
                }
            }
            if (failure.SqliteErrorCode != SqliteFull || !TryWrite(out failure))
            {
                if (!SavingPaused)
                {
                    log($"Saving the store {Log.Escape(FilePath)} failed ({Log.Escape(failure.Message)}); the changes are kept and written at the next save.");
                }
                SavingPaused = true;
                return;
            }
        }

        if (SavingPaused)
        {
            log($"Saving the store {Log.Escape(FilePath)} works again.");
            SavingPaused = false;
        }
        changedKeys.Clear();
        pendingSetAside.Clear();
        clearAll = false;
    }

    private bool TryWrite(out SqliteException failure)
    {
        try
        {
            database!.Write(pendingSetAside, clearAll, changedKeys, values);
            failure = null!;
            return true;
        }
        catch (SqliteException e)
        {
            failure = e;
            return false;
        }
    }

    private StoredValue? Find(string key, StoreValueType type)
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var value))
        {
            return null;
        }
        if (value.Type == type)
        {
            return value;
        }
        // Written as one type, read as another: the reader gets its default, and a copy of the value is set aside
        // (once) so that the default the game may save over the key loses nothing. The key itself stays as it is.
        var row = SetAsideRow.Of(key, value, $"it holds {Article(value.Type)}, but the game reads it as {Article(type)}");
        if (!database!.SetAside.Concat(pendingSetAside).Any(row.SameValue))
        {
            pendingSetAside.Add(row);
            log($"The store entry '{Log.Escape(key)}' was read as {Article(type)} but holds {Article(value.Type)}; the default is used and a copy of the value is set aside, outside the keys.");
        }
        return null;
    }

    private void Put(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var current) && current == value)
        {
            return;
        }
        values[key] = value;
        changedKeys.Add(key);
    }

    private StoreDatabase OpenDatabase()
    {
        StoreDatabase opened;
        try
        {
            opened = StoreDatabase.Open(FilePath, values);
        }
        catch (StoreCorruptException e)
        {
            var movedTo = StoreQuarantine.MoveAside(FilePath, DateTime.UtcNow);
            log($"The store {Log.Escape(FilePath)} could not be read ({Log.Escape(e.Message)}); it was moved aside to {Log.Escape(movedTo)} and a fresh store was started.");
            opened = StoreDatabase.Open(FilePath, values);
        }
        foreach (var row in opened.SetAside.Skip(opened.SetAsideAtOpen))
        {
            log($"The store entry '{Log.Escape(row.ToEntry().Key)}' was set aside ({Log.Escape(row.Reason)}); it is kept outside the keys and the default is used.");
        }
        return opened;
    }

    private static string Article(StoreValueType type) => type switch
    {
        StoreValueType.Int => "an int",
        StoreValueType.Float => "a float",
        _ => "a text",
    };
}
