using Boltcrest.Services;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Platform.Store;

/// <summary>
/// The game's key-value store, kept in <see cref="FileName"/> inside a data folder. Every entry is loaded into
/// memory when the store opens and all reads are served from there; setting or deleting a key changes memory and
/// marks the key, and <see cref="Save"/> writes the marked keys in one transaction.
/// <para>
/// Opening never fails on a bad file: a file that is not a readable store is moved aside as
/// <c>store.db.corrupt-&lt;UTC time&gt;</c>, one line is logged and the store starts empty. Opening does fail, with a
/// <see cref="StoreLockedException"/>, while another store holds the same folder.
/// </para>
/// Not thread-safe: the game uses it from its main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "store.db";
    public const string LockFileName = "store.lock";

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private readonly StoreLock folderLock;
    private StoreDatabase? database;
    private bool clearAll;
    private bool saveFailing;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder and the file if needed.</summary>
    /// <param name="folder">The data folder, e.g. <see cref="DataFolder.Resolve(string?)"/>.</param>
    /// <param name="log">Receives one line for each problem the store handles by itself (a moved-aside file, a failed save).</param>
    /// <exception cref="StoreLockedException">Another store, in this process or another, has the folder open.</exception>
    public SqliteKeyValueStore(string folder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        Directory.CreateDirectory(Folder);
        folderLock = StoreLock.Acquire(Folder, LockFileName);
        try
        {
            database = OpenDatabase();
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public string Folder { get; }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, StoreValueType.Int) is { } value ? value.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, StoreValueType.Float) is { } value ? BitConverter.Int32BitsToSingle(value.Bits) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, StoreValueType.String) is { } value ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.OfFloat(value));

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

    /// <summary>
    /// Writes every change since the last save in one transaction; does nothing if nothing changed. If the write
    /// fails (a full disk, say), one line is logged and the changes stay pending for the next save.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        if (!clearAll && changedKeys.Count == 0)
        {
            return;
        }

        try
        {
            database.Write(clearAll, changedKeys, values);
        }
        catch (SqliteException e)
        {
            if (!saveFailing)
            {
                log($"Saving the store {FilePath} failed ({e.Message}); the changes are kept and written at the next save.");
            }
            saveFailing = true;
            return;
        }

        if (saveFailing)
        {
            log($"Saving the store {FilePath} works again.");
            saveFailing = false;
        }
        changedKeys.Clear();
        clearAll = false;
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
    /// Saves the pending changes (as <see cref="Save"/> does, so a failure is logged rather than thrown), then closes
    /// the file and releases the folder for the next opener. Further calls do nothing.
    /// </summary>
    public void Dispose()
    {
        if (database is null)
        {
            return;
        }

        Save();
        if (clearAll || changedKeys.Count > 0)
        {
            log($"The store {FilePath} closed with unsaved changes; they are lost.");
        }
        database.Dispose();
        database = null;
        folderLock.Dispose();
    }

    private StoredValue? Find(string key, StoreValueType type)
    {
        ObjectDisposedException.ThrowIf(database is null, this);
        return values.TryGetValue(key, out var value) && value.Type == type ? value : null;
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
        try
        {
            return StoreDatabase.Open(FilePath, values);
        }
        catch (StoreCorruptException e)
        {
            var movedTo = StoreQuarantine.MoveAside(FilePath, DateTime.UtcNow);
            log($"The store {FilePath} could not be read ({e.Message}); it was moved aside to {movedTo} and a fresh store was started.");
            return StoreDatabase.Open(FilePath, values);
        }
    }
}
