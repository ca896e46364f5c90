using Nox.Platform.Core;
using Nox.Platform.Physics;

namespace NOXIMoto;

/// <summary>The band across the middle of a segment: crossing it builds the segment above.</summary>
public sealed class AreaMiddlePoint : Component
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        var segment = gameObject.parent;
        if (segment == null) return;
        Find("GameManager")?.GetComponent<CreateNewGameArea>()?.NewGameArea(segment.transform.position.Y);
    }
}
