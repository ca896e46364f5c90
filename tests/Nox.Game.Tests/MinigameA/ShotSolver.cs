using System.Numerics;
using NOXACalcio;

namespace Nox.Game.Tests.MinigameA;

/// <summary>
/// Searches a scoring shot for a playfield by playing it in the real scene: a sweep of aims (and, for fields
/// that move, of delays) at a middle force, the hits ranked by how many nearby aims, delays and forces also
/// score, and the best one proven through a fresh scene at every force asked for.
/// </summary>
sealed class ShotSolver : IDisposable
{
    public const int Hold = 6;
    readonly CalcioFixture _f;
    readonly int _level;
    readonly LevelLayout _layout;

    public ShotSolver(LevelLayout layout)
    {
        _layout = layout;
        _level = layout.number;
        _f = CalcioFixture.AtLevel(_level, 5, layout);
    }

    public int Trials { get; private set; }

    public void Dispose() => _f.Dispose();

    /// <summary>The finger's point for a shot at <paramref name="degrees"/>: away from the ball, kept on the pitch below the top bar.</summary>
    public static Vector2 AimFor(Vector2 ball, float degrees)
    {
        var dir = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        float r = 2.5f;
        while (r > 1.05f)
        {
            var p = ball + dir * r;
            if (p.X > LevelData.FieldLeft + 0.1f && p.X < LevelData.FieldRight - 0.1f && p.Y > LevelData.FieldBottom + 0.1f && p.Y < LevelData.FieldTop - 0.1f)
                return p;
            r -= 0.1f;
        }
        return ball + dir * 1.05f;
    }

    /// <summary>One try in the running scene: the level comes up again behind the fade, then the shot is played.</summary>
    public (ShotOutcome outcome, bool turned) Try(Shot shot, int server)
    {
        Trials++;
        var menus = _f.Menus;
        menus.CancelInvoke();
        // Off the pitch and back, so the last try's ball and level are gone.
        menus.ExitToMainMenu();
        menus.GameWinUI?.SetActive(false);
        Vars.A_endLevel = _level + 1;
        Vars.A_ballSpeed = server * 20 + 400;
        Vars.IsPlaying = true;
        // The night's clock must not run out over thousands of tries.
        Vars.NOX_localTime = 0f;
        // The physics steps fall in a pattern of three frames; start each try at the same place in it.
        while (_f.Host.Frames % 3 != 0) _f.Host.Step();
        menus.LevelLoadAnimation(_level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _f.Host.Step();
        _f.WaitForFade();
        return _f.Replay(shot, 420, 0.5f);
    }

    /// <summary>Whether the shot scores through a fresh scene at every force from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool Proven(LevelLayout layout, Shot shot, int from, int to)
    {
        for (int s = from; s <= to; s++)
        {
            using var f = CalcioFixture.AtLevel(layout.number, s, layout);
            if (f.Replay(shot).outcome != ShotOutcome.Goal) return false;
        }
        return true;
    }

    public sealed record Found(Shot shot, bool turned, int score);

    /// <summary>The best shot for the layout at forces from..to, or null when none scores at all of them.</summary>
    public Found? Solve(int from, int to, int maxDelay, int budget)
    {
        bool moving = _layout.pieces.Any(p => p.kind != PieceKind.Wall);
        int mid = (from + to) / 2;
        var ball = _layout.ball;
        var goal = new Vector2(LevelData.FieldRight + 0.45f, _layout.goalY);
        float toGoal = MathF.Atan2(goal.Y - ball.Y, goal.X - ball.X) * 180f / MathF.PI;
        var delays = moving ? Enumerable.Range(0, maxDelay / 6 + 1).Select(i => i * 6).ToArray() : new[] { 0 };
        var hits = new List<(float deg, int delay, bool turned)>();
        // Straight at the goal first, then ever wider either side.
        var angles = new List<float> { toGoal };
        float step = moving ? 1.5f : 1f;
        for (float k = step; k <= 100f; k += step) { angles.Add(toGoal + k); angles.Add(toGoal - k); }
        foreach (var delay in delays)
            foreach (var deg in angles)
            {
                if (Trials > budget) break;
                var (o, turned) = Try(new Shot(AimFor(ball, deg), Hold, delay, from, to), mid);
                if (o == ShotOutcome.Goal) hits.Add((deg, delay, turned));
            }
        if (hits.Count == 0) return null;

        // Rank by neighbours among the hits, then check the best few at the ends of the force range.
        int Neighbours((float deg, int delay, bool turned) h) =>
            hits.Count(o => MathF.Abs(o.deg - h.deg) <= 3.01f && Math.Abs(o.delay - h.delay) <= 6);
        foreach (var h in hits.OrderByDescending(Neighbours).Take(12))
        {
            var shot = new Shot(AimFor(ball, h.deg), Hold, h.delay, from, to);
            bool ok = true;
            for (int s = from; s <= to && ok; s++) ok = Try(shot, s).outcome == ShotOutcome.Goal;
            if (!ok) continue;
            if (!Proven(_layout, shot, from, to)) continue;
            return new Found(shot, h.turned, Neighbours(h));
        }
        return null;
    }
}
