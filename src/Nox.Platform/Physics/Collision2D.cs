using Nox.Platform.Core;

namespace Nox.Platform.Physics;

/// <summary>What a collision hook is told about the other side.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; init; } = null!;
    public Collider2D otherCollider { get; init; } = null!;
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
