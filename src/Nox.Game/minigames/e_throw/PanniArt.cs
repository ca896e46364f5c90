namespace NOXEPanni;

/// <summary>Pictures of the bomb throw, drawn from shapes: a night of rooftops and washing lines.</summary>
public static class PanniArt
{
    public const float BombRadius = 0.9f;
    public const float GroundWidth = 33.2f;
    public const float BackgroundWidth = 455f;

    public static readonly Color Gold = Color.Hex("#ffd166");
    public static readonly Color Ink = Color.Hex("#14122b");
    public static readonly Color Paper = Color.Hex("#f1faee");

    static readonly Color[] Cloth =
    {
        Color.Hex("#e76f51"), Color.Hex("#f4a261"), Color.Hex("#e9c46a"), Color.Hex("#2a9d8f"),
        Color.Hex("#8ecae6"), Color.Hex("#cdb4db"), Color.Hex("#ffafcc"), Color.Hex("#f1faee"),
    };

    /// <summary>The bomb: a dark ball with a brass cap, a fuse and its spark; the fuse leans back, away from the throw.</summary>
    public static Sprite Bomb()
    {
        float r = BombRadius;
        return new Sprite("E/bomb",
            Shape.Circle(new Vector2(0.05f, -0.06f), r * 1.02f, new Color(0f, 0f, 0f, 0.35f)),
            Shape.Circle(Vector2.Zero, r, Color.Hex("#23213d")),
            Shape.Circle(new Vector2(-0.08f, -0.08f), r * 0.86f, Color.Hex("#2f2c52")),
            Shape.Ellipse(new Vector2(-0.34f, 0.34f), 0.26f, 0.16f, new Color(1f, 1f, 1f, 0.28f), 40f),
            Shape.Circle(new Vector2(-0.48f, 0.46f), 0.07f, new Color(1f, 1f, 1f, 0.55f)),
            Shape.Rect(new Vector2(0.44f, 0.72f), new Vector2(0.5f, 0.3f), Color.Hex("#c9a227"), 0.06f, -35f),
            Shape.Rect(new Vector2(0.44f, 0.72f), new Vector2(0.5f, 0.08f), Color.Hex("#8a6d12"), 0f, -35f),
            Shape.Line(new Vector2(0.58f, 0.9f), new Vector2(0.78f, 1.15f), 0.08f, Color.Hex("#d9c7a0")),
            Shape.Line(new Vector2(0.78f, 1.15f), new Vector2(1.05f, 1.22f), 0.08f, Color.Hex("#d9c7a0")),
            Shape.Circle(new Vector2(1.08f, 1.23f), 0.2f, new Color(1f, 0.55f, 0.1f, 0.55f)),
            Shape.Circle(new Vector2(1.08f, 1.23f), 0.11f, Gold),
            Shape.Circle(new Vector2(1.08f, 1.23f), 0.05f, Color.white));
    }

    /// <summary>Fifteen frames of the explosion: a flash, a growing fireball, then smoke that thins away.</summary>
    public static Sprite[] ExplosionFrames()
    {
        var frames = new Sprite[15];
        for (int i = 0; i < frames.Length; i++)
        {
            float t = i / 14f;
            float radius = 0.8f + 3.2f * MathF.Sqrt(t);
            float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f * 0.9f;
            var shapes = new List<Shape>();
            if (i < 6)
            {
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.Tau / 8 + i * 0.2f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var side = new Vector2(-dir.Y, dir.X) * 0.25f * radius;
                    shapes.Add(Shape.Triangle(side, -side, dir * radius * 1.5f, Gold.WithAlpha(0.9f * fade)));
                }
            }
            var smoke = Color.Lerp(Color.Hex("#ff7b00"), Color.Hex("#4a4458"), MathF.Min(1f, t * 1.4f));
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.Tau / 6 + 0.5f;
                var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.55f + new Vector2(0, t * 1.2f);
                shapes.Add(Shape.Circle(c, radius * 0.55f, smoke.WithAlpha(0.85f * fade)));
            }
            shapes.Add(Shape.Circle(new Vector2(0, t * 0.8f), radius * 0.8f, Color.Lerp(Color.Hex("#ff9e00"), Color.Hex("#5c5470"), t).WithAlpha(0.9f * fade)));
            if (t < 0.7f)
            {
                shapes.Add(Shape.Circle(Vector2.Zero, radius * 0.55f * (1f - t), Color.Hex("#ffd166").WithAlpha(fade)));
                shapes.Add(Shape.Circle(Vector2.Zero, radius * 0.3f * (1f - t), Color.white.WithAlpha(fade)));
            }
            frames[i] = new Sprite("E/explosion" + i, shapes.ToArray());
        }
        return frames;
    }

    /// <summary>A piece of ground: grass over earth, its top edge one unit above the piece's centre line.</summary>
    public static Sprite Ground()
    {
        float w = GroundWidth;
        var shapes = new List<Shape>
        {
            Shape.Rect(new Vector2(0, -3f), new Vector2(w + 0.05f, 8f), Color.Hex("#3b2a2f")),
            Shape.Rect(new Vector2(0, -1.2f), new Vector2(w + 0.05f, 1.6f), Color.Hex("#4d3438")),
            Shape.Rect(new Vector2(0, 0.78f), new Vector2(w + 0.05f, 0.44f), Color.Hex("#2d6a4f")),
            Shape.Rect(new Vector2(0, 0.94f), new Vector2(w + 0.05f, 0.12f), Color.Hex("#52b788")),
        };
        // Stones and tufts at uneven places, so a mirrored piece looks different from a plain one.
        float[] stones = { -14.1f, -9.6f, -3.2f, 2.9f, 7.7f, 12.8f };
        for (int i = 0; i < stones.Length; i++)
        {
            float y = -0.4f - (i % 3) * 1.3f;
            shapes.Add(Shape.Ellipse(new Vector2(stones[i], y), 0.5f + 0.15f * (i % 2), 0.28f, Color.Hex("#5e4449")));
        }
        float[] tufts = { -15.2f, -11.3f, -6.8f, -1.1f, 4.6f, 9.9f, 14.4f };
        foreach (float x in tufts)
        {
            shapes.Add(Shape.Triangle(new Vector2(x - 0.25f, 0.95f), new Vector2(x + 0.05f, 0.95f), new Vector2(x - 0.2f, 1.45f), Color.Hex("#74c69d")));
            shapes.Add(Shape.Triangle(new Vector2(x, 0.95f), new Vector2(x + 0.3f, 0.95f), new Vector2(x + 0.25f, 1.35f), Color.Hex("#52b788")));
        }
        return new Sprite("E/ground", shapes.ToArray());
    }

    /// <summary>A long stretch of ground reaching far to the left of the first pieces.</summary>
    public static Sprite GroundStretch(float width) => new("E/groundStretch",
        Shape.Rect(new Vector2(0, -3f), new Vector2(width, 8f), Color.Hex("#3b2a2f")),
        Shape.Rect(new Vector2(0, -1.2f), new Vector2(width, 1.6f), Color.Hex("#4d3438")),
        Shape.Rect(new Vector2(0, 0.78f), new Vector2(width, 0.44f), Color.Hex("#2d6a4f")),
        Shape.Rect(new Vector2(0, 0.94f), new Vector2(width, 0.12f), Color.Hex("#52b788")));

    /// <summary>Width of the chunks a background piece is drawn in, so the ones out of sight can be skipped.</summary>
    public const float ChunkWidth = 35f;

    /// <summary>
    /// A stretch of rooftops with washing lines, 455 units long, in chunks that share the piece's own
    /// coordinates; its local y 0 sits ten units above the ground line.
    /// </summary>
    public static Sprite[] Background()
    {
        float half = BackgroundWidth / 2f;
        const float groundY = -10f;
        int count = (int)MathF.Ceiling(BackgroundWidth / ChunkWidth);
        var chunks = new List<Shape>[count];
        for (int i = 0; i < count; i++) chunks[i] = new List<Shape>();
        var shapes = new ChunkedShapes(chunks, half);
        var rng = new Random(20261223);
        // Far hills first, then the houses in front of them.
        for (float x = -half; x < half; x += 38f)
            shapes.Add(Shape.Ellipse(new Vector2(x + 19f, groundY), 26f, 6f + (float)rng.NextDouble() * 4f, Color.Hex("#221d45")));
        float cursor = -half;
        int n = 0;
        var roofs = new List<(float x, float top)>();
        while (cursor < half - 4f)
        {
            float w = 5f + (float)rng.NextDouble() * 6f;
            float h = 3.5f + (float)rng.NextDouble() * 6f;
            if (cursor + w > half) w = half - cursor;
            var body = n % 2 == 0 ? Color.Hex("#241f47") : Color.Hex("#2a2450");
            float cx = cursor + w / 2f;
            shapes.Add(Shape.Rect(new Vector2(cx, groundY + h / 2f), new Vector2(w, h), body));
            shapes.Add(Shape.Triangle(new Vector2(cursor - 0.3f, groundY + h), new Vector2(cursor + w + 0.3f, groundY + h),
                new Vector2(cx, groundY + h + 1.6f), Color.Hex("#33295a")));
            if (rng.Next(3) == 0) shapes.Add(Shape.Rect(new Vector2(cursor + w * 0.75f, groundY + h + 1.1f), new Vector2(0.7f, 1.6f), Color.Hex("#33295a")));
            for (float wy = groundY + 1.2f; wy < groundY + h - 0.8f; wy += 1.6f)
                for (float wx = cursor + 1f; wx < cursor + w - 0.8f; wx += 1.5f)
                {
                    bool lit = rng.Next(5) == 0;
                    shapes.Add(Shape.Rect(new Vector2(wx + 0.3f, wy + 0.4f), new Vector2(0.6f, 0.8f),
                        lit ? Color.Hex("#ffd16680") : Color.Hex("#1b173a")));
                }
            roofs.Add((cx, groundY + h));
            cursor += w + 0.4f + (float)rng.NextDouble() * 2f;
            n++;
        }
        // Washing lines strung between neighbouring roofs, with the laundry hanging from them.
        for (int i = 0; i + 1 < roofs.Count; i += 2)
        {
            var (ax, at) = roofs[i];
            var (bx, bt) = roofs[i + 1];
            float y = MathF.Min(at, bt) - 0.6f;
            shapes.Add(Shape.Line(new Vector2(ax, y), new Vector2(bx, y), 0.05f, Color.Hex("#9d8fc9")));
            int pieces = Math.Max(1, (int)((bx - ax) / 1.6f) - 1);
            for (int k = 1; k <= pieces; k++)
            {
                float px = ax + (bx - ax) * k / (pieces + 1);
                var c = Cloth[rng.Next(Cloth.Length)].WithAlpha(0.75f);
                if (rng.Next(2) == 0)
                    shapes.Add(Shape.Rect(new Vector2(px, y - 0.45f), new Vector2(0.7f, 0.9f), c));
                else
                {
                    shapes.Add(Shape.Rect(new Vector2(px, y - 0.3f), new Vector2(0.9f, 0.55f), c));
                    shapes.Add(Shape.Rect(new Vector2(px - 0.28f, y - 0.75f), new Vector2(0.3f, 0.5f), c));
                    shapes.Add(Shape.Rect(new Vector2(px + 0.28f, y - 0.75f), new Vector2(0.3f, 0.5f), c));
                }
            }
        }
        // Clouds high over the roofs, so a bomb thrown high still shows how fast it goes.
        for (int i = 0; i < 70; i++)
        {
            float x = -half + (float)rng.NextDouble() * BackgroundWidth;
            float y = 2f + (float)rng.NextDouble() * 90f;
            float size = 1.2f + (float)rng.NextDouble() * 2.2f;
            var c = Color.Hex("#8d7fc4").WithAlpha(0.10f + (float)rng.NextDouble() * 0.12f);
            shapes.Add(Shape.Ellipse(new Vector2(x, y), size * 2.2f, size * 0.8f, c));
            shapes.Add(Shape.Ellipse(new Vector2(x - size, y + size * 0.35f), size * 1.2f, size * 0.8f, c));
            shapes.Add(Shape.Ellipse(new Vector2(x + size * 0.8f, y + size * 0.5f), size * 1.3f, size, c));
        }
        return chunks.Select((c, i) => new Sprite("E/background" + i, c.ToArray())).ToArray();
    }

    /// <summary>Shapes sorted into chunks by where they stand.</summary>
    sealed class ChunkedShapes(List<Shape>[] chunks, float half)
    {
        public void Add(Shape s)
        {
            var (min, max) = s.LocalBounds();
            int i = (int)(((min.X + max.X) / 2f + half) / ChunkWidth);
            chunks[Math.Clamp(i, 0, chunks.Length - 1)].Add(s);
        }
    }

    /// <summary>The night sky that rides with the camera: bands of colour, a moon and stars.</summary>
    public static Sprite Sky()
    {
        var shapes = new List<Shape>();
        NightSky.Gradient(shapes, Vector2.Zero, new Vector2(48f, 24f), Color.Hex("#3a2a6b"), Color.Hex("#0b0a24"), bands: 10);
        var moon = Color.Hex("#fff3c4");
        NightSky.Crescent(shapes, new Vector2(12f, 6.5f), 1.9f, moon, Color.Hex("#1a1640"), new Vector2(0.7f, 0.5f), 1.6f / 1.9f,
            halo: moon.WithAlpha(0.4f), haloScale: 2.6f / 1.9f);
        NightSky.Stars(shapes, 7, 60, new Vector2(0, 4f), new Vector2(46f, 14f), new StarLook(0.04f, 0.11f, Color.white, 0.4f, 0.9f));
        return new Sprite("E/sky", shapes.ToArray());
    }

    /// <summary>The glow around a bomb held by the finger.</summary>
    public static Sprite GrabRing() => new("E/grabRing",
        Shape.Circle(Vector2.Zero, BombRadius * 1.55f, Gold.WithAlpha(0.16f), 36),
        Shape.Circle(Vector2.Zero, BombRadius * 1.3f, Gold.WithAlpha(0.22f), 36));

    /// <summary>The little post under a distance marker.</summary>
    public static Sprite MarkerPost() => new("E/markerPost",
        Shape.Rect(new Vector2(0, -0.05f), new Vector2(0.1f, 0.6f), Paper.WithAlpha(0.8f)),
        Shape.Rect(new Vector2(0, -0.35f), new Vector2(0.3f, 0.08f), Paper.WithAlpha(0.6f)));

    static readonly Color MinimumRed = Color.Hex("#ff5c8a");

    /// <summary>The minimum-distance line: a dashed pole from the ground up, tall enough to be seen from any height.</summary>
    public static Sprite MinimumLine()
    {
        var shapes = new List<Shape> { Shape.Rect(Vector2.Zero, new Vector2(0.7f, 0.12f), MinimumRed) };
        for (int i = 0; i < 60; i++) shapes.Add(Shape.Rect(new Vector2(0, 0.35f + i * 0.7f), new Vector2(0.12f, 0.45f), MinimumRed.WithAlpha(0.85f)));
        return new Sprite("E/minimumLine", shapes.ToArray());
    }

    /// <summary>The pennant beside the minimum's reading.</summary>
    public static Sprite MinimumPennant() => new("E/minimumPennant",
        Shape.Triangle(new Vector2(0f, 0.4f), new Vector2(1f, 0f), new Vector2(0f, -0.4f), MinimumRed));

    public static Sprite SoundIcon(bool on) => SpeakerIcon.Draw(on ? "E/sound_on" : "E/sound_off", on, UiColor, Color.Hex("#ff5c8a"), waveAlpha: 0.9f);

    public static readonly Color UiColor = Color.Hex("#3a3f7a");
}
