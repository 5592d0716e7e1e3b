using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vyra.Engine.Core;

namespace Vyra.Desktop.Hosting;

/// <summary>
/// Raylib's own messages go into the game's log instead of straight to stdout: warnings and errors only,
/// each distinct message once (a message repeated every frame would drown the rest).
/// </summary>
static unsafe class RaylibLog
{
    static readonly HashSet<string> Seen = new(StringComparer.Ordinal);

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Forward);
    }

    // Raylib may call this from its audio thread as well as the main one.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Forward(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args).TrimEnd();
            lock (Seen)
                if (!Seen.Add(message)) return;
            if (level == (int)TraceLogLevel.Warning) Log.Warn(message);
            else Log.Error(message);
        }
        catch
        {
            // an exception must not cross into native code
        }
    }
}
