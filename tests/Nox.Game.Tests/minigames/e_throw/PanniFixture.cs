using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using Nox.Platform.UI;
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
        Host.Click("GiocaButton");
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
        Host.Step(); // the release is taken at the next physics step
    }

    /// <summary>Puts the held bomb onto the ground at a chosen world x, as if it had flown there, and lets it explode.</summary>
    public void LandAt(float worldX)
    {
        var bomb = Bomb!;
        bomb.transform.position = new Vector3(worldX, -4.5f, 0f);
        Assert.True(Host.RunUntil(() => bomb.IsDestroyed, 30), "the bomb never touched the ground");
    }

    /// <summary>Throws hard enough to beat any minimum and waits for the result panel.</summary>
    public void StrongThrow()
    {
        Fling(new Vector2(450, 260), 5);
        Assert.True(Mover?.Thrown ?? true, "the bomb was not thrown");
        AwaitExplosion();
        AwaitResult();
    }

    public void AwaitExplosion() => Assert.True(Host.RunUntil(() => Bomb == null, 3000), "the bomb never landed");

    public Text? Panel(string path) => Host.Game.World.FindIncludingInactive("gameOverMenu")!.transform.Find(path)?.gameObject.GetComponent<Text>();

    /// <summary>Waits for the result panel to open.</summary>
    public void AwaitResult() =>
        Assert.True(Host.RunUntil(() => Host.Find("gameOverMenu")?.transform.localScale.X >= 1f, 600), "no result panel");

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }
}
