namespace NOX;

/// <summary>The share of the night state a mini-game copies into its <c>Vars</c> when its scene starts.</summary>
public readonly record struct NightShare(
    int NOX_globalScore,
    int NOX_localScore,
    int NOX_diff,
    int NOX_nightmarePos,
    int NOX_NightmareLevelPlaying,
    int NOX_globalTime,
    float NOX_localTime,
    int NOX_maxTime,
    int NOX_ServerDifficultyLevel,
    float tempoRimanente,
    int debug,
    string istruzioniNightmare,
    string flowchartName);
