using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Services;

#pragma warning disable CS8981 // the utility library's saved types have lower-case names

namespace Quorvex.Saves.Variables;

/// <summary>A 64-bit float bound to one text entry of the store, in the general numeric format.</summary>
public sealed class sdouble
{
    public string myKey;
    public double myDefaultValue;
    public double value;

    public sdouble(string Key, long DefaultValue)
    {
        myKey = Key;
        myDefaultValue = DefaultValue;
        var text = Prefs.Store.GetString(myKey, myDefaultValue.ToString(CultureInfo.CurrentCulture));
        if (!NumberText.TryParseDouble(text, out value))
        {
            value = myDefaultValue;
            Prefs.KeepUnreadable(myKey, text, $"the default {myDefaultValue.ToString(CultureInfo.CurrentCulture)}");
        }
    }

    /// <summary>The value in memory; the store changes only on <see cref="Save"/>.</summary>
    public double Value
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
