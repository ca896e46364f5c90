using System.Numerics;

namespace NOXACalcio;

/// <summary>A wall or a turning bar of a playfield.</summary>
public readonly record struct Piece(Vector2 center, Vector2 size, float angle = 0f, float spin = 0f);

/// <summary>A recorded shot that scores: the finger goes down on <c>aim</c> (world), is held for <c>holdFrames</c> and lifted.</summary>
public readonly record struct Shot(Vector2 aim, int holdFrames);

/// <summary>One prepared playfield: the ball's start, the goal's height on the right edge and its walls and bars.</summary>
public sealed record LevelLayout(Vector2 ball, float goalY, Piece[] pieces, Shot solution);

/// <summary>The prepared playfields. Later level numbers go round them again, so every level of a night exists.</summary>
public static class LevelData
{
    public const float FieldLeft = -6.6f, FieldRight = 6.6f, FieldBottom = -3.8f, FieldTop = 2.6f;
    public const float GoalHalfHeight = 0.85f;

    static Piece Wall(float x, float y, float w, float h, float angle = 0f) => new(new Vector2(x, y), new Vector2(w, h), angle);
    static Piece Bar(float x, float y, float length, float spin) => new(new Vector2(x, y), new Vector2(length, 0.3f), 0f, spin);
    static Shot Aim(float x, float y, int hold = 6) => new(new Vector2(x, y), hold);

    public static readonly LevelLayout[] Levels =
    {
        // 1: a clear shot
        new(new Vector2(-4.5f, -0.6f), -0.6f, Array.Empty<Piece>(), Aim(-2.00f, -0.60f, 6)),
        // 2: a wall under the straight line: aim up at the goal
        new(new Vector2(-4.5f, -0.6f), 1.0f, new[] { Wall(0f, -1.2f, 0.5f, 1.6f) }, Aim(-2.02f, -0.25f, 6)),
        // 3: the goal up high, between two walls
        new(new Vector2(-4.5f, -2.5f), 1.5f, new[] { Wall(2.5f, -1.5f, 0.5f, 2.0f), Wall(-1f, 1.8f, 0.5f, 1.6f) }, Aim(-2.14f, -1.67f, 6)),
        // 4: a turning bar sweeping across the line
        new(new Vector2(-4.5f, -0.6f), -0.6f, new[] { Bar(1f, 1.1f, 2.6f, 50f) }, Aim(-2.00f, -0.60f, 6)),
        // 5: a gate of two walls, the goal down low
        new(new Vector2(-4.5f, 0.5f), -2.0f, new[] { Wall(-1f, 1.6f, 0.5f, 2.0f), Wall(2.5f, -3.0f, 0.5f, 1.6f) }, Aim(-2.06f, -0.04f, 6)),
        // 6: two bars turning opposite ways
        new(new Vector2(-4.5f, -0.6f), -0.6f, new[] { Bar(-1f, 0.7f, 2.2f, 60f), Bar(2.2f, -1.9f, 2.2f, -60f) }, Aim(-2.00f, -0.53f, 6)),
        // 7: a narrow gap in the middle
        new(new Vector2(-4.5f, 1.8f), -1.8f, new[] { Wall(0f, 1.7f, 0.5f, 2.0f), Wall(0f, -2.4f, 0.5f, 2.4f) }, Aim(-2.14f, 0.98f, 6)),
        // 8: two walls and a bar before the goal
        new(new Vector2(-5f, 1.6f), -2.2f, new[] { Wall(-2.5f, -1.5f, 0.5f, 3.0f), Wall(1.5f, 1.2f, 0.5f, 2.4f), Bar(4.2f, -0.6f, 1.6f, 80f) }, Aim(-2.62f, 0.84f, 6)),
        // 9: three bars in a row
        new(new Vector2(-4.5f, 0f), 0f, new[] { Bar(-1.5f, 1.0f, 2.0f, 70f), Bar(1.5f, -1.0f, 2.0f, -70f), Bar(4f, 1.0f, 2.0f, 90f) }, Aim(-2.00f, -0.10f, 80)),
        // 10: from the corner, past two walls and a bar
        new(new Vector2(-5f, -2.8f), 1.8f, new[] { Wall(-2.5f, -3.1f, 0.5f, 1.4f), Wall(2f, 1.8f, 0.5f, 2.0f), Bar(4.3f, -0.2f, 1.8f, -90f) }, Aim(-2.67f, -1.90f, 6)),
        // 11: a keeper's wall in front of the goal
        new(new Vector2(-4.5f, 1.5f), -0.6f, new[] { Wall(4.5f, -0.9f, 0.4f, 0.8f), Wall(0f, 2.2f, 0.5f, 0.8f) }, Aim(-2.04f, 1.05f, 6)),
        // 12: walls above and below and a fast bar
        new(new Vector2(-4.5f, -2.0f), 0.8f, new[] { Wall(-1.5f, 1.5f, 0.5f, 2.2f), Wall(2f, -2.8f, 0.5f, 2.0f), Bar(0.8f, 0.6f, 2.2f, 120f) }, Aim(-2.07f, -1.40f, 6)),
    };

    /// <summary>The playfield of level <paramref name="n"/> (1-based); later numbers go round the prepared ones.</summary>
    public static LevelLayout For(int n) => Levels[((Math.Max(1, n) - 1) % Levels.Length)];
}
