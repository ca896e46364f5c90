/*
 * Builds the pieces from which sprites are made, through static factories that finish the geometry
 * up front. Rect and Ellipse generate points around the origin and let Place turn and shift them;
 * Arc computes its points in place, and Polygon copies the caller's. Kind decides how Points is
 * read and which of Thickness, Text and TextSize matter. LocalBounds measures the result so that a
 * sprite can total its extent.
 */
using System.Numerics;

namespace Nox.Platform.Rendering;

/// <summary>
/// One piece of a sprite's picture, in the sprite's own units (y up). Filled shapes are kept as convex
/// outlines; rounded corners and circles are tessellated once when the shape is made.
/// </summary>
public sealed class Shape
{
    /// <summary>
    /// Keeps the array it is given without copying, so factories must pass one that no caller can
    /// still change.
    /// </summary>
    Shape(ShapeKind kind, Vector2[] points, Color color)
    {
        Kind = kind;
        Points = points;
        Color = color;
    }

    public ShapeKind Kind { get; }

    /// <summary>Convex outline (polygons), or the two ends (lines), or the centre (text).</summary>
    public Vector2[] Points { get; }
    public Color Color { get; }
    public float Thickness { get; private init; }
    public string? Text { get; private init; }
    public float TextSize { get; private init; }

    public static Shape Rect(Vector2 center, Vector2 size, Color color, float cornerRadius = 0f, float rotationDeg = 0f)
    {
        // The radius is capped at half the shorter side so that corners cannot overlap: a 4 by 2
        // rectangle with radius 3 uses 1 and gets semicircular ends.
        var pts = cornerRadius <= 0f ? RectPoints(size) : RoundedRectPoints(size, MathF.Min(cornerRadius, MathF.Min(size.X, size.Y) / 2f));
        return new Shape(ShapeKind.Polygon, Place(pts, center, rotationDeg), color);
    }

    public static Shape Circle(Vector2 center, float radius, Color color, int segments = 28) =>
        Ellipse(center, radius, radius, color, 0f, segments);

    public static Shape Ellipse(Vector2 center, float radiusX, float radiusY, Color color, float rotationDeg = 0f, int segments = 28)
    {
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            // Points run counter-clockwise from the positive x axis, and the first is not repeated
            // at the end: four segments give 0, 90, 180 and 270 degrees.
            float a = MathF.Tau * i / segments;
            pts[i] = new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
        }
        return new Shape(ShapeKind.Polygon, Place(pts, center, rotationDeg), color);
    }

    /// <summary>A slice of a circle from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (a pie wedge, or a half disc).</summary>
    public static Shape Arc(Vector2 center, float radius, float fromDeg, float toDeg, Color color, int segments = 16)
    {
        // Holds the centre plus segments + 1 rim points, since both ends are included. From 0 to
        // 90 degrees in two segments gives the centre and rim points at 0, 45 and 90. The outline
        // is convex only for sweeps up to 180 degrees.
        var pts = new Vector2[segments + 2];
        pts[0] = center;
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            pts[i + 1] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return new Shape(ShapeKind.Polygon, pts, color);
    }

    /// <summary>A convex polygon; list the points in order around it.</summary>
    public static Shape Polygon(Color color, params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points");
        // Cloned because a params argument can be the caller's own array, whose later edits would
        // change the shape.
        return new Shape(ShapeKind.Polygon, (Vector2[])points.Clone(), color);
    }

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Polygon(color, a, b, c);

    public static Shape Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        new(ShapeKind.Line, new[] { from, to }, color) { Thickness = thickness };

    /// <summary>Text centred at <paramref name="center"/>, <paramref name="size"/> units tall.</summary>
    public static Shape Label(string text, Vector2 center, float size, Color color) =>
        new(ShapeKind.Text, new[] { center }, color) { Text = text, TextSize = size };

    /// <summary>
    /// The new shape shares this one's Points array, so writing into it would alter both. The
    /// initialiser carries over what the constructor does not take.
    /// </summary>
    public Shape Recolored(Color c) => new(Kind, Points, c) { Thickness = Thickness, Text = Text, TextSize = TextSize };

    public (Vector2 min, Vector2 max) LocalBounds()
    {
        if (Kind == ShapeKind.Text)
        {
            // Estimates the width at 0.6 of the text size per character, without measuring a font:
            // five characters at size 1 give a box 3 wide and 1 tall.
            var half = new Vector2(TextSize * 0.3f * (Text?.Length ?? 0), TextSize * 0.5f);
            return (Points[0] - half, Points[0] + half);
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // Widens by half the thickness on all four sides, whatever the line's direction.
        if (Kind == ShapeKind.Line) { min -= new Vector2(Thickness / 2); max += new Vector2(Thickness / 2); }
        return (min, max);
    }

    static Vector2[] RectPoints(Vector2 size)
    {
        var h = size / 2f;
        return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
    }

    static Vector2[] RoundedRectPoints(Vector2 size, float r)
    {
        const int perCorner = 5;
        var h = size / 2f;
        var pts = new Vector2[perCorner * 4];
        // The order starts at the lower right and goes counter-clockwise to match the start angles
        // of -90, 0, 90 and 180 below. Changing one without the other would make the outline cross
        // itself.
        var centers = new[] { new Vector2(h.X - r, -h.Y + r), new Vector2(h.X - r, h.Y - r), new Vector2(-h.X + r, h.Y - r), new Vector2(-h.X + r, -h.Y + r) };
        for (int c = 0; c < 4; c++)
        {
            float start = -90f + 90f * c;
            for (int i = 0; i < perCorner; i++)
            {
                // Dividing by perCorner - 1 puts a point at both ends of each quarter turn, in
                // steps of 22.5 degrees. The straight sides arise from joining one corner's last
                // point to the next corner's first.
                float a = (start + 90f * i / (perCorner - 1)) * MathF.PI / 180f;
                pts[c * perCorner + i] = centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        return pts;
    }

    /// <summary>
    /// Works in place and returns the same array, so pass only freshly built points. Rotation comes
    /// before the shift, which turns the shape about its own centre rather than the sprite's
    /// origin.
    /// </summary>
    static Vector2[] Place(Vector2[] pts, Vector2 center, float rotationDeg)
    {
        if (rotationDeg != 0f)
        {
            var m = Matrix3x2.CreateRotation(rotationDeg * MathF.PI / 180f);
            for (int i = 0; i < pts.Length; i++) pts[i] = Vector2.Transform(pts[i], m);
        }
        for (int i = 0; i < pts.Length; i++) pts[i] += center;
        return pts;
    }
}
