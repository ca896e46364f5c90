namespace Nox.Service.Domain;

/// <summary>
/// What a save says about the nightmare at <see cref="Save.NightmareIndex"/> (the game's "saveGameState",
/// sent as "state").
/// </summary>
public enum SaveState
{
    /// <summary>The nightmare is in progress: the values are its running totals and replace the ones kept.</summary>
    InProgress = 1,
    /// <summary>The nightmare was passed with these score and time: they join the night once, and it moves on.</summary>
    Passed = 2,
    /// <summary>The night's time ran out during this nightmare: its score and time join the night, which is lost.</summary>
    Lost = 3,
    /// <summary>
    /// The player left this nightmare without passing it: its time joins the night, its score is dropped and the
    /// night stays at it (lost when that time used up the night). Sent with the night's clock the attempt began
    /// at (<see cref="Save.Elapsed"/>), which tells a save sent again from a new attempt.
    /// </summary>
    Left = 4,
}
