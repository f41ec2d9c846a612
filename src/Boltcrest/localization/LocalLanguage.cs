namespace Boltcrest.Localization;

/// <summary>The languages of the dictionary; the values are what the store keeps under "CurrentLanguage".</summary>
public enum LocalLanguage
{
    EN = 0,
    RU = 1,
    ES = 2,
    PT = 3,
    CH = 4,
    JP = 5,
    KO = 6,
    DE = 7,
    FR = 8,
}
