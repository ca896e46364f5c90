namespace NOX;

/// <summary>How the nightmare clock is ticked.</summary>
public enum TickForm
{
    /// <summary>The shared info-bar routine (<see cref="NightmaresRoutinesNOMono.NOXUpdateGamePlayInfoBar"/>).</summary>
    SharedInfoBar,
    /// <summary>The mini-game's own steps (<see cref="NightBridge.Tick"/>).</summary>
    OwnSteps,
}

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

/// <summary>The table of mini-games.</summary>
public static class BridgeProfiles
{
    public static readonly BridgeProfile A = new('A', TickForm.SharedInfoBar, ConstantFlowchartName: "A_Flowchart", ShowScoreInMenu: true);
    public static readonly BridgeProfile B = new('B', TickForm.SharedInfoBar, ConstantFlowchartName: "B_Flowchart");
    public static readonly BridgeProfile C = new('C', TickForm.OwnSteps);
    public static readonly BridgeProfile D = new('D', TickForm.OwnSteps, CountdownLineBreak: true, DebugLogRemaining: true);
    public static readonly BridgeProfile E = new('E', TickForm.OwnSteps, ZeroDifficultyMeansPractice: true);
    public static readonly BridgeProfile F = new('F', TickForm.OwnSteps, ConstantFlowchartName: "F-level_TimeOUT");
    public static readonly BridgeProfile G = new('G', TickForm.OwnSteps, FixedHandBackObject: "G-level_Flowchart");
    public static readonly BridgeProfile H = new('H', TickForm.OwnSteps, FixedHandBackObject: "H-level_Flowchart", DebugLogRemaining: true, DebugLogTick: true, RaiseDiffAndPositionToOne: true);
    public static readonly BridgeProfile I = new('I', TickForm.OwnSteps, DebugLogRemaining: true, DebugLogTick: true);
    public static readonly BridgeProfile L = new('L', TickForm.OwnSteps, DebugLogRemaining: true);
}
