using Boltcrest.Engine;
using Boltcrest.Services;
using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>
/// The game's screen capture in the window: a file asked for is written from the next frame, once it is drawn
/// and before it is shown. The screen size is the window's.
/// </summary>
public sealed class WindowScreenCapture : IScreenCapture
{
    private readonly List<string> pending = [];

    public (int Width, int Height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void CaptureToFile(string path) => pending.Add(path);

    /// <summary>Writes the files asked for; called at the end of drawing a frame.</summary>
    public void SavePending()
    {
        if (pending.Count == 0)
        {
            return;
        }
        foreach (var path in pending)
        {
            if (ScreenCapture.Save(path) is { } error)
            {
                Log.Warning($"Screenshot {Log.Escape(path)} failed: {Log.Escape(error)}");
            }
        }
        pending.Clear();
    }
}
