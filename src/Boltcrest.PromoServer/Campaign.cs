using System.Text.Json.Serialization;

namespace Boltcrest.PromoServer;

/// <summary>
/// One campaign: a JSON file in the campaigns folder, named after its identifier, beside its video. It is shown to
/// every app but its own, or only to the apps it lists.
/// </summary>
public sealed class Campaign
{
    /// <summary>The identifier: the file's name without ".json".</summary>
    [JsonIgnore]
    public string Id { get; set; } = "";

    /// <summary>The promoted app's package identifier; it is never shown its own campaign.</summary>
    [JsonPropertyName("package")]
    public string Package { get; init; } = "";

    /// <summary>The apps that may show it; empty for every app.</summary>
    [JsonPropertyName("showTo")]
    public string[] ShowTo { get; init; } = [];

    [JsonPropertyName("title")]
    public string Title { get; init; } = "";

    [JsonPropertyName("button")]
    public string Button { get; init; } = "";

    /// <summary>The video's file name in the campaigns folder.</summary>
    [JsonPropertyName("video")]
    public string Video { get; init; } = "";

    /// <summary>The promoted app's store page, where a click sends the player.</summary>
    [JsonPropertyName("storeUrl")]
    public string StoreUrl { get; init; } = "";

    /// <summary>When true and the video is missing, the server makes it (the sample campaign).</summary>
    [JsonPropertyName("makeSampleVideo")]
    public bool MakeSampleVideo { get; init; }

    public bool IsShownTo(string app) =>
        !string.Equals(app, Package, StringComparison.Ordinal) &&
        (ShowTo.Length == 0 || ShowTo.Contains(app, StringComparer.Ordinal));
}
