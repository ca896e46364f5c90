/*
 * Starts the football scene without a window and gives tests short ways to play it: pass the menu,
 * aim in world coordinates, shoot, and wait for a goal. The constructor loads the scene, writes
 * the night's values into its flowchart and only then takes the first step. Play must come before
 * a shot, since it brings the level up. The mini-game and the orchestrator both hold static state,
 * which is cleared on construction and on disposal, so two fixtures must not be in use at once.
 */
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
    public CalcioFixture(int difficulty = 1, int server = 0, int position = 0, int levelPlaying = 0, int maxTime = 3600,
        int globalScore = 1200, int seed = 3)
    {
        // Clears what an earlier test left in the statics before the new host can read it.
        ResetAll();
        Host = new GameHost(NoxContent.Register, seed: seed);
        Host.LoadScene(CalcioScene.SceneName);
        Flow = Host.Find("A_Flowchart")!.GetComponent<Flowchart>()!;
        Flow.SetIntegerVariable("DifficultyLevel", difficulty);
        Flow.SetIntegerVariable("ServerDifficultyLevel", server);
        Flow.SetIntegerVariable("NightmarePlaying", position);
        Flow.SetIntegerVariable("NOX_maxTime", maxTime);
        Flow.SetIntegerVariable("NOX_globalTime", 0);
        Flow.SetIntegerVariable("NOX_localTime", 0);
        Flow.SetIntegerVariable("NOX_globalScore", globalScore);
        Flow.SetIntegerVariable("NOX_localScore", 0);
        Flow.SetIntegerVariable("NightmareLevelPlaying", levelPlaying);
        // The first frame comes last, so the scene's first update already finds the chosen values;
        // a variable set after it could be missed.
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

    /// <summary>
    /// Fails the test if the fade is still enabled when the limit of 240 is reached.
    /// </summary>
    public void WaitForFade() => Assert.True(Host.RunUntil(() => !Fade.enabled, 240));

    /// <summary>Presses play and waits until the level is up.</summary>
    public void Play()
    {
        Host.Click("PlayButton");
        WaitForFade();
        Assert.NotNull(Host.Find("Level"));
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var s = Host.Game.World.MainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The name alone is not enough: an object called Ball without a BallCollision gives null, just
    /// as a missing one does.
    /// </summary>
    public SceneObject? Ball => Host.Find("Ball") is { } b && b.GetComponent<BallCollision>() != null ? b : null;

    /// <summary>Finger down on a world point, held for some frames, then lifted.</summary>
    public void Shoot(Vector2 aim, int holdFrames)
    {
        var p = ToScreen(aim);
        Host.MoveTo(p);
        Host.PointerDown(p);
        // At least one frame passes between press and release, even for a hold of 0, so the game
        // gets to see the finger down.
        Host.RunFrames(Math.Max(1, holdFrames));
        Host.PointerUp(p);
        Host.Step();
    }

    /// <summary>Plays the level's recorded shot and waits for the goal (or a lost ball).</summary>
    public bool ReplaySolution(int levelNumber)
    {
        var shot = LevelData.For(levelNumber).solution;
        // The count before the shot is the baseline, so goals from earlier shots do not pass for
        // this one. The result is false if the count has not risen within the limit of 900.
        int goals = Vars.goals;
        Shoot(shot.aim, shot.holdFrames);
        return Host.RunUntil(() => Vars.goals > goals, 900);
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }
}
