using System.Globalization;
using System.Numerics;
using NOXACalcio;

namespace Nox.Game.Tests.MinigameA;

/// <summary>
/// Makes playfields in the style of a band around a route the ball can take: straight at the goal, or banked
/// off a cushion along a side line with a block on the straight line. Gates are built with their gap on the
/// route, bars turn across it, keepers slide across it, loose blocks stand off it. Band 1 has few still walls
/// and a slow bar; each band after has narrower gaps and goals, more and faster bars, more banks and keepers.
/// </summary>
static class FieldGenerator
{
    static readonly float[] GoalHalf = { 0.85f, 0.8f, 0.72f, 0.66f, 0.6f };
    static readonly float[] BankChance = { 0f, 0.35f, 0.5f, 0.6f, 0.7f };
    const float Rad = CalcioArt.BallRadius;

    public static int Band(int level) => Math.Min(5, (level - 1) / 10 + 1);

    /// <summary>A field for the level; <paramref name="relaxed"/> takes one bar away in the two hardest bands.</summary>
    public static LevelLayout Make(int level, Random rng, bool relaxed = false)
    {
        int b = Band(level), t = (level - 1) % 10;
        float gh = GoalHalf[b - 1] - 0.01f * t;
        float U(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        bool Chance(float p) => rng.NextDouble() < p;
        float goalLo = LevelData.FieldBottom + gh + 0.3f, goalHi = LevelData.FieldTop - gh - 0.3f;

        var ball = new Vector2(U(-5.4f, -4.3f), U(-2.8f, 1.6f));
        float goalY = level == 1 ? ball.Y : U(goalLo, goalHi);
        if (b >= 2 && MathF.Abs(goalY - ball.Y) < 1.2f)
            goalY = Math.Clamp(ball.Y + (ball.Y < -0.6f ? 1.6f : -1.6f) + U(-0.3f, 0.3f), goalLo, goalHi);
        var goal = new Vector2(LevelData.FieldRight, goalY);
        var pieces = new List<Piece>();
        if (level == 1) return new LevelLayout(level, ball, goalY, gh, pieces, []);

        // The route: straight, or off a cushion (its face at the mirror line between ball and goal).
        var route = new List<Vector2> { ball };
        bool bank = Chance(BankChance[b - 1]);
        if (bank)
        {
            bool top = Chance(0.5f);
            float wallY = top ? LevelData.FieldTop - 0.15f : LevelData.FieldBottom + 0.15f;
            float line = wallY + (top ? -(0.15f + Rad) : 0.15f + Rad);
            // The ball keeps 0.6 of its speed across the cushion, so it comes off flatter than a mirror would send it.
            const float e = 0.6f;
            float u = MathF.Abs(line - ball.Y), v = MathF.Abs(line - goal.Y);
            var hit = new Vector2(ball.X + e * u * (goal.X - ball.X) / (v + e * u), line);
            if (hit.X < -3f || hit.X > 4.5f) bank = false;
            else
            {
                route.Add(hit);
                pieces.Add(Piece.Wall(new Vector2(hit.X, wallY), new Vector2(U(3.2f, 4.2f), 0.3f)));
                var mid = (ball + goal) / 2f;
                pieces.Add(Piece.Wall(mid, new Vector2(0.45f, U(1.4f, 2.0f)), U(-15f, 15f)));
            }
        }
        route.Add(goal);

        float YAt(float x)
        {
            for (int i = 0; i + 1 < route.Count; i++)
                if (x >= route[i].X && x <= route[i + 1].X)
                    return route[i].Y + (route[i + 1].Y - route[i].Y) * (x - route[i].X) / (route[i + 1].X - route[i].X);
            return goal.Y;
        }

        // Gates across the pitch, their gap on the route.
        int gates = b switch { 1 => t >= 5 ? 1 : 0, 2 => 1, 3 => 1 + (t >= 5 ? 1 : 0), _ => 2 };
        if (bank) gates = Math.Min(gates, 1);
        float gap = Math.Max(1.05f, 2.4f - 0.25f * b - 0.02f * t);
        var gateXs = gates == 2 ? new[] { U(-2.8f, -1.2f), U(1.0f, 3.4f) } : new[] { U(-1.5f, 3f) };
        var gaps = new List<Vector2>();
        foreach (float gx in gateXs.Take(gates))
        {
            float gy = YAt(gx) + U(-0.15f, 0.15f);
            float upperH = LevelData.FieldTop - (gy + gap / 2f), lowerH = gy - gap / 2f - LevelData.FieldBottom;
            if (upperH > 0.25f) pieces.Add(Piece.Wall(new Vector2(gx, gy + gap / 2f + upperH / 2f), new Vector2(0.45f, upperH)));
            if (lowerH > 0.25f) pieces.Add(Piece.Wall(new Vector2(gx, LevelData.FieldBottom + lowerH / 2f), new Vector2(0.45f, lowerH)));
            gaps.Add(new Vector2(gx, gy));
        }

        bool keepers2 = b == 5 && t >= 4;
        // Bars turning across the route, faster band by band.
        int bars = b switch { 1 => t >= 3 ? 1 : 0, 2 => 1 + (t >= 5 ? 1 : 0), 3 => 2, 4 => 2 + (t >= 5 ? 1 : 0), _ => 3 };
        if (relaxed && b >= 4) bars = Math.Max(2, bars - 1);
        for (int i = 0; i < bars; i++)
        {
            // Spread along the route so they stand apart; shorter where there are many.
            float x = -2.4f + (keepers2 ? 6.0f : 6.4f) * (i + 0.5f) / bars + U(-0.2f, 0.2f);
            // Fast bars only clip the route with their tips, slow ones cross it.
            float off = (b >= 4 ? U(0.45f, 0.75f) : b == 3 ? U(0.3f, 0.7f) : U(0.2f, 0.6f)) * (Chance(0.5f) ? 1f : -1f);
            float len = b >= 4 ? U(1.3f, 1.6f) : U(1.6f, 2.2f);
            pieces.Add(Piece.Bar(new Vector2(x, YAt(x) + off), len, (30f + 25f * b + U(0f, 20f)) * (Chance(0.5f) ? 1f : -1f), U(0f, 180f)));
        }

        // Keepers: one guarding the mouth, in band 5 one more sliding across the route before it.
        int keepers = b switch { 3 => t >= 4 ? 1 : 0, 4 => 1, 5 => 1 + (t >= 4 ? 1 : 0), _ => 0 };
        float period = 3.6f - 0.4f * b - 0.04f * t;
        if (keepers >= 1) pieces.Add(Piece.Keeper(new Vector2(5.3f, goalY), new Vector2(0.35f, 0.6f), new Vector2(0f, gh + 0.1f), period));
        if (keepers >= 2)
            pieces.Add(Piece.Keeper(new Vector2(4.3f, YAt(4.3f)), new Vector2(0.3f, 0.5f), new Vector2(0f, 0.9f), period * 1.3f));

        // Loose blocks off the route, closing the easy lines.
        int blocks = b == 1 ? (t >= 1 ? 1 + (t >= 7 ? 1 : 0) : 0) : b >= 4 ? (Chance(0.5f) ? 1 : 0) : 1 + (Chance(0.4f) ? 1 : 0);
        for (int i = 0, tries = 0; i < blocks && tries < 40; tries++)
        {
            var c = new Vector2(U(-2.8f, 4.4f), U(-3.2f, 2.0f));
            var size = new Vector2(U(0.4f, 0.6f), U(0.9f, 2.0f));
            if (DistanceToRoute(route, c) < size.Length() / 2f + Rad + 0.25f) continue;
            pieces.Add(Piece.Wall(c, size, Chance(0.3f) ? U(-35f, 35f) : 0f));
            i++;
        }
        return new LevelLayout(level, ball, goalY, gh, pieces, []);
    }

    static float DistanceToRoute(List<Vector2> route, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < route.Count; i++)
        {
            var a = route[i];
            var ab = route[i + 1] - a;
            float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * k));
        }
        return best;
    }

    /// <summary>Whether the field is fair to look at and to play: nothing on the start point or in the goal's mouth, bars apart.</summary>
    public static bool Sound(LevelLayout l)
    {
        foreach (var p in l.pieces)
        {
            float reach = p.kind == PieceKind.Bar ? p.size.X / 2f : p.size.Length() / 2f + p.swing.Length();
            if (p.kind == PieceKind.Wall) reach = MathF.Min(p.size.X, p.size.Y) / 2f + (p.size.X > 2.5f || p.size.Y > 2.5f ? 0f : MathF.Max(p.size.X, p.size.Y) / 2f);
            if (Vector2.Distance(p.center, l.ball) < reach + 0.8f) return false;
            if (p.kind != PieceKind.Wall && l.pieces.Any(w => w.kind == PieceKind.Wall && WallClearance(w, p.center) < 0.3f)) return false;
            if (p.kind == PieceKind.Bar)
            {
                if (p.center.X + reach > LevelData.FieldRight - 0.4f) return false;
                foreach (var q in l.pieces.Where(q => q.kind != PieceKind.Wall && q != p))
                {
                    var a = q.center - q.swing;
                    var ab = q.swing * 2f;
                    float k = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p.center - a, ab) / ab.LengthSquared(), 0f, 1f);
                    float qReach = q.kind == PieceKind.Bar ? q.size.X / 2f : MathF.Max(q.size.X, q.size.Y) / 2f;
                    if (Vector2.Distance(p.center, a + ab * k) < reach + qReach + 0.1f) return false;
                }
            }
        }
        return true;
    }

    static float WallClearance(Piece w, Vector2 point)
    {
        float r = -w.angle * MathF.PI / 180f;
        var d = point - w.center;
        var local = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        return Vector2.Max(Vector2.Abs(local) - w.size / 2f, Vector2.Zero).Length();
    }

    public static string Describe(LevelLayout l) => string.Create(CultureInfo.InvariantCulture,
        $"walls {l.pieces.Count(p => p.kind == PieceKind.Wall)}, bars {l.pieces.Count(p => p.kind == PieceKind.Bar)}, keepers {l.pieces.Count(p => p.kind == PieceKind.Keeper)}");
}
