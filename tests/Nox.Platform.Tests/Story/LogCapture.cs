/*
 * Serves as logging provider and logger at once, so loggers made through Factory write their
 * formatted messages into one list, Lines, whatever their category.
 */
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Tests.Story;

/// <summary>Collects formatted log lines.</summary>
internal sealed class LogCapture : ILoggerProvider, ILogger
{
    /// <summary>
    /// Trace is set because LoggerFactory otherwise drops levels below Information.
    /// </summary>
    public LogCapture() => Factory = LoggerFactory.Create(b => b.AddProvider(this).SetMinimumLevel(LogLevel.Trace));

    public ILoggerFactory Factory { get; }
    public List<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => this;
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
    public bool IsEnabled(LogLevel logLevel) => true;

    /// <summary>
    /// An exception shows up in Lines only if the formatter puts it in the text.
    /// </summary>
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Lines.Add(formatter(state, exception));

    public void Dispose() { }
}
