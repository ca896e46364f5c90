/*
 * Builds the desert's pictures as sprites made of plain coloured shapes. The methods hold no
 * state: a call puts together its list of shapes and returns a new named Sprite, which
 * DesertoScene hangs on its objects. Sizes are in world units, and a sprite's origin is the point
 * the scene places it by, which for a flap is the hinge and for a drop the centre of its round
 * part. The scene lays its colliders out from the same measures, so a shape moved here has to be
 * moved there too.
 */
namespace NOXBDeserto;

/// <summary>Pictures of the desert at night, drawn from shapes.</summary>
public static class DesertoArt
{
    /// <summary>
    /// Also the camera's background colour, so a view wider than the backdrop runs on in the same
    /// tone.
    /// </summary>
    public static readonly Color SkyTop = Color.Hex("#0b0a24");
    public static readonly Color SkyLow = Color.Hex("#3a2350");
    public static readonly Color Sand = Color.Hex("#6b4a5e");
    public static readonly Color SandDark = Color.Hex("#4a3149");
    /// <summary>
    /// Shared by the drops, the fill of the combo bar and the target counter, so a change here
    /// recolours all three.
    /// </summary>
    public static readonly Color Water = Color.Hex("#7fd8ff");
    public static readonly Color Gold = Color.Hex("#ffd27a");
    public static readonly Color Ink = Color.Hex("#1a1230");

    /// <summary>The night sky with stars, the moon, mesas, dunes and cacti, 20 × 10 units around the origin.</summary>
    public static Sprite Backdrop()
    {
        // Shapes go in from far to near because later ones cover earlier ones; the gradient has to
        // come first or it would hide the rest.
        var s = new List<Shape>();
        NightSky.Gradient(s, Vector2.Zero, new Vector2(20f, 10f), SkyLow, SkyTop);
        // The star field is 7 high around y 1.5, so it runs from -2 to 5 and stops just above the
        // foot of the mesas at -2.2.
        NightSky.Stars(s, 7, 90, new Vector2(0, 1.5f), new Vector2(20f, 7f), new StarLook(0.015f, 0.055f, new Color(1f, 0.97f, 0.9f), 0.25f, 0.9f));
        NightSky.Moon(s, new Vector2(-5.1f, 3.5f), 0.7f, Color.Hex("#f7efd6"), halo: Color.Hex("#f7e9c333"), crater: Color.Hex("#e2d3ad"));
        // Mesas far away.
        var mesa = Color.Hex("#2a1a3c");
        // A mesa is a wide trapezium with a smaller one on top. The upper one starts at the height
        // where the lower one ends, -0.9 here and -1.2 for the right-hand mesa, so no sky shows
        // between them.
        s.Add(Shape.Polygon(mesa, new(-10f, -2.2f), new(-5.6f, -2.2f), new(-6.2f, -0.9f), new(-8.8f, -0.9f)));
        s.Add(Shape.Polygon(mesa, new(-9.6f, -0.9f), new(-6f, -0.9f), new(-6.4f, -0.5f), new(-9.1f, -0.5f)));
        s.Add(Shape.Polygon(mesa, new(3.2f, -2.2f), new(9.8f, -2.2f), new(8.9f, -1.2f), new(4.3f, -1.2f)));
        s.Add(Shape.Polygon(mesa, new(4.9f, -1.2f), new(8.2f, -1.2f), new(7.8f, -0.7f), new(5.4f, -0.7f)));
        // Dunes.
        s.Add(Shape.Ellipse(new Vector2(-4f, -3.1f), 8f, 1.4f, Color.Hex("#3d2849")));
        s.Add(Shape.Ellipse(new Vector2(5.5f, -3.2f), 7f, 1.2f, Color.Hex("#442c50")));
        // This strip covers y -4.35 to -3.05 over the full width; the road sprite, placed at -3.8
        // and sorted in front, hides its lower part.
        s.Add(Shape.Rect(new Vector2(0, -3.7f), new Vector2(20f, 1.3f), SandDark));
        // The smaller the scale, the farther away a cactus looks: 1, 0.8 and 0.55 give trunks 1.4,
        // 1.12 and 0.77 high.
        Cactus(s, new Vector2(-7.2f, -2.45f), 1f);
        Cactus(s, new Vector2(8.1f, -2.55f), 0.8f);
        Cactus(s, new Vector2(2.6f, -2.35f), 0.55f);
        return new Sprite("B/backdrop", s.ToArray());
    }

    /// <summary>
    /// The foot is the bottom centre of the trunk. Offsets, sizes and corner radii are all
    /// multiplied by k, so a cactus keeps its proportions and stays on its foot at any scale.
    /// </summary>
    static void Cactus(List<Shape> s, Vector2 foot, float k)
    {
        var c = Color.Hex("#1c2a2a");
        // A rectangle is placed by its centre, so a trunk 1.4k high is raised by half of that to
        // stand on the foot.
        s.Add(Shape.Rect(foot + new Vector2(0, 0.7f * k), new Vector2(0.28f * k, 1.4f * k), c, 0.13f * k));
        // The left arm's upright runs from 0.25k to 0.85k above the foot. The bar after it reaches
        // from -0.35k to -0.05k, past the trunk's edge at -0.14k, so arm and trunk join without a
        // gap.
        s.Add(Shape.Rect(foot + new Vector2(-0.32f * k, 0.55f * k), new Vector2(0.2f * k, 0.6f * k), c, 0.09f * k));
        s.Add(Shape.Rect(foot + new Vector2(-0.2f * k, 0.3f * k), new Vector2(0.3f * k, 0.16f * k), c, 0.07f * k));
        // The right arm sits higher, from 0.575k to 1.125k, which keeps the cactus from looking
        // mirrored.
        s.Add(Shape.Rect(foot + new Vector2(0.3f * k, 0.85f * k), new Vector2(0.2f * k, 0.55f * k), c, 0.09f * k));
        s.Add(Shape.Rect(foot + new Vector2(0.2f * k, 0.6f * k), new Vector2(0.3f * k, 0.16f * k), c, 0.07f * k));
    }

    /// <summary>The road the trucks drive on, with its shoulder and a dashed line; 24 units wide.</summary>
    public static Sprite Road()
    {
        // The origin lies near the upper kerb, not in the middle: the asphalt hangs below it from
        // y -0.1 to -1.4.
        var s = new List<Shape>
        {
            Shape.Rect(new Vector2(0, -0.05f), new Vector2(24f, 0.18f), Color.Hex("#8a6a6e")),
            Shape.Rect(new Vector2(0, -0.75f), new Vector2(24f, 1.3f), Color.Hex("#231c2c")),
            Shape.Rect(new Vector2(0, -1.45f), new Vector2(24f, 0.12f), Color.Hex("#8a6a6e")),
        };
        // Sixteen dashes at a pitch of 1.5 fill the 24 units exactly: centres run from -11.25 to
        // 11.25, and a dash of 0.7 leaves a gap of 0.8.
        for (int i = 0; i < 16; i++)
            s.Add(Shape.Rect(new Vector2(-12f + 0.75f + i * 1.5f, -0.75f), new Vector2(0.7f, 0.07f), Color.Hex("#e8d48a99")));
        return new Sprite("B/road", s.ToArray());
    }

    /// <summary>One wall of the reservoir, a slanted slab from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite FunnelWall(Vector2 top, Vector2 bottom, float thickness)
    {
        // The two ends must differ, since a slab of no length has no direction to normalise.
        var dir = Vector2.Normalize(bottom - top);
        // The normal, scaled to half the thickness. With the top above the bottom it points
        // towards +x for both walls, so the light rim lies on the right-hand face of each.
        var n = new Vector2(-dir.Y, dir.X) * (thickness / 2f);
        var metal = Color.Hex("#5f6b86");
        var rim = Color.Hex("#aab6d3");
        // The top's x is part of the name, so the left wall (-3.4) and the right wall (3.4) do not
        // share one; the invariant culture keeps the decimal point the same on every system.
        return new Sprite("B/funnel" + top.X.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Shape.Line(top, bottom, thickness, metal),
            Shape.Line(top + n * 0.6f, bottom + n * 0.6f, thickness * 0.25f, rim),
            Shape.Circle(bottom, thickness * 0.6f, rim));
    }

    /// <summary>A flap of the gate, from its hinge (the origin) along +x for <paramref name="length"/> units.</summary>
    public static Sprite Flap(float length, float thickness) => new("B/flap",
        Shape.Rect(new Vector2(length / 2f, 0), new Vector2(length, thickness), Color.Hex("#c98a3a"), thickness * 0.4f),
        Shape.Rect(new Vector2(length / 2f, thickness * 0.18f), new Vector2(length * 0.9f, thickness * 0.2f), Color.Hex("#f1c27d")),
        Shape.Circle(Vector2.Zero, thickness * 0.7f, Color.Hex("#aab6d3")));

    /// <summary>A water drop, about 2 × <paramref name="radius"/> across, the round end down.</summary>
    public static Sprite Drop(float radius) => new("B/drop",
        Shape.Triangle(new Vector2(-radius * 0.82f, radius * 0.2f), new Vector2(radius * 0.82f, radius * 0.2f), new Vector2(0, radius * 1.55f), Water),
        Shape.Circle(Vector2.Zero, radius, Water, 14),
        Shape.Circle(new Vector2(-radius * 0.35f, radius * 0.3f), radius * 0.28f, Color.Hex("#ffffffb0"), 8));

    /// <summary>The cab of a truck, nose to the left (the way it drives).</summary>
    public static Sprite Cab() => new("B/cab",
        Shape.Rect(new Vector2(0.05f, -0.05f), new Vector2(0.95f, 0.7f), Color.Hex("#c7c2d6"), 0.12f),
        Shape.Rect(new Vector2(0.2f, 0.45f), new Vector2(0.62f, 0.55f), Color.Hex("#c7c2d6"), 0.12f),
        Shape.Rect(new Vector2(0.1f, 0.47f), new Vector2(0.34f, 0.34f), Color.Hex("#5a7fb8"), 0.06f),
        Shape.Rect(new Vector2(-0.4f, -0.18f), new Vector2(0.1f, 0.16f), Gold, 0.03f),
        Shape.Rect(new Vector2(0.05f, -0.38f), new Vector2(1f, 0.08f), Color.Hex("#6d6880")));

    /// <summary>The open trailer (drawn light so the multiplier's colour tints it).</summary>
    public static Sprite Trailer(float width, float height, float wall) => new("B/trailer",
        Shape.Rect(new Vector2(0, -height / 2f + wall / 2f), new Vector2(width, wall), Color.white),
        Shape.Rect(new Vector2(-width / 2f + wall / 2f, 0), new Vector2(wall, height), Color.white),
        Shape.Rect(new Vector2(width / 2f - wall / 2f, 0), new Vector2(wall, height), Color.white),
        Shape.Rect(new Vector2(0, -height / 2f + wall + 0.18f), new Vector2(width - 2 * wall, 0.36f), new Color(1f, 1f, 1f, 0.35f)),
        Shape.Rect(new Vector2(0, height / 2f - 0.03f), new Vector2(width + 0.06f, 0.07f), new Color(1f, 1f, 1f, 0.9f)));

    /// <summary>
    /// Centred on the axle. The scene puts the axle 0.45 below the truck's origin, so with a radius
    /// of 0.22 the tyre reaches down to 0.67 below it.
    /// </summary>
    public static Sprite Wheel() => new("B/wheel",
        Shape.Circle(Vector2.Zero, 0.22f, Color.Hex("#141018"), 16),
        Shape.Circle(Vector2.Zero, 0.09f, Color.Hex("#8d8aa0"), 10));

    /// <summary>The headlights' beam in front of the cab.</summary>
    public static Sprite Beam() => new("B/beam",
        Shape.Polygon(Color.Hex("#fff1a824"), new(0f, 0.06f), new(0f, -0.06f), new(-1.25f, -0.42f), new(-1.25f, 0.3f)),
        Shape.Polygon(Color.Hex("#fff1a830"), new(0f, 0.04f), new(0f, -0.04f), new(-0.7f, -0.2f), new(-0.7f, 0.14f)));

    /// <summary>
    /// The two states carry different names because both pictures exist side by side: Menus is
    /// handed one of each.
    /// </summary>
    public static Sprite SoundIcon(bool on) => SpeakerIcon.Draw(on ? "B/sound_on" : "B/sound_off", on, Color.Hex("#3a2b5a"), Color.Hex("#ff6b8a"));

    /// <summary>A small drop for the interface (the drops-left counter).</summary>
    public static Sprite DropIcon() => Drop(0.5f);
}
