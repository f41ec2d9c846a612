using System.Runtime.InteropServices;

namespace Boltcrest.Desktop.Window;

/// <summary>
/// Tunes the C heap for the window loop. Software OpenGL allocates its binning buffers anew every frame and frees
/// them at the present; with glibc's default trim threshold the freed top of the heap goes back to the system each
/// time and every frame then pays for fresh zeroed pages. Raising the threshold keeps that memory in the heap,
/// which costs nothing in peak size (the frame needed it anyway). Without glibc's <c>mallopt</c> nothing changes.
/// </summary>
public static class NativeHeap
{
    /// <summary>glibc's <c>M_TRIM_THRESHOLD</c>.</summary>
    private const int TrimThreshold = -1;

    /// <summary>Free memory kept at the top of the heap before it is returned to the system.</summary>
    private const int KeptBytes = 128 * 1024 * 1024;

    /// <summary>Keeps freed memory in the heap; true when the C library took the setting.</summary>
    public static unsafe bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return false;
        }
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var address))
        {
            return false;
        }
        var mallopt = (delegate* unmanaged[Cdecl]<int, int, int>)address;
        return mallopt(TrimThreshold, KeptBytes) == 1;
    }
}
