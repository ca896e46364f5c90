using System.Numerics;
using Nox.Platform.Rendering;
using Color = Nox.Platform.Rendering.Color;

namespace NOXLTrucco;

/// <summary>Pictures of the colour catch, drawn from shapes.</summary>
public static class TruccoArt
{
    /// <summary>
    /// Colours chosen to stay apart for most kinds of colour blindness; each also has its own symbol
    /// (circle, triangle, square, star, cross) drawn on the pieces.
    /// </summary>
    public static readonly Color[] ColorTable =
    {
        Color.Hex("#E69F00"), // orange
        Color.Hex("#56B4E9"), // sky blue
        Color.Hex("#F0E442"), // yellow
        Color.Hex("#CC79A7"), // pink
        Color.Hex("#009E73"), // green
    };

    public static readonly string[] ColourNames = { "arancione", "azzurro", "giallo", "rosa", "verde" };

    static readonly Color Ink = new(0.08f, 0.06f, 0.16f, 0.85f);
    static readonly Color Shine = new(1f, 1f, 1f, 0.35f);

    /// <summary>The symbol of colour <paramref name="index"/>, about 0.5 units across, centred.</summary>
    public static Shape[] Symbol(int index, float size = 0.5f)
    {
        float h = size / 2f;
        return index switch
        {
            0 => new[] { Shape.Circle(Vector2.Zero, h, Ink), Shape.Circle(Vector2.Zero, h * 0.45f, Color.white.WithAlpha(0.9f)) },
            1 => new[] { Shape.Triangle(new(-h, -h * 0.85f), new(h, -h * 0.85f), new(0, h), Ink) },
            2 => new[] { Shape.Rect(Vector2.Zero, new Vector2(size * 0.85f, size * 0.85f), Ink) },
            3 => new[] { Star(h, Ink) },
            _ => new[]
            {
                Shape.Rect(Vector2.Zero, new Vector2(size, size * 0.3f), Ink, 0, 45),
                Shape.Rect(Vector2.Zero, new Vector2(size, size * 0.3f), Ink, 0, -45),
            },
        };
    }

    static Shape Star(float r, Color c)
    {
        // A convex stand-in for a star outline: a ten-point polygon would be concave, so draw a pentagon.
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2 + i * MathF.Tau / 5;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Shape.Polygon(c, pts);
    }

    /// <summary>The player piece: a rounded tile with the colour's symbol, tinted by the piece's colour.</summary>
    public static Sprite Piece(int index)
    {
        var shapes = new List<Shape>
        {
            Shape.Rect(Vector2.Zero, new Vector2(1.08f, 1.08f), new Color(0.05f, 0.04f, 0.1f, 0.9f), 0.24f),
            Shape.Rect(Vector2.Zero, new Vector2(1f, 1f), Color.white, 0.2f),
            Shape.Rect(new Vector2(0, 0.28f), new Vector2(0.8f, 0.22f), Shine, 0.1f),
        };
        shapes.AddRange(Symbol(index));
        return new Sprite("piece" + index, shapes.ToArray());
    }

    /// <summary>A falling obstacle: a round gem with the colour's symbol.</summary>
    public static Sprite Gem(int index)
    {
        var shapes = new List<Shape>
        {
            Shape.Circle(Vector2.Zero, 0.54f, new Color(0.05f, 0.04f, 0.1f, 0.9f)),
            Shape.Circle(Vector2.Zero, 0.5f, Color.white),
            Shape.Circle(new Vector2(-0.18f, 0.2f), 0.12f, Shine),
        };
        shapes.AddRange(Symbol(index, 0.46f));
        return new Sprite("gem" + index, shapes.ToArray());
    }

    /// <summary>A wall: a unit tile with a glowing inner edge on its right side (flip it for the right wall).</summary>
    public static readonly Sprite Wall = new("wall",
        Shape.Rect(Vector2.Zero, Vector2.One, Color.Hex("#2b1f4f")),
        Shape.Rect(new Vector2(0.2f, 0), new Vector2(0.6f, 1f), Color.Hex("#36286380")),
        Shape.Rect(new Vector2(0.47f, 0), new Vector2(0.06f, 1f), Color.Hex("#ff5c8a")),
        Shape.Rect(new Vector2(0.43f, 0), new Vector2(0.03f, 1f), Color.Hex("#ff5c8a66")));

    /// <summary>The night sky behind the field, 20 × 12 units.</summary>
    public static Sprite Sky()
    {
        var shapes = new List<Shape>();
        var box = new Vector2(20f, 12f);
        NightSky.Gradient(shapes, Vector2.Zero, box, Color.Hex("#3b1d4f"), Color.Hex("#120c2a"), bands: 12);
        NightSky.Stars(shapes, 12, 60, Vector2.Zero, box, new StarLook(0.02f, 0.07f, Color.white, 0.3f, 0.9f));
        NightSky.Crescent(shapes, new Vector2(-6.3f, 2.3f), 0.8f, Color.Hex("#f7f1c8"), Color.Hex("#1c1238"), new Vector2(0.32f, 0.18f), 0.7f / 0.8f);
        return new Sprite("sky", shapes.ToArray());
    }

    public static Sprite MusicIcon(bool on)
    {
        var c = Color.white;
        var shapes = new List<Shape>
        {
            Shape.Circle(new Vector2(-0.18f, -0.28f), 0.16f, c),
            Shape.Circle(new Vector2(0.26f, -0.18f), 0.16f, c),
            Shape.Rect(new Vector2(-0.05f, 0.05f), new Vector2(0.06f, 0.66f), c),
            Shape.Rect(new Vector2(0.39f, 0.15f), new Vector2(0.06f, 0.66f), c),
            Shape.Polygon(c, new Vector2(-0.08f, 0.38f), new Vector2(0.42f, 0.48f), new Vector2(0.42f, 0.3f), new Vector2(-0.08f, 0.2f)),
        };
        if (!on) shapes.Add(Shape.Line(new Vector2(-0.45f, -0.45f), new Vector2(0.5f, 0.5f), 0.09f, Color.Hex("#ff5c8a")));
        return new Sprite(on ? "music_on" : "music_off", shapes.ToArray());
    }

    public static Sprite EffectsIcon(bool on)
    {
        var c = Color.white;
        var shapes = new List<Shape>
        {
            Shape.Rect(new Vector2(-0.3f, 0), new Vector2(0.2f, 0.3f), c),
            Shape.Polygon(c, new Vector2(-0.2f, -0.15f), new Vector2(0.05f, -0.38f), new Vector2(0.05f, 0.38f), new Vector2(-0.2f, 0.15f)),
        };
        if (on)
        {
            shapes.Add(Shape.Arc(new Vector2(0.05f, 0), 0.3f, -45, 45, c.WithAlpha(0.9f), 8));
            shapes.Add(Shape.Arc(new Vector2(0.05f, 0), 0.22f, -45, 45, Color.Hex("#2b1f4f"), 8));
        }
        else shapes.Add(Shape.Line(new Vector2(-0.45f, -0.45f), new Vector2(0.5f, 0.5f), 0.09f, Color.Hex("#ff5c8a")));
        return new Sprite(on ? "efx_on" : "efx_off", shapes.ToArray());
    }
}
