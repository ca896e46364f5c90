using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Story;
using NOXCRossetto;

namespace Nox.Game.Tests.MinigameC;

/// <summary>A headless lipstick runner with chosen night values, set through its flowchart before the first frame.</summary>
public sealed class RossettoFixture : IDisposable
{
    /// <summary>A point of the track away from every button, in screen pixels from the bottom-left.</summary>
    public static readonly Vector2 TrackPoint = new(640, 300);

    RossettoFixture(GameHost host)
    {
        Host = host;
        Flow = Host.Find(RossettoScene.FlowchartObject)!.GetComponent<Flowchart>()!;
    }

    /// <summary>Reads a runner scene some other flow has loaded, with the night's own values.</summary>
    public static RossettoFixture Attach(GameHost host) => new(host);

    public RossettoFixture(int difficulty = 1, int server = 0, int position = 0, bool debug = false,
        int maxTime = 3600, int globalTime = 0, int globalScore = 500, int seed = 3, GameHost? host = null)
    {
        Vars.ResetStatics();
        Host = host ?? new GameHost(NoxContent.Register, seed: seed);
        Host.LoadScene(RossettoScene.SceneName);
        Flow = Host.Find(RossettoScene.FlowchartObject)!.GetComponent<Flowchart>()!;
        Flow.SetIntegerVariable("DifficultyLevel", difficulty);
        Flow.SetIntegerVariable("ServerDifficultyLevel", server);
        Flow.SetIntegerVariable("NightmarePlaying", position);
        Flow.SetIntegerVariable("NOX_maxTime", maxTime);
        Flow.SetIntegerVariable("NOX_globalTime", globalTime);
        Flow.SetIntegerVariable("NOX_localTime", 0);
        Flow.SetIntegerVariable("NOX_globalScore", globalScore);
        Flow.SetIntegerVariable("NOX_localScore", 0);
        Flow.SetBooleanVariable("debug", debug);
        Host.Step();
    }

    public GameHost Host { get; }
    public Flowchart Flow { get; }
    public MenuSelect Menu => Host.Find("Canvas")!.GetComponent<MenuSelect>()!;
    public SceneObject Square => Host.Find("square")!;
    public PlayerMovement Runner => Square.GetComponent<PlayerMovement>()!;
    public SpawnObstacles Spawner => Host.Find("Canvas")!.GetComponent<SpawnObstacles>()!;
    public bool Shown(string name) => Host.Find(name) is { activeInHierarchy: true };

    public void Play()
    {
        Host.Click("GiocaButton");
        Host.Step();
    }

    /// <summary>Starts a run on an empty track: no segments are laid.</summary>
    public void PlayWithoutObstacles()
    {
        Play();
        Spawner.enabled = false;
    }

    /// <summary>Puts an obstacle right in front of the runner, in its lane: the next physics steps meet it.</summary>
    public void CrashAhead()
    {
        var o = Host.Game.World.Create("ostacolo di prova", new Vector3(Runner.positionX + 0.9f, Runner.positionY, 0f));
        o.tag = ObstacleSegments.PieceTag;
        var box = o.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.4f, 0.8f);
        box.isTrigger = true;
    }

    /// <summary>
    /// A pilot that changes lane whenever an obstacle lies just ahead in the runner's lane and the other lane is clear
    /// there, tapping like a player. Returns false when the runner crashed.
    /// </summary>
    public bool Drive(Func<bool> until, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !until(); i++)
        {
            if (!Vars.IsPlaying) return false;
            if (Blocked(Runner.up, 1.6f) && !Blocked(!Runner.up, 0.9f))
            {
                Host.Game.Input.Enqueue(InputEvent.Down(TrackPoint));
                Host.Game.Input.Enqueue(InputEvent.Up(TrackPoint));
            }
            Host.Step();
        }
        return Vars.IsPlaying || until();
    }

    bool Blocked(bool upper, float ahead)
    {
        float x = Runner.positionX;
        foreach (var o in Host.Game.World.FindAllWithTag(ObstacleSegments.PieceTag))
        {
            var box = o.GetComponent<BoxCollider2D>();
            if (box == null || (o.transform.position.Y > 0) != upper) continue;
            var b = box.bounds;
            if (b.max.X > x - 0.6f && b.min.X < x + 0.6f + ahead) return true;
        }
        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        Vars.ResetStatics();
    }
}
