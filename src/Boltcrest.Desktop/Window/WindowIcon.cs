using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>Gives the window the game's icon, a PNG beside the program; without it the window keeps the desktop's.</summary>
public static class WindowIcon
{
    public const string FileName = "boltcrest.png";

    public static void Set(string path, Action<string> warn)
    {
        if (!File.Exists(path))
        {
            warn($"The window's icon {path} is missing; the window shows the desktop's.");
            return;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                warn($"The window's icon {path} is not a PNG raylib can read; the window shows the desktop's.");
                return;
            }
            // The window system takes 8-bit RGBA pixels only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
