/*
 * Builds the runner game's pictures from shapes: factory methods gather shapes in local units and
 * wrap them in a new Sprite on every call, so a caller that reuses a picture should keep it, as
 * ObstacleSegments does with its dictionary by kind. Shapes are listed back to front, a dark
 * outline before the body it surrounds. FloorY is the common measure: obstacles are stood on it,
 * and the lane strips and bulbs are placed from it. HitBox holds collision sizes apart from the
 * drawings, so reshaping an obstacle means checking both. RossettoScene repeats the track and
 * skyline tiles using the length constants declared beside them.
 */
namespace NOXCRossetto;

/// <summary>Pictures of the lipstick runner, drawn from shapes: a dreaming dressing table at night.</summary>
public static class RossettoArt
{
    public static readonly Color Lipstick = Color.Hex("#e6194b");
    public static readonly Color LipstickDark = Color.Hex("#9e0b33");
    public static readonly Color Gold = Color.Hex("#d9ad55");
    public static readonly Color GoldDark = Color.Hex("#9c7430");
    /// <summary>
    /// Shared well beyond the lanes: the powder mirror's face, the perfume's cap, the sound icon
    /// and the outline of the screens in RossettoScene use it too, so a new value repaints them
    /// together.
    /// </summary>
    public static readonly Color Glow = Color.Hex("#ff6fa8");
    public static readonly Color Night = Color.Hex("#150b2e");
    /// <summary>
    /// Used as an outline: a slightly larger shape in this colour, at 0.8 or 0.85 alpha, goes in
    /// just before the body it frames.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#0b0618");

    /// <summary>Lane floors: the runner and the obstacles of a lane stand on its outer edge.</summary>
    public const float FloorY = 0.9f;

    /// <summary>
    /// The runner: a lipstick lying on its side, bullet forward, with sleepy eyes and the stroke it leaves behind.
    /// Drawn for the lower lane (its floor below); flipped vertically on the upper lane.
    /// </summary>
    public static Sprite Runner()
    {
        // List order is paint order, so the fading stroke comes first and the eyes last. The
        // stroke's lower edge is at -0.26 - 0.035 = -0.295; with the runner at LowerY (-0.6) that
        // is -0.895, just on the floor at -FloorY (-0.9). Moving either the lane heights or this
        // picture breaks that contact.
        var shapes = new List<Shape>();
        // Stroke left on the floor, fading behind.
        for (int i = 0; i < 4; i++)
            shapes.Add(Shape.Rect(new Vector2(-0.75f - i * 0.45f, -0.26f), new Vector2(0.46f, 0.07f - i * 0.01f), Lipstick.WithAlpha(0.75f - i * 0.18f), 0.03f));
        // The outline is 0.06 larger than the gold case in both directions with the same centre,
        // which leaves a dark rim of 0.03 on each side.
        shapes.Add(Shape.Rect(new Vector2(-0.2f, 0f), new Vector2(0.78f, 0.56f), Ink.WithAlpha(0.8f), 0.1f));
        shapes.Add(Shape.Rect(new Vector2(-0.2f, 0f), new Vector2(0.72f, 0.5f), Gold, 0.08f));
        shapes.Add(Shape.Rect(new Vector2(-0.2f, 0.14f), new Vector2(0.64f, 0.08f), Color.Hex("#f6dc9a"), 0.04f));
        shapes.Add(Shape.Rect(new Vector2(0.13f, 0f), new Vector2(0.07f, 0.5f), GoldDark));
        // This collar runs from 0.16 to 0.36: it starts where the case ends (-0.2 + 0.36 = 0.16)
        // and stops where the red bullet begins, so the parts join without a gap.
        shapes.Add(Shape.Rect(new Vector2(0.26f, 0f), new Vector2(0.2f, 0.38f), Color.Hex("#cfd3e6")));
        // The tip's outline reaches x 0.8, while the hit box set in RossettoScene ends at 0.6, so
        // the slanted end can overlap an obstacle's picture slightly before the run ends.
        shapes.Add(Shape.Polygon(Ink.WithAlpha(0.8f), new(0.34f, -0.2f), new(0.66f, -0.2f), new(0.8f, 0.12f), new(0.72f, 0.2f), new(0.34f, 0.2f)));
        shapes.Add(Shape.Polygon(Lipstick, new(0.36f, -0.17f), new(0.64f, -0.17f), new(0.76f, 0.1f), new(0.7f, 0.16f), new(0.36f, 0.16f)));
        shapes.Add(Shape.Rect(new Vector2(0.5f, 0.08f), new Vector2(0.22f, 0.04f), Color.white.WithAlpha(0.45f), 0.02f));
        // Sleepy eyes on the case.
        foreach (float x in new[] { -0.38f, -0.12f })
        {
            shapes.Add(Shape.Ellipse(new Vector2(x, -0.03f), 0.085f, 0.1f, Color.white));
            // The pupil sits 0.025 ahead of the eye's centre and 0.02 below it, so the runner
            // looks forward and down. The sprite's vertical flip mirrors this on the upper lane.
            shapes.Add(Shape.Circle(new Vector2(x + 0.025f, -0.05f), 0.045f, Ink));
            // An arc from 10 to 170 degrees covers the upper half of the eye and makes the heavy
            // lid. It must follow the white and the pupil to lie over them.
            shapes.Add(Shape.Arc(new Vector2(x, -0.03f), 0.1f, 10f, 170f, Color.Hex("#b98a3a"), 10));
        }
        return new Sprite("rossetto", shapes.ToArray());
    }

    /// <summary>Size of each obstacle's hit box (width, height), standing on the floor.</summary>
    public static Vector2 HitBox(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Scheggia => new Vector2(0.38f, 0.66f),
        ObstacleKind.Smalto => new Vector2(0.44f, 0.68f),
        ObstacleKind.Cipria => new Vector2(0.62f, 0.66f),
        ObstacleKind.Pettine => new Vector2(1.24f, 0.56f),
        _ => new Vector2(0.48f, 0.7f),
    };

    /// <summary>An obstacle standing on its floor at local y 0, growing upwards (flip it for the upper lane).</summary>
    public static Sprite Obstacle(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Scheggia => new Sprite("scheggia",
            Shape.Polygon(Ink.WithAlpha(0.85f), new(-0.3f, -0.02f), new(0.3f, -0.02f), new(0.12f, 0.86f), new(0.02f, 0.9f)),
            Shape.Polygon(Color.Hex("#9fb8e8"), new(-0.25f, 0f), new(0.25f, 0f), new(0.09f, 0.8f), new(0.03f, 0.83f)),
            Shape.Polygon(Color.Hex("#dfe9ff"), new(-0.12f, 0.05f), new(0.02f, 0.05f), new(0.04f, 0.7f)),
            Shape.Line(new(0.1f, 0.1f), new(0.16f, 0.45f), 0.025f, Color.white.WithAlpha(0.8f)),
            Shape.Circle(new Vector2(0.05f, 0.55f), 0.05f, Color.white.WithAlpha(0.9f), 8)),
        ObstacleKind.Smalto => new Sprite("smalto",
            Shape.Rect(new Vector2(0f, 0.23f), new Vector2(0.56f, 0.5f), Ink.WithAlpha(0.85f), 0.12f),
            Shape.Rect(new Vector2(0f, 0.23f), new Vector2(0.5f, 0.44f), Color.Hex("#8a2be2"), 0.1f),
            Shape.Rect(new Vector2(-0.12f, 0.26f), new Vector2(0.08f, 0.3f), Color.white.WithAlpha(0.35f), 0.04f),
            Shape.Rect(new Vector2(0f, 0.47f), new Vector2(0.3f, 0.06f), Color.Hex("#c9b6ff")),
            Shape.Rect(new Vector2(0f, 0.62f), new Vector2(0.24f, 0.3f), Color.Hex("#241438"), 0.04f),
            Shape.Rect(new Vector2(-0.05f, 0.64f), new Vector2(0.04f, 0.22f), Color.white.WithAlpha(0.25f))),
        ObstacleKind.Cipria => new Sprite("cipria",
            Shape.Rect(new Vector2(0f, 0.1f), new Vector2(0.74f, 0.22f), Ink.WithAlpha(0.85f), 0.08f),
            Shape.Rect(new Vector2(0f, 0.1f), new Vector2(0.68f, 0.17f), Color.Hex("#f2b6cf"), 0.07f),
            Shape.Rect(new Vector2(0f, 0.16f), new Vector2(0.5f, 0.05f), Color.Hex("#ffe1ee")),
            Shape.Circle(new Vector2(0f, 0.5f), 0.32f, Ink.WithAlpha(0.85f)),
            Shape.Circle(new Vector2(0f, 0.5f), 0.29f, Color.Hex("#c0a0d8")),
            Shape.Circle(new Vector2(0f, 0.5f), 0.23f, Color.Hex("#3a2c66")),
            // A face glimpsed in the little mirror.
            Shape.Circle(new Vector2(-0.08f, 0.55f), 0.035f, Glow, 8),
            Shape.Circle(new Vector2(0.08f, 0.55f), 0.035f, Glow, 8),
            Shape.Arc(new Vector2(0f, 0.45f), 0.09f, 200f, 340f, Glow, 8),
            Shape.Line(new(-0.12f, 0.66f), new(0.02f, 0.7f), 0.03f, Color.white.WithAlpha(0.5f))),
        ObstacleKind.Pettine => Comb(),
        _ => new Sprite("profumo",
            Shape.Polygon(Ink.WithAlpha(0.85f), new(-0.3f, -0.02f), new(0.3f, -0.02f), new(0.34f, 0.3f), new(0.2f, 0.5f), new(-0.2f, 0.5f), new(-0.34f, 0.3f)),
            Shape.Polygon(Color.Hex("#5fd3c6cc"), new(-0.26f, 0.02f), new(0.26f, 0.02f), new(0.3f, 0.29f), new(0.17f, 0.46f), new(-0.17f, 0.46f), new(-0.3f, 0.29f)),
            Shape.Rect(new Vector2(0f, 0.2f), new Vector2(0.3f, 0.2f), Color.Hex("#2b8c84"), 0.03f),
            Shape.Line(new(-0.16f, 0.08f), new(-0.2f, 0.36f), 0.03f, Color.white.WithAlpha(0.5f)),
            Shape.Rect(new Vector2(0f, 0.56f), new Vector2(0.12f, 0.14f), Gold),
            Shape.Circle(new Vector2(0.02f, 0.74f), 0.12f, Ink.WithAlpha(0.85f)),
            Shape.Circle(new Vector2(0.02f, 0.74f), 0.1f, Glow)),
    };

    /// <summary>
    /// Builds the widest obstacle in its own method because its teeth need a loop. Its hit box is
    /// 1.24 wide, so tooth count, spacing and HitBox have to change together.
    /// </summary>
    static Sprite Comb()
    {
        var c = Color.Hex("#4b3670");
        // The back goes in first: an outline of 1.36 by 0.24, the 1.3 by 0.18 body over it and a
        // thin highlight. The teeth are added later and so cover the highlight where they cross.
        var shapes = new List<Shape>
        {
            Shape.Rect(new Vector2(0f, 0.1f), new Vector2(1.36f, 0.24f), Ink.WithAlpha(0.85f), 0.08f),
            Shape.Rect(new Vector2(0f, 0.1f), new Vector2(1.3f, 0.18f), c, 0.06f),
            Shape.Rect(new Vector2(0f, 0.14f), new Vector2(1.2f, 0.04f), Color.Hex("#8e73c2")),
        };
        // Thirteen teeth at a pitch of 0.1 run from x -0.6 to 0.6, symmetric about the origin.
        // With a line width of 0.045 they span about 1.245, which matches the hit box width of
        // 1.24.
        for (int i = 0; i < 13; i++)
        {
            float x = -0.6f + i * 0.1f;
            // Even teeth are long and odd ones short. As both ends (i = 0 and i = 12) are even,
            // the comb starts and finishes with a long tooth. The long ones reach 0.6, a little
            // above the 0.56 hit box.
            float top = i % 2 == 0 ? 0.6f : 0.52f;
            // Teeth start at 0.16, inside the body, whose top edge is at 0.19, so no gap shows at
            // the root.
            shapes.Add(Shape.Line(new Vector2(x, 0.16f), new Vector2(x, top), 0.045f, c));
        }
        return new Sprite("pettine", shapes.ToArray());
    }

    /// <summary>The night sky behind everything: 12.4 × 6.4 units, centred on the camera.</summary>
    public static Sprite Sky()
    {
        var shapes = new List<Shape>();
        // Serves both as one end of the gradient and as a colour handed to the crescent, so the
        // two stay in step when the sky is recoloured.
        var top = Color.Hex("#0d0722");
        // The gradient and the stars share this box, so stars stay on the painted sky. The star
        // filter excludes |y| below 1.1, which clears the outer edge of the lane glow at 0.9 +
        // 0.12 = 1.02.
        var box = new Vector2(12.4f, 6.4f);
        // Goes in before the stars and the moon, since it fills the whole box and would hide them
        // if added later.
        NightSky.Gradient(shapes, Vector2.Zero, box, Color.Hex("#3a1850"), top);
        // No stars behind the lanes.
        NightSky.Stars(shapes, 5, 90, Vector2.Zero, box, new StarLook(0.008f, 0.03f, new Color(1, 0.95f, 1), 0.3f, 0.9f), p => MathF.Abs(p.Y) < 1.1f);
        // The two scales are written as lengths over the moon's size: 0.31 / 0.36 is about 0.86
        // and 0.55 / 0.36 about 1.53. When resizing the moon, change the 0.36 in all three places
        // to keep those lengths.
        NightSky.Crescent(shapes, new Vector2(3.9f, 2.2f), 0.36f, Color.Hex("#fff3d6"), top, new Vector2(0.15f, 0.11f), 0.31f / 0.36f,
            halo: Color.Hex("#ffd6ef18"), haloScale: 0.55f / 0.36f);
        return new Sprite("cielo", shapes.ToArray());
    }

    /// <summary>The two lanes: a dark glass strip with glowing floors, 12.4 units wide (it follows the camera).</summary>
    public static Sprite Lanes() => new("corsie",
        Shape.Rect(new Vector2(0, 0), new Vector2(12.4f, 2 * FloorY), Color.Hex("#1e0f3acc")),
        Shape.Rect(new Vector2(0, 0.45f), new Vector2(12.4f, 0.9f), Color.Hex("#ffffff06")),
        Shape.Rect(new Vector2(0, FloorY + 0.03f), new Vector2(12.4f, 0.06f), Glow),
        Shape.Rect(new Vector2(0, FloorY + 0.09f), new Vector2(12.4f, 0.06f), Glow.WithAlpha(0.25f)),
        Shape.Rect(new Vector2(0, -FloorY - 0.03f), new Vector2(12.4f, 0.06f), Glow),
        Shape.Rect(new Vector2(0, -FloorY - 0.09f), new Vector2(12.4f, 0.06f), Glow.WithAlpha(0.25f)),
        Shape.Rect(new Vector2(0, 0), new Vector2(12.4f, 0.012f), Color.Hex("#ffffff40")));

    /// <summary>Length of one tile of the scrolling middle line and bulbs.</summary>
    public const float TrackTile = 12.8f;

    /// <summary>A tile of the track fixed in the world: the dashed middle line and the dressing-room bulbs.</summary>
    public static Sprite TrackTileSprite()
    {
        // The tile is centred on its origin, from -6.4 to 6.4. Dashes and bulbs begin half a pitch
        // in from the edge, so two tiles laid TrackTile apart repeat without a visible joint.
        var shapes = new List<Shape>();
        for (int i = 0; i < 20; i++)
        {
            // The pitch is 12.8 / 20 = 0.64, so centres run from -6.08 to 6.08. The next tile's
            // first dash is at 12.8 - 6.08 = 6.72, again 0.64 further on. Each dash is 0.34 long
            // and leaves a gap of 0.3.
            float x = -TrackTile / 2f + (i + 0.5f) * (TrackTile / 20f);
            shapes.Add(Shape.Rect(new Vector2(x, 0), new Vector2(0.34f, 0.035f), Color.Hex("#ffc2dc99"), 0.015f));
        }
        for (int i = 0; i < 10; i++)
        {
            // Ten bulbs at a pitch of 1.28, from -5.76 to 5.76, one row above and one below the
            // lanes at y 1.22 and -1.22. The same half-pitch start keeps their spacing across the
            // joint.
            float x = -TrackTile / 2f + (i + 0.5f) * (TrackTile / 10f);
            foreach (float y in new[] { FloorY + 0.32f, -FloorY - 0.32f })
            {
                // The wide halo comes first so that the small bright bulb is painted over it.
                shapes.Add(Shape.Circle(new Vector2(x, y), 0.16f, Color.Hex("#ffe6a01c"), 12));
                shapes.Add(Shape.Circle(new Vector2(x, y), 0.075f, Color.Hex("#ffe8b0"), 10));
            }
        }
        return new Sprite("pista", shapes.ToArray());
    }

    /// <summary>Width of the far silhouettes strip.</summary>
    public const float SkylineTile = 12f;

    /// <summary>Giant bottles and brushes far away below the lanes, a 12-unit strip that repeats.</summary>
    public static Sprite Skyline()
    {
        // Two close shades alternate between neighbouring silhouettes, so they read as separate
        // objects without standing out from the night.
        var c = Color.Hex("#2a1446");
        var d = Color.Hex("#220f3a");
        // The shapes stay between x -5.05 and 4.3, inside the strip's -6 to 6, so neighbouring
        // copies never overlap. The highest one ends at -0.9, where the lane strip, drawn in
        // front, covers its top. Keep new shapes within both limits.
        var shapes = new List<Shape>
        {
            Shape.Rect(new Vector2(-4.6f, -1.9f), new Vector2(0.9f, 1.1f), c, 0.15f),
            Shape.Rect(new Vector2(-4.6f, -1.25f), new Vector2(0.3f, 0.3f), c),
            Shape.Rect(new Vector2(-2.6f, -2.0f), new Vector2(0.5f, 1.4f), d, 0.2f),
            Shape.Circle(new Vector2(-2.6f, -1.2f), 0.3f, d),
            Shape.Rect(new Vector2(-0.6f, -2.1f), new Vector2(1.3f, 0.8f), c, 0.1f),
            Shape.Circle(new Vector2(-0.6f, -1.45f), 0.45f, c),
            Shape.Rect(new Vector2(1.7f, -1.95f), new Vector2(0.35f, 1.3f), d, 0.1f),
            Shape.Polygon(d, new(1.5f, -1.3f), new(1.9f, -1.3f), new(1.8f, -0.95f), new(1.6f, -0.95f)),
            Shape.Rect(new Vector2(3.8f, -2.05f), new Vector2(1.0f, 1.0f), c, 0.3f),
            Shape.Rect(new Vector2(3.8f, -1.4f), new Vector2(0.2f, 0.35f), c),
            Shape.Circle(new Vector2(3.8f, -1.15f), 0.14f, c),
        };
        return new Sprite("sagome", shapes.ToArray());
    }

    /// <summary>
    /// The name differs with the state, so the two icons remain distinct sprites. RossettoHud keeps
    /// one of each and swaps them as the sound is switched.
    /// </summary>
    public static Sprite SoundIcon(bool on) => SpeakerIcon.Draw(on ? "suono_on" : "suono_off", on, UiBack, Glow);

    /// <summary>
    /// The bars are 0.14 wide and centred 0.14 either side of the origin, which leaves a gap as
    /// wide as one bar.
    /// </summary>
    public static Sprite PauseIcon() => new("pausa",
        Shape.Rect(new Vector2(-0.14f, 0), new Vector2(0.14f, 0.5f), Color.white, 0.03f),
        Shape.Rect(new Vector2(0.14f, 0), new Vector2(0.14f, 0.5f), Color.white, 0.03f));

    /// <summary>
    /// Background of the sound icon and of the pause and sound buttons, so the icon blends into the
    /// button that carries it.
    /// </summary>
    public static readonly Color UiBack = Color.Hex("#3b1f5e");
    public static readonly Color UiAccent = Color.Hex("#c2185b");
}
