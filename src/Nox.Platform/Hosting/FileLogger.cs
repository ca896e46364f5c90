/*
 * Turns log calls into text for a file, the console or an in-memory list. NoxLogging.Create builds
 * a factory that asks its providers for a logger per category. The file and capturing loggers keep
 * no output of their own: they format an entry and hand it to the provider that made them, which
 * owns the shared writer or list. A lock around that shared state keeps entries from different
 * threads apart.
 */
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Hosting;

/// <summary>A plain log file in the data directory, one line per entry.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    readonly StreamWriter? _writer;
    /// <summary>
    /// Loggers of different categories share one StreamWriter, which is not thread-safe, so writes
    /// take turns here.
    /// </summary>
    readonly object _gate = new();
    readonly LogLevel _minimum;

    public FileLoggerProvider(string path) : this(path, LogLevel.Information) { }

    /// <summary>Writes lines at <paramref name="minimum"/> or above to <paramref name="path"/>, replacing an older log.</summary>
    public FileLoggerProvider(string path, LogLevel minimum)
    {
        _minimum = minimum;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileMode.Create empties an existing log, FileShare.Read lets another program read it
            // while the game runs, and AutoFlush hands each line to the system at once instead of
            // leaving it in the writer's buffer if the process dies.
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

    /// <summary>
    /// Labels are padded to five characters so the categories after them line up; Critical takes
    /// the default arm and prints as FATAL.
    /// </summary>
    static string Label(LogLevel l) => l switch
    {
        LogLevel.Trace => "TRACE",
        LogLevel.Debug => "DEBUG",
        LogLevel.Information => "INFO ",
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "FATAL",
    };

    sealed class FileLogger : ILogger
    {
        readonly FileLoggerProvider _p;
        readonly string _cat;

        public FileLogger(FileLoggerProvider p, string cat) { _p = p; _cat = cat; }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        /// <summary>
        /// None is the highest level, so the comparison alone would let it through. With a minimum
        /// of Warning (3), Information (2) is refused and Error (4) passes.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && logLevel >= _p._minimum;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = $"{DateTime.Now:HH:mm:ss.fff} {Label(logLevel)} {_cat}: {formatter(state, exception)}";
            // The exception's full text, stack trace included, follows on further lines. It is
            // joined before the single Write call, so another thread's entry cannot land in
            // between.
            if (exception != null) line += Environment.NewLine + exception;
            _p.Write(line);
        }
    }
}

/// <summary>The game's debug log: single-line console output and a "nox.log" file in the data directory.</summary>
public static class NoxLogging
{
    public const string LogFileName = "nox.log";

    /// <summary>A logger factory for the game; the file is left out when <paramref name="dataDirectory"/> is null.</summary>
    public static ILoggerFactory Create(string? dataDirectory, LogLevel minimum = LogLevel.Information, bool console = true) =>
        LoggerFactory.Create(b =>
        {
            b.SetMinimumLevel(minimum);
            if (console)
                b.AddSimpleConsole(o =>
                {
                    o.SingleLine = true;
                    o.TimestampFormat = "HH:mm:ss ";
                });
            if (dataDirectory != null)
                b.AddProvider(new FileLoggerProvider(Path.Combine(dataDirectory, LogFileName), minimum));
        });
}

/// <summary>Collects log lines in memory (tests check what reaches the log).</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    readonly List<string> _lines = new();

    /// <summary>
    /// Returns a copy made under the lock, so a test can enumerate it while logging goes on; lines
    /// added later don't appear in it.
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
            // Locks the same list that Lines copies from. Only the exception's message is kept, so
            // an entry reads like "Error: load failed disk full".
            lock (_p._lines) _p._lines.Add($"{logLevel}: {formatter(state, exception)}{(exception != null ? " " + exception.Message : "")}");
        }
    }
}
