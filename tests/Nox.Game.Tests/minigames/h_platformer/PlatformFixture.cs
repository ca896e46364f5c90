using Nox.Game.Content;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Story;
using NOXHPlatform;

namespace Nox.Game.Tests.MinigameH;

/// <summary>The night values a test starts the platformer with.</summary>
public sealed record HNight(int Diff = 1, int Position = 0, int Server = 0, int GlobalScore = 0, int LocalScore = 0,
    int GlobalTime = 0, int LocalTime = 0, int MaxTime = 3600, int Level = 0, bool Debug = false);

/// <summary>A headless game in one of the platformer's scenes, with its statics fresh and the night set before the first frame.</summary>
public sealed class PlatformFixture : IDisposable
{
    public PlatformFixture(string scene = PlatformContent.LevelScene, HNight? night = null, int seed = 3)
    {
        ResetAll();
        Host = new GameHost(NoxContent.Register, seed: seed);
        Host.LoadScene(scene);
        Flow = Story(Host);
        SetNight(Flow, night ?? new HNight());
        Host.Step();
    }

    public GameHost Host { get; }
    public Flowchart Flow { get; }
    public Player Player => NOXHPlatform.Player.instance!;
    public GameManager Gm => GameManager.instance!;

    public static Flowchart Story(GameHost host) =>
        host.Game.World.FindIncludingInactive(PlatformScenes.FlowchartObject)!.GetComponent<Flowchart>()!;

    public static void SetNight(Flowchart f, HNight n)
    {
        f.SetIntegerVariable("DifficultyLevel", n.Diff);
        f.SetIntegerVariable("NightmarePlaying", n.Position);
        f.SetIntegerVariable("ServerDifficultyLevel", n.Server);
        f.SetIntegerVariable("NOX_globalScore", n.GlobalScore);
        f.SetIntegerVariable("NOX_localScore", n.LocalScore);
        f.SetIntegerVariable("NOX_globalTime", n.GlobalTime);
        f.SetIntegerVariable("NOX_localTime", n.LocalTime);
        f.SetIntegerVariable("NOX_maxTime", n.MaxTime);
        f.SetIntegerVariable("NightmareLevelPlaying", n.Level);
        f.SetBooleanVariable("debug", n.Debug);
    }

    public static void ResetAll()
    {
        Vars.ResetStatics();
        GameManager.ResetStatics();
        NOXHPlatform.Player.ResetStatics();
        Sounds.ResetStatics();
    }

    public static KeyCode KeyOf(string key) => key switch
    {
        "right" => KeyCode.RightArrow,
        "left" => KeyCode.LeftArrow,
        "jump" => KeyCode.Space,
        "fire" => KeyCode.LeftControl,
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// Plays a recorded timeline from the level's current frame: each step's key goes down or up before the
    /// frame it names. Stops early when <paramref name="until"/> holds; returns the frames played.
    /// </summary>
    public int Replay(IReadOnlyList<SolutionStep> steps, int extraFrames, Func<bool>? until = null)
    {
        int last = steps.Count == 0 ? 0 : steps[^1].Frame;
        var keys = PlanKeys.Of(steps);
        for (int frame = 0; frame <= last + extraFrames; frame++)
        {
            keys.Send(this, frame);
            Host.Step();
            if (until != null && until()) return frame + 1;
        }
        return last + extraFrames + 1;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }
}
