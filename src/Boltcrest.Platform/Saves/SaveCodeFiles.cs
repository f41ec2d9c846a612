/*
 * Exports go to disk through a temporary file and a rename, and reads go through the capped reader
 * that the import command uses before the text is decoded. Expected file errors come back as
 * values, a problem text or a refused reading, so callers must check the result rather than catch.
 */
using System.Text;
using Boltcrest.Services;

namespace Boltcrest.Platform.Saves;

/// <summary>
/// The game's save codes on this machine: made and read by <see cref="SaveCode"/>, the last export kept in
/// <see cref="FileName"/> in the data folder, and the backups written where <c>save import</c> writes them.
/// </summary>
public sealed class SaveCodeFiles(string dataFolder) : ISaveCodes
{
    public const string FileName = "save-code.txt";

    /// <summary>
    /// Made absolute once, so a later change of the working directory does not move it; Backup also
    /// derives its folder from this path.
    /// </summary>
    public string CodeFilePath { get; } = Path.Combine(Path.GetFullPath(dataFolder), FileName);

    public string Encode(IReadOnlyList<StoreEntry> entries, DateTimeOffset saved) => SaveCode.Encode(entries, saved);

    /// <summary>
    /// Returns null on success, otherwise the problem as text. A missing data folder is reported
    /// this way too, since it is not created here.
    /// </summary>
    public string? WriteFile(string code)
    {
        var temp = CodeFilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The closing newline does no harm on reading, because decoding drops whitespace
                // before the checksum is compared.
                stream.Write(Encoding.ASCII.GetBytes(code + "\n"));
                // Flushed before the rename, so the final name does not come to point at content
                // still unwritten.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, CodeFilePath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return $"{CodeFilePath} could not be written: {e.Message}";
        }
    }

    public SaveCodeReading Read(string? text) => SaveCode.Decode(text);

    public SaveCodeReading ReadFile()
    {
        // File.Exists is also false for a directory, which is therefore reported as no code.
        if (!File.Exists(CodeFilePath))
        {
            return SaveCodeReading.Refused(SaveCodeProblem.NoCode, $"there is no save code in {CodeFilePath}");
        }
        try
        {
            return SaveCode.Decode(SaveCommands.ReadCapped(CodeFilePath));
        }
        catch (SaveFileException e)
        {
            // Without TooLarge, the capped reader's exception means the bytes are not UTF-8, hence
            // NotACode.
            return SaveCodeReading.Refused(e.TooLarge ? SaveCodeProblem.TooLarge : SaveCodeProblem.NotACode, $"{CodeFilePath}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveCodeReading.Refused(SaveCodeProblem.Unreadable, $"{CodeFilePath} cannot be read: {e.Message}");
        }
    }

    public (string? Path, string? Problem) Backup(IReadOnlyList<StoreEntry> entries)
    {
        try
        {
            return (SaveCommands.WriteBackup(Path.GetDirectoryName(CodeFilePath)!, SaveFile.Write(entries)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the backup of the current store could not be written: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is overwritten by the next export.
        }
    }
}
