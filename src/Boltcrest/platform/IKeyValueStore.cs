namespace Boltcrest.Services;

/// <summary>The type of one stored entry.</summary>
public enum StoreValueType
{
    Int,
    Float,
    String,
}

/// <summary>One stored entry as it is kept: its type and its value (an int, a float or a string).</summary>
public readonly record struct StoreEntry(string Key, StoreValueType Type, object Value);

/// <summary>
/// The persistent key-value store all player state lives in. Reads are served from memory; writes change memory
/// and mark the key dirty; <see cref="Save"/> writes every changed key to disk at once.
/// Reading a key under another type than it was written with yields the default. A float that is not finite is
/// never written: the default the key was read with is written instead.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Moves the value under <paramref name="key"/> out of the keys, into the entries the store keeps aside for
    /// people to look at (a value the game cannot use, say): reading the key then gives the default, and neither
    /// <see cref="DeleteAll"/> nor a later write of the key loses what was set aside. Written by the next
    /// <see cref="Save"/>; does nothing for a missing key.
    /// </summary>
    void SetAside(string key, string reason);

    /// <summary>Writes every change since the last save to disk in one atomic step.</summary>
    void Save();

    /// <summary>True while saves cannot reach the disk (it is full, say); the changes wait in memory meanwhile.</summary>
    bool SavingPaused { get; }

    /// <summary>Every entry, ordered by key.</summary>
    IReadOnlyList<StoreEntry> Entries();
}
