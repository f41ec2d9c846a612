using System.Text.Json;
using System.Text.Json.Serialization;

namespace KettlewynGames.CrossPromo.Core;

/// <summary>The records of the promotion server's replies and how they are read.</summary>
public static class CrossPromoClasses
{
    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>The reply of the "ad/" branch.</summary>
    public sealed class AdPreset
    {
        [JsonPropertyName("success")]
        public bool Success { get; init; }

        [JsonPropertyName("impUrl")]
        public string? ImpressionURL { get; init; }

        [JsonPropertyName("clickUrl")]
        public string? ClickURL { get; init; }

        [JsonPropertyName("data")]
        public AdDataPreset? Content { get; init; }

        /// <summary>The "campaignId" of the impression address's query, or null.</summary>
        [JsonIgnore]
        public string? CampaignID => CrossPromoQuery.Value(ImpressionURL, "campaignId");

        /// <summary>The "to" of the click address's query (the promoted app's store page), or null.</summary>
        [JsonIgnore]
        public string? TargetAppURL => CrossPromoQuery.Value(ClickURL, "to");
    }

    /// <summary>What an ad shows.</summary>
    public sealed class AdDataPreset
    {
        /// <summary>The video's path on the promotion server, beginning with "/".</summary>
        [JsonPropertyName("videoUrl")]
        public string? VideoURL { get; init; }

        [JsonPropertyName("adTitle")]
        public string? GameTitle { get; init; }

        [JsonPropertyName("adButton")]
        public string? ButtonTitle { get; init; }
    }

    /// <summary>The reply of the country lookup.</summary>
    public sealed class GeoData
    {
        [JsonPropertyName("status")]
        public string? Status { get; init; }

        [JsonPropertyName("countryCode")]
        public string? CountryCode { get; init; }

        [JsonPropertyName("query")]
        public string? IpAddress { get; init; }
    }

    /// <summary>A JSON object read into <typeparamref name="T"/>; null for anything that is not one.</summary>
    public static T? Parse<T>(string body) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(body, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
