using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.Physics;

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
