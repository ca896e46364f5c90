/*
 * Runs one ufo scene for the tests of this minigame. The constructor clears the game's static
 * state, loads the scene, writes the night's values into its Flowchart and steps once, so that a
 * test begins after the scene's first frame. Hold sets the keys and Host.Step plays a frame with
 * them, the order ReplaySolution keeps for each recorded frame. Dispose clears the statics again,
 * as Vars and Sound outlive the host.
 */
using Nox.Game.Content;
using Nox.Platform.Hosting;
using Nox.Platform.Input;
using Nox.Platform.Story;
using NOXGMongolfiera;

namespace Nox.Game.Tests.MinigameG;

/// <summary>A headless ufo flight that starts at a chosen scene with chosen night values.</summary>
public sealed class UfoFixture : IDisposable
{
    public UfoFixture(string scene, int difficulty = 2, int server = 0, int position = 1, int levelPlaying = 0,
        int maxTime = 3600, int localScore = 0, int globalScore = 1000, int globalTime = 0)
    {
        ResetAll();
        Host = new GameHost(NoxContent.Register, seed: 5);
        Host.LoadScene(scene);
        // The hand-back object is preferred, with "GlobalVariables" as the fallback; a scene with
        // neither fails here.
        var flow = (Host.Find(UfoScenes.HandBackObject) ?? Host.Find("GlobalVariables"))!.GetComponent<Flowchart>()!;
        flow.SetIntegerVariable("DifficultyLevel", difficulty);
        flow.SetIntegerVariable("ServerDifficultyLevel", server);
        flow.SetIntegerVariable("NightmarePlaying", position);
        flow.SetIntegerVariable("NightmareLevelPlaying", levelPlaying);
        flow.SetIntegerVariable("NOX_maxTime", maxTime);
        flow.SetIntegerVariable("NOX_globalTime", globalTime);
        flow.SetIntegerVariable("NOX_localTime", 0);
        flow.SetIntegerVariable("NOX_globalScore", globalScore);
        flow.SetIntegerVariable("NOX_localScore", localScore);
        Host.Step();
    }

    public GameHost Host { get; }

    /// <summary>
    /// Looked up anew on each read, so it turns null once a crash has removed the ufo.
    /// </summary>
    public Ufo? Ufo => Host.Find("ufo")?.GetComponent<Ufo>();

    public Flowchart Flow(string name) => Host.Find(name)!.GetComponent<Flowchart>()!;

    public static void ResetAll()
    {
        Vars.ResetStatics();
        Sound.ResetStatics();
    }

    string _held = "";

    /// <summary>Holds exactly the given keys ('W', 'A', 'D') for the next frame.</summary>
    public void Hold(string keys)
    {
        foreach (var (c, k) in new[] { ('W', KeyCode.W), ('A', KeyCode.A), ('D', KeyCode.D) })
        {
            // Only changes reach the host: going from "WA" to "A" releases W and sends nothing for
            // A.
            bool want = keys.Contains(c), had = _held.Contains(c);
            if (want && !had) Host.KeyDown(k);
            if (!want && had) Host.KeyUp(k);
        }
        _held = keys;
    }

    /// <summary>Plays a level's recorded landing; true once the level is completed.</summary>
    public bool ReplaySolution(LevelLayout level)
    {
        foreach (var keys in level.SolutionFrames())
        {
            Hold(keys);
            Host.Step();
            if (Ufo is { finished: true }) break;
        }
        // The landing may be confirmed only after the last recorded frame, hence the wait. A crash
        // ends the wait too, so the open endLevelMenu is what tells a landing from it.
        Hold("");
        return Host.RunUntil(() => Ufo == null || Ufo.finished, 240) && Ufo is { endLevelMenu.activeSelf: true };
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetAll();
    }
}
