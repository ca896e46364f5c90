using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.Physics;

/// <summary>
/// A collision shape. Without a rigidbody on its object or a parent it is static; with one it attaches to
/// that body. A trigger reports contacts without pushing. The transform's scale (lossyScale) scales the shape.
/// </summary>
public abstract class Collider2D : Component
{
    Vector2 _offset;
    float _density = 1f;

    /// <summary>Bumped whenever a shape parameter changes, so the body rebuilds the shape before the next step.</summary>
    internal int ShapeVersion;
    internal ColliderLink? Link;

    /// <summary>Reports trigger contacts and takes no collision response.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Shift of the shape in the object's own space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { RequireFinite(value); _offset = value; ShapeVersion++; }
    }

    /// <summary>Surface friction and bounciness; null uses friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial { get; set; }

    /// <summary>Mass per unit area, used when the body's <see cref="Rigidbody2D.useAutoMass"/> is set.</summary>
    public float density
    {
        get => _density;
        set { if (!float.IsFinite(value) || value < 0f) throw new ArgumentException($"bad density {value}"); _density = value; ShapeVersion++; }
    }

    /// <summary>The body this collider is attached to, if any.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>The axis-aligned box around the shape in world units, from the current transform.</summary>
    public Bounds bounds
    {
        get
        {
            var shapes = WorldShapes();
            bool any = false;
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var s in shapes)
            {
                if (s.Kind == ShapeKind.Circle)
                {
                    min = Vector2.Min(min, s.Center - new Vector2(s.Radius));
                    max = Vector2.Max(max, s.Center + new Vector2(s.Radius));
                    any = true;
                }
                else
                    foreach (var p in s.Points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); any = true; }
            }
            if (!any) return new Bounds(transform.position with { Z = 0f }, Vector3.Zero);
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a world point lies inside the shape, from the current transform.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        foreach (var s in WorldShapes())
        {
            switch (s.Kind)
            {
                case ShapeKind.Circle:
                    if (Vector2.DistanceSquared(point, s.Center) <= s.Radius * s.Radius) return true;
                    break;
                case ShapeKind.Polygon:
                    if (Geometry.PointInPolygon(point, s.Points)) return true;
                    break;
            }
        }
        return false;
    }

    /// <summary>Whether this collider touches the other one after the last physics step.</summary>
    public bool IsTouching(Collider2D other) => Game.Physics.IsTouching(this, other);

    /// <summary>Whether this collider touches anything after the last physics step.</summary>
    public bool IsTouchingAny() => Game.Physics.IsTouchingAny(this);

    /// <summary>The shape in the object's own space (offset applied, scale not yet).</summary>
    internal abstract void LocalShapes(List<LocalShape> into);

    /// <summary>The shape in world space through the object's world matrix.</summary>
    internal List<LocalShape> WorldShapes()
    {
        var local = new List<LocalShape>(2);
        LocalShapes(local);
        var m = transform.WorldMatrix;
        var result = new List<LocalShape>(local.Count);
        foreach (var s in local) result.Add(s.Transformed(m));
        return result;
    }

    internal static void RequireFinite(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"non-finite collider value {v}");
    }

    internal static void RequireFinite(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"non-finite {what} {v}");
    }
}
