using System.Text.Json;

namespace Boltcrest.Privacy;

/// <summary>
/// Reads the geolocation service's reply, <c>{"ip": {"ip": "…", "country_code": "DE"}}</c>. Other members are
/// ignored and a missing member leaves its field unknown; anything else (not JSON, not an object, a member of
/// the wrong kind) is an unreadable reply.
/// </summary>
public static class GeoReply
{
    /// <summary>The answer in the text, or null when the text is not such a reply.</summary>
    public static GEOInfoRoot? Parse(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 16 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var info = new GEOInfoRoot();
            if (!root.TryGetProperty("ip", out var data))
            {
                return info;
            }
            if (data.ValueKind != JsonValueKind.Object
                || !TryText(data, "ip", out info.Data.IP)
                || !TryText(data, "country_code", out info.Data.Code))
            {
                return null;
            }
            return info;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Reads a text member; false when it is there but not a text (null counts as absent).</summary>
    private static bool TryText(JsonElement obj, string name, out string? value)
    {
        value = null;
        if (!obj.TryGetProperty(name, out var member) || member.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (member.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        value = member.GetString();
        return true;
    }
}
