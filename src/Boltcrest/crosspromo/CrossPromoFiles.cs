namespace KettlewynGames.CrossPromo.Core;

/// <summary>
/// Where promotion videos are kept: plain file names in the data folder's "crosspromo" folder. The name comes
/// from the server, so only a plain one is taken: letters, digits, ".", "-" and "_", not "." or "..", at most
/// <see cref="MaxNameLength"/> characters. Files that could not be decoded are moved to its "rejected" folder.
/// </summary>
public static class CrossPromoFiles
{
    public const int MaxNameLength = 100;

    /// <summary>The folder for the videos under a data folder.</summary>
    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "crosspromo");

    /// <summary>The part of <paramref name="address"/> after its last "/" when it is a plain file name; otherwise null.</summary>
    public static string? FileName(string address)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        return IsPlainName(name) ? name : null;
    }

    public static bool IsPlainName(string name)
    {
        if (name.Length is 0 or > MaxNameLength || name is "." or "..")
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

    /// <summary>Moves an undecodable video out of the way (replacing an earlier rejected copy), so that the next play fetches it anew.</summary>
    public static void SetAside(string path)
    {
        try
        {
            var folder = Path.Combine(Path.GetDirectoryName(path)!, "rejected");
            Directory.CreateDirectory(folder);
            File.Move(path, Path.Combine(folder, Path.GetFileName(path)), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Boltcrest.Engine.Log.Warning($"The video {Boltcrest.Engine.Log.Escape(Path.GetFileName(path))} could not be set aside: {Boltcrest.Engine.Log.Escape(e.Message)}");
        }
    }
}
