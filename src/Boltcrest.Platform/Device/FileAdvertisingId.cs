using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Platform.Device;

/// <summary>
/// The advertising identifier of this install: a random identifier made on the first start and kept in a file
/// beside the store, so that erasing the store (a prestige reset) leaves it as it was. A file that does not hold an
/// identifier is moved aside with a log line and a new identifier is made; when the file cannot be written the
/// identifier lasts for this run only.
/// </summary>
public sealed class FileAdvertisingId : IAdvertisingId
{
    public const string FileName = "advertising-id";

    public FileAdvertisingId(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        Identifier = Read() ?? Make();
    }

    public string FilePath { get; }

    public string Identifier { get; }

    public Task<string?> QueryAsync() => Task.FromResult<string?>(Identifier);

    private string? Read()
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }
        try
        {
            var text = File.ReadAllText(FilePath).Trim();
            if (Guid.TryParseExact(text, "D", out var id))
            {
                return id.ToString("D");
            }
            var aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(FilePath, aside);
            Log.Warning($"{Log.Escape(FilePath)} does not hold an advertising identifier; it was moved to {Path.GetFileName(aside)} and a new one is made.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The advertising identifier in {Log.Escape(FilePath)} cannot be read ({Log.Escape(e.Message)}); a new one is made.");
        }
        return null;
    }

    private string Make()
    {
        var id = Guid.NewGuid().ToString("D");
        var temporary = FilePath + ".tmp";
        try
        {
            File.WriteAllText(temporary, id + "\n");
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The advertising identifier cannot be kept in {Log.Escape(FilePath)} ({Log.Escape(e.Message)}); it lasts for this run only.");
        }
        return id;
    }
}
