/*
 * Builds the mini-game's sprites in code as lists of simple shapes, where later shapes cover
 * earlier ones, so the order of adding is the order of painting. Register stores the four faces
 * and the numbered backgrounds under resource paths, from which scenes load them; the other
 * pictures are returned straight to their caller. Girl and Coin share AddFace and TearDrop,
 * LevelPicture takes walls, slopes and posts from LevelGeometry, and Background leans on NightSky.
 * No sprite is cached here: each call of a drawing method builds a new one.
 */
namespace NOXFSoldi;

/// <summary>The pictures of nightmare F, drawn from shapes: the girl and the coin, their eyes, hearts, hazards and backgrounds.</summary>
public static class SoldiArt
{
    /// <summary>
    /// These paths are the registry keys, and ModificaOggetti loads the happy pair by them; the
    /// sprite's own name is the same without "Art/".
    /// </summary>
    public const string HappyGirl = "Art/happy_girlb";
    public const string SadGirl = "Art/sad_girlb";
    public const string HappyCoin = "Art/coin_happy";
    public const string SadCoin = "Art/coin_sad";

    /// <summary>How many pictures the resource folder "backgrounds" holds ("backgrounds/bck1" …).</summary>
    public const int BackgroundCount = 6;

    static readonly Color Ink = Color.Hex("#3b1424");
    static readonly Color Hair = Color.Hex("#4a2418");
    static readonly Color GirlSkin = Color.Hex("#ff7f98");
    static readonly Color Bow = Color.Hex("#d8133f");
    static readonly Color Gold = Color.Hex("#ffcf3a");
    static readonly Color GoldDark = Color.Hex("#c7860f");
    static readonly Color GoldLight = Color.Hex("#ffe796");
    static readonly Color Tear = Color.Hex("#7fd3ff");

    /// <summary>
    /// Has to run before a scene loads one of these paths; SoldiContent calls it ahead of
    /// registering its scenes.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(HappyGirl, Girl(happy: true));
        resources.Register(SadGirl, Girl(happy: false));
        resources.Register(HappyCoin, Coin(happy: true));
        resources.Register(SadCoin, Coin(happy: false));
        // Counts from 1 to match "bck1". A count above 6 would still work, but Background would
        // give the extra numbers its default motif, with other random stars.
        for (int i = 1; i <= BackgroundCount; i++)
            resources.Register("backgrounds/bck" + i, Background(i));
    }

    /// <summary>
    /// Only the large discs of the faces scale with this radius. Eyes, mouth, cheeks, hair bangs
    /// and bow use fixed offsets, so a new BallRadius means adjusting those by hand.
    /// </summary>
    static float R => LevelData.BallRadius;

    /// <summary>The girl: red face, dark hair with bangs, a bow, cheeks; happy or sad eyes and mouth.</summary>
    public static Sprite Girl(bool happy)
    {
        float r = R;
        // The hair disc is larger than the skin disc and its centre lies 0.025 higher, so the
        // visible rim of hair is 0.14r + 0.025 thick at the top but 0.14r - 0.025 at the chin.
        var s = new List<Shape>
        {
            Shape.Circle(new Vector2(0, 0.01f), r * 1.07f, Hair),
            Shape.Circle(new Vector2(0, -0.015f), r * 0.93f, GirlSkin),
            Shape.Ellipse(new Vector2(-0.1f, 0.175f), 0.12f, 0.065f, Hair, -25f),
            Shape.Ellipse(new Vector2(0.1f, 0.175f), 0.12f, 0.065f, Hair, 25f),
            Shape.Ellipse(new Vector2(0f, 0.205f), 0.11f, 0.06f, Hair),
            // bow on the top right
            Shape.Triangle(new Vector2(0.16f, 0.22f), new Vector2(0.06f, 0.3f), new Vector2(0.07f, 0.15f), Bow),
            Shape.Triangle(new Vector2(0.16f, 0.22f), new Vector2(0.27f, 0.27f), new Vector2(0.24f, 0.12f), Bow),
            Shape.Circle(new Vector2(0.16f, 0.22f), 0.035f, Color.Hex("#ff5c7f")),
            Shape.Ellipse(new Vector2(-0.16f, -0.07f), 0.05f, 0.032f, Color.Hex("#ff4d6daa")),
            Shape.Ellipse(new Vector2(0.16f, -0.07f), 0.05f, 0.032f, Color.Hex("#ff4d6daa")),
        };
        AddFace(s, happy, Ink);
        // Added after the face, so the tear lies over the cheek under the left eye.
        if (!happy) s.Add(TearDrop(new Vector2(-0.14f, -0.02f)));
        return new Sprite(happy ? "happy_girlb" : "sad_girlb", s.ToArray());
    }

    /// <summary>The coin: a gold disc with a rim and a shine; happy or sad face.</summary>
    public static Sprite Coin(bool happy)
    {
        float r = R;
        // Three nested discs make the rim: what stays visible is a dark ring 0.14r wide, then a
        // light ring 0.06r wide, then the gold face.
        var s = new List<Shape>
        {
            Shape.Circle(Vector2.Zero, r, GoldDark),
            Shape.Circle(Vector2.Zero, r * 0.86f, GoldLight),
            Shape.Circle(Vector2.Zero, r * 0.8f, Gold),
            Shape.Ellipse(new Vector2(-0.11f, 0.13f), 0.06f, 0.025f, Color.Hex("#ffffffb0"), 40f),
            Shape.Ellipse(new Vector2(-0.155f, -0.07f), 0.045f, 0.03f, Color.Hex("#ff9a3c99")),
            Shape.Ellipse(new Vector2(0.155f, -0.07f), 0.045f, 0.03f, Color.Hex("#ff9a3c99")),
        };
        AddFace(s, happy, Color.Hex("#6b3b00"));
        if (!happy) s.Add(TearDrop(new Vector2(0.15f, 0.08f)));
        return new Sprite(happy ? "coin_happy" : "coin_sad", s.ToArray());
    }

    /// <summary>Eyes at (±0.09, 0.04) and a mouth; the live eyes of a level sit exactly over the drawn ones.</summary>
    static void AddFace(List<Shape> s, bool happy, Color ink)
    {
        // Runs once per side, left eye first; the sign of x later decides which way the sad brow
        // tilts.
        foreach (float x in new[] { -EyeX, EyeX })
        {
            var c = new Vector2(x, EyeY);
            if (happy)
            {
                // closed, smiling eyes
                s.Add(Shape.Line(c + new Vector2(-0.04f, -0.015f), c + new Vector2(0f, 0.02f), 0.022f, ink));
                s.Add(Shape.Line(c + new Vector2(0f, 0.02f), c + new Vector2(0.04f, -0.015f), 0.022f, ink));
            }
            else
            {
                s.Add(Shape.Circle(c, 0.03f, ink));
                // Tilts both brows up towards the nose. Left eye, slope 1: the outer end is at
                // 0.05 - 0.018 = 0.032 above the eye and the inner end at 0.068; slope -1 mirrors
                // this on the right.
                float slope = x < 0 ? 1f : -1f;
                s.Add(Shape.Line(c + new Vector2(-0.045f, 0.05f + 0.018f * -slope), c + new Vector2(0.045f, 0.05f + 0.018f * slope), 0.018f, ink));
            }
        }
        if (happy)
        {
            // The arc from 190 to 350 degrees passes through 270, the bottom of its circle, which
            // gives a smile with its lowest point at -0.06 - 0.085 = -0.145.
            s.Add(Shape.Arc(new Vector2(0, -0.06f), 0.085f, 190f, 350f, ink));
            s.Add(Shape.Ellipse(new Vector2(0, -0.115f), 0.035f, 0.018f, Color.Hex("#ff5a6e")));
        }
        else
        {
            // From 25 to 155 degrees the arc passes over the top of its circle instead, so the
            // mouth curves down at the corners; its highest point is -0.15 + 0.07 = -0.08.
            s.Add(Shape.Arc(new Vector2(0, -0.15f), 0.07f, 25f, 155f, ink));
        }
    }

    /// <summary>
    /// The point given is neither tip nor middle: the drop reaches 0.05 above it and 0.03 below,
    /// and is 0.06 wide.
    /// </summary>
    static Shape TearDrop(Vector2 at) =>
        Shape.Polygon(Tear, at + new Vector2(0, 0.05f), at + new Vector2(0.03f, -0.005f), at + new Vector2(0.02f, -0.03f),
            at + new Vector2(-0.02f, -0.03f), at + new Vector2(-0.03f, -0.005f));

    /// <summary>
    /// Measured from the ball's centre, with EyeX mirrored for the left eye. Live eyes laid over
    /// the drawn ones need these same values.
    /// </summary>
    public const float EyeX = 0.09f, EyeY = 0.045f;

    /// <summary>A live eye: white with a pupil towards its local x axis, so turning the eye moves the look.</summary>
    public static Sprite Eye() => new("eye",
        Shape.Circle(Vector2.Zero, 0.062f, Color.Hex("#2a0d18")),
        Shape.Circle(Vector2.Zero, 0.052f, Color.white),
        Shape.Circle(new Vector2(0.022f, 0), 0.03f, Color.Hex("#1b0f2e")),
        Shape.Circle(new Vector2(0.03f, 0.012f), 0.009f, Color.white));

    /// <summary>
    /// The two discs and the triangle overlap in one opaque colour, which hides the joins; change
    /// all three colours together.
    /// </summary>
    public static Sprite Heart() => new("heart",
        Shape.Circle(new Vector2(-0.26f, 0.12f), 0.3f, Color.Hex("#ff4f8b")),
        Shape.Circle(new Vector2(0.26f, 0.12f), 0.3f, Color.Hex("#ff4f8b")),
        Shape.Polygon(Color.Hex("#ff4f8b"), new Vector2(-0.54f, 0.05f), new Vector2(0.54f, 0.05f), new Vector2(0f, -0.6f)));

    /// <summary>A tile of spikes: a dark core with teeth on every side.</summary>
    public static Sprite Spikes(float tile)
    {
        // Half a tile, the distance from centre to edge; the teeth are measured in it.
        float h = tile / 2f;
        // The core goes in first and reaches 0.5h from the centre, so the teeth, whose bases start
        // at 0.2h, are painted over it and show no gap.
        var teeth = new List<Shape> { Shape.Rect(Vector2.Zero, new Vector2(tile * 0.5f, tile * 0.5f), Color.Hex("#5b0f1e"), tile * 0.08f) };
        var tooth = Color.Hex("#e8e3ef");
        for (int side = 0; side < 4; side++)
        {
            float rot = side * 90f;
            // Each tooth is laid out for the upper side and then turned about the tile's centre by
            // 0, 90, 180 or 270 degrees.
            var m = Matrix3x2.CreateRotation(rot * Mathf.Deg2Rad);
            for (int k = 0; k < 3; k++)
            {
                // Three teeth of width 0.5h stand side by side from -0.75h to 0.75h. For a tile of
                // 1, h is 0.5, the teeth start at -0.375, -0.125 and 0.125, and their tips at
                // 0.475 stay inside the tile.
                float x0 = -h * 0.75f + k * h * 0.5f;
                var a = Vector2.Transform(new Vector2(x0, h * 0.2f), m);
                var b = Vector2.Transform(new Vector2(x0 + h * 0.5f, h * 0.2f), m);
                var tip = Vector2.Transform(new Vector2(x0 + h * 0.25f, h * 0.95f), m);
                teeth.Add(Shape.Triangle(a, b, tip, tooth));
            }
        }
        teeth.Add(Shape.Circle(Vector2.Zero, tile * 0.12f, Color.Hex("#ff3b4e")));
        return new Sprite("spikes", teeth.ToArray());
    }

    /// <summary>A saw blade; its object spins.</summary>
    public static Sprite Saw(float tile)
    {
        // Slightly under half a tile, so the tips keep 0.04 of a tile from its edge while the
        // blade turns.
        float r = tile * 0.46f;
        var shapes = new List<Shape>();
        var metal = Color.Hex("#c9cbd8");
        for (int k = 0; k < 10; k++)
        {
            // Ten teeth, 36 degrees apart. Tooth 0 starts at 0 degrees on 0.7r, peaks at 20
            // degrees on r and returns to 0.7r at about 40 degrees (0.35 radians further), so it
            // slightly overlaps the next one.
            float a0 = k * 36f * Mathf.Deg2Rad, a1 = (k * 36f + 20f) * Mathf.Deg2Rad;
            shapes.Add(Shape.Triangle(new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r * 0.7f,
                new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, new Vector2(MathF.Cos(a1 + 0.35f), MathF.Sin(a1 + 0.35f)) * r * 0.7f, metal));
        }
        // At 0.74r the disc covers the tooth roots at 0.7r, joining the teeth into one blade.
        shapes.Add(Shape.Circle(Vector2.Zero, r * 0.74f, metal));
        shapes.Add(Shape.Circle(Vector2.Zero, r * 0.5f, Color.Hex("#8d90a3")));
        shapes.Add(Shape.Circle(Vector2.Zero, r * 0.18f, Color.Hex("#d4213f")));
        return new Sprite("saw", shapes.ToArray());
    }

    /// <summary>A flash ring for explosions.</summary>
    public static Sprite Flash() => new("flash",
        Shape.Circle(Vector2.Zero, 0.5f, Color.Hex("#ffb13b99")),
        Shape.Circle(Vector2.Zero, 0.32f, Color.Hex("#fff2a8cc")));

    /// <summary>The level's own picture: the floor behind the open tiles and every solid tile.</summary>
    public static Sprite LevelPicture(LevelData level)
    {
        float t = LevelData.TileSize;
        var shapes = new List<Shape>();
        var floor = Color.Hex("#0d0a24b8");
        // A space in the level text means no floor, so the background shows there. Other tiles get
        // floor even under walls, each 0.01 oversized so that neighbours overlap instead of
        // leaving hairline seams.
        for (int r = 0; r < level.Height; r++)
            for (int c = 0; c < level.Width; c++)
                if (level.CharAt(c, r) != ' ')
                    shapes.Add(Shape.Rect(level.TileCenter(c, r), new Vector2(t + 0.01f, t + 0.01f), floor));
        var wallDark = Color.Hex("#3c2d74");
        var wall = Color.Hex("#7d68d6");
        var wallLight = Color.Hex("#a996f2");
        // Each box is painted as three shrinking layers. The subtracted size is shared by two
        // sides: a box one tile wide gets layers of 1, 0.86 and 0.58 tiles, and the light one
        // moves 0.05 up and left, leaving a broader shaded edge at the lower right.
        foreach (var box in LevelGeometry.WallBoxes(level))
        {
            shapes.Add(Shape.Rect(box.Center, box.Size, wallDark, t * 0.16f));
            shapes.Add(Shape.Rect(box.Center, box.Size - new Vector2(t * 0.14f), wall, t * 0.12f));
            shapes.Add(Shape.Rect(box.Center + new Vector2(-t * 0.05f, t * 0.05f), box.Size - new Vector2(t * 0.42f), wallLight, t * 0.08f));
        }
        // A second pass over the grid, after the walls, adds the slopes and posts that lie on top
        // of the floor.
        for (int r = 0; r < level.Height; r++)
            for (int c = 0; c < level.Width; c++)
            {
                var tile = level.TileAt(c, r);
                var p = level.TileCenter(c, r);
                if (LevelGeometry.SlopeCorners(tile, p) is { } tri)
                {
                    shapes.Add(Shape.Triangle(tri[0], tri[1], tri[2], wallDark));
                    // Moving each corner a fifth of the way to the centroid shrinks the triangle
                    // to 80 percent in place, leaving a dark outline around it.
                    var mid = (tri[0] + tri[1] + tri[2]) / 3f;
                    shapes.Add(Shape.Triangle(Vector2.Lerp(tri[0], mid, 0.2f), Vector2.Lerp(tri[1], mid, 0.2f), Vector2.Lerp(tri[2], mid, 0.2f), wall));
                }
                else if (tile == Tile.Post)
                {
                    // The body's radius is 0.07 of a tile smaller than the dark disc, which leaves
                    // the outline; the highlight sits up and left, as on the walls.
                    shapes.Add(Shape.Circle(p, t * LevelGeometry.PostRadius, wallDark));
                    shapes.Add(Shape.Circle(p, t * (LevelGeometry.PostRadius - 0.07f), wall));
                    shapes.Add(Shape.Circle(p + new Vector2(-t * 0.06f, t * 0.06f), t * 0.12f, wallLight));
                }
            }
        return new Sprite("level" + level.Number, shapes.ToArray());
    }

    /// <summary>Backgrounds cover the whole view: a gradient sky and a motif of its own.</summary>
    public static Sprite Background(int n)
    {
        // World units around the centre. With CameraSize 5.3 as half the view's height, 10.6 units
        // are visible, so the picture has a margin above and below and is wide enough for aspect
        // ratios up to about 2.26.
        const float w = 24f, h = 13f;
        var (top, bottom) = n switch
        {
            1 => ("#1b1446", "#4a2a6e"),
            2 => ("#0c1f4a", "#2b5c8a"),
            3 => ("#2a1038", "#c0566a"),
            4 => ("#062a33", "#1f6a6a"),
            5 => ("#160a2e", "#5a1f63"),
            _ => ("#05060f", "#1d2452"),
        };
        var shapes = new List<Shape>();
        const int bands = 16;
        Vector2 box = new(w, h);
        Color skyTop = Color.Hex(top), skyBottom = Color.Hex(bottom);
        // Case 1 passes the same box, colours and band count to BandAt; if they differ, the moon's
        // shadow no longer blends into the sky.
        NightSky.Gradient(shapes, Vector2.Zero, box, skyBottom, skyTop, bands);
        // The fixed seed gives each number the same picture on each build. Stars draw from the
        // generator before the motif does, so changing their count also moves the clouds, houses
        // or coins.
        var rng = new Random(1000 + n);
        float F(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        NightSky.Stars(shapes, rng, n == 6 ? 90 : 45, Vector2.Zero, box, new StarLook(0.015f, 0.05f, Color.white, 0.3f, 0.9f));
        switch (n)
        {
            case 1:
                var moon = new Vector2(7.5f, 3.6f);
                // the shadow takes the sky's colour where the moon hangs
                NightSky.Crescent(shapes, moon, 1.1f, Color.Hex("#fff4c9"), NightSky.BandAt(moon.Y, Vector2.Zero, box, skyBottom, skyTop, bands),
                    new Vector2(-0.45f, 0.25f), 0.95f / 1.1f);
                break;
            case 2:
                // Each cloud is two faint ellipses, and their overlap looks denser.
                for (int i = 0; i < 6; i++)
                {
                    var c = new Vector2(F(-10, 10), F(-4.5f, 4.5f));
                    var cloud = Color.Hex("#ffffff").WithAlpha(0.08f);
                    shapes.Add(Shape.Ellipse(c, 1.8f, 0.5f, cloud));
                    shapes.Add(Shape.Ellipse(c + new Vector2(0.6f, 0.3f), 1.0f, 0.45f, cloud));
                }
                break;
            case 3:
                for (int i = 0; i < 22; i++)
                {
                    // Houses step 1.15 from -12 to 12.15 across the view. Widths of 0.6 to 1.3
                    // make some overlap and leave gaps between others; the vertical centre -h/2 +
                    // bh/2 stands each on the lower edge.
                    float bw = F(0.6f, 1.3f), bh = F(0.8f, 3.2f), x = -w / 2 + i * 1.15f;
                    shapes.Add(Shape.Rect(new Vector2(x, -h / 2 + bh / 2), new Vector2(bw, bh), Color.Hex("#1a0a22")));
                    // Every third house gets one lit window 0.4 below its roof; the lowest house
                    // is 0.8 high, so the window still fits.
                    if (i % 3 == 0) shapes.Add(Shape.Rect(new Vector2(x, -h / 2 + bh - 0.4f), new Vector2(0.12f, 0.14f), Color.Hex("#ffd36e99")));
                }
                break;
            case 4:
                for (int i = 0; i < 14; i++)
                {
                    var c = new Vector2(F(-11, 11), F(-6, 6));
                    float r = F(0.2f, 0.55f);
                    // The smaller disc repeats the centre, so the two low alphas add up to a
                    // brighter middle.
                    shapes.Add(Shape.Circle(c, r, Color.Hex("#ffcf3a").WithAlpha(0.14f)));
                    shapes.Add(Shape.Circle(c, r * 0.75f, Color.Hex("#ffe796").WithAlpha(0.1f)));
                }
                break;
            case 5:
                // Largest first, from radius 6.3 down to 0.9; being translucent, the discs build
                // up towards the centre while the alternating colours show as rings.
                for (int i = 7; i >= 1; i--)
                    shapes.Add(Shape.Circle(new Vector2(-6.5f, -2.5f), i * 0.9f, (i % 2 == 0 ? Color.Hex("#7a2f86") : Color.Hex(bottom)).WithAlpha(0.35f), 40));
                break;
            default:
                // Serves 6 and unlisted numbers. The tilted ellipse is added after the planet, so
                // its band crosses in front of the disc.
                shapes.Add(Shape.Circle(new Vector2(-7.5f, 3.2f), 1.3f, Color.Hex("#d9825b")));
                shapes.Add(Shape.Ellipse(new Vector2(-7.5f, 3.2f), 2.2f, 0.35f, Color.Hex("#f0c39a88"), -15f));
                shapes.Add(Shape.Circle(new Vector2(8.2f, -3.5f), 0.6f, Color.Hex("#6fb6d9")));
                break;
        }
        return new Sprite("bck" + n, shapes.ToArray());
    }

    /// <summary>A padlock for locked level buttons.</summary>
    public static Sprite Padlock() => new("lock",
        Shape.Rect(new Vector2(0, 0.55f), new Vector2(0.62f, 0.7f), Color.Hex("#c9c3df"), 0.3f),
        Shape.Rect(new Vector2(0, 0.58f), new Vector2(0.36f, 0.5f), Color.Hex("#3a3f7a"), 0.18f),
        Shape.Rect(new Vector2(0, 0f), new Vector2(0.95f, 0.75f), Color.Hex("#e9c46a"), 0.12f),
        Shape.Circle(new Vector2(0, 0.05f), 0.1f, Color.Hex("#5b3b00")),
        Shape.Rect(new Vector2(0, -0.1f), new Vector2(0.07f, 0.22f), Color.Hex("#5b3b00")));
}
