/*
 * Turns a parsed LevelData into scene objects under a root, and also makes the player and the
 * contents of the bullet and coin effect templates. Build lays the ground first, then walks the
 * map once and creates one object for each start, coin, flag or creature tile. Positions come from
 * LevelData.TileCenter, where one tile is one world unit. The tags set here matter: Flag, for one,
 * chooses its behaviour by them.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXHPlatform;

/// <summary>Builds a level's ground, pickups, flags and creatures from its tile map.</summary>
public static class LevelBuilder
{
    static readonly PhysicsMaterial2D Slippery = new("h-slippery", friction: 0f);

    public static void Build(Nox.Platform.Core.Game game, LevelData level, SceneObject root)
    {
        // Soil and floating platforms are merged in separate passes, so a block never mixes the
        // two kinds.
        BuildGround(level, root, '#');
        BuildGround(level, root, '=');
        // Loaded once and shared by all the coins of the level.
        var coinEffect = game.Resources.LoadTemplate(PlatformContent.CoinEffectTemplate);
        for (int row = 0; row < level.Height; row++)
            for (int col = 0; col < level.Rows[row].Length; col++)
            {
                char c = level.At(col, row);
                var at = level.TileCenter(col, row);
                var pos = new Vector3(at, 0f);
                switch (c)
                {
                    case 'P':
                        root.CreateChild("Start Point", pos).tag = "Start Point";
                        break;
                    case 'o':
                    case '$':
                        MakeCoin(root, pos, c == '$' ? 5 : 1, coinEffect);
                        break;
                    case 'C':
                    case 'F':
                        // Flags stand on their foot, so they go half a unit down from the tile's
                        // centre to its bottom edge: on the lowest row, from y -4.5 to -5.
                        MakeFlag(root, pos - new Vector3(0f, 0.5f, 0f), finish: c == 'F');
                        break;
                    default:
                        // Ground and empty tiles also land here, but the legend holds only
                        // lower-case letters, so they find no creature and are skipped.
                        if (level.Enemies.TryGetValue(c, out var spec)) MakeEnemy(root, pos, spec);
                        break;
                }
            }
    }

    /// <summary>
    /// Tiles of one kind merged into rectangles: runs along each row, and equal runs of consecutive rows
    /// joined, so the dreamer slides over one smooth surface instead of catching on tile seams.
    /// </summary>
    static void BuildGround(LevelData level, SceneObject root, char kind)
    {
        var open = new List<(int row, int from, int to)>();
        var blocks = new List<(int top, int bottom, int from, int to)>();
        for (int row = 0; row < level.Height; row++)
        {
            // First step, the runs of one row: "##..###" gives (0, 1) and (4, 6), both ends
            // included.
            var runs = new List<(int from, int to)>();
            int w = level.Rows[row].Length;
            for (int col = 0; col < w; col++)
            {
                if (level.At(col, row) != kind) continue;
                int start = col;
                while (col + 1 < w && level.At(col + 1, row) == kind) col++;
                runs.Add((start, col));
            }
            foreach (var run in runs)
            {
                // Second step: a run extends a block only if that block ended on the row just
                // above and spans the same columns. Runs of one row never overlap, so at most one
                // block matches. A run of another width starts a new block, even when it touches
                // the one above.
                int i = blocks.FindIndex(b => b.bottom == row - 1 && b.from == run.from && b.to == run.to);
                if (i >= 0) blocks[i] = blocks[i] with { bottom = row };
                else blocks.Add((row, row, run.from, run.to));
            }
        }
        int n = 0;
        foreach (var (top, bottom, from, to) in blocks)
        {
            int w = to - from + 1, h = bottom - top + 1;
            var exposed = new bool[w];
            // A column is open when the tile above the block isn't solid. Above the map's first
            // row At gives '.', so blocks there are open too.
            for (int i = 0; i < w; i++) exposed[i] = !level.IsSolid(from + i, top - 1);
            var a = level.TileCenter(from, top);
            var b = level.TileCenter(to, bottom);
            // The midpoint of the two corner tiles' centres is the block's centre: columns 2 to 5
            // have centres 2.5 and 5.5, so x is 4 and a box 4 wide covers 2 to 6 exactly.
            var o = root.CreateChild((kind == '=' ? "Platform" : "Ground") + n++, new Vector3((a + b) / 2f, 0f));
            o.tag = "Ground";
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = PlatformArt.Ground(w, h, kind == '=', exposed);
            sr.sortingOrder = 0;
            var box = o.AddComponent<BoxCollider2D>();
            // One tile is one unit, so the tile counts serve as the size and the collider matches
            // the picture.
            box.size = new Vector2(w, h);
            if (kind == '#' && bottom == level.Height - 1)
            {
                // Ground on the map's floor goes on down out of sight, as a picture only.
                var deep = o.CreateChild("Deep", new Vector3(0f, -h / 2f - PlatformArt.DeepSoilHeight / 2f, 0f));
                // The child hangs from the block's centre: with h = 2 the block ends at -1, and
                // the 6-unit soil centred at -4 begins right there. It gets no collider.
                var dsr = deep.AddComponent<SpriteRenderer>();
                dsr.sprite = PlatformArt.DeepSoil(w);
                dsr.sortingOrder = 0;
            }
        }
    }

    /// <summary>
    /// A value above 1 selects the big coin's name, picture and larger radius. The collider is a
    /// trigger, so a coin never blocks movement.
    /// </summary>
    static void MakeCoin(SceneObject root, Vector3 pos, int value, Template? effect)
    {
        var o = root.CreateChild(value > 1 ? "BigCoin" : "Coin", pos);
        o.tag = "Coin";
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = value > 1 ? PlatformArt.BigCoin : PlatformArt.Coin;
        sr.sortingOrder = 2;
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = value > 1 ? 0.42f : 0.3f;
        col.isTrigger = true;
        var coin = o.AddComponent<Coin>();
        coin.value = value;
        coin.effect = effect;
    }

    static void MakeFlag(SceneObject root, Vector3 foot, bool finish)
    {
        var o = root.CreateChild(finish ? "FinishFlag" : "Checkpoint", foot);
        // Flag compares this tag to tell a checkpoint from the end of the level.
        o.tag = finish ? "Finish Point" : "Save Point";
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = PlatformArt.Flag(finish, reached: false);
        sr.sortingOrder = 1;
        var box = o.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 3f);
        // Measured from the foot, the box covers y 0 to 3, the height of the pole, and x -0.3 to
        // 0.7.
        box.offset = new Vector2(0.2f, 1.5f);
        box.isTrigger = true;
        var flag = o.AddComponent<Flag>();
        // A finish flag keeps no second picture, as reaching it ends the level.
        if (!finish) flag.reachedSprite = PlatformArt.Flag(false, reached: true);
        // Set beside the cloth near the top of the pole; Flag finds the burst by searching its
        // children.
        var fx = o.CreateChild("Effect", new Vector3(0.4f, 2.6f, 0f));
        var burst = fx.AddComponent<ParticleBurst>();
        burst.particleSprite = PlatformArt.Spark;
        burst.startColor = finish ? Color.Hex("#fff36b") : Color.Hex("#7dffb2");
        // The same colour at zero alpha, so the sparks fade out without changing hue.
        burst.endColor = burst.startColor.WithAlpha(0f);
        burst.burstCount = finish ? 60 : 30;
        burst.speed = 4f;
        burst.lifetime = 1.1f;
        burst.gravity = -3f;
        burst.sortingOrder = 5;
    }

    /// <summary>
    /// Puts together a creature from its legend entry: EnemyLook picks the picture, the kinematic
    /// body leaves movement to code instead of gravity, and Enemy receives the numbers from the
    /// spec.
    /// </summary>
    internal static SceneObject MakeEnemy(SceneObject root, Vector3 pos, EnemySpec spec)
    {
        var o = root.CreateChild("Enemy-" + spec.Kind, pos);
        o.tag = "Enemy";
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sortingOrder = 3;
        var look = o.AddComponent<EnemyLook>();
        look.kind = spec.Kind;
        look.frames = new[] { PlatformArt.Enemy(spec.Kind, false, 0), PlatformArt.Enemy(spec.Kind, false, 1) };
        look.dead = PlatformArt.Enemy(spec.Kind, true);
        // Gives the renderer a picture at once, before EnemyLook's first LateUpdate.
        sr.sprite = look.frames[0];
        o.AddComponent<Animator>();
        var rb = o.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.freezeRotation = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.size = spec.Kind switch
        {
            PlatformArt.EnemyKind.Blob => new Vector2(0.9f, 0.75f),
            PlatformArt.EnemyKind.Bat => new Vector2(0.9f, 0.55f),
            PlatformArt.EnemyKind.Thorn => new Vector2(0.85f, 0.85f),
            _ => new Vector2(1.05f, 1.1f),
        };
        // The blob is drawn low in its tile, so its box moves down with it.
        if (spec.Kind == PlatformArt.EnemyKind.Blob) box.offset = new Vector2(0f, -0.1f);
        var e = o.AddComponent<Enemy>();
        e.isHorizontalMovement = spec.Horizontal;
        e.isStatic = spec.Static;
        e.isInvincible = spec.Invincible;
        e.dontInvert = spec.DontInvert;
        e.distance = spec.Distance;
        e.speed = spec.Speed;
        e.damage = spec.Damage;
        e.health = spec.Health;
        return o;
    }

    /// <summary>The dreamer with its body, feet, camera link and shot.</summary>
    public static SceneObject MakePlayer(Nox.Platform.Core.Game game, Vector3 pos)
    {
        // Created in the world itself, not under the level's root as the tiles are.
        var o = game.World.Create("Player", pos);
        o.tag = "Player";
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = PlatformArt.PlayerPoses[0];
        sr.sortingOrder = 4;
        o.AddComponent<Animator>();
        var rb = o.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        // Keeps a fast fall from passing through a thin platform between two physics steps.
        rb.continuousCollision = true;
        var body = o.AddComponent<BoxCollider2D>();
        body.size = new Vector2(0.66f, 1.44f);
        body.sharedMaterial = Slippery;
        // The body's box ends at -0.72, while the feet cover -0.82 to -0.66 and so reach 0.1 below
        // it. They are narrower than the body (0.46 against 0.66), so a wall at its side doesn't
        // touch them.
        var feet = o.CreateChild("Feet", new Vector3(0f, -0.74f, 0f));
        var feetBox = feet.AddComponent<BoxCollider2D>();
        feetBox.size = new Vector2(0.46f, 0.16f);
        feetBox.isTrigger = true;
        var player = o.AddComponent<Player>();
        player.bullet = game.Resources.LoadTemplate(PlatformContent.BulletTemplate);
        o.AddComponent<PlayerLook>();
        return o;
    }

    public static void BuildBullet(SceneObject o)
    {
        o.tag = "Bullet";
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = PlatformArt.Bullet;
        sr.sortingOrder = 5;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        // The creatures are kinematic as well, and two kinematic bodies report no contact with
        // each other unless this is on.
        rb.useFullKinematicContacts = true;
        o.AddComponent<CircleCollider2D>().radius = 0.18f;
        o.AddComponent<Bullet>();
    }

    public static void BuildCoinEffect(SceneObject o)
    {
        var burst = o.AddComponent<ParticleBurst>();
        burst.particleSprite = PlatformArt.Spark;
        burst.startColor = Color.Hex("#ffe27a");
        burst.endColor = Color.Hex("#ffe27a00");
        burst.burstCount = 14;
        burst.speed = 3f;
        burst.lifetime = 0.5f;
        burst.gravity = -2f;
        burst.playOnAwake = true;
        burst.sortingOrder = 6;
        // Longer than the sparks' 0.5 second lifetime, so the object goes only after they have
        // faded.
        o.AddComponent<SelfDestruct>().seconds = 0.8f;
    }
}
