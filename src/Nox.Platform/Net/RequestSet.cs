namespace Nox.Platform.Net;

/// <summary>The requests a component has in flight, dropped together when the component goes away.</summary>
public sealed class RequestSet
{
    readonly List<HttpExchange> _items = new();

    public bool IsEmpty => _items.Count == 0;

    public void Add(HttpExchange e) => _items.Add(e);
    public void Remove(HttpExchange e) => _items.Remove(e);

    public void CancelAll()
    {
        var all = _items.ToArray();
        _items.Clear();
        foreach (var e in all) e.Cancel();
    }
}
