namespace NOX;

/// <summary>
/// What sets one mini-game's use of the bridge apart from the others: passed in as data, so every mini-game
/// runs the same routines.
/// </summary>
public sealed record BridgeProfile(
    char Letter,
    TickForm Tick,
    /// <summary>A fixed object that receives the hand-back whatever object carries the flowchart ("G-level_Flowchart").</summary>
    string? FixedHandBackObject = null,
    /// <summary>A constant <c>flowchartName</c> set at load ("A_Flowchart", "F-level_TimeOUT").</summary>
    string? ConstantFlowchartName = null,
    /// <summary>"Sveglia tra\n" instead of "Sveglia tra ".</summary>
    bool CountdownLineBreak = false,
    /// <summary>The remaining seconds go to the debug log each frame when debug is on (menu countdown).</summary>
    bool DebugLogRemaining = false,
    /// <summary>The tick writes a debug line each frame when debug is on.</summary>
    bool DebugLogTick = false,
    /// <summary>"DifficultyLevel" and "NightmarePlaying" are raised to at least 1 when loaded.</summary>
    bool RaiseDiffAndPositionToOne = false,
    /// <summary>A loaded difficulty of 0 becomes 1, and the position then becomes 3.</summary>
    bool ZeroDifficultyMeansPractice = false,
    /// <summary>The menu countdown also shows the score in "Punti".</summary>
    bool ShowScoreInMenu = false)
{
    /// <summary>The shared routine hands back at exactly zero; the own steps only below zero.</summary>
    public bool HandBackAtZero => Tick == TickForm.SharedInfoBar;
}
