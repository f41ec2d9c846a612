using System.Globalization;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Util;

/// <summary>
/// In developer mode, Space saves the screen as "Screen_{width}x{height}_{file time}.png" in the game's data folder.
/// </summary>
public sealed class ScreenshotMaker : Component
{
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
        var (width, height) = services.ScreenCapture.ScreenSize;
        var path = Path.Combine(services.DataFolder, FileName(width, height, services.Clock.GetUtcNow().UtcDateTime));
        services.ScreenCapture.CaptureToFile(path);
        Log.Info("Screenshot: " + path);
    }
}
