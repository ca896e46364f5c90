using Nox.Shared;

namespace Nox.Game.Tests.Fairness;

/// <summary>The night a pilot's nightmare is played in.</summary>
public static class PilotNight
{
    /// <summary>
    /// The time the night grants: all of it is ahead of the nightmare (no time spent before it), so a pilot is
    /// judged on the nightmare alone, and never plays in the doubled speed of the night's last seconds.
    /// </summary>
    public static int MaxTime(int nightDifficulty) =>
        NightRules.MaxTime(nightDifficulty, NightRules.Length(nightDifficulty, 10));
}
