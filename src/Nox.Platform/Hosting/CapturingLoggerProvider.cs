/*
 * Turns log calls at any level into strings, appended to one list that the loggers from a provider
 * share.
 */
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Hosting;

/// <summary>Collects log lines in memory (tests check what reaches the log).</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    readonly List<string> _lines = new();

    /// <summary>
    /// Copies under the lock that Log takes, so callers can enumerate the snapshot while other
    /// threads log.
    /// </summary>
    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }

    public ILogger CreateLogger(string categoryName) => new Capture(this);
    public void Dispose() { }

    sealed class Capture : ILogger
    {
        readonly CapturingLoggerProvider _p;
        public Capture(CapturingLoggerProvider p) => _p = p;
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // A warning formatted as "save failed" with exception message "disk full" is stored as
            // "Warning: save failed disk full".
            lock (_p._lines) _p._lines.Add($"{logLevel}: {formatter(state, exception)}{(exception != null ? " " + exception.Message : "")}");
        }
    }
}
