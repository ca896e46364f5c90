using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Game.Screens;

/// <summary>
/// The night sky that art files draw behind a scene, as shapes to add to a sprite: a banded gradient, stars
/// scattered by a seeded random (the same seed draws the same sky every run) and a moon.
/// </summary>
public static class NightSky
{
    /// <summary>Horizontal bands filling the box, from <paramref name="bottom"/> up to <paramref name="top"/>.</summary>
    public static void Gradient(List<Shape> shapes, Vector2 center, Vector2 size, Color bottom, Color top, int bands = 14)
    {
        for (int i = 0; i < bands; i++)
        {
            float y = center.Y - size.Y / 2 + size.Y * (i + 0.5f) / bands;
            shapes.Add(Shape.Rect(new Vector2(center.X, y), new Vector2(size.X, size.Y / bands + 0.02f),
                Color.Lerp(bottom, top, bands == 1 ? 0f : i / (float)(bands - 1))));
        }
    }

    /// <summary>
    /// <paramref name="count"/> stars over the box; each draws its position, then (unless <paramref name="skip"/>
    /// rejects it) its radius and alpha from a random seeded by <paramref name="seed"/>.
    /// </summary>
    public static void Stars(List<Shape> shapes, int seed, int count, Vector2 center, Vector2 size, StarLook look,
        Func<Vector2, bool>? skip = null)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(center.X + ((float)rng.NextDouble() - 0.5f) * size.X, center.Y + ((float)rng.NextDouble() - 0.5f) * size.Y);
            if (skip != null && skip(p)) continue;
            float r = look.MinRadius + (float)rng.NextDouble() * (look.MaxRadius - look.MinRadius);
            float a = look.MinAlpha + (float)rng.NextDouble() * (look.MaxAlpha - look.MinAlpha);
            shapes.Add(Shape.Circle(p, r, look.Tint.WithAlpha(look.Tint.a * a), look.Segments));
        }
    }

    /// <summary>A full moon: a soft halo (two rings when a halo colour is given), the disc and two craters.</summary>
    public static void Moon(List<Shape> shapes, Vector2 at, float radius, Color color, Color? halo = null, Color? crater = null)
    {
        if (halo is { } h)
        {
            shapes.Add(Shape.Circle(at, radius * 1.8f, h.WithAlpha(h.a * 0.5f)));
            shapes.Add(Shape.Circle(at, radius * 1.35f, h));
        }
        shapes.Add(Shape.Circle(at, radius, color));
        if (crater is { } c)
        {
            shapes.Add(Shape.Circle(at + new Vector2(-0.31f, 0.21f) * radius, radius * 0.19f, c));
            shapes.Add(Shape.Circle(at + new Vector2(0.29f, -0.31f) * radius, radius * 0.13f, c));
        }
    }

    /// <summary>A crescent: the disc with a disc of the sky's colour over it, shifted by <paramref name="shadowOffset"/>.</summary>
    public static void Crescent(List<Shape> shapes, Vector2 at, float radius, Color color, Color sky, Vector2 shadowOffset,
        float shadowScale = 0.86f, Color? halo = null)
    {
        if (halo is { } h) shapes.Add(Shape.Circle(at, radius * 1.5f, h));
        shapes.Add(Shape.Circle(at, radius, color));
        shapes.Add(Shape.Circle(at + shadowOffset, radius * shadowScale, sky));
    }
}
