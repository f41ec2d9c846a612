using Raylib_cs;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Hands what was drawn so far to OpenGL to render now (<c>glFlush</c>, through the function raylib loaded), so
/// that its rasterising runs while the program builds the rest of the frame. Software OpenGL otherwise starts
/// rasterising only at the present, after all of the frame's CPU work.
/// </summary>
public static unsafe class GpuFlush
{
    private static delegate* unmanaged[Cdecl]<void> flush;
    private static bool resolved;

    /// <summary>Draws raylib's pending batch, then flushes (when the function raylib loaded is found).</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!resolved)
        {
            resolved = true;
            flush = (delegate* unmanaged[Cdecl]<void>)GladExports.Find("glFlush");
        }
        if (flush != null)
        {
            flush();
        }
    }
}
