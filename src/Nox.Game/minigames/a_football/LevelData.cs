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
        new(new Vector2(-4.5f, -0.6f), -0.6f, Array.Empty<Piece>(), Aim(0f, -0.6f)),
        // 2: a wall in the middle
        new(new Vector2(-4.5f, -0.6f), -0.6f, new[] { Wall(0f, -0.6f, 0.5f, 2.4f) }, Aim(0f, 2.0f)),
        // 3: the goal up high
        new(new Vector2(-4.5f, -2.5f), 1.2f, new[] { Wall(1.5f, -1.2f, 0.5f, 3.6f) }, Aim(0f, 1.6f)),
        // 4: one turning bar
        new(new Vector2(-4.5f, -0.6f), -0.6f, new[] { Bar(1f, -0.6f, 2.6f, 50f) }, Aim(0f, -0.6f)),
        // 5: two walls as a gate
        new(new Vector2(-4.5f, 0.5f), -2.2f, new[] { Wall(-1f, 1.2f, 0.5f, 2.8f), Wall(2.5f, -2.6f, 0.5f, 2.4f) }, Aim(0f, -1.5f)),
        // 6: a slanted wall to bank off
        new(new Vector2(-4.5f, -2.8f), 1.5f, new[] { Wall(0.5f, 0.6f, 0.5f, 4.2f), Wall(3.5f, -2.5f, 2.0f, 0.4f, 30f) }, Aim(0f, -2.8f)),
        // 7: two bars turning opposite ways
        new(new Vector2(-4.5f, -0.6f), -0.6f, new[] { Bar(-1f, 0.7f, 2.2f, 60f), Bar(2.2f, -1.6f, 2.2f, -60f) }, Aim(0f, -0.6f)),
        // 8: a maze of walls and a bar before the goal
        new(new Vector2(-5f, 1.6f), -2.4f, new[] { Wall(-2.5f, -0.8f, 0.5f, 6f), Wall(1f, 1.5f, 0.5f, 2.4f), Bar(4f, -1.2f, 2.0f, 80f) }, Aim(0f, 1.6f)),
    };

    /// <summary>The playfield of level <paramref name="n"/> (1-based); later numbers go round the prepared ones.</summary>
    public static LevelLayout For(int n) => Levels[((Math.Max(1, n) - 1) % Levels.Length)];
}
