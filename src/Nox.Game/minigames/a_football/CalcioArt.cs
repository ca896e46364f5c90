/*
 * Builds the football scene's sprites from plain shapes and holds its palette. Each method returns
 * a new sprite, with later shapes drawn over earlier ones. Most pictures are centred on their
 * object's origin and measured in world units, but the field uses the coordinates of LevelData
 * directly, and the lock is sized for a UI image.
 */
namespace NOXACalcio;

/// <summary>The football shots' pictures, drawn from shapes.</summary>
public static class CalcioArt
{
    public static readonly Color Grass = Color.Hex("#2f8f3a");
    public static readonly Color GrassDark = Color.Hex("#287a32");
    public static readonly Color Line = Color.Hex("#e8f5e9d0");
    public static readonly Color WallColor = Color.Hex("#6d4c41");
    public static readonly Color BarColor = Color.Hex("#ff7043");
    public static readonly Color Gold = Color.Hex("#ffd166");
    public static readonly Color Night = Color.Hex("#0f1530");

    /// <summary>
    /// Shared by the picture and the circle colliders, so that the ball bounces where its edge is
    /// seen.
    /// </summary>
    public const float BallRadius = 0.3f;

    public static Sprite Ball() => new("A/ball",
        Shape.Circle(Vector2.Zero, BallRadius, Color.Hex("#fafafa")),
        Shape.Circle(Vector2.Zero, 0.09f, Color.Hex("#212121"), 5),
        Shape.Circle(new Vector2(0.18f, 0.1f), 0.06f, Color.Hex("#212121"), 5),
        Shape.Circle(new Vector2(-0.16f, 0.13f), 0.06f, Color.Hex("#212121"), 5),
        Shape.Circle(new Vector2(0.02f, -0.2f), 0.06f, Color.Hex("#212121"), 5));

    /// <summary>
    /// Points along +X because a rotation of 0 shoots along (1, 0). The shaft begins at 0.85 - 0.45
    /// = 0.4, just outside the ball's radius of 0.3, and the tip is at 1.5.
    /// </summary>
    public static Sprite Arrow() => new("A/arrow",
        Shape.Rect(new Vector2(0.85f, 0f), new Vector2(0.9f, 0.1f), Gold, 0.04f),
        Shape.Triangle(new Vector2(1.5f, 0f), new Vector2(1.2f, 0.2f), new Vector2(1.2f, -0.2f), Gold));

    /// <summary>
    /// Drawn at the pitch's real coordinates, so the object that carries it belongs at the world
    /// origin to line up with walls placed from the same LevelData limits.
    /// </summary>
    public static Sprite Field()
    {
        var shapes = new List<Shape>();
        float w = LevelData.FieldRight - LevelData.FieldLeft, h = LevelData.FieldTop - LevelData.FieldBottom;
        var c = new Vector2((LevelData.FieldLeft + LevelData.FieldRight) / 2f, (LevelData.FieldBottom + LevelData.FieldTop) / 2f);
        shapes.Add(Shape.Rect(c, new Vector2(w, h), Grass));
        // Darkens every other one of eight equal strips: i = 0, 2, 4 and 6 put the centres at 0.5,
        // 2.5, 4.5 and 6.5 strip widths from the left edge.
        for (int i = 0; i < 8; i += 2)
            shapes.Add(Shape.Rect(new Vector2(LevelData.FieldLeft + w / 8f * (i + 0.5f), c.Y), new Vector2(w / 8f, h), GrassDark));
        shapes.Add(Shape.Line(new Vector2(c.X, LevelData.FieldBottom), new Vector2(c.X, LevelData.FieldTop), 0.05f, Line));
        shapes.Add(Shape.Arc(c, 1.1f, 0f, 360f, Line, 40));
        // Laid over the halfway line and just inside the 1.1 ring, this disc leaves the centre
        // circle plain within.
        shapes.Add(Shape.Circle(c, 1.05f, GrassDark, 40));
        shapes.Add(Shape.Line(new Vector2(LevelData.FieldLeft, LevelData.FieldBottom), new Vector2(LevelData.FieldRight, LevelData.FieldBottom), 0.06f, Line));
        shapes.Add(Shape.Line(new Vector2(LevelData.FieldLeft, LevelData.FieldTop), new Vector2(LevelData.FieldRight, LevelData.FieldTop), 0.06f, Line));
        shapes.Add(Shape.Line(new Vector2(LevelData.FieldLeft, LevelData.FieldBottom), new Vector2(LevelData.FieldLeft, LevelData.FieldTop), 0.06f, Line));
        shapes.Add(Shape.Line(new Vector2(LevelData.FieldRight, LevelData.FieldBottom), new Vector2(LevelData.FieldRight, LevelData.FieldTop), 0.06f, Line));
        return new Sprite("A/field", shapes.ToArray());
    }

    /// <summary>
    /// The pale highlight is 40% of the height and is moved up by 20%, so it runs from the block's
    /// middle to 0.4 of the height above it.
    /// </summary>
    public static Sprite Block(Vector2 size, Color color) => new("A/block", Shape.Rect(Vector2.Zero, size, color, 0.08f),
        Shape.Rect(new Vector2(0f, size.Y * 0.2f), size * new Vector2(0.8f, 0.4f), new Color(1f, 1f, 1f, 0.12f), 0.05f));

    public static Sprite Goal(float depth, float halfHeight)
    {
        var shapes = new List<Shape> { Shape.Rect(Vector2.Zero, new Vector2(depth, halfHeight * 2f), Color.Hex("#ffffff30")) };
        // The extra 0.01 absorbs rounding in the repeated 0.25 steps, so the last net line isn't
        // lost at the edge. A half height of 1 gives nine lines, from -1 to 1.
        for (float y = -halfHeight; y <= halfHeight + 0.01f; y += 0.25f)
            shapes.Add(Shape.Line(new Vector2(-depth / 2f, y), new Vector2(depth / 2f, y), 0.02f, Color.Hex("#ffffffa0")));
        for (float x = -depth / 2f; x <= depth / 2f + 0.01f; x += 0.25f)
            shapes.Add(Shape.Line(new Vector2(x, -halfHeight), new Vector2(x, halfHeight), 0.02f, Color.Hex("#ffffffa0")));
        return new Sprite("A/goal", shapes.ToArray());
    }

    public static readonly Color KeeperColor = Color.Hex("#5e35b1");

    public static Sprite Pin() => Sprite.Disc("A/pin", 0.12f, Color.Hex("#37474f"));

    /// <summary>A keeper: a violet block with a white band, so it reads apart from the still walls.</summary>
    public static Sprite Keeper(Vector2 size) => new("A/keeper", Shape.Rect(Vector2.Zero, size, KeeperColor, 0.1f),
        Shape.Rect(Vector2.Zero, size * new Vector2(0.35f, 0.35f) + new Vector2(0.05f, 0.05f), Color.Hex("#ede7f6"), 0.04f));

    /// <summary>The keeper's track: a faint strip over the whole swing.</summary>
    public static Sprite KeeperLane(Vector2 swing, Vector2 size)
    {
        // The swing is the reach to one side, so the track is twice as long. A swing of (0, 1.5)
        // gives a length of 3 and ends at (0, 1.5) and (0, -1.5).
        float len = swing.Length() * 2f;
        // A keeper that hardly moves has no direction, and dividing by a zero length would give
        // NaN; any unit vector will do, as both ends then fall on the centre.
        var along = len < 1e-4f ? Vector2.UnitX : swing / swing.Length();
        var ends = new[] { along * (len / 2f), -along * (len / 2f) };
        // Half the keeper's thinner side, so the track stays narrower than the keeper whichever
        // way it is turned.
        float width = MathF.Min(size.X, size.Y) * 0.5f;
        return new Sprite("A/lane", Shape.Line(ends[0], ends[1], width, Color.Hex("#ede7f640")),
            Shape.Circle(ends[0], width * 0.6f, Color.Hex("#ede7f660"), 10), Shape.Circle(ends[1], width * 0.6f, Color.Hex("#ede7f660"), 10));
    }

    public static Sprite Spark() => new("A/spark", Shape.Circle(Vector2.Zero, 0.18f, Color.Hex("#fff59dc0"), 10), Shape.Circle(Vector2.Zero, 0.08f, Color.Hex("#ffffff")));

    /// <summary>
    /// Sized for the 44 by 44 image on the level buttons: the body is 26 wide, and the bow reaches
    /// up to y = 15.
    /// </summary>
    public static Sprite Lock() => new("A/lock",
        Shape.Arc(new Vector2(0f, 6f), 9f, 0f, 180f, Color.Hex("#cfd8dc"), 12),
        Shape.Rect(new Vector2(0f, -6f), new Vector2(26f, 20f), Color.Hex("#cfd8dc"), 3f),
        Shape.Circle(new Vector2(0f, -5f), 3f, Color.Hex("#37474f"), 8));
}
