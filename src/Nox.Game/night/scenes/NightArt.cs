/*
 * Draws every background from vector shapes, without image files. Backdrop is the main entry: it
 * takes a palette for the chosen sky, then stacks sky, stars, moon or sun, clouds, hills and town
 * as children of one root, each with its own sorting order. Bedroom leaves that path early and
 * gets a room with a ringing clock instead. One seeded random generator is passed through stars,
 * clouds and town, so the order of the calls is part of the picture. AlarmClock and Emblem can
 * also be used alone.
 */
namespace Nox.Game.Night.Scenes;

/// <summary>Builds the backgrounds of the night's scenes from shapes: sky, stars, moon or sun, clouds and the town.</summary>
public static class NightArt
{
    /// <summary>
    /// Half the visible height in world units, used as the camera's orthographic size. At 16:9 the
    /// view then reaches 5 * 16 / 9 = 8.89 units to each side, just within HalfWidth.
    /// </summary>
    public const float HalfHeight = 5f;
    const float HalfWidth = 9f;

    public static Camera Camera(Platform.Core.Game game, Sky sky)
    {
        var cam = game.World.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = HalfHeight;
        // Areas that no shape covers, as on a very wide window, show the colour of the upper sky.
        c.backgroundColor = Palette(sky).Top;
        return c;
    }

    /// <summary>Creates the camera and the whole backdrop under one object "Sfondo" (or the given name).</summary>
    public static SceneObject Backdrop(Platform.Core.Game game, Sky sky, string name = "Sfondo", bool withCamera = true, Vector2? moon = null, bool showMoon = true, Vector2? sun = null)
    {
        if (withCamera) Camera(game, sky);
        var w = game.World;
        var root = w.Create(name);
        var pal = Palette(sky);
        // The seed depends on the sky alone, so a given sky gets the same stars, clouds and houses
        // each time. An added or removed draw changes everything drawn after it: one more in the
        // clouds would rebuild the town.
        var rng = new System.Random(7 + (int)sky * 31);

        // Sorting orders run from back to front: sky -100, stars -95, moon and sun -90, clouds
        // -85, hills -80, town -75. A new layer needs a number between its neighbours.
        Add(root, "Cielo", SkyGradient(pal), -100);

        // The room hides the gradient completely, and its palette has clear colours for clouds,
        // hills and houses, so the outdoor steps are skipped.
        if (sky == Sky.Bedroom)
        {
            BuildBedroom(root, rng);
            return root;
        }

        if (pal.Stars > 0)
        {
            // Above the town, from 0.87 to 3.91 units up; four groups that twinkle out of step.
            Vector2 center = new(0, 2.389f), size = new(2 * HalfWidth, 3.038f);
            var look = new StarLook(0.025f, 0.075f, pal.StarColor, Segments: 8, Glint: 0.15f);
            for (int g = 0; g < 4; g++)
            {
                var shapes = new List<Shape>();
                // Integer division drops the remainder: 90 stars give four groups of 22, so 88 in
                // all, while 60 and 16 divide evenly.
                NightSky.Stars(shapes, rng, pal.Stars / 4, center, size, look);
                var stars = Add(root, "Stelle" + g, new Sprite("stars" + g, shapes.ToArray()), -95);
                var tw = stars.AddComponent<Twinkle>();
                // Speeds go 0.7, 1.05, 1.4, 1.75 and phases 0, 1.7, 3.4, 5.1, so that no two
                // groups share a rhythm.
                tw.speed = 0.7f + g * 0.35f;
                tw.phase = g * 1.7f;
            }
        }

        // The palette decides first: showMoon can hide a moon but not add one, and a moon position
        // given for Dawn or RedMorning has no effect.
        if (pal.Moon && showMoon)
        {
            var moonObj = Add(root, "Luna", MoonSprite(pal.MoonColor), -90);
            var mp = moon ?? new Vector2(5.6f, 2.9f);
            moonObj.transform.localPosition = new Vector3(mp.X, mp.Y, 0);
            moonObj.AddComponent<Bob>().amplitude = 0.06f;
        }
        if (pal.Sun)
        {
            var sunObj = Add(root, "Sole", SunSprite(pal.SunColor), -90);
            // The default is low in the sky, and hills and town have higher sorting orders, so
            // houses can stand in front of the sun.
            var sp = sun ?? new Vector2(0f, -1.6f);
            sunObj.transform.localPosition = new Vector3(sp.X, sp.Y, 0);
            sunObj.AddComponent<Bob>().amplitude = 0.04f;
        }

        for (int i = 0; i < 4; i++)
        {
            // CloudSprite draws from rng before the position, scale and speed below do. The clouds
            // start at x -8, -2.8, 2.4 and 7.6, at heights from 1.2 to 3.8.
            var cloud = Add(root, "Nuvola" + i, CloudSprite(pal.CloudColor, rng), -85);
            cloud.transform.localPosition = new Vector3(-8f + i * 5.2f, 1.2f + (float)rng.NextDouble() * 2.6f, 0);
            cloud.transform.localScale = new Vector3(0.8f + (float)rng.NextDouble() * 0.6f);
            var d = cloud.AddComponent<Drift>();
            d.speed = 0.12f + (float)rng.NextDouble() * 0.15f;
        }

        Add(root, "Colline", Hills(pal), -80);
        Add(root, "Paese", Town(pal, rng), -75);
        return root;
    }

    static SceneObject Add(SceneObject parent, string name, Sprite sprite, int order)
    {
        var o = parent.CreateChild(name);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return o;
    }

    /// <summary>
    /// Stars, Moon and Sun act as switches: with 0 or false the layer is not built and its colour
    /// is never read, which is why such entries just hold white.
    /// </summary>
    sealed record SkyPalette(Color Top, Color Bottom, Color Horizon, int Stars, Color StarColor, bool Moon, Color MoonColor,
        bool Sun, Color SunColor, Color CloudColor, Color HillFar, Color HillNear, Color House, Color Window);

    /// <summary>
    /// The last arm serves Night and also any value without an arm of its own, so a new Sky member
    /// looks like night until it gets a palette.
    /// </summary>
    static SkyPalette Palette(Sky sky) => sky switch
    {
        Sky.Nightmare => new(Color.Hex("#12051f"), Color.Hex("#3d0f3a"), Color.Hex("#6e1f3f"), 60, Color.Hex("#f7d9ff"), true, Color.Hex("#ffd0c2"),
            false, Color.white, Color.Hex("#2a0a2e80"), Color.Hex("#22092a"), Color.Hex("#14051a"), Color.Hex("#0d0311"), Color.Hex("#ff5e7a")),
        Sky.Dawn => new(Color.Hex("#27406f"), Color.Hex("#f08a5d"), Color.Hex("#ffd27f"), 16, Color.Hex("#fff8e0"), false, Color.white,
            true, Color.Hex("#ffe08a"), Color.Hex("#ffffff70"), Color.Hex("#6b4a7a"), Color.Hex("#3f2d55"), Color.Hex("#2b1f3d"), Color.Hex("#fff2b0")),
        Sky.RedMorning => new(Color.Hex("#3a0d17"), Color.Hex("#c2412d"), Color.Hex("#ff8a3d"), 0, Color.white, false, Color.white,
            true, Color.Hex("#ffb347"), Color.Hex("#5a1a1a90"), Color.Hex("#4a1420"), Color.Hex("#2a0b12"), Color.Hex("#1c070c"), Color.Hex("#ffd27f")),
        Sky.Bedroom => new(Color.Hex("#1f2340"), Color.Hex("#463a5e"), Color.Hex("#5d4a6e"), 0, Color.white, false, Color.white,
            false, Color.white, Color.clear, Color.clear, Color.clear, Color.clear, Color.clear),
        _ => new(Color.Hex("#070b24"), Color.Hex("#1d2559"), Color.Hex("#4b3a78"), 90, Color.Hex("#fffbe6"), true, Color.Hex("#fff4c7"),
            false, Color.white, Color.Hex("#c9d3ff26"), Color.Hex("#1a1f4a"), Color.Hex("#101436"), Color.Hex("#0a0d26"), Color.Hex("#ffd66b")),
    };

    static Sprite SkyGradient(SkyPalette pal)
    {
        var shapes = new List<Shape>();
        // The horizon glows under the lower third, the night deepens above it.
        NightSky.Gradient(shapes, Vector2.Zero, new Vector2(2 * HalfWidth + 2f, 2 * HalfHeight + 1f), 28,
            (0f, pal.Horizon), (0.3f, pal.Bottom), (1f, pal.Top));
        return new Sprite("sky", shapes.ToArray());
    }

    static readonly Vector3[] MoonCraters =
        [new(-0.32f, 0.25f, 0.22f), new(0.3f, -0.28f, 0.16f), new(0.12f, 0.45f, 0.1f), new(-0.1f, -0.5f, 0.09f)];

    static Sprite MoonSprite(Color c)
    {
        var shapes = new List<Shape>();
        // The glow goes into the list before the disc, so that the disc is painted over it.
        NightSky.Glow(shapes, Vector2.Zero, c, 40, (2.1f, 0.05f), (1.5f, 0.09f));
        NightSky.Moon(shapes, Vector2.Zero, 1f, c, crater: Color.Hex("#e6dcae"), craters: MoonCraters, segments: 40);
        return new Sprite("moon", shapes.ToArray());
    }

    static Sprite SunSprite(Color c)
    {
        var shapes = new List<Shape>
        {
            Shape.Circle(Vector2.Zero, 3.2f, c.WithAlpha(0.08f), 48),
            Shape.Circle(Vector2.Zero, 2.4f, c.WithAlpha(0.14f), 48),
        };
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart: i = 3 gives 90 degrees, a ray straight up from 1.75
            // to 2.3. They start outside the disc's radius of 1.5, which leaves a ring of glow
            // between.
            float a = i * 30f * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            shapes.Add(Shape.Line(dir * 1.75f, dir * 2.3f, 0.12f, c.WithAlpha(0.8f)));
        }
        shapes.Add(Shape.Circle(Vector2.Zero, 1.5f, c, 48));
        return new Sprite("sun", shapes.ToArray());
    }

    static Sprite CloudSprite(Color c, System.Random rng)
    {
        var shapes = new List<Shape>();
        // Next(3) gives 0 to 2, so a cloud has 4 to 6 puffs.
        int puffs = 4 + rng.Next(3);
        for (int i = 0; i < puffs; i++)
        {
            // Centres the row on zero: four puffs stand at -1.05, -0.35, 0.35 and 1.05. The
            // narrowest is 0.585 to each side, more than half the 0.7 spacing, so neighbours
            // overlap and the cloud has no holes.
            float x = (i - (puffs - 1) / 2f) * 0.7f;
            float r = 0.45f + (float)rng.NextDouble() * 0.35f;
            shapes.Add(Shape.Ellipse(new Vector2(x, (float)rng.NextDouble() * 0.25f), r * 1.3f, r, c, 0, 20));
        }
        return new Sprite("cloud", shapes.ToArray());
    }

    /// <summary>
    /// All three centres lie below the view's lower edge at -5, so only the rounded tops show. The
    /// near hill comes last to cover the far ones.
    /// </summary>
    static Sprite Hills(SkyPalette pal) => new("hills",
        Shape.Ellipse(new Vector2(-6f, -5.4f), 7.5f, 2.6f, pal.HillFar, 0, 40),
        Shape.Ellipse(new Vector2(5.5f, -5.6f), 8.5f, 2.9f, pal.HillFar, 0, 40),
        Shape.Ellipse(new Vector2(0.5f, -6.4f), 10.5f, 2.6f, pal.HillNear, 0, 48));

    static Sprite Town(SkyPalette pal, System.Random rng)
    {
        var shapes = new List<Shape>();
        float x = -8.6f;
        int i = 0;
        // Each step is at least 0.9 + 0.15 = 1.05 wide, so the loop ends after 17 houses at most.
        // The last may run past the edge of the view, which keeps the row unbroken there.
        while (x < 8.6f)
        {
            float w = 0.9f + (float)rng.NextDouble() * 0.8f;
            float h = 0.9f + (float)rng.NextDouble() * 1.3f;
            // Lifts the row in the middle, following the hills: the base is -4.15 at x 0 and about
            // -4.54 at x -8.6.
            float baseY = -4.4f + MathF.Cos(x * 0.25f) * 0.25f;
            var center = new Vector2(x + w / 2, baseY + h / 2);
            shapes.Add(Shape.Rect(center, new Vector2(w, h), pal.House));
            shapes.Add(Shape.Triangle(new Vector2(x - 0.08f, baseY + h), new Vector2(x + w + 0.08f, baseY + h), new Vector2(x + w / 2, baseY + h + w * 0.45f), pal.House));
            // Gives a chimney to the second, fifth, eighth house and so on.
            if (i % 3 == 1)
                shapes.Add(Shape.Rect(new Vector2(x + w * 0.7f, baseY + h + w * 0.2f), new Vector2(0.14f, 0.4f), pal.House));
            // The upper bound is exclusive, so a house has one or two windows: one sits in the
            // middle, two at a third and two thirds of the width.
            int windows = rng.Next(1, 3);
            for (int k = 0; k < windows; k++)
            {
                // About 55 in 100 windows are lit; the others keep a faint trace of the same
                // colour.
                bool lit = rng.NextDouble() < 0.55;
                var wc = lit ? pal.Window : pal.Window.WithAlpha(0.12f);
                shapes.Add(Shape.Rect(new Vector2(x + w * (k + 1) / (windows + 1), baseY + h * 0.55f), new Vector2(0.18f, 0.22f), wc, 0.02f));
            }
            x += w + 0.15f + (float)rng.NextDouble() * 0.4f;
            i++;
        }
        // A strip from y -5.5 to -4.3 in the near hill's colour, added last so that it covers the
        // feet of the lower houses at the sides.
        shapes.Add(Shape.Rect(new Vector2(0, -4.9f), new Vector2(2 * HalfWidth + 2, 1.2f), pal.HillNear));
        return new Sprite("town", shapes.ToArray());
    }

    static void BuildBedroom(SceneObject root, System.Random rng)
    {
        _ = rng;
        var wall = Color.Hex("#2c2a4a");
        // The shapes are painted in the order listed, so the window's light has to follow its dark
        // frame, and the crossbars the light.
        Add(root, "Stanza", new Sprite("room",
            Shape.Rect(new Vector2(0, 0.5f), new Vector2(20f, 11f), wall),
            Shape.Rect(new Vector2(0, -4.2f), new Vector2(20f, 2.2f), Color.Hex("#3b2f3f")),
            // the window with the first light of the morning
            Shape.Rect(new Vector2(-6.3f, 1.9f), new Vector2(3.2f, 3.0f), Color.Hex("#1b1830"), 0.1f),
            Shape.Rect(new Vector2(-6.3f, 1.9f), new Vector2(2.8f, 2.6f), Color.Hex("#f4a97a")),
            Shape.Rect(new Vector2(-6.3f, 1.25f), new Vector2(2.8f, 1.3f), Color.Hex("#ffcf8a")),
            Shape.Rect(new Vector2(-6.3f, 1.9f), new Vector2(0.12f, 2.6f), Color.Hex("#1b1830")),
            Shape.Rect(new Vector2(-6.3f, 1.9f), new Vector2(2.8f, 0.12f), Color.Hex("#1b1830")),
            // the bed, its foot behind the totals
            Shape.Rect(new Vector2(2.2f, -2.9f), new Vector2(7.0f, 1.3f), Color.Hex("#5b3b2e"), 0.15f),
            Shape.Rect(new Vector2(2.2f, -2.1f), new Vector2(6.6f, 0.9f), Color.Hex("#8fa3d9"), 0.3f),
            Shape.Rect(new Vector2(-0.6f, -1.7f), new Vector2(1.6f, 0.7f), Color.Hex("#f1eee6"), 0.3f),
            Shape.Rect(new Vector2(-1.2f, -2.0f), new Vector2(0.35f, 2.6f), Color.Hex("#5b3b2e"), 0.1f),
            // the bedside table
            Shape.Rect(new Vector2(-3.6f, -2.6f), new Vector2(1.8f, 1.8f), Color.Hex("#6a4634"), 0.1f)), -95);

        // A separate object, so that Shake moves the clock and not the room. Its feet end 1.25 *
        // 0.9 = 1.125 below its centre, at y -1.875, just under the table's top edge at -1.7, so
        // it seems to stand on it.
        var clock = Add(root, "Sveglia", AlarmClock(), -90);
        clock.transform.localPosition = new Vector3(-3.6f, -0.75f, 0);
        clock.transform.localScale = new Vector3(0.9f);
        clock.AddComponent<Shake>();
    }

    /// <summary>A ringing alarm clock.</summary>
    public static Sprite AlarmClock()
    {
        var red = Color.Hex("#e04646");
        var shapes = new List<Shape>
        {
            Shape.Circle(new Vector2(-0.75f, 0.85f), 0.42f, red, 20),
            Shape.Circle(new Vector2(0.75f, 0.85f), 0.42f, red, 20),
            Shape.Line(new Vector2(-0.6f, -0.9f), new Vector2(-0.85f, -1.25f), 0.14f, Color.Hex("#2b2b2b")),
            Shape.Line(new Vector2(0.6f, -0.9f), new Vector2(0.85f, -1.25f), 0.14f, Color.Hex("#2b2b2b")),
            Shape.Circle(Vector2.Zero, 1.1f, red, 36),
            Shape.Circle(Vector2.Zero, 0.9f, Color.Hex("#fdf6e3"), 36),
        };
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            shapes.Add(Shape.Line(dir * 0.72f, dir * 0.82f, 0.05f, Color.Hex("#444444")));
        }
        shapes.Add(Shape.Line(Vector2.Zero, new Vector2(0f, 0.6f), 0.08f, Color.Hex("#222222")));
        shapes.Add(Shape.Line(Vector2.Zero, new Vector2(0.42f, -0.1f), 0.08f, Color.Hex("#222222")));
        shapes.Add(Shape.Circle(Vector2.Zero, 0.07f, Color.Hex("#222222"), 10));
        // the ringing lines
        shapes.Add(Shape.Line(new Vector2(-1.5f, 1.3f), new Vector2(-1.85f, 1.6f), 0.07f, Color.Hex("#ffe08a")));
        shapes.Add(Shape.Line(new Vector2(1.5f, 1.3f), new Vector2(1.85f, 1.6f), 0.07f, Color.Hex("#ffe08a")));
        shapes.Add(Shape.Line(new Vector2(-1.6f, 0.6f), new Vector2(-2.0f, 0.65f), 0.07f, Color.Hex("#ffe08a")));
        shapes.Add(Shape.Line(new Vector2(1.6f, 0.6f), new Vector2(2.0f, 0.65f), 0.07f, Color.Hex("#ffe08a")));
        return new Sprite("alarm clock", shapes.ToArray());
    }

    /// <summary>A sleeping crescent moon: the game's emblem.</summary>
    public static Sprite Emblem()
    {
        var moon = Color.Hex("#ffe9a8");
        var shapes = new List<Shape>();
        shapes.AddRange(NightSky.CutCrescent(Vector2.Zero, 1.1f, new Vector2(0.5f, 0.32f), 0.95f, moon));
        // The closed eye lies on the left, where the crescent is thick; the cut is shifted up and
        // to the right.
        shapes.Add(Shape.Circle(new Vector2(-0.62f, -0.05f), 0.07f, Color.Hex("#b89a52"), 10));
        // The letters grow from 0.35 to 0.6 as they climb to the right, away from the moon's open
        // side.
        shapes.Add(Shape.Label("z", new Vector2(0.55f, 0.75f), 0.35f, Color.Hex("#c9d3ff")));
        shapes.Add(Shape.Label("z", new Vector2(0.95f, 1.15f), 0.45f, Color.Hex("#c9d3ff")));
        shapes.Add(Shape.Label("Z", new Vector2(1.4f, 1.65f), 0.6f, Color.Hex("#c9d3ff")));
        return new Sprite("emblem", shapes.ToArray());
    }
}
