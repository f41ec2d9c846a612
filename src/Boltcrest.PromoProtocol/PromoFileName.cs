namespace KettlewynGames.CrossPromo.Core;

/// <summary>
/// The names a promotion video may have, on the server and in the game: the name comes over the network, so
/// only a plain one is taken: letters, digits, ".", "-" and "_", not "." or "..", at most
/// <see cref="MaxLength"/> characters.
/// </summary>
public static class PromoFileName
{
    public const int MaxLength = 100;

    /// <summary>The part of <paramref name="address"/> after its last "/" when it is a plain file name; otherwise null.</summary>
    public static string? Of(string address)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        return IsPlain(name) ? name : null;
    }

    public static bool IsPlain(string name)
    {
        if (name.Length is 0 or > MaxLength || name is "." or "..")
        {
            return false;
        }
        foreach (var c in name)
        {
            if (c is not ((>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '.' or '-' or '_'))
            {
                return false;
            }
        }
        return true;
    }
}
