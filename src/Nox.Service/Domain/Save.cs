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
}

/// <summary>A save as the game sends it (`StateInfo`); the nightmare index is 1-based.</summary>
public readonly record struct Save(int Score, int Time, int NightmareIndex, int LevelIndex, int State)
{
    /// <summary>A score or level at or below this means "no value" in the game and is kept as 0.</summary>
    public const int NoValue = -90000;

    /// <summary>The largest score one nightmare may bring; anything larger is refused.</summary>
    public const int MaxScore = 10_000_000;

    /// <summary>The highest level index a nightmare may report.</summary>
    public const int MaxLevel = 10_000;

    /// <summary>The state as the service reads it: 0 or less means in progress, as the game's nightmare save sends it.</summary>
    public SaveState? Kind => State <= 0 ? SaveState.InProgress : State <= 3 ? (SaveState)State : null;

    /// <summary>The score to keep: the no-value marker counts as 0.</summary>
    public int KeptScore => Score <= NoValue ? 0 : Score;

    /// <summary>The level to keep: the no-value marker counts as 0.</summary>
    public int KeptLevel => LevelIndex <= NoValue ? 0 : LevelIndex;
}

/// <summary>What a save did to the night.</summary>
public enum SaveOutcome
{
    /// <summary>The running totals of the nightmare in progress were replaced.</summary>
    Updated,
    /// <summary>The nightmare was passed; the night moved on to the next one.</summary>
    Passed,
    /// <summary>The last nightmare was passed: the night is won and closed.</summary>
    Won,
    /// <summary>The night is lost and closed.</summary>
    Lost,
    /// <summary>The same pass was already counted: nothing changed.</summary>
    AlreadyCounted,
}
