using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;
using Nox.Platform.Story;
using NOXDBorsetta;

namespace Nox.Game.Tests.MinigameD;

/// <summary>A headless handbag stack with chosen night values, and a steady hand to play it.</summary>
public sealed class BorsettaFixture : IDisposable
{
    public BorsettaFixture(int difficulty = 1, int server = 0, int position = 0, int maxTime = 3600, bool debug = false,
        int globalScore = 1200, int localScore = 0, int seed = 3)
    {
        Vars.ResetStatics();
        Host = new GameHost(NoxContent.Register, seed: seed);
        Host.LoadScene(BorsettaScene.SceneName);
        Flow = Host.Find(BorsettaScene.FlowchartObject)!.GetComponent<Flowchart>()!;
        Flow.SetIntegerVariable("DifficultyLevel", difficulty);
        Flow.SetIntegerVariable("ServerDifficultyLevel", server);
        Flow.SetIntegerVariable("NightmarePlaying", position);
        Flow.SetIntegerVariable("NOX_maxTime", maxTime);
        Flow.SetIntegerVariable("NOX_globalTime", 0);
        Flow.SetIntegerVariable("NOX_localTime", 0);
        Flow.SetIntegerVariable("NOX_globalScore", globalScore);
        Flow.SetIntegerVariable("NOX_localScore", localScore);
        Flow.SetBooleanVariable("debug", debug);
        Host.Step();
    }

    public GameHost Host { get; }
    public Flowchart Flow { get; }
    public SceneObject Manager => Host.Find("GameManager")!;
    public UserInterface Ui => Manager.GetComponent<UserInterface>()!;
    public CreateNewSquare Creator => Manager.GetComponent<CreateNewSquare>()!;
    public SceneObject Current => Creator.current!;

    /// <summary>A point of the play field away from every button, in screen pixels from the bottom left.</summary>
    public static readonly Vector2 FieldPoint = new(360, 600);

    public bool Active(string name) => Host.Find(name) != null;

    public void StartGame()
    {
        Host.Click("GiocaButton");
        Assert.True(Active("GameplayUI"));
    }

    /// <summary>Runs until the newest handbag has grown and swings, ready to be dropped.</summary>
    public void WaitSwinging() =>
        Assert.True(Host.RunUntil(() => Current.GetComponent<DropTheSquare>() is { enabled: true }, 120), "the handbag never swung");

    /// <summary>Taps when the swinging handbag is within <paramref name="tolerance"/> of <paramref name="x"/>.</summary>
    public void DropAt(float x, float tolerance = 0.1f)
    {
        WaitSwinging();
        Assert.True(Host.RunUntil(() => MathF.Abs(Current.transform.position.X - x) < tolerance, 900), $"the swing never passed {x}");
        Host.Tap(FieldPoint);
        Assert.Null(Current.GetComponent<SquareMovement>());
    }

    /// <summary>The x of the highest handbag at rest, or the platform's centre before the first.</summary>
    public float TopX()
    {
        int n = Vars.stackHeight;
        return n == 0 ? 0f : Host.Game.World.FindIncludingInactive("Square" + n)!.transform.position.X;
    }

    /// <summary>Stacks handbags one over the other until <paramref name="count"/> are at rest.</summary>
    public void StackTo(int count)
    {
        while (Vars.stackHeight < count)
        {
            int before = Vars.stackHeight;
            DropAt(TopX());
            Assert.True(Host.RunUntil(() => Vars.stackHeight == before + 1 || Ui.isGameOver, 600), "the handbag never settled");
            Assert.False(Ui.isGameOver, $"the stack fell at {before + 1}");
        }
    }

    /// <summary>Lets the swinging handbag fall well clear of the stack, onto the platform beside it.</summary>
    public void DropBeside()
    {
        float top = TopX();
        float side = top >= 0 ? -2f : 2f;
        DropAt(side, 0.2f);
    }

    /// <summary>Runs until the result of the game is shown.</summary>
    public void WaitResult() =>
        Assert.True(Host.RunUntil(() => Active("GameOverUI") || Active("GameWinUI"), 900), "no result was shown");

    public Rigidbody2D Body(SceneObject o) => o.GetComponent<Rigidbody2D>()!;

    public void Dispose()
    {
        Host.Dispose();
        Vars.ResetStatics();
    }
}
