using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;

namespace NOXCRossetto;

/// <summary>
/// The ten track segments "obstacle1" to "obstacle10": each 20.48 units long and centred on its origin, so the
/// spawner can lay them end to end. A segment never blocks both lanes at once and leaves room to change lane
/// between obstacles, also across the joint with any other segment.
/// </summary>
public static class ObstacleSegments
{
    public const string TemplatePrefix = "obstacle";
    public const float Length = 20.48f;

    /// <summary>Tag of a whole segment.</summary>
    public const string SegmentTag = "Obstacle";

    /// <summary>Tag of each obstacle inside a segment.</summary>
    public const string PieceTag = "obstacle";

    static SegmentObstacle U(float x, ObstacleKind k) => new(x, true, k);
    static SegmentObstacle L(float x, ObstacleKind k) => new(x, false, k);

    const ObstacleKind S = ObstacleKind.Scheggia, N = ObstacleKind.Smalto, C = ObstacleKind.Cipria, P = ObstacleKind.Pettine, F = ObstacleKind.Profumo;

    public static readonly SegmentObstacle[][] Layouts =
    {
        new[] { L(-6, S), U(-1.5f, N), L(3, C), U(7.5f, F) },
        new[] { U(-7, P), L(-2.5f, S), L(-1.5f, S), U(3, C), L(7.5f, N) },
        new[] { L(-8, F), U(-4, S), L(0, P), U(4, N), L(8, C) },
        new[] { U(-7, N), U(-6, F), L(-2, C), L(-1, S), U(3, P), L(7.5f, F) },
        new[] { L(-8, S), U(-5, S), L(-2, S), U(1, S), L(4, S), U(7, S) },
        new[] { U(-6, C), U(-5, C), U(-4, C), L(0.5f, P), U(5, F), L(8, N) },
        new[] { L(-7.5f, N), U(-3.5f, P), U(-2.2f, S), L(1.5f, F), U(5, C), L(8.3f, S) },
        new[] { L(-4, F), U(4, F) },
        new[] { U(-8, S), U(-7.2f, N), L(-3.5f, P), U(0.5f, C), L(3.5f, S), L(4.3f, N), U(8, P) },
        new[] { L(-7, C), U(-3, N), U(-2.3f, F), L(1.5f, N), L(2.3f, S), U(6, C) },
    };

    public static string TemplatePath(int n) => TemplatePrefix + n;

    public static void Register(ResourceRegistry resources)
    {
        for (int i = 0; i < Layouts.Length; i++)
        {
            var layout = Layouts[i];
            resources.RegisterTemplate(TemplatePath(i + 1), o => Build(o, layout));
        }
    }

    static readonly Dictionary<ObstacleKind, Sprite> Pictures =
        Enum.GetValues<ObstacleKind>().ToDictionary(k => k, RossettoArt.Obstacle);

    static void Build(SceneObject segment, SegmentObstacle[] layout)
    {
        segment.tag = SegmentTag;
        for (int i = 0; i < layout.Length; i++)
        {
            var (x, upper, kind) = layout[i];
            float y = upper ? RossettoArt.FloorY : -RossettoArt.FloorY;
            var piece = segment.CreateChild($"{kind}{i + 1}", new Vector3(x, y, 0f));
            piece.tag = PieceTag;
            var sr = piece.AddComponent<SpriteRenderer>();
            sr.sprite = Pictures[kind];
            sr.flipY = upper;
            sr.sortingOrder = 2;
            var box = piece.AddComponent<BoxCollider2D>();
            var size = RossettoArt.HitBox(kind);
            box.size = size;
            box.offset = new Vector2(0f, upper ? -size.Y / 2f : size.Y / 2f);
            box.isTrigger = true;
        }
    }
}
