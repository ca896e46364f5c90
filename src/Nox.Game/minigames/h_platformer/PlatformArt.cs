/*
 * Draws the platformer's pictures in code as lists of simple shapes, later shapes covering earlier
 * ones, so the order of the Add calls is part of each drawing. Fixed pictures are static fields
 * made once when the class is first used; those that depend on a pose, kind or size come from
 * methods that build a new Sprite on each call. LevelBuilder takes most of the scene's pictures
 * from here, and GameManager loads the hearts by the paths that Register fills. Coordinates are
 * world units around each picture's own origin.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

/// <summary>
/// The platformer's pictures, drawn from shapes: the dreamer in pyjamas and its poses, the nightmare creatures,
/// coins, flags, the ground, the hearts of the interface and the three background layers.
/// </summary>
public static class PlatformArt
{
    /// <summary>
    /// GameManager.UpdateHealth loads hearts by these paths, so Register has to run before the
    /// first call.
    /// </summary>
    public const string HeartFull = "Sprites/UI/heart_full";
    public const string HeartHalf = "Sprites/UI/heart_half";
    public const string HeartEmpty = "Sprites/UI/heart_empty";

    /// <summary>Width of one background picture; each layer repeats it.</summary>
    public const float BackgroundWidth = 32f;

    public static readonly Color Sky = Color.Hex("#150f2e");
    /// <summary>
    /// Static fields are set from top to bottom. These colours must stay above PlayerPoses, Coin
    /// and the other pictures made from them, which would otherwise be drawn with unset colours.
    /// </summary>
    static readonly Color Skin = Color.Hex("#ffd8b5");
    static readonly Color Pyjama = Color.Hex("#4f7cff");
    static readonly Color PyjamaStripe = Color.Hex("#a9c1ff");
    static readonly Color Cap = Color.Hex("#ff6fa3");
    static readonly Color Outline = Color.Hex("#1a1030");
    static readonly Color Gold = Color.Hex("#ffc93c");
    static readonly Color GoldDark = Color.Hex("#d8901a");
    static readonly Color HeartRed = Color.Hex("#ff4566");
    static readonly Color HeartHollow = Color.Hex("#3a2f55");

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(HeartFull, Heart(1f));
        resources.Register(HeartHalf, Heart(0.5f));
        resources.Register(HeartEmpty, Heart(0f));
    }

    static Vector2 V(float x, float y) => new(x, y);

    // ---------------- the dreamer ----------------

    public enum Pose { Idle, Run1, Run2, Jump, Hurt, Dead }

    /// <summary>
    /// Enum.GetValues returns the poses in order of value, so (int)pose is the index; LevelBuilder
    /// starts the player with index 0, Idle.
    /// </summary>
    public static readonly Sprite[] PlayerPoses = Enum.GetValues<Pose>().Select(PlayerPose).ToArray();

    /// <summary>The player character, about 0.9 × 1.5 units, feet at y = -0.75, facing right.</summary>
    public static Sprite PlayerPose(Pose pose)
    {
        var s = new List<Shape>();
        // Each pose is a set of offsets: legA and legB shift the two legs sideways, armA turns the
        // arm in degrees and lift raises the whole figure. Idle keeps them all at zero.
        float legA = 0f, legB = 0f, armA = 0f, lift = 0f;
        switch (pose)
        {
            case Pose.Run1: legA = 0.16f; legB = -0.16f; armA = 25f; break;
            // Run2 is Run1 with the signs swapped, so switching between them makes a stride.
            case Pose.Run2: legA = -0.16f; legB = 0.16f; armA = -25f; break;
            case Pose.Jump: legA = 0.12f; legB = 0.2f; armA = 60f; lift = 0.05f; break;
            case Pose.Hurt: legA = -0.1f; legB = 0.1f; armA = 100f; break;
        }
        // The lying figure shares no parts with the standing one, so it is drawn and returned
        // here.
        if (pose == Pose.Dead)
        {
            // Lying on the ground, eyes crossed out.
            s.Add(Shape.Rect(V(0f, -0.55f), V(1.1f, 0.36f), Pyjama, 0.16f));
            s.Add(Shape.Circle(V(0.6f, -0.5f), 0.24f, Skin));
            s.Add(Shape.Line(V(0.52f, -0.44f), V(0.62f, -0.54f), 0.04f, Outline));
            s.Add(Shape.Line(V(0.62f, -0.44f), V(0.52f, -0.54f), 0.04f, Outline));
            s.Add(Shape.Triangle(V(0.75f, -0.35f), V(0.75f, -0.7f), V(1.1f, -0.5f), Cap));
            return new Sprite("h-player-dead", s.ToArray());
        }
        // legs
        s.Add(Shape.Rect(V(-0.14f + legA * 0.6f, -0.55f + lift), V(0.18f, 0.42f), Pyjama, 0.07f));
        s.Add(Shape.Rect(V(0.14f + legB * 0.6f, -0.55f + lift), V(0.18f, 0.42f), PyjamaStripe, 0.07f));
        // A foot moves by the full offset and its leg by only 0.6 of it, which makes the foot
        // swing wider. In Run1 the first leg's centre goes from -0.14 to -0.044, while its foot
        // goes from -0.12 to 0.04.
        s.Add(Shape.Ellipse(V(-0.12f + legA, -0.72f + lift), 0.13f, 0.06f, Outline));
        s.Add(Shape.Ellipse(V(0.16f + legB, -0.72f + lift), 0.13f, 0.06f, Outline));
        // body with stripes
        s.Add(Shape.Rect(V(0f, -0.12f + lift), V(0.56f, 0.62f), Pyjama, 0.18f));
        s.Add(Shape.Rect(V(0f, -0.02f + lift), V(0.52f, 0.07f), PyjamaStripe));
        s.Add(Shape.Rect(V(0f, -0.22f + lift), V(0.52f, 0.07f), PyjamaStripe));
        // arm
        s.Add(Shape.Rect(V(0.05f, -0.1f + lift), V(0.14f, 0.42f), PyjamaStripe, 0.07f, armA));
        // The hand sits 0.2 from the arm's centre, straight down at 0 degrees. At 25 degrees and
        // no lift it lies at about (-0.035, -0.28).
        s.Add(Shape.Circle(V(0.05f - MathF.Sin(armA * MathF.PI / 180f) * 0.2f, -0.1f + lift - MathF.Cos(armA * MathF.PI / 180f) * 0.2f), 0.08f, Skin));
        // head, hair, eyes, cap
        s.Add(Shape.Circle(V(0.04f, 0.38f + lift), 0.3f, Skin));
        s.Add(Shape.Arc(V(0.02f, 0.42f + lift), 0.31f, 100f, 230f, Color.Hex("#6b3f1f")));
        bool hurt = pose == Pose.Hurt;
        if (hurt)
        {
            s.Add(Shape.Line(V(0.12f, 0.44f + lift), V(0.22f, 0.36f + lift), 0.04f, Outline));
            s.Add(Shape.Line(V(0.12f, 0.36f + lift), V(0.22f, 0.44f + lift), 0.04f, Outline));
        }
        else
        {
            s.Add(Shape.Ellipse(V(0.17f, 0.41f + lift), 0.045f, 0.07f, Outline));
            s.Add(Shape.Circle(V(0.18f, 0.43f + lift), 0.015f, Color.white));
        }
        // The mouth opens to twice its height when hurt.
        s.Add(Shape.Ellipse(V(0.2f, 0.28f + lift), 0.07f, hurt ? 0.06f : 0.03f, Color.Hex("#b0485a")));
        // Drawn after the head and hair so that the cap covers them; the white band and bobble
        // then go over the cap.
        s.Add(Shape.Polygon(Cap, V(-0.3f, 0.5f + lift), V(0.34f, 0.56f + lift), V(-0.34f, 0.98f + lift)));
        s.Add(Shape.Rect(V(0.01f, 0.54f + lift), V(0.7f, 0.1f), Color.white, 0.05f, 5f));
        s.Add(Shape.Circle(V(-0.36f, 0.98f + lift), 0.09f, Color.white));
        // The name follows the pose, for example "h-player-run1".
        return new Sprite("h-player-" + pose.ToString().ToLowerInvariant(), s.ToArray());
    }

    // ---------------- nightmare creatures ----------------

    public enum EnemyKind { Blob, Bat, Thorn, Brute }

    /// <summary>A creature's picture, facing left (its sway mirrors it); the dead one is drawn pale with crossed-out eyes.</summary>
    public static Sprite Enemy(EnemyKind kind, bool dead, int frame = 0)
    {
        var s = new List<Shape>();
        Color eye = dead ? Outline : Color.Hex("#fff36b");
        // Places two eyes at height y, dx to either side of the middle. It adds shapes at the
        // moment it is called, so each creature must draw its body first.
        void Eyes(float y, float dx, float r)
        {
            if (dead)
            {
                foreach (float x in new[] { -dx, dx })
                {
                    s.Add(Shape.Line(V(x - r, y - r), V(x + r, y + r), 0.05f, Outline));
                    s.Add(Shape.Line(V(x - r, y + r), V(x + r, y - r), 0.05f, Outline));
                }
                return;
            }
            foreach (float x in new[] { -dx, dx })
            {
                s.Add(Shape.Circle(V(x, y), r, eye));
                // The pupil sits left of the eye's centre, as the creature faces left.
                s.Add(Shape.Circle(V(x - r * 0.35f, y), r * 0.45f, Outline));
            }
        }
        switch (kind)
        {
            case EnemyKind.Blob:
            {
                var body = dead ? Color.Hex("#8f86a8") : Color.Hex("#8e44ff");
                // Frame 1 makes the blob wider and flatter and lowers it by the same amount, so
                // its underside stays put: -0.1 - 0.38 and -0.15 - 0.33 are both -0.48.
                float squash = frame == 1 ? 0.05f : 0f;
                s.Add(Shape.Ellipse(V(0f, -0.1f - squash), 0.5f + squash, 0.38f - squash, body));
                s.Add(Shape.Circle(V(0f, 0.05f - squash), 0.36f, body));
                s.Add(Shape.Ellipse(V(-0.15f, 0.2f), 0.1f, 0.06f, Color.white.WithAlpha(0.35f)));
                Eyes(0.02f, 0.15f, 0.09f);
                s.Add(Shape.Polygon(Color.white, V(-0.15f, -0.16f), V(-0.08f, -0.16f), V(-0.115f, -0.25f)));
                s.Add(Shape.Polygon(Color.white, V(0.08f, -0.16f), V(0.15f, -0.16f), V(0.115f, -0.25f)));
                break;
            }
            case EnemyKind.Bat:
            {
                var body = dead ? Color.Hex("#8f86a8") : Color.Hex("#2e2a4f");
                var wing = dead ? Color.Hex("#a39bb9") : Color.Hex("#5b4a9a");
                // Only the wing tips move, between y 0.35 in frame 0 and -0.15 in frame 1.
                float up = frame == 1 ? -0.25f : 0.25f;
                s.Add(Shape.Polygon(wing, V(-0.2f, 0.05f), V(-0.75f, 0.1f + up), V(-0.55f, -0.15f)));
                s.Add(Shape.Polygon(wing, V(0.2f, 0.05f), V(0.55f, -0.15f), V(0.75f, 0.1f + up)));
                s.Add(Shape.Circle(V(0f, 0f), 0.28f, body));
                s.Add(Shape.Triangle(V(-0.2f, 0.18f), V(-0.05f, 0.24f), V(-0.16f, 0.4f), body));
                s.Add(Shape.Triangle(V(0.05f, 0.24f), V(0.2f, 0.18f), V(0.16f, 0.4f), body));
                Eyes(0.04f, 0.1f, 0.07f);
                break;
            }
            case EnemyKind.Thorn:
            {
                var body = Color.Hex("#2b6b4a");
                var spike = Color.Hex("#c9f07a");
                for (int i = 0; i < 10; i++)
                {
                    // Ten spikes stand 36 degrees apart. Frame 1 turns them by 0.3 radians, about
                    // 17 degrees or nearly half a gap, so alternating frames look like spinning.
                    float a = MathF.Tau * i / 10f + (frame == 1 ? 0.3f : 0f);
                    var dir = V(MathF.Cos(a), MathF.Sin(a));
                    // The direction turned by a right angle, used to give the spike's base its
                    // width.
                    var side = V(-dir.Y, dir.X);
                    s.Add(Shape.Polygon(spike, dir * 0.3f + side * 0.1f, dir * 0.52f, dir * 0.3f - side * 0.1f));
                }
                // Comes after the spikes to hide their bases: the base corners lie about 0.316
                // from the centre, inside the radius of 0.34.
                s.Add(Shape.Circle(V(0f, 0f), 0.34f, body));
                Eyes(0.04f, 0.12f, 0.07f);
                break;
            }
            case EnemyKind.Brute:
            {
                var body = dead ? Color.Hex("#8f86a8") : Color.Hex("#d6336c");
                s.Add(Shape.Rect(V(0f, -0.05f), V(1.1f, 1.0f), body, 0.35f));
                s.Add(Shape.Triangle(V(-0.45f, 0.35f), V(-0.2f, 0.42f), V(-0.42f, 0.75f), Color.white));
                s.Add(Shape.Triangle(V(0.2f, 0.42f), V(0.45f, 0.35f), V(0.42f, 0.75f), Color.white));
                Eyes(0.1f, 0.22f, 0.12f);
                s.Add(Shape.Rect(V(0f, -0.25f), V(0.6f, 0.12f), Outline, 0.05f));
                // The feet take turns: in each frame one is 0.04 higher than the other, which
                // reads as stamping.
                s.Add(Shape.Rect(V(-0.3f, -0.58f + (frame == 1 ? 0.04f : 0f)), V(0.26f, 0.14f), Outline, 0.05f));
                s.Add(Shape.Rect(V(0.3f, -0.58f + (frame == 1 ? 0f : 0.04f)), V(0.26f, 0.14f), Outline, 0.05f));
                break;
            }
        }
        // A dead creature's name leaves the frame out: "h-enemy-bat-1" against "h-enemy-bat-dead".
        return new Sprite($"h-enemy-{kind}-{(dead ? "dead" : frame.ToString())}".ToLowerInvariant(), s.ToArray());
    }

    // ---------------- pickups, flags, shots ----------------

    public static readonly Sprite Coin = new("h-coin",
        Shape.Circle(V(0f, 0f), 0.3f, GoldDark),
        Shape.Circle(V(0f, 0.02f), 0.25f, Gold),
        Shape.Rect(V(0f, 0.02f), V(0.07f, 0.26f), GoldDark, 0.03f),
        Shape.Ellipse(V(-0.09f, 0.11f), 0.05f, 0.08f, Color.white.WithAlpha(0.6f)));

    /// <summary>
    /// Join is needed because Star returns an array of shapes among the single ones; the gloss
    /// comes last to lie on top.
    /// </summary>
    public static readonly Sprite BigCoin = new("h-coin-big", Join(
        Shape.Circle(V(0f, 0f), 0.42f, GoldDark),
        Shape.Circle(V(0f, 0.02f), 0.36f, Color.Hex("#ffe27a")),
        Star(V(0f, 0.02f), 0.24f, 0.1f, GoldDark),
        Shape.Ellipse(V(-0.14f, 0.16f), 0.06f, 0.1f, Color.white.WithAlpha(0.6f))));

    /// <summary>
    /// Shared by the flag bursts and the coin effect.
    /// </summary>
    public static readonly Sprite Spark = Sprite.Disc("h-spark", 0.08f, Color.Hex("#fff4b0"));

    public static readonly Sprite Bullet = new("h-bullet", Join(
        Shape.Circle(V(0f, 0f), 0.2f, Color.Hex("#7df9ff").WithAlpha(0.35f)),
        Star(V(0f, 0f), 0.17f, 0.08f, Color.Hex("#e8fdff"))));

    /// <summary>A checkpoint or finish flag on its pole, foot at y = 0.</summary>
    public static Sprite Flag(bool finish, bool reached)
    {
        // The pole is 3 units high and centred at 1.5, so it stands on y = 0 and matches the
        // trigger box LevelBuilder gives the flag.
        var s = new List<Shape>
        {
            Shape.Rect(V(0f, 1.5f), V(0.1f, 3f), Color.Hex("#d8d3e8")),
            Shape.Circle(V(0f, 3.05f), 0.1f, Gold),
            Shape.Rect(V(0f, 0.05f), V(0.5f, 0.14f), Color.Hex("#5a5370"), 0.04f),
        };
        if (finish)
        {
            // Three rows of four squares, 0.22 wide, coloured by the parity of row plus column.
            // The first square's centre at 0.17 puts the cloth's left edge at 0.06, right beside
            // the pole's edge at 0.05.
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 4; c++)
                    s.Add(Shape.Rect(V(0.17f + c * 0.22f, 2.78f - r * 0.22f), V(0.22f, 0.22f), (r + c) % 2 == 0 ? Color.white : Outline));
        }
        else
        {
            // The same cloth and star serve both checkpoint states; only the colours tell them
            // apart.
            var cloth = reached ? Color.Hex("#4ee08a") : Color.Hex("#6a5acd");
            s.Add(Shape.Polygon(cloth, V(0.05f, 2.95f), V(0.05f, 2.25f), V(0.95f, 2.6f)));
            s.AddRange(Star(V(0.35f, 2.6f), 0.12f, 0.05f, reached ? Color.white : Color.Hex("#c4bdf0")));
        }
        return new Sprite(finish ? "h-flag-finish" : reached ? "h-flag-reached" : "h-flag", s.ToArray());
    }

    // ---------------- ground ----------------

    public static readonly Color Soil = Color.Hex("#3b2a5c");
    public static readonly Color SoilDark = Color.Hex("#2a1d45");
    public static readonly Color Moss = Color.Hex("#7be0b0");

    /// <summary>
    /// A block of ground w × h tiles (1 unit each); <paramref name="open"/> marks the columns whose top is open to
    /// the sky, which get moss (all of them when null).
    /// </summary>
    public static Sprite Ground(int w, int h, bool platform, bool[]? open = null)
    {
        var s = new List<Shape>();
        // A platform has its own trim over the full width and ignores the open columns.
        if (platform)
        {
            s.Add(Shape.Rect(V(0f, 0f), V(w, h), Color.Hex("#6b4fa0"), 0.18f));
            s.Add(Shape.Rect(V(0f, h / 2f - 0.1f), V(w, 0.2f), Color.Hex("#b59cff"), 0.1f));
            for (int i = 0; i < w; i++) s.Add(Shape.Rect(V(-w / 2f + i + 0.5f, -0.05f), V(0.06f, h * 0.5f), Color.Hex("#4a3577")));
            return new Sprite($"h-platform-{w}x{h}", s.ToArray());
        }
        s.Add(Shape.Rect(V(0f, 0f), V(w, h), Soil));
        // Scatters dark specks by a fixed rule instead of at random, so a given size is always
        // speckled alike. Column 1 gets one in row 1 (7 + 3 = 10) and column 2 in row 2 (14 + 6 =
        // 20). Row 0 is skipped, which keeps specks away from the moss.
        for (int i = 0; i < w; i++)
            for (int j = 1; j < h; j++)
                if ((i * 7 + j * 3) % 5 == 0) s.Add(Shape.Circle(V(-w / 2f + i + 0.5f, h / 2f - j - 0.3f), 0.12f, SoilDark, 10));
        for (int i = 0; i < w; i++)
        {
            if (open != null && !open[i]) continue;
            // The block is centred on the origin, so with w = 4 the column centres run from -1.5
            // to 1.5.
            float x = -w / 2f + i + 0.5f;
            // Slightly wider than a tile, so neighbouring strips overlap and show no gap.
            s.Add(Shape.Rect(V(x, h / 2f - 0.12f), V(1.02f, 0.24f), Moss));
            // This triangle and the next hang below the strip as two tufts per tile.
            s.Add(Shape.Triangle(V(x - 0.45f, h / 2f - 0.2f), V(x - 0.05f, h / 2f - 0.2f), V(x - 0.25f, h / 2f - 0.42f), Moss));
            s.Add(Shape.Triangle(V(x + 0.05f, h / 2f - 0.2f), V(x + 0.45f, h / 2f - 0.2f), V(x + 0.25f, h / 2f - 0.42f), Moss));
        }
        return new Sprite($"h-ground-{w}x{h}", s.ToArray());
    }

    /// <summary>
    /// LevelBuilder uses this height to place the soil right under a block. DeepSoil's darker part
    /// starts at the middle and fills the lower half, 3 units.
    /// </summary>
    public const float DeepSoilHeight = 6f;

    /// <summary>The soil under the floor of the map, darkening with depth.</summary>
    public static Sprite DeepSoil(int w) => new($"h-deep-{w}",
        Shape.Rect(V(0f, 0f), V(w, DeepSoilHeight), Soil),
        Shape.Rect(V(0f, -DeepSoilHeight / 4f), V(w, DeepSoilHeight / 2f), SoilDark));

    // ---------------- interface ----------------

    /// <summary>A heart filled to 1, 0.5 or 0.</summary>
    public static Sprite Heart(float fill)
    {
        var lobes = new List<Shape>();
        // Adds one heart in colour c, enlarged by grow. With xMax of 0.5 or more it is whole;
        // below that only the left lobe and the left half of the tip are added, cut at x = 0.
        void HeartShape(Color c, float grow, float xMax)
        {
            var l = Shape.Circle(V(-0.22f, 0.12f), 0.26f + grow, c);
            var r = Shape.Circle(V(0.22f, 0.12f), 0.26f + grow, c);
            var tip = Shape.Polygon(c, V(-0.47f - grow, 0.05f), V(0f, -0.5f - grow * 1.5f), V(0.47f + grow, 0.05f), V(0f, 0.2f));
            if (xMax >= 0.5f) { lobes.Add(l); lobes.Add(r); lobes.Add(tip); return; }
            lobes.Add(l);
            lobes.Add(Shape.Polygon(c, V(-0.47f - grow, 0.05f), V(0f, -0.5f - grow * 1.5f), V(0f, 0.2f)));
        }
        // Three layers: a larger dark heart that shows as a rim, the hollow heart, then the red
        // filling. A half heart therefore still shows its empty right side.
        HeartShape(Outline, 0.06f, 1f);
        HeartShape(HeartHollow, 0f, 1f);
        // Anything above 0 and below 1 is drawn as a half, so Heart(0.5f) passes 0 and takes the
        // left-half branch.
        if (fill > 0f) HeartShape(HeartRed, 0f, fill >= 1f ? 1f : 0f);
        // The gloss is fainter on an empty heart.
        lobes.Add(Shape.Ellipse(V(-0.25f, 0.2f), 0.07f, 0.1f, Color.white.WithAlpha(fill > 0f ? 0.55f : 0.15f)));
        return new Sprite(fill >= 1f ? "h-heart-full" : fill > 0f ? "h-heart-half" : "h-heart-empty", lobes.ToArray());
    }

    public static Sprite ArrowIcon(bool right)
    {
        // Mirrors the x coordinates, so one set of points gives both arrows.
        float d = right ? 1f : -1f;
        return new Sprite(right ? "h-icon-right" : "h-icon-left",
            Shape.Polygon(Color.white, V(-0.3f * d, 0.4f), V(0.35f * d, 0f), V(-0.3f * d, -0.4f)));
    }

    /// <summary>
    /// The stem's top edge, -0.25 + 0.2 = -0.05, meets the base of the arrowhead.
    /// </summary>
    public static readonly Sprite JumpIcon = new("h-icon-jump",
        Shape.Polygon(Color.white, V(-0.4f, -0.05f), V(0f, 0.45f), V(0.4f, -0.05f)),
        Shape.Rect(V(0f, -0.25f), V(0.24f, 0.4f), Color.white));

    public static readonly Sprite FireIcon = new("h-icon-fire", Star(V(0f, 0f), 0.42f, 0.18f, Color.white));

    /// <summary>
    /// The same Sprite object as Coin, so this line must stay below Coin: static fields are set in
    /// order, and above it this would be null.
    /// </summary>
    public static readonly Sprite CoinIcon = Coin;

    // ---------------- background layers ----------------

    /// <summary>Far layer: moon, stars and clouds, 32 units wide.</summary>
    public static Sprite FarLayer()
    {
        var s = new List<Shape>();
        // Drawn first as the backdrop for stars, moon and clouds. Both ends have the same colour,
        // so one band is enough.
        NightSky.Gradient(s, V(0f, 0f), V(BackgroundWidth, 30f), Sky, Sky, bands: 1);
        NightSky.Stars(s, 11, 60, V(0f, 5f), V(BackgroundWidth, 14f), new StarLook(0.03f, 0.08f, Color.white, 0.4f, 0.9f, Segments: 8));
        var moon = Color.Hex("#fff3c4");
        NightSky.Crescent(s, V(6f, 7f), 1.3f, moon, Sky, V(0.55f, 0.3f), 1.15f / 1.3f, moon.WithAlpha(0.15f), 1.8f / 1.3f);
        // The clouds reach from x -12.2 to 14.2, inside the picture's edges at -16 and 16, so none
        // is cut where the layer repeats.
        foreach (var (x, y) in new[] { (-10f, 5f), (-2f, 8f), (12f, 3.5f) })
        {
            var cloud = Color.Hex("#2c2455");
            s.Add(Shape.Ellipse(V(x, y), 2.2f, 0.5f, cloud));
            s.Add(Shape.Ellipse(V(x + 0.6f, y + 0.35f), 1.1f, 0.5f, cloud));
        }
        return new Sprite("h-bg-far", s.ToArray());
    }

    /// <summary>Middle layer: rolling dark hills.</summary>
    public static Sprite MidLayer()
    {
        var s = new List<Shape>();
        var hill = Color.Hex("#221a44");
        for (int i = 0; i < 5; i++)
        {
            // Hills stand every 8 units from -16 to 16. The first and last lie on the picture's
            // edges and, both having even numbers, are equally high (4.5), so the outline
            // continues smoothly when the picture repeats. Changing the count or spacing can break
            // that join.
            float x = -BackgroundWidth / 2f + i * 8f;
            s.Add(Shape.Ellipse(V(x, -5f), 6f, 4.5f + (i % 2) * 1.5f, hill));
        }
        // Fills the space below the hills' centres across the whole width, so no gap shows between
        // them.
        s.Add(Shape.Rect(V(0f, -8f), V(BackgroundWidth, 6f), hill));
        return new Sprite("h-bg-mid", s.ToArray());
    }

    /// <summary>Near layer: crooked dead trees and a haunted house.</summary>
    public static Sprite NearLayer()
    {
        var s = new List<Shape>();
        var tree = Color.Hex("#120c26");
        // One drawing used at three places; every point is relative to x, so a tree moves as a
        // whole.
        foreach (float x in new[] { -12f, -3f, 9f })
        {
            s.Add(Shape.Polygon(tree, V(x - 0.35f, -6f), V(x + 0.35f, -6f), V(x + 0.1f, 0.5f), V(x - 0.1f, 0.5f)));
            s.Add(Shape.Line(V(x, -1f), V(x + 1.6f, 0.6f), 0.18f, tree));
            s.Add(Shape.Line(V(x, -2f), V(x - 1.4f, -0.5f), 0.16f, tree));
            s.Add(Shape.Line(V(x + 1.2f, 0.2f), V(x + 1.5f, 1.2f), 0.1f, tree));
        }
        // The middle of the house; walls, roof and both windows are placed from it.
        float hx = 3.5f;
        s.Add(Shape.Rect(V(hx, -3.5f), V(3f, 3.5f), tree));
        s.Add(Shape.Polygon(tree, V(hx - 1.9f, -1.75f), V(hx + 1.9f, -1.75f), V(hx, 0.2f)));
        s.Add(Shape.Rect(V(hx - 0.7f, -3f), V(0.5f, 0.6f), Color.Hex("#ffcf5a").WithAlpha(0.8f)));
        s.Add(Shape.Rect(V(hx + 0.7f, -3.4f), V(0.5f, 0.6f), Color.Hex("#ffcf5a").WithAlpha(0.5f)));
        // A strip from y -7 to -6 over the full width: the trunks start at its top edge, and it
        // runs on unbroken when the layer repeats.
        s.Add(Shape.Rect(V(0f, -6.5f), V(BackgroundWidth, 1f), tree));
        return new Sprite("h-bg-near", s.ToArray());
    }

    /// <summary>A five-pointed star: a pentagon with a triangle on each side (every piece convex).</summary>
    static Shape[] Star(Vector2 c, float outer, float inner, Color color)
    {
        var shapes = new Shape[6];
        var core = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // The half step puts the pentagon's corners between the tips: corners at 126, 198
            // degrees and so on, tips at 90, 162 and so on.
            float a = MathF.PI / 2f + MathF.Tau * (i + 0.5f) / 5f;
            core[i] = c + V(MathF.Cos(a), MathF.Sin(a)) * inner;
        }
        shapes[0] = Shape.Polygon(color, core);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + MathF.Tau * i / 5f;
            var tip = c + V(MathF.Cos(a), MathF.Sin(a)) * outer;
            // Tip i stands on the side between corners i - 1 and i; adding 4 modulo 5 steps back
            // without going negative. For i = 0 that is corner 4 at 54 degrees and corner 0 at
            // 126, on either side of the tip at 90.
            shapes[i + 1] = Shape.Polygon(color, core[(i + 4) % 5], core[i], tip);
        }
        return shapes;
    }

    /// <summary>
    /// Flattens single shapes and groups of shapes into one array, keeping their order and so what
    /// covers what. An argument of any other type is left out without an error.
    /// </summary>
    static Shape[] Join(params object[] parts)
    {
        var list = new List<Shape>();
        foreach (var p in parts)
        {
            if (p is Shape one) list.Add(one);
            else if (p is IEnumerable<Shape> many) list.AddRange(many);
        }
        return list.ToArray();
    }
}
