using System.Text;
using System.Text.Json;
using Boltcrest.Engine;

namespace Boltcrest.Rewards;

/// <summary>
/// The analytics log in the data folder: one JSON object a line, appended and flushed per event, with the time
/// (UTC), the SDK that recorded it, the event's name and its values. A file that cannot be written (a full disk,
/// no access) is reported once in the console log and the event is dropped; the game goes on.
/// </summary>
public sealed class AnalyticsLog(string path, TimeProvider clock)
{
    public const string FileName = "analytics.jsonl";

    private bool failureReported;

    public string Path { get; } = path;

    /// <summary>The log of a data folder.</summary>
    public static AnalyticsLog InFolder(string folder, TimeProvider clock) => new(System.IO.Path.Combine(folder, FileName), clock);

    public void Write(string sdk, string eventName, IEnumerable<KeyValuePair<string, object?>> values)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow().UtcDateTime);
            json.WriteString("sdk", sdk);
            json.WriteString("event", eventName);
            json.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureReported)
            {
                failureReported = true;
                Log.Warning($"The analytics log {Log.Escape(Path)} cannot be written ({Log.Escape(e.Message)}); its events are dropped.");
            }
        }
    }

    /// <summary>The lines written so far (an absent file has none).</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(Path) ? File.ReadAllLines(Path, Encoding.UTF8) : [];
}
