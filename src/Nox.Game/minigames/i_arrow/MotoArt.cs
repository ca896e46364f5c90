/*
 * Builds every picture of the arrow climb from coloured shapes and registers it under a path.
 * Register goes through the items, storing each picture with its one-colour locked copy, then adds
 * the icons and the two skies; Items reads the pictures back as an array. Each drawing method
 * lists its shapes from back to front, so their order decides what covers what. Item throws for a
 * number outside 1 to 25, while Price and ItemName clamp it. Walls are not registered here but
 * made on request by size and rims, and random details use fixed seeds, so the same arguments
 * repeat the same picture.
 */
using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXIMoto;

/// <summary>
/// The pictures of the arrow climb, drawn from shapes: the 25 arrow pictures of the shop with their prices,
/// the track's walls and diamonds, the two night-sky backgrounds and the interface icons.
/// Registered once per game under "I/...".
/// </summary>
public static class MotoArt
{
    public const int ItemCount = 25;
    /// <summary>
    /// A prefix completed by the item number, as in I/items/7. Register and Items build the same
    /// key, so they have to change together.
    /// </summary>
    public const string ItemPath = "I/items/";
    public const string LockedPath = "I/items-locked/";
    public const string DiamondPath = "I/diamond";
    public const string GiftPath = "I/gift";
    public const string PadlockPath = "I/padlock";
    public const string Background1Path = "I/background1";
    public const string Background2Path = "I/background2";

    /// <summary>Height of a background picture; two of them stacked cover the view at every height.</summary>
    public const float BackgroundHeight = 16f;
    public const float BackgroundWidth = 24f;

    public static readonly Color WallBody = Color.Hex("#24143d");
    public static readonly Color WallRim = Color.Hex("#ff4fa3");
    public static readonly Color DiamondColor = Color.Hex("#5ce1ff");
    public static readonly Color SkyColor = Color.Hex("#0d0a1f");
    /// <summary>
    /// Silhouette gives this one colour to all shapes of a picture, so inner details vanish and
    /// just the outline remains.
    /// </summary>
    static readonly Color Locked = Color.Hex("#3b3556");

    /// <summary>The badge of a shop entry not yet bought: a closed padlock.</summary>
    static Sprite Padlock() => new("padlock",
        Shape.Rect(new Vector2(0, 0.42f), new Vector2(0.56f, 0.12f), Color.Hex("#e8e4ff")),
        Shape.Rect(new Vector2(-0.22f, 0.2f), new Vector2(0.12f, 0.44f), Color.Hex("#e8e4ff")),
        Shape.Rect(new Vector2(0.22f, 0.2f), new Vector2(0.12f, 0.44f), Color.Hex("#e8e4ff")),
        Shape.Rect(new Vector2(0, -0.2f), new Vector2(0.8f, 0.6f), Color.Hex("#ffb703"), 0.08f),
        Shape.Circle(new Vector2(0, -0.16f), 0.08f, Color.Hex("#3b2070")),
        Shape.Rect(new Vector2(0, -0.3f), new Vector2(0.06f, 0.16f), Color.Hex("#3b2070")));

    /// <summary>Price in diamonds of item n (item 1 is owned from the start).</summary>
    public static int Price(int n) => Prices[Math.Clamp(n, 1, ItemCount) - 1];

    /// <summary>
    /// Indexed by item number minus one, so it needs ItemCount entries in the order of Item's
    /// cases. Price(6) reads index 5 and gives 60; Price(0) is clamped to item 1 and gives 0,
    /// Price(99) to item 25 and gives 1000.
    /// </summary>
    static readonly int[] Prices =
    {
        0, 20, 30, 40, 50, 60, 75, 90, 100, 120, 140, 160, 180,
        200, 225, 250, 275, 300, 350, 400, 450, 500, 600, 750, 1000,
    };

    /// <summary>Italian name of item n, shown in the shop's preview.</summary>
    public static string ItemName(int n) => Names[Math.Clamp(n, 1, ItemCount) - 1];

    /// <summary>
    /// Same order and length as Prices: entry 5, "Razzo", belongs to item 6, which Item draws with
    /// Rocket.
    /// </summary>
    static readonly string[] Names =
    {
        "Freccia", "Freccia rossa", "Freccia verde", "Freccia d'oro", "Freccia azzurra",
        "Razzo", "Aeroplanino", "Matita", "Piuma", "Fulmine",
        "Cometa", "Spada", "Chiave", "Pesce", "Fantasma",
        "Candela", "Cuore", "Stella", "Fiamma", "Cristallo",
        "Aquilone", "Carota", "Tridente", "Bacchetta magica", "Pallone",
    };

    /// <summary>
    /// Has to run before pictures are loaded by path. The silhouette is made from the sprite just
    /// drawn, so the locked and the open picture keep the same outline.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        for (int n = 1; n <= ItemCount; n++)
        {
            var s = Item(n);
            resources.Register(ItemPath + Num(n), s);
            resources.Register(LockedPath + Num(n), Silhouette(s));
        }
        resources.Register(DiamondPath, Diamond());
        resources.Register(GiftPath, GiftBox());
        resources.Register(PadlockPath, Padlock());
        // The two seeds differ, so the stacked skies do not show the same clouds and stars.
        resources.Register(Background1Path, Background("bg1", 11));
        resources.Register(Background2Path, Background("bg2", 29));
    }

    /// <summary>
    /// Returns the pictures in item order, item n at index n - 1. An item that the registry does
    /// not hold is drawn on the spot, so no entry stays null.
    /// </summary>
    public static Sprite[] Items(ResourceRegistry resources)
    {
        var all = new Sprite[ItemCount];
        for (int n = 1; n <= ItemCount; n++) all[n - 1] = resources.LoadSprite(ItemPath + Num(n)) ?? Item(n);
        return all;
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---------------- the 25 arrow pictures (pointing up, about 0.6 × 1 units) ----------------

    public static Sprite Item(int n) => n switch
    {
        1 => Classic("item1", Color.Hex("#f4f1ff"), Color.Hex("#c9c3e6"), Color.Hex("#ff4fa3")),
        2 => Classic("item2", Color.Hex("#ff5a5a"), Color.Hex("#d9d2c5"), Color.Hex("#ffd166")),
        3 => Classic("item3", Color.Hex("#5ee08a"), Color.Hex("#b9e6c8"), Color.Hex("#2a9d8f")),
        4 => Classic("item4", Color.Hex("#ffd166"), Color.Hex("#e9b949"), Color.Hex("#fff3c4")),
        5 => Classic("item5", Color.Hex("#5ce1ff"), Color.Hex("#a9ecff"), Color.Hex("#3a6bff")),
        6 => Rocket(),
        7 => PaperPlane(),
        8 => Pencil(),
        9 => Feather(),
        10 => Lightning(),
        11 => Comet(),
        12 => Sword(),
        13 => Key(),
        14 => Fish(),
        15 => Ghost(),
        16 => Candle(),
        17 => HeartArrow(),
        18 => Star(),
        19 => Flame(),
        20 => Crystal(),
        21 => Kite(),
        22 => Carrot(),
        23 => Trident(),
        24 => Wand(),
        25 => Ball(),
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    static Vector2 V(float x, float y) => new(x, y);

    static Shape Poly(string hex, params Vector2[] p) => Shape.Polygon(Color.Hex(hex), p);

    /// <summary>
    /// Takes the centre and the full size, not a corner: a box at y 0.01 with height 0.54 runs from
    /// -0.26 to 0.28. The last argument rounds the corners and is 0 when left out.
    /// </summary>
    static Shape Box(float cx, float cy, float w, float h, string hex, float r = 0f) =>
        Shape.Rect(V(cx, cy), V(w, h), Color.Hex(hex), r);

    /// <summary>
    /// The shared arrow of items 1 to 5, which differ in name and colours only. The shaft ends at
    /// 0.18 and the head starts at 0.12, so the head, drawn last, covers the joint. The two
    /// feathers mirror each other in x.
    /// </summary>
    static Sprite Classic(string name, Color head, Color shaft, Color feather) => new(name,
        Shape.Rect(V(0, -0.12f), V(0.1f, 0.6f), shaft),
        Shape.Polygon(feather, V(-0.05f, -0.22f), V(-0.05f, -0.44f), V(-0.24f, -0.52f), V(-0.24f, -0.3f)),
        Shape.Polygon(feather, V(0.05f, -0.22f), V(0.24f, -0.3f), V(0.24f, -0.52f), V(0.05f, -0.44f)),
        Shape.Polygon(head, V(0, 0.5f), V(-0.27f, 0.12f), V(0.27f, 0.12f)));

    /// <summary>
    /// The fins come first, so the body hides their inner edges: they reach in to 0.14 and the body
    /// is 0.15 wide on each side.
    /// </summary>
    static Sprite Rocket() => new("item6",
        Poly("#ff6b35", V(-0.14f, -0.3f), V(-0.3f, -0.5f), V(-0.3f, -0.2f), V(-0.14f, -0.05f)),
        Poly("#ff6b35", V(0.14f, -0.3f), V(0.14f, -0.05f), V(0.3f, -0.2f), V(0.3f, -0.5f)),
        Box(0, -0.05f, 0.3f, 0.7f, "#e8e8f0", 0.1f),
        Poly("#ff3b5c", V(0, 0.5f), V(-0.15f, 0.22f), V(0.15f, 0.22f)),
        Shape.Circle(V(0, 0.05f), 0.08f, Color.Hex("#5ce1ff")),
        Poly("#ffd166", V(-0.09f, -0.4f), V(0.09f, -0.4f), V(0, -0.52f)));

    /// <summary>
    /// The two wings share the fold from 0.5 down to -0.22, so they meet without a gap; the darker
    /// keel is laid over that fold.
    /// </summary>
    static Sprite PaperPlane() => new("item7",
        Poly("#dfe7ff", V(0, 0.5f), V(-0.32f, -0.45f), V(0, -0.22f)),
        Poly("#ffffff", V(0, 0.5f), V(0, -0.22f), V(0.32f, -0.45f)),
        Poly("#aab6dd", V(0, 0.5f), V(-0.05f, -0.3f), V(0, -0.5f), V(0.05f, -0.3f)));

    /// <summary>
    /// The parts stack from rubber to tip with matching edges: rubber to -0.32, metal band to
    /// -0.26, body to 0.28, then the wood. Moving or resizing one of them means moving its
    /// neighbours too.
    /// </summary>
    static Sprite Pencil() => new("item8",
        Box(0, -0.38f, 0.22f, 0.12f, "#ff8fb1"),
        Box(0, -0.29f, 0.22f, 0.06f, "#b8b8c8"),
        Box(0, 0.01f, 0.22f, 0.54f, "#ffd23f"),
        Box(-0.055f, 0.01f, 0.03f, 0.54f, "#e0a800"),
        Poly("#f4d6a0", V(-0.11f, 0.28f), V(0.11f, 0.28f), V(0, 0.48f)),
        Poly("#333344", V(-0.04f, 0.41f), V(0.04f, 0.41f), V(0, 0.5f)));

    /// <summary>
    /// The lighter ellipse sits 0.04 to the right, which leaves a darker edge on the left; the
    /// quill is drawn last and sticks out below the vane.
    /// </summary>
    static Sprite Feather() => new("item9",
        Shape.Ellipse(V(0, 0.05f), 0.2f, 0.42f, Color.Hex("#9be7ff")),
        Shape.Ellipse(V(0.04f, 0.08f), 0.1f, 0.34f, Color.Hex("#d6f6ff")),
        Shape.Line(V(0, -0.5f), V(0, 0.42f), 0.04f, Color.Hex("#f4f1ff")));

    /// <summary>
    /// The upper part ends at 0 and the lower one begins at 0.04, so the two overlap and the bolt
    /// has no break in the middle.
    /// </summary>
    static Sprite Lightning() => new("item10",
        Poly("#ffe14f", V(0.05f, 0.5f), V(-0.25f, 0.0f), V(-0.02f, 0.0f), V(0.2f, 0.5f)),
        Poly("#ffe14f", V(-0.1f, 0.04f), V(0.22f, 0.04f), V(0.02f, -0.5f)),
        Poly("#fff6b3", V(0.08f, 0.42f), V(-0.14f, 0.04f), V(-0.04f, 0.04f)));

    /// <summary>
    /// The inner tail is narrower and ends at -0.35 instead of -0.5, so the blue one shows as a
    /// border around it. The head covers the wide end of both.
    /// </summary>
    static Sprite Comet() => new("item11",
        Poly("#3a6bff", V(-0.2f, 0.15f), V(0, -0.5f), V(0.2f, 0.15f)),
        Poly("#5ce1ff", V(-0.14f, 0.18f), V(0, -0.35f), V(0.14f, 0.18f)),
        Shape.Circle(V(0, 0.28f), 0.21f, Color.Hex("#fff3c4")),
        Shape.Circle(V(0.05f, 0.32f), 0.09f, Color.Hex("#ffffff")));

    /// <summary>
    /// Guard, grip and pommel follow the blade downwards; the pommel is centred on the grip's lower
    /// end at -0.47.
    /// </summary>
    static Sprite Sword() => new("item12",
        Poly("#dfe7ff", V(-0.07f, -0.1f), V(0.07f, -0.1f), V(0.07f, 0.36f), V(0, 0.5f), V(-0.07f, 0.36f)),
        Shape.Line(V(0, -0.08f), V(0, 0.4f), 0.02f, Color.Hex("#9aa6c8")),
        Box(0, -0.14f, 0.42f, 0.07f, "#ffd166", 0.03f),
        Box(0, -0.32f, 0.08f, 0.3f, "#7a4a2a"),
        Shape.Circle(V(0, -0.47f), 0.06f, Color.Hex("#ffd166")));

    /// <summary>
    /// The opening in the bow is a darker disc on top, not a real hole, so whatever lies behind the
    /// key does not show through it.
    /// </summary>
    static Sprite Key() => new("item13",
        Shape.Circle(V(0, 0.3f), 0.2f, Color.Hex("#ffd166")),
        Shape.Circle(V(0, 0.3f), 0.09f, Color.Hex("#7a5a10")),
        Box(0, -0.12f, 0.09f, 0.66f, "#ffd166"),
        Box(0.08f, -0.36f, 0.1f, 0.06f, "#ffd166"),
        Box(0.08f, -0.46f, 0.14f, 0.07f, "#ffd166"));

    /// <summary>
    /// The tail's point at -0.25 lies under the body, which reaches down to -0.28, so the two join.
    /// An eye on each side makes it a fish seen from above, nose up.
    /// </summary>
    static Sprite Fish() => new("item14",
        Poly("#ff9f1c", V(0, -0.25f), V(-0.25f, -0.5f), V(0.25f, -0.5f)),
        Shape.Ellipse(V(0, 0.1f), 0.2f, 0.38f, Color.Hex("#ffbf69")),
        Shape.Ellipse(V(0, 0.1f), 0.1f, 0.3f, Color.Hex("#ffd9a0")),
        Shape.Circle(V(-0.08f, 0.3f), 0.04f, Color.Hex("#1d1f3a")),
        Shape.Circle(V(0.08f, 0.3f), 0.04f, Color.Hex("#1d1f3a")));

    /// <summary>
    /// The half disc and the box share the width 0.56 and the edge at 0.15, so head and body read
    /// as one. The three points of the hem hang from the box's lower edge at -0.35.
    /// </summary>
    static Sprite Ghost() => new("item15",
        Shape.Arc(V(0, 0.15f), 0.28f, 0, 180, Color.Hex("#f4f1ff")),
        Box(0, -0.1f, 0.56f, 0.5f, "#f4f1ff"),
        Poly("#f4f1ff", V(-0.28f, -0.35f), V(-0.19f, -0.5f), V(-0.1f, -0.35f)),
        Poly("#f4f1ff", V(-0.09f, -0.35f), V(0, -0.5f), V(0.09f, -0.35f)),
        Poly("#f4f1ff", V(0.1f, -0.35f), V(0.19f, -0.5f), V(0.28f, -0.35f)),
        Shape.Ellipse(V(-0.1f, 0.12f), 0.05f, 0.08f, Color.Hex("#1d1f3a")),
        Shape.Ellipse(V(0.1f, 0.12f), 0.05f, 0.08f, Color.Hex("#1d1f3a")));

    /// <summary>
    /// The wick runs from the top of the wax at 0.1 to 0.17, and the flame starts at 0.14 and
    /// covers its end.
    /// </summary>
    static Sprite Candle() => new("item16",
        Box(0, -0.2f, 0.26f, 0.6f, "#f6e7d0", 0.04f),
        Box(0.07f, -0.2f, 0.05f, 0.6f, "#e3cfb0"),
        Shape.Line(V(0, 0.1f), V(0, 0.17f), 0.03f, Color.Hex("#333344")),
        Shape.Ellipse(V(0, 0.32f), 0.1f, 0.18f, Color.Hex("#ff9f1c")),
        Shape.Ellipse(V(0, 0.29f), 0.05f, 0.1f, Color.Hex("#ffe14f")));

    /// <summary>
    /// Two discs and a triangle make the heart. The triangle's upper corners at 0.255 stay just
    /// inside the discs' outer reach of 0.26, so no corner sticks out. The heart covers the top of
    /// the shaft, which ends at 0.1.
    /// </summary>
    static Sprite HeartArrow() => new("item17",
        Box(0, -0.2f, 0.08f, 0.6f, "#d9d2c5"),
        Poly("#ff4fa3", V(-0.04f, -0.34f), V(-0.04f, -0.5f), V(-0.2f, -0.5f), V(-0.2f, -0.36f)),
        Poly("#ff4fa3", V(0.04f, -0.34f), V(0.2f, -0.36f), V(0.2f, -0.5f), V(0.04f, -0.5f)),
        Shape.Circle(V(-0.12f, 0.3f), 0.14f, Color.Hex("#ff3b5c")),
        Shape.Circle(V(0.12f, 0.3f), 0.14f, Color.Hex("#ff3b5c")),
        Poly("#ff3b5c", V(-0.255f, 0.26f), V(0, 0.0f), V(0.255f, 0.26f)),
        Shape.Circle(V(-0.15f, 0.35f), 0.04f, Color.Hex("#ffc2d1")));

    static Sprite Star()
    {
        var shapes = new List<Shape>();
        var c = Color.Hex("#ffd166");
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // The five tips lie at 90, 162, 234, 306 and 378 degrees on radius 0.5. The notches
            // sit halfway between them, 36 degrees further on, at radius 0.2.
            float a = (90f + 72f * i) * Mathf.Deg2Rad;
            float b = (90f + 36f + 72f * i) * Mathf.Deg2Rad;
            outer[i] = V(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f);
            inner[i] = V(MathF.Cos(b) * 0.2f, MathF.Sin(b) * 0.2f);
        }
        // The star is put together from a middle pentagon and five triangles, so each polygon is
        // convex although the outline is not.
        shapes.Add(Shape.Polygon(c, inner[0], inner[1], inner[2], inner[3], inner[4]));
        // Tip i stands between notch i - 1 and notch i; adding 4 modulo 5 is that step back
        // without a negative index. Tip 0 at 90 degrees gets notch 4 at 54 and notch 0 at 126.
        for (int i = 0; i < 5; i++) shapes.Add(Shape.Polygon(c, outer[i], inner[(i + 4) % 5], inner[i]));
        shapes.Add(Shape.Circle(V(0, 0.02f), 0.08f, Color.Hex("#fff3c4")));
        return new Sprite("item18", shapes.ToArray());
    }

    /// <summary>
    /// Three layers from red to yellow, each smaller than the one below. The triangles start inside
    /// their ellipses, so tongue and base merge into one shape.
    /// </summary>
    static Sprite Flame() => new("item19",
        Shape.Ellipse(V(0, -0.12f), 0.26f, 0.36f, Color.Hex("#ff3b1f")),
        Poly("#ff3b1f", V(-0.2f, 0.0f), V(0, 0.5f), V(0.2f, 0.0f)),
        Shape.Ellipse(V(0, -0.18f), 0.16f, 0.26f, Color.Hex("#ff9f1c")),
        Poly("#ff9f1c", V(-0.12f, -0.06f), V(0, 0.28f), V(0.12f, -0.06f)),
        Shape.Ellipse(V(0, -0.24f), 0.08f, 0.14f, Color.Hex("#ffe14f")));

    /// <summary>
    /// The first polygon is the full outline; a light strip left of the middle and a dark right
    /// half are laid over it, and the base colour remains visible at the far left.
    /// </summary>
    static Sprite Crystal() => new("item20",
        Poly("#b388ff", V(0, 0.5f), V(-0.22f, 0.2f), V(-0.22f, -0.25f), V(0, -0.5f), V(0.22f, -0.25f), V(0.22f, 0.2f)),
        Poly("#d9c4ff", V(0, 0.5f), V(-0.08f, 0.2f), V(-0.08f, -0.25f), V(0, -0.5f)),
        Poly("#7c4dff", V(0, 0.5f), V(0, -0.5f), V(0.22f, -0.25f), V(0.22f, 0.2f)));

    /// <summary>
    /// Both halves share the spine from 0.5 to -0.16. Each string line starts where the one before
    /// it ends, so moving a joint means changing two lines, and the bow is placed on the first
    /// joint.
    /// </summary>
    static Sprite Kite() => new("item21",
        Poly("#ff5a5a", V(0, 0.5f), V(-0.28f, 0.12f), V(0, -0.16f)),
        Poly("#ffd166", V(0, 0.5f), V(0, -0.16f), V(0.28f, 0.12f)),
        Shape.Line(V(0, -0.16f), V(-0.06f, -0.3f), 0.025f, Color.Hex("#f4f1ff")),
        Shape.Line(V(-0.06f, -0.3f), V(0.05f, -0.42f), 0.025f, Color.Hex("#f4f1ff")),
        Shape.Line(V(0.05f, -0.42f), V(0, -0.5f), 0.025f, Color.Hex("#f4f1ff")),
        Poly("#5ce1ff", V(-0.1f, -0.3f), V(-0.02f, -0.3f), V(-0.06f, -0.24f)));

    /// <summary>
    /// The root points up like the other pictures, so the leaves hang from its wide end at -0.25.
    /// </summary>
    static Sprite Carrot() => new("item22",
        Poly("#ff8c1a", V(0, 0.5f), V(-0.17f, -0.25f), V(0.17f, -0.25f)),
        Shape.Line(V(-0.06f, 0.0f), V(0.02f, 0.02f), 0.02f, Color.Hex("#c25e00")),
        Shape.Line(V(-0.03f, 0.22f), V(0.05f, 0.2f), 0.02f, Color.Hex("#c25e00")),
        Poly("#3cc46b", V(-0.04f, -0.25f), V(-0.18f, -0.5f), V(0.0f, -0.3f)),
        Poly("#3cc46b", V(0.0f, -0.25f), V(0, -0.5f), V(0.06f, -0.28f)),
        Poly("#2a9d5f", V(0.03f, -0.25f), V(0.18f, -0.48f), V(0.08f, -0.26f)));

    /// <summary>
    /// The prongs start at 0.14, the middle of the crossbar, so no gap shows between them. The
    /// outer two stop at 0.38 and leave the middle one as the tip.
    /// </summary>
    static Sprite Trident() => new("item23",
        Box(0, -0.18f, 0.07f, 0.64f, "#c9a227"),
        Box(0, 0.14f, 0.36f, 0.06f, "#e0e6f0"),
        Poly("#e0e6f0", V(-0.035f, 0.14f), V(0.035f, 0.14f), V(0, 0.5f)),
        Poly("#e0e6f0", V(-0.18f, 0.14f), V(-0.12f, 0.14f), V(-0.17f, 0.38f)),
        Poly("#e0e6f0", V(0.12f, 0.14f), V(0.18f, 0.14f), V(0.17f, 0.38f)));

    static Sprite Wand()
    {
        var star = Star();
        var shapes = new List<Shape>
        {
            Shape.Rect(V(0, -0.2f), V(0.07f, 0.6f), Color.Hex("#1d1f3a")),
            Shape.Rect(V(0, -0.47f), V(0.07f, 0.06f), Color.Hex("#f4f1ff")),
        };
        // A small star on the tip, shrunk from the star picture.
        foreach (var s in star.Shapes)
        {
            // Just the polygons of the star are taken over, so its round highlight is left out.
            if (s.Kind != ShapeKind.Polygon) continue;
            // Shrunk first and then raised: the star's top tip at 0.5 becomes 0.225 and lands at
            // 0.505, while its lowest tips come down to about 0.1, where the stick ends.
            var pts = s.Points.Select(p => p * 0.45f + V(0, 0.28f)).ToArray();
            shapes.Add(Shape.Polygon(s.Color == Color.Hex("#fff3c4") ? Color.Hex("#ffffff") : Color.Hex("#ffe14f"), pts));
        }
        shapes.Add(Shape.Circle(V(0.2f, 0.42f), 0.03f, Color.Hex("#fff3c4")));
        shapes.Add(Shape.Circle(V(-0.2f, 0.2f), 0.025f, Color.Hex("#fff3c4")));
        return new Sprite("item24", shapes.ToArray());
    }

    static Sprite Ball()
    {
        var shapes = new List<Shape> { Shape.Circle(Vector2.Zero, 0.4f, Color.Hex("#f8f8f8"), 32) };
        var black = Color.Hex("#1d1f3a");
        shapes.Add(Pentagon(Vector2.Zero, 0.13f, 90f, black));
        for (int i = 0; i < 5; i++)
        {
            float a = (90f + 72f * i) * Mathf.Deg2Rad;
            // Centres at 0.31 with a radius of 0.08 reach 0.39, so the outer patches stay inside
            // the ball's radius of 0.4.
            var c = V(MathF.Cos(a), MathF.Sin(a)) * 0.31f;
            // The patch lies in the direction 90 + 72i, and its first corner is turned by 180
            // degrees from that, so it points back to the middle of the ball.
            shapes.Add(Pentagon(c, 0.08f, 270f + 72f * i, black));
            // The seam runs from about 0.14 to 0.24 from the centre: it starts just outside the
            // middle patch's corner at 0.13 and ends inside the outer patch, whose near corner is
            // at 0.23.
            shapes.Add(Shape.Line(c * 0.45f, c * 0.78f, 0.025f, black));
        }
        return new Sprite("item25", shapes.ToArray());
    }

    /// <summary>
    /// Places five corners 72 degrees apart on a circle around c, counter-clockwise from startDeg;
    /// 90 puts the first corner on top.
    /// </summary>
    static Shape Pentagon(Vector2 c, float r, float startDeg, Color color)
    {
        var p = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (startDeg + 72f * i) * Mathf.Deg2Rad;
            p[i] = c + V(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Shape.Polygon(color, p);
    }

    /// <summary>The locked look of a shop entry: the picture as a dark shape.</summary>
    public static Sprite Silhouette(Sprite s) =>
        new(s.name + "-locked", s.Shapes.Select(x => x.Recolored(Locked)).ToArray());

    // ---------------- track, sky and icons ----------------

    public static Sprite Diamond() => new("diamond",
        Poly("#2fb8e6", V(-0.28f, 0.08f), V(0, -0.3f), V(0.28f, 0.08f)),
        Poly("#5ce1ff", V(-0.16f, 0.24f), V(-0.28f, 0.08f), V(0.28f, 0.08f), V(0.16f, 0.24f)),
        Poly("#c8f4ff", V(-0.08f, 0.24f), V(-0.12f, 0.08f), V(0.12f, 0.08f), V(0.08f, 0.24f)),
        Poly("#8feaff", V(-0.12f, 0.08f), V(0, -0.3f), V(0.12f, 0.08f)));

    /// <summary>
    /// The lid reaches from 0.14 to 0.34 and overlaps the box by 0.04. The ribbon comes after both
    /// so that it crosses them, and the two loops of the bow are tilted 20 degrees in opposite
    /// directions.
    /// </summary>
    static Sprite GiftBox() => new("gift",
        Box(0, -0.12f, 0.8f, 0.6f, "#ff4fa3", 0.04f),
        Box(0, 0.24f, 0.9f, 0.2f, "#ff7ab8", 0.04f),
        Box(0, 0.0f, 0.14f, 0.86f, "#ffd166"),
        Shape.Ellipse(V(-0.16f, 0.42f), 0.16f, 0.09f, Color.Hex("#ffd166"), 20f),
        Shape.Ellipse(V(0.16f, 0.42f), 0.16f, 0.09f, Color.Hex("#ffd166"), -20f));

    /// <summary>
    /// Each side has its own bit, so sides can be combined with |, and All is the sum 1 + 2 + 4 +
    /// 8.
    /// </summary>
    [Flags]
    public enum Rims { None = 0, Left = 1, Right = 2, Top = 4, Bottom = 8, All = 15 }

    /// <summary>A wall block of the track: dark rock with a glowing rim on the sides that face the track.</summary>
    public static Sprite Wall(string name, float w, float h, Rims rims = Rims.All)
    {
        float t = 0.09f;
        var shapes = new List<Shape> { Shape.Rect(Vector2.Zero, V(w, h), WallBody) };
        // A few faint tiles so the rock reads as a surface when it scrolls by.
        var tile = Color.Hex("#2f1b50");
        // The seed comes from the length of the name and the size, so a wall with the same
        // arguments gets the same tiles each time. The order of the draws below matters too: a new
        // one in between would change the tiles that follow.
        var rng = new System.Random(name.Length * 7919 + (int)(w * 100) + (int)(h * 10));
        // One tile per 5 square units, at least 1 and at most 24: a wall of 4 by 10 gets 8.
        int tiles = (int)Math.Clamp(w * h / 5f, 1f, 24f);
        for (int i = 0; i < tiles; i++)
        {
            float tw = 0.3f + (float)rng.NextDouble() * 0.5f, th = 0.2f + (float)rng.NextDouble() * 0.3f;
            // The range leaves out the tile's own width and both rims, so the tile stays clear of
            // them: with w 3 and tw 0.5 the centre moves within 1.16 and the edge stops at 1.41,
            // where the rim begins. If the wall is too narrow for that, the range is 0 and the
            // tile sits in the middle.
            float x = (float)(rng.NextDouble() - 0.5) * MathF.Max(0f, w - tw - 2 * t);
            float y = (float)(rng.NextDouble() - 0.5) * MathF.Max(0f, h - th - 2 * t);
            shapes.Add(Shape.Rect(V(x, y), V(tw, th), tile, 0.05f));
        }
        // The rims are drawn after the tiles and lie inside the block, half their thickness in
        // from the edge, so the picture keeps the size w by h.
        if ((rims & Rims.Top) != 0) shapes.Add(Shape.Rect(V(0, h / 2 - t / 2), V(w, t), WallRim));
        if ((rims & Rims.Bottom) != 0) shapes.Add(Shape.Rect(V(0, -h / 2 + t / 2), V(w, t), WallRim));
        if ((rims & Rims.Left) != 0) shapes.Add(Shape.Rect(V(-w / 2 + t / 2, 0), V(t, h), WallRim));
        if ((rims & Rims.Right) != 0) shapes.Add(Shape.Rect(V(w / 2 - t / 2, 0), V(t, h), WallRim));
        return new Sprite(name, shapes.ToArray());
    }

    /// <summary>A night sky of the background's exact size, with stars and faint clouds.</summary>
    static Sprite Background(string name, int seed)
    {
        float w = BackgroundWidth, h = BackgroundHeight;
        var shapes = new List<Shape>();
        // Both ends of the gradient are SkyColor and there is a single band, so the ground is one
        // flat colour and two stacked pictures meet without a step.
        NightSky.Gradient(shapes, Vector2.Zero, V(w, h), SkyColor, SkyColor, bands: 1);
        var rng = new System.Random(seed);
        for (int i = 0; i < 5; i++)
        {
            float rx = 2f + (float)rng.NextDouble() * 3f, ry = 0.8f + (float)rng.NextDouble() * 1.2f;
            // The range shrinks by the cloud's own radii, which keeps it inside the picture before
            // its tilt: with rx 5 the centre moves within 7 and the edge stops at 12, half the
            // width.
            float x = (float)(rng.NextDouble() - 0.5) * (w - 2 * rx), y = (float)(rng.NextDouble() - 0.5) * (h - 2 * ry);
            shapes.Add(Shape.Ellipse(V(x, y), rx, ry, Color.Hex("#2a1c55").WithAlpha(0.35f), (float)rng.NextDouble() * 40f - 20f, 20));
        }
        // The stars go on with the generator the clouds have used, so a change to the clouds'
        // draws moves the stars as well. Their area is 0.2 smaller than the picture, which leaves
        // 0.1 free on each side.
        NightSky.Stars(shapes, rng, 70, Vector2.Zero, V(w - 0.2f, h - 0.2f),
            new StarLook(0.025f, 0.075f, Color.Hex("#e8ecff"), 0.45f, 0.95f, 8, Accent: Color.Hex("#ffd6f0"), AccentEvery: 9));
        return new Sprite(name, shapes.ToArray());
    }
}
