namespace Nox.Platform.Core;

/// <summary>
/// Scenes are built by code: a builder registered under a name and, optionally, a path. A load is deferred to
/// the end of the frame; an unknown scene is logged and ignored.
/// </summary>
public sealed class SceneManager
{
    readonly Game _game;
    readonly Dictionary<string, SceneEntry> _byKey = new(StringComparer.Ordinal);
    readonly List<SceneEntry> _entries = new();
    SceneEntry? _pending;

    internal SceneManager(Game game) => _game = game;

    /// <summary>Name of the scene now running ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Path of the scene now running (its name when it was registered without one).</summary>
    public string ActiveScenePath { get; private set; } = "";

    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => _pending != null;

    public event Action<string>? SceneLoaded;

    public IReadOnlyList<SceneEntry> Scenes => _entries;

    /// <summary>
    /// Registers a scene under its name or path. A path ("NOX-F Soldi/Scenes/Levels/3") is also reachable by its
    /// last segment ("3"), unless a scene registered under that plain name, or an earlier path with the same last
    /// segment, already owns it. Registering the same key again replaces that scene.
    /// </summary>
    public void Register(string nameOrPath, Action<Game> build, string? description = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameOrPath);
        ArgumentNullException.ThrowIfNull(build);
        string name = nameOrPath.Contains('/') ? nameOrPath[(nameOrPath.LastIndexOf('/') + 1)..] : nameOrPath;
        var entry = new SceneEntry(name, nameOrPath, build, description ?? "");
        _entries.RemoveAll(e => e.Path == nameOrPath);
        _entries.Add(entry);
        _byKey[nameOrPath] = entry;
        if (name != nameOrPath && (!_byKey.TryGetValue(name, out var owner) || owner.Path == nameOrPath))
            _byKey[name] = entry;
    }

    public bool Exists(string nameOrPath) => _byKey.ContainsKey(nameOrPath);

    /// <summary>Requests a scene; the switch happens at the end of the frame.</summary>
    public void LoadScene(string nameOrPath)
    {
        if (!_byKey.TryGetValue(nameOrPath ?? "", out var entry))
        {
            _game.Debug.LogWarning($"scene '{nameOrPath}' does not exist; load ignored");
            return;
        }
        _pending = entry;
    }

    /// <summary>Reloads the running scene at the end of the frame.</summary>
    public void ReloadScene()
    {
        if (ActiveScenePath.Length > 0) LoadScene(ActiveScenePath);
    }

    internal void ProcessPendingLoad()
    {
        // A builder may itself request a load; loop until the scene settles, at most a few times.
        for (int guard = 0; _pending != null && guard < 8; guard++)
        {
            var entry = _pending;
            _pending = null;
            LoadNow(entry);
        }
    }

    void LoadNow(SceneEntry entry)
    {
        _game.World.UnloadScene();
        _game.OnSceneUnloaded();
        ActiveSceneName = entry.Name;
        ActiveScenePath = entry.Path;
        try { _game.World.Build(() => entry.Build(_game)); }
        catch (Exception ex) when (!_game.RethrowExceptions)
        {
            // A faulty builder leaves what it built so far; the game goes on rather than closing.
            _game.ReportException(null, new InvalidOperationException($"scene '{entry.Path}' failed to build", ex));
        }
        finally { _game.Screen.EndSceneBuild(); }
        SceneWarmup.Warm(_game.World);
        LoadCount++;
        _game.Debug.Log($"scene '{entry.Path}' loaded");
        try { SceneLoaded?.Invoke(entry.Name); }
        catch (Exception ex) { _game.ReportException(null, ex); }
    }
}
