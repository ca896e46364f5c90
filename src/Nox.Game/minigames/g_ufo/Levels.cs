using System.Globalization;
using System.Numerics;

namespace NOXGMongolfiera;

/// <summary>A box in world units: centre and size.</summary>
public readonly record struct Box(float X, float Y, float W, float H);

/// <summary>A blinking laser beam and its period.</summary>
public readonly record struct Beam(Box Box, float Period);

/// <summary>A rotating asteroid: centre and radius.</summary>
public readonly record struct Rock(float X, float Y, float R);

/// <summary>
/// One level: the flight box (ground at y 0, borders at <see cref="MinX"/>, <see cref="MaxX"/>, <see cref="Top"/>),
/// the platforms, the obstacles and a recorded way to land it (frames of held keys).
/// </summary>
public sealed record LevelLayout(int Number, float MinX, float MaxX, float Top, float StartX, Vector2 Landing,
    Box[] Walls, Rock[] Rocks, Beam[] Beams, string Solution)
{
    public const float PlatformWidth = 2.6f;
    public const float PlatformHeight = 0.5f;

    /// <summary>The ufo's starting point, resting on the start platform.</summary>
    public Vector2 UfoStart => new(StartX, PlatformHeight + Ufo.HalfHeight + 0.02f);

    /// <summary>Camera box: minimum x, maximum x, minimum y, maximum y.</summary>
    public float[] CameraBorder(float halfWidth, float halfHeight)
    {
        float minX = MinX + halfWidth, maxX = Math.Max(minX, MaxX - halfWidth);
        float minY = halfHeight - 0.5f, maxY = Math.Max(minY, Top - halfHeight + 0.5f);
        return new[] { minX, maxX, minY, maxY };
    }

    /// <summary>The solution as one entry per frame: held keys among 'W', 'A', 'D'.</summary>
    public IEnumerable<string> SolutionFrames()
    {
        foreach (var token in Solution.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            int n = int.Parse(token[..colon], CultureInfo.InvariantCulture);
            string keys = token[(colon + 1)..] == "-" ? "" : token[(colon + 1)..];
            for (int i = 0; i < n; i++) yield return keys;
        }
    }
}

/// <summary>The row of levels and the names that lead to them.</summary>
public static class Levels
{
    public const string MenuScene = "G-mainMenu";
    public const string CompletedKey = "completedLevel";
    public const string ScenePath = "NOX-G Mongolfiera/Scenes/";

    static Box B(float x, float y, float w, float h) => new(x, y, w, h);
    static Rock R(float x, float y, float r) => new(x, y, r);
    static Beam L(float x, float y, float w, float h, float p) => new(new Box(x, y, w, h), p);

    public static readonly LevelLayout[] All =
    {
        new(1, -8, 16, 10, 0, new(9, 0), new Box[0], new Rock[0], new Beam[0], Solutions.Level1),
        new(2, -8, 18, 10, 0, new(12, 0), new[] { B(6, 2.5f, 1, 5) }, new Rock[0], new Beam[0], Solutions.Level2),
        new(3, -8, 18, 11, 0, new(12, 4.5f), new[] { B(12, 2.25f, 1, 4.5f) }, new Rock[0], new Beam[0], Solutions.Level3),
        new(4, -8, 20, 11, 0, new(15, 0), new Box[0], new[] { R(5, 4.5f, 1.2f), R(9.5f, 2, 1f), R(10, 8, 1f) }, new Beam[0], Solutions.Level4),
        new(5, -8, 18, 10, 0, new(12, 0), new Box[0], new Rock[0], new[] { L(6.5f, 5, 0.3f, 10, 3) }, Solutions.Level5),
        new(6, -8, 22, 11, 0, new(17, 0), new[] { B(6, 1.75f, 1, 3.5f), B(11, 7.25f, 1, 7.5f) }, new Rock[0], new Beam[0], Solutions.Level6),
        new(7, -8, 24, 12, 0, new(19, 6), new[] { B(6, 3, 1, 6), B(19, 3, 1, 6) }, new[] { R(12, 5, 1.3f) }, new Beam[0], Solutions.Level7),
        new(8, -8, 24, 11, 0, new(19, 0), new[] { B(7, 2, 1, 4), B(13, 7.5f, 1, 7) }, new Rock[0], new[] { L(7, 7.5f, 0.3f, 7, 3), L(13, 2, 0.3f, 4, 2) }, Solutions.Level8),
        new(9, -8, 26, 12, 0, new(21, 0), new[] { B(5, 4, 1, 8), B(10, 8, 1, 8), B(15, 3, 1, 6) }, new[] { R(18.5f, 2.5f, 1f) }, new Beam[0], Solutions.Level9),
        new(10, -8, 24, 12, 0, new(18, 5), new[] { B(18, 2.5f, 1, 5) }, new[] { R(5, 3, 1), R(5, 8.5f, 1.2f), R(10, 5.5f, 1.3f) }, new Beam[0], Solutions.Level10),
        new(11, -8, 30, 10, 0, new(26, 0), new[] { B(6, 7.5f, 1, 5), B(10, 2.5f, 1, 5), B(14, 7.5f, 1, 5), B(18, 2.5f, 1, 5), B(22, 7, 1, 6) }, new Rock[0], new Beam[0], Solutions.Level11),
        new(12, -8, 26, 11, 0, new(21, 0), new Box[0], new Rock[0], new[] { L(6, 5.5f, 0.3f, 11, 3), L(12, 5.5f, 0.3f, 11, 2), L(17, 5.5f, 0.3f, 11, 2.5f) }, Solutions.Level12),
        new(13, -8, 28, 13, 0, new(23, 8), new[] { B(23, 4, 1, 8) }, new[] { R(5, 6, 1.5f), R(9.5f, 1.6f, 1.1f), R(9, 10, 1.2f), R(13, 6.5f, 1.4f), R(17, 3, 1.2f), R(17.5f, 11.2f, 1f) }, new Beam[0], Solutions.Level13),
        new(14, -8, 28, 12, 0, new(24, 0), new[] { B(6, 3, 1, 6), B(12, 8, 1, 8) }, new[] { R(18, 5, 1.5f), R(18, 11, 0.8f) }, new[] { L(12, 2, 0.3f, 4, 2.5f) }, Solutions.Level14),
        new(15, -8, 32, 14, 0, new(28, 10), new[] { B(5, 4, 1, 8), B(11, 9.5f, 1, 9), B(28, 5, 1, 10) }, new[] { R(22, 4, 1.3f), R(22, 11, 1.3f) }, new[] { L(11, 2.5f, 0.3f, 5, 2.5f), L(17, 7, 0.3f, 14, 3) }, Solutions.Level15),
    };

    public static int Count => All.Length;

    public static LevelLayout? Get(int number) => number >= 1 && number <= All.Length ? All[number - 1] : null;

    /// <summary>
    /// The scene of level <paramref name="number"/>. Replays count as completed levels, so a count past the
    /// last level starts the row again rather than asking for a level that does not exist.
    /// </summary>
    public static string SceneFor(int number)
    {
        int n = number < 1 ? 1 : (number - 1) % All.Length + 1;
        return "level" + n.ToString(CultureInfo.InvariantCulture);
    }
}
