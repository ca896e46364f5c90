namespace NOXEPanni;

/// <summary>
/// Draws only the pieces of the field the camera can see: a long throw leaves dozens of ground pieces,
/// markers and rooftop chunks behind it.
/// </summary>
public sealed class FieldCulling : Component
{
    static readonly string[] Tags = { "ground", "background", "distanceText" };
    const int RefreshFrames = 10;
    const float Margin = 4f;

    public SceneObject[] fixedPieces = Array.Empty<SceneObject>();

    readonly List<Renderer> _renderers = new();
    readonly List<SceneObject> _tagged = new();
    int _untilRefresh;

    public override void LateUpdate()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        if (--_untilRefresh <= 0) Collect();
        float halfH = cam.orthographicSize + Margin;
        float halfW = cam.orthographicSize * cam.aspect + Margin;
        var c = transform.position;
        foreach (var r in _renderers)
        {
            if (r.IsDestroyed) continue;
            var b = r.bounds;
            bool visible = b.max.X >= c.X - halfW && b.min.X <= c.X + halfW && b.max.Y >= c.Y - halfH && b.min.Y <= c.Y + halfH;
            if (r.enabled != visible) r.enabled = visible;
        }
    }

    void Collect()
    {
        _untilRefresh = RefreshFrames;
        _renderers.Clear();
        foreach (var o in fixedPieces) Add(o);
        // Into reused lists: this runs every few frames of play.
        _tagged.Clear();
        foreach (var tag in Tags) World.FindAllWithTag(tag, _tagged);
        foreach (var o in _tagged) Add(o);
    }

    void Add(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.GetComponentsInChildren(_renderers, true);
    }
}
