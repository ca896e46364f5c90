/*
 * Holds one circle, polygon or chain as plain geometry that the factory methods fill and
 * Transformed maps into another frame. Circles use Center and Radius with an empty Points array;
 * the other kinds use Points alone.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace Nox.Platform.Physics;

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
            // Each matrix row's length is one axis scale: scaling by (2, 3) turns radius 0.5 into
            // 1.5.
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            return Circle(Vector2.Transform(Center, m), Radius * MathF.Max(sx, sy));
        }
        // A fresh array leaves the source shape's points unchanged.
        var pts = new Vector2[Points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = Vector2.Transform(Points[i], m);
        return new LocalShape(Kind, pts, default, 0f);
    }
}
