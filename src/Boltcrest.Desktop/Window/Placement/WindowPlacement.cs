namespace Boltcrest.Desktop.Window.Placement;

/// <summary>
/// Where the window is: the top left of its drawing area in the desktop's pixels, its size in pixels, and whether
/// it fills its screen. In full screen, the position and size are those it returns to when it leaves it.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen = false);
