/*
 * Owns the scene's objects and drives their components from creation to removal. AddComponent
 * registers a component for the frame passes and wakes it, or leaves that to the end of an outer
 * Build. RunPendingStarts must run before a new component gets frame hooks, because RunList skips
 * those not yet started. Destroy runs OnDisable and marks the target; CommitDestroyed later runs
 * OnDestroy and takes it out of the lists. Hooks may create, switch or destroy things at any
 * point, so state is set before a hook runs and tested again after it.
 */
using System.Buffers;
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
    /// <summary>
    /// Holds the same objects as the list, for quick membership tests, and lets RemoveObject act
    /// only once per object.
    /// </summary>
    readonly HashSet<SceneObject> _objectSet = new();
    readonly List<Component> _updates = new();
    readonly List<Component> _fixedUpdates = new();
    readonly List<Component> _lateUpdates = new();
    /// <summary>
    /// Components that have not had Start yet, including those on inactive objects, which stay here
    /// until they are switched on.
    /// </summary>
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startBatch = new();
    /// <summary>
    /// Each pending list has a batch partner. The commit swaps the two, so hooks can queue more
    /// while the batch is being walked.
    /// </summary>
    List<SceneObject> _pendingDestroy = new();
    List<SceneObject> _destroyBatch = new();
    List<Component> _pendingComponentDestroy = new();
    List<Component> _componentBatch = new();
    readonly List<(SceneObject obj, double due)> _delayedDestroy = new();
    readonly List<Component> _pendingAwake = new();
    readonly List<Camera> _cameras = new();
    /// <summary>
    /// Counts nested Build calls; Awake is held back while it is above 0.
    /// </summary>
    int _buildDepth;
    /// <summary>
    /// Set when something may have become ready for Start, so frames without such a change skip the
    /// scan.
    /// </summary>
    bool _startsDirty;
    bool _removedSome;
    Camera? _mainCamera;

    internal World(Game game) => Game = game;

    public Game Game { get; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Raised before the component's Awake; ComponentRemoved is raised after its OnDestroy.
    /// </summary>
    public event Action<Component>? ComponentAdded;
    public event Action<Component>? ComponentRemoved;

    /// <summary>
    /// Stays true for a destroyed object until the commit removes it.
    /// </summary>
    internal bool Contains(SceneObject o) => _objectSet.Contains(o);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            // The cached camera is checked at each read because its tag or active state may have
            // changed. The untagged fallback is not cached, so a camera that gets the tag later is
            // found.
            if (_mainCamera != null && _mainCamera.isActiveAndEnabled && _mainCamera.gameObject.tag == "MainCamera") return _mainCamera;
            _mainCamera = null;
            Camera? any = null;
            foreach (var cam in _cameras)
            {
                if (!cam.isActiveAndEnabled) continue;
                if (cam.gameObject.tag == "MainCamera") { _mainCamera = cam; return cam; }
                any ??= cam;
            }
            return any;
        }
    }

    // ---------------- creation ----------------

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parent != null && parent.IsDestroyed)
            throw new InvalidOperationException($"cannot create '{name}' under destroyed object '{parent.name}'");
        var o = new SceneObject(this, name);
        _objects.Add(o);
        _objectSet.Add(o);
        // SetParent ends by telling the object its parent changed; a root gets no such call, so
        // its active state is refreshed directly.
        if (parent != null) o.transform.SetParent(parent.transform, false);
        else o.RefreshActive();
        return o;
    }

    public SceneObject Create(string name, Vector3 position, SceneObject? parent = null)
    {
        var o = Create(name, parent);
        // Relative to the parent, unlike the position given to Instantiate, which is in world
        // space.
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
            // In a finally block, so a throwing builder does not leave Awake held back for good.
            // Only the outermost Build flushes; an object from an inner one has not woken when
            // that one returns.
            _buildDepth--;
            if (_buildDepth == 0) FlushAwake();
        }
    }

    public SceneObject Instantiate(Template template) => InstantiateCore(template, null, null, 0f);
    public SceneObject Instantiate(Template template, Transform parent) => InstantiateCore(template, parent, null, 0f);

    /// <summary>An instance of the template named "Name(Clone)", placed at a world position and turned about z.</summary>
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
                // Applied after the template has run, so it overrides the root position set there.
                // The x and y angles are kept, so a template mirrored by y 180 stays mirrored and
                // only the turn about z is replaced.
                root.transform.position = position.Value;
                var e = root.transform.eulerAngles;
                root.transform.eulerAngles = new Vector3(e.X, e.Y, rotZ);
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
        // Dropping the cache makes the next MainCamera read search again with the new camera
        // included.
        if (c is Camera cam) { _cameras.Add(cam); _mainCamera = null; }
        _pendingStart.Add(c);
        _startsDirty = true;
        ComponentAdded?.Invoke(c);
        // On an inactive owner the component stays Created, and OnObjectActivated wakes it later.
        if (owner.activeInHierarchy)
        {
            if (_buildDepth > 0) _pendingAwake.Add(c);
            else AwakeAndEnable(c);
        }
        return c;
    }

    void FlushAwake()
    {
        if (_pendingAwake.Count == 0) return;
        // Awake of a batch first, then OnEnable, as a freshly loaded template would.
        var batch = _pendingAwake.ToArray();
        // Emptied before any hook runs: an Awake that calls Build fills and flushes this list
        // again, and must not meet the current batch there.
        _pendingAwake.Clear();
        // A component can be listed twice when its object is switched off and on during a build;
        // the state test lets only the first entry through. One that is inactive now stays Created
        // until its object is activated.
        foreach (var c in batch)
            if (c.State == ComponentState.Created && c.gameObject.activeInHierarchy)
            {
                c.State = ComponentState.Awoken;
                // Destruction overwrites State, so this separate flag is what later tells
                // RemoveComponent that OnDestroy is owed.
                c.WasAwoken = true;
                Game.SafeCall(c, static x => x.Awake());
            }
        foreach (var c in batch)
            if (c.State == ComponentState.Awoken && c.isActiveAndEnabled && !c.EnabledHookRan)
            {
                c.EnabledHookRan = true;
                Game.SafeCall(c, static x => x.OnEnable());
            }
    }

    /// <summary>
    /// Can be called repeatedly: Awake runs once, even on a disabled component, and OnEnable only
    /// if no OnEnable is still open. The enabled state is read after Awake, which may have changed
    /// it.
    /// </summary>
    void AwakeAndEnable(Component c)
    {
        if (c.State == ComponentState.Created)
        {
            c.State = ComponentState.Awoken;
            c.WasAwoken = true;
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
        _startsDirty = true;
        // Index loop: a hook may add components (they wake on their own) but none leave before the commit.
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            // Inside a build only components that never woke are held back; those already awake
            // get OnEnable at once.
            if (_buildDepth > 0 && c.State == ComponentState.Created) { _pendingAwake.Add(c); continue; }
            AwakeAndEnable(c);
            if (!o.activeInHierarchy) return; // a hook switched the object off again
        }
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        Game.Scheduler.StopAllOf(o);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            DisableHook(comps[i]);
            if (o.activeInHierarchy) return; // a hook switched the object on again
        }
    }

    /// <summary>
    /// Pairs each OnDisable with an earlier OnEnable. The flag is cleared first, so a hook that
    /// disables or destroys its own component does not run OnDisable again.
    /// </summary>
    void DisableHook(Component c)
    {
        if (!c.EnabledHookRan) return;
        c.EnabledHookRan = false;
        Game.SafeCall(c, static x => x.OnDisable());
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Under an inactive object no hook is due; activation reads the enabled flag later.
        if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled)
        {
            _startsDirty = true;
            // It is already queued for FlushAwake, which checks the enabled flag itself.
            if (_buildDepth > 0 && c.State == ComponentState.Created) return;
            AwakeAndEnable(c);
        }
        else DisableHook(c);
    }

    // ---------------- frame hooks ----------------

    /// <summary>Runs Start of every component enabled since the last call, in the order they were added.</summary>
    internal void RunPendingStarts()
    {
        if (!_startsDirty || _pendingStart.Count == 0) { _startsDirty = false; return; }
        // Cleared before the hooks run, so a Start that adds or enables something sets it again
        // for the next call.
        _startsDirty = false;
        _startBatch.Clear();
        // Entries not ready are moved to the front in order. For A ready, B off, C ready, D off,
        // the batch becomes A, C, and B, D fill slots 0 and 1 before the last two slots are cut.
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
            // An earlier Start in this batch may have switched this one off; it goes back to
            // waiting, unless it was destroyed.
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
            // Without the Started test, a component added since the last RunPendingStarts could
            // get Update before Start.
            if (c.Started && c.isActiveAndEnabled) Game.SafeCall(c, hook);
        }
    }

    /// <summary>Every live component of type T, active or not.</summary>
    public IEnumerable<T> AllComponents<T>() where T : class
    {
        // The copy is made when enumeration begins, so objects created or removed between items do
        // not disturb the walk.
        foreach (var o in _objects.ToArray())
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed) yield return t;
    }

    // ---------------- lookups ----------------

    /// <summary>
    /// An active object by name ("Tempo") or by path ("/Canvas/GameOverUI/punteggio" from the root, or
    /// "GameOverUI/punteggio" starting at any object); null when none is active.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.IndexOf('/') < 0)
        {
            foreach (var o in _objects)
                if (!o.IsDestroyed && o.activeInHierarchy && o.name == nameOrPath) return o;
            return null;
        }
        bool rooted = nameOrPath[0] == '/';
        // Outer slashes are dropped after the rooted test, so "/A/B/" is searched as "A/B", and
        // "/" alone finds nothing.
        var path = nameOrPath.AsSpan().Trim('/');
        if (path.Length == 0) return null;
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        // Roots first, so "/A/B" and "A/B" agree when A is a root.
        foreach (var o in _objects)
        {
            if (o.parent != null || o.IsDestroyed || !o.activeInHierarchy || !first.SequenceEqual(o.name)) continue;
            // A failed path moves on to the next root of the same name, so with two roots A of
            // which only the second has a child B, "A/B" is still found.
            var hit = FindPath(o, rest);
            if (hit != null) return hit;
        }
        if (rooted) return null;
        foreach (var o in _objects)
        {
            if (o.parent == null || o.IsDestroyed || !o.activeInHierarchy || !first.SequenceEqual(o.name)) continue;
            var hit = FindPath(o, rest);
            if (hit != null) return hit;
        }
        return null;
    }

    static SceneObject? FindPath(SceneObject o, ReadOnlySpan<char> rest)
    {
        while (rest.Length > 0 && rest[0] == '/') rest = rest[1..];
        // No names left means this object is the end of the path. Repeated slashes were skipped
        // above, so "A//B" equals "A/B".
        if (rest.Length == 0) return o;
        int slash = rest.IndexOf('/');
        var part = slash < 0 ? rest : rest[..slash];
        var after = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
        foreach (var child in o.transform.Children)
        {
            var co = child.gameObject;
            if (co.IsDestroyed || !co.activeInHierarchy || !part.SequenceEqual(co.name)) continue;
            var hit = FindPath(co, after);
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

    /// <summary>As <see cref="FindAllWithTag(string)"/>, added to <paramref name="into"/> without allocating.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        // Matches are appended; entries already in the list stay.
        ArgumentNullException.ThrowIfNull(into);
        foreach (var o in _objects)
            if (o.tag == tag && !o.IsDestroyed && o.activeInHierarchy) into.Add(o);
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
            // Only the object's active state matters here, so disabled components are returned as
            // well.
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    // ---------------- destruction ----------------

    /// <summary>Marks an object and its children for removal at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        // Zero, negative, NaN and infinite delays all fall through and mark the object at once.
        if (delay > 0f && float.IsFinite(delay)) { _delayedDestroy.Add((obj, Game.Time.TimeExact + delay)); return; }
        MarkDestroyed(obj);
    }

    void MarkDestroyed(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Hooks see the object leave at once; the object itself leaves the lists at the commit.
        if (obj.activeInHierarchy)
        {
            var comps = obj.Components;
            // Runs before IsDestroyed is set, so OnDisable still sees a live object.
            for (int i = 0; i < comps.Count; i++) DisableHook(comps[i]);
        }
        obj.IsDestroyed = true;
        obj.SetActiveInHierarchyRaw(false);
        foreach (var c in obj.Components)
            if (c.State != ComponentState.Destroyed) c.State = ComponentState.Destroying;
        // After the hooks, so calls that an OnDisable scheduled are stopped too.
        Game.Scheduler.StopAllOf(obj);
        _pendingDestroy.Add(obj);
        // Children are marked through a pooled copy: an OnDisable above may have re-parented one.
        var children = obj.transform.Children;
        int n = children.Count;
        if (n == 0) return;
        // The rented array may be longer than n, so only the first n entries are read.
        var copy = ArrayPool<Transform>.Shared.Rent(n);
        children.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++) MarkDestroyed(copy[i].gameObject);
        }
        finally { ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
    }

    /// <summary>Removes one component at the end of the frame (OnDisable now, OnDestroy at the commit).</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        DisableHook(c);
        c.State = ComponentState.Destroying;
        Game.Scheduler.StopAllOf(c);
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Keeps the object (its whole root, with children) across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj;
        while (root.parent != null) root = root.parent;
        // Only the root carries the flag, as UnloadScene tests roots alone and destruction passes
        // down from them.
        root.Persistent = true;
    }

    /// <summary>Removes what was destroyed this frame, running OnDestroy.</summary>
    internal void CommitDestroyed()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Game.Time.TimeExact + Scheduler.DueSlack;
            // Runs backwards so RemoveAt does not shift entries still to be visited; anything an
            // OnDisable appends waits for the next commit.
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
                if (_delayedDestroy[i].due <= now || _delayedDestroy[i].obj.IsDestroyed)
                {
                    var o = _delayedDestroy[i].obj;
                    _delayedDestroy.RemoveAt(i);
                    MarkDestroyed(o);
                }
        }
        // Repeats until nothing is queued, because an OnDestroy may destroy further components.
        while (_pendingComponentDestroy.Count > 0)
        {
            (_componentBatch, _pendingComponentDestroy) = (_pendingComponentDestroy, _componentBatch);
            foreach (var c in _componentBatch) RemoveComponent(c, fromObject: true);
            _componentBatch.Clear();
        }
        while (_pendingDestroy.Count > 0)
        {
            (_destroyBatch, _pendingDestroy) = (_pendingDestroy, _destroyBatch);
            foreach (var o in _destroyBatch) RemoveObject(o);
            _destroyBatch.Clear();
            // OnDestroy may have destroyed single components too.
            while (_pendingComponentDestroy.Count > 0)
            {
                (_componentBatch, _pendingComponentDestroy) = (_pendingComponentDestroy, _componentBatch);
                foreach (var c in _componentBatch) RemoveComponent(c, fromObject: true);
                _componentBatch.Clear();
            }
        }
        // The lists are filtered once after all removals, and not at all in frames where nothing
        // was removed.
        if (_removedSome)
        {
            _removedSome = false;
            _updates.RemoveAll(static c => c.State == ComponentState.Destroyed);
            _fixedUpdates.RemoveAll(static c => c.State == ComponentState.Destroyed);
            _lateUpdates.RemoveAll(static c => c.State == ComponentState.Destroyed);
            _pendingStart.RemoveAll(static c => c.State == ComponentState.Destroyed);
            _cameras.RemoveAll(static c => c.State == ComponentState.Destroyed);
            _objects.RemoveAll(static o => o.Removed);
        }
    }

    void RemoveComponent(Component c, bool fromObject)
    {
        if (c.State == ComponentState.Destroyed) return;
        // A component that never woke gets no OnDestroy.
        if (c.WasAwoken) Game.SafeCall(c, static x => x.OnDestroy());
        c.State = ComponentState.Destroyed;
        // RemoveObject passes false because it walks this same list by index, and removing entries
        // would make it skip some.
        if (fromObject) c.gameObject.Components.Remove(c);
        if (_mainCamera == c) _mainCamera = null;
        _removedSome = true;
        ComponentRemoved?.Invoke(c);
    }

    void RemoveObject(SceneObject o)
    {
        // An object can be queued twice when its own OnDisable destroys it again; the second entry
        // ends here.
        if (!_objectSet.Remove(o)) return;
        o.Removed = true;
        _removedSome = true;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) RemoveComponent(comps[i], fromObject: false);
        var parent = o.transform.parent;
        // A child destroyed alone must leave its living parent's list; a destroyed parent is going
        // as well, so its list is left as it is.
        if (parent != null && !parent.gameObject.IsDestroyed)
            parent.Children.Remove(o.transform);
    }

    /// <summary>Destroys every object not kept across loads and commits at once (a scene change).</summary>
    internal void UnloadScene()
    {
        // Walks a copy, since an OnDisable may create objects. Marking a root takes its children
        // along, so they need no test of their own.
        foreach (var o in _objects.ToArray())
            if (o.parent == null && !o.Persistent) MarkDestroyed(o);
        // Delayed entries for persistent objects stay and fall due in the next scene.
        _delayedDestroy.RemoveAll(static d => d.obj.IsDestroyed);
        CommitDestroyed();
    }
}
