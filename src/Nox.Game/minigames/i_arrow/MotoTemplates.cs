using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXIMoto;

/// <summary>
/// The object templates of the arrow climb: the three track segments "AreaMoto1" to "AreaMoto3" and the
/// arrow "Arrow".
/// <para>A segment is 16 units tall with its origin in the middle. Every segment has the same corridor at
/// its ends (walls at x = ±4) and keeps its obstacles between y = −3 and 4.8, so any segment can follow any
/// other and the arrow always has open track to line up for the next one.</para>
/// </summary>
public static class MotoTemplates
{
    public const string ArrowTemplate = "Arrow";
    public const float CorridorHalfWidth = 4f;
    public const float SegmentHeight = 16f;
    public static readonly Vector2 ArrowColliderSize = new(0.3f, 0.8f);
    public const float DiamondRadius = 0.3f;

    /// <summary>A wall block: centre, size and the sides that face the track.</summary>
    public readonly record struct Block(float X, float Y, float W, float H, MotoArt.Rims Rims);

    public sealed record Layout(string Name, Block[] Walls, Vector2[] Diamonds);

    static readonly Block LeftSide = new(-8f, 0f, 8f, SegmentHeight, MotoArt.Rims.Right);
    static readonly Block RightSide = new(8f, 0f, 8f, SegmentHeight, MotoArt.Rims.Left);

    /// <summary>The three segments. Diamond entry 0 is never lit; entries 1 and up are the slots.</summary>
    public static readonly Layout[] Layouts =
    {
        // A pillar splits the track into two lanes.
        new("Pilastro",
            new[] { LeftSide, RightSide, new Block(0f, 1.25f, 1.4f, 5.5f, MotoArt.Rims.All) },
            new[] { V(0f, 6.4f), V(-2.3f, 0.4f), V(2.3f, 1.7f), V(-2.3f, 3.1f), V(2.3f, -0.6f), V(0f, -3.6f) }),
        // Two teeth from opposite walls: pass the first on the right, the second on the left.
        new("Denti",
            new[]
            {
                LeftSide, RightSide,
                new Block(-2.4f, -1.7f, 3.8f, 1f, MotoArt.Rims.Top | MotoArt.Rims.Bottom | MotoArt.Rims.Right),
                new Block(2.4f, 2.5f, 3.8f, 1f, MotoArt.Rims.Top | MotoArt.Rims.Bottom | MotoArt.Rims.Left),
            },
            new[] { V(0f, 6.6f), V(2.1f, -1.7f), V(-2.1f, 2.5f), V(0f, 0.45f), V(-2.6f, -4.6f), V(2.6f, 5.8f) }),
        // A chicane: the track steps right, then left, with a channel between the two blocks.
        new("Chicane",
            new[]
            {
                LeftSide, RightSide,
                new Block(-2.95f, -1.3f, 2.7f, 3.4f, MotoArt.Rims.Top | MotoArt.Rims.Bottom | MotoArt.Rims.Right),
                new Block(2.95f, 3.1f, 2.7f, 3.4f, MotoArt.Rims.Top | MotoArt.Rims.Bottom | MotoArt.Rims.Left),
            },
            new[] { V(0f, -6.4f), V(1.1f, -1.6f), V(0f, 0.9f), V(-1.2f, 3.1f), V(3f, -2.6f), V(-3f, 6f) }),
    };

    static Vector2 V(float x, float y) => new(x, y);

    public static void Register(Nox.Platform.Core.Game game)
    {
        var res = game.Resources;
        var diamond = res.LoadSprite(MotoArt.DiamondPath) ?? MotoArt.Diamond();
        for (int k = 0; k < Layouts.Length; k++)
        {
            var layout = Layouts[k];
            var wallSprites = layout.Walls
                .Select((b, i) => MotoArt.Wall($"{layout.Name}-wall{i}", b.W, b.H, b.Rims))
                .ToArray();
            res.RegisterTemplate("AreaMoto" + (k + 1).ToString(CultureInfo.InvariantCulture),
                root => BuildSegment(root, layout, wallSprites, diamond));
        }
        var items = MotoArt.Items(res);
        res.RegisterTemplate(ArrowTemplate, root => BuildArrow(root, items));
    }

    static void BuildSegment(SceneObject root, Layout layout, Sprite[] wallSprites, Sprite diamond)
    {
        for (int i = 0; i < layout.Walls.Length; i++)
        {
            var b = layout.Walls[i];
            var wall = root.CreateChild("Wall" + i.ToString(CultureInfo.InvariantCulture), new Vector3(b.X, b.Y, 0f));
            wall.AddComponent<SpriteRenderer>().sprite = wallSprites[i];
            wall.AddComponent<BoxCollider2D>().size = new Vector2(b.W, b.H);
        }

        var middle = root.CreateChild("MiddlePoint", Vector3.Zero);
        var band = middle.AddComponent<BoxCollider2D>();
        band.isTrigger = true;
        band.size = new Vector2(2 * CorridorHalfWidth, 0.2f);
        middle.AddComponent<AreaMiddlePoint>();

        var slots = new SceneObject?[layout.Diamonds.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var p = layout.Diamonds[i];
            var d = root.CreateChild("Diamond" + i.ToString(CultureInfo.InvariantCulture), new Vector3(p, 0f));
            var trigger = d.AddComponent<CircleCollider2D>();
            trigger.isTrigger = true;
            trigger.radius = DiamondRadius;
            var gem = d.CreateChild("Gem");
            var sr = gem.AddComponent<SpriteRenderer>();
            sr.sprite = diamond;
            sr.sortingOrder = 1;
            gem.AddComponent<DiamondShine>().phase = i * 0.7f;
            var sparkle = d.CreateChild("Sparkle");
            var burst = sparkle.AddComponent<ParticleBurst>();
            burst.playOnAwake = true;
            burst.burstCount = 18;
            burst.startColor = MotoArt.DiamondColor;
            burst.endColor = Color.white.WithAlpha(0f);
            burst.speed = 2.5f;
            burst.lifetime = 0.5f;
            burst.size = 0.07f;
            burst.gravity = 0f;
            burst.sortingOrder = 6;
            sparkle.SetActive(false);
            d.AddComponent<CollectTheDiamond>().explosionParticle = sparkle;
            d.SetActive(false);
            slots[i] = d;
        }
        root.AddComponent<EnableDiamondsOnTheGameArea>().diamonds = slots;
    }

    static void BuildArrow(SceneObject root, Sprite[] items)
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = items[0];
        sr.sortingOrder = 5;
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.useFullKinematicContacts = true;
        body.gravityScale = 0f;
        root.AddComponent<BoxCollider2D>().size = ArrowColliderSize;

        root.AddComponent<ArrowMovement>().enabled = false;
        root.AddComponent<ArrowRotation>().enabled = false;

        var explosion = root.CreateChild("Explosion");
        var burst = explosion.AddComponent<ParticleBurst>();
        burst.playOnAwake = true;
        burst.burstCount = 45;
        burst.startColor = Color.Hex("#ffb03b");
        burst.endColor = Color.Hex("#ff3b5c").WithAlpha(0f);
        burst.speed = 4.5f;
        burst.lifetime = 0.9f;
        burst.size = 0.12f;
        burst.gravity = -2f;
        burst.sortingOrder = 6;
        explosion.SetActive(false);
        root.AddComponent<ArrowExplosion>().explosionParticle = explosion;

        root.AddComponent<PlayerSprite>().playerSprite = items;

        var trail = root.CreateChild("Trail", new Vector3(0f, -0.45f, 0f));
        var tb = trail.AddComponent<ParticleBurst>();
        tb.rate = 28f;
        tb.startColor = MotoArt.WallRim.WithAlpha(0.7f);
        tb.endColor = MotoArt.DiamondColor.WithAlpha(0f);
        tb.speed = 0.35f;
        tb.lifetime = 0.55f;
        tb.size = 0.07f;
        tb.gravity = 0f;
        tb.sortingOrder = 4;
        root.AddComponent<ArrowTrail>().trail = tb;
    }
}
