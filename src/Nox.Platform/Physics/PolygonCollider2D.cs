using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.Physics;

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
