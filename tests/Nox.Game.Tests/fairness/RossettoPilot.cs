using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Game.Tests.MinigameC;
using NOXCRossetto;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Runs the lipstick runner like a careful player: each obstacle is taken into account only 200 ms after it came
/// into view, and each lane change is tapped for the middle of the gap it has to pass through, off by the seeded
/// timing error. Once the target is reached it stops steering and lets the next obstacle end the run.
/// </summary>
public sealed class RossettoPilot : INightmarePilot
{
    public char Letter => 'C';
    public int Seeds => 10;
    public float Seconds { get; private set; } = float.NaN;

    /// <summary>The runner's hit box, from its x: 0.4 behind, 0.6 ahead.</summary>
    const float Behind = 0.4f, Ahead = 0.6f;

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        using var f = new RossettoFixture(difficulty: nightDifficulty, server: nightmareDifficulty, position: position,
            maxTime: PilotNight.MaxTime(nightDifficulty), seed: seed);
        using var clock = new PilotClock(f.Host, s => Seconds = s);
        var random = new Random(seed);
        var seen = new Dictionary<Collider2D, float>();
        var camera = f.Host.Find("Main Camera")!.GetComponent<Nox.Platform.Rendering.Camera>()!;
        f.Play();
        var passed = f.Menu.gameWinUI!;
        var failed = f.Menu.gameOverUI!;
        var runner = f.Runner;
        int target = Vars.Target;
        int maxFrames = (int)((target / 20f + 30f) / f.Host.FrameTime);
        float planned = float.NaN;
        float error = 0f;
        var known = new List<(float min, float max, bool upper)>();
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (passed.activeInHierarchy) return true;
            if (failed.activeInHierarchy) return false;
            float now = frame * f.Host.FrameTime;
            float x = runner.positionX;
            float viewRight = camera.transform.position.X + camera.orthographicSize * 16f / 9f;
            known.Clear();
            var segments = f.Spawner.obstacles;
            for (int i = Math.Max(0, segments.Count - 3); i < segments.Count; i++)
            {
                if (segments[i].IsDestroyed) continue;
                var t = segments[i].transform;
                for (int c = 0; c < t.childCount; c++)
                {
                    var o = t.GetChild(c).gameObject;
                    if (o.GetComponent<BoxCollider2D>() is not { } box) continue;
                    var b = box.bounds;
                    if (b.max.X < x - Behind || b.min.X > viewRight) continue;
                    if (!seen.TryGetValue(box, out float at)) seen[box] = at = now;
                    if (now - at >= HumanLimits.ReactionSeconds) known.Add((b.min.X, b.max.X, o.transform.position.Y > 0));
                }
            }
            if (runner.score < target && Plan(known, x, runner.up) is { } plan)
            {
                // The obstacle in the runner's lane that the change must come before.
                if (planned != plan.blocker) { planned = plan.blocker; error = HumanLimits.TimingError(random); }
                float scale = f.Host.Game.Time.timeScale;
                float v = (runner.speedUp + 0.05f) * 100f;
                float step = v * f.Host.FrameTime * scale;
                // The change happens after the next frame's steps; tap on the frame nearest the intended moment.
                if (x + step >= plan.at + error * v * scale - step / 2f)
                {
                    f.Host.Game.Input.Enqueue(InputEvent.Down(RossettoFixture.TrackPoint));
                    f.Host.Game.Input.Enqueue(InputEvent.Up(RossettoFixture.TrackPoint));
                    planned = float.NaN;
                }
            }
            f.Host.Step();
        }
        return passed.activeInHierarchy;
    }

    /// <summary>
    /// Where to change lane: the middle of the free stretch between the last obstacle of the other lane still
    /// ahead of the runner's tail and the next obstacle of its own lane. Null when its own lane is clear ahead.
    /// </summary>
    static (float at, float blocker)? Plan(List<(float min, float max, bool upper)> known, float x, bool up)
    {
        float nextOwn = float.MaxValue;
        foreach (var o in known)
            if (o.upper == up && o.max > x - Behind) nextOwn = MathF.Min(nextOwn, o.min);
        if (nextOwn == float.MaxValue) return null;
        float clearFrom = float.MinValue;
        foreach (var o in known)
            if (o.upper != up && o.min < nextOwn) clearFrom = MathF.Max(clearFrom, o.max + Behind);
        float latest = nextOwn - Ahead;
        float at = clearFrom == float.MinValue ? latest - 0.7f : (clearFrom + latest) / 2f;
        return (at, nextOwn);
    }
}
