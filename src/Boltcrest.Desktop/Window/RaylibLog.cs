using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Boltcrest.Engine;
using Raylib_cs;

namespace Boltcrest.Desktop.Window;

/// <summary>Sends raylib's warnings and errors to the game's log (its information lines are dropped).</summary>
public static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error(Log.Escape(message));
            }
            else if (level >= (int)TraceLogLevel.Warning)
            {
                Log.Warning(Log.Escape(message));
            }
        }
        catch (Exception)
        {
            // A message that cannot be formatted is dropped; an exception must not cross into native code.
        }
    }
}
