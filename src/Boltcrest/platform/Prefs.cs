using Boltcrest.Engine;

namespace Boltcrest.Services;

/// <summary>The running game's key-value store, and what to do with an entry that cannot be read back.</summary>
public static class Prefs
{
    /// <summary>Suffix of the key under which an unreadable text entry is kept.</summary>
    public const string UnreadableSuffix = "_unreadable";

    public static IKeyValueStore Store => GameServices.Current.Store;

    /// <summary>
    /// Keeps a text entry that could not be read under <paramref name="key"/> + "_unreadable" (so a later save of
    /// the key loses nothing), flushes it, and logs what the game uses instead.
    /// </summary>
    public static void KeepUnreadable(string key, string text, string usedInstead)
    {
        var backup = key + UnreadableSuffix;
        Store.SetString(backup, text);
        Store.Save();
        Log.Warning($"Stored value of '{key}' is not a number: \"{text}\". It is kept under '{backup}'; using {usedInstead}.");
    }
}
