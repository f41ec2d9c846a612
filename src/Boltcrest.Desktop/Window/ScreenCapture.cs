using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the frame drawn so far (call before it is presented); returns null, or why it failed.</summary>
    public static string? Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path) ? null : $"the PNG could not be written to {path}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
