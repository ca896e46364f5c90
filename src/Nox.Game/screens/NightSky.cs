using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Game.Screens;

/// <summary>
/// The night sky that art files draw behind a scene, as shapes to add to a sprite: a banded gradient, stars
/// scattered by a seeded random (the same seed draws the same sky every run), glows and moons.
/// </summary>
public static class NightSky
{
    /// <summary>Two craters of a full moon: offset and radius in moon radii.</summary>
    public static readonly Vector3[] TwoCraters = [new(-0.31f, 0.21f, 0.19f), new(0.29f, -0.31f, 0.13f)];

    /// <summary>Horizontal bands filling the box, from <paramref name="bottom"/> up to <paramref name="top"/>.</summary>
    public static void Gradient(List<Shape> shapes, Vector2 center, Vector2 size, Color bottom, Color top, int bands = 14) =>
        Gradient(shapes, center, size, bands, (0f, bottom), (1f, top));

    /// <summary>
    /// Horizontal bands filling the box through colour stops: each stop is a height (0 at the bottom, 1 at the
    /// top, rising) and the colour there.
    /// </summary>
    public static void Gradient(List<Shape> shapes, Vector2 center, Vector2 size, int bands, params ReadOnlySpan<(float At, Color Color)> stops)
    {
        // Neighbouring bands overlap a little so no seam shows between them; a single band fills the box exactly.
        float overlap = bands == 1 ? 0f : 0.02f;
        for (int i = 0; i < bands; i++)
        {
            float y = center.Y - size.Y / 2 + size.Y * (i + 0.5f) / bands;
            shapes.Add(Shape.Rect(new Vector2(center.X, y), new Vector2(size.X, size.Y / bands + overlap),
                ColorAt(bands == 1 ? 0f : i / (float)(bands - 1), stops)));
        }
    }

    /// <summary>The colour of a gradient at height <paramref name="t"/> (0 bottom, 1 top) between its stops.</summary>
    public static Color ColorAt(float t, params ReadOnlySpan<(float At, Color Color)> stops)
    {
        if (stops.Length == 0) return Color.clear;
        if (t <= stops[0].At) return stops[0].Color;
        for (int k = 1; k < stops.Length; k++)
            if (t <= stops[k].At)
                return Color.Lerp(stops[k - 1].Color, stops[k].Color, (t - stops[k - 1].At) / (stops[k].At - stops[k - 1].At));
        return stops[^1].Color;
    }

    /// <summary>The colour of the two-colour gradient's band at height <paramref name="y"/> (what a moon's shadow paints there).</summary>
    public static Color BandAt(float y, Vector2 center, Vector2 size, Color bottom, Color top, int bands = 14)
    {
        int band = Math.Clamp((int)MathF.Floor((y - (center.Y - size.Y / 2)) / (size.Y / bands)), 0, bands - 1);
        return Color.Lerp(bottom, top, bands == 1 ? 0f : band / (float)(bands - 1));
    }

    /// <summary>
    /// <paramref name="count"/> stars over the box; each draws its position, then (unless <paramref name="skip"/>
    /// rejects it) its radius, its alpha (when the look has a range) and its glint (when the look has a chance of
    /// one) from a random seeded by <paramref name="seed"/>.
    /// </summary>
    public static void Stars(List<Shape> shapes, int seed, int count, Vector2 center, Vector2 size, StarLook look,
        Func<Vector2, bool>? skip = null) => Stars(shapes, new Random(seed), count, center, size, look, skip);

    /// <summary>As above, drawing from <paramref name="rng"/> so the rest of a picture can go on drawing from it.</summary>
    public static void Stars(List<Shape> shapes, Random rng, int count, Vector2 center, Vector2 size, StarLook look,
        Func<Vector2, bool>? skip = null)
    {
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(center.X + ((float)rng.NextDouble() - 0.5f) * size.X, center.Y + ((float)rng.NextDouble() - 0.5f) * size.Y);
            if (skip != null && skip(p)) continue;
            float r = look.MinRadius + (float)rng.NextDouble() * (look.MaxRadius - look.MinRadius);
            float a = look.MaxAlpha == look.MinAlpha ? look.MinAlpha : look.MinAlpha + (float)rng.NextDouble() * (look.MaxAlpha - look.MinAlpha);
            var tint = look.Accent is { } accent && look.AccentEvery > 0 && i % look.AccentEvery == 0 ? accent : look.Tint;
            var c = tint.WithAlpha(tint.a * a);
            shapes.Add(Shape.Circle(p, r, c, look.Segments));
            if (look.Glint > 0 && rng.NextDouble() < look.Glint)
            {
                shapes.Add(Shape.Rect(p, new Vector2(r * 5f, r * 0.5f), c.WithAlpha(c.a * 0.6f)));
                shapes.Add(Shape.Rect(p, new Vector2(r * 0.5f, r * 5f), c.WithAlpha(c.a * 0.6f)));
            }
        }
    }

    /// <summary>Rings of light round a point, one per (radius, alpha), largest first.</summary>
    public static void Glow(List<Shape> shapes, Vector2 at, Color color, int segments, params ReadOnlySpan<(float Radius, float Alpha)> rings)
    {
        foreach (var (radius, alpha) in rings) shapes.Add(Shape.Circle(at, radius, color.WithAlpha(alpha), segments));
    }

    /// <summary>
    /// A full moon: a soft halo (two rings when a halo colour is given), the disc and its craters (offset and
    /// radius in moon radii; <see cref="TwoCraters"/> unless others are given).
    /// </summary>
    public static void Moon(List<Shape> shapes, Vector2 at, float radius, Color color, Color? halo = null, Color? crater = null,
        IReadOnlyList<Vector3>? craters = null, int segments = 28)
    {
        if (halo is { } h)
        {
            shapes.Add(Shape.Circle(at, radius * 1.8f, h.WithAlpha(h.a * 0.5f), segments));
            shapes.Add(Shape.Circle(at, radius * 1.35f, h, segments));
        }
        shapes.Add(Shape.Circle(at, radius, color, segments));
        if (crater is { } c)
            foreach (var k in craters ?? TwoCraters)
                shapes.Add(Shape.Circle(at + new Vector2(k.X, k.Y) * radius, radius * k.Z, c, Math.Max(12, segments / 2)));
    }

    /// <summary>
    /// A crescent: the disc with a disc of the sky's colour over it, shifted by <paramref name="shadowOffset"/>;
    /// a halo colour adds a ring <paramref name="haloScale"/> times the radius behind it.
    /// </summary>
    public static void Crescent(List<Shape> shapes, Vector2 at, float radius, Color color, Color sky, Vector2 shadowOffset,
        float shadowScale = 0.86f, Color? halo = null, float haloScale = 1.5f)
    {
        if (halo is { } h) shapes.Add(Shape.Circle(at, radius * haloScale, h));
        shapes.Add(Shape.Circle(at, radius, color));
        shapes.Add(Shape.Circle(at + shadowOffset, radius * shadowScale, sky));
    }

    /// <summary>
    /// The part of a disc outside a second, overlapping disc, as thin convex strips (a crescent is not convex),
    /// so it shows whatever lies behind it.
    /// </summary>
    public static IEnumerable<Shape> CutCrescent(Vector2 center, float radius, Vector2 cutCenter, float cutRadius, Color color, int strips = 24)
    {
        // Where the two circles cross.
        var d = cutCenter - center;
        float dist = d.Length();
        float a = (radius * radius - cutRadius * cutRadius + dist * dist) / (2 * dist);
        float h = MathF.Sqrt(MathF.Max(0, radius * radius - a * a));
        var mid = center + d * (a / dist);
        var perp = new Vector2(-d.Y, d.X) / dist;
        var p1 = mid + perp * h;
        var p2 = mid - perp * h;
        static float Angle(Vector2 c, Vector2 p) => MathF.Atan2(p.Y - c.Y, p.X - c.X);
        // Outer arc: from p1 round the far side (away from the cut) to p2; inner arc: from p1 to p2 inside the disc.
        float o1 = Angle(center, p1), o2 = Angle(center, p2);
        while (o2 < o1) o2 += MathF.Tau;
        float i1 = Angle(cutCenter, p1), i2 = Angle(cutCenter, p2);
        while (i2 < i1) i2 += MathF.Tau;
        Vector2 Outer(float t) { float x = o1 + (o2 - o1) * t; return center + new Vector2(MathF.Cos(x), MathF.Sin(x)) * radius; }
        Vector2 Inner(float t) { float x = i1 + (i2 - i1) * t; return cutCenter + new Vector2(MathF.Cos(x), MathF.Sin(x)) * cutRadius; }
        for (int i = 0; i < strips; i++)
        {
            float t0 = i / (float)strips, t1 = (i + 1) / (float)strips;
            var q0 = Outer(t0); var q1 = Outer(t1); var r1 = Inner(t1); var r0 = Inner(t0);
            if (i == 0) yield return Shape.Triangle(q0, q1, r1, color);
            else if (i == strips - 1) yield return Shape.Triangle(q0, q1, r0, color);
            else yield return Shape.Polygon(color, q0, q1, r1, r0);
        }
    }
}
