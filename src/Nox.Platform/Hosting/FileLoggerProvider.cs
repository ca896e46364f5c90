using Microsoft.Extensions.Logging;

namespace Nox.Platform.Hosting;

/// <summary>
/// A plain log file in the data directory, one line per entry. Logging never stops the game: a line that cannot
/// be written (a full disk, a file that went away) is dropped and writing is tried again later. The size is
/// bounded across runs: the last run's log is kept as "nox.log.1" at the start, and a log that grows past
/// <see cref="MaxBytes"/> moves there too, so the two files never pass twice that.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    /// <summary>Where a log file starts again (the old part is kept as the ".1" file).</summary>
    public const long DefaultMaxBytes = 4L << 20;

    // After a failed write, this many lines are dropped before the file is tried again.
    const int RetryAfterDroppedLines = 200;

    readonly string _path;
    readonly Func<string, FileMode, Stream> _open;
    readonly object _gate = new();
    readonly LogLevel _minimum;
    StreamWriter? _writer;
    long _written;
    int _dropped;
    bool _disposed;

    public FileLoggerProvider(string path) : this(path, LogLevel.Information) { }

    /// <summary>Writes lines at <paramref name="minimum"/> or above to <paramref name="path"/>; the last run's log becomes the ".1" file.</summary>
    public FileLoggerProvider(string path, LogLevel minimum) : this(path, minimum, DefaultMaxBytes, null) { }

    /// <summary>The same, with the size bound and how the file is opened given (tests inject a full disk).</summary>
    public FileLoggerProvider(string path, LogLevel minimum, long maxBytes, Func<string, FileMode, Stream>? open)
    {
        _path = path;
        _minimum = minimum;
        MaxBytes = Math.Max(1024, maxBytes);
        _open = open ?? ((p, mode) => new FileStream(p, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        KeepPrevious();
        Open(FileMode.Create);
    }

    public long MaxBytes { get; }

    /// <summary>Where the previous part of the log is kept.</summary>
    public string PreviousPath => _path + ".1";

    /// <summary>Lines that could not be written so far.</summary>
    public int DroppedLines { get; private set; }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    void KeepPrevious()
    {
        try { if (File.Exists(_path)) File.Move(_path, PreviousPath, overwrite: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Creates the file, or (after a failure) goes on at its end.</summary>
    void Open(FileMode mode)
    {
        try
        {
            var stream = _open(_path, mode);
            _written = stream.CanSeek ? stream.Length : 0;
            _writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _writer = null; // no log file for now; the console still gets the lines
        }
    }

    void Close()
    {
        var w = _writer;
        _writer = null;
        if (w == null) return;
        try { w.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    void Write(string line)
    {
        lock (_gate)
        {
            if (_disposed) return;
            if (_writer == null)
            {
                if (++_dropped < RetryAfterDroppedLines) { DroppedLines++; return; }
                _dropped = 0;
                Open(FileMode.Append);
                if (_writer == null) { DroppedLines++; return; }
            }
            try
            {
                if (_written + line.Length + 2 > MaxBytes && _written > 0)
                {
                    Close();
                    KeepPrevious();
                    Open(FileMode.Create);
                    if (_writer == null) { DroppedLines++; return; }
                }
                _writer.WriteLine(line);
                _written += System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                // A full disk or a vanished file: drop the line, let go of the file and try again later.
                DroppedLines++;
                Close();
                _dropped = 0;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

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
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && logLevel >= _p._minimum;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = $"{DateTime.Now:HH:mm:ss.fff} {Label(logLevel)} {_cat}: {formatter(state, exception)}";
            if (exception != null) line += Environment.NewLine + exception;
            _p.Write(line);
        }
    }
}
