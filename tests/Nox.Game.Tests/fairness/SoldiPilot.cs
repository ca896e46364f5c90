/*
 * Runs the night's quota of levels in one host, checking the scene name or win state after each
 * stage and returning false as soon as a check fails. The waits made here are capped, so a scene
 * that never arrives fails the run.
 */
using Nox.Game.Tests.MinigameF;
using NOXFSoldi;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Plays the rotating levels as the night asks: from the menu, level after level by its recorded solution, as many
/// as the difficulty needs, then back to the menu, whose play button passes the nightmare.
/// </summary>
public sealed class SoldiPilot : INightmarePilot
{
    public char Letter => 'F';
    public int Seeds => 1;
    /// <summary>
    /// Stays NaN until the clock's callback in Play stores a time.
    /// </summary>
    public float Seconds { get; private set; } = float.NaN;

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        using var host = SoldiKit.Host(seed);
        using var clock = new PilotClock(host, s => Seconds = s);
        host.LoadScene(Menus.MenuScene);
        var night = SoldiKit.Globals(host);
        night.SetIntegerVariable("DifficultyLevel", nightDifficulty);
        night.SetIntegerVariable("NightmarePlaying", position);
        night.SetIntegerVariable("ServerDifficultyLevel", nightmareDifficulty);
        night.SetIntegerVariable("NOX_maxTime", PilotNight.MaxTime(nightDifficulty));
        night.SetIntegerVariable("NOX_globalTime", 0);
        night.SetIntegerVariable("NOX_localTime", 0);
        host.RunFrames(5);
        // Read after the night values are set and five frames have run, because the quota depends
        // on the difficulty.
        int needed = Vars.F_minLevels2Win;
        // Keeps the Levels[n - 1] lookup below in range.
        if (needed > LevelFile.Levels.Count) return false;
        host.Click("/Canvas/MainMenuUI/Play");
        for (int n = 1; n <= needed; n++)
        {
            if (!host.RunUntil(() => host.SceneName == n.ToString(), 60)) return false;
            // A lost ball also ends the replay; the win check that follows decides the result.
            SoldiKit.Play(host, LevelFile.Levels[n - 1].Solution, () => SoldiKit.Met(host) || SoldiKit.BallLost(host));
            if (!host.RunUntil(() => SoldiKit.Won(host), 150)) return false;
            // With a quota of 3, levels 1 and 2 go on to the next and level 3 returns to the menu.
            host.Click(n < needed ? "/Canvas/LevelEndUI/NextLevel" : "/Canvas/LevelEndUI/MainMenu");
        }
        if (!host.RunUntil(() => host.SceneName == Menus.MenuScene, 60)) return false;
        host.RunFrames(5);
        if (Vars.F_completedLevels < needed) return false;
        host.Click("/Canvas/MainMenuUI/Play");
        return host.RunUntil(() => host.SceneName == SoldiKit.Passed, 60);
    }
}
