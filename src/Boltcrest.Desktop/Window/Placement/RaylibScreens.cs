using Raylib_cs;

namespace Boltcrest.Desktop.Window.Placement;

/// <summary>The screens raylib sees once its window exists, the main one first.</summary>
public static class RaylibScreens
{
    public static IReadOnlyList<ScreenArea> Read()
    {
        // The desktop's content scale is one for all screens on X11; a screen's own density comes from its size.
        var contentScale = Raylib.GetWindowScaleDPI().X;
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            var (width, height) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (width > 0 && height > 0)
            {
                screens.Add(new ScreenArea((int)position.X, (int)position.Y, width, height,
                    ScreenDensity.Scale(width, Raylib.GetMonitorPhysicalWidth(i), contentScale)));
            }
        }
        return screens;
    }
}
