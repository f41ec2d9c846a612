/*
 * Checks the rules for where the game window opens and which keys it keeps. WindowPlacer turns a
 * saved place and the present screens into a rectangle, ScreenDensity gives a screen's scale,
 * PlacementFile keeps the place between runs, and FullScreenShortcut claims key presses. Placing
 * and density are tables of inputs and results; the file tests work in a temporary folder that
 * each test instance makes for itself and deletes in Dispose.
 */
using Boltcrest.Desktop.Window;
using Boltcrest.Desktop.Window.Placement;
using Raylib_cs;

namespace Boltcrest.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The smallest size is a quarter of the start size each way, so both are 9 to 16.
    /// </summary>
    private const int Start = 540;
    private const int StartHigh = 960;
    private const int Min = 135;
    private const int MinHigh = 240;

    /// <summary>
    /// Left, top, width and height, then an optional scale. Right adjoins Wide's right edge, so a
    /// window can lie across both.
    /// </summary>
    private static readonly ScreenArea Wide = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);
    private static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    private static readonly ScreenArea Dense = new(0, 0, 3840, 2160, 2f);

    private readonly string folder = Directory.CreateTempSubdirectory("boltcrest-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, WindowPlacement?, ScreenArea[], WindowPlacement> Cases => new()
    {
        // The first opening: the start size, made to fit, centred on the main screen.
        { "first, room enough", null, [Wide, Right], new(690, 60, 540, 960) },
        { "first, a low screen", null, [Laptop], new(485, 32, 396, 704) },
        { "first, high density", null, [Dense], new(1380, 120, 1080, 1920) },
        { "first, high density and low", null, [new ScreenArea(0, 0, 2560, 1440, 2f)], new(893, 32, 774, 1376) },
        { "no screen reported", null, [], new(0, 0, 540, 960) },
        // Where it was closed, within the screens present now.
        { "back where it was", new(100, 50, 600, 900), [Wide], new(100, 50, 600, 900) },
        { "back on the second screen", new(2100, 10, 540, 960, true), [Wide, Right], new(2100, 10, 540, 960, true) },
        { "partly off the right edge", new(1700, 100, 540, 960), [Wide], new(1380, 100, 540, 960) },
        { "partly off the top left", new(-300, -80, 540, 960), [Wide], new(0, 0, 540, 960) },
        { "across two screens, most on the second", new(1800, 40, 540, 960), [Wide, Right], new(1920, 40, 540, 960) },
        { "its screen is gone", new(2100, 10, 540, 960, true), [Wide], new(690, 60, 540, 960, true) },
        { "far off every screen", new(-5000, 9000, 540, 960), [Wide, Right], new(690, 60, 540, 960) },
        { "larger than its screen now", new(0, 0, 1080, 1920), [Laptop], new(0, 0, 396, 704) },
        { "a screen left of and above the main one", new(-1200, -700, 540, 960), [Wide, new ScreenArea(-1280, -1024, 1280, 1024)], new(-1200, -960, 540, 960) },
        { "a saved size of nothing", new(100, 100, 0, -4), [Wide], new(690, 60, 540, 960) },
        { "never below the smallest size", new(0, 0, 540, 960), [new ScreenArea(0, 0, 320, 200)], new(0, 0, 135, 240) },
        { "saved smaller than the smallest size", new(300, 200, 40, 30), [Wide], new(300, 200, 135, 240) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_within_the_screens_present(string name, WindowPlacement? saved, ScreenArea[] screens, WindowPlacement expected)
    {
        Assert.True(expected == WindowPlacer.Place(saved, screens, Start, StartHigh, Min, MinHigh), name);
    }

    /// <summary>
    /// A desktop scale above 1 is taken as it is; with 1 or NaN the size decides. 3840 pixels on
    /// 344 mm are 3840 * 25.4 / 344 = 284 dpi, and 284 / 96 = 2.95 rounds to 3.
    /// </summary>
    [Theory]
    [InlineData(1920, 527, 1f, 1f)] // 92 dpi
    [InlineData(1920, 344, 1f, 1f)] // a 15.6" laptop at 142 dpi is still normal
    [InlineData(3840, 344, 1f, 3f)] // 284 dpi, to the nearest quarter
    [InlineData(2560, 338, 1f, 2f)] // 192 dpi
    [InlineData(3840, 0, 1f, 1f)] // size unknown
    [InlineData(3840, 0, 2f, 2f)] // the desktop's own scale
    [InlineData(1920, 527, 1.25f, 1.25f)]
    [InlineData(1920, 527, float.NaN, 1f)]
    [InlineData(20000, 10, 1f, 4f)] // a nonsense size is capped
    public void A_screens_density_comes_from_the_desktop_or_its_size(int pixels, int millimetres, float contentScale, float expected)
    {
        Assert.Equal(expected, ScreenDensity.Scale(pixels, millimetres, contentScale));
    }

    [Fact]
    public void The_place_survives_the_file_and_a_bad_file_reads_as_none()
    {
        var warnings = new List<string>();
        var file = new PlacementFile(folder, warnings.Add);
        // A file that does not exist yet reads as null without a warning.
        Assert.Null(file.Read());
        var placement = new WindowPlacement(-40, 1200, 600, 900, true);
        Assert.True(file.Write(placement));
        Assert.Equal(placement, file.Read());
        Assert.Empty(warnings);
        Assert.False(File.Exists(file.Path + ".tmp"));

        // An empty text, a cut off object, an array and a value of the wrong type each add exactly
        // one warning.
        foreach (var text in new[] { "", "{ \"x\": ", "[1, 2]", "{ \"x\": \"left\" }" })
        {
            File.WriteAllText(file.Path, text);
            Assert.Null(file.Read());
        }
        Assert.Equal(4, warnings.Count);
        Assert.All(warnings, w => Assert.Contains(file.Path, w, StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_nothing_and_says_so()
    {
        var warnings = new List<string>();
        // This subfolder is never created, so the write fails, and does so by returning false, not
        // by throwing.
        var file = new PlacementFile(Path.Combine(folder, "missing"), warnings.Add);
        Assert.False(file.Write(new WindowPlacement(0, 0, 540, 960)));
        Assert.Contains("could not be kept", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void F11_and_alt_enter_belong_to_the_window_and_never_reach_the_game()
    {
        // The shortcut remembers which presses it claimed, so the order of these calls matters: a
        // release is the window's only if that key's press was.
        var shortcut = new FullScreenShortcut();
        Assert.True(shortcut.Press(KeyboardKey.F11, altDown: false));
        Assert.True(shortcut.Release(KeyboardKey.F11));
        Assert.True(shortcut.Press(KeyboardKey.Enter, altDown: true));
        Assert.True(shortcut.Press(KeyboardKey.KpEnter, altDown: true));
        // Alt let go before Enter: Enter's release is still the window's.
        Assert.True(shortcut.Release(KeyboardKey.Enter));
        Assert.True(shortcut.Release(KeyboardKey.KpEnter));

        // Plain keys are the game's, and so is the release of an Enter pressed without Alt.
        Assert.False(shortcut.Press(KeyboardKey.Enter, altDown: false));
        Assert.False(shortcut.Release(KeyboardKey.Enter));
        Assert.False(shortcut.Press(KeyboardKey.A, altDown: true));
        Assert.False(shortcut.Press(KeyboardKey.F10, altDown: false));
        // F11's claim ended with its release above, so a second release is not claimed.
        Assert.False(shortcut.Release(KeyboardKey.F11));
    }
}
