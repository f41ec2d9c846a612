using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Services;

#pragma warning disable CS8981 // the utility library's saved types have lower-case names

namespace Quorvex.Saves.Variables;

/// <summary>A 64-bit integer bound to one text entry of the store, as decimal text.</summary>
public sealed class slong
{
    public string myKey;
    public long myDefaultValue;
    public long value;

    public slong(string Key, long DefaultValue)
    {
        myKey = Key;
        myDefaultValue = DefaultValue;
        var text = Prefs.Store.GetString(myKey, myDefaultValue.ToString(CultureInfo.CurrentCulture));
        if (!NumberText.TryParseLong(text, out value))
        {
            value = myDefaultValue;
            Prefs.KeepUnreadable(myKey, text, $"the default {myDefaultValue}");
        }
    }

    /// <summary>The value in memory; the store changes only on <see cref="Save"/>.</summary>
    public long Value
    {
        get => value;
        set => this.value = value;
    }

    public void Save()
    {
        Prefs.Store.SetString(myKey, value.ToString(CultureInfo.CurrentCulture));
        Prefs.Store.Save();
    }
}
