using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>A list of strings on a scene object; writing element i grows the list as needed.</summary>
public sealed class StringCollection : Component
{
    readonly List<string> _items = new();

    public int Count => _items.Count;
    public IReadOnlyList<string> Items => _items;

    public string this[int index]
    {
        get => index >= 0 && index < _items.Count ? _items[index] : "";
        set => Set(index, value);
    }

    public void Set(int index, string value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_items.Count <= index) _items.Add("");
        _items[index] = value ?? "";
    }

    public void Clear() => _items.Clear();
    public void Add(string value) => _items.Add(value ?? "");
}
