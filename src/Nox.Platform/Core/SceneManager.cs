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

    /// <summary>Registers a scene. The name is the last segment of the path when a path is given.</summary>
    public void Register(string nameOrPath, Action<Game> build, string? description = null)
    {
        string name = nameOrPath.Contains('/') ? nameOrPath[(nameOrPath.LastIndexOf('/') + 1)..] : nameOrPath;
        var entry = new SceneEntry(name, nameOrPath, build, description ?? "");
        _entries.RemoveAll(e => e.Path == nameOrPath);
        _entries.Add(entry);
        _byKey[nameOrPath] = entry;
        if (!_byKey.TryGetValue(name, out var existing) || existing.Path == existing.Name || existing.Path == nameOrPath)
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
        _game.World.Build(() => entry.Build(_game));
        LoadCount++;
        _game.Debug.Log($"scene '{entry.Path}' loaded");
        SceneLoaded?.Invoke(entry.Name);
    }
}

public sealed record SceneEntry(string Name, string Path, Action<Game> Build, string Description);
