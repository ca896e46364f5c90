using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Nox.Platform.Storage;

/// <summary>
/// Persistent per-device values by key: integers, floats and strings. Missing keys read as the given default;
/// a key holds one type at a time (reading it as another type gives the default). Saved as one JSON file
/// written to a temporary file, flushed and renamed over the old one; a corrupt file is kept aside.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    readonly ILogger _logger;
    readonly string? _path;
    bool _dirty;
    bool _writeFailedLogged;
    // After a failed write the end-of-frame save waits for the next change instead of retrying every frame.
    bool _retryOnChangeOnly;

    public KeyValueStore(string? directory, ILogger logger)
    {
        _logger = logger;
        if (directory == null) return;
        _path = Path.Combine(directory, FileName);
        Load();
    }

    /// <summary>Where the store is saved; null for a store kept in memory.</summary>
    public string? FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new StoredValue(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"non-finite value for '{key}'");
        Set(key, new StoredValue(ValueKind.Float, 0, value, null));
    }

    public void SetString(string key, string value) => Set(key, new StoredValue(ValueKind.String, 0, 0f, value ?? ""));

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

    void MarkDirty()
    {
        _dirty = true;
        _retryOnChangeOnly = false;
    }

    /// <summary>True while changes wait to be written (or a write failed and will be tried again).</summary>
    public bool IsDirty => _dirty;

    public IEnumerable<string> Keys => _values.Keys;

    void Set(string key, StoredValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(v)) return;
        _values[key] = v;
        MarkDirty();
    }

    /// <summary>The end-of-frame save: writes when something changed since the last write.</summary>
    public void SaveIfDirty()
    {
        if (_dirty && !_retryOnChangeOnly) Save();
    }

    /// <summary>Writes the store now. A failure is logged once and the game goes on with the values in memory.</summary>
    public void Save()
    {
        if (_path == null) { _dirty = false; return; }
        if (!_dirty) return; // no file yet reads as an empty store

        var root = new JsonObject();
        foreach (var (key, v) in _values)
        {
            root[key] = v.Kind switch
            {
                ValueKind.Int => new JsonObject { ["int"] = v.Int },
                ValueKind.Float => new JsonObject { ["float"] = v.Float },
                _ => new JsonObject { ["string"] = v.String },
            };
        }
        string tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(w);
                fs.Flush(flushToDisk: true);
            }
            // The rename is the commit: a crash before it leaves the old file whole and a stale temp file.
            File.Move(tmp, _path, overwrite: true);
            _dirty = false;
            _retryOnChangeOnly = false;
            if (_writeFailedLogged) _logger.LogInformation("store saved to {Path} again", _path);
            _writeFailedLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep playing on the values in memory; say so once rather than every frame, and try again on the
            // next change and on quit.
            if (!_writeFailedLogged) _logger.LogWarning("store could not be saved to {Path}: {Error}", _path, ex.Message);
            _writeFailedLogged = true;
            _retryOnChangeOnly = true;
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    void Load()
    {
        if (_path == null) return;
        RemoveStaleTemp();
        if (!File.Exists(_path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                       ?? throw new JsonException("the store is not a JSON object");
            foreach (var (key, entry) in node)
            {
                if (entry is not JsonObject o) throw new JsonException($"entry '{key}' is not an object");
                if (o["int"] is JsonValue i) _values[key] = new StoredValue(ValueKind.Int, i.GetValue<int>(), 0f, null);
                else if (o["float"] is JsonValue f) _values[key] = new StoredValue(ValueKind.Float, 0, f.GetValue<float>(), null);
                else if (o["string"] is JsonValue s) _values[key] = new StoredValue(ValueKind.String, 0, 0f, s.GetValue<string>());
                else throw new JsonException($"entry '{key}' has no value");
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            _values.Clear();
            string aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(_path, aside, overwrite: true); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { aside = "(could not move it aside)"; }
            _logger.LogWarning("store file {Path} was unreadable ({Error}); starting empty, old file kept as {Aside}", _path, ex.Message, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning("store file {Path} could not be read: {Error}", _path, ex.Message);
        }
    }

    /// <summary>A temp file left by an interrupted write is never the store: the real file is whole or absent.</summary>
    void RemoveStaleTemp()
    {
        string tmp = _path + ".tmp";
        try
        {
            if (!File.Exists(tmp)) return;
            File.Delete(tmp);
            _logger.LogInformation("removed an unfinished store write {Path}", tmp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning("could not remove the unfinished store write {Path}: {Error}", tmp, ex.Message);
        }
    }

    enum ValueKind { Int, Float, String }

    readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? String);
}
