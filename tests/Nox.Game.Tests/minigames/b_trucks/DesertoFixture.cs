using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using NOXBDeserto;

namespace Nox.Game.Tests.MinigameB;

/// <summary>A headless desert with chosen night values, set through its flowchart before the first frame.</summary>
public sealed class DesertoFixture : IDisposable
{
    public DesertoFixture(int difficulty = 1, int server = 0, int position = 0, int maxTime = 3600, int globalTime = 0,
        int localTime = 0, int globalScore = 1200, bool debug = false, int seed = 3)
    {
        ResetAll();
        Host = new GameHost(NoxContent.Register, seed: seed);
        Host.LoadScene(DesertoScene.SceneName);
        Flow = Host.Find("B_Flowchart")!.GetComponent<Flowchart>()!;
        Flow.SetIntegerVariable("DifficultyLevel", difficulty);
        Flow.SetIntegerVariable("ServerDifficultyLevel", server);
        Flow.SetIntegerVariable("NightmarePlaying", position);
        Flow.SetIntegerVariable("NOX_maxTime", maxTime);
        Flow.SetIntegerVariable("NOX_globalTime", globalTime);
        Flow.SetIntegerVariable("NOX_localTime", localTime);
        Flow.SetIntegerVariable("NOX_globalScore", globalScore);
        Flow.SetIntegerVariable("NOX_localScore", 0);
        Flow.SetIntegerVariable("NightmareLevelPlaying", 0);
        Flow.SetIntegerVariable("saveGameState", 7);
        Flow.SetBooleanVariable("debug", debug);
        Host.Step();
    }

    public GameHost Host { get; }
    public Flowchart Flow { get; }
    public Menus Menus => Host.Component<Menus>("GameManager")!;
    public BottomBoundaryCollider Boundary => Host.Component<BottomBoundaryCollider>("BottomBoundary")!;
    public GlassScoreCalculator Truck(int i) => GlassScoreCalculator.Of(Host.Find("Glass" + i)!)!;

    public static void ResetAll() => Vars.ResetStatics();

    /// <summary>Presses play and waits for the fade to bring the run up.</summary>
    public void StartRun()
    {
        Host.Click("GiocaButton");
        Assert.True(Host.RunUntil(() => Host.Find("GameplayUI") != null && !Menus.menuTransition!.enabled, 120));
        Assert.NotNull(Host.Find("Balls"));
    }

    /// <summary>Waits until the fade has cleared (it covers the buttons while it runs).</summary>
    public void WaitForFade() => Assert.True(Host.RunUntil(() => !Menus.menuTransition!.enabled, 120));

    /// <summary>The live drops of the run.</summary>
    public List<Nox.Platform.Core.SceneObject> Drops() =>
        Host.Find("Balls") is { } b ? Enumerable.Range(0, b.transform.childCount).Select(i => b.transform.GetChild(i).gameObject).ToList() : new();

    /// <summary>Loses drops by handing them to the bottom boundary, as a contact would.</summary>
    public void Lose(int count)
    {
        foreach (var d in Drops().Take(count))
            Boundary.OnTriggerEnter2D(d.GetComponent<Nox.Platform.Physics.Collider2D>()!);
        Host.Step();
    }

    /// <summary>Catches a drop in truck <paramref name="truck"/>, as a contact would.</summary>
    public void CatchIn(int truck)
    {
        var d = Drops().First(o => !o.IsDestroyed && o.activeSelf);
        Truck(truck).OnTriggerEnter2D(d.GetComponent<Nox.Platform.Physics.Collider2D>()!);
    }

    public static readonly Vector2 FieldPoint = DesertoScene.FieldPoint;

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }
}
