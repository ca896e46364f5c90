using Nox.Shared;
using NOXACalcio;

namespace Nox.Game.Tests.MinigameA;

/// <summary>
/// The server difficulties under which a night can put the player on a level: every night difficulty at every
/// position whose run of levels holds it, with the night's nightmare difficulty for that position. Positions go
/// past the night's own length, so a longer night sent by the service is covered too.
/// </summary>
public static class NightForces
{
    public const int MaxPosition = 20;

    public static SortedSet<int> For(int level)
    {
        var set = new SortedSet<int>();
        for (int d = NightRules.MinDifficulty; d <= NightRules.MaxDifficulty; d++)
            for (int p = 0; p <= MaxPosition; p++)
            {
                var (start, end) = Run(d, p);
                if (level >= start && level < end) set.Add(NightRules.NightmareDifficulty(d, p));
            }
        return set;
    }

    /// <summary>The nightmare's first level and one past its last, through the mini-game's own tuning.</summary>
    public static (int start, int end) Run(int d, int p)
    {
        var saved = (Vars.NOX_diff, Vars.NOX_nightmarePos, Vars.NOX_NightmareLevelPlaying, Vars.A_startLevel, Vars.A_endLevel,
            Vars.currentLevel, Vars.A_levelReached, Vars.A_ballSpeed);
        (Vars.NOX_diff, Vars.NOX_nightmarePos, Vars.NOX_NightmareLevelPlaying) = (d, p, 0);
        Vars.ApplyTuning();
        var run = (Vars.A_startLevel, Vars.A_endLevel);
        (Vars.NOX_diff, Vars.NOX_nightmarePos, Vars.NOX_NightmareLevelPlaying, Vars.A_startLevel, Vars.A_endLevel,
            Vars.currentLevel, Vars.A_levelReached, Vars.A_ballSpeed) = saved;
        return run;
    }
}
