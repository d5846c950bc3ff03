using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Host;

/// <summary>
/// Sends raylib's own warnings and errors into the engine log (so they reach the log file too) and keeps
/// its start-up chatter out.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Logger? target;

    public static void RouteTo(Logger log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var log = target;
        if (log is null) return;
        var message = Logging.GetLogMessage((nint)text, (nint)args);
        log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, $"raylib: {message}");
    }
}
