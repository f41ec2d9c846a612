using Boltcrest.Services;

#pragma warning disable CS8981 // the utility library's saved types have lower-case names

namespace Quorvex.Saves.Variables;

/// <summary>A text bound to one text entry of the store.</summary>
public sealed class sstring
{
    public string myKey;
    public string myDefaultValue;
    public string value;

    public sstring(string Key, string DefaultValue)
    {
        myKey = Key;
        myDefaultValue = DefaultValue;
        value = Prefs.Store.GetString(myKey, myDefaultValue);
    }

    /// <summary>The value in memory; the store changes only on <see cref="Save"/>.</summary>
    public string Value
    {
        get => value;
        set => this.value = value;
    }

    public void Save()
    {
        Prefs.Store.SetString(myKey, value);
        Prefs.Store.Save();
    }
}
