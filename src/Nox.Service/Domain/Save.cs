namespace Nox.Service.Domain;

/// <summary>
/// A save as the game sends it (`StateInfo`); the nightmare index is 1-based. <paramref name="Elapsed"/> is the
/// night's clock before the attempt, sent only with a left attempt ("elapsed_time").
/// </summary>
public readonly record struct Save(int Score, int Time, int NightmareIndex, int LevelIndex, int State, int? Elapsed = null)
{
    /// <summary>A score or level at or below this means "no value" in the game and is kept as 0.</summary>
    public const int NoValue = -90000;

    /// <summary>The largest score one nightmare may bring; anything larger is refused.</summary>
    public const int MaxScore = 10_000_000;

    /// <summary>The highest level index a nightmare may report.</summary>
    public const int MaxLevel = 10_000;

    /// <summary>The state as the service reads it: 0 or less means in progress, as the game's nightmare save sends it.</summary>
    public SaveState? Kind => State <= 0 ? SaveState.InProgress : State <= (int)SaveState.Left ? (SaveState)State : null;

    /// <summary>The score to keep: the no-value marker counts as 0.</summary>
    public int KeptScore => Score <= NoValue ? 0 : Score;

    /// <summary>The level to keep: the no-value marker counts as 0.</summary>
    public int KeptLevel => LevelIndex <= NoValue ? 0 : LevelIndex;
}
