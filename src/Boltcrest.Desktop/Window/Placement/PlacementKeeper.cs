using Raylib_cs;

namespace Boltcrest.Desktop.Window.Placement;

/// <summary>
/// Puts the (still hidden) window where <see cref="WindowPlacer"/> says, shows it, and keeps track of where the
/// player moves it: the windowed place is noted every frame it is neither in full screen nor minimised, and
/// written with the full-screen state to the data folder when the game ends. F11 and Alt+Enter toggle a
/// borderless full screen on the window's screen, which keeps the canvas's portrait shape with bars.
/// </summary>
public sealed class PlacementKeeper(PlacementFile? file)
{
    private WindowPlacement windowed = new(0, 0, WindowOptions.StartWidth, WindowOptions.StartHeight);

    private static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Places and shows the window; returns where it was put.</summary>
    public WindowPlacement Open()
    {
        var placement = WindowPlacer.Place(file?.Read(), RaylibScreens.Read(), WindowOptions.StartWidth,
            WindowOptions.StartHeight, WindowOptions.MinWidth, WindowOptions.MinHeight);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = placement with { FullScreen = false };
        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        return placement;
    }

    /// <summary>Notes the windowed place, once a frame.</summary>
    public void Track()
    {
        if (FullScreen || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.HiddenWindow))
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void ToggleFullScreen()
    {
        Track();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Writes where the window is, for its next opening (nothing without a file).</summary>
    public void Keep()
    {
        Track();
        file?.Write(windowed with { FullScreen = FullScreen });
    }
}
