using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using NOXEPanni;

namespace Nox.Game.Tests.MinigameE;

/// <summary>A headless bomb throw with chosen night values, set through its flowchart before the first frame.</summary>
public sealed class PanniFixture : IDisposable
{
    public PanniFixture(int difficulty = 1, int server = 0, int position = 0, int maxTime = 3600, int globalTime = 0,
        int localTime = 0, int globalScore = 500, int localScore = 0, int seed = 3)
    {
        ResetAll();
        Host = new GameHost(NoxContent.Register, seed: seed);
        Host.LoadScene(PanniScene.SceneName);
        Flow = Host.Find("E_Flowchart")!.GetComponent<Flowchart>()!;
        Flow.SetIntegerVariable("DifficultyLevel", difficulty);
        Flow.SetIntegerVariable("ServerDifficultyLevel", server);
        Flow.SetIntegerVariable("NightmarePlaying", position);
        Flow.SetIntegerVariable("NOX_maxTime", maxTime);
        Flow.SetIntegerVariable("NOX_globalTime", globalTime);
        Flow.SetIntegerVariable("NOX_localTime", localTime);
        Flow.SetIntegerVariable("NOX_globalScore", globalScore);
        Flow.SetIntegerVariable("NOX_localScore", localScore);
        Host.Step();
    }

    public GameHost Host { get; }
    public Flowchart Flow { get; }
    public MenuSelect Menu => Host.Find("GameManager")!.GetComponent<MenuSelect>()!;
    public SceneObject? Bomb => Host.Find("bomb(Clone)");
    public PlayerMovement? Mover => Bomb?.GetComponent<PlayerMovement>();

    public static void ResetAll()
    {
        Vars.ResetStatics();
        PlayerMovement.throwTheBomb = false;
    }

    /// <summary>Runs until the fade has finished.</summary>
    public void AwaitFade() => Assert.True(Host.RunUntil(() => !Menu.menuSwitch, 300), "the fade never ended");

    /// <summary>From the menu page to a bomb ready in the hand.</summary>
    public void Play()
    {
        Host.Click("playButton");
        AwaitFade();
        Assert.NotNull(Bomb);
        Host.RunFrames(12); // enough samples of the finger for a throw
    }

    /// <summary>Where the bomb is on the screen.</summary>
    public Vector2 BombOnScreen()
    {
        var cam = Host.Game.World.MainCamera!;
        var s = cam.WorldToScreenPoint(Bomb!.transform.position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Grabs the bomb, moves it by <paramref name="pixels"/> over <paramref name="frames"/> frames and lets go.</summary>
    public void Fling(Vector2 pixels, int frames = 8)
    {
        var from = BombOnScreen();
        Host.PointerDown(from);
        Host.Step();
        Host.RunFrames(10); // held still: the throw takes only the last movement
        for (int i = 1; i <= frames; i++)
        {
            Host.MoveTo(from + pixels * (i / (float)frames));
            Host.Step();
        }
        Host.PointerUp(from + pixels);
        Host.Step();
    }

    /// <summary>Drops the bomb at a chosen world x onto the ground, as if it had flown there.</summary>
    public void LandAt(float worldX)
    {
        var mover = Mover!;
        mover.transform.position = new Vector3(worldX, -3.9f, 0f);
        mover.Explode();
    }

    /// <summary>Waits for the result panel to open.</summary>
    public void AwaitResult() => Assert.True(Host.RunUntil(() => Host.Find("gameOverMenu") != null, 600), "no result panel");

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }
}
