using Microsoft.Extensions.Logging;
using Nox.Platform.Device;

namespace Nox.Platform.Storage;

/// <summary>
/// Persistent per-device values by key: integers, floats and strings. Missing keys read as the given default;
/// a key holds one type at a time (reading it as another type gives the default). Saved as one JSON file
/// written to a temporary file, flushed and renamed over the old one. A saved value is never lost to a bad
/// file or a fault: entries that do not read are kept aside with the file they came from, a file that cannot
/// be read is never written over, and a failed save keeps the values in memory and tries again.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    readonly ILogger _logger;
    readonly string? _path;
    readonly IClock _clock;
    readonly IStoreFiles _files;
    readonly StoreOptions _options;
    readonly StoreWriter? _writer;
    readonly object _results = new();

    // Versions: every change counts one; the writer reports the versions it wrote or failed on.
    long _changeVersion, _submittedVersion, _writtenVersion;
    long _doneVersion, _doneOkVersion, _failedVersion;
    string? _failure;
    long _knownFailedVersion;
    bool _failureLogged, _blocked, _setAsideWhole;
    double _sinceSubmit;

    public KeyValueStore(string? directory, ILogger logger) : this(directory, logger, null) { }

    public KeyValueStore(string? directory, ILogger logger, StoreOptions? options)
    {
        _logger = logger;
        _options = options ?? new StoreOptions();
        _clock = _options.Clock ?? new SystemClock();
        _files = _options.Files ?? DiskStoreFiles.Instance;
        _sinceSubmit = _options.SaveIntervalSeconds; // the first change is written at the end of its frame
        if (directory == null) return;
        _path = Path.Combine(directory, FileName);
        _writer = new StoreWriter(_files, _path, _options.BackgroundWrites, OnWritten);
        Load();
    }

    /// <summary>Where the store is saved; null for a store kept in memory.</summary>
    public string? FilePath => _path;

    /// <summary>What went wrong with the file this run (none, usually).</summary>
    public StoreProblems Problems
    {
        get => _problems;
        private set
        {
            if (value == _problems) return;
            _problems = value;
            Notice = ComposeNotice();
        }
    }

    StoreProblems _problems;

    /// <summary>Where an unreadable file or entries were kept aside this run.</summary>
    public string? SetAsidePath { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"non-finite value for '{key}'");
        Set(key, StoredValue.OfFloat(value));
    }

    public void SetString(string key, string value) => Set(key, StoredValue.OfString(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        MarkDirty();
    }

    /// <summary>True while changes are not on the disk yet (waiting, being written, or a write failed).</summary>
    public bool IsDirty => _path != null && _writtenVersion < _changeVersion;

    public IEnumerable<string> Keys => _values.Keys;

    void MarkDirty() => _changeVersion++;

    void Set(string key, StoredValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(v)) return;
        _values[key] = v;
        MarkDirty();
    }

    /// <summary>
    /// The end-of-frame save: changes are written at most once per save interval of real time, and at once when
    /// the scene changed. A write that failed is tried again on the next change or scene change.
    /// </summary>
    public void EndOfFrame(float realSeconds, bool sceneChanged)
    {
        CollectResults();
        if (float.IsFinite(realSeconds) && realSeconds > 0) _sinceSubmit += realSeconds;
        if (_path == null || _blocked) return;
        bool changed = _submittedVersion < _changeVersion;
        bool retry = sceneChanged && IsDirty && _knownFailedVersion >= _submittedVersion;
        if (!changed && !retry) return;
        if (!sceneChanged && _sinceSubmit < _options.SaveIntervalSeconds) return;
        Submit();
    }

    /// <summary>Writes the changes now and waits for them; after a failed write it waits for the next change.</summary>
    public void SaveIfDirty()
    {
        CollectResults();
        if (_path == null || _blocked || _submittedVersion >= _changeVersion) return;
        Submit();
        _writer!.WaitIdle();
        CollectResults();
    }

    /// <summary>Writes the store now (quitting), also retrying a write that failed, and waits for it.</summary>
    public void Save()
    {
        if (_path == null) return;
        _writer!.WaitIdle();
        CollectResults();
        if (_blocked)
        {
            if (IsDirty) _logger.LogWarning("store changes were not saved: {Path} could not be read, so it is not written over", _path);
            return;
        }
        if (!IsDirty) return;
        Submit();
        _writer.WaitIdle();
        CollectResults();
    }

    void Submit()
    {
        var bytes = StoreFormat.Write(_values);
        _submittedVersion = _changeVersion;
        _sinceSubmit = 0;
        _writer!.Submit(bytes, _submittedVersion);
    }

    /// <summary>Called by the writer (on its thread in the background mode).</summary>
    void OnWritten(long version, Exception? failure)
    {
        lock (_results)
        {
            _doneVersion = Math.Max(_doneVersion, version);
            if (failure == null) _doneOkVersion = Math.Max(_doneOkVersion, version);
            else
            {
                _failedVersion = Math.Max(_failedVersion, version);
                _failure = failure.Message;
            }
        }
    }

    /// <summary>Takes the writer's reports on the game's thread: the notice and the log follow them.</summary>
    void CollectResults()
    {
        long ok, failed;
        string? failure;
        lock (_results) (ok, failed, failure) = (_doneOkVersion, _failedVersion, _failure);
        if (ok > _writtenVersion) _writtenVersion = ok;
        _knownFailedVersion = failed;
        if (failed > ok)
        {
            Problems |= StoreProblems.CannotSave;
            if (!_failureLogged) _logger.LogWarning("store could not be saved to {Path}: {Error}; the values are kept in memory and saving is tried again", _path, failure);
            _failureLogged = true;
        }
        else if (ok > 0 && (Problems & StoreProblems.CannotSave) != 0 && ok >= failed)
        {
            Problems &= ~StoreProblems.CannotSave;
            if (_failureLogged) _logger.LogInformation("store saved to {Path} again", _path);
            _failureLogged = false;
        }
    }

    /// <summary>What the player is told, in Italian (the main menu shows it); empty when all is well.</summary>
    public string Notice { get; private set; } = "";

    string ComposeNotice()
    {
        var parts = new List<string>(3);
        string aside = SetAsidePath == null ? "" : Path.GetFileName(SetAsidePath);
        if ((Problems & StoreProblems.SetAside) != 0)
            parts.Add(_setAsideWhole
                ? $"I progressi salvati erano danneggiati: il file è stato messo da parte come \"{aside}\" e si riparte da zero."
                : $"Una parte dei progressi salvati era danneggiata ed è stata messa da parte come \"{aside}\"; il resto è al sicuro.");
        if ((Problems & StoreProblems.Unreadable) != 0)
            parts.Add("Il file dei progressi non si può leggere: è lasciato intatto e i progressi di questa sessione non verranno salvati.");
        if ((Problems & StoreProblems.CannotSave) != 0)
            parts.Add("I progressi non si possono salvare (disco pieno o cartella non scrivibile): restano solo finché il gioco è aperto.");
        return string.Join(" ", parts);
    }

    void Load()
    {
        RemoveStaleTemp();
        string path = _path!;
        bool exists;
        try { exists = _files.Exists(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Unreadable(ex.Message); return; }
        if (exists && !LoadFile(path)) return;
        ProbeWritable();
    }

    /// <summary>Reads the file; false when it could not be read and is left alone (nothing will be written over it).</summary>
    bool LoadFile(string path)
    {
        byte[] bytes;
        try
        {
            long length = _files.Length(path);
            if (length > _options.MaxFileBytes)
            {
                SetAside($"it is {length} bytes, past the {_options.MaxFileBytes} a store can be", keptEntries: false);
                return !_blocked;
            }
            bytes = _files.ReadAll(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            Unreadable(ex.Message);
            return false;
        }
        var read = StoreFormat.Read(bytes);
        foreach (var (key, v) in read.Values) _values[key] = v;
        if (read.IsClean) return true;
        var reasons = read.BadEntries.ToList();
        if (read.Damage != null) reasons.Add(read.Damage);
        SetAside(string.Join("; ", reasons), keptEntries: read.Values.Count > 0);
        return !_blocked;
    }

    void Unreadable(string error)
    {
        _blocked = true;
        Problems |= StoreProblems.Unreadable;
        _logger.LogWarning("store file {Path} could not be read ({Error}); it is left as it is and this session's changes will not be saved over it", _path, error);
    }

    /// <summary>Keeps the file under a new name and goes on with the entries that read, writing them back soon.</summary>
    void SetAside(string why, bool keptEntries)
    {
        string path = _path!;
        string aside = AsideName(path);
        try { _files.MoveAside(path, aside); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // It cannot be kept aside, so it must not be written over either.
            _logger.LogWarning("store file {Path} did not read ({Why}) and could not be moved aside ({Error})", path, why, ex.Message);
            Unreadable(ex.Message);
            return;
        }
        SetAsidePath = aside;
        _setAsideWhole = !keptEntries;
        Problems |= StoreProblems.SetAside;
        if (keptEntries) MarkDirty();
        _logger.LogWarning("store file {Path} did not fully read ({Why}); kept {Count} entries, the whole file is kept as {Aside}",
            path, why, _values.Count, aside);
    }

    string AsideName(string path)
    {
        string stem = path + ".corrupt-" + _clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string name = stem;
        for (int n = 2; SafeExists(name) && n < 1000; n++) name = stem + "-" + n;
        return name;
    }

    bool SafeExists(string path)
    {
        try { return _files.Exists(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Finds out at the start whether saving can work, so the player hears of it before playing.</summary>
    void ProbeWritable()
    {
        string tmp = _writer!.TempPath;
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (_files.Create(tmp)) { }
            _files.Delete(tmp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Problems |= StoreProblems.CannotSave;
            _failureLogged = true;
            _logger.LogWarning("store could not be saved to {Path} (a trial write at the start failed: {Error}); progress is kept in memory until a save succeeds", _path, ex.Message);
        }
    }

    /// <summary>A temp file left by an interrupted write is never the store: the real file is whole or absent.</summary>
    void RemoveStaleTemp()
    {
        string tmp = _writer!.TempPath;
        try
        {
            if (!_files.Exists(tmp)) return;
            _files.Delete(tmp);
            _logger.LogInformation("removed an unfinished store write {Path}", tmp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning("could not remove the unfinished store write {Path}: {Error}", tmp, ex.Message);
        }
    }

    /// <summary>Saves what is left and stops the writing thread.</summary>
    public void Dispose()
    {
        Save();
        _writer?.Dispose();
    }
}
