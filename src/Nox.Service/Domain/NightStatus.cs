namespace Nox.Service.Domain;

/// <summary>Where a night stands.</summary>
public enum NightStatus
{
    InProgress = 0,
    /// <summary>Every nightmare passed: on the leaderboard, no longer loadable.</summary>
    Won = 1,
    /// <summary>The wake-up came first: on the leaderboard, no longer loadable.</summary>
    Lost = 2,
    /// <summary>A new night was started over it: kept for the record, on no leaderboard.</summary>
    Replaced = 3,
}
