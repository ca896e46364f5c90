namespace NOX;

/// <summary>The share of the night state a mini-game copies into its <c>Vars</c> when its scene starts.</summary>
public readonly record struct NightShare
{
    public int NOX_globalScore { get; init; }
    public int NOX_localScore { get; init; }
    /// <summary>The night's difficulty, 1 or more (the load raises a lower one).</summary>
    public int NOX_diff { get; init; }
    public int NOX_nightmarePos { get; init; }
    public int NOX_NightmareLevelPlaying { get; init; }
    public int NOX_globalTime { get; init; }
    public float NOX_localTime { get; init; }
    public int NOX_maxTime { get; init; }
    public int NOX_ServerDifficultyLevel { get; init; }
    public float tempoRimanente { get; init; }
    public int debug { get; init; }
    public string istruzioniNightmare { get; init; }
    public string flowchartName { get; init; }
}
