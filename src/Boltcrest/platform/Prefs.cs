using Boltcrest.Engine;

namespace Boltcrest.Services;

/// <summary>The running game's key-value store, and what to do with an entry that cannot be read back.</summary>
public static class Prefs
{
    public static IKeyValueStore Store => GameServices.Current.Store;

    /// <summary>
    /// Sets a text entry that could not be read aside, out of the keys (so that neither the next save of the key
    /// nor a reset loses it), flushes it, and logs what the game uses instead.
    /// </summary>
    public static void KeepUnreadable(string key, string text, string usedInstead)
    {
        Store.SetAside(key, $"its text \"{text}\" is not a number");
        Store.Save();
        Log.Warning($"Stored value of '{Log.Escape(key)}' is not a number: \"{Log.Escape(text)}\". It is set aside in the store; using {usedInstead}.");
    }

    /// <summary>Writes one entry under its own key and type.</summary>
    public static void Write(IKeyValueStore store, StoreEntry entry)
    {
        switch (entry.Type)
        {
            case StoreValueType.Int:
                store.SetInt(entry.Key, (int)entry.Value);
                break;
            case StoreValueType.Float:
                store.SetFloat(entry.Key, (float)entry.Value);
                break;
            default:
                store.SetString(entry.Key, (string)entry.Value);
                break;
        }
    }
}
