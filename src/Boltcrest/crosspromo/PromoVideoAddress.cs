namespace KettlewynGames.CrossPromo.Core;

/// <summary>
/// Where an ad's video is fetched: its <c>videoUrl</c> is a path on the promotion server, joined to the server's
/// address (which may carry a path of its own). Only a plain path is taken: one "/" at its start, no "//", no "@",
/// no backslash, no control character; and the joined address must be on the server's own scheme, host and port.
/// Anything else would let a reply send the game to another host.
/// </summary>
public static class PromoVideoAddress
{
    /// <summary>The video's address on <paramref name="server"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static Uri? Resolve(string server, string? videoUrl, out string? problem)
    {
        problem = null;
        if (!Uri.TryCreate(server, UriKind.Absolute, out var origin))
        {
            problem = "the promotion server's address is not an absolute address";
            return null;
        }
        if (string.IsNullOrEmpty(videoUrl) || videoUrl[0] != '/' || videoUrl.Contains("//", StringComparison.Ordinal)
            || videoUrl.Contains('@', StringComparison.Ordinal) || videoUrl.Contains('\\', StringComparison.Ordinal)
            || videoUrl.Any(char.IsControl))
        {
            problem = "the video address is not a plain path on the promotion server";
            return null;
        }
        if (!Uri.TryCreate(server + videoUrl, UriKind.Absolute, out var video)
            || video.Scheme != origin.Scheme || video.IdnHost != origin.IdnHost || video.Port != origin.Port)
        {
            problem = "the video address leads off the promotion server";
            return null;
        }
        return video;
    }
}
