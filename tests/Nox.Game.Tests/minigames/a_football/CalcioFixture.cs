using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using NOXACalcio;

namespace Nox.Game.Tests.MinigameA;

/// <summary>A headless football nightmare with chosen night values, set through its flowchart before the first frame.</summary>
public sealed class CalcioFixture : IDisposable
{
    /// <summary>Without a server difficulty, the one the night gives the position.</summary>
    public CalcioFixture(int difficulty = 1, int? server = null, int position = 0, int levelPlaying = 0, int maxTime = 3600,
        int globalScore = 1200, int seed = 3)
    {
        ResetAll();
        Host = new GameHost(NoxContent.Register, seed: seed);
        Host.LoadScene(CalcioScene.SceneName);
        Flow = Host.Find("A_Flowchart")!.GetComponent<Flowchart>()!;
        Flow.SetIntegerVariable("DifficultyLevel", difficulty);
        Flow.SetIntegerVariable("ServerDifficultyLevel", server ?? Nox.Shared.NightRules.NightmareDifficulty(difficulty, position));
        Flow.SetIntegerVariable("NightmarePlaying", position);
        Flow.SetIntegerVariable("NOX_maxTime", maxTime);
        Flow.SetIntegerVariable("NOX_globalTime", 0);
        Flow.SetIntegerVariable("NOX_localTime", 0);
        Flow.SetIntegerVariable("NOX_globalScore", globalScore);
        Flow.SetIntegerVariable("NOX_localScore", 0);
        Flow.SetIntegerVariable("NightmareLevelPlaying", levelPlaying);
        Host.Step();
    }

    public GameHost Host { get; }
    public Flowchart Flow { get; }
    public Menus Menus => Host.Component<Menus>("GameManager")!;
    public MenuTransitionAnimation Fade => Host.Component<MenuTransitionAnimation>("GameManager")!;

    public static void ResetAll()
    {
        Vars.ResetStatics();
        orchestrator.Vars.ResetStatics();
    }

    public void WaitForFade() => Assert.True(Host.RunUntil(() => !Fade.enabled, 240));

    /// <summary>Presses play and waits until the level is up.</summary>
    public void Play()
    {
        Host.Click("GiocaButton");
        WaitForFade();
        Assert.NotNull(Host.Find("Level"));
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var s = Host.Game.World.MainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public SceneObject? Ball => Host.Find("Ball") is { } b && b.GetComponent<BallCollision>() != null ? b : null;

    /// <summary>Finger down on a world point, held for some frames, then lifted.</summary>
    public void Shoot(Vector2 aim, int holdFrames)
    {
        var p = ToScreen(aim);
        Host.MoveTo(p);
        Host.PointerDown(p);
        Host.RunFrames(Math.Max(1, holdFrames));
        Host.PointerUp(p);
        Host.Step();
    }

    /// <summary>Plays the level's recorded shot for the nightmare's server difficulty and waits for the goal (or a lost ball).</summary>
    public bool ReplaySolution(int levelNumber) =>
        LevelData.For(levelNumber)!.ShotFor(Vars.NOX_ServerDifficultyLevel) is { } shot && Replay(shot).outcome == ShotOutcome.Goal;

    /// <summary>
    /// From a level just up with the fade over: waits the shot's delay, aims, holds and lifts, then follows the ball
    /// until it scores, is lost, comes to rest or the frames run out. Also tells whether the ball changed course
    /// on the way (a bank shot or a deflection).
    /// </summary>
    public (ShotOutcome outcome, bool turned) Replay(Shot shot, int maxFrames = 600, float restSpeed = 0.05f)
    {
        int goals = Vars.goals, misses = Vars.misses;
        Host.RunFrames(shot.delayFrames);
        Shoot(shot.aim, shot.holdFrames);
        bool turned = false;
        Vector2? heading = null;
        for (int i = 0; i < maxFrames; i++)
        {
            if (Vars.goals > goals) return (ShotOutcome.Goal, turned);
            if (Vars.misses > misses) return (ShotOutcome.Lost, turned);
            var rb = Ball?.GetComponent<Nox.Platform.Physics.Rigidbody2D>();
            if (rb == null) return (ShotOutcome.Rest, turned);
            var v = rb.velocity;
            // Slower than this, the ball rolls on for less than a unit before it stops.
            if (i > 3 && v.Length() < restSpeed) return (ShotOutcome.Rest, turned);
            if (v.Length() > 0.5f)
            {
                var dir = Vector2.Normalize(v);
                if (heading is { } h && Vector2.Dot(h, dir) < 0.94f) turned = true;
                heading = dir;
            }
            Host.Step();
        }
        return (ShotOutcome.Rest, turned);
    }

    /// <summary>Night values under which level <paramref name="n"/> is played: its band's difficulty and a late position.</summary>
    public static (int difficulty, int position) NightFor(int n) => n <= 30 ? ((n - 1) / 10 + 1, 9) : (4, 13);

    /// <summary>A fixture at level <paramref name="n"/> with the given server difficulty, played from the menu and ready to shoot.</summary>
    /// <para><paramref name="phase"/> frames are run first: the physics steps fall in a pattern of three frames, and a
    /// level may come up at any place in it.</para>
    public static CalcioFixture AtLevel(int n, int server, LevelLayout? layout = null, int phase = 0)
    {
        var (d, p) = NightFor(n);
        var f = new CalcioFixture(difficulty: d, server: server, position: p, levelPlaying: n);
        if (n >= Vars.A_endLevel)
        {
            // No night reaches the last playfield (the nightmare's end is capped one before it); it is opened by hand.
            Vars.A_endLevel = n + 1;
            Vars.currentLevel = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Vars.A_levelReached = n;
        }
        if (layout != null)
            f.Host.Game.Resources.RegisterTemplate(CalcioScene.LevelTemplate(n), o => Playfield.Build(o, layout));
        f.Host.RunFrames(phase);
        f.Play();
        return f;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }
}
