namespace Boltcrest.Engine.Steps;

/// <summary>Key names as steps write them: the engine's key names in any case, plus a few common aliases.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = Key.Return,
        ["Esc"] = Key.Escape,
        ["0"] = Key.Alpha0,
        ["1"] = Key.Alpha1,
        ["2"] = Key.Alpha2,
        ["3"] = Key.Alpha3,
        ["4"] = Key.Alpha4,
        ["5"] = Key.Alpha5,
        ["6"] = Key.Alpha6,
        ["7"] = Key.Alpha7,
        ["8"] = Key.Alpha8,
        ["9"] = Key.Alpha9,
    };

    public static bool TryParse(string name, out Key key)
    {
        if (Aliases.TryGetValue(name, out key))
        {
            return true;
        }
        // Enum.TryParse would also take numbers such as "12"; only names count here.
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None)
        {
            return true;
        }
        key = Key.None;
        return false;
    }
}
