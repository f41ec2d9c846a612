namespace Boltcrest.Services;

/// <summary>A key-value store that lives in memory only (tests, and a game that runs without a disk).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly SortedDictionary<string, StoreEntry> entries = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Type == StoreValueType.Int ? (int)e.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Type == StoreValueType.Float ? (float)e.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Type == StoreValueType.String ? (string)e.Value : defaultValue;

    public void SetInt(string key, int value) => entries[key] = new StoreEntry(key, StoreValueType.Int, value);

    public void SetFloat(string key, float value) => entries[key] = new StoreEntry(key, StoreValueType.Float, value);

    public void SetString(string key, string value) => entries[key] = new StoreEntry(key, StoreValueType.String, value);

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key) => entries.Remove(key);

    public void DeleteAll() => entries.Clear();

    /// <summary>The entries moved out of the keys by <see cref="SetAside"/>, with their reasons, oldest first.</summary>
    public List<(StoreEntry Entry, string Reason)> SetAsideEntries { get; } = [];

    public void SetAside(string key, string reason)
    {
        if (entries.Remove(key, out var entry))
        {
            SetAsideEntries.Add((entry, reason));
        }
    }

    public void Save() => SaveCount++;

    /// <summary>Set by a test to play a disk that cannot be written.</summary>
    public bool SavingPaused { get; set; }

    public IReadOnlyList<StoreEntry> Entries() => [.. entries.Values];
}
