using System.Runtime.InteropServices;

namespace Boltcrest.Desktop.Window;

/// <summary>
/// Checks that a window can open before raylib tries (it crashes the process when there is no display or no
/// OpenGL on it). On Linux that means an X display that answers and offers GLX, as raylib's GLFW looks for it;
/// elsewhere the check passes.
/// </summary>
public static unsafe partial class DisplayProbe
{
    /// <summary>Null when a window can open; otherwise why not, in words for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display (DISPLAY is not set). Start the game from a desktop session, " +
                   "or on a machine without one under a virtual display: xvfb-run -a dotnet run --project src/Boltcrest.Desktop -c Release";
        }
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero)
            {
                return $"the display '{display}' does not answer. Check that its X server is running and that this user may use it.";
            }
            try
            {
                return OpenGlProblem(connection, display);
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library is missing (install the packages listed in the README, such as libx11-6).";
        }
    }

    private static string? OpenGlProblem(IntPtr connection, string display)
    {
        if (!NativeLibrary.TryLoad("libGLX.so.0", out var gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl))
        {
            return "the OpenGL library is missing (install libgl1, libglx-mesa0 and libgl1-mesa-dri).";
        }
        // The library stays loaded: the window opens with it next.
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var address))
        {
            return "the OpenGL library has no GLX (install libgl1, libglx-mesa0 and libgl1-mesa-dri).";
        }
        int errorBase, eventBase;
        var query = (delegate* unmanaged<IntPtr, int*, int*, int>)address;
        return query(connection, &errorBase, &eventBase) != 0
            ? null
            : $"the display '{display}' offers no OpenGL (GLX); install libglx-mesa0 and libgl1-mesa-dri, or use a display that has it.";
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
