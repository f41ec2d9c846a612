using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace KettlewynGames.CrossPromo.Core;

/// <summary>
/// Downloads promotion videos. The body is capped in size and time (settings), written to a temporary file beside
/// the target and renamed into place once whole, so a file that exists is always complete.
/// </summary>
public static class CrossPromoClient
{
    /// <summary>Downloads <paramref name="url"/> into <paramref name="fileName"/>; any failure sets the promotion <c>Offline</c>.</summary>
    public static IEnumerator DownloadVideo(string url, string fileName)
    {
        var services = GameServices.Current;
        var request = HttpOperation.Get(services.Downloads, Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri : null,
            services.Limits.DownloadMaxBytes);
        yield return request;
        var reply = request.Reply;
        if (!reply.Succeeded)
        {
            Log.Warning($"Promotion video {PrivateValues.Hidden(url)}: {PrivateValues.Hidden(reply.Error)}");
            KettlewynMore.CrossPromoStatus = CrossPromoEnums.CrossPromoStatus.Offline;
            yield break;
        }
        var temporary = fileName + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fileName)!);
            File.WriteAllBytes(temporary, reply.Body);
            File.Move(temporary, fileName, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promotion video {Path.GetFileName(fileName)} could not be written: {Log.Escape(e.Message)}");
            TryDelete(temporary);
            KettlewynMore.CrossPromoStatus = CrossPromoEnums.CrossPromoStatus.Offline;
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
            Log.Warning($"{Path.GetFileName(path)} could not be removed: {Log.Escape(e.Message)}");
        }
    }
}
