namespace Boltcrest.Desktop.Window.Placement;

/// <summary>
/// Chooses where the window opens. The first time it opens at its start size times the screen's density, made
/// smaller (keeping its shape) until it fits the first screen with room for a title bar and a panel, and centred
/// there. After that it opens where it was closed, within the screens present now: on the screen it overlapped
/// most (the first one, centred, when it overlaps none any more), made smaller when it is larger than that screen,
/// and moved just far enough to lie wholly on it. The full-screen state comes back as it was.
/// </summary>
public static class WindowPlacer
{
    /// <summary>Height a window leaves free on its screen for the title bar and a desktop panel.</summary>
    public const int Margin = 64;

    /// <param name="saved">Where the window was closed, or null the first time.</param>
    /// <param name="screens">The screens present now; the first is the main one. None: the start size at 0, 0.</param>
    /// <param name="startWidth">The window's width on a normal-density screen with room for it.</param>
    /// <param name="startHeight">Its height there.</param>
    /// <param name="minWidth">The smallest width the window may take.</param>
    /// <param name="minHeight">The smallest height it may take.</param>
    public static WindowPlacement Place(WindowPlacement? saved, IReadOnlyList<ScreenArea> screens, int startWidth,
        int startHeight, int minWidth, int minHeight)
    {
        if (saved is { Width: > 0, Height: > 0 })
        {
            saved = saved with { Width = Math.Max(saved.Width, minWidth), Height = Math.Max(saved.Height, minHeight) };
        }
        if (screens.Count == 0)
        {
            return saved is { Width: > 0, Height: > 0 } ? saved with { X = 0, Y = 0 } : new WindowPlacement(0, 0, startWidth, startHeight);
        }
        if (saved is not { Width: > 0, Height: > 0 })
        {
            var main = screens[0];
            var scale = Math.Max(1f, main.Scale);
            return Centre(Fit((int)MathF.Round(startWidth * scale), (int)MathF.Round(startHeight * scale), main, minWidth), main, false);
        }
        var best = -1;
        long most = 0;
        for (var i = 0; i < screens.Count; i++)
        {
            var overlap = screens[i].Overlap(saved.X, saved.Y, saved.Width, saved.Height);
            if (overlap > most)
            {
                (best, most) = (i, overlap);
            }
        }
        if (best < 0)
        {
            return Centre(Fit(saved.Width, saved.Height, screens[0], minWidth), screens[0], saved.FullScreen);
        }
        var screen = screens[best];
        var (width, height) = Fit(saved.Width, saved.Height, screen, minWidth);
        // Moved left and up before right and down: a window larger than its screen keeps its top left corner on it.
        var x = Math.Max(screen.X, Math.Min(saved.X, screen.X + screen.Width - width));
        var y = Math.Max(screen.Y, Math.Min(saved.Y, screen.Y + screen.Height - height));
        return new WindowPlacement(x, y, width, height, saved.FullScreen);
    }

    /// <summary>The size made smaller, keeping its shape, until it fits the screen less the margin; never below the minimum.</summary>
    private static (int Width, int Height) Fit(int width, int height, ScreenArea screen, int minWidth)
    {
        var (roomWidth, roomHeight) = (screen.Width, Math.Max(1, screen.Height - Margin));
        if (width <= roomWidth && height <= roomHeight)
        {
            return (width, height);
        }
        var (fittedWidth, fittedHeight) = (long)width * roomHeight > (long)height * roomWidth
            ? (roomWidth, (int)((long)height * roomWidth / width))
            : ((int)((long)width * roomHeight / height), roomHeight);
        return fittedWidth >= minWidth
            ? (fittedWidth, Math.Max(1, fittedHeight))
            : (minWidth, (int)Math.Round((double)height * minWidth / width));
    }

    private static WindowPlacement Centre((int Width, int Height) size, ScreenArea screen, bool fullScreen) =>
        new(screen.X + (screen.Width - size.Width) / 2, screen.Y + Math.Max(0, (screen.Height - size.Height) / 2), size.Width, size.Height, fullScreen);
}
