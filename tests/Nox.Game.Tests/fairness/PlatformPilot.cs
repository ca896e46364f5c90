using Nox.Game.Night;
using Nox.Game.Tests.MinigameH;
using Nox.Platform.Rendering;
using NOXHPlatform;
using static Nox.Game.Tests.MinigameH.SolutionRecorder;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Nightmare H: from the menu, a player who knows the level runs right and, as the dreamer passes the planned
/// places, jumps or fires. A move answers something ahead of it, so it is never made before that has been on
/// screen for the reaction time; every press and release lands off its moment by the seeded timing error. A
/// faster dreamer is held to the pace the plan was made at by tapping right (a decision every 4 frames); after a
/// fall the player takes the plan up again from the spawn point. Passed when the flag is reached and the win
/// panel's button hands the win to the night.
/// </summary>
public sealed class PlatformPilot : INightmarePilot
{
    public char Letter => 'H';
    public int Seeds => 10;
    public float Seconds { get; private set; } = float.NaN;

    const float Fps = 60f;

    /// <summary>The pace of the run factor the plan was made at (2 × 300 / 60 units a second).</summary>
    const float PlannedPace = 10f;

    const int PaceDecisionFrames = 4;

    /// <summary>What a move answers lies at least this far past the place it is made.</summary>
    const float ThreatAhead = 1f;

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        var random = new Random(seed);
        using var f = new PlatformFixture(PlatformContent.MenuScene, new HNight(Diff: nightDifficulty, Position: position, Server: nightmareDifficulty));
        using var clock = new PilotClock(f.Host, s => Seconds = s);
        f.Host.Click("PlayButton");
        if (f.Host.SceneName != "H-Level1") return false;
        var camera = f.Host.Find("Main Camera")!.GetComponent<Camera>()!;
        var plan = SolutionTests.Level1Plan;
        var lastOf = new Dictionary<string, int>();
        // The timing error: a press or release lands up to 30 ms off the moment it was meant for, though never
        // before the same key's previous press or release.
        var keys = new PlanKeys((frame, key) =>
        {
            frame += 2 + (int)MathF.Round(HumanLimits.TimingError(random) * Fps);
            if (lastOf.TryGetValue(key, out int last) && frame <= last) frame = last + 1;
            return lastOf[key] = frame;
        });
        var seenAt = new int?[plan.Length];
        int next = 0;
        float pacer = f.Player.transform.position.X;
        bool running = false;
        float best = f.Player.transform.position.X;
        int bestAt = 0;
        float lastX = best;
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            var p = f.Player;
            // A fall puts the dreamer back at the last spawn point: the player takes up the plan from there.
            if (p.transform.position.X < lastX - 3f)
            {
                next = Array.FindIndex(plan, m => m.X > p.transform.position.X);
                if (next < 0) next = plan.Length;
                pacer = p.transform.position.X;
                (best, bestAt) = (p.transform.position.X, frame);
            }
            lastX = p.transform.position.X;
            // Stuck for five seconds: this run is lost.
            if (p.transform.position.X > best + 0.5f) (best, bestAt) = (p.transform.position.X, frame);
            else if (frame - bestAt > 300) break;
            float viewRight = camera.transform.position.X + camera.orthographicSize * camera.aspect;
            for (int i = next; i < plan.Length; i++)
                if (seenAt[i] == null && plan[i].X + ThreatAhead <= viewRight) seenAt[i] = frame;
            // Faster dreamers keep the pace the level was learnt at: every tenth of a second the player decides
            // whether to hold right for the next one, holding it while behind a runner at that pace.
            pacer = MathF.Min(pacer + PlannedPace / Fps, p.transform.position.X + 0.5f);
            if (frame % PaceDecisionFrames == 0)
            {
                bool want = p.transform.position.X < pacer;
                if (want != running) keys.At(frame, "right", want);
                running = want;
            }
            if (p.isAlive && next < plan.Length && p.transform.position.X >= plan[next].X
                && frame >= seenAt[next] + HumanLimits.ReactionSeconds * Fps)
                keys.Make(plan[next++], frame);
            keys.Send(f, frame);
            f.Host.Step();
            if (!p.isAlive) break;
        }
        if (Vars.H_livello != 2) return false;
        f.Host.Click("ContinuaButton");
        f.Host.RunFrames(3);
        return f.Host.SceneName == NightContract.PassedScene;
    }
}
