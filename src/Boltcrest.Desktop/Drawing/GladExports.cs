using System.Runtime.InteropServices;
using Raylib_cs;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// The OpenGL functions raylib loaded, which it keeps in exported pointers named <c>glad_</c> and the function's
/// name (<c>glad_glFlush</c>); for the few calls that raylib's own layer does not offer.
/// </summary>
public static unsafe class GladExports
{
    private static nint library;
    private static bool loaded;

    /// <summary>The function's address, or zero when raylib's library or its pointer is not found (or not yet set).</summary>
    public static nint Find(string glName)
    {
        if (!loaded)
        {
            loaded = true;
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out library))
            {
                library = 0;
            }
        }
        return library != 0 && NativeLibrary.TryGetExport(library, "glad_" + glName, out var slot) ? *(nint*)slot : 0;
    }
}
