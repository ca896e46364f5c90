namespace Nox.Platform.Storage;

/// <summary>
/// Writes the store's bytes atomically: a temp file written, flushed to the disk, then renamed over the old
/// file, so a crash or a kill at any moment leaves the old file or the new one, never a mix. In the background
/// mode one thread does the writing and only the newest snapshot waiting is written.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    readonly IStoreFiles _files;
    readonly string _path;
    readonly Action<long, Exception?> _done;
    readonly object _gate = new();
    readonly Thread? _thread;
    byte[]? _pending;
    long _pendingVersion;
    bool _busy, _stop;

    /// <param name="done">Told, on the writing thread, which version was written or why it failed.</param>
    public StoreWriter(IStoreFiles files, string path, bool background, Action<long, Exception?> done)
    {
        _files = files;
        _path = path;
        _done = done;
        if (!background) return;
        _thread = new Thread(Loop) { IsBackground = true, Name = "store writer" };
        _thread.Start();
    }

    public string TempPath => _path + ".tmp";

    /// <summary>Writes now, or hands the snapshot to the writing thread (replacing one still waiting).</summary>
    public void Submit(byte[] bytes, long version)
    {
        if (_thread == null) { WriteAndReport(bytes, version); return; }
        lock (_gate)
        {
            if (_stop)
            {
                // The thread is gone (after Dispose): write here rather than wait for nobody.
                WriteAndReport(bytes, version);
                return;
            }
            _pending = bytes;
            _pendingVersion = version;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every snapshot handed over is on the disk (or failed).</summary>
    public void WaitIdle()
    {
        if (_thread == null) return;
        lock (_gate)
            while ((_pending != null || _busy) && _thread.IsAlive)
                Monitor.Wait(_gate);
    }

    void Loop()
    {
        while (true)
        {
            byte[] bytes;
            long version;
            lock (_gate)
            {
                while (_pending == null && !_stop) Monitor.Wait(_gate);
                if (_pending == null) return;
                (bytes, version) = (_pending, _pendingVersion);
                _pending = null;
                _busy = true;
            }
            try { WriteAndReport(bytes, version); }
            finally
            {
                lock (_gate)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    void WriteAndReport(byte[] bytes, long version)
    {
        Exception? failure = null;
        try { Write(bytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException) { failure = ex; }
        _done(version, failure);
    }

    void Write(byte[] bytes)
    {
        string tmp = TempPath;
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) _files.CreateDirectory(dir);
            using (var s = _files.Create(tmp))
            {
                s.Write(bytes);
                _files.FlushToDisk(s);
            }
            // The rename is the commit: before it the old file is whole; after it the new one is.
            _files.Replace(tmp, _path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { if (_files.Exists(tmp)) _files.Delete(tmp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public void Dispose()
    {
        if (_thread == null) return;
        lock (_gate)
        {
            _stop = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }
}
