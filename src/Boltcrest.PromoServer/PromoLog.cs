/*
 * Declares log messages whose method bodies are generated at build time from the LoggerMessage
 * attributes. Placeholders are matched to parameters by name, ignoring case, so the two must be
 * renamed together. CampaignFolder reads its files anew on each load, so a bad file repeats its
 * warning.
 */
namespace Boltcrest.PromoServer;

/// <summary>The server's log lines.</summary>
internal static partial class PromoLog
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "The campaigns folder {Folder} does not exist.")]
    public static partial void NoFolder(ILogger log, string folder);

    /// <summary>
    /// Covers a file holding the JSON value null as well as a bad video name.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The campaign {File} has no plain video file name; skipped.")]
    public static partial void NoPlainVideoName(ILogger log, string file);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The campaign {File} cannot be read: {Reason}")]
    public static partial void UnreadableCampaign(ILogger log, string file, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Campaigns from {Folder}; impressions and clicks to {EventLog}; country {Country}.")]
    public static partial void Started(ILogger log, string folder, string eventLog, string country);

    [LoggerMessage(Level = LogLevel.Information, Message = "Made the sample video {Video}.")]
    public static partial void MadeSample(ILogger log, string video);

    /// <summary>
    /// Logged for one campaign at a time; startup goes on to the next.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The sample video {Video} could not be made ({Reason}); its campaign is not offered.")]
    public static partial void SampleFailed(ILogger log, string video, string reason);
}
