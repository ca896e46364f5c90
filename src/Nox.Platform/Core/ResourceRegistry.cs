using Nox.Platform.Audio;
using Nox.Platform.Rendering;

namespace Nox.Platform.Core;

/// <summary>Templates, sprites and clips registered under resource paths ("Levels/Level12", "backgrounds/3").</summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    public void Register(string path, object resource) => _items[path] = resource;

    public void RegisterTemplate(string path, Action<SceneObject> build)
    {
        string name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        _items[path] = new Template(name, build);
    }

    /// <summary>The resource at <paramref name="path"/>, or null when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class => _items.TryGetValue(path, out var o) ? o as T : null;

    public Template? LoadTemplate(string path) => Load<Template>(path);
    public Sprite? LoadSprite(string path) => Load<Sprite>(path);
    public AudioClip? LoadClip(string path) => Load<AudioClip>(path);

    /// <summary>Every resource of type T directly or deeper inside <paramref name="folder"/>, ordered by path.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.TrimEnd('/') + "/";
        var list = new List<(string, T)>();
        foreach (var (path, o) in _items)
            if (path.StartsWith(prefix, StringComparison.Ordinal) && o is T t) list.Add((path, t));
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list.Select(x => x.Item2).ToArray();
    }

    public bool Contains(string path) => _items.ContainsKey(path);
}
