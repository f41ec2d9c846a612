namespace Boltcrest.Services;

/// <summary>
/// Save codes: the whole store as one text a player can copy, keep and paste on another machine. The machine
/// makes and reads the codes, keeps the last exported one in a file of the data folder and backs the store up
/// before an import replaces it, as its own save commands do.
/// </summary>
public interface ISaveCodes
{
    /// <summary>Where <see cref="WriteFile"/> writes the code and <see cref="ReadFile"/> reads it.</summary>
    string CodeFilePath { get; }

    /// <summary>The code of <paramref name="entries"/> as saved at <paramref name="saved"/>.</summary>
    string Encode(IReadOnlyList<StoreEntry> entries, DateTimeOffset saved);

    /// <summary>Writes <paramref name="code"/> to <see cref="CodeFilePath"/>; null when done, else why not.</summary>
    string? WriteFile(string code);

    /// <summary>Reads a code from a text (the clipboard's, say); never throws.</summary>
    SaveCodeReading Read(string? text);

    /// <summary>Reads the code in <see cref="CodeFilePath"/>; never throws.</summary>
    SaveCodeReading ReadFile();

    /// <summary>Writes <paramref name="entries"/> to a new backup, as an import does first; its path, or null and why not.</summary>
    (string? Path, string? Problem) Backup(IReadOnlyList<StoreEntry> entries);
}
