/*
 * Holds the ufo flight's pictures, composed from simple vector shapes in world units. Pictures
 * with a fixed look are built once as static fields, while those that depend on a size are built
 * by a method at each call. UfoScenes puts them on sprite renderers and gives the matching
 * colliders their sizes separately, so a change of shape here does not change what the craft hits.
 */
using System.Numerics;
using Nox.Platform.Rendering;
using Color = Nox.Platform.Rendering.Color;

namespace NOXGMongolfiera;

/// <summary>Pictures of the ufo flight, drawn from shapes.</summary>
public static class UfoArt
{
    /// <summary>
    /// These colours must stay above the sprites: static fields are initialised in the order they
    /// are written, and Saucer and Legs read Hull, HullDark and Dome while being built.
    /// </summary>
    public static readonly Color Hull = Color.Hex("#b8c4d9");
    public static readonly Color HullDark = Color.Hex("#6b7a99");
    public static readonly Color Dome = Color.Hex("#7fe3ffcc");
    public static readonly Color Rock = Color.Hex("#5a4a6e");
    public static readonly Color Wall = Color.Hex("#2d2748");
    public static readonly Color WallEdge = Color.Hex("#8c7bd6");
    public static readonly Color Laser = Color.Hex("#ff3b5c");

    /// <summary>The saucer, about 1.3 × 0.8 units, centred on its body.</summary>
    public static readonly Sprite Saucer = new("ufo",
        Shape.Ellipse(new Vector2(0, 0.12f), 0.32f, 0.26f, Dome),
        Shape.Circle(new Vector2(-0.1f, 0.22f), 0.06f, Color.white.WithAlpha(0.6f), 10),
        Shape.Ellipse(new Vector2(0, -0.02f), 0.65f, 0.17f, HullDark),
        Shape.Ellipse(new Vector2(0, 0.01f), 0.62f, 0.13f, Hull),
        Shape.Circle(new Vector2(-0.38f, -0.03f), 0.045f, Color.Hex("#ffd166"), 8),
        Shape.Circle(new Vector2(0, -0.05f), 0.045f, Color.Hex("#06d6a0"), 8),
        Shape.Circle(new Vector2(0.38f, -0.03f), 0.045f, Color.Hex("#ff5c8a"), 8));

    /// <summary>The landing legs, drawn so that they reach the bottom of the body when extended.</summary>
    public static readonly Sprite Legs = new("legs",
        Shape.Line(new Vector2(-0.28f, 0.12f), new Vector2(-0.45f, -0.17f), 0.06f, HullDark),
        Shape.Line(new Vector2(0.28f, 0.12f), new Vector2(0.45f, -0.17f), 0.06f, HullDark),
        Shape.Rect(new Vector2(-0.47f, -0.17f), new Vector2(0.18f, 0.05f), Hull),
        Shape.Rect(new Vector2(0.47f, -0.17f), new Vector2(0.18f, 0.05f), Hull));

    /// <summary>Exhaust frames, flickering under the saucer.</summary>
    public static readonly Sprite[] Flames = Enumerable.Range(0, 4).Select(i =>
    {
        // Lengths run 0.35, 0.51, 0.51, 0.35 for frames 0 to 3: the factor is 0, 2, 2, 0. Ufo
        // loops over the frames while thrusting.
        float len = 0.35f + 0.08f * (i % 2 == 0 ? i : 3 - i);
        return new Sprite("flame" + i,
            Shape.Triangle(new Vector2(-0.2f, -0.12f), new Vector2(0.2f, -0.12f), new Vector2(0, -0.12f - len), Color.Hex("#ff9f1ccc")),
            Shape.Triangle(new Vector2(-0.1f, -0.12f), new Vector2(0.1f, -0.12f), new Vector2(0, -0.12f - len * 0.6f), Color.Hex("#fff3b0")));
    }).ToArray();

    /// <summary>The direction arrow; it points to −x, toward the target seen from the ufo.</summary>
    public static readonly Sprite Arrow = new("arrow",
        Shape.Triangle(new Vector2(-1.25f, 0), new Vector2(-0.95f, 0.16f), new Vector2(-0.95f, -0.16f), Color.white),
        Shape.Rect(new Vector2(-0.85f, 0), new Vector2(0.22f, 0.07f), Color.white));

    /// <summary>
    /// Centred on the origin at the same size as the collider in UfoScenes.Platform. The two kinds
    /// differ in name, stripe colour and the "H".
    /// </summary>
    public static Sprite Platform(bool landing) => new(landing ? "landingPlatform" : "startPlatform",
        Shape.Rect(Vector2.Zero, new Vector2(LevelLayout.PlatformWidth, LevelLayout.PlatformHeight), Color.Hex("#3c4566"), 0.08f),
        Shape.Rect(new Vector2(0, 0.17f), new Vector2(LevelLayout.PlatformWidth, 0.1f), landing ? Color.Hex("#06d6a0") : Color.Hex("#ffd166")),
        Shape.Label(landing ? "H" : "", new Vector2(0, -0.05f), 0.28f, Color.white.WithAlpha(0.8f)));

    /// <summary>
    /// A full rectangle in the edge colour under a smaller one leaves a rim of 0.06 on each side: a
    /// block 1 wide has a core of 0.88. The Max keeps the core positive for blocks of 0.12 or
    /// thinner.
    /// </summary>
    public static Sprite Block(string name, float w, float h) => new(name,
        Shape.Rect(Vector2.Zero, new Vector2(w, h), WallEdge),
        Shape.Rect(Vector2.Zero, new Vector2(Math.Max(0.01f, w - 0.12f), Math.Max(0.01f, h - 0.12f)), Wall));

    /// <summary>
    /// The surface is at y = 0 and the earth reaches down to -2, so the object's position sets the
    /// ground height.
    /// </summary>
    public static Sprite Ground(float w) => new("ground",
        Shape.Rect(new Vector2(0, -1f), new Vector2(w, 2f), Color.Hex("#1b2a2f")),
        Shape.Rect(new Vector2(0, -0.05f), new Vector2(w, 0.1f), Color.Hex("#2f5d50")));

    public static Sprite Asteroid(float r)
    {
        var pts = new Vector2[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            // Varies each corner between 0.8 and 1 times r, so the outline is uneven but stays
            // within r. It depends on the index alone, so rocks of one radius look the same.
            float k = 0.9f + 0.1f * MathF.Sin(i * 2.3f);
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * k;
        }
        return new Sprite("asteroid",
            Shape.Polygon(Rock, pts),
            Shape.Circle(new Vector2(r * 0.3f, r * 0.25f), r * 0.22f, Color.Hex("#45385a"), 12),
            Shape.Circle(new Vector2(-r * 0.35f, -r * 0.2f), r * 0.16f, Color.Hex("#45385a"), 12),
            Shape.Circle(new Vector2(-r * 0.1f, r * 0.5f), r * 0.1f, Color.Hex("#45385a"), 10));
    }

    /// <summary>
    /// Of the three rectangles only the middle one has the size w × h, which is also the
    /// collider's; the pale glow reaches past it in x and does not hit.
    /// </summary>
    public static Sprite Beam(float w, float h) => new("laser",
        Shape.Rect(Vector2.Zero, new Vector2(w * 2.2f, h), Laser.WithAlpha(0.3f)),
        Shape.Rect(Vector2.Zero, new Vector2(w, h), Laser),
        Shape.Rect(Vector2.Zero, new Vector2(w * 0.35f, h), Color.Hex("#ffd0d8")));

    public static Sprite Emitter => new("emitter", Shape.Rect(Vector2.Zero, new Vector2(0.6f, 0.3f), HullDark, 0.05f));

    /// <summary>The 37 frames of the blast.</summary>
    public static readonly Sprite[] Blast = Enumerable.Range(0, 37).Select(i =>
    {
        // Dividing by 36 for 37 frames makes t run from 0 to 1 inclusive. The radius grows from
        // 0.3 to 1.9, with 1.1 at frame 18, and the last frame is fully transparent.
        float t = i / 36f;
        float r = 0.3f + 1.6f * t;
        return new Sprite("blast" + i,
            Shape.Circle(Vector2.Zero, r, Color.Hex("#ff5c2a").WithAlpha(0.8f * (1 - t)), 20),
            Shape.Circle(Vector2.Zero, r * 0.65f, Color.Hex("#ffd166").WithAlpha(0.9f * (1 - t)), 18),
            Shape.Circle(Vector2.Zero, r * 0.3f, Color.white.WithAlpha(1 - t), 14));
    }).ToArray();

    /// <summary>The night sky: bands, stars and a moon, large enough for any level.</summary>
    public static Sprite Sky(float width, float height)
    {
        var shapes = new List<Shape>();
        // The box is centred in x but starts at y = 0, so the object's position marks the middle
        // of the sky's bottom edge.
        Vector2 box = new(width, height), center = new(0, height / 2);
        NightSky.Gradient(shapes, center, box, Color.Hex("#2a1b4a"), Color.Hex("#0b0a24"));
        // One star for every 3 square units: a sky of 24 × 11 gets 88.
        NightSky.Stars(shapes, 7, (int)(width * height / 3f), center, box, new StarLook(0.02f, 0.07f, Color.white, 0.3f, 0.9f));
        NightSky.Crescent(shapes, new Vector2(-width * 0.3f, height * 0.8f), 1.1f, Color.Hex("#f7f1c8"), Color.Hex("#141233"),
            new Vector2(0.45f, 0.25f), 0.95f / 1.1f);
        return new Sprite("sky", shapes.ToArray());
    }

    /// <summary>
    /// The arc's ends sit at y = 0.1, exactly on the top edge of the body.
    /// </summary>
    public static Sprite Lock => new("lock",
        Shape.Arc(new Vector2(0, 0.1f), 0.2f, 0, 180, Color.white, 10),
        Shape.Rect(new Vector2(0, -0.1f), new Vector2(0.5f, 0.4f), Color.white, 0.05f));
}
