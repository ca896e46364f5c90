using Nox.Game.Tests.MinigameG;
using Nox.Platform.Input;
using NOXGMongolfiera;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Nightmare G: from the menu the night opens, plays the recorded landing of every level in a row (going on with
/// the result menu's key), then back at the menu leaves the nightmare. Passed when every level was landed and the
/// night moved on.
/// </summary>
public sealed class UfoPilot : INightmarePilot
{
    public char Letter => 'G';
    public int Seeds => 1;
    public float Seconds { get; private set; } = float.NaN;

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        using var f = new UfoFixture(Levels.MenuScene, difficulty: nightDifficulty, server: nightmareDifficulty, position: position);
        using var clock = new PilotClock(f.Host, s => Seconds = s);
        f.Host.Click("playButton");
        f.Host.Step();
        for (int n = 1; n <= Levels.Count; n++)
        {
            if (f.Host.SceneName != "level" + n || !f.ReplaySolution(Levels.Get(n)!)) return false;
            // The key's second frame is the next level's first, as when a level is opened on its own.
            f.Host.Key(n < Levels.Count ? KeyCode.Return : KeyCode.M);
        }
        if (f.Host.SceneName != Levels.MenuScene || Vars.G_levelsCompleted < Vars.G_minLevelWin) return false;
        f.Host.Click("prossimoIncubo");
        f.Host.RunFrames(2);
        return f.Host.SceneName == "NOX-NightmarePassed";
    }
}
