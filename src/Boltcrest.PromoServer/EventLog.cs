using System.Text.Json;

namespace Boltcrest.PromoServer;

/// <summary>One impression or click as the log file holds it, one JSON object a line.</summary>
public sealed record PromoEvent(DateTimeOffset Time, string Kind, string App, string? CampaignId, string? To,
    string? Ip, string? Geo, string? Os);

/// <summary>Appends the impressions and clicks to a JSON-lines file, one line each, flushed at once.</summary>
public sealed class EventLog(string path)
{
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);
    private readonly Lock gate = new();

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public void Append(PromoEvent entry)
    {
        var line = JsonSerializer.Serialize(entry, Options) + "\n";
        lock (gate)
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.AppendAllText(Path, line);
        }
    }

    /// <summary>Every event in the file, oldest first.</summary>
    public IReadOnlyList<PromoEvent> ReadAll()
    {
        lock (gate)
        {
            if (!File.Exists(Path))
            {
                return [];
            }
            return File.ReadAllLines(Path)
                .Where(l => l.Length > 0)
                .Select(l => JsonSerializer.Deserialize<PromoEvent>(l, Options)!)
                .ToList();
        }
    }
}
