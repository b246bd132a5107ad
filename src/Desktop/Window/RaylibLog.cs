using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Deckwright.Platform.Diagnostics;
using Raylib_cs;

namespace Deckwright.Desktop.Window;

/// <summary>Sends the window library's own messages (its audio warnings on a machine without a sound device among them) to the game's log instead of the terminal.</summary>
internal static unsafe class RaylibLog
{
    private static Log? _log;

    public static void Install(Log log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
            var kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Debug or TraceLogLevel.Trace => LogLevel.Debug,
                _ => LogLevel.Info,
            };
            _log?.Write(kind, message);
        }
        catch (Exception)
        {
            // Nothing may escape into the native caller: a message that cannot be read is dropped.
        }
    }
}
