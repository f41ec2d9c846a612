namespace KettlewynGames.CrossPromo.Core;

/// <summary>
/// Where promotion videos are kept: files with a plain name (<see cref="PromoFileName"/>) in the data folder's
/// "crosspromo" folder. Files that could not be decoded are moved to its "rejected" folder.
/// </summary>
public static class CrossPromoFiles
{
    /// <summary>The folder for the videos under a data folder.</summary>
    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "crosspromo");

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
