using Microsoft.Extensions.Logging;

namespace Nox.Platform.Hosting;

/// <summary>A plain log file in the data directory, one line per entry.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    readonly StreamWriter? _writer;
    readonly object _gate = new();

    public FileLoggerProvider(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null; // no log file; the console still gets the lines
        }
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    void Write(string line)
    {
        if (_writer == null) return;
        lock (_gate) _writer.WriteLine(line);
    }

    public void Dispose() => _writer?.Dispose();

    sealed class FileLogger : ILogger
    {
        readonly FileLoggerProvider _p;
        readonly string _cat;

        public FileLogger(FileLoggerProvider p, string cat) { _p = p; _cat = cat; }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = $"{DateTime.Now:HH:mm:ss.fff} {logLevel.ToString()[..4].ToUpperInvariant()} {_cat}: {formatter(state, exception)}";
            if (exception != null) line += Environment.NewLine + exception;
            _p.Write(line);
        }
    }
}

/// <summary>Collects log lines in memory (tests check what reaches the log).</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    readonly List<string> _lines = new();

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
            lock (_p._lines) _p._lines.Add($"{logLevel}: {formatter(state, exception)}{(exception != null ? " " + exception.Message : "")}");
        }
    }
}
