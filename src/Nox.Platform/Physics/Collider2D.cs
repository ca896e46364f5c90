using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.Physics;

/// <summary>
/// A collision shape. Without a rigidbody on its object or a parent it is static; with one it attaches to
/// that body. A trigger reports contacts without pushing.
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
    public Vector2 offset;
    public PhysicsMaterial2D? sharedMaterial;
    public float density = 1f;

    /// <summary>The body this collider is attached to, if any.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    public virtual Bounds bounds => new(transform.position, Vector3.Zero);

    /// <summary>Whether a world point lies inside the shape.</summary>
    public virtual bool OverlapPoint(Vector2 point) => false;
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    public float edgeRadius;
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;
}

/// <summary>A polygon; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
}

/// <summary>An open chain of line segments.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };
    public float edgeRadius;
}
