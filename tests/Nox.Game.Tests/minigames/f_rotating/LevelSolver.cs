/*
 * Searches for the shortest series of level turns that makes the two balls meet, by simulating
 * every candidate in one headless game. Solve extends lists of turns breadth first and gives each
 * to Run, which reloads the scene, drags, waits for rest and reports the outcome with a key of the
 * resting position. Replay and IsRobust play a finished timeline again at other speeds and waits.
 * Runs share _host and _level as well as the static Vars, so they must follow one another and
 * never overlap.
 */
using System.Numerics;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

/// <summary>
/// Resting also covers a run whose balls were still moving when the settling limit ran out.
/// </summary>
public enum Outcome { Resting, Met, Lost }

/// <summary>
/// Finds drag timelines that solve a level by playing it in the real scene: breadth first over turns of the
/// level, each followed by a wait until the balls come to rest, with positions that repeat pruned.
/// </summary>
sealed class LevelSolver : IDisposable
{
    /// <summary>
    /// Run also records this number in each drag step, so a replay moves the pointer at the speed
    /// that was searched. IsRobust tries 20 and 8, one on either side of it.
    /// </summary>
    public const int DragFrames = 12;
    /// <summary>
    /// Stops the wait for balls that never calm down, such as one that keeps rolling.
    /// </summary>
    const int MaxSettleFrames = 420;
    const string SceneName = Menus.LevelPath + "999";

    readonly GameHost _host;
    /// <summary>
    /// Read by the registered scene builder at load time, so one scene name serves whichever level
    /// was set last.
    /// </summary>
    LevelData _level = null!;

    public LevelSolver()
    {
        _host = SoldiKit.Host();
        _host.Game.Scenes.Register(SceneName, g => LevelScene.Build(g, _level, 60));
    }

    /// <summary>
    /// Counts the frames of the search; Replay steps the host through SoldiKit and adds nothing
    /// here.
    /// </summary>
    public int FramesRun { get; private set; }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without a solution, Depth is 0 when the level is won or lost before the first turn, and -1
    /// when the search ends empty. States counts distinct resting keys, the start included.
    /// </summary>
    public sealed record Result(List<SolutionStep>? Solution, int Explored, int LosingMoves, int States, int Depth);

    /// <summary>
    /// The level must be set before LoadScene, which builds from it. The huge time limit keeps the
    /// night from ending during a run.
    /// </summary>
    void Begin(LevelData level)
    {
        _level = level;
        Vars.Loaded = true;
        Vars.NOX_maxTime = int.MaxValue / 2;
        Vars.IsPlaying = true;
        _host.Game.Time.timeScale = 1f;
        _host.LoadScene(SceneName);
    }

    /// <summary>Plays the turns from a fresh start; returns the outcome, a key of the resting position, and the timeline played.</summary>
    public (Outcome outcome, string key, List<SolutionStep> steps) Run(LevelData level, IReadOnlyList<float> turns)
    {
        Begin(level);
        for (int i = 0; i < 20; i++) Step();
        var steps = new List<SolutionStep> { SolutionStep.Wait(20) };
        float angleAt = -90f;
        Outcome outcome = SoldiKit.BallLost(_host) ? Outcome.Lost : SoldiKit.Met(_host) ? Outcome.Met : Outcome.Resting;
        if (outcome != Outcome.Resting) return (outcome, "", steps);
        foreach (var turn in turns)
        {
            Drag(ref angleAt, turn);
            steps.Add(SolutionStep.Drag(turn, DragFrames));
            int waited = Settle(out outcome);
            // The 30 frames after a meeting are only recorded, not simulated here.
            steps.Add(SolutionStep.Wait(waited + (outcome == Outcome.Met ? 30 : 0)));
            if (outcome != Outcome.Resting) break;
        }
        return (outcome, outcome == Outcome.Resting ? Key() : "", steps);
    }

    /// <summary>
    /// Takes DragFrames + 2 steps, for press, moves and release. The angle carries over from drag
    /// to drag, as it does in SoldiKit.Play, so both put the pointer in the same places.
    /// </summary>
    void Drag(ref float at, float degrees)
    {
        var c = SoldiKit.Centre(_host);
        Vector2 On(float deg) => c + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * SoldiKit.DragRadius;
        _host.PointerDown(On(at));
        Step();
        for (int i = 1; i <= DragFrames; i++)
        {
            _host.MoveTo(On(at + degrees * i / DragFrames));
            Step();
        }
        _host.PointerUp(On(at + degrees));
        Step();
        at += degrees;
    }

    void Step()
    {
        _host.Step();
        FramesRun++;
    }

    int Settle(out Outcome outcome)
    {
        int still = 0;
        for (int f = 1; f <= MaxSettleFrames; f++)
        {
            Step();
            if (SoldiKit.Met(_host)) { outcome = Outcome.Met; return f; }
            if (SoldiKit.BallLost(_host)) { outcome = Outcome.Lost; return f; }
            var lr = _host.Find("Level")!.GetComponent<LevelRotate>()!;
            float turnLeft = MathF.Abs(LevelRotate.ShortestTurn(lr.rotation + lr.zRot - lr.rb!.rotation));
            float v = MathF.Max(Speed("RedBall"), Speed("BlueBall"));
            // One slow frame proves nothing, since a ball at the top of a bounce stands still for
            // a moment. Eight in a row are needed, with the level's own turn nearly done as well.
            still = v < 0.03f && turnLeft < 0.5f ? still + 1 : 0;
            if (still >= 8) { outcome = Outcome.Resting; return f; }
        }
        outcome = Outcome.Resting;
        return MaxSettleFrames;
    }

    float Speed(string ball) => _host.Find(ball)?.GetComponent<Rigidbody2D>()?.velocity.Length() ?? 0f;

    string Key()
    {
        var level = _host.Find("Level")!;
        float rot = level.GetComponent<Rigidbody2D>()!.rotation;
        // Counts steps of 45 degrees in 0 to 7, also for negative angles: -90 gives -2, then 6,
        // the same as 270.
        int quarter = ((int)MathF.Round(rot / 45f) % 8 + 8) % 8;
        return quarter + ":" + Tile("RedBall", level) + ":" + Tile("BlueBall", level);
    }

    string Tile(string ball, Nox.Platform.Core.SceneObject level)
    {
        // Measured in the level's own frame, so turning does not change a ball's tile. In a level
        // 11 wide, X = 0 gives column 5; rows count downwards from the top.
        var p = level.transform.InverseTransformPoint(_host.Find(ball)!.transform.position);
        float t = LevelData.TileSize;
        int col = (int)MathF.Round(p.X / t + (_level.Width - 1) / 2f);
        int row = (int)MathF.Round((_level.Height - 1) / 2f - p.Y / t);
        return col + "," + row;
    }

    /// <summary>Breadth first over sequences of turns; the first sequence that makes the balls meet is the shortest.</summary>
    public Result Solve(LevelData level, float[] moves, int maxDepth, int maxNodes = 3000)
    {
        var seen = new HashSet<string>();
        var queue = new Queue<List<float>>();
        var (o0, k0, _) = Run(level, Array.Empty<float>());
        if (o0 != Outcome.Resting) return new Result(null, 1, 0, 0, 0);
        seen.Add(k0);
        queue.Enqueue(new List<float>());
        int explored = 0, losing = 0;
        while (queue.Count > 0 && explored < maxNodes)
        {
            var prefix = queue.Dequeue();
            if (prefix.Count >= maxDepth) continue;
            foreach (var m in moves)
            {
                // Run starts afresh and plays the whole list, so a deeper candidate costs more
                // frames. The node limit is tested only between prefixes: with four moves and a
                // limit of 10, the search stops at 12.
                var turns = new List<float>(prefix) { m };
                var (o, key, steps) = Run(level, turns);
                explored++;
                if (o == Outcome.Met) return new Result(steps, explored, losing, seen.Count, turns.Count);
                if (o == Outcome.Lost) { losing++; continue; }
                if (seen.Add(key)) queue.Enqueue(turns);
            }
        }
        return new Result(null, explored, losing, seen.Count, -1);
    }

    /// <summary>Plays a timeline as recorded; true when the level-end screen shows.</summary>
    public bool Replay(LevelData level, IEnumerable<SolutionStep> steps, int dragFramesOverride = 0, int extraWait = 0)
    {
        Begin(level);
        // An override of 0 keeps the recorded drag frames. Only speed and waiting change, never
        // the angles.
        var adjusted = steps.Select(s => s.IsDrag && dragFramesOverride > 0 ? SolutionStep.Drag(s.Degrees, dragFramesOverride)
            : !s.IsDrag ? SolutionStep.Wait(s.Frames + extraWait) : s).ToList();
        SoldiKit.Play(_host, adjusted, () => SoldiKit.Met(_host) || SoldiKit.BallLost(_host));
        return SoldiKit.Met(_host) && !SoldiKit.BallLost(_host) && _host.RunUntil(() => SoldiKit.Won(_host), 150);
    }

    /// <summary>The timeline still wins when the drags are slower or faster and every wait is longer.</summary>
    public bool IsRobust(LevelData level, List<SolutionStep> steps) =>
        Replay(level, steps) && Replay(level, steps, dragFramesOverride: 20) && Replay(level, steps, dragFramesOverride: 8)
        && Replay(level, steps, extraWait: 25);
}
