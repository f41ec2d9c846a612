namespace Boltcrest.Services;

/// <summary>Writes what the screen shows to an image file.</summary>
public interface IScreenCapture
{
    /// <summary>The width and height of the screen in pixels, as the captured image will have them.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Asks for the next drawn frame to be saved as a PNG file at <paramref name="path"/>.</summary>
    void CaptureToFile(string path);
}
