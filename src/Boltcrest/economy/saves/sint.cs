using Boltcrest.Services;

#pragma warning disable CS8981 // the utility library's saved types have lower-case names

namespace Quorvex.Saves.Variables;

/// <summary>A 32-bit integer bound to one integer entry of the store.</summary>
public sealed class sint
{
    public string myKey;
    public int myDefaultValue;
    public int value;

    public sint(string Key, int DefaultValue)
    {
        myKey = Key;
        myDefaultValue = DefaultValue;
        value = Prefs.Store.GetInt(myKey, myDefaultValue);
    }

    /// <summary>The value in memory; the store changes only on <see cref="Save"/>.</summary>
    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public void Save()
    {
        Prefs.Store.SetInt(myKey, value);
        Prefs.Store.Save();
    }
}
