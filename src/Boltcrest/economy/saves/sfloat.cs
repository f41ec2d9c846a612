using Boltcrest.Services;

#pragma warning disable CS8981 // the utility library's saved types have lower-case names

namespace Quorvex.Saves.Variables;

/// <summary>A 32-bit float bound to one float entry of the store.</summary>
public sealed class sfloat
{
    public string myKey;
    public float myDefaultValue;
    public float value;

    public sfloat(string Key, float DefaultValue)
    {
        myKey = Key;
        myDefaultValue = DefaultValue;
        value = Prefs.Store.GetFloat(myKey, myDefaultValue);
    }

    /// <summary>The value in memory; the store changes only on <see cref="Save"/>.</summary>
    public float Value
    {
        get => value;
        set => this.value = value;
    }

    public void Save()
    {
        Prefs.Store.SetFloat(myKey, value);
        Prefs.Store.Save();
    }
}
