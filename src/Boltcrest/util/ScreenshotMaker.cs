using System.Globalization;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Util;

/// <summary>
/// In developer mode, Space saves the screen as "Screen_{width}x{height}_{file time}.png" in the data folder's
/// "screenshots" folder, which keeps the latest <see cref="KeptShots"/>: older ones are removed as new ones come.
/// </summary>
public sealed class ScreenshotMaker : Component
{
    public const string FolderName = "screenshots";

    public const int KeptShots = 10;

    /// <summary>The file name of a capture of a screen of that size at that moment.</summary>
    public static string FileName(int width, int height, DateTime when) =>
        string.Format(CultureInfo.InvariantCulture, "Screen_{0}x{1}_{2}.png", width, height, when.ToFileTimeUtc());

    protected override void Update()
    {
        if (!Input.GetDebugKeyDown(Key.Space))
        {
            return;
        }
        var services = GameServices.Current;
        var folder = Path.Combine(services.DataFolder, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            // Room for the new one among the kept; the newest by the time in their names, whatever their size.
            foreach (var old in Directory.GetFiles(folder, "Screen_*.png").OrderByDescending(TimeOf).Skip(KeptShots - 1))
            {
                File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshots: {Log.Escape(folder)} cannot be tidied ({Log.Escape(e.Message)}).");
        }
        var (width, height) = services.ScreenCapture.ScreenSize;
        var path = Path.Combine(folder, FileName(width, height, services.Clock.GetUtcNow().UtcDateTime));
        services.ScreenCapture.CaptureToFile(path);
        Log.Info("Screenshot: " + Log.Escape(path));
    }

    private static long TimeOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return long.TryParse(name[(name.LastIndexOf('_') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var time) ? time : 0;
    }
}
