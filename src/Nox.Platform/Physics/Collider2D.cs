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

public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;
    float _edgeRadius;

    public Vector2 size
    {
        get => _size;
        set { RequireFinite(value); _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y)); ShapeVersion++; }
    }

    /// <summary>Rounds the box outward by this radius (the corners are bevelled).</summary>
    public float edgeRadius
    {
        get => _edgeRadius;
        set { RequireFinite(value, "edge radius"); _edgeRadius = MathF.Max(0f, value); ShapeVersion++; }
    }

    internal override void LocalShapes(List<LocalShape> into)
    {
        var h = _size * 0.5f;
        var o = offset;
        float r = _edgeRadius;
        if (r <= 0f)
        {
            into.Add(LocalShape.Polygon(new[]
            {
                o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
            }));
            return;
        }
        // Eight corners of the box grown by r, with each corner cut at 45 degrees.
        float c = r * 0.41421356f; // tan(22.5°): the bevel touches the rounded outline's circle
        var g = h + new Vector2(r);
        into.Add(LocalShape.Polygon(new[]
        {
            o + new Vector2(-h.X - c, -g.Y), o + new Vector2(h.X + c, -g.Y),
            o + new Vector2(g.X, -h.Y - c), o + new Vector2(g.X, h.Y + c),
            o + new Vector2(h.X + c, g.Y), o + new Vector2(-h.X - c, g.Y),
            o + new Vector2(-g.X, h.Y + c), o + new Vector2(-g.X, -h.Y - c),
        }));
    }
}

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    /// <summary>Radius before scale; the larger of the x and y scale applies.</summary>
    public float radius
    {
        get => _radius;
        set { RequireFinite(value, "radius"); _radius = MathF.Abs(value); ShapeVersion++; }
    }

    internal override void LocalShapes(List<LocalShape> into) => into.Add(LocalShape.Circle(offset, _radius));
}

/// <summary>A polygon; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline in the object's own space. Reads return a copy; assign a new array to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var p in value) RequireFinite(p);
            _points = (Vector2[])value.Clone();
            ShapeVersion++;
        }
    }

    public int GetTotalPointCount() => _points.Length;

    internal override void LocalShapes(List<LocalShape> into)
    {
        if (_points.Length < 3) return;
        var pts = new Vector2[_points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = _points[i] + offset;
        into.Add(LocalShape.Polygon(pts));
    }
}

/// <summary>An open chain of line segments; with an edge radius the segments become rounded bars.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    float _edgeRadius;

    /// <summary>The chain's points in the object's own space. Reads return a copy; assign a new array to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var p in value) RequireFinite(p);
            _points = (Vector2[])value.Clone();
            ShapeVersion++;
        }
    }

    public float edgeRadius
    {
        get => _edgeRadius;
        set { RequireFinite(value, "edge radius"); _edgeRadius = MathF.Max(0f, value); ShapeVersion++; }
    }

    public int pointCount => _points.Length;
    public int edgeCount => Math.Max(0, _points.Length - 1);

    internal override void LocalShapes(List<LocalShape> into)
    {
        if (_points.Length < 2) return;
        var pts = new Vector2[_points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = _points[i] + offset;
        if (_edgeRadius <= 0f)
        {
            into.Add(LocalShape.Chain(pts));
            return;
        }
        float r = _edgeRadius;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var d = b - a;
            if (d.LengthSquared() < 1e-12f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * r;
            into.Add(LocalShape.Polygon(new[] { a - n, b - n, b + n, a + n }));
        }
        foreach (var p in pts) into.Add(LocalShape.Circle(p, r));
    }
}

internal enum ShapeKind { Polygon, Circle, Chain }

/// <summary>A collider's shape as plain geometry, before it becomes physics fixtures.</summary>
internal readonly struct LocalShape
{
    public readonly ShapeKind Kind;
    public readonly Vector2[] Points;
    public readonly Vector2 Center;
    public readonly float Radius;

    LocalShape(ShapeKind kind, Vector2[] points, Vector2 center, float radius)
    {
        Kind = kind;
        Points = points;
        Center = center;
        Radius = radius;
    }

    public static LocalShape Polygon(Vector2[] pts) => new(ShapeKind.Polygon, pts, default, 0f);
    public static LocalShape Chain(Vector2[] pts) => new(ShapeKind.Chain, pts, default, 0f);
    public static LocalShape Circle(Vector2 c, float r) => new(ShapeKind.Circle, Array.Empty<Vector2>(), c, r);

    /// <summary>Through an affine map; a circle stays a circle, scaled by the larger axis scale.</summary>
    public LocalShape Transformed(Matrix3x2 m)
    {
        if (Kind == ShapeKind.Circle)
        {
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            return Circle(Vector2.Transform(Center, m), Radius * MathF.Max(sx, sy));
        }
        var pts = new Vector2[Points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = Vector2.Transform(Points[i], m);
        return new LocalShape(Kind, pts, default, 0f);
    }
}
