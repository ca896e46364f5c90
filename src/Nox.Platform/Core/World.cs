using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Platform.Core;

/// <summary>
/// The objects and components of the running game: creation, lookups, activation, destruction and the
/// per-frame hook lists. Destruction is marked at once and committed at the end of the frame.
/// </summary>
public sealed class World
{
    readonly List<SceneObject> _objects = new();
    readonly HashSet<SceneObject> _objectSet = new();
    readonly List<Component> _updates = new();
    readonly List<Component> _fixedUpdates = new();
    readonly List<Component> _lateUpdates = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startBatch = new();
    readonly List<SceneObject> _pendingDestroy = new();
    readonly List<Component> _pendingComponentDestroy = new();
    readonly List<(SceneObject obj, double due)> _delayedDestroy = new();
    readonly List<Component> _pendingAwake = new();
    int _buildDepth;
    Camera? _mainCamera;

    internal World(Game game) => Game = game;

    public Game Game { get; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public event Action<Component>? ComponentAdded;
    public event Action<Component>? ComponentRemoved;

    internal bool Contains(SceneObject o) => _objectSet.Contains(o);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera != null && _mainCamera.isActiveAndEnabled) return _mainCamera;
            _mainCamera = null;
            Camera? any = null;
            foreach (var o in _objects)
            {
                if (!o.activeInHierarchy) continue;
                var cam = o.GetComponent<Camera>();
                if (cam == null || !cam.enabled) continue;
                if (o.tag == "MainCamera") { _mainCamera = cam; return cam; }
                any ??= cam;
            }
            return any;
        }
    }

    // ---------------- creation ----------------

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        _objects.Add(o);
        _objectSet.Add(o);
        if (parent != null) o.transform.SetParent(parent.transform, false);
        else o.RefreshActive();
        return o;
    }

    public SceneObject Create(string name, Vector3 position, SceneObject? parent = null)
    {
        var o = Create(name, parent);
        o.transform.localPosition = position;
        return o;
    }

    /// <summary>Runs <paramref name="build"/> with Awake and OnEnable held back until it returns, so fields set by the builder are in place.</summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try { build(); }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0) FlushAwake();
        }
    }

    public SceneObject Instantiate(Template template) => InstantiateCore(template, null, null, 0f);
    public SceneObject Instantiate(Template template, Transform parent) => InstantiateCore(template, parent, null, 0f);
    public SceneObject Instantiate(Template template, Vector3 position, float rotationZ = 0f) =>
        InstantiateCore(template, null, position, rotationZ);

    SceneObject InstantiateCore(Template template, Transform? parent, Vector3? position, float rotZ)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneObject root = null!;
        Build(() =>
        {
            root = Create(template.Name + "(Clone)", parent?.gameObject);
            template.BuildInto(root);
            if (position.HasValue)
            {
                root.transform.position = position.Value;
                root.transform.eulerAngles = new Vector3(0, 0, rotZ);
            }
        });
        return root;
    }

    internal Component AddComponent(SceneObject owner, Component c)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{owner.name}'");
        c.gameObject = owner;
        c.Hooks = ComponentHooks.For(c.GetType());
        owner.Components.Add(c);
        if (c.Hooks.Update) _updates.Add(c);
        if (c.Hooks.FixedUpdate) _fixedUpdates.Add(c);
        if (c.Hooks.LateUpdate) _lateUpdates.Add(c);
        _pendingStart.Add(c);
        ComponentAdded?.Invoke(c);
        if (owner.activeInHierarchy)
        {
            if (_buildDepth > 0) _pendingAwake.Add(c);
            else AwakeAndEnable(c);
        }
        return c;
    }

    void FlushAwake()
    {
        // Awake of a batch first, then OnEnable, as a freshly loaded template would.
        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in batch)
            if (c.State == ComponentState.Created && c.gameObject.activeInHierarchy)
            {
                c.State = ComponentState.Awoken;
                Game.SafeCall(c, static x => x.Awake());
            }
        foreach (var c in batch)
            if (c.State == ComponentState.Awoken && c.isActiveAndEnabled && !c.EnabledHookRan)
            {
                c.EnabledHookRan = true;
                Game.SafeCall(c, static x => x.OnEnable());
            }
    }

    void AwakeAndEnable(Component c)
    {
        if (c.State == ComponentState.Created)
        {
            c.State = ComponentState.Awoken;
            Game.SafeCall(c, static x => x.Awake());
        }
        if (c.State == ComponentState.Awoken && c.isActiveAndEnabled && !c.EnabledHookRan)
        {
            c.EnabledHookRan = true;
            Game.SafeCall(c, static x => x.OnEnable());
        }
    }

    // ---------------- activation ----------------

    internal void OnObjectActivated(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (_buildDepth > 0 && c.State == ComponentState.Created) { _pendingAwake.Add(c); continue; }
            AwakeAndEnable(c);
        }
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        Game.Scheduler.StopAllOf(o);
        foreach (var c in o.Components.ToArray())
            DisableHook(c);
    }

    void DisableHook(Component c)
    {
        if (!c.EnabledHookRan) return;
        c.EnabledHookRan = false;
        Game.SafeCall(c, static x => x.OnDisable());
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled)
        {
            if (_buildDepth > 0 && c.State == ComponentState.Created) return;
            AwakeAndEnable(c);
        }
        else DisableHook(c);
    }

    // ---------------- frame hooks ----------------

    /// <summary>Runs Start of every component enabled since the last call, in the order they were added.</summary>
    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.Clear();
        int keep = 0;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed) continue;
            if (c.isActiveAndEnabled && c.State == ComponentState.Awoken) _startBatch.Add(c);
            else _pendingStart[keep++] = c;
        }
        _pendingStart.RemoveRange(keep, _pendingStart.Count - keep);
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            if (!c.isActiveAndEnabled) { if (!c.IsDestroyed) _pendingStart.Add(c); continue; }
            c.Started = true;
            Game.SafeCall(c, static x => x.Start());
        }
        _startBatch.Clear();
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdates, static c => c.FixedUpdate());
    internal void RunUpdate() => RunList(_updates, static c => c.Update());
    internal void RunLateUpdate() => RunList(_lateUpdates, static c => c.LateUpdate());

    void RunList(List<Component> list, Action<Component> hook)
    {
        int n = list.Count; // components added during the pass wait for the next one
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.Started && c.isActiveAndEnabled) Game.SafeCall(c, hook);
        }
    }

    /// <summary>Every live component of type T, active or not.</summary>
    public IEnumerable<T> AllComponents<T>() where T : class
    {
        foreach (var o in _objects.ToArray())
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed) yield return t;
    }

    // ---------------- lookups ----------------

    /// <summary>
    /// An active object by name ("Tempo") or by path from the root ("/Canvas/GameOverUI/punteggio" or
    /// "Canvas/GameOverUI/punteggio"); null when none is active.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            bool rooted = nameOrPath[0] == '/';
            var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) return null;
            foreach (var o in _objects)
            {
                if (o.parent != null || o.IsDestroyed || o.name != parts[0] || !o.activeInHierarchy) continue;
                var hit = FindPath(o, parts, 1);
                if (hit != null) return hit;
            }
            if (rooted) return null;
            // An unrooted path may start below the root, as a child path does.
            foreach (var o in _objects)
            {
                if (o.parent == null || o.IsDestroyed || o.name != parts[0] || !o.activeInHierarchy) continue;
                var hit = FindPath(o, parts, 1);
                if (hit != null) return hit;
            }
            return null;
        }
        foreach (var o in _objects)
            if (o.name == nameOrPath && !o.IsDestroyed && o.activeInHierarchy) return o;
        return null;
    }

    static SceneObject? FindPath(SceneObject o, string[] parts, int index)
    {
        if (index == parts.Length) return o;
        foreach (var child in o.transform.Children)
        {
            var co = child.gameObject;
            if (co.name != parts[index] || co.IsDestroyed || !co.activeInHierarchy) continue;
            var hit = FindPath(co, parts, index + 1);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Any object by name, active or not (for scene wiring and tests).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in _objects)
            if (o.name == name && !o.IsDestroyed) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.tag == tag && !o.IsDestroyed && o.activeInHierarchy) return o;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.tag == tag && !o.IsDestroyed && o.activeInHierarchy) list.Add(o);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    // ---------------- destruction ----------------

    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f) { _delayedDestroy.Add((obj, Game.Time.TimeExact + delay)); return; }
        MarkDestroyed(obj);
    }

    void MarkDestroyed(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Hooks see the object leave at once; the object itself leaves the lists at the commit.
        if (obj.activeInHierarchy) { Game.Scheduler.StopAllOf(obj); foreach (var c in obj.Components.ToArray()) DisableHook(c); }
        obj.IsDestroyed = true;
        obj.SetActiveInHierarchyRaw(false);
        foreach (var c in obj.Components)
            if (c.State != ComponentState.Destroyed) c.State = ComponentState.Destroying;
        Game.Scheduler.StopAllOf(obj);
        _pendingDestroy.Add(obj);
        foreach (var child in obj.transform.Children.ToArray())
            MarkDestroyed(child.gameObject);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        DisableHook(c);
        c.State = ComponentState.Destroying;
        Game.Scheduler.StopAllOf(c);
        _pendingComponentDestroy.Add(c);
    }

    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.parent != null) root = root.parent;
        root.Persistent = true;
    }

    /// <summary>Removes what was destroyed this frame, running OnDestroy.</summary>
    internal void CommitDestroyed()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
                if (_delayedDestroy[i].due <= Game.Time.TimeExact)
                {
                    var o = _delayedDestroy[i].obj;
                    _delayedDestroy.RemoveAt(i);
                    MarkDestroyed(o);
                }
        }
        if (_pendingComponentDestroy.Count > 0)
        {
            var comps = _pendingComponentDestroy.ToArray();
            _pendingComponentDestroy.Clear();
            foreach (var c in comps) RemoveComponent(c);
        }
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in batch) RemoveObject(o);
        }
    }

    void RemoveComponent(Component c)
    {
        if (c.State == ComponentState.Destroyed) return;
        if (c.Started || c.State == ComponentState.Destroying) Game.SafeCall(c, static x => x.OnDestroy());
        c.State = ComponentState.Destroyed;
        c.gameObject.Components.Remove(c);
        if (c.Hooks.Update) _updates.Remove(c);
        if (c.Hooks.FixedUpdate) _fixedUpdates.Remove(c);
        if (c.Hooks.LateUpdate) _lateUpdates.Remove(c);
        _pendingStart.Remove(c);
        if (_mainCamera == c) _mainCamera = null;
        ComponentRemoved?.Invoke(c);
    }

    void RemoveObject(SceneObject o)
    {
        if (!_objectSet.Remove(o)) return;
        foreach (var c in o.Components.ToArray()) RemoveComponent(c);
        _objects.Remove(o);
        if (o.transform.parent != null && !o.transform.parent.gameObject.IsDestroyed)
            o.transform.parent.Children.Remove(o.transform);
    }

    /// <summary>Destroys every object not kept across loads and commits at once (a scene change).</summary>
    internal void UnloadScene()
    {
        foreach (var o in _objects.ToArray())
            if (o.parent == null && !o.Persistent) MarkDestroyed(o);
        _delayedDestroy.RemoveAll(d => d.obj.IsDestroyed);
        CommitDestroyed();
    }
}
