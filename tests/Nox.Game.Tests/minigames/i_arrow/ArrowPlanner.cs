using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

/// <summary>An axis-aligned wall rectangle in world units.</summary>
public readonly record struct WallRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public static WallRect Of(BoxCollider2D box)
    {
        var c = box.transform.TransformPoint(new Vector3(box.offset, 0f));
        var s = box.transform.lossyScale;
        var h = new Vector2(box.size.X * MathF.Abs(s.X), box.size.Y * MathF.Abs(s.Y)) / 2f;
        return new WallRect(c.X - h.X, c.Y - h.Y, c.X + h.X, c.Y + h.Y);
    }

    /// <summary>The solid walls under an object (a segment or the whole arena).</summary>
    public static List<WallRect> Under(SceneObject root) =>
        root.GetComponentsInChildren<BoxCollider2D>(includeInactive: true).Where(b => !b.isTrigger).Select(Of).ToList();
}

/// <summary>The arrow's flight, frame by frame, as the game moves it.</summary>
public struct ArrowState
{
    public Vector2 Pos;
    public float Angle;
    public bool Right;
    public float Speed;

    /// <summary>One frame: move along the way it points, speed up, then (with a tap) switch diagonal and turn.</summary>
    public void Step(float dt, bool tap)
    {
        float a = Angle * Mathf.Deg2Rad;
        Pos += new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (dt * Speed);
        Speed += dt / 50f;
        if (tap) Right = !Right;
        float target = Right ? -45f : 45f;
        float step = ArrowRotation.TurnRate * dt;
        float delta = target - Angle;
        Angle = MathF.Abs(delta) <= step ? target : Angle + MathF.Sign(delta) * step;
    }
}

/// <summary>
/// Looks for a way through walls by choosing, every few frames, to tap or not: a depth-first search that
/// tries going straight on first. The arrow's box is widened by a margin so a found way is a safe one.
/// </summary>
public sealed class ArrowPlanner
{
    public const float Dt = 1f / 60f;
    public const int FramesPerChoice = 3;
    readonly List<WallRect> _walls;
    readonly float _margin;
    readonly HashSet<(int, int, bool, int)> _dead = new();

    public ArrowPlanner(List<WallRect> walls, float margin = 0.08f)
    {
        _walls = walls;
        _margin = margin;
    }

    public int Explored { get; private set; }

    /// <summary>Whether the arrow can reach <paramref name="goalY"/>, and the first choice (tap now or not) on the way.</summary>
    public bool FindWay(ArrowState start, float goalY, out bool tapFirst)
    {
        _dead.Clear();
        Explored = 0;
        tapFirst = false;
        if (Search(start, goalY, 0, tap: false)) return true;
        _dead.Clear();
        if (Search(start, goalY, 0, tap: true)) { tapFirst = true; return true; }
        return false;
    }

    /// <summary>Whether a way to <paramref name="goalY"/> starts with the given first choice.</summary>
    public bool Way(ArrowState start, float goalY, bool tapFirst)
    {
        _dead.Clear();
        Explored = 0;
        return Search(start, goalY, 0, tapFirst);
    }

    bool Search(ArrowState s, float goalY, int depth, bool tap)
    {
        if (++Explored > 200_000) return false;
        for (int f = 0; f < FramesPerChoice; f++)
        {
            s.Step(Dt, tap && f == 0);
            if (Hits(s)) return false;
        }
        if (s.Pos.Y >= goalY) return true;
        var key = (depth, (int)MathF.Round(s.Pos.X * 20f), s.Right, (int)MathF.Round(s.Angle / 5f));
        if (_dead.Contains(key)) return false;
        if (Search(s, goalY, depth + 1, tap: false) || Search(s, goalY, depth + 1, tap: true)) return true;
        _dead.Add(key);
        return false;
    }

    public bool Hits(in ArrowState s)
    {
        var half = MotoTemplates.ArrowColliderSize / 2f + new Vector2(_margin);
        float a = s.Angle * Mathf.Deg2Rad;
        var ux = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var uy = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        float ex = MathF.Abs(ux.X) * half.X + MathF.Abs(uy.X) * half.Y;
        float ey = MathF.Abs(ux.Y) * half.X + MathF.Abs(uy.Y) * half.Y;
        foreach (var w in _walls)
        {
            // Separating axes: the wall's two, then the arrow's two.
            if (s.Pos.X + ex < w.MinX || s.Pos.X - ex > w.MaxX || s.Pos.Y + ey < w.MinY || s.Pos.Y - ey > w.MaxY) continue;
            var c = new Vector2((w.MinX + w.MaxX) / 2f, (w.MinY + w.MaxY) / 2f) - s.Pos;
            var wh = new Vector2(w.MaxX - w.MinX, w.MaxY - w.MinY) / 2f;
            if (MathF.Abs(Vector2.Dot(c, ux)) > half.X + MathF.Abs(ux.X) * wh.X + MathF.Abs(ux.Y) * wh.Y) continue;
            if (MathF.Abs(Vector2.Dot(c, uy)) > half.Y + MathF.Abs(uy.X) * wh.X + MathF.Abs(uy.Y) * wh.Y) continue;
            return true;
        }
        return false;
    }
}
