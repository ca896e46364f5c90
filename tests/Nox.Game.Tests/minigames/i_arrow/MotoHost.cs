using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;
using Nox.Platform.Story;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

/// <summary>The night values a test starts the arrow climb with.</summary>
public sealed record Night(int Diff = 1, int Server = 0, int Position = 0, bool Debug = false, int GlobalScore = 0,
    int GlobalTime = 0, int LocalTime = 0, int MaxTime = 3600, int LocalScore = 0, int Level = 0);

/// <summary>A headless game running the arrow climb's scene, with its statics fresh and the night set.</summary>
public static class MotoHost
{
    public static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0);

    public static GameHost Create(Night? night = null, ManualClock? clock = null, int seed = 1, Action<GameHost>? beforeStart = null)
    {
        Vars.ResetStatics();
        var host = new GameHost(NoxContent.Register, seed: seed, clock: clock ?? new ManualClock(Start));
        host.LoadScene(MotoContent.SceneName);
        SetNight(host, night ?? new Night());
        beforeStart?.Invoke(host);
        host.Step();
        return host;
    }

    public static Flowchart Story(GameHost host) => host.Game.World.FindIncludingInactive(MotoScene.FlowchartObject)!.GetComponent<Flowchart>()!;

    static void SetNight(GameHost host, Night n)
    {
        var f = Story(host);
        f.SetIntegerVariable("DifficultyLevel", n.Diff);
        f.SetIntegerVariable("ServerDifficultyLevel", n.Server);
        f.SetIntegerVariable("NightmarePlaying", n.Position);
        f.SetBooleanVariable("debug", n.Debug);
        f.SetIntegerVariable("NOX_globalScore", n.GlobalScore);
        f.SetIntegerVariable("NOX_globalTime", n.GlobalTime);
        f.SetIntegerVariable("NOX_localTime", n.LocalTime);
        f.SetIntegerVariable("NOX_maxTime", n.MaxTime);
        f.SetIntegerVariable("NOX_localScore", n.LocalScore);
        f.SetIntegerVariable("NightmareLevelPlaying", n.Level);
    }

    public static SceneObject Arrow(GameHost host) => host.Find("Arrow") ?? throw new InvalidOperationException("no arrow");

    /// <summary>Presses the play button and waits for the in-run page to finish fading in.</summary>
    public static void Play(GameHost host)
    {
        host.Click("PlayButton");
        host.RunFrames(25);
    }

    /// <summary>Puts the flying arrow far to the side of the track, where nothing can touch it.</summary>
    public static void MoveClear(GameHost host, float y)
    {
        Arrow(host).transform.position = new Vector3(30f, y, 0f);
        host.Step();
    }

    /// <summary>Ends the run at the height the arrow has now: a wall appears on it.</summary>
    public static void CrashHere(GameHost host)
    {
        var p = Arrow(host).transform.position;
        var wall = host.Game.World.Create("TestWall", p);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(3f, 3f);
        host.RunUntil(() => host.Find("Arrow") == null, 10);
        host.Game.World.Destroy(wall);
    }

    /// <summary>The run's end page, shown 1.2 s after the crash.</summary>
    public static void WaitForEndPage(GameHost host) =>
        Assert.True(host.RunUntil(() => host.Find("GameOverMenu") != null, 120), "the end-of-run page did not appear");
}
