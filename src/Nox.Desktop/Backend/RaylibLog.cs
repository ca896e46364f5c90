/*
 * Attach registers OnMessage as Raylib's trace callback, and OnMessage formats each message and
 * passes it on at the matching log level. The logger is kept in a static field because a native
 * callback has no instance to reach it through.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>Sends Raylib's own messages to the game's log instead of the terminal.</summary>
public static unsafe class RaylibLog
{
    static ILogger? _logger;

    public static void Attach(ILogger logger)
    {
        // Set before the callback is registered, so the first message already finds a logger.
        _logger = logger;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var log = _logger;
        if (log == null) return;
        try
        {
            // Raylib passes a printf-style format and its argument list, which must be combined
            // before logging.
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            var lvl = (TraceLogLevel)level switch
            {
                TraceLogLevel.Fatal => LogLevel.Critical,
                TraceLogLevel.Error => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Info => LogLevel.Information,
                _ => LogLevel.Debug,
            };
            log.Log(lvl, "{Message}", message);
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}
