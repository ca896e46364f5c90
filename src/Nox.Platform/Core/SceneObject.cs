/*
 * Represents a node of the scene tree: it holds its components itself, while its place among
 * parent and children lives in its transform. Whether it counts as active is cached, and
 * RefreshActive recomputes that from the object's own flag, its parent and the world, then walks
 * down the children. Changes of the own flag or the parent must therefore reach RefreshActive,
 * which also tells the world to run the hooks. Component lookups read the list in order and pass
 * over destroyed entries.
 */
using System.Buffers;
using System.Numerics;

namespace Nox.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform with parent and children, and components.
/// Created through <see cref="World.Create(string, SceneObject?)"/> or a template.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> Components = new();
    bool _activeSelf = true;
    /// <summary>
    /// Cached result of RefreshActive; it starts false, so the first refresh that finds the object
    /// active counts as an activation.
    /// </summary>
    bool _activeInHierarchy;
    internal bool Removed;

    internal SceneObject(World world, string name)
    {
        World = world;
        this.name = name;
        transform = new Transform(this);
    }

    public string name;
    public string tag = "Untagged";
    public int layer;

    public World World { get; }
    public Game Game => World.Game;
    public Transform transform { get; }
    public SceneObject? parent => transform.parent?.gameObject;

    /// <summary>Kept across scene loads.</summary>
    public bool Persistent { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and through every parent.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    public bool CompareTag(string t) => tag == t;

    /// <summary>The path from the root, "/Canvas/GameOverUI/punteggio".</summary>
    public string Path => parent == null ? "/" + name : parent.Path + "/" + name;

    /// <summary>
    /// Under an inactive parent only the own flag changes: no hook runs, but the choice is
    /// remembered for when the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes the hierarchy flag and runs enable or disable hooks where it changed.</summary>
    internal void RefreshActive()
    {
        // Reads the parent's cached flag, so a parent must be refreshed before its children. An
        // object the world does not contain is never active.
        bool now = _activeSelf && !IsDestroyed && (parent == null || parent.activeInHierarchy) && World.Contains(this);
        if (now != _activeInHierarchy)
        {
            // Stored before the hooks run, so a hook that reads the flag or calls SetActive sees
            // the new state.
            _activeInHierarchy = now;
            if (now) World.OnObjectActivated(this);
            else World.OnObjectDeactivated(this);
        }
        var children = transform.Children;
        int n = children.Count;
        if (n == 0) return;
        // A pooled copy: enable and disable hooks may re-parent children while we walk them.
        var copy = ArrayPool<Transform>.Shared.Rent(n);
        // The rented array may be longer than n, so the loop below must stop at n, not at the
        // array's length.
        children.CopyTo(copy);
        try
        {
            // A child that a hook has moved elsewhere is skipped, since its state now depends on
            // another parent. Children switched off themselves stay inactive when this object is
            // activated.
            for (int i = 0; i < n; i++)
                if (copy[i].parent == transform) copy[i].gameObject.RefreshActive();
        }
        finally { ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
    }

    /// <summary>
    /// Sets the cached flag alone: no hooks run and the children are not refreshed.
    /// </summary>
    internal void SetActiveInHierarchyRaw(bool value) => _activeInHierarchy = value;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Matches derived types and interfaces too, and returns the first match in list order.
    /// </summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must check
        // the result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole branch before the next sibling.
    /// By default, components of inactive objects are passed over.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, added to <paramref name="into"/> without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        CollectInChildren(into, includeInactive);
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Stops the whole branch, since nothing below an inactive object is active in the
        // hierarchy.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root; the nearest match wins, whether its
    /// object is active or not.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component, or
    /// creation or the cast throws.
    /// </summary>
    public Component AddComponent(Type type) =>
        World.AddComponent(this, (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"cannot create component {type}")));

    /// <summary>A direct or deeper child by relative path, active or not.</summary>
    public SceneObject? Find(string path) => transform.Find(path)?.gameObject;

    /// <summary>Creates a child object.</summary>
    public SceneObject CreateChild(string childName) => World.Create(childName, this);

    public SceneObject CreateChild(string childName, Vector3 localPosition)
    {
        var o = World.Create(childName, this);
        // The position is relative to the parent and is set only after World.Create has returned.
        o.transform.localPosition = localPosition;
        return o;
    }

    public override string ToString() => IsDestroyed ? $"{name} (destroyed)" : name;
}
