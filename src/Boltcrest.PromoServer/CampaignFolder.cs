using System.Text.Json;
using KettlewynGames.CrossPromo.Core;

namespace Boltcrest.PromoServer;

/// <summary>
/// The campaigns folder: one "&lt;id&gt;.json" file a campaign, with its video beside it. It is read again on
/// every ad request, so campaigns can be added and removed while the server runs. A file that cannot be read is
/// skipped with a log line.
/// </summary>
public sealed class CampaignFolder(string path, ILogger<CampaignFolder> log)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The campaigns in the order of their identifiers.</summary>
    public IReadOnlyList<Campaign> Load()
    {
        var campaigns = new List<Campaign>();
        if (!Directory.Exists(Path))
        {
            PromoLog.NoFolder(log, Path);
            return campaigns;
        }
        foreach (var file in Directory.EnumerateFiles(Path, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var campaign = JsonSerializer.Deserialize<Campaign>(File.ReadAllText(file));
                if (campaign is null || !PromoFileName.IsPlain(campaign.Video))
                {
                    PromoLog.NoPlainVideoName(log, file);
                    continue;
                }
                campaign.Id = System.IO.Path.GetFileNameWithoutExtension(file);
                campaigns.Add(campaign);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                PromoLog.UnreadableCampaign(log, file, e.Message);
            }
        }
        return campaigns;
    }

    /// <summary>The path of a video in the folder, or null for a name that is not a plain file name.</summary>
    public string? VideoPath(string name) => PromoFileName.IsPlain(name) ? System.IO.Path.Combine(Path, name) : null;
}
