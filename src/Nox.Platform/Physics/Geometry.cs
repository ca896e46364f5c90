using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Nox.Platform.Physics;

/// <summary>Small plane-geometry helpers and conversions to the physics library's own vector type.</summary>
internal static class Geometry
{
    public static AVec ToA(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToN(this AVec v) => new(v.X, v.Y);

    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Even-odd test, so concave outlines work.</summary>
    public static bool PointInPolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        float a = 0f;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            a += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        return a * 0.5f;
    }

    /// <summary>True for a counter-clockwise convex outline (collinear points allowed).</summary>
    public static bool IsConvexCcw(IReadOnlyList<Vector2> poly)
    {
        int n = poly.Count;
        for (int i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            var c = poly[(i + 2) % n];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (cross < -1e-7f) return false;
        }
        return true;
    }

    /// <summary>Drops points closer than <paramref name="minDistance"/> to their predecessor (and the last to the first).</summary>
    public static List<Vector2> Weld(IReadOnlyList<Vector2> pts, float minDistance)
    {
        var result = new List<Vector2>(pts.Count);
        float d2 = minDistance * minDistance;
        foreach (var p in pts)
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > d2) result.Add(p);
        while (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) <= d2) result.RemoveAt(result.Count - 1);
        return result;
    }

    public static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b)
    {
        return Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M21, b.M21) && Near(a.M22, b.M22)
               && Near(a.M31, b.M31) && Near(a.M32, b.M32);

        static bool Near(float x, float y) => MathF.Abs(x - y) <= 1e-5f * (1f + MathF.Abs(x));
    }

    /// <summary>Rotation by the angle then translation: the frame a physics body carries.</summary>
    public static Matrix3x2 Frame(Vector2 position, float radians) =>
        Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(position);

    /// <summary>The same angle as <paramref name="targetDeg"/> taken closest to <paramref name="aroundRad"/>.</summary>
    public static float Unwrap(float aroundRad, float targetDeg)
    {
        float aroundDeg = aroundRad * Rad2Deg;
        float delta = ((targetDeg - aroundDeg) % 360f + 540f) % 360f - 180f;
        return (aroundDeg + delta) * Deg2Rad;
    }
}
