using Boltcrest.Services;

#pragma warning disable CS8981 // the utility library's saved types have lower-case names

namespace Quorvex.Saves.Variables;

/// <summary>A flag bound to one integer entry of the store: 1 is true, anything else false.</summary>
public sealed class sbool
{
    public string myKey;
    public bool myDefaultValue;
    public bool value;

    public sbool(string Key, bool DefaultValue)
    {
        myKey = Key;
        myDefaultValue = DefaultValue;
        value = Prefs.Store.GetInt(myKey, myDefaultValue ? 1 : 0) == 1;
    }

    /// <summary>The value in memory; the store changes only on <see cref="Save"/>.</summary>
    public bool Value
    {
        get => value;
        set => this.value = value;
    }

    public void Save()
    {
        Prefs.Store.SetInt(myKey, value ? 1 : 0);
        Prefs.Store.Save();
    }
}
