/*
 * Turns a LevelLayout into scene objects under one root. Build lays out the pitch and ball, then
 * the loss borders and the goal, which share goalY and goalHalfHeight so that they meet at the
 * posts, then the listed pieces and the level caption. Trigger makes unseen sensors, Solid makes
 * still blocks, and Kinematic gives bars and keepers a body that their own components move.
 * Sorting orders run from -5 for the pitch to 6 for the caption, with the ball at 5 above the
 * pieces.
 */
using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>Builds a level template from its layout: pitch, start point, borders, goal, pieces and the level counter.</summary>
public static class Playfield
{
    /// <summary>
    /// Shared by the walls, goal frame, bars and keepers, so a change here alters the rebound off
    /// them all.
    /// </summary>
    public static readonly PhysicsMaterial2D WallMaterial = new("A/wall", friction: 0.1f, bounciness: 0.6f);

    public static void Build(SceneObject root, LevelLayout layout)
    {
        root.CreateChild("Field").AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Field(); sr.sortingOrder = -5; });
        root.CreateChild("Ball", new Vector3(layout.ball, 0f))
            .AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Ball(); sr.sortingOrder = 5; });
        Borders(root, layout.goalY, layout.goalHalfHeight);
        Goal(root, layout.goalY, layout.goalHalfHeight);
        // The list index goes into the name whatever the kind, so a wall, a bar and a keeper
        // become Wall0, Bar1 and Keeper2.
        for (int i = 0; i < layout.pieces.Count; i++)
        {
            var p = layout.pieces[i];
            switch (p.kind)
            {
                case PieceKind.Wall: Solid(root, "Wall" + i, p.center, p.size, p.angle, CalcioArt.WallColor); break;
                case PieceKind.Bar: Bar(root, "Bar" + i, p); break;
                case PieceKind.Keeper: Keeper(root, "Keeper" + i, p); break;
            }
        }
        LevelCounter(root);
    }

    /// <summary>The ball is lost once its centre is past a line; the goal mouth on the right is open.</summary>
    static void Borders(SceneObject root, float gy, float gh)
    {
        float l = LevelData.FieldLeft, r = LevelData.FieldRight, b = LevelData.FieldBottom, t = LevelData.FieldTop, rad = CalcioArt.BallRadius;
        // Each sensor is 1 thick with its inner face one ball radius outside the line: here it
        // spans l - 1 - rad to l - rad, so a ball of that radius touches it just as its centre
        // reaches l. The extra 4 in length carries it 2 past both corners.
        Trigger(root, "BorderLeft", new Vector2(l - 0.5f - rad, (b + t) / 2f), new Vector2(1f, t - b + 4f));
        Trigger(root, "BorderTop", new Vector2((l + r) / 2f, t + 0.5f + rad), new Vector2(r - l + 4f, 1f));
        Trigger(root, "BorderBottom", new Vector2((l + r) / 2f, b - 0.5f - rad), new Vector2(r - l + 4f, 1f));
        // The 0.2 is the post thickness, so the right-hand sensors begin at the posts' outer
        // edges. With gy 0 and gh 1 the posts end at 1.2 and -1.2, and the gap between stays open.
        float upperFrom = gy + gh + 0.2f, lowerTo = gy - gh - 0.2f;
        Trigger(root, "BorderRightUp", new Vector2(r + 0.5f + rad, (upperFrom + t + 2f) / 2f), new Vector2(1f, t + 2f - upperFrom));
        Trigger(root, "BorderRightDown", new Vector2(r + 0.5f + rad, (lowerTo + b - 2f) / 2f), new Vector2(1f, lowerTo - (b - 2f)));
    }

    static void Goal(SceneObject root, float gy, float gh)
    {
        float r = LevelData.FieldRight;
        var goal = root.CreateChild("Goal", new Vector3(r + 0.45f, gy, 0f));
        // Spans r + 0.2 to r + 0.7, inside the net, so touching the goal line alone does not reach
        // it.
        goal.AddComponent<BoxCollider2D>().Let(c => { c.size = new Vector2(0.5f, gh * 2f); c.isTrigger = true; });
        goal.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Goal(0.9f, gh); sr.sortingOrder = 1; });
        Solid(root, "PaloAlto", new Vector2(r + 0.45f, gy + gh + 0.1f), new Vector2(0.9f, 0.2f), 0f, Color.white);
        Solid(root, "PaloBasso", new Vector2(r + 0.45f, gy - gh - 0.1f), new Vector2(0.9f, 0.2f), 0f, Color.white);
        // Starts at r + 0.9, where the posts end, and the added 0.4 covers both post thicknesses,
        // closing the corners.
        Solid(root, "FondoRete", new Vector2(r + 1f, gy), new Vector2(0.2f, gh * 2f + 0.4f), 0f, Color.white);
    }

    static void Bar(SceneObject root, string name, Piece p)
    {
        var bar = root.CreateChild(name, new Vector3(p.center, 0f));
        // RotateObstacle adds to the current rotation, so this sets the angle the turning starts
        // from.
        bar.transform.rotationZ = p.angle;
        bar.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Block(p.size, CalcioArt.BarColor); sr.sortingOrder = 3; });
        Kinematic(bar, p.size);
        bar.AddComponent<RotateObstacle>().speed = p.spin;
        // A child of the bar, so it stays at the pivot and is drawn above it.
        bar.CreateChild("Perno").AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Pin(); sr.sortingOrder = 4; });
    }

    static void Keeper(SceneObject root, string name, Piece p)
    {
        // The lane is a sibling of the keeper, not its child, so it stays put while the keeper
        // slides.
        var lane = root.CreateChild(name + "Lane", new Vector3(p.center, 0f));
        lane.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.KeeperLane(p.swing, p.size); sr.sortingOrder = 0; });
        var keeper = root.CreateChild(name, new Vector3(p.center, 0f));
        keeper.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Keeper(p.size); sr.sortingOrder = 3; });
        Kinematic(keeper, p.size);
        keeper.AddComponent<MoveKeeper>().Let(k => { k.center = p.center; k.swing = p.swing; k.period = p.period; });
    }

    static void Kinematic(SceneObject o, Vector2 size)
    {
        // RotateObstacle and MoveKeeper look this body up in Start and move through it; without it
        // they would set the transform directly.
        o.AddComponent<Rigidbody2D>().Let(rb => { rb.bodyType = RigidbodyType2D.Kinematic; rb.useFullKinematicContacts = true; });
        o.AddComponent<BoxCollider2D>().Let(c => { c.size = size; c.sharedMaterial = WallMaterial; });
    }

    static void LevelCounter(SceneObject root)
    {
        var counter = root.CreateChild("LevelNumber", new Vector3(0f, 1.6f, 0f));
        // Matches the zero scale from which ShowCurrentLevelNumber grows the caption.
        counter.transform.localScale = Vector3.Zero;
        var tm = counter.AddComponent<TextMesh>();
        tm.characterSize = 0.8f;
        tm.color = CalcioArt.Gold;
        tm.sortingOrder = 6;
        counter.AddComponent<ShowCurrentLevelNumber>().levelNumber = tm;
    }

    static void Trigger(SceneObject root, string name, Vector2 center, Vector2 size) =>
        root.CreateChild(name, new Vector3(center, 0f)).AddComponent<BoxCollider2D>().Let(c => { c.size = size; c.isTrigger = true; });

    static void Solid(SceneObject root, string name, Vector2 center, Vector2 size, float angle, Color color)
    {
        var o = root.CreateChild(name, new Vector3(center, 0f));
        o.transform.rotationZ = angle;
        o.AddComponent<SpriteRenderer>().Let(sr => { sr.sprite = CalcioArt.Block(size, color); sr.sortingOrder = 2; });
        o.AddComponent<BoxCollider2D>().Let(c => { c.size = size; c.sharedMaterial = WallMaterial; });
    }
}
