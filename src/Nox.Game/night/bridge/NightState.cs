namespace NOX;

/// <summary>
/// The names of the night-state variables, exactly as the flowcharts declare them ("night/GlobalVariables.yaml").
/// C# reads and writes the night state only through these names: a misspelt literal would only log a warning and
/// read a default.
/// </summary>
public static class NightState
{
    // ---- the share every mini-game loads ----
    public const string GlobalScore = "NOX_globalScore";
    public const string LocalScore = "NOX_localScore";
    /// <summary>The night's difficulty, 1 to 4.</summary>
    public const string Difficulty = "DifficultyLevel";
    /// <summary>The 0-based position of the nightmare in the night.</summary>
    public const string NightmarePosition = "NightmarePlaying";
    /// <summary>The level a resumed nightmare had reached.</summary>
    public const string NightmareLevel = "NightmareLevelPlaying";
    public const string GlobalTime = "NOX_globalTime";
    public const string LocalTime = "NOX_localTime";
    public const string MaxTime = "NOX_maxTime";
    /// <summary>The nightmare's difficulty chosen by the game service, 0 to 10.</summary>
    public const string ServerDifficulty = "ServerDifficultyLevel";
    public const string Instructions = "istruzioniNightmare";
    public const string Debug = "debug";

    // ---- the night ----
    public const string TotalNightmares = "totalNightmare";
    /// <summary>The save state sent with a nightmare save (1 in progress, 2 passed, 3 lost).</summary>
    public const string SaveState = "saveGameState";
    public const string OrchestratorStatus = "OrchestratorStatus";
    public const string NightmareSequence = "NightmareSequence";
    public const string GamePlaying = "GamePlaying";
    /// <summary>A practice night of one nightmare.</summary>
    public const string Practice = "Allenamento";
    /// <summary>A night started and not yet ended.</summary>
    public const string NightInProgress = "NottataInCorso";
    public const string BootIntroDone = "BootIntroDone";
    public const string GameIntroDone = "GameIntroDone";
    public const string DebugNoGeneration = "debugNOgen";
    public const string Version = "NOX_Version";

    // ---- the player and the settings ----
    public const string UserToken = "UserToken";
    public const string PlayerName = "PlayerName";
    public const string Music = "Music";
    public const string Effects = "EFX";
}
