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
        // The night's clock must not run out over thousands of tries, and a proof in a fresh scene in between
        // resets the shared statics: the values this scene needs are set again each time.
        (Vars.NOX_maxTime, Vars.NOX_globalTime, Vars.NOX_localTime, Vars.tempoRimanente) = (1 << 30, 0, 0f, 1 << 30);
        Vars.A_startLevel = Math.Min(Vars.A_startLevel, _level);
        // The physics steps fall in a pattern of three frames; start each try at the same place in it.
        while (_f.Host.Frames % 3 != 0) _f.Host.Step();
        menus.LevelLoadAnimation(_level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _f.Host.Step();
        _f.WaitForFade();
        return _f.Replay(shot, 420, 0.5f);
    }

    /// <summary>Whether the shot scores through a fresh scene at every force from <paramref name="from"/> to <paramref name="to"/>, the level coming up at each place in the physics steps' pattern.</summary>
    public static bool Proven(LevelLayout layout, Shot shot, int from, int to)
    {
        for (int s = from; s <= to; s++)
            for (int phase = 0; phase < 3; phase++)
            {
                using var f = CalcioFixture.AtLevel(layout.number, s, layout, phase);
                if (f.Replay(shot).outcome != ShotOutcome.Goal) return false;
            }
        return true;
    }

    public sealed record Found(IReadOnlyList<Shot> shots, bool turned, int score);

    static float AsWritten(float v) => float.Parse(v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture);

    static Vector2 AsWritten(Vector2 v) => new(AsWritten(v.X), AsWritten(v.Y));

    void Register(LevelLayout layout) =>
        _f.Host.Game.Resources.RegisterTemplate(CalcioScene.LevelTemplate(_level), o => Playfield.Build(o, layout));

    /// <summary>
    /// Shots for the layout covering forces from..to, as few as can be, or null when some force has none. First the
    /// aims that score past the still walls alone, finely; then, where pieces move, the delays that let them through.
    /// </summary>
    public Found? Solve(int from, int to, int maxDelay, int budget)
    {
        bool moving = _layout.pieces.Any(p => p.kind != PieceKind.Wall);
        int mid = (from + to + 1) / 2;
        var ball = _layout.ball;
        var goal = new Vector2(LevelData.FieldRight + 0.45f, _layout.goalY);
        float toGoal = MathF.Atan2(goal.Y - ball.Y, goal.X - ball.X) * 180f / MathF.PI;
        // Aims as the levels file will hold them, to the thousandth.
        Shot At(float deg, int delay) => new(AsWritten(AimFor(ball, deg)), Hold, delay, from, to);

        // Still walls only: which aims get through.
        Register(_layout with { pieces = _layout.pieces.Where(p => p.kind == PieceKind.Wall).ToList() });
        var open = new List<float>();
        for (float k = 0f; k <= 100f; k += 0.5f)
            foreach (var deg in k == 0f ? new[] { toGoal } : new[] { toGoal + k, toGoal - k })
                if (Trials < budget && Try(At(deg, 0), mid).outcome == ShotOutcome.Goal) open.Add(deg);
        Register(_layout);
        if (open.Count == 0) return null;
        int OpenNeighbours(float deg) => open.Count(o => MathF.Abs(o - deg) <= 1.01f);
        var aims = open.OrderByDescending(OpenNeighbours).ToList();
        // Aims spread over the open windows, the middles of the widest first.
        var picked = new List<float>();
        foreach (var d in aims)
            if (picked.All(p => MathF.Abs(p - d) >= 1.4f) && picked.Count < 14) picked.Add(d);

        // One shot for as long a run of forces as it scores at, then the next run from where it stops.
        var shots = new List<Shot>();
        bool anyTurned = false;
        int score = int.MaxValue;
        for (int s = from; s <= to;)
        {
            var run = SolveRun(picked, OpenNeighbours, At, s, to, maxDelay, budget, moving);
            if (run == null) return null;
            shots.Add(run.Value.shot);
            anyTurned |= run.Value.turned;
            score = Math.Min(score, run.Value.score);
            s = run.Value.shot.toServer + 1;
        }
        return new Found(shots, anyTurned, score);
    }

    (Shot shot, bool turned, int score)? SolveRun(List<float> picked, Func<float, int> openNeighbours, Func<float, int, Shot> at,
        int from, int to, int maxDelay, int budget, bool moving)
    {
        var hits = new List<(float deg, int delay, bool turned)>();
        var delays = moving ? Enumerable.Range(0, maxDelay / 2 + 1).Select(i => i * 2).ToArray() : new[] { 0 };
        foreach (var deg in picked)
            foreach (var delay in delays)
            {
                if (Trials > budget) break;
                var (o, turned) = Try(at(deg, delay), from);
                if (o == ShotOutcome.Goal) hits.Add((deg, delay, turned));
            }
        if (hits.Count == 0) return null;

        int Neighbours((float deg, int delay, bool turned) h) =>
            hits.Count(o => MathF.Abs(o.deg - h.deg) <= 0.01f && Math.Abs(o.delay - h.delay) <= 6) + openNeighbours(h.deg);
        // The best few, each carried as far up the forces as it keeps scoring; the longest run that is proven wins.
        var runs = new List<(Shot shot, bool turned, int score)>();
        foreach (var h in hits.OrderByDescending(Neighbours).Take(10))
        {
            int reach = from;
            while (reach < to && Try(at(h.deg, h.delay) with { fromServer = from, toServer = reach + 1 }, reach + 1).outcome == ShotOutcome.Goal) reach++;
            runs.Add((at(h.deg, h.delay) with { fromServer = from, toServer = reach }, h.turned, Neighbours(h)));
            if (reach == to) break;
        }
        foreach (var r in runs.OrderByDescending(r => r.shot.toServer).ThenByDescending(r => r.score))
        {
            var shot = r.shot;
            // Shorten the run until it holds through fresh scenes.
            while (shot.toServer >= from && !Proven(_layout, shot, shot.fromServer, shot.toServer)) shot = shot with { toServer = shot.toServer - 1 };
            if (shot.toServer >= from) return (shot, r.turned, r.score);
        }
        return null;
    }
}
